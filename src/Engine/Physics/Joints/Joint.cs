using System.Numerics;
using Roadschool.Engine.Physics.Bodies;

namespace Roadschool.Engine.Physics.Joints;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// Base of joints between this object's rigid body and <see cref="connectedBody"/> (or the world when
/// none). Anchors are in each body's own axes. Jointed bodies do not collide with each other; disabling
/// or destroying the joint frees them.
/// </summary>
public abstract class Joint : Component
{
    /// <summary>The body joined to this one; none joins it to the world.</summary>
    public Rigidbody? connectedBody;
    /// <summary>The joint's position in this object's own axes.</summary>
    public Vector3 anchor;
    /// <summary>The main axis in this object's own axes.</summary>
    public Vector3 axis = Vec.Right;
    /// <summary>When set, the connected anchor is taken from where the anchor lies when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor = true;
    /// <summary>The joint's position in the connected body's axes (the world's without one); set by the joint itself while <see cref="autoConfigureConnectedAnchor"/>.</summary>
    public Vector3 connectedAnchor;
    /// <summary>Whether the jointed bodies may still collide. Default false.</summary>
    public bool enableCollision;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal Jitter2.Dynamics.Constraints.Joint? native;
    [NonSerialized] internal readonly List<Jitter2.Dynamics.Constraints.Constraint> constraints = new();

    /// <summary>This object's rigid body.</summary>
    public Rigidbody? body => GetComponent<Rigidbody>();

    /// <summary>Makes the Jitter2 constraints; both bodies are registered when this runs.</summary>
    internal abstract void Build(PhysicsWorld physics, Jitter2.Dynamics.RigidBody own, Jitter2.Dynamics.RigidBody other);

    /// <summary>Work each physics step before the solve (springs and drives).</summary>
    internal virtual void PreStep(float dt) { }

    /// <inheritdoc/>
    protected override void OnEnable() => PhysicsWorld.Current.AddJoint(this);
    /// <inheritdoc/>
    protected override void OnDisable() => world?.RemoveJoint(this);
}
