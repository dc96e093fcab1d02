/*
 * Tests how vehicle meshes dent, smoke and repair. Most tests build a bare vehicle with one small
 * mesh, step once so the controller takes its own copy of it, then call OnMeshForce and compare
 * vertices with the start shape. Repair works only once sleep is false, which the tests clear by
 * hand and a real collision clears in the wall test. That last test uses the full game vehicle, so
 * it also covers the path from physics contact to dent and smoke.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.VehicleEffects;

public sealed class DamageTests
{
    /// <summary>A vehicle root at the origin whose one deformable mesh holds the given vertices, scaled.</summary>
    static (VehicleDamageController Damage, Mesh Mesh) Rig(HeadlessRuntime h, Vector3[] vertices, Vector3? scale = null, bool missingEntry = false)
    {
        var root = new GameObject("Vehicle");
        var part = new GameObject("Body", root.Transform);
        part.Transform.LocalScale = scale ?? Vector3.One;
        var filter = part.AddComponent<MeshFilter>();
        // The triangle repeats vertex 0 so that a mesh of a single vertex still has valid indices.
        filter.sharedMesh = new Mesh("Body") { Vertices = vertices, Triangles = [0, 0, 0] };
        var damage = root.AddComponent<VehicleDamageController>();
        // DeformMeshes has to be filled before the step below, in which the controller prepares
        // its meshes. The two bad entries stand first, so the good one is reached only if they are
        // skipped.
        damage.DeformMeshes = missingEntry ? [null, new GameObject("Empty", root.Transform).AddComponent<MeshFilter>(), filter] : [filter];
        h.Step(1);
        return (damage, filter.mesh!);
    }

    static readonly Vector3 Front = new(0, 0.5f, 2f);

    /// <summary>
    /// Leaves the step to the caller. Vehicles built from the same body share it as their
    /// sharedMesh, which is what lets one take over the other's copy.
    /// </summary>
    static VehicleDamageController Vehicle(Mesh body)
    {
        var root = new GameObject("Vehicle");
        var filter = new GameObject("Body", root.Transform).AddComponent<MeshFilter>();
        filter.sharedMesh = body;
        var damage = root.AddComponent<VehicleDamageController>();
        damage.DeformMeshes = [filter];
        return damage;
    }

    [Fact]
    public void A_vehicle_that_goes_hands_its_dented_copy_to_the_next_one_reset_to_the_meshs_shape()
    {
        using var h = new HeadlessRuntime();
        var body = new Mesh("Body") { Vertices = [Front, -Front, Vector3.UnitX], Triangles = [0, 1, 2] };
        body.RecalculateNormals();
        var first = Vehicle(body);
        h.Step(1);
        var copy = first.DeformMeshes[0]!.mesh!;
        first.OnMeshForce(Front, 1f);
        first.sleep = false;
        // A single repair call leaves the dent partly open, so the copy is handed on in the middle
        // of a repair.
        first.Repair(true);
        Assert.NotEqual(body.Vertices, copy.Vertices);

        EngineObject.DestroyImmediate(first.GameObject);
        var second = Vehicle(body);
        h.Step(1);

        Assert.Same(copy, second.DeformMeshes[0]!.mesh);
        Assert.NotSame(body, copy);
        // The shared mesh must stay untouched by dents, since it is the shape that later vehicles
        // start from.
        Assert.Equal([Front, -Front, Vector3.UnitX], body.Vertices);
        Assert.Equal(body.Vertices, copy.Vertices);
        Assert.Equal(body.Normals, copy.Normals);
        // permaVerts is the shape that repairs aim for. Had it been taken from the dented copy,
        // the second vehicle would repair towards the first one's dents.
        Assert.Equal(body.Vertices, second.permaVerts[0]);

        // A controller removed alone keeps its copy on the body that shows it.
        EngineObject.DestroyImmediate(second);
        // The second vehicle's body is still in the scene and still shows the copy, so giving it
        // to the third would make two bodies dent together.
        var third = Vehicle(body);
        h.Step(1);
        Assert.NotSame(copy, third.DeformMeshes[0]!.mesh);
    }

    /// <summary>
    /// The expected dent is 0.6 × clamped force × (1 − d² / 0.7²). For d = 0.49497475, d² is 0.245,
    /// half of 0.49, which leaves 0.3 m.
    /// </summary>
    [Theory]
    // Right at the vertex: the full 0.6 m times the force.
    [InlineData(0f, 1f, 0.6f)]
    [InlineData(0f, 0.5f, 0.3f)]
    // Forces beyond 0..1 are clamped.
    [InlineData(0f, 7f, 0.6f)]
    [InlineData(0f, -1f, 0f)]
    // Half the squared range: half the dent.
    [InlineData(0.49497475f, 1f, 0.3f)]
    // Exactly at the range the vertex stays put.
    [InlineData(0.7f, 1f, 0f)]
    // Non-finite forces dent nothing (a NaN vertex could never be repaired).
    [InlineData(0f, float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void A_dent_falls_off_with_the_squared_distance_and_vanishes_at_the_range(float distance, float force, float expected)
    {
        using var h = new HeadlessRuntime();
        var (damage, mesh) = Rig(h, [Front]);
        // The Vector4 form carries the hit point in X, Y, Z and the force in W. The hit is moved
        // sideways while the vertex stays at Front, so distance is exactly the gap between them.
        damage.OnMeshForce(new Vector4(Front + new Vector3(distance, 0, 0), force));
        Assert.Equal(expected, Vector3.Distance(Front, mesh.Vertices[0]), 4);
    }

    [Theory]
    // With the default Strength of 50 a head-on contact reaches full force at 500 000 N, where the smoke starts.
    [InlineData(500_000f, 1f, 1f, true)]
    [InlineData(250_000f, 1f, 0.5f, false)]
    [InlineData(499_999f, 1f, 0.99999f, false)]
    // No impulse dents nothing; a normal facing away gives no force but the smoke test still applies.
    [InlineData(0f, 1f, 0f, false)]
    [InlineData(800_000f, -0.5f, 0f, true)]
    public void The_contact_force_and_the_smoke_line_follow_the_collision_force(float newtons, float facing, float force, bool smokes)
    {
        using var h = new HeadlessRuntime();
        var (damage, _) = Rig(h, [Front]);
        // Force is newtons / 500 000 × facing, held at 0 or above: 250 000 N head-on gives 0.5,
        // and a facing of -0.5 gives 0.
        Assert.Equal(force, damage.ContactForce(newtons, facing), 4);
        // Smoke looks at the newtons alone, and the line itself counts: 500 000 smokes, 499 999
        // does not.
        Assert.Equal(smokes, damage.Smokes(newtons));
    }

    [Fact]
    public void A_unit_mesh_scaled_to_the_body_dents_at_most_max_damage_in_the_world()
    {
        using var h = new HeadlessRuntime();
        var cube = new[] { -0.5f, 0.5f }.SelectMany(x => new[] { -0.5f, 0.5f }.SelectMany(y => new[] { -0.5f, 0.5f }.Select(z => new Vector3(x, y, z)))).ToArray();
        var scale = new Vector3(1.8f, 0.7f, 4.2f);
        var (damage, mesh) = Rig(h, cube, scale);
        // The corner (0.5, 0.5, 0.5) of the unit cube times the scale, so the hit lands right on a
        // vertex and draws the deepest dent.
        var corner = new Vector3(0.9f, 0.35f, 2.1f);
        damage.OnMeshForce(corner, 1f);
        // Both positions are scaled before they are compared, which gives metres in the world. A
        // 0.6 dent applied in mesh units along z would come out as 0.6 × 4.2 = 2.52 m.
        var moved = mesh.Vertices.Zip(cube, (now, was) => Vector3.Distance(now * scale, was * scale)).ToArray();
        Assert.All(moved, d => Assert.True(d <= damage.maxDamage + 1e-4f, $"moved {d} m"));
        Assert.Equal(damage.maxDamage, moved.Max(), 3);
    }

    /// <summary>
    /// Holds the repair on from inside the fixed step and notes after each call how far vertex 0
    /// still is from its start. The fields must be set before the next step runs.
    /// </summary>
    sealed class HoldRepair : Component
    {
        public VehicleDamageController damage = null!;
        public readonly List<float> left = [];
        public Mesh mesh = null!;
        public Vector3 start;

        protected override void FixedUpdate()
        {
            damage.Repair(true);
            left.Add(Vector3.Distance(mesh.Vertices[0], start));
        }
    }

    [Fact]
    public void Repair_closes_a_dent_monotonically_in_about_six_seconds_and_nothing_before_the_first_hit()
    {
        using var h = new HeadlessRuntime();
        // The second vertex is 1 m from the hit, beyond the 0.7 m range, so only the first one
        // dents.
        var (damage, mesh) = Rig(h, [Front, Front + Vector3.UnitX]);
        damage.OnMeshForce(Front, 1f);
        var dented = mesh.Vertices[0];
        var hold = damage.GameObject.AddComponent<HoldRepair>();
        (hold.damage, hold.mesh, hold.start) = (damage, mesh, Front);
        // sleep is still true here, so ten repair calls must leave the dent as it was.
        h.Step(10);
        Assert.Equal(dented, mesh.Vertices[0]);

        damage.sleep = false;
        // Drops the ten equal readings taken while asleep; they would fail the strict decrease
        // checked below.
        hold.left.Clear();
        h.Run(6.2f);
        // The 0.6 m dent must pass below 1 mm between 6.2 and 6.4 s, so a repair that is too quick
        // fails as well as one too slow.
        Assert.True(hold.left[^1] > 0.001f);
        h.Run(0.2f);
        Assert.True(hold.left[^1] < 0.001f);
        Assert.True(hold.left.Zip(hold.left.Skip(1)).All(p => p.Second < p.First));
        // The rig's triangle has no area, so its normal has zero length; normalising that without
        // a guard would give NaN.
        Assert.All(mesh.Normals, n => Assert.True(float.IsFinite(n.X)));
    }

    [Fact]
    public void A_fast_repair_stops_at_the_start_shape_and_a_missing_mesh_entry_is_skipped_with_one_line()
    {
        using var h = new HeadlessRuntime();
        var (damage, mesh) = Rig(h, [Front], missingEntry: true);
        // One error for the null entry and one for the filter that has no mesh.
        Assert.Equal(2, Log.Snapshot().Count(e => e.Level == LogLevel.Error && e.Message.Contains("has no mesh")));
        damage.OnMeshForce(Front, 1f);
        Assert.NotEqual(Front, mesh.Vertices[0]);
        damage.sleep = false;
        damage.repairSpeed = 1000f;
        damage.Repair(true);
        // Exact equality: at this speed an unlimited step would carry the vertex far past its
        // start and out the other side.
        Assert.Equal(Front, mesh.Vertices[0]);
    }

    [Fact]
    public void A_vehicle_driven_into_a_wall_at_ten_metres_a_second_dents_smokes_and_stays_finite()
    {
        using var h = new HeadlessRuntime();
        var car = EffectsRig.Vehicle(h);
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 3, 1);
        // The wall is 1 m thick, so its near face is 3 m ahead of the vehicle's origin, a distance
        // covered in well under the one second run below.
        wall.Transform.Position = car.Transform.Position + new Vector3(0, 1.5f, 3.5f);
        var damage = car.GetComponent<VehicleDamageController>()!;
        var smoke = damage.engineSmokeClone!.GetComponentInChildren<ParticleSystem>(true)!;
        Assert.False(smoke.isPlaying);
        car.Body().velocity = new Vector3(0, 0, 10f);
        h.Run(1f);

        // The collision alone has to wake the repair; nothing in this test sets sleep.
        Assert.False(damage.sleep);
        Assert.True(smoke.isPlaying);
        float deepest = 0f;
        for (int m = 0; m < damage.DeformMeshes.Length; m++)
        {
            var now = damage.DeformMeshes[m]!.mesh!.Vertices;
            Assert.All(now, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
            // permaVerts lists the start shapes in the order of DeformMeshes, so the same index
            // pairs each vertex with its own start.
            deepest = MathF.Max(deepest, now.Zip(damage.permaVerts[m]!, Vector3.Distance).Max());
        }
        Assert.True(deepest > 0.1f, $"deepest dent {deepest}");
        // The hit fell within the first second, so a further SmokeSeconds is sure to outlast the
        // smoke.
        h.Run(VehicleDamageController.SmokeSeconds);
        Assert.False(smoke.isPlaying);
    }
}
