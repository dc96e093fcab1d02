/*
 * Steps a scene holding one soft ball that is poked again and again, and reports time and
 * allocation per frame for two collider set-ups, then the size of the log. Measure and
 * LogFileAfterTenMinutes each start their own headless runtime before calling Scene, which fills
 * it with ground, ball and Poker. Measure leaves the warm-up frames out of its figures, while the
 * log run counts every frame from the first.
 */
using System.Diagnostics;
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;
using Roadschool.Game.Meshes;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Bench;

/// <summary>
/// Cost of one soft object of 2,500 vertices springing back, per 60 Hz frame with its physics: on the kinematic
/// body with a convex collider that the game uses, and on a static triangle collider for comparison. Also the
/// size of the log file after ten minutes of frames, each logging the deformer's line.
/// </summary>
static class DeformBench
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// At 60 frames a second these are 10 seconds, 50 seconds and 600 seconds of simulated time.
    /// </summary>
    const int Warmup = 600, Frames = 3000, TenMinutes = 36000;

    /// <summary>Pushes the soft object every second, so that it never settles.</summary>
    sealed class Poker : Component
    {
        /// <summary>
        /// Must be set before the first Update, which uses it unchecked; Scene does so right after
        /// adding the component.
        /// </summary>
        public SpringMassDeformer Target = null!;
        int _frames;
        protected override void Update()
        {
            // The count is tested before it goes up, so the pushes fall on frames 0, 60, 120 and
            // so on, from a point 1.1 units from the ball's centre on its -Z side.
            if (_frames++ % 60 == 0) Target.AddDeformingForce(Target.Transform.Position + new Vector3(0, 0, -1.1f), 100f);
        }
    }

    public static void Run()
    {
        double kinematic = Measure(onBody: true, out long bytes, out int vertices);
        double triangles = Measure(onBody: false, out long triangleBytes, out _);
        Console.WriteLine($"deform.vertices {vertices} vertices");
        Console.WriteLine($"deform.frame_ms {kinematic:F4} ms");
        Console.WriteLine($"deform.alloc_bytes_per_frame {bytes} bytes");
        Console.WriteLine($"deform.static_triangles_frame_ms {triangles:F4} ms");
        Console.WriteLine($"deform.static_triangles_alloc_bytes_per_frame {triangleBytes} bytes");
        Console.WriteLine($"deform.log_file_bytes_after_10_minutes {LogFileAfterTenMinutes()} bytes");
    }

    /// <summary>
    /// Both variants share mesh, position, colour and deformer type, so that the difference between
    /// their times comes from how the ball is built into the physics.
    /// </summary>
    static SpringMassDeformer Scene(bool onBody)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        var mesh = SoftObjectBuilder.Sphere(49, 49);
        SpringMassDeformer ball;
        if (onBody) ball = SoftObjectBuilder.Build<MeshDeformBall>("Ball", mesh, Palette.Pink, new Vector3(0, 1, 0), 2f);
        else
        {
            var go = new GameObject("Ball");
            go.Transform.Position = new Vector3(0, 1, 0);
            go.Transform.LocalScale = new Vector3(2f);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = Materials.Lit(Palette.Pink);
            go.AddComponent<MeshCollider>().sharedMesh = mesh;
            // Added last, when the mesh filter and collider are already on the object.
            ball = go.AddComponent<MeshDeformBall>();
        }
        new GameObject("Poker").AddComponent<Poker>().Target = ball;
        return ball;
    }

    static double Measure(bool onBody, out long bytesPerFrame, out int vertices)
    {
        // A fresh runtime for each variant, disposed on return, keeps the first ball out of the
        // second measurement.
        using var h = new HeadlessRuntime();
        var ball = Scene(onBody);
        h.Step(Warmup, Dt);
        vertices = ball.displacedVertices.Length;
        // Counts only what this thread allocates; work done on other threads is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        h.Step(Frames, Dt);
        sw.Stop();
        // Whole-number division drops the remainder: 2,999 bytes over 3,000 frames prints as 0.
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        return sw.Elapsed.TotalMilliseconds / Frames;
    }

    static long LogFileAfterTenMinutes()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-deform");
        string path = Path.Combine(dir.FullName, "roadschool.log");
        try
        {
            using var h = new HeadlessRuntime();
            Log.OpenFile(path);
            Scene(onBody: true);
            h.Step(TenMinutes, Dt);
            // Closed before the length is read, so that the size on disk includes the last lines.
            Log.CloseFile();
            return new FileInfo(path).Length;
        }
        finally
        {
            // Repeated for the case where a step above throws, since an open log could keep the
            // directory from being deleted.
            Log.CloseFile();
            dir.Delete(true);
        }
    }
}
