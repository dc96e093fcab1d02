using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Physics.Bodies;
using Roadschool.Engine.Physics.Colliders;
using Roadschool.Engine.Physics.Wheels;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;

/// <summary>
/// The physics of one runtime over a single-threaded Jitter2 world. Each step: poses moved by game code
/// are taken over, forces, gravity, drag and wheels act on the velocities, Jitter2 solves contacts and
/// joints and moves the bodies, the poses are written back, and trigger and contact events go out.
/// Gravity, forces and drag are applied here rather than by Jitter2 so that they act in the step in
/// which they were added, at a rate independent of the step length.
/// </summary>
internal sealed partial class PhysicsWorld : IFixedStepSystem
{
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
        _world.BroadPhaseFilter = new PairFilter(this);
        _world.NarrowPhaseFilter = new ContactFilter(this);
    }

    /// <summary>The world of the current runtime, made and joined to its physics step on first use.</summary>
    public static PhysicsWorld Current => Runtime.Current.Service(Make);

    /// <summary>Makes <paramref name="runtime"/>'s world, unless it has one, and joins it to its physics step.</summary>
    internal static void JoinTo(Runtime runtime) => runtime.Service(Make);

    static PhysicsWorld Make() => new();

    /// <summary>The current runtime's world if one was made.</summary>
    public static PhysicsWorld? Existing => Runtime.Current.FindService<PhysicsWorld>();

    public SystemOrder Order => SystemOrder.Physics;

    internal World Jitter => _world;

    public void Step(float dt)
    {
        stepCount++;
        RebuildChanged();
        CreatePendingJoints();
        TakeOverMovedTransforms();
        ApplyForces(dt);
        _world.Step(dt, false);
        WriteBackPoses();
        RecordSteppedPoses();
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
            if (Stamp(c.Transform) == c.poseStamp) continue;
            PlaceStatic(c);
            // A static collider scaled by game code (a tween) gets shapes of its new size.
            if (Vector3.DistanceSquared(c.Transform.LossyScale, c.builtScale) > 1e-10f) MarkChanged(c);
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
            else if (body.IsActive || rb.waking || rb.force != Vector3.Zero || rb.torque != Vector3.Zero) Integrate(rb, dt);
            rb.force = rb.torque = Vector3.Zero;
            rb.velocityBeforeSolve = body.Velocity.ToV();
            rb.angularVelocityBeforeSolve = body.AngularVelocity.ToV();
        }
    }

    void Integrate(Rigidbody rb, float h) => Integrate(rb, h, MathF.Exp(-rb.drag * h), MathF.Exp(-rb.angularDrag * h));

    /// <summary>Adds gravity, the step's forces and torques to the velocities over <paramref name="h"/> seconds, then
    /// keeps the given shares of them (the drag over <paramref name="h"/>).</summary>
    void Integrate(Rigidbody rb, float h, float keepVelocity, float keepAngularVelocity)
    {
        var body = rb.body!;
        ref var d = ref body.Data;
        var a = rb.force / rb.mass;
        if (rb.useGravity) a += gravity;
        var v = d.Velocity + JVector.Multiply(a.ToJ(), JVector.Multiply(d.InverseMassVector, rb.mass)) * h;
        var w = d.AngularVelocity + JVector.Transform(rb.torque.ToJ(), d.InverseInertiaWorld) * h;
        v *= keepVelocity;
        w *= keepAngularVelocity;
        float wl = w.Length();
        if (wl > rb.maxAngularVelocity && wl > 0f) w *= rb.maxAngularVelocity / wl;
        d.Velocity = v;
        d.AngularVelocity = w;
    }

    static bool Sound(Rigidbody rb)
    {
        var body = rb.body!;
        var q = body.Orientation;
        return rb.Finite(body.Velocity.ToV(), "velocity") && rb.Finite(body.AngularVelocity.ToV(), "angular velocity")
            && rb.Finite(body.Position.ToV(), "position") && rb.Finite(new Vector3(q.X, q.Y, q.Z), "rotation") && rb.Finite(new Vector3(q.W), "rotation");
    }

    // A body the solver left with a non-finite pose or velocity goes back, at rest, to where the last step left it,
    // before the bad numbers reach its transform and the bodies it touches in the next step.
    static void Recover(Rigidbody rb)
    {
        var body = rb.body!;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.Transform.SetPositionAndRotation(rb.currentPosition, rb.currentRotation);
        PlaceBody(rb);
    }

    static void ApplyMove(Rigidbody rb, float dt)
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
            rb.waking = false;
            if (rb.kinematicStopAfterStep)
            {
                rb.kinematicStopAfterStep = false;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            if (body.IsActive && !Sound(rb)) Recover(rb);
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
