using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Roadschool.Engine.Physics.Joints;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>Lets the two bodies turn against each other only about <see cref="Joint.axis"/> through <see cref="Joint.anchor"/>.</summary>
public sealed class HingeJoint : Joint
{
    /// <summary>Keep the turn within <see cref="limits"/>. Default false.</summary>
    public bool useLimits;
    /// <summary>Turning range in degrees, measured from the pose at which the joint was made.</summary>
    public JointLimits limits = new(-180f, 180f);
    /// <summary>Pull the turn towards the spring's target angle. Default false.</summary>
    public bool useSpring;
    /// <summary>Spring about the axis: torque per radian away from the target angle (degrees), and a damper.</summary>
    public JointSpring spring;

    [NonSerialized] Jitter2.Dynamics.Constraints.HingeJoint? _hinge;
    [NonSerialized] JVector _localAxis;

    /// <summary>This body's turn about the axis against the connected one, in degrees, from the pose at which the joint was made.</summary>
    public float angle => OwnAngle * Mathf.Rad2Deg;

    // Jitter2 measures the connected body's turn against this one; ours is the opposite.
    float OwnAngle => _hinge != null ? -(float)_hinge.HingeAngle.Angle : 0f;

    internal override void Build(PhysicsWorld physics, RigidBody own, RigidBody other)
    {
        var center = Transform.TransformPoint(anchor);
        var worldAxis = Transform.TransformDirection(axis).Normalized();
        if (worldAxis == System.Numerics.Vector3.Zero) worldAxis = Transform.Right;
        _localAxis = JVector.ConjugatedTransform(worldAxis.ToJ(), own.Orientation);
        var limit = useLimits ? AngularLimit.FromDegree(-limits.max, -limits.min) : AngularLimit.Full;
        _hinge = new Jitter2.Dynamics.Constraints.HingeJoint(physics.Jitter, own, other, center.ToJ(), worldAxis.ToJ(), limit, Jitter2.Dynamics.Constraints.JointDrive.None);
        native = _hinge;
    }

    internal override void PreStep(float dt)
    {
        if (!useSpring || _hinge == null) return;
        var own = _hinge.Body1;
        var other = _hinge.Body2;
        var worldAxis = JVector.Transform(_localAxis, own.Orientation);
        float relative = JVector.Dot(own.AngularVelocity - other.AngularVelocity, worldAxis);
        float error = OwnAngle - spring.targetPosition * Mathf.Deg2Rad;
        var impulse = worldAxis * ((-spring.spring * error - spring.damper * relative) * dt);
        own.AngularVelocity += JVector.Transform(impulse, own.Data.InverseInertiaWorld);
        if (other.MotionType == MotionType.Dynamic) other.AngularVelocity -= JVector.Transform(impulse, other.Data.InverseInertiaWorld);
    }
}
