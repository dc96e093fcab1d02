/*
 * Tests the three spring deformers, which dent a mesh when pushed and pull it back to rest.
 * SoftRig builds the object, a first step lets the deformer start and fill its vertex arrays,
 * AddDeformingForce changes the velocities, and further steps move the vertices and the mesh. The
 * tests compare the resting, displaced and velocity arrays after those stages. A second class
 * places a camera in front of the object and checks that the pointer turns into such pushes.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Meshes;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Game.Tests.Meshes;

public class DeformerTests
{
    public static TheoryData<Type> Deformers => [typeof(meshDeform), typeof(MeshDeformJuice), typeof(MeshDeformBall)];

    public static TheoryData<Type, float> DeformersAndScales => new()
    {
        { typeof(meshDeform), 1f }, { typeof(meshDeform), 2f },
        { typeof(MeshDeformJuice), 1f }, { typeof(MeshDeformJuice), 2f },
        { typeof(MeshDeformBall), 1f }, { typeof(MeshDeformBall), 2f },
    };

    [Theory]
    [MemberData(nameof(Deformers))]
    public void Without_pushes_the_mesh_stays_exactly_at_rest_and_logs_every_frame(Type type)
    {
        using var h = new HeadlessRuntime();
        var d = SoftRig.Make(type);
        h.Step(30, SoftRig.Dt);
        // The comparison is exact, with no tolerance: a resting spring must produce no drift at
        // all, not merely a small one. Thirty steps also give exactly thirty log lines.
        Assert.Equal(d.originalVertices, d.displacedVertices);
        Assert.All(d.vertexVelocities, v => Assert.Equal(Vector3.Zero, v));
        Assert.Equal(30, Log.Count(LogLevel.Info, SpringMassDeformer.UpdateLine));
    }

    [Theory]
    [MemberData(nameof(DeformersAndScales))]
    public void A_push_settles_back_below_a_hundredth_of_its_peak_within_150_frames(Type type, float scale)
    {
        using var h = new HeadlessRuntime();
        var d = SoftRig.Make(type, size: scale);
        // One step before the push lets the deformer start; until then its vertex arrays are not
        // ready to take a force.
        h.Step(1, SoftRig.Dt);
        // The sphere's radius is 0.5 at scale 1, so the push comes from 0.1 outside its front.
        // Multiplying by the scale keeps the point at the same place relative to a larger object.
        d.AddDeformingForce(new Vector3(0, 0, -0.6f * scale), 100f);
        float peak = 0f;
        // The limit of 150 frames is 2.5 seconds at 60 a second. The peak is tracked along the way
        // because the end value is judged relative to it, whatever the deformer's stiffness.
        for (int frame = 0; frame < 150; frame++)
        {
            h.Step(1, SoftRig.Dt);
            Assert.True(SoftRig.AllFinite(d), $"NaN at frame {frame}");
            peak = MathF.Max(peak, SoftRig.Displacement(d));
        }
        Assert.True(peak > 0.01f, $"the push dented the mesh ({peak})");
        Assert.True(SoftRig.Displacement(d) < 0.01f * peak, $"left {SoftRig.Displacement(d)} of {peak}");
        // The mesh itself must carry the final positions, not just the deformer's working array.
        Assert.Equal(d.displacedVertices, d.deformingMesh!.Vertices);
    }

    [Fact]
    public void Rest_and_current_vertices_are_the_deformers_own_copies()
    {
        using var h = new HeadlessRuntime();
        var shared = SoftObjectBuilder.Sphere();
        // Cloned before any push, so that a deformer writing into the shared mesh would show up as
        // a difference.
        var rest = (Vector3[])shared.Vertices.Clone();
        var a = SoftRig.Make(typeof(MeshDeformBall));
        var b = SoftRig.Make(typeof(MeshDeformBall), at: new Vector3(5, 0, 0));
        h.Step(1, SoftRig.Dt);
        a.AddDeformingForce(new Vector3(0, 0, -0.6f), 100f);
        h.Step(10, SoftRig.Dt);
        Assert.NotSame(a.deformingMesh, b.deformingMesh);
        Assert.NotSame(a.originalVertices, a.displacedVertices);
        Assert.NotSame(a.deformingMesh!.Vertices, a.displacedVertices);
        Assert.Equal(rest, a.originalVertices);
        Assert.Equal(rest, shared.Vertices);
        // The second ball is never pushed. If the two shared arrays, the dent in the first would
        // appear here.
        Assert.Equal(b.originalVertices, b.displacedVertices);
    }

    [Fact]
    public void Pushes_between_two_frames_add_up_and_a_vertex_at_the_push_point_is_not_moved()
    {
        using var h = new HeadlessRuntime();
        var three = SoftRig.Make(typeof(MeshDeformBall));
        var once = SoftRig.Make(typeof(MeshDeformBall), at: new Vector3(5, 0, 0));
        h.Step(1, SoftRig.Dt);
        // The 425 vertices are 17 rows of 25. Row 8 is the middle one, and column 5 gives index
        // 205.
        int at = 8 * 25 + 5; // on the equator, away from the seam
        var point = three.originalVertices[at];
        for (int i = 0; i < 3; i++) three.AddDeformingForce(point, 10f);
        // The second ball stands 5 units along X, so the same local point needs that offset in
        // world space. Three pushes of 10 must equal one of 30.
        once.AddDeformingForce(point + new Vector3(5, 0, 0), 30f);
        // A vertex exactly at the push point has no direction to be pushed in. Its velocity must
        // stay zero rather than become the NaN that normalizing a zero vector gives.
        Assert.Equal(Vector3.Zero, three.vertexVelocities[at]);
        // A push changes velocities and nothing else; positions wait for the next step.
        Assert.Equal(three.originalVertices, three.displacedVertices);
        for (int i = 0; i < three.vertexVelocities.Length; i++)
            Assert.True(Vector3.Distance(three.vertexVelocities[i], once.vertexVelocities[i]) < 1e-4f, $"vertex {i}");
        var neighbour = three.originalVertices[at + 1] - point;
        Assert.True(Vector3.Dot(three.vertexVelocities[at + 1], neighbour) > 0f, "neighbours move away from the push");
    }

    [Fact]
    public void A_ray_at_a_dent_after_the_next_physics_step_sees_the_dent()
    {
        using var h = new HeadlessRuntime();
        // At size 2 the front lies at z = -1, so the push at -1.1 comes from just outside and the
        // ray from -5 first hits at a distance of about 4. As the front is dented away from the
        // ray's origin, that distance grows.
        var d = SoftRig.Make(typeof(MeshDeformBall), size: 2f);
        h.Step(2, SoftRig.Dt);
        var origin = new Vector3(0, 0, -5);
        Assert.True(Physics.Raycast(origin, Vec.Forward, out var before));
        for (int i = 0; i < 5; i++)
        {
            d.AddDeformingForce(new Vector3(0, 0, -1.1f), 100f);
            h.Step(1, SoftRig.Dt);
        }
        Assert.True(Physics.Raycast(origin, Vec.Forward, out var after));
        Assert.Same(d.GameObject, after.collider!.GameObject);
        Assert.True(after.distance > before.distance + 0.05f, $"{before.distance} then {after.distance}");
    }

    public enum Fault { ZeroScale, ZeroScaleComponent, InfinitePush, NaNPush }

    [Theory]
    [InlineData(typeof(meshDeform), Fault.ZeroScale)]            // tweened up from nothing
    [InlineData(typeof(MeshDeformBall), Fault.ZeroScale)]
    [InlineData(typeof(meshDeform), Fault.ZeroScaleComponent)]   // flattened along one axis
    [InlineData(typeof(MeshDeformBall), Fault.ZeroScaleComponent)]
    [InlineData(typeof(MeshDeformJuice), Fault.InfinitePush)]
    [InlineData(typeof(MeshDeformBall), Fault.NaNPush)]
    public void Degenerate_scales_and_pushes_never_produce_NaN_vertices(Type type, Fault fault)
    {
        using var h = new HeadlessRuntime();
        var d = SoftRig.Make(type);
        // The bad scale is set before the first step, so the deformer has to start with it as well
        // as run with it.
        if (fault == Fault.ZeroScale) d.Transform.LocalScale = Vector3.Zero;
        if (fault == Fault.ZeroScaleComponent) d.Transform.LocalScale = new Vector3(1, 0, 1);
        h.Step(1, SoftRig.Dt);
        float force = fault switch { Fault.InfinitePush => float.PositiveInfinity, Fault.NaNPush => float.NaN, _ => 100f };
        // The NaN case spoils both the point and the force; the infinite case keeps a valid point,
        // so the force is tested alone.
        var point = fault == Fault.NaNPush ? new Vector3(float.NaN) : new Vector3(0, 0, -0.6f);
        for (int frame = 0; frame < 20; frame++)
        {
            d.AddDeformingForce(point, force);
            h.Step(1, SoftRig.Dt);
        }
        // Back at a normal scale, twenty more steps would spread any NaN or infinity still held in
        // the velocities into the vertices.
        d.Transform.LocalScale = Vector3.One;
        h.Step(20, SoftRig.Dt);
        Assert.True(SoftRig.AllFinite(d));
        // Testing the squared length is stricter than testing the components: a component of 1e20
        // is finite, but its square overflows a float to infinity.
        Assert.All(d.vertexVelocities, v => Assert.True(float.IsFinite(v.LengthSquared())));
    }

    [Fact]
    public void A_deformer_without_a_mesh_errs_once_and_disables_and_a_second_deformer_warns_and_disables()
    {
        using var h = new HeadlessRuntime();
        var bare = new GameObject("Juice").AddComponent<meshDeform>();
        var ball = SoftRig.Make(typeof(MeshDeformBall));
        // This goes on the ball's own object, where the first deformer keeps working and the
        // latecomer gives way.
        var second = ball.GameObject.AddComponent<MeshDeformJuice>();
        h.Step(3, SoftRig.Dt);
        Assert.False(bare.Enabled);
        Assert.Single(Log.Snapshot(), e => e.Level == LogLevel.Error && e.Message.Contains("no mesh filter"));
        Assert.False(second.Enabled);
        Assert.True(ball.Enabled);
        Assert.Single(Log.Snapshot(), e => e.Level == LogLevel.Warning && e.Message.Contains("already has a MeshDeformBall"));
        // Three steps, three lines: they come from the one deformer still enabled. The two
        // disabled ones must not log.
        Assert.Equal(3, Log.Count(LogLevel.Info, SpringMassDeformer.UpdateLine));
    }
}

public class MeshDeformInputTests
{
    /// <summary>
    /// Makes a tagged main camera 5 units in front of the origin. It is unrotated and looks along
    /// +Z, so a ray through the middle of the screen meets an object at the origin.
    /// </summary>
    static MeshDeformInput Pointer()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -5);
        camera.AddComponent<Camera>();
        return camera.AddComponent<MeshDeformInput>();
    }

    [Theory]
    [InlineData("Ball", typeof(MeshDeformBall), true)]     // balls take the pointer
    [InlineData("Juice", typeof(meshDeform), true)]        // juice takes it with meshDeform
    [InlineData("Juice", typeof(MeshDeformJuice), true)]   // and the tyres' juice, so a finger squashes it too
    [InlineData("WaterBall", typeof(MeshDeformBall), true)] // the water ball is a ball to the finger
    [InlineData("Ball", typeof(meshDeform), false)]        // a ball needs its own deformer
    [InlineData("Rock", typeof(MeshDeformBall), false)]    // other names are left alone
    public void The_pointer_pushes_by_name_and_deformer(string name, Type type, bool pushed)
    {
        using var h = new HeadlessRuntime();
        var d = SoftRig.Make(type, name);
        var pointer = Pointer();
        h.Step(2, SoftRig.Dt);
        // Called directly with the screen centre, without scripted input. The velocities are read
        // before another step, so they show the push itself, before springs or damping act on it.
        pointer.HandleInput(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0));
        Assert.Equal(pushed, d.vertexVelocities.Any(v => v != Vector3.Zero));
    }

    [Fact]
    public void A_held_pointer_pushes_a_ball_every_frame_from_outside_and_released_it_springs_back()
    {
        using var h = new HeadlessRuntime();
        var ball = SoftRig.Make(typeof(MeshDeformBall));
        Pointer();
        var input = Input.Script();
        input.MovePointer(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        input.PressPointer();
        h.Step(10, SoftRig.Dt);
        float held = SoftRig.Displacement(ball);
        // At rest the foremost vertex is at z = -0.5. A minimum above that means the whole front
        // has moved inward, which rules out a pointer that pulls the surface outward.
        Assert.True(ball.displacedVertices.Min(v => v.Z) > -0.5f, "the front is pushed in");
        input.ReleasePointer();
        h.Step(200, SoftRig.Dt);
        Assert.True(held > 0.05f, $"held displacement {held}");
        Assert.True(SoftRig.Displacement(ball) < 0.01f * held);
    }
}
