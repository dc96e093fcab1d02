using System.Diagnostics;
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Bench;

/// <summary>
/// The vehicle effects' costs: adding a tyre-mark section, rebuilding a full ring of marks, one repair step
/// over a vehicle's four body meshes, and (in the window, under xvfb-run) the per-frame cost of uploading a
/// rewritten mesh whose triangles stay against one whose triangles change.
/// </summary>
static class EffectsBench
{
    public static void Run()
    {
        SkidMarks();
        WheelStep();
        Repair();
        Upload();
    }

    static void SkidMarks()
    {
        using var h = new HeadlessRuntime();
        var g = VehicleBuilder.BuildSkidMarkMesh();
        var material = VehicleBuilder.RoadSkid;
        int last = -1;
        void Add(int n)
        {
            for (int i = 0; i < n; i++) last = g.AddSkidMark(new Vector3(MathF.Sin(g.numMarks * 0.01f), 0, g.numMarks * 0.05f), Vector3.UnitY, last, material);
        }
        Add(2 * g.maxMarks);
        const int adds = 100_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Add(adds);
        Console.WriteLine($"effects.skid_add_bytes {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)adds:F2} B");

        // One section a frame keeps the full ring's quad count, so the rebuild rewrites its arrays in place.
        h.Step(10);
        const int frames = 400;
        var sw = new Stopwatch();
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int f = 0; f < frames; f++)
        {
            Add(1);
            h.Step(1);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sw.Stop();
        Console.WriteLine($"effects.skid_rebuild_ms {sw.Elapsed.TotalMilliseconds / frames:F3} ms");
        Console.WriteLine($"effects.skid_rebuild_bytes {bytes / (double)frames:F0} B");
        Console.WriteLine($"effects.skid_vertices {g.GetComponent<MeshFilter>()!.sharedMesh!.VertexCount} vertices");
    }

    /// <summary>One wheel's step while it skids: contact, decision, sound, smoke and a mark.</summary>
    static void WheelStep()
    {
        using var h = new HeadlessRuntime();
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(2000f, 1f, 2000f);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var car = VehicleBuilder.Build(0, null, driven: false);
        h.Step(50);
        car.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 15f);
        var wheel = car.wheels[2].collider!.GetComponent<VehicleSkidMarks>()!;
        for (int i = 0; i < 5; i++)
        {
            car.HandleMotor(0f, 0f, true, false, false, false);
            h.Step(1);
        }
        const int steps = 20_000;
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < steps; i++) wheel.HandleFrictions();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"effects.wheel_step_ms {sw.Elapsed.TotalMilliseconds / steps:F5} ms");
        Console.WriteLine($"effects.wheel_step_bytes {bytes / (double)steps:F2} B");
        Console.WriteLine($"effects.wheel_skidding {(wheel.skidding >= 0 ? 1 : 0)} flag");
    }

    static void Repair()
    {
        using var h = new HeadlessRuntime();
        // The bus has a closed cabin: body, both bumpers and the roof dent.
        var car = VehicleBuilder.Build(2, null, driven: false);
        h.Step(1);
        var damage = car.GetComponent<VehicleDamageController>()!;
        var centre = car.Transform.Position + new Vector3(0, 0.8f, 2.5f);
        damage.OnMeshForce(centre, 1f);
        damage.sleep = false;
        for (int i = 0; i < 200; i++) damage.Repair(true);
        const int steps = 2000;
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < steps; i++) damage.Repair(true);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int vertices = damage.DeformMeshes.Sum(f => f!.mesh!.VertexCount);
        Console.WriteLine($"effects.repair_meshes {damage.DeformMeshes.Length} meshes");
        Console.WriteLine($"effects.repair_vertices {vertices} vertices");
        Console.WriteLine($"effects.repair_step_ms {sw.Elapsed.TotalMilliseconds / steps:F4} ms");
        Console.WriteLine($"effects.repair_step_bytes {bytes / (double)steps:F2} B");
    }

    /// <summary>
    /// The GPU side of a mesh rewritten every frame, timed around the upload alone (frame times on a shared
    /// machine are too noisy for it): a full ring of tyre marks' worth of vertices with its triangles kept,
    /// against the same mesh handed new triangles each time.
    /// </summary>
    static void Upload()
    {
        using var h = new HeadlessRuntime();
        bool ran = false;
        int code = WindowHost.Run(new HostOptions
        {
            Frames = 1,
            FixedDt = 1f / 60f,
            OnReady = () =>
        {
            ran = true;
            using var cache = new GpuCache();
            var mesh = Primitives.Sphere(64, 62).ToMesh("Ball");
            Console.WriteLine($"effects.upload_vertices {mesh.VertexCount} vertices");
            var (keptMs, keptBytes) = Time(cache, mesh, newTriangles: false);
            var (newMs, _) = Time(cache, mesh, newTriangles: true);
            Console.WriteLine($"effects.upload_rewritten_ms {keptMs:F4} ms");
            Console.WriteLine($"effects.upload_rewritten_bytes {keptBytes:F1} B");
            Console.WriteLine($"effects.upload_retriangulated_ms {newMs:F4} ms");
            Console.WriteLine($"effects.upload_ratio {newMs / Math.Max(1e-6, keptMs):F1} x");
        }
        });
        if (code != 0 || !ran) Console.Error.WriteLine("effects: no window for the upload figures (run under xvfb-run -a).");
    }

    static (double Ms, double Bytes) Time(GpuCache cache, Mesh mesh, bool newTriangles)
    {
        const int warm = 20, runs = 1200;
        var sw = new Stopwatch();
        long bytes = 0;
        for (int i = 0; i < warm + runs; i++)
        {
            var v = mesh.Vertices;
            float dy = (i % 2 == 0 ? 1 : -1) * 1e-3f;
            for (int k = 0; k < v.Length; k++) v[k].Y += dy;
            mesh.Vertices = v;
            if (newTriangles) mesh.Triangles = (int[])mesh.Triangles.Clone();
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (i >= warm) sw.Start();
            cache.Get(mesh);
            sw.Stop();
            if (i >= warm) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (sw.Elapsed.TotalMilliseconds / runs, bytes / (double)runs);
    }
}
