/*
 * Cuts a polygon into triangles by repeatedly removing a corner whose triangle holds no other
 * remaining corner. Triangulate needs a counter-clockwise outline, which SignedArea can confirm,
 * and returns indices into the caller's points. Fewer than three points give an empty list.
 */
using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>Ear-clipping triangulation of a simple polygon (no holes).</summary>
public static class Triangulator
{
    /// <summary>Signed area; positive for a counter-clockwise outline (x right, y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float area = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }

    /// <summary>Index triples, each counter-clockwise, covering a counter-clockwise outline.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> p)
    {
        var result = new List<int>();
        var remaining = Enumerable.Range(0, p.Count).ToList();
        // Each pass removes one corner, clipped or dropped, so the guard is only a backstop.
        int guard = p.Count * p.Count + 10;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < remaining.Count; k++)
            {
                // Adding the count first keeps the index from going negative when k is 0.
                int i0 = remaining[(k + remaining.Count - 1) % remaining.Count];
                int i1 = remaining[k];
                int i2 = remaining[(k + 1) % remaining.Count];
                if (!IsEar(p, remaining, i0, i1, i2)) continue;
                result.AddRange(new[] { i0, i1, i2 });
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }
            // A degenerate outline has no ear left; drop its flattest corner rather than loop forever.
            if (!clipped) remaining.RemoveAt(FlattestCorner(p, remaining));
        }
        if (remaining.Count == 3) result.AddRange(remaining);
        return result;
    }

    /// <summary>
    /// Twice the signed area of abc, positive for a left turn: (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int i0, int i1, int i2)
    {
        // Reflex and straight corners are no ears.
        if (Cross(p[i0], p[i1], p[i2]) <= 1e-9f) return false;
        foreach (int j in remaining)
        {
            if (j == i0 || j == i1 || j == i2) continue;
            // A repeated point would count as inside and block the ear it touches.
            if (p[j] == p[i0] || p[j] == p[i1] || p[j] == p[i2]) continue;
            // Points on an edge count as inside.
            if (Cross(p[i0], p[i1], p[j]) >= 0 && Cross(p[i1], p[i2], p[j]) >= 0 && Cross(p[i2], p[i0], p[j]) >= 0)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Returns a position in remaining, not a point index, as RemoveAt expects; the first of equals
    /// wins.
    /// </summary>
    static int FlattestCorner(IReadOnlyList<Vector2> p, List<int> remaining)
    {
        int best = 0;
        float bestArea = float.MaxValue;
        for (int k = 0; k < remaining.Count; k++)
        {
            float area = MathF.Abs(Cross(p[remaining[(k + remaining.Count - 1) % remaining.Count]], p[remaining[k]],
                p[remaining[(k + 1) % remaining.Count]]));
            if (area < bestArea) (best, bestArea) = (k, area);
        }
        return best;
    }
}
