using System.Globalization;

namespace Roadschool.Engine.Logging;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress: a scene loaded, a data folder opened.</summary>
    Info,

    /// <summary>Something is missing or odd, and the run carries on without it.</summary>
    Warning,

    /// <summary>Something failed; also used for traces the game wants to stand out.</summary>
    Error,
}

/// <summary>One kept log line.</summary>
/// <param name="Level">Its level.</param>
/// <param name="Message">The text as written.</param>
/// <param name="Frame">The frame number in which it was written (0 before the first frame).</param>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The engine's log: standard error, a log file in the data folder, and an in-memory record that
/// tests read. Thread-safe, since speech and audio threads report through it too.
/// </summary>
public static class Log
{
    /// <summary>The frame number stamped on each entry; the runtime keeps it current (0 before the first frame).</summary>
    public static int Frame { get; internal set; }

    static readonly object Gate = new();
    static readonly LogRing Entries = new();
    static TextWriter? _file;
    static string? _filePath;
    static long _reopenAt = -1;
    static bool _reopenUsed;

    /// <summary>Whether lines go to standard error (tests turn it off to keep their output readable).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Where standard-error lines go; the process's standard error unless a test swaps it.</summary>
    internal static TextWriter StandardError { get; set; } = Console.Error;

    /// <summary>Milliseconds after a failed file write before the one reopening; lines in between are dropped.</summary>
    internal static long ReopenDelayMs { get; set; } = 5000;

    /// <summary>Opens the log file for appending; tests swap it for a writer that fails.</summary>
    internal static Func<string, TextWriter> FileOpener { get; set; } = path =>
        new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    /// <summary>How many recent entries the log keeps in memory for <see cref="Snapshot"/>. Default 20000.</summary>
    public static int MaxKeptEntries { get; set; } = 20000;

    /// <summary>Exceptions thrown by components since the last reset.</summary>
    public static int ExceptionCount { get; private set; }

    /// <summary>Logs a message at information level.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Logs a message at warning level.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    /// <summary>Logs a message at error level.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack at error level, naming <paramref name="context"/> (the component, say), and counts it.</summary>
    public static void Exception(Exception e, object? context = null)
    {
        lock (Gate) ExceptionCount++;
        Write(LogLevel.Error, $"Exception in {context ?? "engine"}: {e}");
    }

    /// <summary>Logs a message: kept in memory, and written to standard error and the log file when they are on.</summary>
    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Frame);
        lock (Gate)
        {
            Entries.Add(entry, MaxKeptEntries);
            // A full or closed standard error (/dev/full, a pipe whose reader went away, a closed descriptor,
            // which .NET reports as access denied) must not stop the game: the line is dropped there and
            // still reaches the file.
            if (ToStandardError)
            {
                try { StandardError.WriteLine(Compose(stamped: false, level, message)); }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
            }
            WriteToFile(level, message);
        }
    }

    static readonly LogFolding Folding = new();

    // Written lines are put together in one reused buffer, which the log's lock guards, so that writing a line
    // makes no string of its own.
    static char[] _composed = new char[256];

    /// <summary>"[level] text" (without a level: the text alone), after the time stamp when <paramref name="stamped"/>.</summary>
    static ReadOnlySpan<char> Compose(bool stamped, LogLevel? level, string text)
    {
        const int StampAndLevel = 48;
        if (_composed.Length < StampAndLevel + text.Length) _composed = new char[Math.Max(StampAndLevel + text.Length, 2 * _composed.Length)];
        var buffer = _composed.AsSpan();
        int n = 0;
        if (stamped)
        {
            DateTime.UtcNow.TryFormat(buffer, out n, "O", CultureInfo.InvariantCulture);
            buffer[n++] = ' ';
        }
        if (level is { } l)
        {
            var name = LevelName(l);
            buffer[n++] = '[';
            name.CopyTo(buffer[n..]);
            n += name.Length;
            buffer[n++] = ']';
            buffer[n++] = ' ';
        }
        text.CopyTo(buffer[n..]);
        return buffer[..(n + text.Length)];
    }

    static void WriteToFile(LogLevel level, string message)
    {
        if (_file == null && _reopenAt >= 0 && Environment.TickCount64 >= _reopenAt) Reopen();
        if (_file == null) return;
        if (!Folding.Take(level, message, out var summary)) return;
        if (summary != null) WriteFileLine(null, summary);
        WriteFileLine(level, message);
    }

    static void FlushFolded()
    {
        if (Folding.Flush() is { } summary) WriteFileLine(null, summary);
        Folding.Reset();
    }

    static void WriteFileLine(LogLevel? level, string text)
    {
        if (_file == null) return;
        try { _file.WriteLine(Compose(stamped: true, level, text)); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            DisposeQuietly(_file);
            _file = null;
            _reopenAt = _reopenUsed ? -1 : Environment.TickCount64 + ReopenDelayMs;
        }
    }

    static void Reopen()
    {
        _reopenUsed = true;
        _reopenAt = -1;
        try { _file = FileOpener(_filePath!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static void DisposeQuietly(TextWriter w)
    {
        // Disposing flushes, which fails again on a full disk.
        try { w.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    /// <summary>The level as the log writes it: "info", "warning" or "error".</summary>
    public static string LevelName(LogLevel l) => l switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };

    /// <summary>A copy of the kept entries, oldest first.</summary>
    public static LogEntry[] Snapshot()
    {
        lock (Gate) return Entries.ToArray();
    }

    /// <summary>Whether a kept entry of that level contains <paramref name="text"/> (ordinal).</summary>
    public static bool Contains(LogLevel level, string text)
    {
        lock (Gate)
        {
            for (int i = 0; i < Entries.Count; i++)
                if (Entries[i].Level == level && Entries[i].Message.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    /// <summary>How many kept entries of that level are exactly <paramref name="text"/>.</summary>
    public static int Count(LogLevel level, string text)
    {
        lock (Gate)
        {
            int n = 0;
            for (int i = 0; i < Entries.Count; i++)
                if (Entries[i].Level == level && Entries[i].Message == text) n++;
            return n;
        }
    }

    /// <summary>A log file past this size is set aside as "NAME.old" when opened, so the log never grows without bound.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Also writes every line to a file (appended, flushed line by line). Returns false when the file cannot be
    /// opened. A write that fails (full disk) drops the line and closes the file; it is reopened once, a few
    /// seconds later, and after a second failure the run goes on without a log file.
    /// </summary>
    public static bool OpenFile(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes) File.Move(path, path + ".old", overwrite: true);
            var w = FileOpener(path);
            lock (Gate)
            {
                FlushFolded();
                if (_file != null) DisposeQuietly(_file);
                _file = w;
                _filePath = path;
                _reopenAt = -1;
                _reopenUsed = false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error($"Cannot open the log file '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Stops writing to the log file (the in-memory entries stay).</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            FlushFolded();
            if (_file != null) DisposeQuietly(_file);
            _file = null;
            _reopenAt = -1;
        }
    }

    /// <summary>Forgets the kept entries and the exception count.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Entries.Clear();
            ExceptionCount = 0;
        }
    }
}
