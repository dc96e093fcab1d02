using System.Collections;

namespace Roadschool.Engine.Core;

using Roadschool.Engine.Logging;

/// <summary>
/// The main loop and the services of one run: see <see cref="Tick"/> for the order of a frame.
/// </summary>
public sealed partial class Runtime
{
    readonly UpdateList _fixed = new(0), _update = new(1), _late = new(2);
    readonly List<Component> _pendingStart = new();
    readonly List<Coroutine> _coroutines = new();
    readonly List<IFixedStepSystem> _fixedSystems = new();
    readonly List<IFrameSystem> _frameSystems = new();
    readonly List<EngineObject> _destroyAtEnd = new();
    readonly List<(EngineObject Target, double Time)> _destroyLater = new();
    // Frame times arrive as floats (0.02f is not 0.02), so clocks compare with a little slack.
    const double ClockTolerance = 1e-5;
    double _accumulator;
    long _fixedSteps;

    // Read at every lookup, so the game's one runtime is a plain field; the test projects keep one per flow.
    static Runtime? s_process = RunLocal.PerFlow ? null : new Runtime();
    static readonly RunLocal<Runtime>? Flows = RunLocal.PerFlow ? new(static () => new Runtime()) : null;

    Runtime()
    {
        Scenes = new SceneDirector(this);
    }

    /// <summary>The running runtime (the test's own, in a test); <see cref="Reset"/> replaces it.</summary>
    public static Runtime Current => RunLocal.PerFlow ? Flows!.Value : s_process!;

    /// <summary>
    /// Replaces the runtime with a fresh one: no scene, no services, no systems, clocks at zero, a 1280x720
    /// screen, unseeded random numbers. The old scene is unloaded first, then the old runtime's services are
    /// disposed in reverse order.
    /// </summary>
    public static Runtime Reset()
    {
        var old = Current;
        old.Scenes.Unload();
        old.Dispose();
        var fresh = new Runtime();
        if (RunLocal.PerFlow) Flows!.Value = fresh;
        else s_process = fresh;
        return fresh;
    }

    // The run state the static facades show: Time, Screen, Rand, SceneManager.
    internal Clock Clock { get; } = new();
    internal ScreenState Screen { get; } = new();
    internal System.Random Random { get; set; } = new();
    internal SceneDirector Scenes { get; }

    /// <summary>The played scene's active objects by tag and active components by type.</summary>
    internal ObjectIndex Index { get; } = new();

    /// <summary>True while <see cref="Tick"/> runs the frame's components (scene loads then wait for the frame's end).</summary>
    public bool InFrame { get; private set; }
    /// <summary>True once <see cref="Quit"/> was asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the application after this frame (or, with a <see cref="QuitHandler"/>, calls that instead).</summary>
    public void Quit()
    {
        if (QuitHandler != null) QuitHandler();
        else QuitRequested = true;
    }

    /// <summary>Answers quit requests in place of ending the application (a soak run starts again instead); null by default.</summary>
    public Action? QuitHandler { get; set; }

    /// <summary>Joins a step system to the physics step, at its declared <see cref="SystemOrder"/>.</summary>
    public void AddSystem(IFixedStepSystem s) => InsertInOrder(_fixedSystems, s, s.Order);

    /// <summary>Joins a frame system to the frame, at its declared <see cref="SystemOrder"/>.</summary>
    public void AddSystem(IFrameSystem s) => InsertInOrder(_frameSystems, s, s.Order);

    static void InsertInOrder<T>(List<T> list, T s, SystemOrder order) where T : class
    {
        if (list.Contains(s)) return;
        int at = list.Count;
        while (at > 0 && Order(list[at - 1]) > order) at--;
        list.Insert(at, s);
    }

    static SystemOrder Order(object s) => s is IFrameSystem f ? f.Order : ((IFixedStepSystem)s).Order;
    /// <summary>The joined step or frame system of kind <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : class
        => _fixedSystems.OfType<T>().FirstOrDefault() ?? _frameSystems.OfType<T>().FirstOrDefault();

