namespace Roadschool.Game.Level;

/// <summary>A named template in the catalogue, or a named object the catalogue made.</summary>
[Serializable]
public class SpawnObjects
{
    public string name = "";
    public GameObject ObjectRef = null!;

    public SpawnObjects() { }

    public SpawnObjects(string name, GameObject objectRef)
    {
        this.name = name;
        ObjectRef = objectRef;
    }
}
