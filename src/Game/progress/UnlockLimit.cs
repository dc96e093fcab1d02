namespace Roadschool.Game.Progress;

/// <summary>
/// Reads a stored highest-unlocked index (a chapter's or a level's). No win ever writes a negative one, but
/// a hand-edited or damaged store may hold it, and it would lock every chapter or level for good (a win only
/// raises the limit from the level it names). So a negative limit reads 0, keeping the first one open, and
/// is repaired in the store.
/// </summary>
public static class UnlockLimit
{
    public static int Read(string key)
    {
        int stored = Prefs.GetInt(key);
        if (stored >= 0) return stored;
        Log.Warning($"Stored unlock limit '{key}' is {stored}; set to 0 so that the first one stays open.");
        Prefs.SetInt(key, 0);
        return 0;
    }
}
