namespace Roadschool.Engine.Core;

using Roadschool.Engine.Logging;

/// <summary>Scenes registered by build index, built by code, loaded whole.</summary>
public static class SceneManager
{
    readonly record struct Entry(string Name, Action<Scene> Build);

    static readonly Dictionary<int, Entry> Registry = new();
    static readonly List<AsyncOperation> Pending = new();
    static int? _pendingLoad;
    static Scene? _building;

    /// <summary>The played scene, or null before the first load.</summary>
    public static Scene? ActiveScene { get; private set; }

    /// <summary>Where a new parentless object goes: the scene being built, else the played one.</summary>
    internal static Scene? CreationScene => _building ?? ActiveScene;

    /// <summary>Raised when a loaded scene becomes the played one, after its objects are active.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>How many scenes are registered (fixture scenes included).</summary>
    public static int SceneCount => Registry.Count;
    /// <summary>Whether a scene is registered at <paramref name="buildIndex"/>.</summary>
    public static bool IsRegistered(int buildIndex) => Registry.ContainsKey(buildIndex);
    /// <summary>The registered build indices, lowest first.</summary>
    public static IEnumerable<int> BuildIndices => Registry.Keys.Order();

    /// <summary>
    /// The highest build index of a real scene (0 or above), or -1 when none is registered. Fixture scenes that
    /// tests register at negative indices do not count.
    /// </summary>
    public static int LastBuildIndex
    {
        get
        {
            int last = -1;
            foreach (int index in Registry.Keys) if (index > last) last = index;
            return last;
        }
    }

    /// <summary>Registers the builder of the scene at <paramref name="buildIndex"/>, replacing any earlier one.</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build) => Registry[buildIndex] = new Entry(name, build);

    /// <summary>Replaces the current scene: at once outside a frame, else at the end of the frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!Registry.ContainsKey(buildIndex))
        {
            Log.Error($"No scene is registered at build index {buildIndex}.");
            return;
        }
        if (Runtime.Current.InFrame) _pendingLoad = buildIndex;
        else Activate(Build(buildIndex));
    }

    /// <summary>Builds the scene over the next frames (progress 0..0.9) and activates it when allowed; the returned operation reports how far it is.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation(buildIndex);
        if (!Registry.ContainsKey(buildIndex))
        {
            Log.Error($"No scene is registered at build index {buildIndex}.");
            op.IsDone = true;
            return op;
        }
        Pending.Add(op);
        return op;
    }

    /// <summary>Every live active object of the played scene.</summary>
    public static IEnumerable<GameObject> ActiveObjects()
        => ActiveScene == null ? [] : ActiveScene.AllObjects().Where(g => g.ActiveInHierarchy);

    /// <summary>Every object of the played scene, active or not.</summary>
    public static IEnumerable<GameObject> AllObjects() => ActiveScene?.AllObjects() ?? [];

    /// <summary>End-of-frame work: asynchronous loads advance one stage a frame; a plain load replaces the scene.</summary>
    internal static void EndOfFrame()
    {
        for (int i = 0; i < Pending.Count; i++)
        {
            var op = Pending[i];
            if (op.stage == 0)
            {
                op.stage = 1;
                op.Progress = 0.45f;
            }
            else if (op.stage == 1)
            {
                op.built = Build(op.BuildIndex);
                op.Progress = 0.9f;
                op.stage = 2;
            }
            else if (op.AllowSceneActivation && op.built != null)
            {
                Pending.RemoveAt(i);
                Activate(op.built);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (_pendingLoad is int index)
        {
            _pendingLoad = null;
            Pending.Clear();
            Activate(Build(index));
        }
    }

    static Scene Build(int buildIndex)
    {
        var entry = Registry[buildIndex];
        var scene = new Scene(entry.Name, buildIndex);
        var outer = _building;
        _building = scene;
        try { entry.Build(scene); }
        catch (Exception e) { Log.Exception(e, $"scene '{entry.Name}' builder"); }
        finally { _building = outer; }
        return scene;
    }

    static void Activate(Scene scene)
    {
        var old = ActiveScene;
        if (old != null)
        {
            foreach (var root in old.Roots.ToArray()) Runtime.Current.DestroyNow(root);
            old.IsActivated = false;
        }
        ActiveScene = scene;
        scene.IsActivated = true;
        Log.Info($"Scene '{scene.Name}' ({scene.BuildIndex}) loaded.");
        foreach (var root in scene.Roots.ToArray()) root.RefreshActive();
        SceneLoaded?.Invoke(scene);
    }

    internal static void Reset()
    {
        // The replaced runtime's scene is unloaded, so that its objects (and registrations naming them) count as none.
        if (ActiveScene != null)
            foreach (var root in ActiveScene.Roots.ToArray()) Runtime.Current.DestroyNow(root);
        Registry.Clear();
        Pending.Clear();
        _pendingLoad = null;
        _building = null;
        ActiveScene = null;
        SceneLoaded = null;
    }
}
