namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Logging;

/// <summary>
/// The settings store: 32-bit integers and texts by case-sensitive key; an absent integer reads 0 and an
/// absent text "". A file-backed store hands each frame's changes to its writer thread at the end of the
/// frame, which puts them on disk in order, replacing the file atomically and keeping the previous good file
/// as a backup; <see cref="Commit"/> waits for the disk. Nothing here throws into the game: failures go to the
/// log and the values stay in memory. Used from the game's thread only.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The store's file name in the data folder; the previous good file is kept beside it as a backup.</summary>
    public const string FileName = "settings.txt";

    readonly Dictionary<string, StoredValue> _values;
    readonly string? _path;
    readonly StoreWriter? _writer;
    bool _dirty, _failing, _readOnly;

    // The size the file would have if written now; kept up to date so that no change has to build it.
    long _fileBytes;

    SettingsStore(string? path, Dictionary<string, StoredValue> values, bool mainIsGood = false)
    {
        _path = path;
        _writer = path == null ? null : new StoreWriter(path, mainIsGood);
        _values = values;
        _fileBytes = SettingsFile.EmptyBytes;
        foreach (var (k, v) in values) _fileBytes += SettingsFile.LineBytes(k, v);
    }

    /// <summary>A store that keeps nothing after the run.</summary>
    public static SettingsStore InMemory() => new(null, new(StringComparer.Ordinal));

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>. A folder that is missing and cannot be made is
    /// logged as an error and gives an in-memory store; one that cannot be written still gives the values in
    /// it, saving nothing. With <paramref name="readOnly"/> (another game owns the folder) the files are only
    /// read: nothing in the folder is moved, deleted or written.
    /// </summary>
    public static SettingsStore Open(string? folder, bool readOnly = false)
    {
        if (string.IsNullOrEmpty(folder)) return InMemory();
        string path;
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
            if (!readOnly) Tidy(path);
        }
        catch (Exception e)
        {
            Log.Error($"Settings folder '{folder}' cannot be used ({e.Message}); settings will not be kept after this run.");
            return InMemory();
        }
        var values = SettingsLoader.Load(path, BackupPath(path), out var source, setAside: !readOnly);
        string? unwritable = readOnly ? null : ProbeWritable(TempPath(path));
        if (unwritable != null)
            Log.Error($"Settings folder '{folder}' cannot be written ({unwritable}); its settings are loaded, but nothing will be saved in this run.");
        return new SettingsStore(path, values, mainIsGood: source == SettingsSource.Main)
        {
            _readOnly = readOnly || unwritable != null,
            _dirty = source == SettingsSource.Backup,
        };
    }

    /// <summary>The store's file, or null for an in-memory store.</summary>
    public string? FilePath => _path;

    /// <summary>Whether changes reach the disk: a file-backed store that is not read-only.</summary>
    public bool IsPersistent => _path != null && !_readOnly;

    /// <summary>True for a store read from a folder that this run cannot or must not write; changes stay in memory.</summary>
    public bool IsReadOnly => _readOnly;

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

    /// <summary>Stores an integer under <paramref name="key"/>; it reaches the disk after the next commit.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <summary>Stores a text under <paramref name="key"/> (null stores ""); it reaches the disk after the next commit.</summary>
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    void Set(string key, StoredValue value)
    {
        if (key == null)
        {
            Log.Error("A setting was written without a key; ignored.");
            return;
        }
        bool had = _values.TryGetValue(key, out var old);
        if (had && old == value) return;
        long bytes = _fileBytes - (had ? SettingsFile.LineBytes(key, old) : 0) + SettingsFile.LineBytes(key, value);
        // A change that shrinks the store is always taken, even in a store already past the limit.
        if (bytes > SettingsFile.MaxBytes && bytes > _fileBytes)
        {
            Log.Error($"The setting '{SettingsFile.Escape(Shorten(key))}' was not stored: the settings would take {bytes} bytes, more than the {SettingsFile.MaxBytes} a settings file may hold. It keeps its {(had ? "earlier" : "empty")} value.");
            return;
        }
        _values[key] = value;
        _fileBytes = bytes;
        _dirty = true;
    }

    /// <summary>The size in bytes of the file these values make (at most <see cref="SettingsFile.MaxBytes"/> once any change was refused).</summary>
    public long FileBytes => _fileBytes;

    static string Shorten(string key) => key.Length <= 60 ? key : key[..60] + "...";

    /// <summary>
    /// Asked before every save whether this run may still write the folder (say, whether it still holds the
    /// folder's lock); false makes the store read-only from then on. Null always saves.
    /// </summary>
    public Func<bool>? MaySave { get; set; }

    /// <summary>Told of the first failure of each run of failed saves (a full disk, a folder made read-only).</summary>
    public Action<Exception>? SaveFailed { get; set; }

    /// <summary>From now on changes stay in memory: the folder belongs to someone else.</summary>
    public void StopSaving()
    {
        _readOnly = true;
        _writer?.Drop();
    }

    /// <summary>
    /// Hands pending changes to the writer thread and returns at once; the loop calls it at the end of every
    /// frame. Saves reach the disk in the order they were handed over; a failed one is handed over again at the
    /// next call.
    /// </summary>
    public void CommitInBackground()
    {
        Report();
        if (!_dirty || _path == null || _readOnly) return;
        if (MaySave is { } may && !may())
        {
            StopSaving();
            return;
        }
        _writer!.Write(SettingsFile.Serialize(_values));
        _dirty = false;
    }

    /// <summary>
    /// Writes pending changes and returns once they, and every save handed over before them, are on disk
    /// (or have failed): before a copy of the file is taken, and at the end of the run.
    /// </summary>
    public void Commit()
    {
        CommitInBackground();
        _writer?.Wait();
        Report();
    }

    // Failures are told on the game's thread: one error per run of failures keeps the log readable, and the
    // values are handed over again at the next commit.
    void Report()
    {
        var (finished, failure) = _writer?.TakeOutcome() ?? default;
        if (!finished) return;
        if (failure == null)
        {
            if (_failing) Log.Info($"Settings are being saved to '{_path}' again.");
            _failing = false;
            return;
        }
        _dirty = true;
        if (!_failing)
        {
            Log.Error($"Cannot save settings to '{_path}': {failure.Message}");
            SaveFailed?.Invoke(failure);
        }
        _failing = true;
    }

    /// <summary>
    /// Clears the way for saving: a temporary file left by an interrupted save is deleted, and a folder
    /// standing where the temporary or backup file goes (which no rename can replace) is moved aside.
    /// </summary>
    static void Tidy(string path)
    {
        foreach (var stray in new[] { TempPath(path), BackupPath(path) })
            if (Directory.Exists(stray)) Log.Error($"A folder stands where the settings file '{stray}' belongs; {SettingsLoader.SetAside(stray)}");
        string temp = TempPath(path);
        if (!File.Exists(temp)) return;
        Log.Warning($"Discarding '{temp}', left over from an interrupted save.");
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"'{temp}' could not be deleted ({e.Message})."); }
    }

    /// <summary>Null when a file can be made in the folder, else why not.</summary>
    static string? ProbeWritable(string temp)
    {
        try
        {
            using (new FileStream(temp, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(temp);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }
}
