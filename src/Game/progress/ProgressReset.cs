using System.Globalization;

namespace Roadschool.Game.Progress;

/// <summary>
/// Starts the learning game again for a new child: every progress key (chapters, levels, teachers, vehicles,
/// candies, the welcome) goes back to its fresh value, after a copy of the store is kept beside it. Settings,
/// the play limit and today's play time stay.
/// </summary>
public static class ProgressReset
{
    /// <summary>Resets progress for <paramref name="chapters"/> chapters; returns the backup's path, or null when the store has no file.</summary>
    public static string? Run(int chapters, DateTime now)
    {
        string? backup = Backup(now);
        foreach (var key in IntKeys) Prefs.SetInt(key, 0);
        for (int c = 0; c < chapters; c++) Prefs.SetInt(ProgressKeys.LevelUnlocked(c), 0);
        for (int slot = 1; slot <= 7; slot++) Prefs.SetString(ProgressKeys.VehicleOwned(slot), "");
        Prefs.SetInt(ProgressKeys.ProgressResetTime, (int)Math.Clamp(new DateTimeOffset(now).ToUnixTimeSeconds(), 0, int.MaxValue));
        Log.Info($"Progress reset by a grown-up; the store before it is kept in '{backup ?? "(no file: the store is in memory)"}'.");
        return backup;
    }

    static readonly string[] IntKeys =
    [
        ProgressKeys.ChapterUnlocked, ProgressKeys.ChapterSelected, ProgressKeys.LevelSelected, ProgressKeys.TeacherUnlocked,
        ProgressKeys.TeacherSelected, ProgressKeys.Candy, ProgressKeys.VehicleSelected, ProgressKeys.FirstTimeCandy,
        ProgressKeys.GoingToChapter, ProgressKeys.Stars, ProgressKeys.Trophy, ProgressKeys.Retry, ProgressKeys.PickerSelect,
        ProgressKeys.PlayerLevel,
    ];

    // The store is committed first, so the copy holds everything up to this moment.
    static string? Backup(DateTime now)
    {
        var store = Prefs.Store;
        if (store.FilePath == null) return null;
        store.Commit();
        if (!File.Exists(store.FilePath)) return null;
        string name = Path.GetFileNameWithoutExtension(store.FilePath) + "-before-reset-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + Path.GetExtension(store.FilePath);
        string path = Path.Combine(Path.GetDirectoryName(store.FilePath)!, name);
        File.Copy(store.FilePath, path, overwrite: true);
        return path;
    }
}
