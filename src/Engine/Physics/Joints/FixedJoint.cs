using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Roadschool.Engine.Physics.Joints;

using Roadschool.Engine.Core;

/// <summary>Holds the two bodies together as they stand when the joint is made.</summary>
public sealed class FixedJoint : Joint
{
    internal override void Build(PhysicsWorld physics, RigidBody own, RigidBody other)
        => native = new WeldJoint(physics.Jitter, own, other, Transform.TransformPoint(anchor).ToJ());
}
