using System.Globalization;

namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Logging;

/// <summary>
/// Reads the store at start-up: the main file, else the backup, else nothing. A file that cannot be
/// read or parsed (or is no regular file at all) is renamed aside with a timestamp (kept for inspection,
/// never read again) and logged; a store opened only for reading leaves it where it is.
/// </summary>
internal enum SettingsSource { Main, Backup, Defaults }

internal static class SettingsLoader
{
    /// <param name="path">The main file.</param>
    /// <param name="backup">The previous good file.</param>
    /// <param name="source">Which file the values came from.</param>
    /// <param name="setAside">Whether an unusable file is moved aside (not when another game owns the folder).</param>
    public static Dictionary<string, StoredValue> Load(string path, string backup, out SettingsSource source, bool setAside = true)
    {
        source = SettingsSource.Main;
        bool mainExisted = Path.Exists(path);
        if (mainExisted && TryRead(path, setAside) is { } main) return main;

        if (Path.Exists(backup) && TryRead(backup, setAside) is { } fromBackup)
        {
            // The main file is also absent for a moment in every save, so a crash there lands here too.
            if (mainExisted) Log.Error($"Settings restored from the backup '{backup}'.");
            else Log.Warning($"Settings file '{path}' is missing; restored from the backup '{backup}'.");
            source = SettingsSource.Backup;
            return fromBackup;
        }
        source = SettingsSource.Defaults;
        if (mainExisted) Log.Error("No usable settings backup; starting from default settings.");
        return new(StringComparer.Ordinal);
    }

    static Dictionary<string, StoredValue>? TryRead(string file, bool setAside)
    {
        string reason;
        try
        {
            if (StoreFileReader.Read(file, out reason) is { } bytes && SettingsFile.Parse(bytes, out reason) is { } values) return values;
        }
        catch (Exception e)
        {
            // Whatever goes wrong with one file, the loader moves on to the next.
            reason = $"it cannot be read ({e.Message})";
        }
        Log.Error($"Settings file '{file}' is unusable because {reason}; {(setAside ? SetAside(file) : "left as it is.")}");
        return null;
    }

    /// <summary>Renames a file or folder to NAME.corrupt-STAMP; says where it went, or why it stayed.</summary>
    public static string SetAside(string file)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            for (int n = 0; ; n++)
            {
                string aside = $"{file}.corrupt-{stamp}" + (n == 0 ? "" : $"-{n}");
                if (Path.Exists(aside)) continue;
                if (Directory.Exists(file)) Directory.Move(file, aside);
                else File.Move(file, aside);
                return $"moved to '{aside}'.";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message}).";
        }
    }
}
