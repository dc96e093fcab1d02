namespace Roadschool.Engine.Core;

/// <summary>A loaded scene: the roots of its object hierarchy.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();
    readonly List<GameObject> _prefetched = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }
    /// <summary>The build index it was registered at.</summary>
    public int BuildIndex { get; }

    /// <summary>True once built and activated; its active objects then live.</summary>
    public bool IsActivated { get; internal set; }

    /// <summary>The parentless objects of the scene.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject g)
    {
        if (!_roots.Contains(g)) _roots.Add(g);
    }

    internal void RemoveRoot(GameObject g) => _roots.Remove(g);

    /// <summary>
    /// Asks for the meshes and pictures of <paramref name="template"/>, an object kept outside the scene that the
    /// scene copies from, to be made ready while the scene loads, as the scene's own objects are (active or not):
    /// its copies then show without a first-draw upload.
    /// </summary>
    public void Prefetch(GameObject template)
    {
        if (template != null && !_prefetched.Contains(template)) _prefetched.Add(template);
    }

    /// <summary>The objects outside the scene named by <see cref="Prefetch"/>.</summary>
    internal IReadOnlyList<GameObject> Prefetched => _prefetched;

    /// <summary>Every object of the scene, depth first, active or not.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.IsDestroyed) continue;
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>Adds the scene's live components of type <typeparamref name="T"/> in the order of <see cref="AllObjects"/>; walks without allocating.</summary>
    internal void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        for (int i = 0; i < _roots.Count; i++) CollectComponents(_roots[i].Transform, into, includeInactive);
    }

    static void CollectComponents<T>(Transform t, List<T> into, bool includeInactive) where T : class
    {
        var g = t.GameObject;
        if (g.IsDestroyed || (!includeInactive && !g.ActiveInHierarchy)) return;
        foreach (var c in g.components)
            if (c is T found && !c.destroyed && (includeInactive || c.IsActiveAndEnabled)) into.Add(found);
        for (int i = 0; i < t.ChildCount; i++) CollectComponents(t.GetChild(i), into, includeInactive);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({BuildIndex})";
}
