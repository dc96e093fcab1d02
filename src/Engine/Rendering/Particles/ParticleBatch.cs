/*
 * Collects sprites in managed arrays through Add, then uploads and draws them in Draw, which
 * empties the batch for reuse. The GPU mesh grows on demand; its texture coordinates and indices
 * are the same for every sprite, so Grow writes them once and only positions and colours are sent
 * per draw. Add draws by itself when the batch is full, so blend mode and other state must be set
 * before the first Add.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Roadschool.Engine.Rendering.Pipeline;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Particles;

using Roadschool.Engine.Mathematics;

/// <summary>
/// One blend mode's particle sprites as a single mesh, refilled each frame and drawn in one call (writing
/// the corners one by one through raylib's immediate mode costs a call per corner).
/// </summary>
internal sealed unsafe class ParticleBatch : IDisposable
{
    /// <summary>Sprites per mesh: four corners each within 16-bit indices.</summary>
    const int MaxSprites = ushort.MaxValue / 4;

    RL.Mesh _mesh;
    /// <summary>
    /// Sprites the GPU mesh has room for; the managed arrays grow separately and may hold more or
    /// fewer.
    /// </summary>
    int _capacity;
    float[] _positions = [];
    byte[] _colors = [];
    int _count;

    public void Add(Vector3 p, Vector3 right, Vector3 up, Color c, RL.Material material)
    {
        // The limit is 65535 / 4 = 16383 sprites, whose 65532 vertices still fit 16-bit indices.
        if (_count == MaxSprites) Draw(material);
        if ((_count + 1) * 12 > _positions.Length)
        {
            Array.Resize(ref _positions, Math.Max(64, _positions.Length * 2));
            // Four colour bytes for every three position floats. The first growth gives 64 floats,
            // room for 5 sprites (60 floats), and 21 * 4 = 84 bytes, enough for their 80.
            Array.Resize(ref _colors, _positions.Length / 3 * 4);
        }
        int v = _count * 4;
        // Here right and up are half extents. The corner order must match the texture coordinates
        // and indices laid out in Grow.
        Corner(v, p - right + up);
        Corner(v + 1, p - right - up);
        Corner(v + 2, p + right - up);
        Corner(v + 3, p + right + up);
        byte r = GpuCache.ToByte(c.R), g = GpuCache.ToByte(c.G), b = GpuCache.ToByte(c.B), a = GpuCache.ToByte(c.A);
        for (int k = v * 4; k < (v + 4) * 4; k += 4)
        {
            _colors[k] = r; _colors[k + 1] = g; _colors[k + 2] = b; _colors[k + 3] = a;
        }
        _count++;
    }

    void Corner(int v, Vector3 at)
    {
        _positions[v * 3] = at.X; _positions[v * 3 + 1] = at.Y; _positions[v * 3 + 2] = at.Z;
    }

    /// <summary>Draws the sprites added since the last draw.</summary>
    public void Draw(RL.Material material)
    {
        if (_count == 0) return;
        // Doubling avoids a new mesh at every small rise: with room for 100, a count of 120 makes
        // room for 200.
        if (_count > _capacity) Grow(Math.Min(MaxSprites, Math.Max(_count, _capacity * 2)));
        // Buffers 0 and 3 are raylib's positions and colours; only the filled part is sent, 48 and
        // 16 bytes per sprite.
        fixed (float* p = _positions) RL.Raylib.UpdateMeshBuffer(_mesh, 0, p, _count * 12 * sizeof(float), 0);
        fixed (byte* c = _colors) RL.Raylib.UpdateMeshBuffer(_mesh, 3, c, _count * 16, 0);
        // The counts are trimmed on a copy, so stale sprites past _count aren't drawn and _mesh
        // keeps its full size.
        var m = _mesh;
        m.VertexCount = _count * 4;
        m.TriangleCount = _count * 2;
        RL.Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        _count = 0;
    }

    void Grow(int capacity)
    {
        // The old contents needn't be carried over, since Draw uploads the sprites right after.
        Free();
        _capacity = capacity;
        int n = capacity * 4;
        var m = new RL.Mesh { VertexCount = n, TriangleCount = capacity * 2 };
        m.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(n * 4));
        m.Indices = (ushort*)NativeMemory.Alloc((nuint)(capacity * 6 * sizeof(ushort)));
        ReadOnlySpan<float> uv = [0, 0, 0, 1, 1, 1, 1, 0];
        for (int s = 0; s < capacity; s++)
        {
            uv.CopyTo(new Span<float>(m.TexCoords + s * 8, 8));
            ushort b = (ushort)(s * 4);
            ushort* i = m.Indices + s * 6;
            // Two triangles share the diagonal from corner 0 to corner 2: sprite 2 uses 8, 9, 10
            // and 8, 10, 11.
            i[0] = b; i[1] = (ushort)(b + 1); i[2] = (ushort)(b + 2); i[3] = b; i[4] = (ushort)(b + 2); i[5] = (ushort)(b + 3);
        }
        RL.Raylib.UploadMesh(ref m, true);
        // DrawMesh draws by index only while the Indices pointer is set, so the indices stay in
        // CPU memory.
        GpuCache.FreeCpu(ref m, keepIndices: true);
        _mesh = m;
    }

    void Free()
    {
        // No mesh exists before the first Grow, and the reset below makes a second Dispose
        // harmless.
        if (_mesh.VaoId == 0) return;
        GpuCache.Free([_mesh]);
        _mesh = default;
    }

    public void Dispose() => Free();
}
