/*
 * Checks collision events and collision filtering by running small scenes in a headless physics
 * world. Most tests attach a Recorder to a body or collider, step the world and then read what its
 * callbacks stored. The filtering tests instead look at whether a box ends up below the ground.
 * The last test uses a weak reference to see that a destroyed object can be collected after its
 * contact has ended.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

using Physics = Roadschool.Engine.Physics.Physics;

public class ContactTests
{
    /// <summary>
    /// Counts the collision callbacks its object receives and keeps details of the latest enter and
    /// exit. Despite their names, the First fields are overwritten by each enter, so they hold the
    /// first impact only while there has been just one.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<Collision> Enters = new();
        public readonly List<string?> EnterNames = new();
        public Vector3 FirstImpulse, FirstRelative, ExitImpulse;
        /// <summary>
        /// ExitPoints starts at -1 so that a 0 read later proves the exit callback ran and reported
        /// no points.
        /// </summary>
        public int Stays, Exits, Points, ExitPoints = -1;
        public string? Other;
        protected internal override void OnCollisionEnter(Collision c)
        {
            Enters.Add(c);
            // The name is stored during the callback, so later asserts need not ask the Collision
            // for an object again.
            EnterNames.Add(c.gameObject?.Name);
            FirstImpulse = c.impulse;
            FirstRelative = c.relativeVelocity;
            Points = c.contactCount;
            Other = c.gameObject?.Name;
        }
        protected internal override void OnCollisionStay(Collision c) => Stays++;
        protected internal override void OnCollisionExit(Collision c)
        {
            Exits++;
            ExitPoints = c.contactCount;
            ExitImpulse = c.impulse;
        }
    }

    [Fact]
    public void Impact_impulse_matches_mass_times_velocity_change()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var box = PhysicsFixtures.Box(new Vector3(0, 0.7f, 0), mass: 4f);
        // Without gravity the box meets the ground at the speed set below, so the impulse is
        // simply mass times that speed.
        box.useGravity = false;
        h.Step();
        box.velocity = new Vector3(0, -5f, 0);
        var rec = box.GameObject.AddComponent<Recorder>();
        h.Step(5);
        Assert.Single(rec.Enters);
        Assert.Equal("Ground", rec.Other);
        Assert.True(rec.Points >= 1);
        float expected = 4f * 5f;
        // Stopping 4 kg at 5 m/s takes an impulse of 20, and 18 to 22 is accepted. It is positive
        // because it pushes the box up.
        Assert.InRange(rec.FirstImpulse.Y, expected * 0.9f, expected * 1.1f);
        // The relative velocity is the one from before the impact, still pointing down; after the
        // solver has acted it would be near zero.
        Assert.True(rec.FirstRelative.Y < -4f, $"relative velocity {rec.FirstRelative}");
    }

    [Fact]
    public void Contact_persists_ends_when_bodies_part_and_ignored_pairs_never_touch()
    {
        using var h = new HeadlessRuntime();
        var ground = PhysicsFixtures.Ground();
        var box = PhysicsFixtures.Box(new Vector3(0, 0.5f, 0));
        var rec = box.GameObject.AddComponent<Recorder>();
        h.Step(5);
        Assert.Single(rec.Enters);
        Assert.True(rec.Stays >= 3, "a resting contact persists every step");
        // With gravity off the upward velocity carries the box away for good, so exactly one exit
        // is expected.
        box.useGravity = false;
        box.velocity = new Vector3(0, 3f, 0);
        h.Step(10);
        Assert.Equal(1, rec.Exits);
        Assert.Equal(0, rec.ExitPoints);
        Assert.Equal(Vector3.Zero, rec.ExitImpulse);

        var ghost = PhysicsFixtures.Box(new Vector3(3f, 2f, 0));
        // The pair is ignored before the first step with the ghost in it, so no contact can form.
        Physics.IgnoreCollision(ghost.GetComponent<BoxCollider>()!, ground);
        h.Run(1f);
        Assert.True(ghost.Transform.Position.Y < 0f, "an ignored pair falls through");
    }

    [Fact]
    public void Boxes_on_one_ground_keep_their_own_contacts_and_a_lifted_box_begins_again_when_it_lands()
    {
        using var h = new HeadlessRuntime();
        var ground = PhysicsFixtures.Ground().GameObject.AddComponent<Recorder>();
        var boxes = Enumerable.Range(0, 5).Select(i => PhysicsFixtures.Box(new Vector3(i * 2f, 0.5f, 0), name: $"Box{i}")).ToArray();
        var recorders = boxes.Select(b => b.GameObject.AddComponent<Recorder>()).ToArray();
        h.Step(10);
        // Sorted because the order in which the ground hears of the five boxes does not matter
        // here.
        Assert.Equal(["Box0", "Box1", "Box2", "Box3", "Box4"], ground.EnterNames.Order());
        Assert.All(recorders, r => Assert.Equal(["Ground"], r.EnterNames));

        var lifted = boxes[2];
        lifted.useGravity = false;
        lifted.velocity = new Vector3(0, 3f, 0);
        h.Step(10);
        Assert.Equal(1, recorders[2].Exits);
        Assert.Equal(1, ground.Exits);

        // The box is still rising at this point; gravity slows it, turns it round and brings it
        // down within the run.
        lifted.useGravity = true;
        int[] staysBefore = recorders.Select(r => r.Stays).ToArray();
        h.Run(1.5f);
        Assert.Equal("Box2", ground.EnterNames[^1]);
        // Written relative to the exits so that a small bounce on landing passes: the box must end
        // in contact, with one more enter than exits.
        Assert.Equal(recorders[2].Exits + 1, recorders[2].Enters.Count);
        for (int i = 0; i < boxes.Length; i++)
        {
            if (i == 2) continue;
            Assert.Single(recorders[i].Enters);
            Assert.Equal(0, recorders[i].Exits);
            // The stays must go on growing for the other boxes while one contact on the same
            // ground ends and begins again.
            Assert.True(recorders[i].Stays > staysBefore[i] + 50, $"Box{i} kept touching");
        }
    }

    [Fact]
    public void Layer_matrix_separates_layers()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var box = PhysicsFixtures.Box(new Vector3(0, 2f, 0));
        box.GameObject.Layer = 9;
        // The rule is set before the first step; the box then falls from y = 2 to below 0, through
        // the ground.
        Physics.IgnoreLayerCollision(0, 9);
        h.Run(1f);
        Assert.True(box.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Child_collider_contacts_reach_the_child_and_the_body()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(0, 1f, 0);
        var rb = body.AddComponent<Rigidbody>();
        var foot = new GameObject("Foot", body.Transform);
        // The sphere's lowest point is 0.4 + 0.2 = 0.6 below the body, so from y = 1 it falls 0.4
        // before it touches.
        foot.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        foot.AddComponent<SphereCollider>().radius = 0.2f;
        var onBody = body.AddComponent<Recorder>();
        var onFoot = foot.AddComponent<Recorder>();
        h.Run(1f);
        // The one contact is reported once to the object with the rigidbody and once to the child
        // with the collider.
        Assert.Single(onBody.Enters);
        Assert.Single(onFoot.Enters);
        Assert.Equal("Ground", onFoot.Other);
        Assert.Same(rb, foot.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    /// <summary>Rests a box on the ground (one contact pair), destroys it, and hands back a weak reference to it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference RestAndDestroyABox(HeadlessRuntime h)
    {
        var box = PhysicsFixtures.Box(new Vector3(0, 0.6f, 0));
        box.GameObject.AddComponent<Recorder>();
        h.Step(20);
        // Makes sure a contact really existed; without one the test would prove nothing about
        // contact pairs.
        Assert.Single(box.GetComponent<Recorder>()!.Enters);
        // The box stays in this method, which is not inlined, so no local of the caller can keep
        // the object alive through the collection.
        var weak = new WeakReference(box.GameObject);
        EngineObject.Destroy(box.GameObject);
        h.Step(5);
        return weak;
    }

    [Fact]
    public void A_destroyed_object_whose_contact_ended_is_not_kept_alive_by_the_physics_world()
    {
        // A spare contact pair that still named its colliders (or the last receivers of an event) kept whole
        // unloaded scenes alive, one after another.
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var box = RestAndDestroyABox(h);
        // Repeated because an object with a finalizer, and whatever it refers to, is freed only by
        // a collection after the finalizer has run.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(box.IsAlive);
    }
}
