using System.Runtime.InteropServices;

namespace Roadschool.Engine.Storage;

/// <summary>The few C library calls the store needs and .NET does not offer: non-blocking open, file type, locks.</summary>
internal static partial class Posix
{
    // The same values on x86-64 and arm64 Linux.
    public const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int LockExclusive = 2, LockNonBlocking = 4;
    const int EmptyPath = 0x1000, StatType = 0x1, StatSize = 0x200, StatInode = 0x100, CurrentFolder = -100;
    const int TypeMask = 0xF000;

    public enum FileType { Regular, Directory, Fifo, CharacterDevice, BlockDevice, Socket, Link, Unknown }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags, int mode = 0);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fsync")]
    public static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    /// <summary>Takes an exclusive advisory lock without waiting; false when another process holds one.</summary>
    public static bool TryLockExclusive(int fd) => Flock(fd, LockExclusive | LockNonBlocking) == 0;

    /// <summary>The type and size of an open file; the struct statx layout is the same on every architecture.</summary>
    public static unsafe bool Describe(int fd, out FileType type, out long size)
    {
        byte* buffer = stackalloc byte[256];
        type = FileType.Unknown;
        size = 0;
        if (Statx(fd, "", EmptyPath, StatType | StatSize, buffer) != 0) return false;
        int mode = *(ushort*)(buffer + 28);
        size = (long)*(ulong*)(buffer + 40);
        type = (mode & TypeMask) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Directory,
            0x1000 => FileType.Fifo,
            0x2000 => FileType.CharacterDevice,
            0x6000 => FileType.BlockDevice,
            0xC000 => FileType.Socket,
            0xA000 => FileType.Link,
            _ => FileType.Unknown,
        };
        return true;
    }

    /// <summary>
    /// Which file an open descriptor (<paramref name="path"/> null) or a path names: its device and inode, which
    /// tell whether a name still leads to the file held open. False when there is no such file.
    /// </summary>
    public static unsafe bool Identify(int fd, string? path, out (uint Major, uint Minor, ulong Inode) id)
    {
        byte* buffer = stackalloc byte[256];
        id = default;
        int status = path == null ? Statx(fd, "", EmptyPath, StatInode, buffer) : Statx(CurrentFolder, path, 0, StatInode, buffer);
        if (status != 0) return false;
        id = (*(uint*)(buffer + 136), *(uint*)(buffer + 140), *(ulong*)(buffer + 32));
        return true;
    }

    /// <summary>The last call's error as text ("Permission denied").</summary>
    public static string LastError() => Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
}
