/*
 * Answers ray, overlap, bounds and closest-point questions about colliders. The world-wide queries
 * call BeginQuery first, which brings changed colliders up to date and stores the layer mask and
 * trigger choice in fields; QuerySees then reads those fields for each candidate from Jitter2's
 * dynamic tree. Since the fields and the _found list are shared, one query must finish before the
 * next begins. BoundsOf, ClosestPoint and RaycastCollider work on one given collider's shapes and
 * use neither the tree nor the filter.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Mathematics;

// Ray casts, overlap tests and collider bounds.
internal sealed partial class PhysicsWorld
{
    readonly List<IDynamicTreeProxy> _found = new();
    int _queryMask;
    bool _queryTriggers;
    DynamicTree.RayCastFilterPre? _queryPreCache;
    DynamicTree.RayCastFilterPre QueryPre => _queryPreCache ??= QuerySees;
    DynamicTree.RayCastFilterPost? _queryPostCache;
    /// <summary>
    /// Rejecting a hit here does not end the cast: the tree goes on to other shapes. The delegate
    /// is kept so that a cast does not allocate a new one.
    /// </summary>
    DynamicTree.RayCastFilterPost QueryPost => _queryPostCache ??= r => !StartsInside(r.Lambda);

    // A shape that holds the ray's origin reports a hit at distance 0; like most engines, queries look past it,
    // so a ray cast from inside a body or trigger finds what lies beyond.
    const float InsideDistance = 1e-5f;
    static bool StartsInside(float lambda) => lambda <= InsideDistance;

    bool QuerySees(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var c = ColliderOf(shape);
        // The mask holds one bit per layer: a collider on layer 3 is seen only if bit 3 (value 8)
        // is set.
        return c != null && (_queryTriggers || !c.isTrigger) && (_queryMask & (1 << c.GameObject.Layer)) != 0;
    }

    void BeginQuery(int mask, QueryTriggerInteraction triggers)
    {
        // Must come before the tree is searched, or the query would meet shapes from before the
        // pending changes.
        if (_changed.Count > 0) RebuildChanged();
        _queryMask = mask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        // A near-zero direction cannot be normalised. Written as a negated test, the range check
        // turns away NaN as well as zero and negative distances.
        if (len < 1e-9f || !(maxDistance > 0f)) return false;
        // With a unit direction, lambda is a distance in world units and compares directly with
        // maxDistance.
        var dir = direction / len;
        BeginQuery(mask, triggers);
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, QueryPre, QueryPost, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } c) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal.ToV(), distance = lambda, collider = c };
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0f)) return [];
        var dir = direction / len;
        BeginQuery(mask, triggers);
        _found.Clear();
        // This search takes no length, so shapes beyond maxDistance are also listed and are
        // dropped by the exact test below.
        _world.DynamicTree.Query(_found, origin.ToJ(), dir.ToJ());
        var nearest = new Dictionary<Collider, RaycastHit>();
        var o = origin.ToJ();
        var d = dir.ToJ();
        foreach (var proxy in _found)
        {
            if (!QuerySees(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            if (!shape.RayCast(o, d, out var normal, out float lambda) || lambda > maxDistance || StartsInside(lambda)) continue;
            var c = ColliderOf(shape)!;
            // A collider made of several shapes yields one hit, its nearest: shapes struck at 5
            // and then 3 leave the hit at 3.
            if (nearest.TryGetValue(c, out var old) && old.distance <= lambda) continue;
            nearest[c] = new RaycastHit { point = origin + dir * lambda, normal = normal.ToV(), distance = lambda, collider = c };
        }
        return nearest.Values.OrderBy(h => h.distance).ToArray();
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int mask, QueryTriggerInteraction triggers)
    {
        BeginQuery(mask, triggers);
        var result = new List<Collider>();
        // The floor on the radius keeps the sphere from being degenerate when the caller passes
        // zero.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        // A collider comes back once per overlapping shape, so repeats are dropped here.
        foreach (var c in CollidersTouching(sphere, center, radius))
            if (!result.Contains(c)) result.Add(c);
        return result.ToArray();
    }

    /// <summary>Colliders whose shapes overlap a support shape placed (unrotated) at <paramref name="center"/>.</summary>
    List<Collider> CollidersTouching<T>(T support, Vector3 center, float reach) where T : ISupportMappable
    {
        _found.Clear();
        // The box only gathers candidates, so reach must cover the support shape's full extent
        // from the centre; Overlaps then decides exactly for each shape.
        var box = new JBoundingBox((center - new Vector3(reach)).ToJ(), (center + new Vector3(reach)).ToJ());
        _world.DynamicTree.Query(_found, box);
        var hits = new List<Collider>();
        foreach (var proxy in _found)
        {
            if (!QuerySees(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            if (Overlaps(support, JQuaternion.Identity, center.ToJ(), shape)) hits.Add(ColliderOf(shape)!);
        }
        return hits;
    }

    static bool Overlaps<T>(in T support, in JQuaternion orientation, in JVector position, RigidBodyShape shape) where T : ISupportMappable
    {
        var body = shape.RigidBody;
        if (body == null) return false;
        return NarrowPhase.Overlap(support, shape, orientation, body.Orientation, position, body.Position);
    }

    public Bounds BoundsOf(Collider c)
    {
        // Needs a collider with at least one shape, because the first box starts the merge.
        var box = c.shapes[0].WorldBoundingBox;
        for (int i = 1; i < c.shapes.Count; i++) box = JBoundingBox.CreateMerged(box, c.shapes[i].WorldBoundingBox);
        var b = new Bounds();
        b.SetMinMax(box.Min.ToV(), box.Max.ToV());
        return b;
    }

    public Vector3 ClosestPoint(Collider c, Vector3 p)
    {
        var point = SupportPrimitives.CreatePoint();
        var best = p;
        float bestDistance = float.PositiveInfinity;
        foreach (var shape in c.shapes)
        {
            var body = shape.RigidBody;
            if (body == null) continue;
            // The query point acts as the origin, so onShape is an offset from p and p is added
            // back. For p at x = 10 and a unit sphere at x = 13, rel is 3, onShape is 2 and the
            // result is x = 12.
            var rel = body.Position - p.ToJ();
            // No separation means p touches or lies inside this shape, so p itself is the closest
            // point and the other shapes need no look.
            if (!NarrowPhase.Distance(point, shape, body.Orientation, rel, out _, out var onShape, out _, out float distance)) return p;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape.ToV() + p;
            }
        }
        // Still p when no shape has a body.
        return best;
    }

    /// <summary>
    /// Keeps the nearest hit among the collider's shapes, whatever its layer or trigger setting; a
    /// hit at distance 0 counts here. Lambda is measured in lengths of ray.Direction, which is
    /// passed on as given.
    /// </summary>
    public bool RaycastCollider(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        bool any = false;
        foreach (var shape in c.shapes)
        {
            if (!shape.RayCast(ray.Origin.ToJ(), ray.Direction.ToJ(), out var normal, out float lambda) || lambda > maxDistance) continue;
            if (any && lambda >= hit.distance) continue;
            any = true;
            hit = new RaycastHit { point = ray.GetPoint(lambda), normal = normal.ToV(), distance = lambda, collider = c };
        }
        return any;
    }
}
