/*
 * Tests what a tyre does to the soft objects it touches, and what a wheel probe logs. The rule
 * table calls Push directly with made-up contact points and compares the result with an identical
 * object that is given the expected forces by hand. The second tyre test goes through real
 * physics, where a Watch component on the same wheel notes how many hit lines had been logged at
 * each contact callback. The probe test drops a wheel through a trigger onto the ground and counts
 * log lines.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Meshes;
using Roadschool.Game.Tests.Meshes;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.VehicleEffects;

public class TyreCollisionTests
{
    /// <summary>
    /// The points differ in place and length, so pushing the wrong one, or too many, gives other
    /// vertex velocities.
    /// </summary>
    static readonly Vector3[] Points = [new(0, -0.45f, -0.2f), new(0.1f, -0.45f, -0.25f), new(-0.1f, -0.4f, -0.3f)];

    /// <summary>
    /// Name and deformer type must both match: "Juice" with the pointer's deformer gets nothing,
    /// and neither does a ball deformer called "Rock".
    /// </summary>
    [Theory]
    [InlineData("Ball", typeof(MeshDeformBall), 3, 3, 30f)]       // every contact point of a ball, 30 each
    [InlineData("Juice", typeof(MeshDeformJuice), 3, 1, 100f)]    // the first point only, 100
    [InlineData("WaterBall", typeof(MeshDeformBall), 3, 1, 50f)]  // the first point only, 50
    [InlineData("Juice", typeof(meshDeform), 3, 0, 0f)]           // the pointer's juice is not the tyres'
    [InlineData("Rock", typeof(MeshDeformBall), 3, 0, 0f)]        // another name
    [InlineData("Ball", typeof(MeshDeformBall), 0, 0, 0f)]        // a contact that reports no points
    public void A_tyre_pushes_soft_objects_by_name_and_deformer(string name, Type type, int points, int pushes, float force)
    {
        using var h = new HeadlessRuntime();
        var target = SoftRig.Make(type, name);
        // The twin never meets the tyre; it only receives the forces the row expects.
        var twin = SoftRig.Make(type, name + " twin");
        var tyre = new GameObject("Tyre").AddComponent<TyreCollisionScript>();
        h.Step(1, SoftRig.Dt);
        var contacts = Points.Take(points).Select(p => new ContactPoint { point = p }).ToArray();

        tyre.Push(target.GameObject, contacts);
        // Each force acts at the contact point moved outwards from the world origin by
        // forceOffset, the same place the tyre has to use.
        for (int i = 0; i < pushes; i++) twin.AddDeformingForce(Points[i] + Vector3.Normalize(Points[i]) * tyre.forceOffset, force);

        Assert.Equal(pushes, Log.Snapshot().Count(e => e.Message.StartsWith(TyreCollisionScript.HitLine, StringComparison.Ordinal)));
        Assert.Equal(twin.vertexVelocities, target.vertexVelocities);
        // Without this, two objects that both stayed still would pass a row that expects pushes.
        Assert.Equal(pushes > 0, target.vertexVelocities.Any(v => v != Vector3.Zero));
    }

    /// <summary>
    /// Records the hit count at the latest stay and at the exit. The value -1 means the callback
    /// has not run yet, which differs from 0, a contact without a push.
    /// </summary>
    sealed class Watch : Component
    {
        public int AtLastStay = -1, AtExit = -1, Exits;
        static int Hits() => Log.Snapshot().Count(e => e.Message.StartsWith(TyreCollisionScript.HitLine, StringComparison.Ordinal));
        protected override void OnCollisionStay(Collision c) => AtLastStay = Hits();
        protected override void OnCollisionExit(Collision c) { Exits++; AtExit = Hits(); }
    }

    [Fact]
    public void A_real_tyre_pushes_a_ball_while_touching_it_never_the_ground_and_nothing_as_the_contact_ends()
    {
        using var h = new HeadlessRuntime();
        SoftObjectLayers.SetUp();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(50, 1, 50);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var ball = SoftRig.Make(typeof(MeshDeformBall), at: new Vector3(0, 0.5f, 0));

        var wheel = new GameObject("Wheel") { Layer = SoftObjectLayers.Tyre };
        wheel.Transform.Position = new Vector3(0, 1.3f, 0);
        var body = wheel.AddComponent<Rigidbody>();
        body.useGravity = false;
        var shell = wheel.AddComponent<SphereCollider>();
        shell.radius = 0.35f;
        shell.massless = true;
        wheel.AddComponent<TyreCollisionScript>();
        var watch = wheel.AddComponent<Watch>();
        h.Step(1, SoftRig.Dt);
        body.velocity = new Vector3(0, -1f, 0);
        // Waits for a stay callback with at least one hit already logged, not merely for contact.
        Assert.True(h.StepUntil(() => watch.AtLastStay > 0, 120, SoftRig.Dt), "the tyre touches the ball");
        Assert.True(ball.vertexVelocities.Any(v => v != Vector3.Zero) || SoftRig.Displacement(ball) > 0f);

        // Takes the wheel off the ball and into the ground: the ground's top is at 0 and the
        // tyre's lowest point at 0.2 - 0.35 = -0.15. Gravity is off, so only a collision could
        // change its height.
        wheel.Transform.Position = new Vector3(10, 0.2f, 0);
        body.velocity = Vector3.Zero;
        Assert.True(h.StepUntil(() => watch.Exits == 1, 30, SoftRig.Dt));
        // Equal counts mean that ending the contact pushed nothing.
        Assert.Equal(watch.AtLastStay, watch.AtExit);
        h.Step(30, SoftRig.Dt);
        Assert.Equal(1, watch.Exits);
        // Were the two layers to collide, the 0.15 m overlap would have lifted the wheel.
        Assert.True(wheel.Transform.Position.Y < 0.2f + 1e-3f, "the tyre passes through the ground it does not meet");
    }
}

public class WheelProbeTests
{
    [Fact]
    public void The_wheel_probe_logs_what_it_touches_and_the_volumes_it_enters()
    {
        using var h = new HeadlessRuntime();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var gate = new GameObject("Gate");
        gate.AddComponent<BoxCollider>().isTrigger = true;
        gate.Transform.Position = new Vector3(0, 1.5f, 0);
        var wheel = new GameObject("WheelRL");
        wheel.Transform.Position = new Vector3(0, 3f, 0);
        wheel.AddComponent<Rigidbody>();
        wheel.AddComponent<SphereCollider>().radius = 0.3f;
        wheel.AddComponent<WheelAssetDetectionScript>();
        // Falling 2.7 m takes about 0.75 s under normal gravity, so the wheel rests on the ground
        // for the remaining time and must not log it again.
        h.Run(2f);
        Assert.Equal(1, Log.Count(LogLevel.Info, "Trigger Gate (NAME)"));
        // The two spaces after "Collider" are part of the logged text and must be matched.
        Assert.Equal(1, Log.Count(LogLevel.Info, "Collider  Ground (NAME)"));
    }
}
