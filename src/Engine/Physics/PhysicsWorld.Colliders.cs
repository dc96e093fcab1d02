using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Physics.Bodies;
using Roadschool.Engine.Physics.Colliders;
using Roadschool.Engine.Physics.Wheels;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Logging;

// Colliders: shapes on their body or on a static body of their own, rebuilt after changes.
internal sealed partial class PhysicsWorld
{
    public void AddCollider(Collider c) => AddCollider(c, keepMass: false);

    void AddCollider(Collider c, bool keepMass)
    {
        if (c.world != null) return;
        c.world = this;
        // An id of 0 means none given yet. Removal leaves the id alone, so ignored pairs and
        // running contacts still match after a rebuild.
        if (c.id == 0) c.id = _nextColliderId++;
        if (c is WheelCollider w)
        {
            AddWheel(w);
            return;
        }
        var owner = c.FindOwner();
        c.owner = owner;
        var built = new List<RigidBodyShape>();
        try
        {
            c.builtScale = c.Transform.LossyScale;
            c.BuildShapes(built, c.builtScale, owner != null);
        }
        catch (Exception e)
        {
            // A failed build is logged and the collider is still registered, with whatever shapes
            // were finished, so that RemoveCollider can undo it as usual.
            Log.Exception(e, c);
        }
        if (owner != null) AttachToBody(c, owner, built, keepMass);
        else AttachStatic(c, built);
        foreach (var s in c.shapes) _byShape[s.ShapeId] = c;
        if (c.isTrigger) _triggers.Add(c);
    }

    void AttachToBody(Collider c, Rigidbody owner, List<RigidBodyShape> built, bool keepMass)
    {
        var bt = owner.Transform;
        var inv = Quaternion.Inverse(bt.Rotation);
        // The offset is in the body's own turned but unscaled frame, since scale is already built
        // into the shapes. With an unturned body at (10,0,0) and a shape centre at (10,1,0) it is
        // (0,1,0).
        c.shapeOffset = Vector3.Transform(c.Transform.TransformPoint(c.ShapeCenter) - bt.Position, inv).ToJ();
        var turn = (inv * c.Transform.Rotation).ToJMatrix();
        foreach (var s in built) c.shapes.Add(new TransformedShape(s, c.shapeOffset, turn));
        if (c.shapes.Count > 0) owner.body!.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        owner.colliders.Add(c);
        ApplySurface(owner.body!, c);
        c.poseStamp = Stamp(c.Transform);
        if (!keepMass)
        {
            RefreshMass(owner);
            return;
        }
        // RefreshMass is skipped here, so the shapes are shifted by hand to lie relative to the
        // centre of mass: offset (0,1,0) with centre (0,0.4,0) gives (0,0.6,0). The bounding boxes
        // are then recomputed for the new place.
        var center = owner.centerOfMass.ToJ();
        foreach (var s in c.shapes)
        {
            ((TransformedShape)s).Translation = c.shapeOffset - center;
            s.UpdateWorldBoundingBox();
        }
    }

    void AttachStatic(Collider c, List<RigidBodyShape> built)
    {
        var body = TakeBody(c.GameObject.Name, out _);
        body.Tag = c;
        // TakeBody hands out a dynamic body, so it has to be made static here.
        body.MotionType = MotionType.Static;
        c.staticBody = body;
        // The shapes go in unwrapped, because PlaceStatic moves the whole body to the shape centre
        // instead of offsetting each shape.
        c.shapes.AddRange(built);
        if (built.Count > 0) body.AddShapes(built, MassInertiaUpdateMode.Preserve);
        ApplySurface(body, c);
        PlaceStatic(c);
        _statics.Add(c);
    }

    static void ApplySurface(RigidBody body, Collider c)
    {
        // Friction and restitution belong to the body, so on a body with several colliders the
        // values of the last one attached hold for all its shapes.
        body.Friction = MathF.Max(0f, c.friction);
        body.Restitution = Math.Clamp(c.bounciness, 0f, 1f);
    }

    static void PlaceStatic(Collider c)
    {
        var t = c.Transform;
        c.staticBody!.Orientation = t.Rotation.ToJ();
        c.staticBody.Position = t.TransformPoint(c.ShapeCenter).ToJ();
        c.poseStamp = Stamp(t);
    }

