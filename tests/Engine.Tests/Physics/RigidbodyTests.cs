/*
 * Checks how a Rigidbody answers to forces, drag, constraints, direct moves and kinematic motion,
 * and how the engine contains values that are not finite. Each test creates a HeadlessRuntime,
 * builds its scene with PhysicsFixtures, steps the world and reads the pose from the Transform or
 * the motion from the body. Many expected values rest on a fixed step of 0.02 s. Gravity acts
 * unless a test turns it off, which the tests of exact velocities do.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Dropped_box_settles_and_rests_on_the_ground()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var box = PhysicsFixtures.Box(new Vector3(0, 3, 0), mass: 5f);
        h.Run(3f);
        var rest = box.Transform.Position;
        h.Run(2f);
        // A unit box rests with its centre at 0.5; the range allows 3 cm of sinking in but only 1
        // cm of hovering.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 0.002f, $"moved from {rest} to {box.Transform.Position}");
        Assert.True(box.velocity.Length() < 0.01f);
    }

    /// <summary>
    /// With a push of 10, mass 2 and a 0.02 s step, Force gives 10 / 2 × 0.02 = 0.1 and
    /// Acceleration drops the mass for 0.2. Impulse drops the time for 10 / 2 = 5, and
    /// VelocityChange drops both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_within_the_step(ForceMode mode, float expected)
    {
        using var h = new HeadlessRuntime();
        var box = PhysicsFixtures.Box(Vector3.Zero, mass: 2f);
        box.useGravity = false;
        h.Step();
        box.AddForce(new Vector3(10f, 0, 0), mode);
        h.Step();
        Assert.Equal(expected, box.velocity.X, 3);
    }

    [Fact]
    public void Torque_and_force_at_position_spin_the_body()
    {
        using var h = new HeadlessRuntime();
        var box = PhysicsFixtures.Box(Vector3.Zero);
        box.useGravity = false;
        h.Step();
        // The spin is lever × force: (1, 0, 0) × (0, 0, 1) = (0, -1, 0), hence a negative turn
        // about Y. The same impulse also moves the unit mass at about 1 m/s along +Z.
        box.AddForceAtPosition(new Vector3(0, 0, 1f), new Vector3(1f, 0, 0), ForceMode.Impulse);
        h.Step();
        Assert.True(box.velocity.Z > 0.9f);
        Assert.True(box.angularVelocity.Y < -1f, $"a push at +x towards +z turns the body to negative heading ({box.angularVelocity})");
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    public void Drag_is_a_per_second_rate(float step)
    {
        using var h = new HeadlessRuntime();
        Time.FixedDeltaTime = step;
        var box = PhysicsFixtures.Box(Vector3.Zero);
        box.useGravity = false;
        box.drag = 1f;
        h.Step();
        box.velocity = new Vector3(10f, 0, 0);
        h.Run(1f, step);
        // The speed must fall to 10 / e, about 3.68, at either step length. Scaling by 1 - drag ×
        // step would end near 3.64 at 0.02 s, which rounds to 3.6 and fails against 3.7.
        Assert.Equal(10f * MathF.Exp(-1f), box.velocity.X, 1);
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        using var h = new HeadlessRuntime();
        var box = PhysicsFixtures.Box(new Vector3(0, 5, 0));
        // Gravity stays on and the torque is large, so the constraints alone must hold the body at
        // height 5 without spin.
        box.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        box.AddTorque(new Vector3(0, 0, 50f), ForceMode.Impulse);
        h.Run(1f);
        Assert.Equal(5f, box.Transform.Position.Y, 3);
        Assert.True(box.angularVelocity.Length() < 1e-4f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_poses_follow_the_body()
    {
        using var h = new HeadlessRuntime();
        var box = PhysicsFixtures.Box(Vector3.Zero);
        box.useGravity = false;
        box.velocity = new Vector3(1f, 0, 0);
        h.Step(50);
        Assert.Equal(1f, box.Transform.Position.X, 2);
        // Writing the Transform moves the body but keeps its velocity: x restarts at 0 and one
        // step at 1 m/s brings it to 0.02.
        box.Transform.Position = new Vector3(0, 0, 10f);
        h.Step();
        Assert.Equal(10f, box.Transform.Position.Z, 3);
        Assert.Equal(0.02f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void Centre_of_mass_follows_colliders_until_set_and_may_be_set_at_any_time()
    {
        using var h = new HeadlessRuntime();
        var box = PhysicsFixtures.Box(Vector3.Zero);
        var child = new GameObject("Weight", box.Transform);
        child.Transform.LocalPosition = new Vector3(2f, 0, 0);
        child.AddComponent<BoxCollider>();
        // Two equal unit boxes at x = 0 and x = 2 average to 1, and this is read without a step in
        // between. Setting the centre by hand then replaces the derived value and must leave the
        // body's position alone.
        Assert.Equal(1f, box.centerOfMass.X, 3);
        box.centerOfMass = new Vector3(0, -0.5f, 0);
        Assert.Equal(new Vector3(0, -0.5f, 0), box.worldCenterOfMass);
        Assert.Equal(Vector3.Zero, box.position);
    }

    [Fact]
    public void Kinematic_body_moved_by_move_position_pushes_what_it_meets()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var pusher = PhysicsFixtures.Box(new Vector3(0, 0.5f, 0), size: new Vector3(1f, 1f, 1f));
        pusher.isKinematic = true;
        var crate = PhysicsFixtures.Box(new Vector3(0, 0.5f, 2f));
        h.Step(5);
        for (int i = 1; i <= 100; i++)
        {
            // Moves 0.04 m per step, or 2 m/s, to end at z = 4. The pusher's front is 0.5 ahead of
            // its centre, so it reaches the crate's face at 1.5 when i is 25 and pushes from there
            // on.
            pusher.MovePosition(new Vector3(0, 0.5f, i * 0.04f));
            h.Step();
        }
        Assert.Equal(4f, pusher.Transform.Position.Z, 2);
        Assert.True(crate.Transform.Position.Z > 4.4f, $"crate at {crate.Transform.Position}");
    }

    /// <summary>
    /// Each entry pairs a label, which becomes part of the body's name, with an action that feeds
    /// it a bad value. The angular impulse is finite itself, but a unit cube of mass 1 has an
    /// inertia of 1/6, so the resulting spin is six times float.MaxValue and overflows to infinity.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> NonFiniteInputs => new()
    {
        // a velocity computed from a divide by zero
        { "velocity", rb => rb.velocity = new Vector3(float.NaN, 0f, 0f) },
        // a wheel spun up without bound
        { "spin", rb => rb.angularVelocity = new Vector3(0f, 0f, float.PositiveInfinity) },
        // a force along a normalised zero-length vector
        { "force", rb => rb.AddForce(Vector3.Normalize(Vector3.Zero)) },
        { "impulse", rb => rb.AddForce(new Vector3(0f, float.NegativeInfinity, 0f), ForceMode.Impulse) },
        { "torque", rb => rb.AddTorque(new Vector3(float.NaN, 0f, 0f)) },
        { "angular impulse", rb => rb.AddTorque(new Vector3(0f, 0f, float.MaxValue), ForceMode.Impulse) },
        // a finite force applied at a point that is not
        { "lever", rb => rb.AddForceAtPosition(Vector3.UnitY, new Vector3(float.NaN, 0f, 0f)) },
    };

    [Theory]
    [MemberData(nameof(NonFiniteInputs))]
    public void Non_finite_motion_is_refused_with_one_error_naming_the_body(string name, Action<Rigidbody> poison)
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var box = PhysicsFixtures.Box(new Vector3(0f, 0.5f, 0f), name: "Poisoned " + name);
        // At 0.9 apart the two unit boxes overlap by 0.1, so they are in contact and a bad value
        // in one could spread to the other.
        var neighbour = PhysicsFixtures.Box(new Vector3(0.9f, 0.5f, 0f), name: "Neighbour");
        h.Run(0.5f);
        int before = Log.Snapshot().Count(e => e.Level == LogLevel.Error && e.Message.Contains("Poisoned " + name));
        // Poisoned twice to show that the second refusal adds no error. Counting messages before
        // and after, filtered by this body's name, keeps other errors out of the sum.
        poison(box);
        poison(box);
        h.Run(0.5f);
        int after = Log.Snapshot().Count(e => e.Level == LogLevel.Error && e.Message.Contains("Poisoned " + name));
        Assert.Equal(1, after - before);
        foreach (var rb in new[] { box, neighbour })
        {
            var p = rb.Transform.Position;
            // Adding the coordinates tests them together, because a NaN or infinity in any one
            // makes the sum non-finite.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(rb.velocity.Length()) && float.IsFinite(rb.angularVelocity.Length()),
                $"{rb.GameObject.Name} at {p}, moving {rb.velocity}, turning {rb.angularVelocity}");
            Assert.InRange(p.Y, 0.4f, 0.6f);
        }
    }

    [Fact]
    public void A_body_the_solver_leaves_non_finite_goes_back_to_its_last_good_pose_at_rest()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var box = PhysicsFixtures.Box(new Vector3(0f, 0.5f, 0f), name: "Solver-poisoned box");
        var neighbour = PhysicsFixtures.Box(new Vector3(0.9f, 0.5f, 0f), name: "Neighbour");
        h.Run(0.5f);
        var rest = box.Transform.Position;
        // Writes straight to the Jitter body, past the checks on the Rigidbody's own setters, so
        // the bad value has to be caught in the simulation itself. The body exists here because
        // the world has already run.
        box.body!.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0f, 0f);
        h.Run(0.5f);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 0.01f, $"box at {box.Transform.Position}, was at {rest}");
        Assert.True(float.IsFinite(neighbour.Transform.Position.Length()) && float.IsFinite(neighbour.velocity.Length()), $"neighbour at {neighbour.Transform.Position}");
        Assert.True(Log.Contains(LogLevel.Error, "'Solver-poisoned box': a velocity of"));
    }
}
