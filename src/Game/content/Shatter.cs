/*
 * Samples the surface of an intact model and turns the samples into at most MaxPieces chunk
 * objects. Pieces drives the work: Sample spreads points over the triangles in the parent's space,
 * Group bins them into cubic cells, and each cell with enough points becomes one mesh. No state is
 * kept between calls, and the random numbers drawn here follow from the seed argument. The chunks
 * come back with their renderers off, so the caller decides when they appear.
 */
using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>
/// Breaks a model into rubble: the model's surface is sampled, the samples are grouped on a coarse grid,
/// and each occupied cell becomes one chunk in the colour that covers most of it.
/// </summary>
public static class Shatter
{
    const int SampleCount = 900;
    const int MaxPieces = 20;
    /// <summary>
    /// Least side of a chunk before shards are thinned; it stays below the smallest cell of 0.3,
    /// which keeps the size clamp's lower bound under its upper one.
    /// </summary>
    const float MinChunk = 0.2f;

    /// <summary>Makes the pieces of <paramref name="intact"/> as hidden children of <paramref name="parent"/>.</summary>
    public static GameObject[] Pieces(Transform parent, GameObject intact, int seed, bool shards = false)
    {
        var samples = Sample(parent, intact, new Random(seed));
        if (samples.Count == 0) return [];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in samples)
        {
            min = Vector3.Min(min, s.Position);
            max = Vector3.Max(max, s.Position);
        }
        var extent = max - min;
        // The longest side spans 3.2 cells: a model 2 long gets cells of 0.625 and up to four
        // along that side, while one 0.5 long gets the floor of 0.3.
        float cell = MathF.Max(0.3f, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) / 3.2f);
        var cells = Group(samples, min, cell);
        // Growing the cell must end the loop, since a cell larger than the model holds every
        // sample.
        while (cells.Count > MaxPieces)
        {
            cell *= 1.15f;
            cells = Group(samples, min, cell);
        }
        var pieces = new List<GameObject>();
        var random = new Random(seed * 31 + 7);
        // Cells with one or two samples are dropped as slivers. With 900 samples in at most 20
        // cells, some cell holds at least 45, so a sampled model yields at least one piece.
        foreach (var group in cells.Values.Where(g => g.Count >= 3))
        {
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            foreach (var s in group)
            {
                lo = Vector3.Min(lo, s.Position);
                hi = Vector3.Max(hi, s.Position);
            }
            // A flat panel has samples with no depth, so thin sides are raised to MinChunk.
            var size = Vector3.Clamp(hi - lo, new Vector3(MinChunk), new Vector3(cell));
            // Comes after the clamp, which would otherwise thicken the shard to 0.2 again.
            if (shards) size.Z = MathF.Min(size.Z, 0.12f);
            // Samples are spread by area, so the commonest material is the one covering most
            // surface in this cell.
            var material = group.GroupBy(s => s.Material).OrderByDescending(g => g.Count()).First().Key;
            var mesh = Primitives.Chunk(size, random.Next(), shards ? 0.5f : 0.4f).ToMesh($"Piece {pieces.Count}");
            // Keep each chunk inside the model's box: pieces seem to come out of it and none starts in the ground.
            var centre = Vector3.Clamp((lo + hi) / 2, min + size / 2, Vector3.Max(min + size / 2, max - size / 2));
            var piece = ModelBuilder.AddPart(parent, $"Piece {pieces.Count}", mesh, material, centre, Vector3.One);
            piece.GetComponent<MeshRenderer>()!.Enabled = false;
            pieces.Add(piece);
        }
        return pieces.ToArray();
    }

    readonly record struct SurfaceSample(Vector3 Position, Material Material);

    /// <summary>
    /// The origin must be the lowest corner of the samples: offsets are then never negative and the
    /// integer cast rounds down. An offset of 0.7 with cells of 0.3 gives index 2.
    /// </summary>
    static Dictionary<(int, int, int), List<SurfaceSample>> Group(List<SurfaceSample> samples, Vector3 origin, float cell)
    {
        var cells = new Dictionary<(int, int, int), List<SurfaceSample>>();
        foreach (var s in samples)
        {
            var k = (s.Position - origin) / cell;
            var key = ((int)k.X, (int)k.Y, (int)k.Z);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<SurfaceSample>();
            list.Add(s);
        }
        return cells;
    }

    /// <summary>Area-weighted random points on every drawn triangle of the model, in the parent's space.</summary>
    static List<SurfaceSample> Sample(Transform parent, GameObject intact, Random random)
    {
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Material M)>();
        var cumulative = new List<float>();
        float total = 0;
        foreach (var renderer in intact.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
            var material = renderer.sharedMaterial;
            if (mesh == null || material == null) continue;
            var m = ModelBuilder.RelativeMatrix(renderer.Transform, parent);
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var a = Vector3.Transform(v[t[i]], m);
                var b = Vector3.Transform(v[t[i + 1]], m);
                var c = Vector3.Transform(v[t[i + 2]], m);
                float area = Vector3.Cross(b - a, c - a).Length() / 2;
                if (area <= 0) continue;
                total += area;
                triangles.Add((a, b, c, material));
                // Running totals stay in step with the triangle list, so an index into one fits
                // the other.
                cumulative.Add(total);
            }
        }
        var samples = new List<SurfaceSample>(SampleCount);
        if (triangles.Count == 0) return samples;
        for (int n = 0; n < SampleCount; n++)
        {
            // A triangle is hit in proportion to its area. With areas 1 and 3 the totals are 1 and
            // 4; a draw of 2.5 is not found, and the complement of the result is index 1, the
            // first larger total.
            int i = cumulative.BinarySearch((float)random.NextDouble() * total);
            if (i < 0) i = Math.Min(~i, triangles.Count - 1);
            var (a, b, c, mat) = triangles[i];
            // The square root evens out the spread; without it points would crowd towards corner
            // a. The three weights sum to 1, so the point lies in the triangle.
            float r1 = MathF.Sqrt((float)random.NextDouble()), r2 = (float)random.NextDouble();
            samples.Add(new SurfaceSample(a * (1 - r1) + b * (r1 * (1 - r2)) + c * (r1 * r2), mat));
        }
        return samples;
    }
}
