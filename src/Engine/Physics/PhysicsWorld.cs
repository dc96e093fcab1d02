using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadschool.Engine;

/// <summary>
/// The physics of one runtime over a single-threaded Jitter2 world. Each step: poses moved by game code
/// are taken over, forces, gravity, drag and wheels act on the velocities, Jitter2 solves contacts and
/// joints and moves the bodies, the poses are written back, and trigger and contact events go out.
/// Gravity, forces and drag are applied here rather than by Jitter2 so that they act in the step in
/// which they were added, at a rate independent of the step length.
/// </summary>
internal sealed partial class PhysicsWorld : IFixedStepSystem
{
    static PhysicsWorld? _current;
    static Runtime? _runtime;

    readonly World _world = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _statics = new();
    readonly List<Collider> _triggers = new();
    readonly List<WheelCollider> _wheels = new();
    readonly Dictionary<ulong, Collider> _byShape = new();
    int _nextColliderId = 1;

    internal Vector3 gravity = new(0f, -9.81f, 0f);
    internal bool queriesHitTriggers = true;
    internal int stepCount;

    PhysicsWorld()
    {
        _world.ThreadModel = World.ThreadModelType.Regular;
        _world.Gravity = JVector.Zero;
        _world.SubstepCount = 1;
        _world.SolverIterations = (8, 4);
        _world.SolveMode = SolveMode.Deterministic;
        _world.NarrowPhaseFilter = new ContactFilter(this);
    }

