using System.Numerics;

namespace Roadschool.Engine;

/// <summary>
/// A coarse copy of a detailed mesh, drawn in its place while it looks small on screen: a software GL pays
/// for every triangle whatever its size. Vertices are snapped together on a grid over the mesh (one
/// position per cell, so neighbouring parts still meet; one normal per cell and facing, so hard edges stay
/// hard), and the triangles that collapse are dropped.
/// </summary>
internal static class MeshLod
{
    /// <summary>Meshes with fewer triangles are drawn as they are.</summary>
    public const int MinTriangles = 150;

    /// <summary>Grid cells across the mesh's longest side.</summary>
    const int Cells = 8;

    /// <summary>Normals closer than this (cosine) merge into one within a cell.</summary>
    const float SameFacing = 0.6f;

    /// <summary>The coarse copy, or null when the mesh is simple already or would hardly shrink.</summary>
    public static Mesh? Coarse(Mesh mesh)
    {
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        if (verts.Length == 0 || normals.Length != verts.Length) return null;
        int triangles = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++) triangles += mesh.GetTriangles(s).Length / 3;
        if (triangles < MinTriangles) return null;

        var min = verts[0];
        var max = verts[0];
        foreach (var v in verts) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var size = max - min;
        float cell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / Cells;
        if (cell <= 0f) return null;

        var cellOf = new int[verts.Length];
        var clusterOf = new int[verts.Length];
        var cellSums = new Dictionary<int, (Vector3 Sum, int Count)>();
        var cellClusters = new Dictionary<int, List<int>>();
        var clusterCell = new List<int>();
        var clusterNormal = new List<Vector3>();
        var clusterFirst = new List<int>();
        for (int i = 0; i < verts.Length; i++)
        {
            var g = Vector3.Clamp((verts[i] - min) / cell, Vector3.Zero, new Vector3(Cells));
            int key = (int)g.X + (Cells + 1) * ((int)g.Y + (Cells + 1) * (int)g.Z);
            cellOf[i] = key;
            var (sum, count) = cellSums.GetValueOrDefault(key);
            cellSums[key] = (sum + verts[i], count + 1);
            if (!cellClusters.TryGetValue(key, out var list)) cellClusters[key] = list = new List<int>(2);
            int found = -1;
            foreach (int c in list)
                if (Vector3.Dot(Vector3.Normalize(clusterNormal[c]), normals[i]) > SameFacing) { found = c; break; }
            if (found < 0)
            {
                found = clusterCell.Count;
                list.Add(found);
                clusterCell.Add(key);
                clusterNormal.Add(Vector3.Zero);
                clusterFirst.Add(i);
            }
            clusterNormal[found] += normals[i];
            clusterOf[i] = found;
        }

        var subMeshes = new int[mesh.SubMeshCount][];
        int kept = 0;
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var tris = mesh.GetTriangles(s);
            var outTris = new List<int>(tris.Length / 2);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                if ((uint)a >= verts.Length || (uint)b >= verts.Length || (uint)c >= verts.Length) continue;
                if (cellOf[a] == cellOf[b] || cellOf[b] == cellOf[c] || cellOf[a] == cellOf[c]) continue;
                outTris.Add(clusterOf[a]); outTris.Add(clusterOf[b]); outTris.Add(clusterOf[c]);
            }
            subMeshes[s] = outTris.ToArray();
            kept += outTris.Count / 3;
        }
        if (kept > triangles * 0.7f) return null;

        int n = clusterCell.Count;
        var pos = new Vector3[n];
        var nrm = new Vector3[n];
        for (int c = 0; c < n; c++)
        {
            var (sum, count) = cellSums[clusterCell[c]];
            pos[c] = sum / count;
            nrm[c] = clusterNormal[c].LengthSquared() > 1e-12f ? Vector3.Normalize(clusterNormal[c]) : normals[clusterFirst[c]];
        }
        var coarse = new Mesh(mesh.Name + " (coarse)") { Vertices = pos, Normals = nrm, Bounds = mesh.Bounds };
        if (mesh.UV.Length == verts.Length) coarse.UV = clusterFirst.Select(i => mesh.UV[i]).ToArray();
        if (mesh.Colors.Length == verts.Length) coarse.Colors = clusterFirst.Select(i => mesh.Colors[i]).ToArray();
        coarse.SubMeshCount = subMeshes.Length;
        for (int s = 0; s < subMeshes.Length; s++) coarse.SetTriangles(subMeshes[s], s);
        return coarse;
    }
}
