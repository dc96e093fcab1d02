using System.Globalization;

namespace Roadschool.Engine.Logging;

/// <summary>
/// One run's log: the kept entries, the exception count, the log file and where standard-error lines go.
/// Thread-safe, since speech and audio threads report through it too. <see cref="Log"/> reaches the run's one.
/// </summary>
internal sealed class LogSink
{
    readonly object _gate = new();
    readonly LogRing _entries = new();
    readonly LogFolding _folding = new();
    TextWriter? _file;
    string? _filePath;
    long _reopenAt = -1;
    bool _reopenUsed;
    // Written lines are put together in one reused buffer, which the lock guards, so that writing a line makes
    // no string of its own.
    char[] _composed = new char[256];

    public int Frame;
    public bool ToStandardError = true;
    public TextWriter StandardError = Console.Error;
    public long ReopenDelayMs = 5000;
    public Func<string, TextWriter> FileOpener = path =>
        new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    public int MaxKeptEntries = 20000;

    public int ExceptionCount { get; private set; }

    public void Exception(Exception e, object? context)
    {
        lock (_gate) ExceptionCount++;
        Write(LogLevel.Error, $"Exception in {context ?? "engine"}: {e}");
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Frame);
        lock (_gate)
        {
            _entries.Add(entry, MaxKeptEntries);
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

    /// <summary>"[level] text" (without a level: the text alone), after the time stamp when <paramref name="stamped"/>.</summary>
    ReadOnlySpan<char> Compose(bool stamped, LogLevel? level, string text)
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
            var name = Log.LevelName(l);
            buffer[n++] = '[';
            name.CopyTo(buffer[n..]);
            n += name.Length;
            buffer[n++] = ']';
            buffer[n++] = ' ';
        }
        text.CopyTo(buffer[n..]);
        return buffer[..(n + text.Length)];
    }

    void WriteToFile(LogLevel level, string message)
    {
        if (_file == null && _reopenAt >= 0 && Environment.TickCount64 >= _reopenAt) Reopen();
        if (_file == null) return;
        if (!_folding.Take(level, message, out var summary)) return;
        if (summary != null) WriteFileLine(null, summary);
        WriteFileLine(level, message);
    }

    void FlushFolded()
    {
        if (_folding.Flush() is { } summary) WriteFileLine(null, summary);
        _folding.Reset();
    }

    void WriteFileLine(LogLevel? level, string text)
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

    void Reopen()
    {
        _reopenUsed = true;
        _reopenAt = -1;
        try { _file = FileOpener(_filePath!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Closes a file after a failed write: disposing flushes what that write left behind, which fails again on a full disk.</summary>
    internal static void DisposeQuietly(TextWriter w)
    {
        try { w.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    public LogEntry[] Snapshot()
    {
        lock (_gate) return _entries.ToArray();
    }

    public bool Contains(LogLevel level, string text)
    {
        lock (_gate)
        {
            for (int i = 0; i < _entries.Count; i++)
                if (_entries[i].Level == level && _entries[i].Message.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public int Count(LogLevel level, string text)
    {
        lock (_gate)
        {
            int n = 0;
            for (int i = 0; i < _entries.Count; i++)
                if (_entries[i].Level == level && _entries[i].Message == text) n++;
            return n;
        }
    }

    public bool OpenFile(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > Log.MaxFileBytes) File.Move(path, path + ".old", overwrite: true);
            var w = FileOpener(path);
            lock (_gate)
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
            Write(LogLevel.Error, $"Cannot open the log file '{path}': {e.Message}");
            return false;
        }
    }

    public void CloseFile()
    {
        lock (_gate)
        {
            FlushFolded();
            if (_file != null) DisposeQuietly(_file);
            _file = null;
            _reopenAt = -1;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
            ExceptionCount = 0;
        }
    }
}
