/*
 * Checks that a physics body kept from a destroyed object and used again behaves like a newly
 * created one. Both tests give bodies some motion and settings, destroy their objects and step
 * once, after which the bodies count as kept. The first test then compares the public properties
 * of each kept body with those of a new one. The second builds boxes on kept and new bodies and
 * compares how they move.
 */
using System.Collections;
using System.Numerics;
using Jitter2.Dynamics;
using Roadschool.Engine.Physics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

public class KeptBodyTests
{
    [Fact]
    public void A_reused_body_is_in_every_property_a_new_body()
    {
        using var h = new HeadlessRuntime();
        var ground = PhysicsFixtures.Ground();
        ground.friction = 0.9f;
        ground.bounciness = 0.5f;
        var car = PhysicsFixtures.MakeCar(new Vector3(0, 1, 0));
        var box = PhysicsFixtures.Box(new Vector3(5, 3, 0), mass: 7f, size: new Vector3(1, 2, 3));
        // Unusual mass, size, constraints and velocity, so that a property not reset on reuse
        // shows up as a difference.
        box.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX;
        box.velocity = new Vector3(4, 0, 0);
        var still = PhysicsFixtures.Box(new Vector3(-5, 0.5f, 0));
        still.isKinematic = true;
        h.Run(1f);
        foreach (var g in new[] { ground.GameObject, car.Body.GameObject, box.GameObject, still.GameObject }) EngineObject.Destroy(g);
        h.Step();

        var world = PhysicsWorld.Current;
        Assert.True(world.KeptBodies >= 4, $"{world.KeptBodies} bodies kept");
        // TakeBody lowers KeptBodies, which is what ends this loop.
        while (world.KeptBodies > 0)
        {
            var reused = world.TakeBody("", out bool waking);
            var fresh = world.Jitter.CreateRigidBody();
            Assert.True(waking);
            foreach (var p in typeof(RigidBody).GetProperties())
            {
                // Handle and Island belong to the individual body, and IsActive differs until the
                // step below, so comparing them would fail even for a properly reset body.
                if (p.Name is nameof(RigidBody.Data) or nameof(RigidBody.Handle) or nameof(RigidBody.Island) or nameof(RigidBody.IsActive)) continue;
                Assert.True(Same(p.GetValue(fresh), p.GetValue(reused)), $"{p.Name}: new {p.GetValue(fresh)}, reused {p.GetValue(reused)}");
            }
            // A kept body wakes at the next step where a new one is awake at once (the world counts it awake until then).
            h.Step();
            Assert.True(reused.IsActive);
            // Being alone in its island shows that no link to a former neighbour is left.
            Assert.Single(reused.Island.Bodies);
        }
    }

    /// <summary>
    /// Collections are compared by count only, since two bodies hold separate collection objects:
    /// two empty ones match, one contact against none does not. Everything else, strings included,
    /// uses Equals.
    /// </summary>
    static bool Same(object? a, object? b) => a is IEnumerable x && b is IEnumerable y && a is not string
        ? x.Cast<object>().Count() == y.Cast<object>().Count()
        : Equals(a, b);

    [Fact]
    public void A_box_on_the_body_of_a_removed_moving_box_starts_as_a_new_box()
    {
        using var h = new HeadlessRuntime();
        var old = PhysicsFixtures.Box(Vector3.Zero, mass: 50f, size: new Vector3(4, 4, 4));
        old.useGravity = false;
        old.velocity = new Vector3(10, 0, 3);
        old.angularVelocity = new Vector3(0, 2, 0);
        // A second moving box, so that two bodies are kept: one for the new box and one for the
        // dropped box.
        var other = PhysicsFixtures.Box(new Vector3(0, 30, 0));
        other.velocity = new Vector3(0, 5, 0);
        h.Step(3);
        var world = PhysicsWorld.Current;
        // Taken before anything is destroyed; membership later tells a reused body from a new one.
        var earlier = world.Jitter.RigidBodies.ToHashSet();
        EngineObject.Destroy(old.GameObject);
        EngineObject.Destroy(other.GameObject);
        h.Step();

        // At rest where the old box was; a neighbour inside the old box's reach but clear of the new box.
        var box = PhysicsFixtures.Box(Vector3.Zero, mass: 2f);
        box.useGravity = false;
        // Two falling boxes, one on a kept body and one on a new body, fall alike from the first step.
        var droppedOnKept = PhysicsFixtures.Box(new Vector3(-20, 10, 0), name: "Kept");
        while (world.KeptBodies > 0) world.TakeBody("", out _);
        // The loop above has used up the kept bodies, so this box and the neighbour get new ones.
        var droppedOnNew = PhysicsFixtures.Box(new Vector3(20, 10, 0), name: "New");
        // The old box reached 2 m from its centre and the new one reaches 0.5 m. At x = 1.6 a
        // leftover shape would push the neighbour, the right one does not touch it.
        var neighbour = PhysicsFixtures.Box(new Vector3(1.6f, 0, 0), name: "Neighbour");
        neighbour.useGravity = false;
        // These three checks confirm the setup: without real reuse the comparisons below would
        // show nothing.
        Assert.Contains(box.body!, earlier);
        Assert.Contains(droppedOnKept.body!, earlier);
        Assert.DoesNotContain(droppedOnNew.body!, earlier);

        h.Run(1f);
        // Exact equality is meant: any leftover velocity or force would move the box within the
        // second.
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        Assert.Equal(Vector3.Zero, box.velocity);
        Assert.Equal(new Vector3(1.6f, 0, 0), neighbour.Transform.Position);
        Assert.Equal(2f, box.body!.Mass);
        Assert.Equal(droppedOnNew.Transform.Position.Y, droppedOnKept.Transform.Position.Y);
        // Guards against both boxes agreeing only because neither fell.
        Assert.True(droppedOnKept.Transform.Position.Y < 6f);
    }
}
