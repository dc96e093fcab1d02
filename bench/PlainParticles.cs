/*
 * Simulates a fixed number of particles on the CPU and draws them as camera-facing quads in one
 * mesh. The constructor needs an open raylib window, as it uploads the mesh and the dot texture;
 * texture coordinates and indices are written there once. Each call of UpdateAndDraw ages and
 * moves the particles, restarts expired ones through Spawn, writes their corners and fading
 * colours into managed arrays and copies those to the GPU before drawing. Particle i keeps the
 * same slot everywhere: entry i of the state arrays and vertices 4i to 4i+3 of the mesh.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Bench;

/// <summary>
/// The plain scene's particles: fountains of soft round sprites facing the camera, moved on the CPU and drawn
/// as one indexed quad mesh whose corners and colours are rewritten each frame (alpha-blended, no depth writes).
/// </summary>
sealed unsafe class PlainParticles : IDisposable
{
    readonly Vector3[] _emitters;
    readonly Vector3[] _pos, _vel;
    readonly float[] _age;
    readonly float _lifetime, _size, _gravity;
    /// <summary>
    /// Twelve floats per particle (four corners of x, y, z), so particle 2 starts at index 24; the
    /// colours take sixteen bytes each (four corners of RGBA).
    /// </summary>
    readonly float[] _corners;
    readonly byte[] _colors;
    /// <summary>
    /// The fixed seed gives each run the same sequence of launches, so runs draw comparable work.
    /// </summary>
    readonly Random _random = new(1);
    readonly RL.Texture2D _dot;
    RL.Mesh _mesh;
    RL.Material _material;

    /// <param name="emitters">Where each fountain stands.</param>
    /// <param name="perEmitter">Particles alive per fountain once it runs.</param>
    public PlainParticles(Vector3[] emitters, int perEmitter, float lifetime, float size, float gravity)
    {
        _emitters = emitters;
        int n = emitters.Length * perEmitter;
        _pos = new Vector3[n];
        _vel = new Vector3[n];
        _age = new float[n];
        _lifetime = lifetime;
        _size = size;
        _gravity = gravity;
        // Spread the starting ages over a lifetime, as a fountain that has run for a while.
        for (int i = 0; i < n; i++) Spawn(i, _random.NextSingle() * lifetime);
        _corners = new float[n * 12];
        _colors = new byte[n * 16];
        // Indices are 16-bit and count four vertices per particle, so n can be at most 16384
        // (65536 vertices).
        var m = new RL.Mesh { VertexCount = n * 4, TriangleCount = n * 2 };
        // These arrays come from raylib's allocator because UnloadMesh frees them with it.
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(n * 12 * sizeof(float)));
        m.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(n * 8 * sizeof(float)));
        m.Colors = (byte*)RL.Raylib.MemAlloc((uint)(n * 16));
        m.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(n * 6 * sizeof(ushort)));
        for (int s = 0; s < n; s++)
        {
            float* uv = m.TexCoords + s * 8;
            uv[0] = 0; uv[1] = 0; uv[2] = 0; uv[3] = 1; uv[4] = 1; uv[5] = 1; uv[6] = 1; uv[7] = 0;
            ushort b = (ushort)(s * 4);
            ushort* ix = m.Indices + s * 6;
            // Triangles 0-1-2 and 0-2-3 over the corners top left, bottom left, bottom right, top
            // right: counter-clockwise as the viewer sees them.
            ix[0] = b; ix[1] = (ushort)(b + 1); ix[2] = (ushort)(b + 2); ix[3] = b; ix[4] = (ushort)(b + 2); ix[5] = (ushort)(b + 3);
        }
        RL.Raylib.UploadMesh(ref m, true);
        _mesh = m;
        var img = RL.Raylib.GenImageGradientRadial(64, 64, 0.35f, RL.Color.White, new RL.Color(255, 255, 255, 0));
        _dot = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        _material = RL.Raylib.LoadMaterialDefault();
        _material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = _dot;
    }

    /// <summary>
    /// Starts particle i as if launched age seconds ago, at 2.1 to 3.9 units per second and up to
    /// 25 degrees off vertical. The position must be worked out from the launch velocity before
    /// gravity is taken off it. Slots go round the emitters in turn: with 3 emitters, particle 7
    /// belongs to emitter 1.
    /// </summary>
    void Spawn(int i, float age)
    {
        float a = _random.NextSingle() * MathF.Tau, tilt = _random.NextSingle() * 25f * MathF.PI / 180f;
        float speed = 3f * (0.7f + 0.6f * _random.NextSingle());
        _vel[i] = new Vector3(MathF.Cos(a) * MathF.Sin(tilt), MathF.Cos(tilt), MathF.Sin(a) * MathF.Sin(tilt)) * speed;
        _pos[i] = _emitters[i % _emitters.Length] + _vel[i] * age + new Vector3(0, -0.5f * 9.81f * _gravity * age * age, 0);
        _vel[i].Y -= 9.81f * _gravity * age;
        _age[i] = age;
    }

    /// <summary>Moves every particle by <paramref name="dt"/> and draws them all, facing along <paramref name="right"/> and <paramref name="up"/>.</summary>
    public void UpdateAndDraw(float dt, Vector3 right, Vector3 up)
    {
        var r = right * (_size * 0.5f);
        var u = up * (_size * 0.5f);
        for (int i = 0; i < _pos.Length; i++)
        {
            _age[i] += dt;
            if (_age[i] >= _lifetime) Spawn(i, 0f);
            _vel[i].Y -= 9.81f * _gravity * dt;
            _pos[i] += _vel[i] * dt;
            var p = _pos[i];
            Corner(i * 4, p - r + u);
            Corner(i * 4 + 1, p - r - u);
            Corner(i * 4 + 2, p + r - u);
            Corner(i * 4 + 3, p + r + u);
            // Age is below the lifetime here, since older particles were just restarted, so the
            // cast stays within a byte; halfway through its life a particle gets 127.
            byte alpha = (byte)(255 * (1f - _age[i] / _lifetime));
            for (int k = i * 16; k < i * 16 + 16; k += 4)
            {
                _colors[k] = 255; _colors[k + 1] = 255; _colors[k + 2] = 255; _colors[k + 3] = alpha;
            }
        }
        // In raylib's numbering buffer 0 holds positions and buffer 3 colours; the other buffers
        // keep what the constructor uploaded.
        fixed (float* c = _corners) RL.Raylib.UpdateMeshBuffer(_mesh, 0, c, _corners.Length * sizeof(float), 0);
        fixed (byte* c = _colors) RL.Raylib.UpdateMeshBuffer(_mesh, 3, c, _colors.Length, 0);
        // Without depth writes overlapping sprites blend instead of cutting each other out, while
        // the depth test still hides them behind solids drawn earlier.
        RL.Rlgl.DisableDepthMask();
        RL.Raylib.BeginBlendMode(RL.BlendMode.Alpha);
        RL.Raylib.DrawMesh(_mesh, _material, Matrix4x4.Identity);
        RL.Raylib.EndBlendMode();
        RL.Rlgl.EnableDepthMask();
    }

    void Corner(int v, Vector3 at)
    {
        _corners[v * 3] = at.X; _corners[v * 3 + 1] = at.Y; _corners[v * 3 + 2] = at.Z;
    }

    public void Dispose()
    {
        RL.Raylib.UnloadMesh(_mesh);
        RL.Raylib.UnloadTexture(_dot);
    }
}
