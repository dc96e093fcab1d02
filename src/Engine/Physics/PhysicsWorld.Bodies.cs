/*
 * Ties each Rigidbody to a Jitter2 body and keeps that body's motion type, free axes, mass and
 * pose in line with the component. AddBody comes first, since the refresh methods and Teleport
 * return at once while rb.body is null. Jitter2 places a body by its centre of mass, while the
 * transform has an origin of its own, so RefreshMass shifts the shapes back by the centre and
 * PlaceBody adds it to the position.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Physics.Bodies;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;

// Rigid bodies: registration, motion type and axis locks, mass properties, poses set by game code.
internal sealed partial class PhysicsWorld
{
    public void AddBody(Rigidbody rb)
    {
        if (rb.world != null) return;
        var body = TakeBody(rb.GameObject.Name, out rb.waking);
        body.Tag = rb;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        // Both links must stand before the calls below: RefreshMotion and RefreshMass do nothing
        // without rb.body, and attaching a collider dereferences it.
        rb.world = this;
        rb.body = body;
        _bodies.Add(rb);
        RefreshMotion(rb);
        // Colliders registered earlier may sit on a static body or on another Rigidbody; removing
        // and adding them moves their shapes here.
        foreach (var c in rb.GetComponentsInChildren<Collider>(true))
        {
            if (c.world == null || c.FindOwner() != rb) continue;
            RemoveCollider(c);
            AddCollider(c);
        }
        RefreshMass(rb);
        // Velocities set before the body existed (while its scene was being built) take effect now.
        if (!rb.isKinematic)
        {
            body.Velocity = rb.pendingVelocity.ToJ();
            body.AngularVelocity = rb.pendingAngularVelocity.ToJ();
        }
        rb.previousPosition = rb.currentPosition = rb.Transform.Position;
        rb.previousRotation = rb.currentRotation = rb.Transform.Rotation;
    }

    public void RemoveBody(Rigidbody rb)
    {
        if (rb.world != this || rb.body == null) return;
        // A copy, because RemoveCollider takes each collider out of rb.colliders, and the list is
        // needed again at the end. rb.body stays set until then so that the shapes can be detached
        // from it.
        var moving = rb.colliders.ToArray();
        foreach (var c in moving) RemoveCollider(c);
        RemoveJointsOf(rb);
        LetGo(rb.body);
        rb.waking = false;
        _bodies.Remove(rb);
        _interpolated.Remove(rb.Transform);
        rb.body = null;
        rb.world = null;
        // AddCollider asks FindOwner again, so each collider lands on the body found there or, on
        // null, on a static one.
        foreach (var c in moving) if (c.IsActiveAndEnabled) AddCollider(c);
    }

    public void RefreshMotion(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        var motion = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion)
        {
            body.MotionType = motion;
            body.SetActivationState(true);
        }
        var axes = ToAxes(rb.constraints);
        if (body.AllowedMotion != axes) body.AllowedMotion = axes;
        // No speed is below zero, so a body with wheels does not fall asleep for being slow.
        if (rb.wheels.Count > 0) body.DeactivationThreshold = (0f, 0f);
        if (rb.interpolation == RigidbodyInterpolation.Interpolate) _interpolated[rb.Transform] = rb;
        else _interpolated.Remove(rb.Transform);
    }

    /// <summary>
    /// Constraints name frozen axes and Jitter2 wants the free ones: FreezePositionY alone leaves
    /// five of the six.
    /// </summary>
    static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Recomputes centre of mass, mass and inertia from the solid colliders, keeping the object where it is.</summary>
    public void RefreshMass(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        float total = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in rb.colliders)
        {
            if (c.isTrigger || c.massless) continue;
            foreach (var s in c.shapes)
            {
                var t = (TransformedShape)s;
                // Back to the offset from the transform's origin, as an earlier call left the
                // shape relative to the old centre.
                t.Translation = c.shapeOffset;
                t.CalculateMassInertia(out _, out var com, out float m);
                total += m;
                weighted += com.ToV() * m;
            }
        }
        // Masses 1 at x = 0 and 3 at x = 2 give a centre at x = 1.5.
        rb.autoCenterOfMass = total > 0f ? weighted / total : Vector3.Zero;
        var center = rb.centerOfMass.ToJ();
        var inertia = JSymmetricMatrix.Zero;
        // Triggers and massless colliders move with the centre too, but add no inertia.
        foreach (var c in rb.colliders)
        {
            foreach (var s in c.shapes)
            {
                var t = (TransformedShape)s;
                t.Translation = c.shapeOffset - center;
                t.UpdateWorldBoundingBox();
                if (c.isTrigger || c.massless) continue;
                t.CalculateMassInertia(out var i, out _, out _);
                inertia = JSymmetricMatrix.Add(inertia, i);
            }
        }
        float mass = rb.mass;
        // Shape masses set only the proportions: a total of 4 and an rb.mass of 1200 scale the
        // inertia by 300. Without solid shapes, mass 12 gives 2 about each axis, as a zero matrix
        // could not be inverted.
        if (total > 0f) inertia = JSymmetricMatrix.Multiply(inertia, mass / total);
        else inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);
        body.SetMassInertia(inertia, mass);
        PlaceBody(rb);
    }

    /// <summary>Puts the Jitter2 body where the transform says, keeping its velocities.</summary>
    static void PlaceBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var rot = t.Rotation;
        rb.body!.Orientation = rot.ToJ();
        rb.body.Position = (t.Position + Vector3.Transform(rb.centerOfMass, rot)).ToJ();
        rb.poseStamp = Stamp(t);
    }

    public void Teleport(Rigidbody rb)
    {
        if (rb.body == null) return;
        PlaceBody(rb);
        // Equal poses leave no stretch between old and new place to interpolate.
        rb.previousPosition = rb.currentPosition = rb.Transform.Position;
        rb.previousRotation = rb.currentRotation = rb.Transform.Rotation;
    }

    /// <summary>
    /// Only stores the target; a later call replaces it, and the body does not move here.
    /// </summary>
    public void MoveTo(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        rb.moveTarget = (position, rotation);
        rb.hasMoveTarget = true;
    }

    /// <summary>A number that changes whenever the transform or any of its parents changes.</summary>
    internal static uint Stamp(Transform t)
    {
        uint s = 0;
        // The multiplier is odd, so a change of one Version alone alters the sum even when it
        // wraps. The added 1 counts depth: three transforms at version 0 give 3.
        for (Transform? x = t; x != null; x = x.Parent) s += x.Version * 2654435761u + 1u;
        return s;
    }
}
