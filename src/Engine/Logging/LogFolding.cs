namespace Roadschool.Engine.Logging;

/// <summary>
/// Keeps a log file from growing without bound on lines logged every frame or every step. A line identical to
/// the one before is counted instead of written; so is a line that continues a cycle of up to
/// <see cref="MaxPeriod"/> lines once the whole cycle has been written twice (a few objects each logging every
/// frame, in turn). The count is written when the run breaks or the file closes. Not thread-safe: the log holds its lock.
/// </summary>
internal sealed class LogFolding
{
    /// <summary>The longest cycle of lines that is folded.</summary>
    public const int MaxPeriod = 64;

    readonly (LogLevel Level, string Message)[] _recent = new (LogLevel, string)[2 * MaxPeriod];
    int _count, _next, _period, _folded;

    /// <summary>The text written after <paramref name="lines"/> lines that repeated the <paramref name="period"/> lines before them.</summary>
    public static string Summary(int period, int lines) => period == 1
        ? $"last line repeated {lines} time{(lines == 1 ? "" : "s")}"
        : $"last {period} lines repeated as a cycle for {lines} more lines";

    /// <summary>
    /// Takes one logged line. Returns false when it is folded; otherwise true, with <paramref name="summary"/> set
    /// to the summary of a run that this line broke (to be written before it), or null.
    /// </summary>
    public bool Take(LogLevel level, string message, out string? summary)
    {
        summary = null;
        if (_period > 0)
        {
            if (Same(Back(_period), level, message))
            {
                _folded++;
                Remember(level, message);
                return false;
            }
            summary = Flush();
        }
        int period = CycleContinuedBy(level, message);
        Remember(level, message);
        if (period == 0) return true;
        _period = period;
        _folded = 1;
        return false;
    }

    /// <summary>Ends the current run: its summary, or null when nothing is folded.</summary>
    public string? Flush()
    {
        string? summary = _folded > 0 ? $"[{Log.LevelName(Back(1).Level)}] {Summary(_period, _folded)}" : null;
        _period = _folded = 0;
        return summary;
    }

    /// <summary>Forgets everything (a new file).</summary>
    public void Reset() => _count = _next = _period = _folded = 0;

    int CycleContinuedBy(LogLevel level, string message)
    {
        if (_count >= 1 && Same(Back(1), level, message)) return 1;
        for (int p = 2; p <= MaxPeriod && 2 * p <= _count; p++)
        {
            if (!Same(Back(p), level, message)) continue;
            bool twice = true;
            for (int k = 1; k <= p && twice; k++) twice = Same(Back(k), Back(k + p).Level, Back(k + p).Message);
            if (twice) return p;
        }
        return 0;
    }

    (LogLevel Level, string Message) Back(int k) => _recent[(_next - k + _recent.Length) % _recent.Length];

    static bool Same((LogLevel Level, string Message) a, LogLevel level, string message) =>
        a.Level == level && string.Equals(a.Message, message, StringComparison.Ordinal);

    void Remember(LogLevel level, string message)
    {
        _recent[_next] = (level, message);
        _next = (_next + 1) % _recent.Length;
        if (_count < _recent.Length) _count++;
    }
}
