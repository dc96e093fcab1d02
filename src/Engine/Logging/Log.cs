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
/// tests read. Thread-safe, since speech and audio threads report through it too. Each run has its own
/// (see <see cref="RunLocal"/>); the data folder's context opens and closes its file.
/// </summary>
public static class Log
{
    static readonly RunLocal<LogSink> Run = new(static () => new LogSink());

    static LogSink S => Run.Value;

    /// <summary>The frame number stamped on each entry; the runtime keeps it current (0 before the first frame).</summary>
    public static int Frame { get => S.Frame; internal set => S.Frame = value; }

    /// <summary>Whether lines go to standard error (tests turn it off to keep their output readable). Default true.</summary>
    public static bool ToStandardError { get => S.ToStandardError; set => S.ToStandardError = value; }

    /// <summary>Where standard-error lines go; the process's standard error unless a test swaps it.</summary>
    internal static TextWriter StandardError { get => S.StandardError; set => S.StandardError = value; }

    /// <summary>Milliseconds after a failed file write before the one reopening; lines in between are dropped. Default 5000.</summary>
    internal static long ReopenDelayMs { get => S.ReopenDelayMs; set => S.ReopenDelayMs = value; }

    /// <summary>Opens the log file for appending; tests swap it for a writer that fails.</summary>
    internal static Func<string, TextWriter> FileOpener { get => S.FileOpener; set => S.FileOpener = value; }

    /// <summary>How many recent entries the log keeps in memory for <see cref="Snapshot"/>. Default 20000.</summary>
    public static int MaxKeptEntries { get => S.MaxKeptEntries; set => S.MaxKeptEntries = value; }

    /// <summary>Exceptions thrown by components since the last reset.</summary>
    public static int ExceptionCount => S.ExceptionCount;

    /// <summary>Logs a message at information level.</summary>
    public static void Info(string message) => S.Write(LogLevel.Info, message);
    /// <summary>Logs a message at warning level.</summary>
    public static void Warning(string message) => S.Write(LogLevel.Warning, message);
    /// <summary>Logs a message at error level.</summary>
    public static void Error(string message) => S.Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack at error level, naming <paramref name="context"/> (the component, say), and counts it.</summary>
    public static void Exception(Exception e, object? context = null) => S.Exception(e, context);

    /// <summary>Logs a message: kept in memory, and written to standard error and the log file when they are on.</summary>
    public static void Write(LogLevel level, string message) => S.Write(level, message);

    /// <summary>The level as the log writes it: "info", "warning" or "error".</summary>
    public static string LevelName(LogLevel l) => l switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };

    /// <summary>A copy of the kept entries, oldest first.</summary>
    public static LogEntry[] Snapshot() => S.Snapshot();

    /// <summary>Whether a kept entry of that level contains <paramref name="text"/> (ordinal).</summary>
    public static bool Contains(LogLevel level, string text) => S.Contains(level, text);

    /// <summary>How many kept entries of that level are exactly <paramref name="text"/>.</summary>
    public static int Count(LogLevel level, string text) => S.Count(level, text);

    /// <summary>A log file past this size is set aside as "NAME.old" when opened, so the log never grows without bound.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Also writes every line to a file (appended, flushed line by line). Returns false when the file cannot be
    /// opened. A write that fails (full disk) drops the line and closes the file; it is reopened once, a few
    /// seconds later, and after a second failure the run goes on without a log file.
    /// </summary>
    public static bool OpenFile(string path) => S.OpenFile(path);

    /// <summary>Stops writing to the log file (the in-memory entries stay).</summary>
    public static void CloseFile() => S.CloseFile();

    /// <summary>Forgets the kept entries and the exception count.</summary>
    public static void Clear() => S.Clear();
}
