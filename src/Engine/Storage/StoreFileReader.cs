namespace Roadschool.Engine.Storage;

/// <summary>
/// Reads a whole store file without ever blocking: only a regular file of at most <see cref="MaxBytes"/> is
/// read. A FIFO (whose open would wait for a writer), a device such as /dev/zero (endless), a folder, or a
/// file far larger than any store is refused with a reason instead.
/// </summary>
internal static class StoreFileReader
{
    /// <summary>Bytes; a real store holds a few kilobytes, and the store never writes more than a quarter of this.</summary>
    public const long MaxBytes = 4L * SettingsFile.MaxBytes;

    /// <summary>The file's bytes, or null with the reason it was not read.</summary>
    public static byte[]? Read(string path, out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows()) return ReadPortably(path, out reason);
        int fd = Posix.Open(path, Posix.ReadOnly | Posix.NonBlocking | Posix.CloseOnExec);
        if (fd < 0)
        {
            reason = $"it cannot be opened ({Posix.LastError()})";
            return null;
        }
        using var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        if (!Posix.Describe(fd, out var type, out long size))
        {
            reason = $"its type cannot be read ({Posix.LastError()})";
            return null;
        }
        if (type != Posix.FileType.Regular)
        {
            reason = $"it is not a regular file but a {Posix.Describe(type)}";
            return null;
        }
        if (size > MaxBytes)
        {
            reason = $"it is {size} bytes, larger than any store ({MaxBytes} bytes at most)";
            return null;
        }
        var bytes = new byte[size];
        int got = 0;
        while (got < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(got), got);
            if (n <= 0) break;
            got += n;
        }
        // A file that shrank while being read is parsed as it was read: the checksum then rejects it.
        return got == bytes.Length ? bytes : bytes[..got];
    }

    static byte[]? ReadPortably(string path, out string reason)
    {
        reason = "";
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            reason = "it is not a regular file";
            return null;
        }
        if (info.Length > MaxBytes)
        {
            reason = $"it is {info.Length} bytes, larger than any store ({MaxBytes} bytes at most)";
            return null;
        }
        return File.ReadAllBytes(path);
    }
}
