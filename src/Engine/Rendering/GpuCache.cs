using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Roadschool.Engine;

/// <summary>
/// The GPU copies of meshes and textures, uploaded when first drawn and again whenever their version
/// changes; copies unused for a while are freed. Meshes are uploaded as plain triangle lists (one per
/// sub-mesh), so any vertex count works.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    sealed class MeshEntry
    {
        public int Version = -1;
        public RL.Mesh[] Parts = [];
        public int LastUsed;
    }

    sealed class TextureEntry
    {
        public int Version = -1;
        public RL.Texture2D Texture;
        public int LastUsed;
    }

    const int EvictAfterFrames = 600;
    readonly Dictionary<Mesh, MeshEntry> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    int _frame;

    /// <summary>The uploaded parts of a mesh, one per sub-mesh (a part may hold no triangles).</summary>
    public RL.Mesh[] Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var e)) _meshes[mesh] = e = new MeshEntry();
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            Free(e.Parts);
            e.Parts = Upload(mesh);
            e.Version = mesh.Version;
        }
        return e.Parts;
    }

    public RL.Texture2D Get(Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var e)) _textures[texture] = e = new TextureEntry();
        e.LastUsed = _frame;
        if (e.Version != texture.Version)
        {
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
        var verts = mesh.Vertices;
        var normals = mesh.Normals.Length == verts.Length ? mesh.Normals : null;
        var uv = mesh.UV.Length == verts.Length ? mesh.UV : null;
        var colors = mesh.Colors.Length == verts.Length ? mesh.Colors : null;
        for (int s = 0; s < parts.Length; s++)
        {
            var tris = mesh.GetTriangles(s);
            int count = 0;
            for (int i = 0; i + 2 < tris.Length; i += 3)
                if ((uint)tris[i] < verts.Length && (uint)tris[i + 1] < verts.Length && (uint)tris[i + 2] < verts.Length) count += 3;
            if (count == 0) continue;
            var m = new RL.Mesh { VertexCount = count, TriangleCount = count / 3 };
            m.Vertices = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float)));
            m.Normals = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float)));
            m.TexCoords = (float*)NativeMemory.Alloc((nuint)(count * 2 * sizeof(float)));
            if (colors != null) m.Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4));
            int w = 0;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= verts.Length || (uint)b >= verts.Length || (uint)c >= verts.Length) continue;
                var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
                face = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vec.Up;
                foreach (int k in (ReadOnlySpan<int>)[a, b, c])
                {
                    var p = verts[k];
                    var n = normals?[k] ?? face;
                    m.Vertices[w * 3] = p.X; m.Vertices[w * 3 + 1] = p.Y; m.Vertices[w * 3 + 2] = p.Z;
                    m.Normals[w * 3] = n.X; m.Normals[w * 3 + 1] = n.Y; m.Normals[w * 3 + 2] = n.Z;
                    var t = uv?[k] ?? Vector2.Zero;
                    m.TexCoords[w * 2] = t.X; m.TexCoords[w * 2 + 1] = t.Y;
                    if (colors != null)
                    {
                        var col = colors[k];
                        m.Colors[w * 4] = ToByte(col.R); m.Colors[w * 4 + 1] = ToByte(col.G);
                        m.Colors[w * 4 + 2] = ToByte(col.B); m.Colors[w * 4 + 3] = ToByte(col.A);
                    }
                    w++;
                }
            }
            RL.Raylib.UploadMesh(ref m, false);
            NativeMemory.Free(m.Vertices); m.Vertices = null;
            NativeMemory.Free(m.Normals); m.Normals = null;
            NativeMemory.Free(m.TexCoords); m.TexCoords = null;
            if (m.Colors != null) { NativeMemory.Free(m.Colors); m.Colors = null; }
            parts[s] = m;
        }
        return parts;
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
        fixed (byte* p = bytes)
        {
            var img = new RL.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            var tex = RL.Raylib.LoadTextureFromImage(img);
            if (texture.FilterMode == FilterMode.Bilinear)
            {
                RL.Raylib.GenTextureMipmaps(ref tex);
                RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Trilinear);
            }
            else RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Point);
            RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Repeat);
            return tex;
        }
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static void Free(RL.Mesh[] parts)
    {
        foreach (var p in parts)
            if (p.VaoId != 0) RL.Raylib.UnloadMesh(p);
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Free(e.Parts);
        foreach (var e in _textures.Values) RL.Raylib.UnloadTexture(e.Texture);
        _meshes.Clear();
        _textures.Clear();
    }
}
