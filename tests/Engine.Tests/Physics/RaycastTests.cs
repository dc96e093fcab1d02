/*
 * Checks ray and overlap queries against static walls, and the table of layer names behind the
 * layer masks. The query tests place walls along +Z with Wall and mostly shoot from the origin, so
 * expected distances follow from the wall's z and its half thickness. The layer tests need no
 * runtime: they call LayerMask directly, and names defined there stay taken for later calls.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

using Physics = Roadschool.Engine.Physics.Physics;

public class RaycastTests
{
    /// <summary>
    /// The wall is 0.5 thick and centred on z, so a ray along +Z meets it at z - 0.25: a wall at 5
    /// is hit at 4.75. Without a Rigidbody it is a static collider.
    /// </summary>
    static BoxCollider Wall(float z, int layer, bool trigger = false)
    {
        var g = new GameObject("Wall" + z) { Layer = layer };
        g.Transform.Position = new Vector3(0, 0, z);
        var box = g.AddComponent<BoxCollider>();
        box.size = new Vector3(4, 4, 0.5f);
        box.isTrigger = trigger;
        return box;
    }

    [Fact]
    public void Hits_the_nearest_collider_with_point_normal_and_distance()
    {
        using var h = new HeadlessRuntime();
        var near = Wall(5f, 0);
        Wall(10f, 0);
        Assert.True(Physics.Raycast(Vector3.Zero, Vec.Forward, out var hit, 100f));
        Assert.Same(near, hit.collider);
        Assert.Equal(4.75f, hit.distance, 3);
        Assert.Equal(4.75f, hit.point.Z, 3);
        Assert.True(Vector3.Dot(hit.normal, Vec.Back) > 0.99f);
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vec.Forward, 100f).Length);
    }

    [Theory]
    [InlineData(5f, 10f)]     // from the middle of a wall: the wall behind is the hit
    [InlineData(5.2f, 10f)]   // from just inside the near face
    [InlineData(-1f, 5f)]     // from outside: the near wall as usual
    public void Rays_look_past_the_collider_holding_their_origin(float originZ, float hitWallZ)
    {
        using var h = new HeadlessRuntime();
        Wall(5f, 0);
        var far = Wall(10f, 0);
        var origin = new Vector3(0, 0, originZ);
        // The near wall fills 4.75 to 5.25, so origins 5 and 5.2 lie inside it and only the far
        // wall counts. From -1 both count, and RaycastAll must list the far one last.
        Assert.True(Physics.Raycast(origin, Vec.Forward, out var hit, 100f));
        Assert.Equal(hitWallZ, hit.collider!.Transform.Position.Z);
        Assert.True(hit.distance > 0f);
        var all = Physics.RaycastAll(origin, Vec.Forward, 100f);
        Assert.Equal(hitWallZ == 10f ? 1 : 2, all.Length);
        Assert.Same(far, all[^1].collider);
    }

    [Fact]
    public void A_ray_inside_its_only_collider_hits_nothing()
    {
        using var h = new HeadlessRuntime();
        Wall(0f, 0, trigger: true);
        // Asking for triggers explicitly means that the miss comes from the origin being inside,
        // not from the trigger being filtered out.
        Assert.False(Physics.Raycast(Vector3.Zero, Vec.Forward, out _, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, Vec.Forward, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
    }

    [Theory]
    [InlineData(0, Physics.DefaultRaycastLayers, true)]
    [InlineData(2, Physics.DefaultRaycastLayers, false)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(0, 1 << 8, false)]
    public void Layer_mask_decides_what_the_ray_sees(int layer, int mask, bool hits)
    {
        using var h = new HeadlessRuntime();
        Wall(5f, layer);
        // A wall is seen when bit 1 << layer is set in the mask. Layer 8 matches 256 and layer 0
        // does not; the default mask leaves out layer 2, "Ignore Raycast".
        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Vec.Forward, out _, 100f, mask));
    }

    [Fact]
    public void Maximum_distance_and_trigger_choice_decide_the_hit()
    {
        using var h = new HeadlessRuntime();
        Wall(3f, 0, trigger: true);
        Wall(5f, 0);
        // At length 4 only the trigger, whose face is at 2.75, is in reach, and the default query
        // reports it. Ignoring triggers leaves nothing within 4, and the solid wall at 4.75 once
        // the ray is long enough.
        Assert.True(Physics.Raycast(Vector3.Zero, Vec.Forward, out var first, 4f));
        Assert.True(first.collider!.isTrigger);
        Assert.False(Physics.Raycast(Vector3.Zero, Vec.Forward, out _, 4f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.True(Physics.Raycast(Vector3.Zero, Vec.Forward, out var hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(4.75f, hit.distance, 3);
    }

    [Fact]
    public void Named_layers_resolve_both_ways()
    {
        LayerMask.DefineLayer(8, "Motorcycle");
        LayerMask.DefineLayer(9, "Ragdoll");
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        int moto = LayerMask.NameToLayer("Motorcycle"), rag = LayerMask.NameToLayer("Ragdoll");
        Assert.True(moto > 7 && rag > 7 && moto != rag);
        Assert.Equal("Ragdoll", LayerMask.LayerToName(rag));
        Assert.Equal((1 << moto) | (1 << rag), LayerMask.GetMask("Motorcycle", "Ragdoll"));
        // An unknown name gives -1, which must be checked before shifting: in C#, 1 << -1 sets the
        // bit of layer 31.
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
    }

    [Theory]
    [InlineData(30, "LayerTestA", true)]   // naming a layer again the same way is harmless
    [InlineData(30, "LayerTestB", false)]  // a taken layer keeps its name
    [InlineData(31, "LayerTestA", false)]  // one name, one layer
    [InlineData(5, "LayerTestC", false)]   // built-in layers are the engine's
    [InlineData(32, "LayerTestD", false)]  // out of range
    [InlineData(29, "", false)]            // a layer needs a name
    public void Define_layer_names_only_free_user_layers(int layer, string name, bool named)
    {
        // Runs before each case and repeats harmlessly, since the same name on the same layer is
        // accepted. The last assertion shows that a refused call leaves this name in place.
        LayerMask.DefineLayer(30, "LayerTestA");
        Assert.Equal(named, LayerMask.DefineLayer(layer, name));
        Assert.Equal(30, LayerMask.NameToLayer("LayerTestA"));
    }

    [Fact]
    public void Overlap_sphere_finds_the_colliders_it_touches()
    {
        using var h = new HeadlessRuntime();
        var near = Wall(1f, 0);
        Wall(5f, 0);
        // The near wall's face is at 0.75, inside a radius of 1 but beyond 0.5.
        var found = Physics.OverlapSphere(Vector3.Zero, 1f);
        Assert.Equal([near], found);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0.5f));
    }

    [Fact]
    public void A_static_collider_follows_its_objects_moves_and_scale()
    {
        using var h = new HeadlessRuntime();
        var wall = Wall(5f, 0);
        wall.Transform.Position = new Vector3(0, 0, 8f);
        wall.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        h.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vec.Forward, out var hit, 100f));
        // Doubling the z scale doubles the half thickness to 0.5, so the face is at 8 - 0.5 = 7.5.
        Assert.Equal(7.5f, hit.distance, 2);
    }
}