    /// <summary>
    /// Advances one frame of <paramref name="realDt"/> seconds of real time. A frame, in this order:
    /// <list type="number">
    /// <item>frame systems' BeginFrame, in <see cref="SystemOrder"/>: input, UI events, tweens;</item>
    /// <item>pending starts;</item>
    /// <item>as many physics steps of <see cref="Time.FixedDeltaTime"/> as the scaled frame time holds: components'
    /// FixedUpdate, step systems (physics: simulate, then contact and trigger moments), sequences waiting for the
    /// step, pending starts;</item>
    /// <item>frame updates, sequences waiting for a frame or a time, after-frame updates;</item>
    /// <item>end-of-frame destroys, scene loads, pending starts;</item>
    /// <item>frame systems' EndFrame, in <see cref="SystemOrder"/>: store commit, speech, audio mixing, drawing.</item>
    /// </list>
    /// </summary>
    public void Tick(float realDt)
    {
        InFrame = true;
        var clock = Clock;
        Log.Frame = ++clock.FrameCount;
        clock.UnscaledDeltaTime = realDt;
        clock.RealTimeExact += realDt;
        float dt = MathF.Min(realDt, clock.MaximumDeltaTime) * clock.TimeScale * clock.GameSpeed;
        clock.FrameDeltaTime = dt;

        for (int i = 0; i < _frameSystems.Count; i++) Guard(_frameSystems[i], static s => s.BeginFrame());
        RunPendingStarts();

        _accumulator += dt;
        float step = clock.FixedDeltaTime;
        while (step > 0 && _accumulator >= step - ClockTolerance)
        {
            _accumulator -= step;
            FixedStep(step);
        }

        clock.GameTimeExact += dt;
        RunPendingStarts();
        _update.Run(static c => c.RunUpdate());
        ResumeCoroutines(WaitKind.Frame);
        _late.Run(static c => c.RunLateUpdate());

        RunDestroys();
        Scenes.EndOfFrame();
        RunPendingStarts();
        InFrame = false;
        for (int i = 0; i < _frameSystems.Count; i++) Guard(_frameSystems[i], static s => s.EndFrame());
    }

    void FixedStep(float step)
    {
        Clock.InFixedStep = true;
        Clock.FixedTime += step;
        _fixed.Run(static c => c.RunFixedUpdate());
        for (int i = 0; i < _fixedSystems.Count; i++)
        {
            var s = _fixedSystems[i];
            try { s.Step(step); }
            catch (Exception e) { Log.Exception(e, s); }
        }
        _fixedSteps++;
        ResumeCoroutines(WaitKind.FixedStep);
        Clock.InFixedStep = false;
        RunPendingStarts();
    }

    internal void Invoke(Component c, Action<Component> moment)
    {
        try { moment(c); }
        catch (Exception e) { Log.Exception(e, c); }
    }

    static void Guard(IFrameSystem s, Action<IFrameSystem> a)
    {
        try { a(s); }
        catch (Exception e) { Log.Exception(e, s); }
    }

    internal void QueueStart(Component c)
    {
        if (c.startQueued) return;
        c.startQueued = true;
        _pendingStart.Add(c);
    }

    void RunPendingStarts()
    {
        for (int guard = 0; _pendingStart.Count > 0 && guard < 64; guard++)
        {
            using var batch = new PooledCopy<Component>(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < batch.Count; i++) batch[i].RunStart();
        }
    }

    internal void Register(Component c)
    {
        if (c.mask.Fixed) _fixed.Add(c);
        if (c.mask.Update) _update.Add(c);
        if (c.mask.Late) _late.Add(c);
    }

    internal void Unregister(Component c)
    {
        _fixed.Remove(c);
        _update.Remove(c);
        _late.Remove(c);
    }

