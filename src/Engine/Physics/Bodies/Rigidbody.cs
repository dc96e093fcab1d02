using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Physics.Colliders;
using Roadschool.Engine.Physics.Wheels;

namespace Roadschool.Engine.Physics.Bodies;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// Makes its object move under forces, gravity and contacts. Colliders on this object and on children
/// without a rigid body of their own give it its shape. Forces added during a step act on that step.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f, _drag, _angularDrag = 0.05f, _maxAngularVelocity = 7f;
    bool _useGravity = true, _isKinematic;
    Vector3 _centerOfMass;
    bool _centerOfMassSet;
    RigidbodyConstraints _constraints;

    RigidbodyInterpolation _interpolation;

    /// <summary>Whether drawing blends between the last two physics poses.</summary>
    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set
        {
            _interpolation = value;
            world?.RefreshMotion(this);
        }
    }

    [NonSerialized] internal RigidBody? body;
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal readonly List<Collider> colliders = new();
    [NonSerialized] internal readonly List<WheelCollider> wheels = new();
    [NonSerialized] internal Vector3 force, torque, autoCenterOfMass;
    [NonSerialized] internal uint poseStamp;
    [NonSerialized] internal Vector3 previousPosition, currentPosition;
    [NonSerialized] internal Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 pendingVelocity, pendingAngularVelocity;
    [NonSerialized] internal VehicleSubsteps substeps = VehicleSubsteps.Default;
    [NonSerialized] internal (Vector3 Position, Quaternion Rotation) moveTarget;
    [NonSerialized] internal bool hasMoveTarget, kinematicStopAfterStep;
    [NonSerialized] internal Vector3 velocityBeforeSolve, angularVelocityBeforeSolve;
    [NonSerialized] bool _refusedNonFinite;
    /// <summary>The body was handed out again by the world and is awake from the next step on; until then it counts as awake.</summary>
    [NonSerialized] internal bool waking;

    /// <summary>Mass in kilograms (kept above zero). Default 1.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 1e-7f ? value : 1e-7f;
            world?.RefreshMass(this);
        }
    }

    /// <summary>Linear drag: the velocity falls by this fraction per second, whatever the step length.</summary>
    public float drag { get => _drag; set => _drag = MathF.Max(0f, value); }
    /// <summary>Angular drag: the turning speed falls by this fraction per second. Default 0.05.</summary>
    public float angularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }
    /// <summary>Fastest turning speed in radians per second. Default 7.</summary>
    public float maxAngularVelocity { get => _maxAngularVelocity; set => _maxAngularVelocity = MathF.Max(0f, value); }

    /// <summary>Whether gravity pulls the body. Default true.</summary>
    public bool useGravity { get => _useGravity; set => _useGravity = value; }

    /// <summary>A kinematic body is moved by code only (<see cref="MovePosition"/>), pushes others and is pushed by nothing. Default false.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            world?.RefreshMotion(this);
        }
    }

    /// <summary>Movements and turns held fixed. Default none.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            world?.RefreshMotion(this);
        }
    }

    /// <summary>Centre of mass in the body's own axes; computed from the colliders until set.</summary>
    public Vector3 centerOfMass
    {
        get => _centerOfMassSet ? _centerOfMass : autoCenterOfMass;
        set
        {
            _centerOfMass = value;
            _centerOfMassSet = true;
            world?.RefreshMass(this);
        }
    }

    /// <summary>Lets the centre of mass follow the colliders again.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        world?.RefreshMass(this);
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => body != null ? body.Position.ToV() : Transform.TransformPoint(centerOfMass);

    /// <summary>Velocity in metres per second in world space.</summary>
    public Vector3 velocity
    {
        get => body != null ? body.Velocity.ToV() : pendingVelocity;
        set
        {
            if (!Finite(value, "velocity")) return;
            pendingVelocity = value;
            if (body != null && body.MotionType != MotionType.Static) body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body != null ? body.AngularVelocity.ToV() : pendingAngularVelocity;
        set
        {
            if (!Finite(value, "angular velocity")) return;
            pendingAngularVelocity = value;
            if (body != null && body.MotionType != MotionType.Static) body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>World position of the body's object as of the last physics step (or the transform when not simulated).</summary>
    public Vector3 position
    {
        get => body != null ? body.Position.ToV() - Vector3.Transform(centerOfMass, body.Orientation.ToQ()) : Transform.Position;
        set
        {
            Transform.Position = value;
            world?.Teleport(this);
        }
    }

    /// <summary>World rotation as of the last physics step (or the transform's when not simulated).</summary>
    public Quaternion rotation
    {
        get => body != null ? body.Orientation.ToQ() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            world?.Teleport(this);
        }
    }

    /// <summary>Moves the body to a pose at the next step; a kinematic body carries what it pushes along.</summary>
    public void MovePosition(Vector3 target)
    {
        if (world == null || body == null) { Transform.Position = target; return; }
        world.MoveTo(this, target, rotation);
    }

    /// <summary>Turns the body to <paramref name="target"/> at the next step; a kinematic body carries what it pushes along.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (world == null || body == null) { Transform.Rotation = target; return; }
        world.MoveTo(this, position, target);
    }

    /// <summary>Whether the body rests and is left out of the simulation until touched.</summary>
    public bool IsSleeping() => body != null && !body.IsActive && !waking;
    /// <summary>Puts the body to rest.</summary>
    public void Sleep()
    {
        waking = false;
        body?.SetActivationState(false);
    }
    /// <summary>Wakes a resting body.</summary>
    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Pushes the body through its centre of mass with <paramref name="f"/>: newtons by default, see <see cref="ForceMode"/>.</summary>
    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        if (body == null || _isKinematic || !Finite(f, "force")) return;
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: force += f * _mass; break;
            case ForceMode.Impulse: ApplyLinear(f / _mass); break;
            case ForceMode.VelocityChange: ApplyLinear(f); break;
        }
        WakeIfSleeping();
    }

    /// <summary>Pushes the body through its centre of mass: newtons by default, see <see cref="ForceMode"/>.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>As <see cref="AddForce(Vector3, ForceMode)"/>, with <paramref name="f"/> in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(f, rotation), mode);

    /// <summary>Turns the body about world axes with <paramref name="t"/>: newton-metres by default, see <see cref="ForceMode"/>.</summary>
    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        if (body == null || _isKinematic || !Finite(t, "torque")) return;
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Acceleration: AddTorqueIfFinite(InertiaTimes(t)); break;
            case ForceMode.Impulse: ApplyAngularImpulse(t); break;
            case ForceMode.VelocityChange: ApplyAngularImpulse(InertiaTimes(t)); break;
        }
        WakeIfSleeping();
    }

    /// <summary>Turns the body about world axes: newton-metres by default, see <see cref="ForceMode"/>.</summary>
    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>As <see cref="AddTorque(Vector3, ForceMode)"/>, with <paramref name="t"/> about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(t, rotation), mode);

    /// <summary>A force at a world point: the force itself plus the torque of its lever about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 f, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (body == null || _isKinematic || !Finite(f, "force") || !Finite(point, "force position")) return;
        AddForce(f, mode);
        AddTorque(Vector3.Cross(point - worldCenterOfMass, f), mode);
    }

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Velocity in metres per second of a point given in the body's own axes.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>Pose to draw at: blended between the last two steps when interpolating, else the transform's.</summary>
    public Vector3 InterpolatedPosition => world?.InterpolatedPosition(this) ?? Transform.Position;
    /// <summary>The rotation as drawn this frame, blended between steps when interpolating.</summary>
    public Quaternion InterpolatedRotation => world?.InterpolatedRotation(this) ?? Transform.Rotation;

    void ApplyLinear(Vector3 dv)
    {
        ref var d = ref body!.Data;
        var mask = JVector.Multiply(d.InverseMassVector, _mass);
        body.Velocity = body.Velocity + JVector.Multiply(dv.ToJ(), mask);
    }

    void ApplyAngularImpulse(Vector3 impulse)
    {
        ref var d = ref body!.Data;
        var w = body.AngularVelocity + JVector.Transform(impulse.ToJ(), d.InverseInertiaWorld);
        if (Finite(w.ToV(), "angular velocity")) body.AngularVelocity = w;
    }

    void AddTorqueIfFinite(Vector3 t)
    {
        if (Finite(t, "torque")) torque += t;
    }

    /// <summary>World inertia times a vector: turns an angular acceleration into a torque.</summary>
    Vector3 InertiaTimes(Vector3 a)
    {
        JSymmetricMatrix.Inverse(body!.InverseInertia, out var localInertia);
        var local = JVector.ConjugatedTransform(a.ToJ(), body.Orientation);
        return JVector.Transform(JVector.Transform(local, localInertia), body.Orientation).ToV();
    }

    // One non-finite number in a Jitter2 body spreads through its contacts and joints to everything it touches,
    // so it is refused at the door, with one error per body naming it.
    internal bool Finite(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        if (!_refusedNonFinite)
        {
            _refusedNonFinite = true;
            Log.Error($"Rigidbody '{GameObject.Name}': a {what} of {v} is not a finite number; refused, the body keeps its last good motion. Further refusals for this body are not logged.");
        }
        return false;
    }

    void WakeIfSleeping()
    {
        if (body != null && !body.IsActive) body.SetActivationState(true);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => PhysicsWorld.Current.AddBody(this);
    /// <inheritdoc/>
    protected override void OnDisable() => world?.RemoveBody(this);
}
