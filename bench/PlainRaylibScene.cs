/*
 * Draws a given list of solids, moving particles and labels in a raylib window of its own, and
 * returns the sorted frame times. FrameTimes opens the window first because Upload sends meshes to
 * the graphics card, then prepares all draws so that the timed loop only issues calls. RenderBench
 * supplies the solids and divides its own medians by the one from here.
 */
using System.Diagnostics;
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Bench;

/// <summary>
/// The yardstick of the render benchmark: the same solids drawn with raylib's own calls and default shader
/// (flat colour, no lights, no shadows), as many small particles and the labels, from the same camera.
/// </summary>
static unsafe class PlainRaylibScene
{
    /// <summary>Sorted frame times in milliseconds after <paramref name="warmup"/> frames.</summary>
    public static double[] FrameTimes(IEnumerable<(Mesh Mesh, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color)> solids,
        int particles, int labels, int frames, int warmup)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(1280, 720, "plain raylib");
        var uploaded = new Dictionary<Mesh, RL.Mesh>();
        var draws = new List<(RL.Mesh Mesh, Matrix4x4 Model, RL.Color Color)>();
        foreach (var (mesh, position, rotation, scale, color) in solids)
        {
            // Solids that share a mesh share one upload, so the graphics card holds each distinct
            // mesh once.
            if (!uploaded.TryGetValue(mesh, out var m)) uploaded[mesh] = m = Upload(mesh);
            // System.Numerics multiplies row vectors, so this scales first, then rotates, then
            // moves. Raylib wants the translation in the last column, hence the transpose below.
            var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            draws.Add((m, Matrix4x4.Transpose(model), new RL.Color((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255), (byte)255)));
        }
        var material = RL.Raylib.LoadMaterialDefault();
        var camera = new RL.Camera3D(new Vector3(0, 14, -30), new Vector3(0, 0, 10), Vector3.UnitY, 60f, RL.CameraProjection.Perspective);
        // A fixed seed gives the same particle positions on every run.
        var random = new Random(1);
        var points = new Vector3[particles];
        for (int i = 0; i < particles; i++) points[i] = new Vector3(random.NextSingle() * 48 - 24, random.NextSingle() * 4, random.NextSingle() * 4 - 2);

        var times = new List<double>();
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(new RL.Color(120, 170, 230, 255));
            RL.Raylib.BeginMode3D(camera);
            foreach (var (m, model, color) in draws)
            {
                // The one default material is shared by all solids, so its colour must be set
                // before each draw.
                material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = color;
                RL.Raylib.DrawMesh(m, material, model);
            }
            for (int i = 0; i < points.Length; i++)
            {
                // Rises 0.03 a frame and wraps at 4: a point at 3.98 goes to 4.01 and so to 0.01.
                points[i].Y = (points[i].Y + 0.03f) % 4f;
                RL.Raylib.DrawCubeV(points[i], new Vector3(0.1f), RL.Color.Yellow);
            }
            RL.Raylib.EndMode3D();
            for (int i = 0; i < labels; i++) RL.Raylib.DrawText("Candies: " + i * 100, 20, 20 + i * 50, 40, RL.Color.White);
            RL.Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            // Each sample runs from the end of one frame to the end of the next. The clock mark
            // moves on during warm-up too, so the first kept sample covers a single frame.
            if (f >= warmup) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        // Meshes go before the window, since closing it destroys the graphics context that holds
        // their buffers.
        foreach (var m in uploaded.Values) RL.Raylib.UnloadMesh(m);
        RL.Raylib.CloseWindow();
        return [.. times.Order()];
    }

    /// <summary>The mesh's triangles as a raylib mesh, one vertex per corner, in raylib's own memory.</summary>
    static RL.Mesh Upload(Mesh mesh)
    {
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        var tris = mesh.Triangles;
        // Corners are written out without an index buffer, so 12 triangles take 36 vertices, even
        // where corners coincide.
        var m = new RL.Mesh { VertexCount = tris.Length, TriangleCount = tris.Length / 3 };
        // Raylib's allocator is needed here because UnloadMesh later frees these arrays with
        // raylib's own free.
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(tris.Length * 3 * sizeof(float)));
        m.Normals = (float*)RL.Raylib.MemAlloc((uint)(tris.Length * 3 * sizeof(float)));
        for (int i = 0; i < tris.Length; i++)
        {
            var v = verts[tris[i]];
            // A mesh without one normal per vertex gets straight-up normals instead of an
            // out-of-range read.
            var n = normals.Length == verts.Length ? normals[tris[i]] : Vector3.UnitY;
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
        }
        // Fills in the buffer ids on the struct itself, so the copy is returned only after this
        // call.
        RL.Raylib.UploadMesh(ref m, false);
        return m;
    }
}
