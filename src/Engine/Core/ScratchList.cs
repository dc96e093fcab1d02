namespace Roadschool.Engine.Core;

/// <summary>
/// Spare lists for walking a snapshot of a collection that the walk itself may change (starts that queue more
/// starts, destroys that destroy more), so that the frame's bookkeeping allocates nothing. Walks may nest:
/// each takes its own list. Main thread only.
/// </summary>
internal static class ScratchList<T>
{
    static readonly Stack<List<T>> Spare = new();

    /// <summary>A list holding a copy of <paramref name="items"/>; give it back with <see cref="Return"/>.</summary>
    public static List<T> Copy(IReadOnlyList<T> items)
    {
        var list = Spare.Count > 0 ? Spare.Pop() : new List<T>();
        for (int i = 0; i < items.Count; i++) list.Add(items[i]);
        return list;
    }

    /// <summary>Empties the list and keeps it for the next walk.</summary>
    public static void Return(List<T> list)
    {
        list.Clear();
        Spare.Push(list);
    }
}
