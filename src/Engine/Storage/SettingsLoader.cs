using System.Globalization;

namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Logging;

/// <summary>
/// Reads the store at start-up: the main file, else the backup, else nothing. A file that cannot be
/// read or parsed is renamed aside with a timestamp (kept for inspection, never read again) and logged.
/// </summary>
internal enum SettingsSource { Main, Backup, Defaults }

internal static class SettingsLoader
{
    /// <param name="path">The main file.</param>
    /// <param name="backup">The previous good file.</param>
    /// <param name="source">Which file the values came from.</param>
    public static Dictionary<string, StoredValue> Load(string path, string backup, out SettingsSource source)
    {
        source = SettingsSource.Main;
        bool mainExisted = File.Exists(path);
        if (mainExisted && TryRead(path) is { } main) return main;

        if (File.Exists(backup) && TryRead(backup) is { } fromBackup)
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

    static Dictionary<string, StoredValue>? TryRead(string file)
    {
        string reason;
        try
        {
            if (SettingsFile.Parse(File.ReadAllBytes(file), out reason) is { } values) return values;
        }
        catch (Exception e)
        {
            // Whatever goes wrong with one file, the loader moves on to the next.
            reason = $"it cannot be read ({e.Message})";
        }
        Log.Error($"Settings file '{file}' is unusable because {reason}; {SetAside(file)}");
        return null;
    }

    static string SetAside(string file)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            for (int n = 0; ; n++)
            {
                string aside = $"{file}.corrupt-{stamp}" + (n == 0 ? "" : $"-{n}");
                if (File.Exists(aside)) continue;
                File.Move(file, aside);
                return $"moved to '{aside}'.";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message}).";
        }
    }
}
