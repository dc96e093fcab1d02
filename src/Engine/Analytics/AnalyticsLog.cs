using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Roadschool.Engine.Analytics;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>One analytics event with its single named integer parameter.</summary>
public readonly record struct AnalyticsEvent(DateTime Time, string Event, string Parameter, int Value);

/// <summary>
/// The analytics sink: each event is logged at info level and appended as one JSON line to
/// analytics.jsonl in the data folder (flushed line by line, so a crash loses nothing already logged).
/// Without a folder events are only logged. A write that fails (a full disk) closes the file; the next event
/// a few seconds later opens it again, so the file resumes once the disk has room. Recent events stay in memory.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    /// <summary>The analytics file's name in the data folder: one JSON event a line.</summary>
    public const string FileName = "analytics.jsonl";
    const int KeptEvents = 1000;

    readonly object _gate = new();
    readonly List<AnalyticsEvent> _recent = new();
    StreamWriter? _file;
    long _reopenAt;
    bool _closed, _failing;

    /// <summary>Milliseconds after a failed write before the file is tried again; events in between are only logged.</summary>
    internal static long ReopenDelayMs { get; set; } = 5000;

    /// <summary>Opens the file for appending; tests swap it for one that fails.</summary>
    internal static Func<string, StreamWriter> FileOpener { get; set; } = path =>
        new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    AnalyticsLog(StreamWriter? file, string? path)
    {
        _file = file;
        FilePath = path;
    }

    static readonly RunLocal<AnalyticsLog> Run = new(InMemory);

    /// <summary>The run's sink, which the game's analytics service writes to; the data folder's context opens and closes it.</summary>
    public static AnalyticsLog Current { get => Run.Value; set => Run.Value = value; }

    /// <summary>A sink that keeps recent events and logs them, writing no file.</summary>
    public static AnalyticsLog InMemory() => new(null, null);

    /// <summary>A sink appending to analytics.jsonl in <paramref name="folder"/>; log-only when that fails.</summary>
    public static AnalyticsLog Open(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return InMemory();
        string path = Path.Combine(folder, FileName);
        try
        {
            return new(FileOpener(path), path);
        }
        catch (Exception e)
        {
            Log.Error($"Cannot open the analytics file '{path}' ({e.Message}); events will only be logged.");
            return InMemory();
        }
    }

    /// <summary>The analytics file, or null when events are only logged.</summary>
    public string? FilePath { get; }

    /// <summary>The most recent events, oldest first.</summary>
    public AnalyticsEvent[] Recent()
    {
        lock (_gate) return _recent.ToArray();
    }

    /// <summary>Records one event: <paramref name="eventName"/> with one named integer parameter, as a line of the file and in the log.</summary>
    public void LogEvent(string eventName, string parameterName, int value)
    {
        var e = new AnalyticsEvent(DateTime.UtcNow, eventName ?? "", parameterName ?? "", value);
        Log.Info($"Analytics event '{e.Event}': {e.Parameter} = {e.Value}");
        lock (_gate)
        {
            _recent.Add(e);
            if (_recent.Count > KeptEvents) _recent.RemoveAt(0);
            if (_file == null && !Reopen()) return;
            try
            {
                _file!.WriteLine(ToJsonLine(e));
                if (_failing) Log.Info($"Analytics events are written to '{FilePath}' again.");
                _failing = false;
            }
            catch (Exception x) when (x is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // One error per run of failures keeps the log readable.
                if (!_failing) Log.Error($"Cannot write to the analytics file '{FilePath}' ({x.Message}); events are only logged until it can be written again.");
                _failing = true;
                LogSink.DisposeQuietly(_file!);
                _file = null;
                _reopenAt = Environment.TickCount64 + ReopenDelayMs;
            }
        }
    }

    /// <summary>After a failed write, once the delay is up: opens the file again; false while it stays shut.</summary>
    bool Reopen()
    {
        if (FilePath == null || _closed || _reopenAt == 0 || Environment.TickCount64 < _reopenAt) return false;
        try
        {
            _file = FileOpener(FilePath);
            _reopenAt = 0;
            return true;
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            _reopenAt = Environment.TickCount64 + ReopenDelayMs;
            return false;
        }
    }

    /// <summary>The event as one line of JSON, names escaped so that any text stays one valid line.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        string time = e.Time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        return $"{{\"time\": \"{time}\", \"event\": \"{Escape(e.Event)}\", \"parameter\": \"{Escape(e.Parameter)}\", \"value\": {e.Value.ToString(CultureInfo.InvariantCulture)}}}";
    }

    static string Escape(string s) => JsonEncodedText.Encode(s, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();

    /// <summary>Closes the file; later events are only logged.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            if (_file != null) LogSink.DisposeQuietly(_file);
            _file = null;
        }
    }
}
