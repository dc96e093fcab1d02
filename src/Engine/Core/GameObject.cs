using System.Collections.Concurrent;
using System.Reflection;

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

    /// <summary>The object's name; lookups by name compare it exactly.</summary>
    public string Name { get; set; }
    /// <summary>The object's tag ("Untagged" by default); tag lookups are indexed.</summary>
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
    /// <summary>Physics layer index, 0..31 (see <see cref="Physics.LayerMask"/>). Default 0.</summary>
    public int Layer { get; set; }
    /// <summary>The object's position, rotation, scale and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;
    /// <summary>True when the object and all its parents are active in a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Whether the object bears <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the object's own active flag, running the enable or disable moments of the subtree.</summary>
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
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MoveToScene(scene);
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
            using var inactive = Transform.CopyChildren();
            for (int i = 0; i < inactive.Count; i++) if (inactive[i].GameObject.activeInHierarchy) inactive[i].GameObject.RefreshActive();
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
        using var children = Transform.CopyChildren();
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    /// <summary>Attaches a new component; if the object is active, its creation and enable moments run now.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Attaches a new component of <paramref name="type"/>; if the object is active, its creation and enable moments run now.</summary>
    public Component AddComponent(Type type) => Attach((Component)Activator.CreateInstance(type)!);

    internal Component Attach(Component c)
    {
        c.gameObject = this;
        // Most objects hold one or two components (a mesh and its renderer), so the list starts at two, not four.
        if (components.Capacity == 0) components.Capacity = 2;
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

    /// <summary>The attached components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The first live component of kind <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    /// <summary>True, with the component, when the object has one of kind <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every live component of kind <typeparamref name="T"/>.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of kind <typeparamref name="T"/> on this object or below (active ones unless <paramref name="includeInactive"/>).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of kind <typeparamref name="T"/> on this object and below (active ones unless <paramref name="includeInactive"/>).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Replaces the contents of <paramref name="results"/> with every component of kind <typeparamref name="T"/> on
    /// this object and below (active ones unless <paramref name="includeInactive"/>), depth first. Allocates nothing
    /// once the list has grown, for callers that look again and again.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);

        static void Collect(GameObject g, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !g.activeInHierarchy && g.Scene != null) return;
            foreach (var c in g.components) if (c is T t && !c.destroyed) list.Add(t);
            for (int i = 0; i < g.Transform.ChildCount; i++) Collect(g.Transform.GetChild(i).GameObject, list, includeInactive);
        }
    }

    /// <summary>The first component of kind <typeparamref name="T"/> on this object or above it.</summary>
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
        using var all = new PooledCopy<Component>(components);
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.destroyed) continue;
            var m = Receiver(c.GetType(), method, argument != null);
            if (m == null) continue;
            try { m.Invoke(c, argument == null ? null : new[] { argument }); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, c); }
        }
    }

    // Found once per kind and name: animation events send the same few messages all game long. Shared by every
    // runtime of the process, which tests run side by side.
    static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Receivers = new();

    static MethodInfo? Receiver(Type type, string method, bool withArgument)
    {
        var key = (type, method, withArgument);
        if (Receivers.TryGetValue(key, out var m)) return m;
        m = withArgument ? OneArgument(type, method) : type.GetMethod(method, Type.EmptyTypes);
        Receivers.TryAdd(key, m);
        return m;
    }

    // Apart, so that its lambda's capture is made only on a first lookup.
    static MethodInfo? OneArgument(Type type, string method) =>
        type.GetMethods().FirstOrDefault(x => x.Name == method && x.GetParameters().Length == 1);

    // Lookups over the played scene.
    /// <summary>The first active object of the played scene with that name (walks the scene).</summary>
    public static GameObject? Find(string name) => SceneManager.ActiveObjects().FirstOrDefault(g => g.Name == name);
    /// <summary>The active object with that tag that became active first, or null (from the index, no walk).</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Index.FirstWithTag(tag);

    /// <summary>Every active object with that tag, in the order they became active.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        Runtime.Current.Index.CopyWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>An active, enabled component of kind <typeparamref name="T"/> (from the index), or with <paramref name="includeInactive"/> the first of any in the scene; null when none.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => includeInactive ? FindObjectsOfType<T>(true).FirstOrDefault() : Runtime.Current.Index.FirstOfType<T>();

    /// <summary>Every component of kind <typeparamref name="T"/> in the played scene (active and enabled ones unless <paramref name="includeInactive"/>).</summary>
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

    /// <summary>Name;</summary>
    public override string ToString() => Name;
}
