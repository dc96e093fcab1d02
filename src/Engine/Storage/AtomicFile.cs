namespace Roadschool.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content under its
/// name (or, in the instant between the two renames, the old content under the backup name).
/// </summary>
internal static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="temp"/> and flushes it to the device, moves the
    /// current <paramref name="path"/> to <paramref name="backup"/> (when given), renames the temporary file into place
    /// and flushes the folder so that the renames themselves survive a power cut. Throws on I/O failure.
    /// </summary>
    public static void Replace(string path, string temp, string? backup, byte[] bytes)
    {
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            // File.Move does not flush: without this a power cut can leave a renamed but empty file.
            fs.Flush(flushToDisk: true);
        }
        if (backup != null && File.Exists(path)) File.Move(path, backup, overwrite: true);
        File.Move(temp, path, overwrite: true);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>fsync on the folder makes its entries (our renames) durable; best effort where unsupported.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            // Read-only open works for folders everywhere, while O_DIRECTORY's value differs by architecture.
            int fd = Posix.Open(folder, Posix.ReadOnly);
            if (fd < 0) return;
            _ = Posix.FSync(fd);
            _ = Posix.Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
