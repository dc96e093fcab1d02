/*
 * Builds solids from flat shapes by placing two caps at half the depth either side of z = 0 and
 * joining them with side walls, and also builds flat horizontal grids. The star, heart, crescent
 * and n-gon prisms get a 2D outline from Outlines and pass it to Extrude, which triangulates it
 * once for both caps. The ring has a hole, so it builds its own bands of quads instead. Each call
 * fills and returns its own MeshBuilder, and faces that need different normals get separate
 * vertices.
 */
using System.Numerics;

namespace Roadschool.Game.Content;

public static partial class Primitives
{
    /// <summary>
    /// Extrudes a 2D outline (x right, y up; any winding) along z: the front face at z = -depth/2
    /// looks towards -z, the back face at +depth/2 towards +z; side walls have hard edges.
    /// </summary>
    public static MeshBuilder Extrude(IReadOnlyList<Vector2> outline, float depth)
    {
        // ToArray copies the outline first, because CounterClockwise may reverse its array in
        // place and the caller's points must stay as they were.
        var p = Outlines.CounterClockwise(outline.ToArray());
        var mb = new MeshBuilder();
        float zf = -depth / 2, zb = depth / 2;
        var tris = Triangulator.Triangulate(p);
        Cap(zf, -Vector3.UnitZ);
        Cap(zb, Vector3.UnitZ);
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            var edge = b - a;
            // Repeated points give an edge with no direction, and normalising it would yield NaN
            // normals.
            if (edge.LengthSquared() < 1e-12f) continue;
            // On a counter-clockwise outline the outside lies to the right of each edge: a bottom
            // edge running (1, 0) gets the normal (0, -1). Clockwise points would turn the walls'
            // normals inward.
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            mb.AddFlatQuad(new Vector3(a, zf), new Vector3(b, zf), new Vector3(b, zb), new Vector3(a, zb), n);
        }
        return mb;

        void Cap(float z, Vector3 normal)
        {
            // Triangle indices count from the outline's first point, so each cap shifts them by
            // the vertices already added: for a square, 0 for the front and 4 for the back.
            int start = mb.VertexCount;
            foreach (var q in p) mb.AddVertex(new Vector3(q, z), normal, q + new Vector2(0.5f));
            for (int t = 0; t < tris.Count; t += 3) mb.AddTriangle(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
        }
    }

    /// <summary>Flat ring (washer) in the x-y plane extruded along z, smooth round walls.</summary>
    public static MeshBuilder ExtrudedRing(float outerRadius = 0.5f, float innerRadius = 0.3f, float depth = 0.3f, int segments = 40)
    {
        var mb = new MeshBuilder();
        float zf = -depth / 2, zb = depth / 2;
        foreach (var (z, n) in new[] { (zf, -Vector3.UnitZ), (zb, Vector3.UnitZ) })
        {
            int start = mb.VertexCount;
            // The last step repeats the first direction, so the quads can close the ring without
            // wrapping indices. Even offsets are outer vertices, odd ones inner.
            for (int i = 0; i <= segments; i++)
            {
                var d = Direction(i);
                mb.AddVertex(new Vector3(d * outerRadius, z), n);
                mb.AddVertex(new Vector3(d * innerRadius, z), n);
            }
            for (int i = 0; i < segments; i++) mb.AddQuad(start + 2 * i, start + 2 * i + 2, start + 2 * i + 3, start + 2 * i + 1);
        }
        // The sign turns the hole's normals towards the axis.
        foreach (var (r, sign) in new[] { (outerRadius, 1f), (innerRadius, -1f) })
        {
            int start = mb.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                var d = Direction(i);
                var n = new Vector3(d * sign, 0);
                mb.AddVertex(new Vector3(d * r, zf), n);
                mb.AddVertex(new Vector3(d * r, zb), n);
            }
            for (int i = 0; i < segments; i++) mb.AddQuad(start + 2 * i, start + 2 * i + 2, start + 2 * i + 3, start + 2 * i + 1);
        }
        return mb;

        Vector2 Direction(int i) => new(MathF.Cos(MathF.Tau * i / segments), MathF.Sin(MathF.Tau * i / segments));
    }

    /// <summary>Regular n-sided prism, the n-gon facing -z, corner radius 0.5, depth 1.</summary>
    public static MeshBuilder NGonPrism(int sides, float depth = 1) => Extrude(Outlines.RegularPolygon(sides), depth);

    /// <summary>
    /// The inner radius is a share of the outer 0.5, so 0.44 gives 0.22.
    /// </summary>
    public static MeshBuilder StarPrism(int points = 5, float depth = 0.4f, float innerRatio = 0.44f) =>
        Extrude(Outlines.Star(points, 0.5f, 0.5f * innerRatio), depth);

    public static MeshBuilder HeartPrism(float depth = 0.4f) => Extrude(Outlines.Heart(), depth);

    public static MeshBuilder Crescent(float depth = 0.4f) => Extrude(Outlines.Crescent(), depth);

    /// <summary>Horizontal plane facing up, size x size, centred.</summary>
    public static MeshBuilder Plane(float size = 1, int subdivisions = 1) => Grid(size, size, subdivisions, subdivisions);

    /// <summary>Horizontal grid facing up, width along x and length along z, centred.</summary>
    public static MeshBuilder Grid(float width, float length, int cellsX, int cellsZ)
    {
        var mb = new MeshBuilder();
        // At least one cell each way keeps the divisions below from dividing by zero.
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        for (int j = 0; j <= cellsZ; j++)
            for (int i = 0; i <= cellsX; i++)
            {
                float u = (float)i / cellsX, v = (float)j / cellsZ;
                mb.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        // Rows run along z with x changing fastest, so the z count goes first.
        mb.AddGrid(cellsZ, cellsX);
        return mb;
    }
}
