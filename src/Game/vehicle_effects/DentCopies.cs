using System.Numerics;

namespace Roadschool.Game.VehicleEffects;

/// <summary>
/// The own mesh copies that vehicles dent. Every level load builds its vehicles anew; a vehicle that goes hands
/// its copies back, and the next vehicle with the same mesh takes one, reset to the mesh's shape, instead of
/// copying the whole mesh again. A few spares are kept at most, the oldest dropped first.
/// </summary>
public static class DentCopies
{
    const int MaxSpares = 16;

    /// <summary>A copy held for reuse: the mesh it was copied from, at that mesh's version, and its start shape.</summary>
    sealed record Spare(Mesh Source, int SourceVersion, Mesh Copy, Vector3[] Shape);

    // The spares belong to the runtime, as the meshes they copy do.
    sealed class Kept
    {
        public readonly List<Spare> Spares = new();
    }

    static List<Spare> Spares => Runtime.Current.Service(static () => new Kept()).Spares;

    /// <summary>
    /// Gives <paramref name="filter"/> a copy of its mesh of its own, and returns it with the shape it starts in
    /// (an array of the copy's starting vertices that the caller may keep); null copy when the filter has no mesh.
    /// </summary>
    public static (Mesh? Copy, Vector3[] Shape) Take(MeshFilter filter)
    {
        var source = filter.sharedMesh;
        if (source == null) return (null, []);
        var spares = Spares;
        for (int i = spares.Count - 1; i >= 0; i--)
        {
            var spare = spares[i];
            if (!ReferenceEquals(spare.Source, source)) continue;
            spares.RemoveAt(i);
            if (spare.SourceVersion != source.Version || spare.Copy.VertexCount != source.VertexCount) continue;
            Reset(spare.Copy, source);
            filter.mesh = spare.Copy;
            return (spare.Copy, spare.Shape);
        }
        var copy = filter.mesh!;
        return (copy, (Vector3[])copy.Vertices.Clone());
    }

    /// <summary>Keeps a copy made by <see cref="Take"/> for the next vehicle, once nothing draws or dents it any more.</summary>
    public static void GiveBack(Mesh source, Mesh copy, Vector3[] shape)
    {
        // A filter that had its own mesh already returned that very mesh: it was never a copy of ours.
        if (ReferenceEquals(source, copy)) return;
        var spares = Spares;
        if (spares.Count == MaxSpares) spares.RemoveAt(0);
        spares.Add(new Spare(source, source.Version, copy, shape));
    }

    static void Reset(Mesh copy, Mesh source)
    {
        Array.Copy(source.Vertices, copy.Vertices, source.VertexCount);
        copy.Vertices = copy.Vertices;
        if (copy.Normals.Length == source.Normals.Length)
        {
            Array.Copy(source.Normals, copy.Normals, source.Normals.Length);
            copy.Normals = copy.Normals;
        }
        else copy.Normals = (Vector3[])source.Normals.Clone();
    }
}
