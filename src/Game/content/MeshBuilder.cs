using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>
/// Accumulates vertices and triangles for procedural meshes. Triangles are oriented from their vertex
/// normals, so geometry code only has to get the normals right; a front face is one whose
/// cross(b - a, c - a) points along the outward normal.
/// </summary>
public sealed class MeshBuilder
{
    public List<Vector3> Vertices { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> UV { get; } = new();
    public List<int> Triangles { get; } = new();

    public int VertexCount => Vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        Vertices.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        UV.Add(uv);
        return Vertices.Count - 1;
    }

    /// <summary>Adds a triangle, flipping it if its winding disagrees with its normals; zero-area triangles are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var n = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Stitches a lattice of (<paramref name="rows"/> + 1) x (<paramref name="columns"/> + 1) vertices, laid out row
    /// by row from index <paramref name="first"/>, into quads.
    /// </summary>
    public void AddGrid(int rows, int columns, int first = 0)
    {
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = first + r * stride + c;
                AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    /// <summary>A flat-shaded triangle facing the side its corners wind towards (cross(b - a, c - a)).</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-14f) return;
        var n = Vector3.Normalize(face);
        AddTriangle(AddVertex(a, n, new Vector2(0, 0)), AddVertex(b, n, new Vector2(1, 0)), AddVertex(c, n, new Vector2(1, 1)));
    }

    /// <summary>A flat quad whose corners wind around the given outward normal.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        AddQuad(AddVertex(a, normal, new Vector2(0, 0)), AddVertex(b, normal, new Vector2(1, 0)),
            AddVertex(c, normal, new Vector2(1, 1)), AddVertex(d, normal, new Vector2(0, 1)));
    }

    /// <summary>Copies another builder's geometry through a transform (normals follow the inverse transpose).</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int offset = Vertices.Count;
        for (int i = 0; i < other.Vertices.Count; i++)
        {
            Vertices.Add(Vector3.Transform(other.Vertices[i], transform));
            Normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.Normals[i], normalMatrix)));
            UV.Add(other.UV[i]);
        }
        bool mirrored = transform.GetDeterminant() < 0;
        for (int t = 0; t < other.Triangles.Count; t += 3)
        {
            Triangles.Add(other.Triangles[t] + offset);
            Triangles.Add(other.Triangles[t + (mirrored ? 2 : 1)] + offset);
            Triangles.Add(other.Triangles[t + (mirrored ? 1 : 2)] + offset);
        }
        return this;
    }

    public MeshBuilder Append(MeshBuilder other, Vector3 offset, Quaternion rotation, Vector3 scale) =>
        Append(other, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset));

    public MeshBuilder Transformed(Matrix4x4 transform) => new MeshBuilder().Append(this, transform);

    public MeshBuilder Transformed(Vector3 offset, Quaternion rotation, Vector3 scale) =>
        new MeshBuilder().Append(this, offset, rotation, scale);

    /// <summary>An engine mesh with these arrays, its bounds computed.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = Vertices.ToArray(),
            Normals = Normals.ToArray(),
            UV = UV.ToArray(),
            Triangles = Triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
