using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>On a chapter container: shows the level the child chose.</summary>
public class LevelHandlerScript : Component
{
    public GameObject[] Level = [];

    protected override void Awake()
    {
        if (Level.Length == 0)
        {
            Log.Error($"Chapter container '{Name}' has no levels");
            return;
        }
        int l = StoredIndex.Level(Level.Length);
        Level[l].SetActive(true);
    }
}