    // Timed sequences.
    internal Coroutine StartCoroutine(Component owner, IEnumerator routine, Coroutine? reuse = null)
    {
        var co = reuse is { IsDone: true, listed: false } && reuse.Owner == owner ? reuse.Restart(routine) : new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled && !(owner.awoken && owner.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"Coroutine on '{owner}' not started: its object is inactive.");
            co.IsDone = true;
            return co;
        }
        (owner.coroutines ??= new()).Add(co);
        _coroutines.Add(co);
        co.listed = true;
        Advance(co);
        return co;
    }

    void Advance(Coroutine co)
    {
        if (co.IsDone) return;
        bool more;
        try { more = co.routine.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(e, co.Owner);
            more = false;
        }
        if (!more || co.IsDone)
        {
            co.IsDone = true;
            return;
        }
        co.frame = Clock.FrameCount;
        co.nested = null;
        co.condition = null;
        switch (co.routine.Current)
        {
            case WaitForSeconds w: co.kind = WaitKind.GameTime; co.until = Clock.GameTimeExact + w.Seconds; break;
            case WaitForSecondsRealtime r: co.kind = WaitKind.RealTime; co.until = Clock.RealTimeExact + r.Seconds; break;
            case WaitForFixedUpdate: co.kind = WaitKind.FixedStep; co.until = _fixedSteps; break;
            case WaitUntil u: co.kind = WaitKind.Until; co.condition = u.Condition; break;
            case Coroutine c: co.kind = WaitKind.Nested; co.nested = c; break;
            case IEnumerator e: co.kind = WaitKind.Nested; co.nested = StartCoroutine(co.Owner, e); break;
            default: co.kind = WaitKind.Frame; break;
        }
    }

    void ResumeCoroutines(WaitKind phase)
    {
        int count = _coroutines.Count;
        for (int i = 0; i < count && i < _coroutines.Count; i++)
        {
            var co = _coroutines[i];
            if (co.IsDone || !Ready(co, phase)) continue;
            Advance(co);
        }
        _coroutines.RemoveAll(static c => c.IsDone && LetGo(c));
    }

    // A finished sequence leaves its owner's list too: a component that starts one every frame would otherwise
    // hold every sequence it ever ran.
    static bool LetGo(Coroutine co)
    {
        co.listed = false;
        co.Owner.coroutines?.Remove(co);
        return true;
    }

    bool Ready(Coroutine co, WaitKind phase)
    {
        if (phase == WaitKind.FixedStep) return co.kind == WaitKind.FixedStep && _fixedSteps > co.until;
        if (co.kind == WaitKind.FixedStep || Clock.FrameCount <= co.frame) return false;
        return co.kind switch
        {
            WaitKind.Frame => true,
            WaitKind.GameTime => Clock.GameTimeExact >= co.until - ClockTolerance,
            WaitKind.RealTime => Clock.RealTimeExact >= co.until - ClockTolerance,
            WaitKind.Until => SafeCondition(co),
            WaitKind.Nested => co.nested == null || co.nested.IsDone,
            _ => true,
        };
    }

    static bool SafeCondition(Coroutine co)
    {
        try { return co.condition == null || co.condition(); }
        catch (Exception e)
        {
            Log.Exception(e, co.Owner);
            co.IsDone = true;
            return false;
        }
    }

    // Destruction.
    internal void ScheduleDestroy(EngineObject? o, float delay)
    {
        if (!EngineObject.Exists(o)) return;
        if (delay > 0f) _destroyLater.Add((o!, Clock.GameTimeExact + delay));
        else if (!_destroyAtEnd.Contains(o!)) _destroyAtEnd.Add(o!);
    }

    void RunDestroys()
    {
        for (int i = _destroyLater.Count - 1; i >= 0; i--)
        {
            if (Clock.GameTimeExact + ClockTolerance < _destroyLater[i].Time) continue;
            _destroyAtEnd.Add(_destroyLater[i].Target);
            _destroyLater.RemoveAt(i);
        }
        while (_destroyAtEnd.Count > 0)
        {
            using var batch = new PooledCopy<EngineObject>(_destroyAtEnd);
            _destroyAtEnd.Clear();
            for (int i = 0; i < batch.Count; i++) DestroyNow(batch[i]);
        }
    }

    internal void DestroyNow(EngineObject? o)
    {
        if (!EngineObject.Exists(o)) return;
        switch (o)
        {
            case GameObject g: DestroyObject(g); break;
            case Component c:
                c.RunDestroy();
                c.GameObject.DetachComponent(c);
                break;
            case Transform t: Log.Error($"A transform cannot be destroyed on its own ('{t.Name}'); destroy its object."); break;
        }
    }

    static void DestroyObject(GameObject g)
    {
        g.SetActive(false);
        DestroyTree(g);
        var parent = g.Transform.Parent;
        if (parent != null) parent.DetachChild(g.Transform);
        g.Scene?.RemoveRoot(g);
    }

    static void DestroyTree(GameObject g)
    {
        using (var components = new PooledCopy<Component>(g.components))
            for (int i = 0; i < components.Count; i++) components[i].RunDestroy();
        using (var children = g.Transform.CopyChildren())
            for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        g.MarkDestroyed();
    }

    /// <summary>Update list with O(1) removal: a removed slot is nulled and the list compacted after the pass.</summary>
    sealed class UpdateList(int id)
    {
        readonly List<Component?> _items = new();
        bool _holes;

        ref int Slot(Component c)
        {
            if (id == 0) return ref c.fixedSlot;
            if (id == 1) return ref c.updateSlot;
            return ref c.lateSlot;
        }

        public void Add(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot >= 0) return;
            slot = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot < 0) return;
            _items[slot] = null;
            slot = -1;
            _holes = true;
        }

        public void Run(Action<Component> call)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var c = _items[i];
                if (c is null) continue;
                try { call(c); }
                catch (Exception e) { Log.Exception(e, c); }
            }
            if (_holes) Compact();
        }

        void Compact()
        {
            _holes = false;
            int w = 0;
            for (int r = 0; r < _items.Count; r++)
            {
                var c = _items[r];
                if (c is null) continue;
                _items[w] = c;
                Slot(c) = w++;
            }
            _items.RemoveRange(w, _items.Count - w);
        }
    }
}
