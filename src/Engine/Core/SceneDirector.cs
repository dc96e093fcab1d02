using System.Collections;
using System.Diagnostics;

namespace Roadschool.Engine.Core;

using Roadschool.Engine.Logging;

/// <summary>One runtime's scenes: the registered builders, the played scene and the loads under way. <see cref="SceneManager"/> shows them.</summary>
internal sealed class SceneDirector(Runtime runtime)
{
    readonly record struct Entry(string Name, Action<Scene> Build, Func<IEnumerable>? Prepare);

    /// <summary>
    /// Milliseconds of a scene's preparation an asynchronous load does in one frame (at least one piece a
    /// frame): the frames of a loading screen stay as short as the frames around them.
    /// </summary>
    const double PreparationMsPerFrame = 6.0;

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

    /// <summary>Registers the builder (and the preparation, if any) of the scene at <paramref name="buildIndex"/>, replacing any earlier one.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build, Func<IEnumerable>? prepare)
        => _registry[buildIndex] = new Entry(name, build, prepare);

    /// <summary>Makes a built scene's meshes and pictures ready before it shows: the window's renderer, none headless.</summary>
    public IScenePrefetcher? Prefetcher { get; set; }

    /// <summary>Replaces the current scene: at once outside a frame, else at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_registry.ContainsKey(buildIndex))
        {
            Log.Error($"No scene is registered at build index {buildIndex}.");
            return;
        }
        if (runtime.InFrame) _pendingLoad = buildIndex;
        else Activate(BuildPrepared(buildIndex));
    }

    /// <summary>Prepares and builds the scene over the next frames (progress 0..0.9) and activates it when allowed and prefetched.</summary>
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

    /// <summary>
    /// End-of-frame work: an asynchronous load advances a stage a frame (start, preparation for as many frames as
    /// it takes, build, activation once allowed and prefetched); a plain load replaces the scene.
    /// </summary>
    public void EndOfFrame()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.stage == 0)
            {
                op.stage = 1;
                op.Progress = 0.45f;
                op.preparation = _registry[op.BuildIndex].Prepare?.Invoke().GetEnumerator();
            }
            else if (op.stage == 1)
            {
                // A preparation's last steps and the build go in different frames; without one, the build is the next stage.
                if (op.preparation != null)
                {
                    if (!Prepare(op.preparation, PreparationMsPerFrame)) op.preparation = null;
                    continue;
                }
                op.built = Build(op.BuildIndex);
                op.Progress = 0.9f;
                op.stage = 2;
            }
            else if (op.AllowSceneActivation && op.built != null && Prefetcher?.Done != false)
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
            Activate(BuildPrepared(index));
        }
    }

    /// <summary>
    /// Runs steps of a scene's preparation for up to <paramref name="ms"/> milliseconds (at least one); true while
    /// steps remain. A step that throws is logged and ends the preparation: the build then does what is left.
    /// </summary>
    static bool Prepare(IEnumerator? steps, double ms)
    {
        if (steps == null) return false;
        long start = Stopwatch.GetTimestamp();
        try
        {
            do
            {
                if (!steps.MoveNext()) return false;
            }
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < ms);
        }
        catch (Exception e)
        {
            Log.Exception(e, "scene preparation");
            return false;
        }
        return true;
    }

    /// <summary>A synchronous load: the whole preparation, then the build.</summary>
    Scene BuildPrepared(int buildIndex)
    {
        Prepare(_registry[buildIndex].Prepare?.Invoke().GetEnumerator(), double.PositiveInfinity);
        return Build(buildIndex);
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
        Prefetcher?.Begin(scene);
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
