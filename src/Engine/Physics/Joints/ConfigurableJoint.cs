using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Roadschool.Engine.Physics.Joints;

using Roadschool.Engine.Core;

/// <summary>
/// A joint whose linear and angular axes are each held or left free. Free linear axes are pulled by
/// their drives so that the anchor moves to the connected anchor plus <see cref="targetPosition"/>
/// (in the connected body's axes, or the world's without one). Limited axes are treated as free.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    /// <summary>Whether movement along each of the joint's axes is held or free. Default free.</summary>
    public ConfigurableJointMotion xMotion = ConfigurableJointMotion.Free, yMotion = ConfigurableJointMotion.Free, zMotion = ConfigurableJointMotion.Free;
    /// <summary>Whether turning about each of the joint's axes is held or free. Default free.</summary>
    public ConfigurableJointMotion angularXMotion = ConfigurableJointMotion.Free, angularYMotion = ConfigurableJointMotion.Free, angularZMotion = ConfigurableJointMotion.Free;
    /// <summary>The springs that pull the free linear axes towards <see cref="targetPosition"/>. Default none.</summary>
    public JointDrive xDrive, yDrive, zDrive;
    /// <summary>Where the drives pull the anchor, in metres from the connected anchor.</summary>
    public Vector3 targetPosition;

    [NonSerialized] RigidBody? _own, _other;
    [NonSerialized] JVector _ownAnchor, _otherAnchor;

    bool LinearLocked => xMotion == ConfigurableJointMotion.Locked && yMotion == ConfigurableJointMotion.Locked && zMotion == ConfigurableJointMotion.Locked;
    bool AngularLocked => angularXMotion == ConfigurableJointMotion.Locked && angularYMotion == ConfigurableJointMotion.Locked && angularZMotion == ConfigurableJointMotion.Locked;

    internal override void Build(PhysicsWorld physics, RigidBody own, RigidBody other)
    {
        _own = own;
        _other = other;
        var anchorWorld = Transform.TransformPoint(anchor).ToJ();
        _ownAnchor = JVector.ConjugatedTransform(anchorWorld - own.Position, own.Orientation);
        var connectedWorld = autoConfigureConnectedAnchor ? anchorWorld : ConnectedToWorld(connectedAnchor.ToJ());
        _otherAnchor = JVector.ConjugatedTransform(connectedWorld - other.Position, other.Orientation);
        if (LinearLocked)
        {
            var ball = physics.Jitter.CreateConstraint<BallSocket>(own, other);
            ball.Initialize(anchorWorld);
            constraints.Add(ball);
        }
        if (AngularLocked)
        {
            var angle = physics.Jitter.CreateConstraint<FixedAngle>(own, other);
            angle.Initialize();
            constraints.Add(angle);
        }
    }

    JVector ConnectedToWorld(JVector local)
        => connectedBody != null ? connectedBody.Transform.TransformPoint(local.ToV()).ToJ() : local;

    internal override void PreStep(float dt)
    {
        if (_own == null || _other == null || LinearLocked) return;
        var ownPoint = _own.Position + JVector.Transform(_ownAnchor, _own.Orientation);
        var target = _other.Position + JVector.Transform(_otherAnchor + targetPosition.ToJ(), _other.Orientation);
        var error = target - ownPoint;
        var relative = PointVelocity(_own, ownPoint) - PointVelocity(_other, ownPoint);
        var axes = _other.Orientation;
        var force = JVector.Zero;
        force += Drive(xMotion, xDrive, axes.GetBasisX(), error, relative);
        force += Drive(yMotion, yDrive, axes.GetBasisY(), error, relative);
        force += Drive(zMotion, zDrive, axes.GetBasisZ(), error, relative);
        var impulse = force * dt;
        Push(_own, impulse, ownPoint);
        if (_other.MotionType == MotionType.Dynamic) Push(_other, -impulse, ownPoint);
    }

    static JVector Drive(ConfigurableJointMotion motion, JointDrive drive, JVector axis, JVector error, JVector relative)
    {
        if (motion == ConfigurableJointMotion.Locked || drive.positionSpring <= 0f && drive.positionDamper <= 0f) return JVector.Zero;
        float f = drive.positionSpring * JVector.Dot(error, axis) - drive.positionDamper * JVector.Dot(relative, axis);
        float max = drive.maximumForce > 0f ? drive.maximumForce : float.MaxValue;
        return axis * Math.Clamp(f, -max, max);
    }

    static JVector PointVelocity(RigidBody b, JVector p) => b.Velocity + JVector.Cross(b.AngularVelocity, p - b.Position);

    static void Push(RigidBody b, JVector impulse, JVector point)
    {
        ref var d = ref b.Data;
        d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform(JVector.Cross(point - d.Position, impulse), d.InverseInertiaWorld);
    }
}
