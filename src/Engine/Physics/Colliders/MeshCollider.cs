using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadschool.Engine.Physics.Colliders;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// A collider made from a mesh: the triangles themselves for static ground and ramps, or the convex hull
/// of the vertices (always so on a moving body). Assigning a mesh, even the same one after editing it,
/// rebuilds the shape. From the second hand-over on (a deforming object) the shape is one whose points
/// move in place, so that a mesh handed over every frame costs no rebuild.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? _mesh;
    bool _convex;

    /// <summary>The mesh whose triangles (or, when <see cref="convex"/>, whose hull) make the shape.</summary>
    public Mesh? sharedMesh { get => _mesh; set { _mesh = value; Changed(); } }
    /// <summary>Use the mesh's convex hull, which can move with a rigid body; otherwise its triangles, for static ground. Default false.</summary>
    public bool convex { get => _convex; set { _convex = value; Changed(); } }

    [NonSerialized] JVector[]? _scaled;

    /// <summary>
    /// Moves the points of a deforming hull, or the corners of deforming triangles, to the mesh's current
    /// vertices; false when the shape must be rebuilt (first change, or other counts).
    /// </summary>
    internal bool TryReshapeInPlace(Vector3 scale, Jitter2.Collision.DynamicTree tree)
    {
        if (_mesh == null || shapes.Count == 0) return false;
        var source = _mesh.Vertices.AsSpan(0, _mesh.VertexCount);
        var first = shapes[0] is TransformedShape t ? t.OriginalShape : shapes[0];
        if (first is DeformingHullShape hull && shapes.Count == 1 && hull.Count == source.Length)
        {
            if (_scaled == null || _scaled.Length != source.Length) _scaled = new JVector[source.Length];
            for (int i = 0; i < source.Length; i++) _scaled[i] = (source[i] * scale).ToJ();
            hull.SetPoints(_scaled);
            shapes[0].UpdateWorldBoundingBox();
            return true;
        }
        if (first is DeformingTriangleShape tri && tri.Vertices.Length == source.Length && shapes.Count * 3 == _mesh.Triangles.Length)
        {
            var corners = tri.Vertices;
            for (int i = 0; i < source.Length; i++) corners[i] = (source[i] * scale).ToJ();
            foreach (var s in shapes)
            {
                // A triangle still inside the room of its box keeps the box; only one that left it is re-filed.
                var body = s.RigidBody;
                ((DeformingTriangleShape)s).Measure(body.Orientation, body.Position, out var now);
                if (JBoundingBox.Contains(s.WorldBoundingBox, now)) continue;
                s.UpdateWorldBoundingBox();
                tree.Update(s);
            }
            return true;
        }
        return false;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool onBody)
    {
        if (_mesh == null || _mesh.VertexCount < 3) return;
        var vertices = new JVector[_mesh.VertexCount];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = (_mesh.Vertices[i] * scale).ToJ();
        if (_convex || onBody) BuildHull(into, vertices);
        else BuildTriangles(into, vertices);
    }

    void BuildHull(List<RigidBodyShape> into, JVector[] vertices)
    {
        if (reshapes > 0)
        {
            // Hull tessellation costs milliseconds; a deforming mesh uses its points directly.
            into.Add(new DeformingHullShape(vertices));
            return;
        }
        try
        {
            into.Add(new ConvexHullShape(ShapeHelper.Tessellate(vertices)));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            var box = JBoundingBox.CreateFromPoints(vertices);
            var size = JVector.Max(box.Max - box.Min, new JVector(1e-3f));
            Log.Warning($"Mesh collider on '{Name}': the mesh has no volume ({e.Message}); using its bounding box.");
            into.Add(new TransformedShape(new BoxShape(size), box.Center));
        }
    }

    void BuildTriangles(List<RigidBodyShape> into, JVector[] vertices)
    {
        var indices = _mesh!.Triangles;
        int count = indices.Length - indices.Length % 3;
        if (count < 3) return;
        if (reshapes > 0)
        {
            // A deforming mesh gets triangles whose corners can move without rebuilding anything.
            for (int i = 0; i < count; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) continue;
                into.Add(new DeformingTriangleShape(vertices, a, b, c));
            }
            return;
        }
        try
        {
            into.AddRange(TriangleShape.CreateAllShapes(TriangleMesh.Create<JVector>(vertices, indices.AsSpan(0, count), ignoreDegenerated: true)));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Error($"Mesh collider on '{Name}': its triangles cannot be used ({e.Message}).");
        }
    }
}
