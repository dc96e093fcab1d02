/*
 * Checks that simulation results repeat exactly, how a kinematic child is carried and then
 * released, and how drawn poses are blended between physics steps. The blending tests first take
 * whole steps and then one frame of 0.01 s, half a fixed step, so the drawn pose should lie
 * halfway between the last two step poses. Transform.Position keeps the simulated pose, while
 * InterpolatedPosition and RenderMatrix give the drawn one.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

using Physics = Roadschool.Engine.Physics.Physics;

public class SimulationTests
{
    static Vector3[] RunPile()
    {
        using var h = new HeadlessRuntime(seed: 7);
        PhysicsFixtures.Ground();
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // The Rand calls draw from the runtime's seed, so both runs get the same pile. Heights
            // go up by 1.2 from 1 to 14.2, which keeps the boxes apart at the start.
            var b = PhysicsFixtures.Box(new Vector3(Rand.Range(-1f, 1f), 1f + i * 1.2f, Rand.Range(-1f, 1f)));
            b.Transform.Rotation = Quat.Euler(Rand.Range(0f, 90f), Rand.Range(0f, 90f), 0);
            boxes.Add(b);
        }
        var car = PhysicsFixtures.MakeCar(new Vector3(6, 0.8f, 0));
        car.Wheels[2].motorTorque = car.Wheels[3].motorTorque = 800f;
        car.Wheels[0].steerAngle = car.Wheels[1].steerAngle = 20f;
        h.Run(4f);
        return boxes.Select(b => b.Transform.Position).Append(car.Body.Transform.Position).ToArray();
    }

    /// <summary>
    /// Compares positions with no tolerance, so state left over from the first runtime, or work
    /// done in a varying order, can make this fail.
    /// </summary>
    [Fact]
    public void Same_set_up_gives_the_same_result() => Assert.Equal(RunPile(), RunPile());

    [Fact]
    public void Kinematic_piece_released_with_an_acceleration_push_gains_vector_times_step()
    {
        using var h = new HeadlessRuntime();
        var parent = new GameObject("Letter");
        var piece = new GameObject("Piece", parent.Transform).AddComponent<BoxCollider>().GameObject.AddComponent<Rigidbody>();
        piece.isKinematic = true;
        piece.useGravity = false;
        h.Step(3);
        // Moving the parent carries the kinematic piece along as a teleport, so it must not pick
        // up a velocity.
        parent.Transform.Position = new Vector3(0, 0, 30f);
        h.Step();
        Assert.Equal(30f, piece.Transform.Position.Z, 3);
        Assert.Equal(Vector3.Zero, piece.velocity);

        piece.isKinematic = false;
        piece.AddForce(new Vector3(10f, 10f, 10f), ForceMode.Acceleration);
        h.Step();
        // The vector (10, 10, 10) is 17.32 long, and times 0.02 s gives about 0.346 m/s.
        Assert.Equal(10f * MathF.Sqrt(3f) * 0.02f, piece.velocity.Length(), 3);
    }

    [Fact]
    public void Interpolating_body_is_drawn_between_its_last_two_steps()
    {
        using var h = new HeadlessRuntime();
        var box = PhysicsFixtures.Box(Vector3.Zero);
        box.useGravity = false;
        box.interpolation = RigidbodyInterpolation.Interpolate;
        var child = new GameObject("Decal", box.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1f, 0);
        h.Step();
        box.velocity = new Vector3(1f, 0, 0);
        h.Step(2);
        h.Step(1, 0.01f);
        float x = box.Transform.Position.X;
        // At 1 m/s the last two poses are 0.02 apart, so halfway is 0.01 behind x. The child must
        // be drawn with the same lag.
        Assert.Equal(x - 0.01f, box.InterpolatedPosition.X, 4);
        var m = Physics.RenderMatrix(child.Transform);
        Assert.Equal(new Vector3(x - 0.01f, 1f, 0), m.Translation);
    }

    sealed class SteppedMover : Component
    {
        protected override void FixedUpdate() => Transform.Position += new Vector3(1f, 0, 0);
    }

    [Fact]
    public void A_transform_moved_in_physics_steps_is_drawn_between_its_last_two_step_poses_until_moved_outside_a_step()
    {
        using var h = new HeadlessRuntime();
        var mover = new GameObject("Camera").AddComponent<SteppedMover>();
        Physics.InterpolateStepped(mover.Transform);
        h.Step(2);
        h.Step(1, 0.01f);
        // Still 2 after the short frame, which shows that no further FixedUpdate ran; the drawn
        // pose is midway between 1 and 2.
        Assert.Equal(2f, mover.Transform.Position.X, 4);
        Assert.Equal(1.5f, Physics.RenderMatrix(mover.Transform).Translation.X, 3);

        // A move made outside a step is drawn at once, with no blend from the old pose.
        mover.Transform.Position = new Vector3(10f, 0, 0);
        Assert.Equal(10f, Physics.RenderMatrix(mover.Transform).Translation.X, 4);
    }
}
