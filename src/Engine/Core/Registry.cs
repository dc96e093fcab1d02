namespace Roadschool.Engine.Core;

/// <summary>
/// The enabled components of one kind, kept by the engine parts that walk them every frame. A fresh
/// runtime (a new test, say) starts with an empty list, since the old scene's objects are gone with it.
/// </summary>
internal static class Registry<T> where T : Component
{
    static readonly List<T> Items = new();
    static Runtime? _owner;

    public static List<T> All
    {
        get
        {
            Sync();
            return Items;
        }
    }

    public static void Add(T c)
    {
        Sync();
        if (!Items.Contains(c)) Items.Add(c);
    }

    public static void Remove(T c)
    {
        Sync();
        Items.Remove(c);
    }

    static void Sync()
    {
        if (_owner == Runtime.Current) return;
        Items.Clear();
        _owner = Runtime.Current;
    }
}
