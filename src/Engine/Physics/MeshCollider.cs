using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadschool.Engine;

/// <summary>
/// A collider made from a mesh: the triangles themselves for static ground and ramps, or the convex hull
/// of the vertices (always so on a moving body). Assigning a mesh, even the same one after editing it,
/// rebuilds the shape. A convex mesh handed over again and again (a deforming object) has its points
/// updated in place; a triangle mesh so handed over is rebuilt at most ten times a second.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? _mesh;
    bool _convex;

    public Mesh? sharedMesh { get => _mesh; set { _mesh = value; Changed(); } }
    public bool convex { get => _convex; set { _convex = value; Changed(); } }

    /// <summary>Whether a change may wait: a triangle mesh rebuilt within the last few steps.</summary>
    internal bool Throttled(int step) => !_convex && owner == null && reshapes >= 2 && step - lastBuildStep < 5;

    [NonSerialized] JVector[]? _scaled;

    /// <summary>Moves the points of a deforming hull to the mesh's current vertices; false when it must be rebuilt.</summary>
    internal bool TryReshapeInPlace(Vector3 scale)
    {
        if (_mesh == null || shapes.Count != 1) return false;
        var shape = shapes[0] is TransformedShape t ? t.OriginalShape : shapes[0];
        if (shape is not DeformingHullShape hull || hull.Count != _mesh.Vertices.Length) return false;
        if (_scaled == null || _scaled.Length != hull.Count) _scaled = new JVector[hull.Count];
        var source = _mesh.Vertices;
        for (int i = 0; i < source.Length; i++) _scaled[i] = (source[i] * scale).ToJ();
        hull.SetPoints(_scaled);
        shapes[0].UpdateWorldBoundingBox();
        return true;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool onBody)
    {
        if (_mesh == null || _mesh.Vertices.Length < 3) return;
        var vertices = new JVector[_mesh.Vertices.Length];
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
