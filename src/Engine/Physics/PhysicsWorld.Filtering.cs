using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Physics.Bodies;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Logging;

// Which colliders may touch: the layer matrix, ignored pairs, triggers and jointed bodies.
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bit b of entry a says whether layers a and b collide; at first all do.
    /// </summary>
    readonly uint[] _layerMasks = CreateLayerMasks();
    readonly HashSet<long> _ignoredPairs = new();
    readonly HashSet<long> _jointedBodies = new();

    static uint[] CreateLayerMasks()
    {
        var m = new uint[32];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    /// <summary>
    /// The smaller id goes in the upper half, so (7,3) and (3,7) both give 3 above and 7 below.
    /// </summary>
    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// Two 64-bit ids do not fit side by side in one key, so they are mixed, smaller first: 2 and 5
    /// give 2000006 ^ 5 = 2000003 in either order.
    /// </summary>
    static long BodyPairKey(ulong a, ulong b) => a < b ? (long)(a * 1000003UL ^ b) : (long)(b * 1000003UL ^ a);

    /// <summary>
    /// A layer outside 0 to 31 collides with nothing. The range check must come first, because a
    /// shift count wraps at 32 and layer 33 would be read as layer 1.
    /// </summary>
    public bool LayersCollide(int a, int b)
        => a is >= 0 and < 32 && b is >= 0 and < 32 && (_layerMasks[a] & (1u << b)) != 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32)
        {
            Log.Error($"IgnoreLayerCollision: layers must be 0 to 31 (got {a} and {b}).");
            return;
        }
        if (ignore)
        {
            // Both rows are written, as LayersCollide looks only at the row of its first argument.
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
        else
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (a == null || b == null) return;
        // Ids are given out early here so that a pair can be ignored before its colliders are
        // added; AddCollider keeps an id that is already set.
        if (a.id == 0) a.id = _nextColliderId++;
        if (b.id == 0) b.id = _nextColliderId++;
        if (ignore) _ignoredPairs.Add(PairKey(a.id, b.id));
        else _ignoredPairs.Remove(PairKey(a.id, b.id));
    }

    public bool IsIgnored(Collider a, Collider b) => a.id != 0 && b.id != 0 && _ignoredPairs.Contains(PairKey(a.id, b.id));

    /// <summary>Whether two solid colliders may push each other.</summary>
    internal bool MayCollide(Collider a, Collider b)
    {
        if (a.isTrigger || b.isTrigger) return false;
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(a.id, b.id))) return false;
        // Applies to whole bodies, so every collider of one jointed body passes through those of
        // the other.
        if (_jointedBodies.Count > 0 && a.owner != null && b.owner != null
            && _jointedBodies.Contains(BodyPairKey(a.owner.body!.RigidBodyId, b.owner.body!.RigidBodyId))) return false;
        return true;
    }

    /// <summary>Whether two colliders may report a trigger overlap: one is a trigger and one moves with a body.</summary>
    internal bool MayTrigger(Collider a, Collider b)
    {
        // Whether either one is a trigger is left to the caller; DetectTriggers passes a trigger
        // first.
        if (a.owner == null && b.owner == null) return false;
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a.id, b.id));
    }

    internal void SetJointed(Rigidbody a, Rigidbody? b, bool jointed)
    {
        // Without a second body the joint holds to the world, and there is no pair to record.
        if (b == null || a.body == null || b.body == null) return;
        long key = BodyPairKey(a.body.RigidBodyId, b.body.RigidBodyId);
        if (jointed) _jointedBodies.Add(key);
        else _jointedBodies.Remove(key);
    }

    /// <summary>
    /// Keeps Jitter2 from working out the contact of two shapes that may not push each other (a trigger and what
    /// is in it, layers that ignore each other): the contact filter would drop it, but only after the costly part.
    /// </summary>
    sealed class PairFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
            ref var a = ref shapeA.RigidBody.Data;
            ref var b = ref shapeB.RigidBody.Data;
            // Jitter2 passes over a pair with nothing awake or nothing moving by itself; such pairs are not looked up.
            if ((!a.IsActive && !b.IsActive) || (a.MotionType != MotionType.Dynamic && b.MotionType != MotionType.Dynamic)) return true;
            var ca = physics.ColliderOf(shapeA);
            var cb = physics.ColliderOf(shapeB);
            return ca != null && cb != null && physics.MayCollide(ca, cb);
        }
    }

    /// <summary>Drops Jitter2's contacts between colliders that must not push each other, and keeps the normals of the
    /// rest to the directions their bodies can move in.</summary>
    sealed class ContactFilter(PhysicsWorld physics) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var a = physics.ColliderOf(shapeA);
            var b = physics.ColliderOf(shapeB);
            // Returning false drops the contact, also for shapes of no known collider. The normal
            // is adjusted last, so only for pairs that may collide.
            return a != null && b != null && physics.MayCollide(a, b)
                && KeepNormalToFreeAxes(ref normal, Responsive(shapeA.RigidBody), Responsive(shapeB.RigidBody));
        }
    }
}
