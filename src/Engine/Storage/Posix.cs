using System.Runtime.InteropServices;

namespace Roadschool.Engine.Storage;

/// <summary>The few C library calls the store needs and .NET does not offer: non-blocking open, file type, locks.</summary>
internal static partial class Posix
{
    // The same values on x86-64 and arm64 Linux.
    public const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int LockExclusive = 2, LockNonBlocking = 4;
    const int EmptyPath = 0x1000, StatType = 0x1, StatSize = 0x200, StatInode = 0x100, CurrentFolder = -100, NoFollow = 0x100;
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
        size = (long)*(ulong*)(buffer + 40);
        type = TypeOfMode(*(ushort*)(buffer + 28));
        return true;
    }

    static FileType TypeOfMode(int mode) => (mode & TypeMask) switch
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

    /// <summary>A file type as a person names it: "named pipe", "device", "folder".</summary>
    public static string Describe(FileType t) => t switch
    {
        FileType.Regular => "file",
        FileType.Directory => "folder",
        FileType.Fifo => "named pipe",
        FileType.CharacterDevice or FileType.BlockDevice => "device",
        FileType.Socket => "socket",
        FileType.Link => "link",
        _ => "special file",
    };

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

    [LibraryImport("libc", EntryPoint = "realpath", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr RealPath(string path, IntPtr resolved);

    /// <summary>The path with every link and ".." resolved; null when it leads nowhere.</summary>
    public static unsafe string? Resolve(string path)
    {
        IntPtr p = RealPath(path, IntPtr.Zero);
        if (p == IntPtr.Zero) return null;
        string? resolved = Marshal.PtrToStringUTF8(p);
        NativeMemory.Free((void*)p);
        return resolved;
    }

    /// <summary>The type of what <paramref name="path"/> names, the link itself unless <paramref name="followLinks"/>; false when nothing is there.</summary>
    public static unsafe bool TypeOf(string path, bool followLinks, out FileType type)
    {
        byte* buffer = stackalloc byte[256];
        type = FileType.Unknown;
        if (Statx(CurrentFolder, path, followLinks ? 0 : NoFollow, StatType, buffer) != 0) return false;
        type = TypeOfMode(*(ushort*)(buffer + 28));
        return true;
    }

    /// <summary>The last call's error as text ("Permission denied").</summary>
    public static string LastError() => Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
}
