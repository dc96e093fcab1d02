using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

public class LockedAxisContactTests
{
    const RigidbodyConstraints Plane = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    // A wheel held to the x-y plane, hinged to a fork that is pushed along, braked by locking its rotation, on a
    // ground box turned about y: the narrow phase tilts the contact normals out of the plane by rounding errors,
    // which once made the friction across the plane overflow the solver.
    [Theory]
    [InlineData(15f)]
    [InlineData(30f)]
    [InlineData(35f)]
    public void A_plane_held_wheel_rolls_and_brakes_on_a_turned_box_without_non_finite_motion(float groundYaw)
    {
        using var h = new HeadlessRuntime();
        var ground = PhysicsFixtures.Ground();
        ground.Transform.Rotation = Quat.AngleAxis(groundYaw, Vec.Up);
        var fork = PhysicsFixtures.Box(new Vector3(0, 0.8f, 0), 1f, new Vector3(0.1f, 0.6f, 0.1f), "Fork");
        fork.constraints = Plane;
        var go = new GameObject("Plane wheel");
        go.Transform.Position = new Vector3(0, 0.34f, 0);
        var tyre = go.AddComponent<SphereCollider>();
        tyre.radius = 0.34f;
        tyre.friction = 1.4f;
        var wheel = go.AddComponent<Rigidbody>();
        wheel.mass = 2f;
        wheel.constraints = Plane;
        var hinge = go.AddComponent<HingeJoint>();
        hinge.connectedBody = fork;
        hinge.axis = Vec.Forward;
        var random = new System.Random(1);
        bool brake = false, push = false;
        for (int i = 0; i < 1000; i++)
        {
            if (random.NextDouble() < 0.05) brake = !brake;
            if (random.NextDouble() < 0.05) push = !push;
            wheel.constraints = brake ? Plane | RigidbodyConstraints.FreezeRotation : Plane;
            if (brake) wheel.angularVelocity = Vector3.Zero;
            if (push) fork.AddForce(new Vector3(30f, 0, 0));
            h.Step();
        }
        Assert.False(Log.Contains(LogLevel.Error, "'Plane wheel': a"), "the solver left the wheel non-finite");
        var p = wheel.Transform.Position;
        Assert.True(p.X > 5f && MathF.Abs(p.Y - 0.34f) < 0.02f && p.Z == 0f, $"the wheel rolled along on the ground in its plane ({p})");
    }
}
