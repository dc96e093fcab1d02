/*
 * Exercises copying of objects and components, scene registration and loading, and object lookups.
 * Every test first creates a HeadlessRuntime and then works through the static GameObject,
 * EngineObject and SceneManager calls, so the runtime has to exist before the first object is
 * made. The nested component types carry fields whose values after Instantiate show whether a
 * reference was redirected, kept or skipped. The scene tests register a build callback under a
 * number, load that number, and judge the result by what can be found afterwards.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Core;

public class CloneAndSceneTests
{
    [Serializable]
    public sealed class Record
    {
        public GameObject? Inside;
        public int Count;
    }

    sealed class Holder : Component
    {
        /// <summary>
        /// These fields cover the different places a reference can sit: directly on the component,
        /// inside an array of plain serializable objects, and in a list. Their targets are a child,
        /// the holder itself and an unrelated object, so a copy has to decide for each whether to
        /// redirect it.
        /// </summary>
        public GameObject? Child;
        public Holder? Self;
        public GameObject? Outside;
        public Record[] Records = Array.Empty<Record>();
        public List<Transform> Points = new();
        /// <summary>
        /// Set only by Awake, so it tells whether the component was brought to life. It must stay
        /// false on a template, even after the template has been copied.
        /// </summary>
        public bool Awoken;
        protected override void Awake() => Awoken = true;
    }

    [Fact]
    public void A_copied_template_points_into_the_copy_and_keeps_outside_references()
    {
        using var h = new HeadlessRuntime();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("template");
        var child = new GameObject("child", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Child = child;
        holder.Self = holder;
        holder.Outside = outside;
        holder.Records = new[] { new Record { Inside = child, Count = 3 } };
        holder.Points.Add(child.Transform);
        Assert.False(holder.Awoken);

        // Instantiate is given a component, yet it copies the whole object with its children and
        // returns the matching component of the copy. That is why the child can be reached through
        // copy.Transform below.
        var copy = EngineObject.Instantiate(holder, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.NotSame(holder, copy);
        Assert.True(copy.Awoken);
        Assert.False(holder.Awoken);
        Assert.Same(copy, copy.Self);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.Child);
        Assert.Same(outside, copy.Outside);
        // Record is an ordinary class, so a shared instance would let a change through the copy
        // alter the template. The element is therefore a new one, with its Inside redirected to
        // the copied child and Count carried over.
        Assert.NotSame(holder.Records[0], copy.Records[0]);
        Assert.Same(copy.Child, copy.Records[0].Inside);
        Assert.Equal(3, copy.Records[0].Count);
        Assert.Same(copy.Child!.Transform, copy.Points[0]);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(SceneManager.ActiveScene, copy.GameObject.Scene);
    }

    class Tuned : Component
    {
        public float Speed;
        /// <summary>
        /// Reachable from the test only through Aim and OffsetSeen, which lets it check that a
        /// non-public field of a base class is copied.
        /// </summary>
        protected Vector3 Offset;
        public Vector3 OffsetSeen => Offset;
        public void Aim(Vector3 offset) => Offset = offset;
    }

    sealed class TunedMore : Tuned
    {
        readonly int _seed;
        /// <summary>
        /// An instance made through this constructor has seed 0, so finding 42 in the copy proves
        /// that the readonly field itself was carried over.
        /// </summary>
        public TunedMore() : this(0) { }
        public TunedMore(int seed) => _seed = seed;
        public int Seed => _seed;
        public string Label = "";
        public (int Count, bool On) Pair;
        /// <summary>
        /// The original is given 9 and the copy must show -1: the field is skipped in copying and
        /// keeps the value of its initialiser.
        /// </summary>
        [NonSerialized] public int Scratch = -1;
    }

    [Fact]
    public void A_copy_takes_every_value_field_private_inherited_and_readonly_ones_too_but_not_scratch_fields()
    {
        using var h = new HeadlessRuntime();
        var template = GameObject.CreateTemplate("tuned");
        var original = (TunedMore)template.Attach(new TunedMore(42) { Speed = 3.5f, Label = "fast", Pair = (7, true), Scratch = 9 });
        original.Aim(new Vector3(1, 2, 3));

        var copy = EngineObject.Instantiate(original);

        Assert.NotSame(original, copy);
        Assert.Equal((3.5f, new Vector3(1, 2, 3), 42, "fast", (7, true)), (copy.Speed, copy.OffsetSeen, copy.Seed, copy.Label, copy.Pair));
        Assert.Equal(-1, copy.Scratch);
    }

    sealed class Singleton : Component
    {
        public static Singleton? Instance;
        protected override void Awake()
        {
            // The comparison also holds for a destroyed instance, so a new component can take the
            // place of one that went away with its scene.
            if (Instance == null) Instance = this;
        }
    }

    [Fact]
    public void A_registration_counts_as_none_once_its_object_is_destroyed_with_its_scene()
    {
        using var h = new HeadlessRuntime();
        // The static outlives a runtime, so it is cleared before the first load.
        Singleton.Instance = null;
        SceneManager.Register(10, "One", _ => new GameObject("s").AddComponent<Singleton>());
        SceneManager.Register(11, "Two", scene => _ = new GameObject("empty"));
        h.LoadScene(10);
        var first = Singleton.Instance;
        Assert.True(first != null);
        h.LoadScene(11);
        // Nothing has reset the field; it still refers to the destroyed component. Such an object
        // compares equal to null and converts to false.
        Assert.True(Singleton.Instance == null);
        Assert.False(Singleton.Instance);
        h.LoadScene(10);
        Assert.True(Singleton.Instance != null);
        Assert.NotSame(first, Singleton.Instance);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_up_to_point_nine_then_activates()
    {
        using var h = new HeadlessRuntime();
        SceneManager.Register(12, "Async", scene => _ = new GameObject("arrived"));
        var op = SceneManager.LoadSceneAsync(12);
        // With activation held back, the load stops at 0.9 and its objects stay out of reach of
        // Find. Once it is allowed, a single frame completes it.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            h.Step();
            seen.Add(op.Progress);
        }
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0.9f, seen[^1]);
        Assert.Null(GameObject.Find("arrived"));
        op.AllowSceneActivation = true;
        h.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("arrived"));
    }

    [Fact]
    public void Lookups_find_active_objects_by_name_tag_and_type()
    {
        using var h = new HeadlessRuntime();
        var a = new GameObject("car") { Tag = "Player" };
        var hidden = new GameObject("ghost", a.Transform) { Tag = "Player" };
        hidden.AddComponent<Holder>();
        hidden.SetActive(false);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        // Two objects carry the tag, but the ghost is inactive, so one is left.
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Null(GameObject.Find("ghost"));
        Assert.Null(a.GetComponentInChildren<Holder>());
        Assert.NotNull(a.GetComponentInChildren<Holder>(includeInactive: true));
        Assert.Empty(GameObject.FindObjectsOfType<Holder>());
        Assert.Single(GameObject.FindObjectsOfType<Holder>(includeInactive: true));
    }

    [Fact]
    public void A_lookup_into_a_list_replaces_its_contents_with_the_scene_order()
    {
        using var h = new HeadlessRuntime();
        var first = new GameObject("first").AddComponent<Holder>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform).AddComponent<Holder>();
        var off = new GameObject("off").AddComponent<Holder>();
        off.Enabled = false;
        var dead = new GameObject("dead").AddComponent<Holder>();
        EngineObject.DestroyImmediate(dead.GameObject);
        // The list starts with a destroyed entry, so a lookup that appended instead of replacing
        // would be caught at once.
        var found = new List<Holder> { dead };

        GameObject.FindObjectsOfType(found);
        // The component on "off" is disabled, which leaves it out here although its object is
        // active; includeInactive brings it back below.
        Assert.Equal([first, child], found);
        GameObject.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal([first, child, off], found);
        Assert.Equal(GameObject.FindObjectsOfType<Holder>(includeInactive: true), found);
        parent.GetComponentsInChildren(found);
        Assert.Equal([child], found);
    }
}
