namespace Roadschool.Game.Progress;

/// <summary>
/// Reads a chosen index from the store for an array of the scene. The menus only write indices that exist,
/// but a hand-edited store may not: then the first entry keeps the level playable.
/// </summary>
public static class StoredIndex
{
    /// <summary>The chapter the menu chose, within the scene's chapters.</summary>
    public static int Chapter(int count) => Within(ProgressKeys.ChapterSelected, "chapter", count);

    /// <summary>The level the menu chose, within the chosen chapter's levels.</summary>
    public static int Level(int count) => Within(ProgressKeys.LevelSelected, "level", count);

    public static int Within(string key, string what, int count) => Checked(Prefs.GetInt(key), what, count);

    public static int Checked(int index, string what, int count)
    {
        if (index >= 0 && index < count) return index;
        Log.Error($"Stored {what} index {index} is outside this scene's {count} entries; using the first");
        return 0;
    }
}
