using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Physics.Bodies;

namespace Roadschool.Engine.Physics.Colliders;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// Base of every collider. A collider belongs to the nearest rigid body on its object or above it;
/// without one it is static. A trigger collider reports overlaps and never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;

    /// <summary>Friction coefficient of the surface, read when the collider is registered; a body with several colliders takes the last one's.</summary>
    public float friction = 0.6f;
    /// <summary>Bounciness, 0 (none) to 1, read like <see cref="friction"/>.</summary>
    public float bounciness;
    /// <summary>
    /// Whether the collider touches without weighing: it adds no mass and no inertia to its body (a contact
    /// shell such as a tyre's, on a body whose handling is tuned without it). Read when the collider is
    /// registered; default false.
    /// </summary>
    public bool massless;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal Rigidbody? owner;
    [NonSerialized] internal RigidBody? staticBody;
    [NonSerialized] internal readonly List<RigidBodyShape> shapes = new();
    [NonSerialized] internal int id, reshapes;
    [NonSerialized] internal uint poseStamp;
    [NonSerialized] internal JVector shapeOffset;
    [NonSerialized] internal Vector3 builtScale;
    /// <summary>The pairs this collider is in, of touching and of overlapping, in the world it is in.</summary>
    [NonSerialized] internal readonly List<PhysicsWorld.Pair> pairs = new();

    /// <summary>A trigger reports what enters it but stops nothing. Default false.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            world?.RefreshCollider(this, keepMass: false);
        }
    }

    /// <summary>The same as <see cref="Component.Enabled"/>: a disabled collider is out of the world.</summary>
    public bool enabled { get => Enabled; set => Enabled = value; }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => owner != null ? owner : FindOwner();

    /// <summary>World-space box around the collider.</summary>
    public Bounds bounds => world != null && shapes.Count > 0 ? world.BoundsOf(this) : LocalBounds();

    /// <summary>The point on the collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 p) => world != null && shapes.Count > 0 ? world.ClosestPoint(this, p) : p;

    /// <summary>Casts <paramref name="ray"/> against this collider only, up to <paramref name="maxDistance"/> metres.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        return world != null && world.RaycastCollider(this, ray, maxDistance, out hit);
    }

    /// <summary>Builds the Jitter2 shapes in the collider's own frame, scaled by the object's world scale.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool onBody);

    /// <summary>Where the shapes sit in the object's own (unscaled) frame.</summary>
    internal virtual Vector3 ShapeCenter => Vector3.Zero;

    /// <summary>World-space bounds while no shape exists.</summary>
    internal virtual Bounds LocalBounds() => new(Transform.Position, Vector3.Zero);

    internal Rigidbody? FindOwner()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.world != null) return rb;
        }
        return null;
    }

    /// <summary>Has the shapes rebuilt (before the next step or query) after a change of size or mesh.</summary>
    protected void Changed() => world?.MarkChanged(this);

    /// <inheritdoc/>
    protected override void OnEnable() => PhysicsWorld.Current.AddCollider(this);
    /// <inheritdoc/>
    protected override void OnDisable() => world?.RemoveCollider(this);
}
