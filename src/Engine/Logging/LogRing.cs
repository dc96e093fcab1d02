namespace Roadschool.Engine.Logging;

/// <summary>
/// The most recent log entries, oldest first: an array of the limit's size, taken whole with the first line
/// (growing it by doubling copied up to half a megabyte in whichever frame logged the line that filled it), then
/// written round, so that keeping a line costs the same however full the record is. Not thread-safe: the log
/// holds its lock.
/// </summary>
internal sealed class LogRing
{
    LogEntry[] _items = [];
    int _start, _count;

    /// <summary>How many entries are kept.</summary>
    public int Count => _count;

    /// <summary>The <paramref name="i"/>th kept entry, 0 the oldest.</summary>
    public ref readonly LogEntry this[int i] => ref _items[(_start + i) % _items.Length];

    /// <summary>Keeps <paramref name="entry"/>, dropping the oldest ones beyond <paramref name="limit"/> (0 or less keeps none).</summary>
    public void Add(in LogEntry entry, int limit)
    {
        limit = Math.Max(0, limit);
        if (_items.Length > limit || (_count == _items.Length && _items.Length < limit)) Resize(limit);
        if (limit == 0) return;
        if (_count < _items.Length) _items[(_start + _count++) % _items.Length] = entry;
        else
        {
            _items[_start] = entry;
            _start = (_start + 1) % _items.Length;
        }
    }

    /// <summary>A copy of the kept entries, oldest first.</summary>
    public LogEntry[] ToArray()
    {
        var copy = new LogEntry[_count];
        for (int i = 0; i < _count; i++) copy[i] = this[i];
        return copy;
    }

    /// <summary>Forgets every entry (the messages can then be collected).</summary>
    public void Clear()
    {
        Array.Clear(_items);
        _start = _count = 0;
    }

    /// <summary>Moves the newest entries that fit into an array of <paramref name="capacity"/>, oldest first.</summary>
    void Resize(int capacity)
    {
        var items = new LogEntry[capacity];
        int keep = Math.Min(_count, capacity);
        for (int i = 0; i < keep; i++) items[i] = this[_count - keep + i];
        (_items, _start, _count) = (items, 0, keep);
    }
}
