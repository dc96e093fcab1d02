namespace Roadschool.Engine.Core;

using Roadschool.Engine.Logging;

/// <summary>A node of the scene graph: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject, IIndexed
{
    internal readonly List<Component> components = new();
    bool _activeSelf = true;
    internal bool activeInHierarchy;
    int _indexSlot = -1;
    string _tag = "Untagged";
    int IIndexed.IndexSlot { get => _indexSlot; set => _indexSlot = value; }

    /// <summary>Creates an object in the scene being built or played (or, under a template parent, in that template).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent == null ? SceneManager.CreationScene : parent.GameObject.Scene) { }

    GameObject(string name, Transform? parent, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        if (parent != null) Transform.SetParent(parent, false);
        else scene?.AddRoot(this);
        RefreshActive();
    }

    /// <summary>Creates the root of a template: a hierarchy kept outside any scene, copied with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, null);

    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            string old = _tag;
            _tag = value;
            if (activeInHierarchy) Runtime.Current.Index.TagChanged(this, old);
        }
    }
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Sets the active flag without running any moment (used while a copy is still being assembled).</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>Makes a parentless object a root of <paramref name="scene"/>.</summary>
    internal void PlaceInScene(Scene? scene)
    {
        MoveToScene(scene);
        scene?.AddRoot(this);
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (Transform.Parent != null) Scene?.RemoveRoot(this);
        else (parentScene ?? Scene)?.AddRoot(this);
        if (Transform.Parent != null && parentScene != Scene) MoveToScene(parentScene);
        RefreshActive();
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.GameObject.MoveToScene(scene);
    }

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree, running the enable and disable moments.</summary>
    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent == null ? Scene is { IsActivated: true } : Transform.Parent.GameObject.activeInHierarchy;
        bool now = !destroyed && _activeSelf && parentActive;
        if (now == activeInHierarchy)
        {
            if (now) return;
            // Inactive stays inactive, but a child might still need visiting after a re-parent.
            foreach (var c in Transform.Children.ToArray()) if (c.GameObject.activeInHierarchy) c.GameObject.RefreshActive();
            return;
        }
        activeInHierarchy = now;
        if (now) Runtime.Current.Index.ObjectActivated(this);
        else Runtime.Current.Index.ObjectDeactivated(this);
        if (now)
        {
            for (int i = 0; i < components.Count; i++) components[i].ObjectActivated();
        }
        else
        {
            for (int i = 0; i < components.Count; i++) components[i].ObjectDeactivated();
        }
        foreach (var c in Transform.Children.ToArray()) c.GameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type) => Attach((Component)Activator.CreateInstance(type)!);

    internal Component Attach(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        if (activeInHierarchy && c.Enabled) Runtime.Current.Index.Add(c);
        if (activeInHierarchy) c.ObjectActivated();
        return c;
    }

    internal void DetachComponent(Component c)
    {
        Runtime.Current.Index.Remove(c);
        components.Remove(c);
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in Transform.Children)
        {
            var found = c.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject g, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !g.activeInHierarchy && g.Scene != null) return;
            foreach (var c in g.components) if (c is T t && !c.destroyed) list.Add(t);
            foreach (var ch in g.Transform.Children) Collect(ch.GameObject, list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the public parameterless (or one-argument) operation of that name on every component of this object.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        foreach (var c in components.ToArray())
        {
            if (c.destroyed) continue;
            var m = argument == null
                ? c.GetType().GetMethod(method, Type.EmptyTypes)
                : c.GetType().GetMethods().FirstOrDefault(x => x.Name == method && x.GetParameters().Length == 1);
            if (m == null) continue;
            try { m.Invoke(c, argument == null ? null : new[] { argument }); }
            catch (System.Reflection.TargetInvocationException e) { Log.Exception(e.InnerException ?? e, c); }
        }
    }

    // Lookups over the played scene.
    public static GameObject? Find(string name) => SceneManager.ActiveObjects().FirstOrDefault(g => g.Name == name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Index.FirstWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        Runtime.Current.Index.CopyWithTag(tag, found);
        return found.ToArray();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => includeInactive ? FindObjectsOfType<T>(true).FirstOrDefault() : Runtime.Current.Index.FirstOfType<T>();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Replaces the contents of <paramref name="results"/> with the played scene's live components of type
    /// <typeparamref name="T"/> (active and enabled ones only unless <paramref name="includeInactive"/>), in scene
    /// order. Allocates nothing once the list has grown, for callers that look again and again.
    /// </summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        SceneManager.ActiveScene?.CollectComponents(results, includeInactive);
    }

    internal void MarkDestroyed()
    {
        destroyed = true;
        Transform.destroyed = true;
    }

    public override string ToString() => Name;
}
