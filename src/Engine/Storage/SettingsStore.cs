namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Logging;

/// <summary>
/// The settings store: 32-bit integers and texts by case-sensitive key; an absent integer reads 0 and an
/// absent text "". A file-backed store writes every change to disk at the end of the frame in which it
/// was made, replacing its file atomically and keeping the previous good file as a backup. Nothing here
/// throws into the game: failures go to the log and the values stay in memory.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The store's file name in the data folder; the previous good file is kept beside it as a backup.</summary>
    public const string FileName = "settings.txt";

    readonly Dictionary<string, StoredValue> _values;
    readonly string? _path;
    bool _dirty, _failing;
    // Only a main file that was read or written by us may become the backup; an unreadable one that
    // could not be moved aside must not push the good backup out.
    bool _mainIsGood;

    SettingsStore(string? path, Dictionary<string, StoredValue> values)
    {
        _path = path;
        _values = values;
    }

    /// <summary>A store that keeps nothing after the run.</summary>
    public static SettingsStore InMemory() => new(null, new(StringComparer.Ordinal));

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>. A folder that is missing and cannot be made, or
    /// cannot be written, is logged as an error and gives an in-memory store.
    /// </summary>
    public static SettingsStore Open(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return InMemory();
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            DiscardLeftoverTemp(TempPath(path));
            ProbeWritable(TempPath(path));
            var values = SettingsLoader.Load(path, BackupPath(path), out var source);
            return new SettingsStore(path, values)
            {
                _mainIsGood = source == SettingsSource.Main,
                _dirty = source == SettingsSource.Backup,
            };
        }
        catch (Exception e)
        {
            Log.Error($"Settings folder '{folder}' cannot be used ({e.Message}); settings will not be kept after this run.");
            return InMemory();
        }
    }

    /// <summary>The store's file, or null for an in-memory store.</summary>
    public string? FilePath => _path;
    /// <summary>True when the store writes a file.</summary>
    public bool IsPersistent => _path != null;

    /// <summary>Every key that holds a value.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    internal static string TempPath(string path) => path + ".tmp";
    internal static string BackupPath(string path) => path + ".bak";

    /// <summary>The integer stored under <paramref name="key"/> (case-sensitive), or 0 when none is.</summary>
    public int GetInt(string key)
        => key != null && _values.TryGetValue(key, out var v) && !v.IsText ? v.Number : 0;

    /// <summary>The text stored under <paramref name="key"/> (case-sensitive), or "" when none is.</summary>
    public string GetString(string key)
        => key != null && _values.TryGetValue(key, out var v) && v.IsText ? v.Text : "";

    /// <summary>Stores an integer under <paramref name="key"/>; it reaches the disk at the next commit.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <summary>Stores a text under <paramref name="key"/> (null stores ""); it reaches the disk at the next commit.</summary>
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    void Set(string key, StoredValue value)
    {
        if (key == null)
        {
            Log.Error("A setting was written without a key; ignored.");
            return;
        }
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Writes pending changes to disk; the loop calls it at the end of every frame.</summary>
    public void Commit()
    {
        if (!_dirty || _path == null) return;
        try
        {
            AtomicFile.Replace(_path, TempPath(_path), _mainIsGood ? BackupPath(_path) : null, SettingsFile.Serialize(_values));
            _dirty = false;
            _mainIsGood = true;
            if (_failing) Log.Info($"Settings are being saved to '{_path}' again.");
            _failing = false;
        }
        catch (Exception e)
        {
            // Stay dirty and try again next frame; one error per run of failures keeps the log readable.
            if (!_failing) Log.Error($"Cannot save settings to '{_path}': {e.Message}");
            _failing = true;
        }
    }

    static void DiscardLeftoverTemp(string temp)
    {
        if (!File.Exists(temp)) return;
        Log.Warning($"Discarding '{temp}', left over from an interrupted save.");
        File.Delete(temp);
    }

    static void ProbeWritable(string temp)
    {
        using (new FileStream(temp, FileMode.CreateNew, FileAccess.Write)) { }
        File.Delete(temp);
    }
}
