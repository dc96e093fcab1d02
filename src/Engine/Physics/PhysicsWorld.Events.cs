using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Physics.Colliders;
using Kind = Roadschool.Engine.Core.ContactMoments;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Logging;

// Trigger overlaps and contacts: found after each step, compared with the step before, and delivered as
// begin, persist and end to the components of both colliders' objects and of their bodies' objects.
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Collision is null for trigger events, which pass on Other alone.
    /// </summary>
    readonly record struct PendingEvent(Kind Kind, Collider Self, Collider Other, Collision? Collision);

    readonly List<Pair> _endedPairs = new();
    readonly List<PendingEvent> _events = new();
    readonly List<Component> _receivers = new();

    /// <summary>
    /// Solid shapes come from a bounding box query of the tree, narrowed by an exact overlap test.
    /// Wheels are tested separately afterwards, as AddCollider registers no shapes for them.
    /// </summary>
    void DetectTriggers()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            foreach (var shape in trigger.shapes)
            {
                _found.Clear();
                _world.DynamicTree.Query(_found, shape.WorldBoundingBox);
                for (int j = 0; j < _found.Count; j++)
                {
                    if (_found[j] is not RigidBodyShape other || ReferenceEquals(other, shape)) continue;
                    var c = ColliderOf(other);
                    // Skips shapes of no known collider, the trigger's own other shapes, and
                    // colliders on the same body, which would otherwise overlap it constantly.
                    if (c == null || c == trigger || (c.owner != null && c.owner == trigger.owner) || !MayTrigger(trigger, c)) continue;
                    var bt = shape.RigidBody;
                    var bo = other.RigidBody;
                    if (NarrowPhase.Overlap(shape, other, bt.Orientation, bo.Orientation, bt.Position, bo.Position))
                        Touch(_triggerPairs, trigger, c);
                }
            }
        }
        if (_triggers.Count == 0) return;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            if (wheel.owner == null) continue;
            wheel.GetWorldPose(out var center, out _);
            // The wheel sweeps from where it was at the last step, so that a fast wheel cannot jump a thin volume.
            var from = wheel.state.sweptFrom ?? center;
            wheel.state.sweptFrom = center;
            var path = center - from;
            float length = path.Length();
            // A jump beyond the limit is tested only where the wheel is now, so a moved car does
            // not set off the triggers in between.
            if (length > MaximumSweep) length = 0f;
            // The path becomes a capsule centred halfway along it. A wheel of radius 0.35 that
            // moved 2 gets a half length of 1 and a box reaching 1.35 each way. With length 0 the
            // division is avoided and the capsule shrinks to a sphere.
            var middle = length > 0f ? (from + center) * 0.5f : center;
            var orientation = length > 0f ? JQuaternion.CreateFromToRotation(JVector.UnitY, (path / length).ToJ()) : JQuaternion.Identity;
            var swept = SupportPrimitives.CreateCapsule(wheel.radius, length * 0.5f);
            var reach = new Vector3(wheel.radius + length * 0.5f);
            var box = new JBoundingBox((middle - reach).ToJ(), (middle + reach).ToJ());
            for (int j = 0; j < _triggers.Count; j++)
            {
                var trigger = _triggers[j];
                if (trigger.owner == wheel.owner || !MayTrigger(trigger, wheel)) continue;
                foreach (var shape in trigger.shapes)
                {
                    // The box is larger than the capsule needs, so it can only rule shapes out;
                    // the exact test below decides.
                    if (JBoundingBox.Disjoint(box, shape.WorldBoundingBox)) continue;
                    var bt = shape.RigidBody;
                    if (NarrowPhase.Overlap(swept, shape, orientation, bt.Orientation, middle.ToJ(), bt.Position))
                    {
                        Touch(_triggerPairs, trigger, wheel);
                        // One overlapping shape is enough to record the pair.
                        break;
                    }
                }
            }
        }
    }

    /// <summary>A wheel that moved further than this in one step was put somewhere, not driven there.</summary>
    const float MaximumSweep = 4f;

    void DetectContacts()
    {
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & (ContactData.MaskContactAll | ContactData.MaskContactAll << 4)) == 0) continue;
            ref var d1 = ref cd.Body1.Data;
            ref var d2 = ref cd.Body2.Data;
            var c1 = ColliderOf(ref d1, cd.Key.Key1);
            var c2 = ColliderOf(ref d2, cd.Key.Key2);
            if (c1 == null || c2 == null) continue;
            if (!Unsafe.AreSame(ref d1, ref BodyOf(c1).Data)) (c1, c2) = (c2, c1);
            if (!Touching(ref cd, ref d1, ref d2)) continue;
            var pair = Touch(_contactPairs, c1, c2);
            var want = ContactReceivers.On(c1) | ContactReceivers.On(c2);
            if ((want & (Kind.CollisionEnter | Kind.CollisionStay | Kind.CollisionExit)) == 0) continue;
            bool c1IsA = pair.a == c1;
            FillCollision(c1IsA ? pair.forA : pair.forB, ref cd, ref d1, ref d2, c1, c2, true);
            FillCollision(c1IsA ? pair.forB : pair.forA, ref cd, ref d1, ref d2, c2, c1, false);
        }
    }

    /// <summary>
    /// The collider of a contact's shape, looked for first on the body of <paramref name="data"/>: Jitter2 lists its
    /// bodies in the order of their data, so the body is the one at the data's index when their data are the same.
    /// </summary>
    Collider? ColliderOf(ref RigidBodyData data, ulong shapeId)
    {
        var bodies = _world.RigidBodies;
        int at = data._index;
        var body = (uint)at < (uint)bodies.Count && Unsafe.AreSame(ref bodies[at].Data, ref data) ? bodies[at] : null;
        return ColliderOf(body, shapeId);
    }

    static RigidBody BodyOf(Collider c) => c.owner != null ? c.owner.body! : c.staticBody!;

    /// <summary>
    /// Jitter2 may hold contacts for shapes that are merely close. One counts as touching if the
    /// solver pushed on it or its gap along the normal is at most 0.005: a gap of 0.003 counts, one
    /// of 0.02 without impulse does not.
    /// </summary>
    static bool Touching(ref ContactData cd, ref RigidBodyData d1, ref RigidBodyData d2)
    {
        for (int k = 0; k < 4; k++)
        {
            if (!Used(ref cd, k)) continue;
            ref var c = ref ContactAt(ref cd, k);
            if (c.Impulse > 0f) return true;
            var p1 = d1.Position + c.RelativePosition1;
            var p2 = d2.Position + c.RelativePosition2;
            if (JVector.Dot(p2 - p1, c.Normal) <= 0.005f) return true;
        }
        return false;
    }

    // A slot counts when it is valid now (bits 0-3) or was solved in this step (bits 4-7): a body sliding along
    // a wall is pushed off it by the solve itself, which clears the slot's validity before events are read.
    static bool Used(ref ContactData cd, int k) => (cd.UsageMask & ((1u << k) | (1u << (k + 4)))) != 0;

    static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>The contact as seen from <paramref name="self"/>: the other collider, points, impulse on self and relative velocity.</summary>
    static void FillCollision(Collision col, ref ContactData cd, ref RigidBodyData d1, ref RigidBodyData d2, Collider self, Collider other, bool selfIsBody1)
    {
        col.collider = other;
        col.points.Clear();
        var impulse = JVector.Zero;
        var relative = Vector3.Zero;
        for (int k = 0; k < 4; k++)
        {
            if (!Used(ref cd, k)) continue;
            ref var c = ref ContactAt(ref cd, k);
            // Adds friction along both tangents to the push along the normal.
            var total = c.Normal * c.Impulse + c.Tangent1 * c.TangentImpulse1 + c.Tangent2 * c.TangentImpulse2;
            // Jitter2's normal pushes body 2 along it and body 1 against it.
            impulse += selfIsBody1 ? -total : total;
            var p1 = d1.Position + c.RelativePosition1;
            var p2 = d2.Position + c.RelativePosition2;
            // The normal is flipped to point towards self, while separation below keeps the
            // unflipped one, so both sides read the same value, negative when the shapes overlap.
            var n = selfIsBody1 ? -c.Normal : c.Normal;
            col.points.Add(new ContactPoint
            {
                point = ((p1 + p2) * 0.5f).ToV(),
                normal = n.ToV(),
                separation = JVector.Dot(p2 - p1, c.Normal),
                thisCollider = self,
                otherCollider = other,
            });
            if (col.points.Count == 1)
            {
                var at = col.points[0].point;
                // Taken at the first point only, from velocities before the solve, since the solve
                // has already removed the approach speed. A body falling at 5 onto a static floor
                // gives (0,-5,0).
                relative = VelocityBeforeSolve(self, at) - VelocityBeforeSolve(other, at);
            }
        }
        col.impulse = impulse.ToV();
        col.relativeVelocity = relative;
    }

    /// <summary>A collider's velocity at a point as it was before contacts were solved this step (zero when static).</summary>
    static Vector3 VelocityBeforeSolve(Collider c, Vector3 point)
    {
        var rb = c.owner;
        if (rb == null || rb.body == null) return Vector3.Zero;
        // Adds the speed due to spin: turning at 2 about Y, a point 1 along X from the body moves
        // at (0,0,-2) on top of the body's velocity.
        return rb.velocityBeforeSolve + Vector3.Cross(rb.angularVelocityBeforeSolve, point - rb.body.Position.ToV());
    }

    void DeliverEvents()
    {
        _events.Clear();
        Collect(_triggerPairs, false);
        Collect(_contactPairs, true);
        // Ended pairs are not recycled until this loop is done, because queued exits still refer
        // to their Collision objects.
        for (int i = 0; i < _events.Count; i++) Deliver(_events[i]);
        _events.Clear();
        _receivers.Clear();
        // Once their exits are delivered, ended pairs are kept for reuse holding nothing: a spare pair that
        // still named its colliders would keep their objects alive, and through them a whole unloaded scene.
        foreach (var p in _endedPairs)
        {
            p.a = p.b = null!;
            Forget(p.forA);
            Forget(p.forB);
            p.forA.collider = p.forB.collider = null;
            _spare.Push(p);
        }
        _endedPairs.Clear();
    }

    void Collect(PairTable pairs, bool contacts)
    {
        int firstEnded = _endedPairs.Count;
        for (int slot = 0; slot < pairs.Slots; slot++)
        {
            if (pairs[slot] is not { } p) continue;
            bool gone = p.a.world != this || p.b.world != this;
            if (gone || p.lastStep != stepCount)
            {
                _endedPairs.Add(p);
                if (!gone)
                {
                    // The pair no longer touches: its end carries no points and no impulse of an earlier step.
                    if (contacts) { Forget(p.forA); Forget(p.forB); }
                    Queue(p, contacts ? Kind.CollisionExit : Kind.TriggerExit);
                }
                continue;
            }
            Kind kind = p.firstStep == stepCount
                ? contacts ? Kind.CollisionEnter : Kind.TriggerEnter
                : contacts ? Kind.CollisionStay : Kind.TriggerStay;
            Queue(p, kind);
        }
        for (int i = firstEnded; i < _endedPairs.Count; i++) Untouch(_endedPairs[i]);
    }

    /// <summary>
    /// The other collider is left in place, because the exit event still has to name it.
    /// </summary>
    static void Forget(Collision c)
    {
        c.points.Clear();
        c.impulse = Vector3.Zero;
    }

    void Queue(Pair p, Kind kind)
    {
        bool contact = kind is Kind.CollisionEnter or Kind.CollisionStay or Kind.CollisionExit;
        // Queues an event only for a side that has a receiver for this kind, each side getting the
        // other collider and its own view of the contact.
        if ((ContactReceivers.On(p.a) & kind) != 0) _events.Add(new PendingEvent(kind, p.a, p.b, contact ? p.forA : null));
        if ((ContactReceivers.On(p.b) & kind) != 0) _events.Add(new PendingEvent(kind, p.b, p.a, contact ? p.forB : null));
    }

    void Deliver(PendingEvent e)
    {
        if (e.Self.IsDestroyed || !e.Self.GameObject.ActiveInHierarchy) return;
        _receivers.Clear();
        _receivers.AddRange(e.Self.GameObject.components);
        var rb = e.Self.owner;
        if (rb != null && rb.GameObject != e.Self.GameObject) _receivers.AddRange(rb.GameObject.components);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (c.IsDestroyed || (c.mask.Contacts & e.Kind) == 0) continue;
            try
            {
                switch (e.Kind)
                {
                    case Kind.CollisionEnter: c.OnCollisionEnter(e.Collision!); break;
                    case Kind.CollisionStay: c.OnCollisionStay(e.Collision!); break;
                    case Kind.CollisionExit: c.OnCollisionExit(e.Collision!); break;
                    case Kind.TriggerEnter: c.OnTriggerEnter(e.Other); break;
                    case Kind.TriggerStay: c.OnTriggerStay(e.Other); break;
                    case Kind.TriggerExit: c.OnTriggerExit(e.Other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c);
            }
        }
    }
}
