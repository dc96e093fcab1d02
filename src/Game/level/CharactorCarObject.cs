namespace Roadschool.Game.Level;

/// <summary>The teacher figures that can ride one vehicle, indexed by teacher index.</summary>
[Serializable]
public class CharactorCarObject
{
    public string Name = "";
    public GameObject[] Teachers = [];
}
