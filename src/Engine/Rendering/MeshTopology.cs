using System.Numerics;

namespace Roadschool.Engine.Rendering;

/// <summary>Shape facts the renderer needs about a triangle list.</summary>
internal static class MeshTopology
{
    // Working maps kept between checks (drawing is single-threaded).
    static readonly Dictionary<Vector3, int> s_ids = new();
    static readonly Dictionary<(int From, int To), int> s_open = new();

    /// <summary>
    /// True when the triangles enclose a volume with one consistent winding: every edge, matched by the
    /// positions of its ends (so split vertices along hard edges still join), is crossed once each way.
    /// Only then are the insides never seen, so the back faces may be skipped.
    /// </summary>
    public static bool IsClosed(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length < 12) return false;
        var ids = s_ids;
        var open = s_open;
        ids.Clear();
        open.Clear();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                int a = triangles[t + k], b = triangles[t + (k + 1) % 3];
                if ((uint)a >= vertices.Length || (uint)b >= vertices.Length) return false;
                int pa = Id(vertices[a]), pb = Id(vertices[b]);
                if (pa == pb) continue;
                // An edge cancels its twin met the other way; what is left over has no partner.
                if (!Take(open, (pb, pa))) open[(pa, pb)] = open.GetValueOrDefault((pa, pb)) + 1;
            }
        return open.Count == 0;

        int Id(Vector3 p)
        {
            var key = new Vector3(MathF.Round(p.X * 1e4f), MathF.Round(p.Y * 1e4f), MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out int id)) ids[key] = id = ids.Count;
            return id;
        }
    }

    static bool Take(Dictionary<(int, int), int> open, (int, int) edge)
    {
        if (!open.TryGetValue(edge, out int n)) return false;
        if (n == 1) open.Remove(edge);
        else open[edge] = n - 1;
        return true;
    }
}
