/*
 * Checks when the engine calls a component's moments (Awake, OnEnable, Start, the updates,
 * OnDisable, OnDestroy) and in what order. Recorder components write "name.moment" into the shared
 * Events list, and the tests compare that list with the expected sequence after loading, stepping,
 * hiding or destroying objects. Other tests count calls, logged exceptions or allocated bytes
 * instead. Outside a scene load, adding a component to an active object wakes it at once, so a
 * test's own order of calls shows up in the list.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Static so that the nested components can reach it, which also means it carries over between
    /// tests: a test that reads it clears it first.
    /// </summary>
    static readonly List<string> Events = new();

    sealed class Recorder : Component
    {
        string Label => Name;
        protected override void Awake() => Events.Add($"{Label}.awake");
        protected override void OnEnable() => Events.Add($"{Label}.enable");
        protected override void Start() => Events.Add($"{Label}.start");
        protected override void FixedUpdate() => Events.Add($"{Label}.fixed");
        protected override void Update() => Events.Add($"{Label}.update");
        protected override void LateUpdate() => Events.Add($"{Label}.late");
        protected override void OnDisable() => Events.Add($"{Label}.disable");
        protected override void OnDestroy() => Events.Add($"{Label}.destroy");
    }

    /// <summary>Activates a child at creation, like a chapter container whose level handler activates a level.</summary>
    sealed class ActivateAtCreation : Component
    {
        public GameObject? Target;
        /// <summary>
        /// Needs Target to be set before Awake runs. The scene builder assigns it only after
        /// AddComponent returns, which works because a loading scene holds Awake back until its
        /// builder has finished.
        /// </summary>
        protected override void Awake()
        {
            Events.Add("handler.awake");
            Target!.SetActive(true);
        }
        protected override void Start() => Events.Add("handler.start");
    }

    /// <summary>
    /// Sets the active state before adding the Recorder. The other way round, an object meant to be
    /// hidden would already have logged its awake and enable.
    /// </summary>
    static void Build(string label, Transform? parent = null, bool active = true)
    {
        var g = new GameObject(label, parent);
        g.SetActive(active);
        g.AddComponent<Recorder>();
    }

    /// <summary>
    /// The level is inactive when built and is switched on by the handler's Awake, yet its own
    /// Awake must still come before the first Start of any object. The last assertion filters out
    /// a's creation moments and expects one fixed, one update and one late, so exactly one frame
    /// has run. The hidden object must log nothing.
    /// </summary>
    [Fact]
    public void A_loaded_scene_creates_every_active_object_before_any_start_even_those_activated_during_creation()
    {
        using var h = new HeadlessRuntime();
        Events.Clear();
        SceneManager.Register(7, "Fixture", _ =>
        {
            Build("a");
            var chapter = new GameObject("chapter");
            var level = new GameObject("level", chapter.Transform);
            level.SetActive(false);
            level.AddComponent<Recorder>();
            chapter.AddComponent<ActivateAtCreation>().Target = level;
            Build("b");
            Build("hidden", active: false);
        });
        h.LoadScene(7);
        h.Step();

        int lastAwake = Events.FindLastIndex(e => e.EndsWith(".awake"));
        int firstStart = Events.FindIndex(e => e.EndsWith(".start"));
        Assert.True(lastAwake < firstStart, string.Join(",", Events));
        Assert.Contains("level.awake", Events);
        Assert.Contains("level.start", Events);
        Assert.DoesNotContain(Events, e => e.StartsWith("hidden"));
        Assert.Equal(new[] { "a.fixed", "a.update", "a.late" }, Events.Where(e => e.StartsWith("a.") && e is not ("a.awake" or "a.enable" or "a.start")));
    }

    /// <summary>
    /// Showing the object again brings a second enable but no second awake or start. Destroy only
    /// marks the object: it is still found right afterwards and gets one more full frame, and
    /// disable and destroy follow at the end of it.
    /// </summary>
    [Fact]
    public void Moments_run_in_order_and_end_with_disable_then_destroy()
    {
        using var h = new HeadlessRuntime();
        Events.Clear();
        Build("x");
        h.Step();
        var x = GameObject.Find("x")!;
        x.SetActive(false);
        x.SetActive(true);
        EngineObject.Destroy(x);
        Assert.NotNull(GameObject.Find("x"));
        h.Step();
        Assert.Equal(
            new[] { "x.awake", "x.enable", "x.start", "x.fixed", "x.update", "x.late", "x.disable", "x.enable", "x.fixed", "x.update", "x.late", "x.disable", "x.destroy" },
            Events);
        // The variable still holds a reference; a destroyed object compares equal to null.
        Assert.True(x == null);
    }

    /// <summary>
    /// Awake and enable are logged inside AddComponent, before Enabled is set to false, so the
    /// disable follows them. Three frames then add nothing, and the postponed start comes in the
    /// first frame after enabling, ahead of the fixed update.
    /// </summary>
    [Fact]
    public void A_disabled_component_gets_no_updates_and_starts_only_once_enabled()
    {
        using var h = new HeadlessRuntime();
        Events.Clear();
        var r = new GameObject("d").AddComponent<Recorder>();
        r.Enabled = false;
        h.Step(3);
        Assert.Equal(new[] { "d.awake", "d.enable", "d.disable" }, Events);
        Events.Clear();
        r.Enabled = true;
        h.Step();
        Assert.Equal(new[] { "d.enable", "d.start", "d.fixed", "d.update", "d.late" }, Events);
    }

    sealed class Thrower : Component
    {
        public int Updates;
        protected override void Update()
        {
            // Counted before the throw, so 3 updates in 3 steps show that a failing component is
            // still called in later frames.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_stack_and_the_loop_goes_on()
    {
        using var h = new HeadlessRuntime();
        var t = new GameObject("t").AddComponent<Thrower>();
        h.Step(3);
        Assert.Equal(3, t.Updates);
        Assert.Equal(3, Log.ExceptionCount);
        Assert.True(Log.Contains(LogLevel.Error, "boom"));
        Assert.True(Log.Contains(LogLevel.Error, "Thrower.Update"));
    }

    /// <summary>
    /// A step is about 0.02 seconds of game time, so one second is about 50 steps. Checking at 49
    /// and 51 keeps clear of the 50th, where rounding in the summed time could decide the result.
    /// </summary>
    [Fact]
    public void Destroy_after_a_delay_waits_in_game_time()
    {
        using var h = new HeadlessRuntime();
        var g = new GameObject("late");
        EngineObject.Destroy(g, 1f);
        h.Step(49);
        Assert.True(g != null);
        h.Step(2);
        Assert.True(g == null);
    }

    /// <summary>Counts its starts; lives in a tree built ahead of time.</summary>
    sealed class Counted : Component
    {
        public int starts;
        protected override void Start() => starts++;
    }

    /// <summary>
    /// The root is deactivated before any component is added, so the whole tree stays asleep until
    /// a test shows it. Returns four components: the root's and one for each of three children.
    /// </summary>
    static (GameObject Root, Counted[] Parts) Tree(string name)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var parts = new List<Counted> { root.AddComponent<Counted>() };
        for (int i = 0; i < 3; i++) parts.Add(new GameObject($"{name} child {i}", root.Transform).AddComponent<Counted>());
        return (root, parts.ToArray());
    }

    /// <summary>
    /// The trees are built up front so that creating them is not measured. A tree is shown and
    /// stepped once, so that its components have started, before the byte count is taken; hiding,
    /// destroying and the two frames after them must then allocate nothing. One start per component
    /// shows that none of this starts them again.
    /// </summary>
    [Fact]
    public void Hiding_and_destroying_started_objects_costs_the_frame_no_garbage()
    {
        using var h = new HeadlessRuntime();
        var trees = Enumerable.Range(0, 3).Select(i => Tree($"tree {i}")).ToArray();
        for (int round = 0; round < trees.Length; round++)
        {
            var (t, counted) = trees[round];
            t.SetActive(true);
            h.Step(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.SetActive(false);
            h.Step(1);
            EngineObject.Destroy(t);
            h.Step(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first round fills the pools that the later ones reuse.
            if (round > 0) Assert.Equal(0, allocated);
            Assert.All(counted, c => Assert.Equal(1, c.starts));
            Assert.True(t == null);
        }
    }

    /// <summary>Reshapes its siblings from inside a moment: adds one when it wakes, destroys one at once when it dies.</summary>
    sealed class SiblingMeddler : Component
    {
        public GameObject? Doomed;
        protected override void Awake() => Build("added", Transform.Parent);
        protected override void OnDestroy() => DestroyImmediate(Doomed);
    }

    /// <summary>
    /// The children are meddler, b and c, with b as the doomed one. On activation the meddler wakes
    /// first and its new sibling wakes at once, ahead of b and c, and must not wake again when the
    /// walk reaches the end of the longer child list. On destruction all disables come first; then
    /// the meddler's OnDestroy destroys b, which must not be destroyed a second time when its own
    /// turn comes.
    /// </summary>
    [Fact]
    public void Moments_that_add_or_destroy_siblings_mid_walk_leave_no_object_out_and_run_none_twice()
    {
        using var h = new HeadlessRuntime();
        Events.Clear();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var meddler = new GameObject("meddler", parent.Transform).AddComponent<SiblingMeddler>();
        Build("b", parent.Transform);
        Build("c", parent.Transform);
        meddler.Doomed = parent.Transform.GetChild(1).GameObject;

        parent.SetActive(true);
        Assert.Equal(new[] { "added.awake", "added.enable", "b.awake", "b.enable", "c.awake", "c.enable" }, Events);

        Events.Clear();
        EngineObject.DestroyImmediate(parent);
        Assert.Equal(new[] { "b.disable", "c.disable", "added.disable", "b.destroy", "c.destroy", "added.destroy" }, Events);
    }
}
