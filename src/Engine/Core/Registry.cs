namespace Roadschool.Engine.Core;

/// <summary>
/// The enabled components of one kind, kept by the engine parts that walk them every frame. Each runtime keeps
/// its own lists, so a fresh runtime (a new test, say) starts empty, since the old scene's objects are gone with it.
/// </summary>
internal static class Registry<T> where T : Component
{
    sealed class Items : List<T> { }

    public static List<T> All => Runtime.Current.Service(static () => new Items());

    public static void Add(T c)
    {
        var items = All;
        if (!items.Contains(c)) items.Add(c);
    }

    public static void Remove(T c) => All.Remove(c);
}