    /// <summary>The world of the current runtime, made and registered on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var rt = Runtime.Current;
            if (_current != null && ReferenceEquals(_runtime, rt)) return _current;
            _current = new PhysicsWorld();
            _runtime = rt;
            rt.AddSystem(_current);
            return _current;
        }
    }

    /// <summary>The current runtime's world if one was made.</summary>
    public static PhysicsWorld? Existing => ReferenceEquals(_runtime, Runtime.Current) ? _current : null;

    internal World Jitter => _world;

    // Registration of bodies.

    public void AddBody(Rigidbody rb)
    {
        if (rb.world != null) return;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        rb.world = this;
        rb.body = body;
        _bodies.Add(rb);
        RefreshMotion(rb);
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
        var moving = rb.colliders.ToArray();
        foreach (var c in moving) RemoveCollider(c);
        RemoveJointsOf(rb);
        _world.Remove(rb.body);
        _bodies.Remove(rb);
        _interpolated.Remove(rb.Transform);
        rb.body = null;
        rb.world = null;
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
        if (rb.wheels.Count > 0) body.DeactivationThreshold = (0f, 0f);
        if (rb.interpolation == RigidbodyInterpolation.Interpolate) _interpolated[rb.Transform] = rb;
        else _interpolated.Remove(rb.Transform);
    }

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
            if (c.isTrigger) continue;
            foreach (var s in c.shapes)
            {
                var t = (TransformedShape)s;
                t.Translation = c.shapeOffset;
                t.CalculateMassInertia(out _, out var com, out float m);
                total += m;
                weighted += com.ToV() * m;
            }
        }
        rb.autoCenterOfMass = total > 0f ? weighted / total : Vector3.Zero;
        var center = rb.centerOfMass.ToJ();
        var inertia = JSymmetricMatrix.Zero;
        foreach (var c in rb.colliders)
        {
            foreach (var s in c.shapes)
            {
                var t = (TransformedShape)s;
                t.Translation = c.shapeOffset - center;
                t.UpdateWorldBoundingBox();
                if (c.isTrigger) continue;
                t.CalculateMassInertia(out var i, out _, out _);
                inertia = JSymmetricMatrix.Add(inertia, i);
            }
        }
        float mass = rb.mass;
        if (total > 0f) inertia = JSymmetricMatrix.Multiply(inertia, mass / total);
        else inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);
        body.SetMassInertia(inertia, mass);
        PlaceBody(rb);
    }

    /// <summary>Puts the Jitter2 body where the transform says, keeping its velocities.</summary>
    void PlaceBody(Rigidbody rb)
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
        rb.previousPosition = rb.currentPosition = rb.Transform.Position;
        rb.previousRotation = rb.currentRotation = rb.Transform.Rotation;
    }

    public void MoveTo(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        rb.moveTarget = (position, rotation);
        rb.hasMoveTarget = true;
    }

    /// <summary>A number that changes whenever the transform or any of its parents changes.</summary>
    internal static uint Stamp(Transform t)
    {
        uint s = 0;
        for (Transform? x = t; x != null; x = x.Parent) s += x.Version * 2654435761u + 1u;
        return s;
    }

    // Registration of colliders.

    public void AddCollider(Collider c) => AddCollider(c, keepMass: false);

    void AddCollider(Collider c, bool keepMass)
    {
        if (c.world != null) return;
        c.world = this;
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
            c.BuildShapes(built, c.Transform.LossyScale, owner != null);
        }
        catch (Exception e)
        {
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
        var center = owner.centerOfMass.ToJ();
        foreach (var s in c.shapes)
        {
            ((TransformedShape)s).Translation = c.shapeOffset - center;
            s.UpdateWorldBoundingBox();
        }
    }

    void AttachStatic(Collider c, List<RigidBodyShape> built)
    {
        var body = _world.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        c.staticBody = body;
        c.shapes.AddRange(built);
        if (built.Count > 0) body.AddShapes(built, MassInertiaUpdateMode.Preserve);
        ApplySurface(body, c);
        PlaceStatic(c);
        _statics.Add(c);
    }

    static void ApplySurface(RigidBody body, Collider c)
    {
        body.Friction = MathF.Max(0f, c.friction);
        body.Restitution = Math.Clamp(c.bounciness, 0f, 1f);
    }

    void PlaceStatic(Collider c)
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
            if (c.shapes.Count > 0) c.owner.body.RemoveShapes(c.shapes, MassInertiaUpdateMode.Preserve);
            c.owner.colliders.Remove(c);
            if (!keepMass) RefreshMass(c.owner);
        }
        if (c.staticBody != null)
        {
            _world.Remove(c.staticBody);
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
            bool reshaping = c is MeshCollider && c.shapes.Count > 0;
            if (reshaping) c.reshapes++;
            RefreshCollider(c, keepMass: reshaping);
        }
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => _byShape.GetValueOrDefault(shape.ShapeId);

    // The step.

    public void Step(float dt)
    {
        stepCount++;
        RebuildChanged();
        CreatePendingJoints();
        TakeOverMovedTransforms();
        ApplyForces(dt);
        _world.Step(dt, false);
        WriteBackPoses();
        UpdateWheelPoses();
        DetectTriggers();
        DetectContacts();
        DeliverEvents();
    }

    void TakeOverMovedTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (Stamp(rb.Transform) != rb.poseStamp) Teleport(rb);
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (Stamp(c.Transform) != c.poseStamp) PlaceStatic(c);
        }
    }

    void ApplyForces(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            if (rb.hasMoveTarget) ApplyMove(rb, dt);
            if (body.MotionType != MotionType.Dynamic)
            {
                rb.force = rb.torque = Vector3.Zero;
                rb.velocityBeforeSolve = body.Velocity.ToV();
                rb.angularVelocityBeforeSolve = body.AngularVelocity.ToV();
                continue;
            }
            if (rb.wheels.Count > 0) SolveVehicle(rb, dt);
            else if (body.IsActive || rb.force != Vector3.Zero || rb.torque != Vector3.Zero) Integrate(rb, dt);
            rb.force = rb.torque = Vector3.Zero;
            rb.velocityBeforeSolve = body.Velocity.ToV();
            rb.angularVelocityBeforeSolve = body.AngularVelocity.ToV();
        }
    }

    /// <summary>Adds gravity, the step's forces and torques and drag to the velocities over <paramref name="h"/> seconds.</summary>
    internal void Integrate(Rigidbody rb, float h)
    {
        var body = rb.body!;
        ref var d = ref body.Data;
        var a = rb.force / rb.mass;
        if (rb.useGravity) a += gravity;
        var v = d.Velocity + JVector.Multiply(a.ToJ(), JVector.Multiply(d.InverseMassVector, rb.mass)) * h;
        var w = d.AngularVelocity + JVector.Transform(rb.torque.ToJ(), d.InverseInertiaWorld) * h;
        v *= MathF.Exp(-rb.drag * h);
        w *= MathF.Exp(-rb.angularDrag * h);
        float wl = w.Length();
        if (wl > rb.maxAngularVelocity && wl > 0f) w *= rb.maxAngularVelocity / wl;
        d.Velocity = v;
        d.AngularVelocity = w;
    }

    void ApplyMove(Rigidbody rb, float dt)
    {
        rb.hasMoveTarget = false;
        var (pos, rot) = rb.moveTarget;
        var body = rb.body!;
        if (body.MotionType != MotionType.Kinematic)
        {
            rb.Transform.SetPositionAndRotation(pos, rot);
            PlaceBody(rb);
            return;
        }
        var targetCenter = pos + Vector3.Transform(rb.centerOfMass, rot);
        body.Velocity = ((targetCenter - body.Position.ToV()) / dt).ToJ();
        var delta = Quaternion.Normalize(rot * Quaternion.Inverse(body.Orientation.ToQ()));
        if (delta.W < 0) delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        var axis = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin : Vector3.Zero;
        body.AngularVelocity = (axis * (angle / dt)).ToJ();
        rb.kinematicStopAfterStep = true;
    }

    void WriteBackPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            if (rb.kinematicStopAfterStep)
            {
                rb.kinematicStopAfterStep = false;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            rb.previousPosition = rb.currentPosition;
            rb.previousRotation = rb.currentRotation;
            if (body.IsActive)
            {
                var rot = body.Orientation.ToQ();
                var pos = body.Position.ToV() - Vector3.Transform(rb.centerOfMass, rot);
                rb.Transform.SetPositionAndRotation(pos, rot);
                rb.poseStamp = Stamp(rb.Transform);
            }
            else
            {
                // A resting body keeps no velocity (the last gravity step before sleep is not carried).
                body.Data.Velocity = JVector.Zero;
                body.Data.AngularVelocity = JVector.Zero;
            }
            rb.currentPosition = rb.Transform.Position;
            rb.currentRotation = rb.Transform.Rotation;
        }
    }
}
