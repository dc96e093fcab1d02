namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// One game per data folder: an exclusive advisory lock (flock) on "NAME.lock" in the folder (NAME the
/// product's file name), held
/// while the game runs. The kernel drops it when the process ends in any way, SIGKILL included, so a stale
/// lock file never keeps the next game out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder: the product's file name and ".lock".</summary>
    public static string FileName => ProductInfo.Current.FileName + ".lock";

    /// <summary>How taking the lock went.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the lock until <see cref="Dispose"/> or its end.</summary>
        Held,
        /// <summary>Another process holds it: this one must not write the folder.</summary>
        TakenByAnother,
        /// <summary>No lock could be made (say, a read-only folder); nothing tells whether another game runs.</summary>
        Unavailable,
    }

    int _fd;
    FileStream? _stream;

    DataFolderLock(int fd, Outcome outcome, string path)
    {
        _fd = fd;
        Result = outcome;
        FilePath = path;
    }

    /// <summary>Whether the lock is held, held by another process, or could not be made.</summary>
    public Outcome Result { get; }

    /// <summary>The lock file's full path.</summary>
    public string FilePath { get; }

    /// <summary>Tries once, without waiting, to take the lock of <paramref name="folder"/> (which must exist).</summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (OperatingSystem.IsWindows()) return TakeWithFileShare(path);
        int fd = Posix.Open(path, Posix.ReadWrite | Posix.Create | Posix.CloseOnExec, Convert.ToInt32("644", 8));
        // A folder we cannot write may still hold the lock file of a game that can.
        if (fd < 0) fd = Posix.Open(path, Posix.ReadOnly | Posix.CloseOnExec);
        if (fd < 0) return new DataFolderLock(-1, Outcome.Unavailable, path);
        if (Posix.TryLockExclusive(fd)) return new DataFolderLock(fd, Outcome.Held, path);
        _ = Posix.Close(fd);
        return new DataFolderLock(-1, Outcome.TakenByAnother, path);
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; when another game holds it, says so in the log. The caller
    /// then opens the store read-only, so the other game's progress is never overwritten.
    /// </summary>
    public static DataFolderLock TakeOrWarn(string folder)
    {
        var held = Take(folder);
        if (held.Result == Outcome.TakenByAnother)
            Log.Error($"Another {ProductInfo.Current.Name} game is using the data folder '{folder}' (it holds '{held.FilePath}'); this one runs without saving.");
        else if (held.Result == Outcome.Unavailable)
            Log.Warning($"The data folder '{folder}' cannot be locked ('{held.FilePath}' cannot be made); another game on it would not be noticed.");
        return held;
    }

    /// <summary>What a look at a held lock found.</summary>
    public enum Check
    {
        /// <summary>The lock file is still the one held.</summary>
        Held,
        /// <summary>The lock file had been deleted or replaced; this process made or took the new one and holds it.</summary>
        Retaken,
        /// <summary>The lock file was deleted or replaced and another game holds the new one.</summary>
        Lost,
        /// <summary>The lock file is gone and no new one can be made (the folder itself went away or turned read-only).</summary>
        Unmakeable,
    }

    /// <summary>
    /// Looks whether the lock file in the folder is still the one this process holds: a lock file deleted (by hand,
    /// by a clean-up) or replaced would let a second game take the folder. Takes the new one where it can.
    /// A lock that was never held reports <see cref="Check.Held"/>: there is nothing to keep.
    /// </summary>
    public Check Recheck()
    {
        if (Result != Outcome.Held || _fd < 0 || OperatingSystem.IsWindows()) return Check.Held;
        if (Posix.Identify(_fd, null, out var held) && Posix.Identify(-1, FilePath, out var named) && held == named) return Check.Held;
        int fd = Posix.Open(FilePath, Posix.ReadWrite | Posix.Create | Posix.CloseOnExec, Convert.ToInt32("644", 8));
        if (fd >= 0 && Posix.TryLockExclusive(fd))
        {
            _ = Posix.Close(_fd);
            _fd = fd;
            return Check.Retaken;
        }
        if (fd < 0) return Check.Unmakeable;
        _ = Posix.Close(fd);
        return Check.Lost;
    }

    static DataFolderLock TakeWithFileShare(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var held = new DataFolderLock(-1, Outcome.Held, path);
            held._stream = stream;
            return held;
        }
        catch (IOException) { return new DataFolderLock(-1, Outcome.TakenByAnother, path); }
        catch (UnauthorizedAccessException) { return new DataFolderLock(-1, Outcome.Unavailable, path); }
    }

    /// <summary>Releases the lock (closing the file); the lock file itself stays.</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        if (_fd >= 0) _ = Posix.Close(_fd);
        _fd = -1;
    }
}
