/*
 * Keeps one entry per mesh and per texture, keyed by object identity. A Get or Closed call stamps
 * the entry with the current frame and uploads again if the source's version differs from the one
 * stored; EndFrame advances the frame count and periodically frees entries left idle. Vertex data
 * passes through native memory that is released after upload, except the indices, which live until
 * the part is freed. Uploading and freeing call the GL, so both need its context to be current.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Mathematics;

/// <summary>
/// The GPU copies of meshes and textures, uploaded when first drawn and again whenever their version
/// changes; copies unused for a while are freed. Each sub-mesh is uploaded on its own, so any vertex
/// count works.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    sealed class MeshEntry
    {
        /// <summary>
        /// Differs from the version of a mesh numbered from 0 up, so a new entry is uploaded on
        /// first use.
        /// </summary>
        public int Version = -1;
        public RL.Mesh[] Parts = [];
        /// <summary>
        /// Runs parallel to Parts: the same index means the same sub-mesh.
        /// </summary>
        public bool[] Closed = [];
        public int LastUsed;
    }

    sealed class TextureEntry
    {
        public int Version = -1;
        public RL.Texture2D Texture;
        public int LastUsed;
    }

    /// <summary>
    /// Checked only on each 120th frame and exceeded strictly: an entry last used at frame 0
    /// survives the check at 600 and goes at 720.
    /// </summary>
    const int EvictAfterFrames = 600;
    /// <summary>
    /// The keys are strong references, so a mesh stays in memory until its entry is evicted or the
    /// cache disposed.
    /// </summary>
    readonly Dictionary<Mesh, MeshEntry> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    int _frame;

    /// <summary>The uploaded parts of a mesh, one per sub-mesh (a part may hold no triangles).</summary>
    public RL.Mesh[] Get(Mesh mesh) => Entry(mesh).Parts;

    /// <summary>For each part of a mesh, whether it encloses a volume (so its back faces are never seen).</summary>
    public bool[] Closed(Mesh mesh) => Entry(mesh).Closed;

    /// <summary>
    /// Parts and Closed are replaced together when the version changes. The old parts are freed at
    /// that moment, so a caller must not hold on to an array from an earlier call.
    /// </summary>
    MeshEntry Entry(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var e)) _meshes[mesh] = e = new MeshEntry();
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            Free(e.Parts);
            e.Parts = Upload(mesh);
            // Worked out only on upload, since it goes through the sub-mesh's triangles.
            e.Closed = [.. Enumerable.Range(0, e.Parts.Length).Select(s => MeshTopology.IsClosed(mesh.Vertices, mesh.GetTriangles(s)))];
            e.Version = mesh.Version;
        }
        return e;
    }

    public RL.Texture2D Get(Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var e)) _textures[texture] = e = new TextureEntry();
        e.LastUsed = _frame;
        if (e.Version != texture.Version)
        {
            // Id 0 means nothing has been uploaded for this entry yet.
            if (e.Texture.Id != 0) RL.Raylib.UnloadTexture(e.Texture);
            e.Texture = Upload(texture);
            e.Version = texture.Version;
        }
        return e.Texture;
    }

    /// <summary>Frees what no frame used lately; called once per drawn frame.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        // Walks a copy, so entries can be removed on the way.
        foreach (var (m, e) in _meshes.ToArray())
            if (_frame - e.LastUsed > EvictAfterFrames)
            {
                Free(e.Parts);
                _meshes.Remove(m);
            }
        foreach (var (t, e) in _textures.ToArray())
            if (_frame - e.LastUsed > EvictAfterFrames)
            {
                RL.Raylib.UnloadTexture(e.Texture);
                _textures.Remove(t);
            }
    }

    static RL.Mesh[] Upload(Mesh mesh)
    {
        var parts = new RL.Mesh[mesh.SubMeshCount];
        for (int s = 0; s < parts.Length; s++) parts[s] = UploadPart(mesh, mesh.GetTriangles(s));
        return parts;
    }

    /// <summary>
    /// One sub-mesh: indexed over the vertices it uses when they fit 16-bit indices and the mesh has
    /// normals (fewer vertices to shade); otherwise as a plain list of corners with face normals.
    /// </summary>
    static RL.Mesh UploadPart(Mesh mesh, int[] tris)
    {
        var verts = mesh.Vertices;
        // Keeps only whole triangles whose three indices exist. The cast to uint turns a negative
        // index into a huge number, so one comparison checks both ends; 7 indices give at most two
        // triangles.
        var valid = new List<int>(tris.Length);
        for (int i = 0; i + 2 < tris.Length; i += 3)
            if ((uint)tris[i] < verts.Length && (uint)tris[i + 1] < verts.Length && (uint)tris[i + 2] < verts.Length)
                valid.AddRange([tris[i], tris[i + 1], tris[i + 2]]);
        // An empty part keeps its place in the array, so part numbers still equal sub-mesh
        // numbers; its VaoId of 0 makes Free pass over it.
        if (valid.Count == 0) return default;

        bool hasNormals = mesh.Normals.Length == verts.Length;
        // Maps a mesh vertex to its place in this part, numbered in order of first use. A quad of
        // 6 indices over 4 vertices uploads 4 vertices when indexed, 6 when not.
        var remap = new Dictionary<int, int>();
        var corners = new List<int>();
        if (hasNormals)
            foreach (int v in valid)
                if (!remap.ContainsKey(v))
                {
                    remap[v] = corners.Count;
                    corners.Add(v);
                    // One vertex too many already rules out indexing, so the unfinished map is
                    // never read.
                    if (corners.Count > ushort.MaxValue) break;
                }
        bool indexed = hasNormals && corners.Count <= ushort.MaxValue;
        if (!indexed) corners = valid;

        var m = new RL.Mesh { VertexCount = corners.Count, TriangleCount = valid.Count / 3 };
        // Face corners are passed only for the plain list; an indexed part has normals by
        // definition and does not need them.
        Fill(ref m, mesh, corners, indexed ? null : valid);
        if (indexed)
        {
            m.Indices = (ushort*)NativeMemory.Alloc((nuint)(valid.Count * sizeof(ushort)));
            for (int i = 0; i < valid.Count; i++) m.Indices[i] = (ushort)remap[valid[i]];
        }
        RL.Raylib.UploadMesh(ref m, false);
        FreeCpu(ref m, keepIndices: indexed);
        return m;
    }

    /// <summary>Writes the attributes of the listed vertices; for a corner list, missing normals come from the faces.</summary>
    static void Fill(ref RL.Mesh m, Mesh mesh, List<int> corners, List<int>? faceCorners)
    {
        var verts = mesh.Vertices;
        // An attribute array counts only if it has one element per vertex; otherwise it is treated
        // as absent.
        var normals = mesh.Normals.Length == verts.Length ? mesh.Normals : null;
        var uv = mesh.UV.Length == verts.Length ? mesh.UV : null;
        var colors = mesh.Colors.Length == verts.Length ? mesh.Colors : null;
        int n = corners.Count;
        m.Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.Normals = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2 * sizeof(float)));
        if (colors != null) m.Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        for (int w = 0; w < n; w++)
        {
            int k = corners[w];
            var p = verts[k];
            Vector3 nrm;
            if (normals != null) nrm = normals[k];
            else
            {
                // First corner of the triangle that holds corner w: w = 7 gives 6, so corners 6, 7
                // and 8 share one face normal.
                int f = w - w % 3;
                var face = Vector3.Cross(verts[faceCorners![f + 1]] - verts[faceCorners[f]], verts[faceCorners[f + 2]] - verts[faceCorners[f]]);
                // A triangle with almost no area has no usable direction, and normalising a zero
                // vector would give NaN, so it gets up instead.
                nrm = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vec.Up;
            }
            m.Vertices[w * 3] = p.X; m.Vertices[w * 3 + 1] = p.Y; m.Vertices[w * 3 + 2] = p.Z;
            m.Normals[w * 3] = nrm.X; m.Normals[w * 3 + 1] = nrm.Y; m.Normals[w * 3 + 2] = nrm.Z;
            var t = uv?[k] ?? Vector2.Zero;
            m.TexCoords[w * 2] = t.X; m.TexCoords[w * 2 + 1] = t.Y;
            if (colors != null)
            {
                var col = colors[k];
                m.Colors[w * 4] = ToByte(col.R); m.Colors[w * 4 + 1] = ToByte(col.G);
                m.Colors[w * 4 + 2] = ToByte(col.B); m.Colors[w * 4 + 3] = ToByte(col.A);
            }
        }
    }

    /// <summary>The GPU holds the data now; only the index pointer stays, as raylib draws indexed meshes by it.</summary>
    internal static void FreeCpu(ref RL.Mesh m, bool keepIndices)
    {
        // Must pair with NativeMemory.Alloc in Fill and UploadPart. The pointers are cleared so
        // that UnloadMesh does not free the same memory again.
        NativeMemory.Free(m.Vertices); m.Vertices = null;
        NativeMemory.Free(m.Normals); m.Normals = null;
        NativeMemory.Free(m.TexCoords); m.TexCoords = null;
        if (m.Colors != null) { NativeMemory.Free(m.Colors); m.Colors = null; }
        if (!keepIndices && m.Indices != null) { NativeMemory.Free(m.Indices); m.Indices = null; }
    }

    static RL.Texture2D Upload(Texture2D texture)
    {
        var px = texture.Pixels;
        var bytes = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i * 4] = ToByte(px[i].R); bytes[i * 4 + 1] = ToByte(px[i].G);
            bytes[i * 4 + 2] = ToByte(px[i].B); bytes[i * 4 + 3] = ToByte(px[i].A);
        }
        // The array is pinned only while raylib reads it; after the upload the texture no longer
        // depends on it.
        fixed (byte* p = bytes)
        {
            var img = new RL.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            var tex = RL.Raylib.LoadTextureFromImage(img);
            if (texture.FilterMode == FilterMode.Bilinear)
            {
                // Mipmaps come before the trilinear filter, which blends between them.
                RL.Raylib.GenTextureMipmaps(ref tex);
                RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Trilinear);
            }
            else RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Point);
            RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Repeat);
            return tex;
        }
    }

    /// <summary>
    /// Rounds, then clamps: 0.5 gives 128, 1.2 gives 306 and so 255, and negative values end at 0.
    /// </summary>
    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    internal static void Free(RL.Mesh[] parts)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].VaoId == 0) continue;
            // The indices came from NativeMemory, so they are freed here and cleared before
            // UnloadMesh, which would otherwise release them with raylib's own allocator.
            if (parts[i].Indices != null) { NativeMemory.Free(parts[i].Indices); parts[i].Indices = null; }
            RL.Raylib.UnloadMesh(parts[i]);
        }
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Free(e.Parts);
        foreach (var e in _textures.Values) RL.Raylib.UnloadTexture(e.Texture);
        // With both maps empty, a second Dispose finds nothing to free.
        _meshes.Clear();
        _textures.Clear();
    }
}
