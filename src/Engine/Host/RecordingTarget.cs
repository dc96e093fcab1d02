namespace Roadschool.Engine.Host;

using Roadschool.Engine.Storage;

/// <summary>
/// Where a sound recording may go: a new regular file, outside the data folder. A named pipe (whose opening
/// would wait for a reader for ever), a device, a folder, or any file in the data folder (the store, the log)
/// is refused. A regular file already there is replaced by a new one: a link is unlinked, never written through.
/// </summary>
internal static class RecordingTarget
{
    /// <summary>Null when the recording can go to <paramref name="path"/> (cleared for a new file), else why not.</summary>
    public static string? Prepare(string path, string? dataFolder)
    {
        if (OperatingSystem.IsWindows()) return null;
        string full = Path.GetFullPath(path);
        string? folder = Posix.Resolve(Path.GetDirectoryName(full)!);
        if (folder == null) return $"its folder '{Path.GetDirectoryName(full)}' does not exist";
        if (dataFolder != null && Posix.Resolve(dataFolder) is { } data && Inside(folder, data))
            return $"it is in the game's data folder '{dataFolder}', whose files are the game's own";
        if (!Posix.TypeOf(full, followLinks: false, out var type)) return null;
        if (type == Posix.FileType.Link && Posix.TypeOf(full, followLinks: true, out var target))
        {
            if (target != Posix.FileType.Regular) return $"it links to a {Posix.Describe(target)}, not a file";
            if (dataFolder != null && Posix.Resolve(full) is { } real && Posix.Resolve(dataFolder) is { } d && Inside(Path.GetDirectoryName(real)!, d))
                return $"it links into the game's data folder '{dataFolder}'";
        }
        else if (type != Posix.FileType.Regular && type != Posix.FileType.Link) return $"it is a {Posix.Describe(type)}, not a file";
        try
        {
            File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file there cannot be replaced ({e.Message})";
        }
    }

    static bool Inside(string folder, string data) =>
        folder == data || folder.StartsWith(data.TrimEnd('/') + "/", StringComparison.Ordinal);
}
