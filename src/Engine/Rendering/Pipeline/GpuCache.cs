using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// The GPU copies of meshes and textures, uploaded when a loading scene is prefetched or else when first drawn,
/// and again whenever their version changes; copies unused for a while are freed, except those the showing
/// scene prefetched. Each sub-mesh is uploaded on its own, so any vertex count works.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    sealed class MeshEntry
    {
        public int Version = -1, Topology = -1;
        public Layout Shape;
        public RL.Mesh[] Parts = [];
        /// <summary>Per part, the mesh vertex behind each uploaded vertex (a corner list when not indexed).</summary>
        public int[][] Corners = [];
        public bool[] Closed = [];
        public int LastUsed, Prefetch = -1;
    }

    /// <summary>Which per-vertex arrays a mesh has; a change of these needs a full upload.</summary>
    readonly record struct Layout(bool Normals, bool UV, bool Colors);

    sealed class TextureEntry
    {
        public int Version = -1;
        public RL.Texture2D Texture;
        public int LastUsed, Prefetch = -1;
    }

    const int EvictAfterFrames = 600;
    readonly Dictionary<Mesh, MeshEntry> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    int _frame;
    bool _prefetching;

    /// <summary>Meshes and pictures uploaded because a frame drew them before any prefetch did, since the cache was made.</summary>
    public int FirstDrawUploads { get; private set; }

    /// <summary>The number of the loading scene's prefetch, given to what the prefetches below make.</summary>
    public int PrefetchNumber { get; set; }

    /// <summary>What prefetches numbered below this made is freed once unused: their scenes no longer show.</summary>
    public int KeepFrom { get; set; }

    /// <summary>Uploads <paramref name="mesh"/> now, and keeps it while its prefetch's scene may show.</summary>
    public void Prefetch(Mesh mesh)
    {
        _prefetching = true;
        Entry(mesh).Prefetch = PrefetchNumber;
        _prefetching = false;
    }

    /// <summary>Uploads <paramref name="texture"/> now, and keeps it while its prefetch's scene may show.</summary>
    public void Prefetch(Texture2D texture)
    {
        _prefetching = true;
        TextureEntryOf(texture).Prefetch = PrefetchNumber;
        _prefetching = false;
    }

    /// <summary>The uploaded parts of a mesh, one per sub-mesh (a part may hold no triangles).</summary>
    public RL.Mesh[] Get(Mesh mesh) => Entry(mesh).Parts;

    /// <summary>
    /// The uploaded parts of a mesh and, for each, whether it encloses a volume (so its back faces are never
    /// seen), from one look-up: every renderer asks for both every frame.
    /// </summary>
    public (RL.Mesh[] Parts, bool[] Closed) Uploaded(Mesh mesh)
    {
        var e = Entry(mesh);
        return (e.Parts, e.Closed);
    }

    MeshEntry Entry(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var e)) _meshes[mesh] = e = new MeshEntry();
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            var shape = LayoutOf(mesh);
            if (e.Topology == mesh.TopologyVersion && e.Shape == shape) Refresh(e, mesh);
            else
            {
                Free(e.Parts);
                if (!_prefetching && e.Version < 0) FirstDrawUploads++;
                Upload(e, mesh);
                e.Closed = ClosedParts(mesh, e.Parts.Length);
                e.Topology = mesh.TopologyVersion;
                e.Shape = shape;
            }
            e.Version = mesh.Version;
        }
        return e;
    }

    // Kept out of Entry: a lambda there would capture the mesh, and C# makes that closure on every call.
    static bool[] ClosedParts(Mesh mesh, int parts)
    {
        var closed = new bool[parts];
        for (int s = 0; s < parts; s++) closed[s] = MeshTopology.IsClosed(mesh.Vertices.AsSpan(0, mesh.VertexCount), mesh.GetIndices(s));
        return closed;
    }

    static Layout LayoutOf(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        return new Layout(mesh.Normals.Length == n, mesh.UV.Length == n, mesh.Colors.Length == n);
    }

    // Staging for re-uploads of per-vertex data, grown to the largest part seen and reused.
    float[] _positions = [], _normals = [], _uv = [];
    byte[] _colors = [];

    /// <summary>Same triangles, new vertex data: overwrite the GPU buffers in place, allocating nothing.</summary>
    void Refresh(MeshEntry e, Mesh mesh)
    {
        bool colors = e.Shape.Colors;
        for (int s = 0; s < e.Parts.Length; s++)
        {
            if (e.Parts[s].VaoId == 0) continue;
            var corners = e.Corners[s];
            int n = corners.Length;
            if (_positions.Length < n * 3)
            {
                _positions = new float[n * 3];
                _normals = new float[n * 3];
                _uv = new float[n * 2];
                _colors = new byte[n * 4];
            }
            var col = colors ? _colors.AsSpan(0, n * 4) : default;
            Fill(mesh, corners, !e.Shape.Normals, _positions.AsSpan(0, n * 3), _normals.AsSpan(0, n * 3), _uv.AsSpan(0, n * 2), col);
            fixed (float* p = _positions) RL.Raylib.UpdateMeshBuffer(e.Parts[s], 0, p, n * 3 * sizeof(float), 0);
            fixed (float* t = _uv) RL.Raylib.UpdateMeshBuffer(e.Parts[s], 1, t, n * 2 * sizeof(float), 0);
            fixed (float* q = _normals) RL.Raylib.UpdateMeshBuffer(e.Parts[s], 2, q, n * 3 * sizeof(float), 0);
            if (colors) fixed (byte* c = _colors) RL.Raylib.UpdateMeshBuffer(e.Parts[s], 3, c, n * 4, 0);
        }
    }

    public RL.Texture2D Get(Texture2D texture) => TextureEntryOf(texture).Texture;

    TextureEntry TextureEntryOf(Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var e)) _textures[texture] = e = new TextureEntry();
        e.LastUsed = _frame;
        if (e.Version != texture.Version)
        {
            if (e.Texture.Id != 0) RL.Raylib.UnloadTexture(e.Texture);
            else if (!_prefetching) FirstDrawUploads++;
            e.Texture = Upload(texture);
            e.Version = texture.Version;
        }
        return e;
    }

    /// <summary>Frees what no frame used lately; called once per drawn frame.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (m, e) in _meshes.ToArray())
            if (e.Prefetch < KeepFrom && _frame - e.LastUsed > EvictAfterFrames)
            {
                Free(e.Parts);
                _meshes.Remove(m);
            }
        foreach (var (t, e) in _textures.ToArray())
            if (e.Prefetch < KeepFrom && _frame - e.LastUsed > EvictAfterFrames)
            {
                RL.Raylib.UnloadTexture(e.Texture);
                _textures.Remove(t);
            }
    }

    // Working lists of an upload, kept between uploads (drawing is single-threaded): meshes evicted while unused,
    // like the pieces of a broken object, come back often.
    static readonly List<int> s_valid = new(), s_corners = new();
    static readonly Dictionary<int, int> s_remap = new();

    static void Upload(MeshEntry e, Mesh mesh)
    {
        e.Parts = new RL.Mesh[mesh.SubMeshCount];
        e.Corners = new int[e.Parts.Length][];
        for (int s = 0; s < e.Parts.Length; s++) e.Parts[s] = UploadPart(mesh, mesh.GetIndices(s), out e.Corners[s]);
    }

    /// <summary>
    /// One sub-mesh: indexed over the vertices it uses when they fit 16-bit indices and the mesh has
    /// normals (fewer vertices to shade); otherwise as a plain list of corners with face normals.
    /// </summary>
    static RL.Mesh UploadPart(Mesh mesh, ReadOnlySpan<int> tris, out int[] uploaded)
    {
        uploaded = [];
        var verts = mesh.Vertices;
        uint used = (uint)mesh.VertexCount;
        var valid = s_valid;
        var remap = s_remap;
        var corners = s_corners;
        valid.Clear();
        remap.Clear();
        corners.Clear();
        for (int i = 0; i + 2 < tris.Length; i += 3)
            if ((uint)tris[i] < used && (uint)tris[i + 1] < used && (uint)tris[i + 2] < used)
            {
                valid.Add(tris[i]);
                valid.Add(tris[i + 1]);
                valid.Add(tris[i + 2]);
            }
        if (valid.Count == 0) return default;

        bool hasNormals = mesh.Normals.Length == verts.Length;
        if (hasNormals)
            foreach (int v in valid)
                if (!remap.ContainsKey(v))
                {
                    remap[v] = corners.Count;
                    corners.Add(v);
                    if (corners.Count > ushort.MaxValue) break;
                }
        bool indexed = hasNormals && corners.Count <= ushort.MaxValue;
        if (!indexed) corners = valid;

        uploaded = [.. corners];
        int n = uploaded.Length;
        var m = new RL.Mesh { VertexCount = n, TriangleCount = valid.Count / 3 };
        m.Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.Normals = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2 * sizeof(float)));
        bool colors = mesh.Colors.Length == verts.Length;
        if (colors) m.Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        Fill(mesh, uploaded, !hasNormals, new Span<float>(m.Vertices, n * 3), new Span<float>(m.Normals, n * 3),
            new Span<float>(m.TexCoords, n * 2), colors ? new Span<byte>(m.Colors, n * 4) : default);
        if (indexed)
        {
            m.Indices = (ushort*)NativeMemory.Alloc((nuint)(valid.Count * sizeof(ushort)));
            for (int i = 0; i < valid.Count; i++) m.Indices[i] = (ushort)remap[valid[i]];
        }
        RL.Raylib.UploadMesh(ref m, false);
        FreeCpu(ref m, keepIndices: indexed);
        return m;
    }

    /// <summary>
    /// Writes the attributes of the listed vertices. Without normals the list is of triangle corners and each
    /// takes its face's normal. Vertex colours give only opacity: the material gives the colour.
    /// </summary>
    static void Fill(Mesh mesh, int[] corners, bool faceNormals, Span<float> pos, Span<float> nrm, Span<float> uvOut, Span<byte> col)
    {
        var verts = mesh.Vertices;
        var normals = faceNormals ? null : mesh.Normals;
        var uv = mesh.UV.Length == verts.Length ? mesh.UV : null;
        var colors = col.IsEmpty ? null : mesh.Colors;
        for (int w = 0; w < corners.Length; w++)
        {
            int k = corners[w];
            var p = verts[k];
            Vector3 n;
            if (normals != null) n = normals[k];
            else
            {
                int f = w - w % 3;
                var face = Vector3.Cross(verts[corners[f + 1]] - verts[corners[f]], verts[corners[f + 2]] - verts[corners[f]]);
                n = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vec.Up;
            }
            pos[w * 3] = p.X; pos[w * 3 + 1] = p.Y; pos[w * 3 + 2] = p.Z;
            nrm[w * 3] = n.X; nrm[w * 3 + 1] = n.Y; nrm[w * 3 + 2] = n.Z;
            var t = uv != null ? uv[k] : Vector2.Zero;
            uvOut[w * 2] = t.X; uvOut[w * 2 + 1] = t.Y;
            if (colors != null)
            {
                col[w * 4] = col[w * 4 + 1] = col[w * 4 + 2] = 255;
                col[w * 4 + 3] = ToByte(colors[k].A);
            }
        }
    }

    /// <summary>The GPU holds the data now; only the index pointer stays, as raylib draws indexed meshes by it.</summary>
    internal static void FreeCpu(ref RL.Mesh m, bool keepIndices)
    {
        NativeMemory.Free(m.Vertices); m.Vertices = null;
        NativeMemory.Free(m.Normals); m.Normals = null;
        NativeMemory.Free(m.TexCoords); m.TexCoords = null;
        if (m.Colors != null) { NativeMemory.Free(m.Colors); m.Colors = null; }
        if (!keepIndices && m.Indices != null) { NativeMemory.Free(m.Indices); m.Indices = null; }
    }

    // The texels of an upload and its smaller levels, kept for the next one: pictures evicted while unused come
    // back when shown again.
    static byte[] s_texels = [];

    static RL.Texture2D Upload(Texture2D texture)
    {
        var px = texture.Pixels;
        int w = texture.Width, h = texture.Height;
        bool smooth = texture.FilterMode == FilterMode.Bilinear;
        int levels = smooth ? MipChain.Levels(w, h) : 1;
        int size = MipChain.Bytes(w, h, levels);
        if (s_texels.Length < size) s_texels = new byte[size];
        var bytes = s_texels;
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i * 4] = ToByte(px[i].R); bytes[i * 4 + 1] = ToByte(px[i].G);
            bytes[i * 4 + 2] = ToByte(px[i].B); bytes[i * 4 + 3] = ToByte(px[i].A);
        }
        MipChain.Fill(bytes.AsSpan(0, size), w, h, levels);
        fixed (byte* p = bytes)
        {
            var img = new RL.Image { Data = p, Width = w, Height = h, Mipmaps = levels, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            var tex = RL.Raylib.LoadTextureFromImage(img);
            RL.Raylib.SetTextureFilter(tex, smooth ? RL.TextureFilter.Trilinear : RL.TextureFilter.Point);
            RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Repeat);
            return tex;
        }
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    internal static void Free(RL.Mesh[] parts)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].VaoId == 0) continue;
            if (parts[i].Indices != null) { NativeMemory.Free(parts[i].Indices); parts[i].Indices = null; }
            RL.Raylib.UnloadMesh(parts[i]);
        }
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Free(e.Parts);
        foreach (var e in _textures.Values) RL.Raylib.UnloadTexture(e.Texture);
        _meshes.Clear();
        _textures.Clear();
    }
}