    public void RemoveCollider(Collider c) => RemoveCollider(c, keepMass: false);

    void RemoveCollider(Collider c, bool keepMass)
    {
        if (c.world != this) return;
        _changed.Remove(c);
        if (c is WheelCollider w) RemoveWheel(w);
        foreach (var s in c.shapes) _byShape.Remove(s.ShapeId);
        if (c.owner != null && c.owner.body != null)
        {
            // One at a time: Jitter2's batch removal allocates a working set on every call.
            for (int i = c.shapes.Count - 1; i >= 0; i--) c.owner.body.RemoveShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
            c.owner.colliders.Remove(c);
            if (!keepMass) RefreshMass(c.owner);
        }
        if (c.staticBody != null)
        {
            // LetGo reads the collider's object name through the body's Tag and clears the Tag
            // itself.
            LetGo(c.staticBody);
            _statics.Remove(c);
            c.staticBody = null;
        }
        if (c.isTrigger) _triggers.Remove(c);
        c.shapes.Clear();
        c.owner = null;
        c.world = null;
    }

    /// <summary>Rebuilds a collider after a change of size, mesh or trigger flag.</summary>
    public void RefreshCollider(Collider c, bool keepMass)
    {
        if (c.world != this) return;
        _changed.Remove(c);
        // The world is null only between these two calls. As the id stays too, a pair that still
        // touches goes on as a stay, without a new enter.
        RemoveCollider(c, keepMass);
        AddCollider(c, keepMass);
    }

    readonly List<Collider> _changed = new();

    /// <summary>Notes a collider whose shape changed; several changes between steps cost one rebuild.</summary>
    public void MarkChanged(Collider c)
    {
        if (c.world == this && !_changed.Contains(c)) _changed.Add(c);
    }

    /// <summary>
    /// Rebuilds the colliders changed since the last step or query. A mesh collider that had a shape
    /// keeps its body's mass properties (a deforming mesh should not shift its body's balance every frame).
    /// </summary>
    internal void RebuildChanged()
    {
        for (int i = _changed.Count - 1; i >= 0; i--)
        {
            // A rebuild may take more than one entry off the list, which can leave i past its end.
            if (i >= _changed.Count) continue;
            var c = _changed[i];
            if (c is MeshCollider m)
            {
                if (m.TryReshapeInPlace(m.Transform.LossyScale, _world.DynamicTree))
                {
                    m.reshapes++;
                    _changed.RemoveAt(i);
                    continue;
                }
            }
            // Read before the rebuild, which clears the shapes. A mesh getting its first shape has
            // none yet, so its mass is worked out normally.
            bool reshaping = c is MeshCollider && c.shapes.Count > 0;
            if (reshaping) c.reshapes++;
            RefreshCollider(c, keepMass: reshaping);
        }
    }

    internal Collider? ColliderOf(RigidBodyShape shape)
    {
        // A static collider's body carries that collider's shapes alone, so a shape on it needs no looking through.
        var body = shape.RigidBody;
        if (body?.Tag is Collider c && c.world == this && c.staticBody == body) return c;
        return ColliderOf(body, shape.ShapeId);
    }

    /// <summary>Colliders on one body up to which the body's own list is searched rather than the table of every shape.</summary>
    const int FewColliders = 8;

    /// <summary>
    /// The collider of shape <paramref name="shapeId"/> on <paramref name="body"/>. Every wheel probe, broad-phase
    /// pair and contact asks, so it is found from the body where that is quick: a static collider's own body, or
    /// a body of a few colliders; only then from the table of every shape.
    /// </summary>
    internal Collider? ColliderOf(RigidBody? body, ulong shapeId)
    {
        switch (body?.Tag)
        {
            case Collider c when c.world == this && Holds(c, shapeId):
                return c;
            case Rigidbody rb when rb.world == this && rb.colliders.Count <= FewColliders:
                foreach (var c in rb.colliders)
                    if (Holds(c, shapeId)) return c;
                break;
        }
        return _byShape.GetValueOrDefault(shapeId);
    }

    static bool Holds(Collider c, ulong shapeId)
    {
        foreach (var s in c.shapes)
            if (s.ShapeId == shapeId) return true;
        return false;
    }
}
