namespace Roadschool.Engine.Core;

using Roadschool.Engine.Logging;

/// <summary>One runtime's scenes: the registered builders, the played scene and the loads under way. <see cref="SceneManager"/> shows them.</summary>
internal sealed class SceneDirector(Runtime runtime)
{
    readonly record struct Entry(string Name, Action<Scene> Build);

    readonly Dictionary<int, Entry> _registry = new();
    readonly List<AsyncOperation> _pending = new();
    int? _pendingLoad;
    Scene? _building;

    /// <summary>The played scene, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Where a new parentless object goes: the scene being built, else the played one.</summary>
    public Scene? CreationScene => _building ?? ActiveScene;

    /// <summary>Raised when a loaded scene becomes the played one, after its objects are active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>How many scenes are registered (fixture scenes included).</summary>
    public int SceneCount => _registry.Count;
    /// <summary>Whether a scene is registered at <paramref name="buildIndex"/>.</summary>
    public bool IsRegistered(int buildIndex) => _registry.ContainsKey(buildIndex);
    /// <summary>The registered build indices, lowest first.</summary>
    public IEnumerable<int> BuildIndices => _registry.Keys.Order();

    /// <summary>
    /// The highest build index of a real scene (0 or above), or -1 when none is registered. Fixture scenes that
    /// tests register at negative indices do not count.
    /// </summary>
    public int LastBuildIndex
    {
        get
        {
            int last = -1;
            foreach (int index in _registry.Keys) if (index > last) last = index;
            return last;
        }
    }

    /// <summary>Registers the builder of the scene at <paramref name="buildIndex"/>, replacing any earlier one.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build) => _registry[buildIndex] = new Entry(name, build);

    /// <summary>Replaces the current scene: at once outside a frame, else at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_registry.ContainsKey(buildIndex))
        {
            Log.Error($"No scene is registered at build index {buildIndex}.");
            return;
        }
        if (runtime.InFrame) _pendingLoad = buildIndex;
        else Activate(Build(buildIndex));
    }

    /// <summary>Builds the scene over the next frames (progress 0..0.9) and activates it when allowed; the returned operation reports how far it is.</summary>
    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation(buildIndex);
        if (!_registry.ContainsKey(buildIndex))
        {
            Log.Error($"No scene is registered at build index {buildIndex}.");
            op.IsDone = true;
            return op;
        }
        _pending.Add(op);
        return op;
    }

    /// <summary>Every live active object of the played scene.</summary>
    public IEnumerable<GameObject> ActiveObjects()
        => ActiveScene == null ? [] : ActiveScene.AllObjects().Where(g => g.ActiveInHierarchy);

    /// <summary>Every object of the played scene, active or not.</summary>
    public IEnumerable<GameObject> AllObjects() => ActiveScene?.AllObjects() ?? [];

    /// <summary>End-of-frame work: asynchronous loads advance one stage a frame; a plain load replaces the scene.</summary>
    public void EndOfFrame()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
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
                _pending.RemoveAt(i);
                Activate(op.built);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (_pendingLoad is int index)
        {
            _pendingLoad = null;
            _pending.Clear();
            Activate(Build(index));
        }
    }

    Scene Build(int buildIndex)
    {
        var entry = _registry[buildIndex];
        var scene = new Scene(entry.Name, buildIndex);
        var outer = _building;
        _building = scene;
        try { entry.Build(scene); }
        catch (Exception e) { Log.Exception(e, $"scene '{entry.Name}' builder"); }
        finally { _building = outer; }
        return scene;
    }

    void Activate(Scene scene)
    {
        var old = ActiveScene;
        if (old != null)
        {
            foreach (var root in old.Roots.ToArray()) runtime.DestroyNow(root);
            old.IsActivated = false;
        }
        ActiveScene = scene;
        scene.IsActivated = true;
        Log.Info($"Scene '{scene.Name}' ({scene.BuildIndex}) loaded.");
        foreach (var root in scene.Roots.ToArray()) root.RefreshActive();
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Unloads the played scene as its runtime is replaced, so that its objects (and registrations naming them) count as none.</summary>
    public void Unload()
    {
        if (ActiveScene != null)
            foreach (var root in ActiveScene.Roots.ToArray()) runtime.DestroyNow(root);
        ActiveScene = null;
    }
}
