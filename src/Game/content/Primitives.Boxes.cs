using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>Procedural unit-sized solids, centred on the origin unless a method says otherwise.</summary>
public static partial class Primitives
{
    static readonly Vector3[] FaceNormals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>Two axes spanning the face with the given normal.</summary>
    static (Vector3 U, Vector3 V) FaceAxes(Vector3 n) =>
        MathF.Abs(n.Y) > 0.5f ? (Vector3.UnitX, Vector3.UnitZ) : (Vector3.Cross(Vector3.UnitY, n), Vector3.UnitY);

    public static MeshBuilder Box() => Box(Vector3.One);

    public static MeshBuilder Box(Vector3 size)
    {
        var mb = new MeshBuilder();
        var h = size / 2;
        foreach (var n in FaceNormals)
        {
            var (u, v) = FaceAxes(n);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            mb.AddFlatQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
        }
        return mb;
    }

    /// <summary>A box whose edges and corners are rounded with the given radius.</summary>
    public static MeshBuilder RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        var h = size / 2;
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        if (radius <= 0) return Box(size);
        var inner = h - new Vector3(radius);
        var mb = new MeshBuilder();
        foreach (var n in FaceNormals)
        {
            var (u, v) = FaceAxes(n);
            var us = BandCoordinates(MathF.Abs(Vector3.Dot(u, inner)), radius, segments);
            var vs = BandCoordinates(MathF.Abs(Vector3.Dot(v, inner)), radius, segments);
            int start = mb.VertexCount;
            for (int j = 0; j < vs.Length; j++)
                for (int i = 0; i < us.Length; i++)
                {
                    // Each face pushes its grid out onto the rounded core; neighbouring faces meet at the 45 degree seams.
                    var flat = n * h + u * us[i] + v * vs[j];
                    var core = Vector3.Clamp(flat, -inner, inner);
                    var dir = Vector3.Normalize(flat - core);
                    mb.AddVertex(core + dir * radius, dir, new Vector2((float)i / (us.Length - 1), (float)j / (vs.Length - 1)));
                }
            for (int j = 0; j < vs.Length - 1; j++)
                for (int i = 0; i < us.Length - 1; i++)
                {
                    int a = start + j * us.Length + i;
                    mb.AddQuad(a, a + 1, a + us.Length + 1, a + us.Length);
                }
        }
        return mb;
    }

    /// <summary>Coordinates across one face: the rounded band on each side and the flat middle.</summary>
    static float[] BandCoordinates(float inner, float radius, int segments)
    {
        segments = Math.Max(1, segments);
        var values = new List<float>();
        for (int k = segments; k >= 1; k--) values.Add(-inner - radius * MathF.Tan(MathF.PI / 4 * k / segments));
        values.Add(-inner);
        if (inner > 1e-5f) values.Add(inner);
        for (int k = 1; k <= segments; k++) values.Add(inner + radius * MathF.Tan(MathF.PI / 4 * k / segments));
        return values.ToArray();
    }
}
