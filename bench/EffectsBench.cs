using System.Diagnostics;
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Scenes;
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

    /// <summary>Moves a mesh's vertices every frame; with <see cref="newTriangles"/> it also hands in its triangles again.</summary>
    sealed class Rewrite : Component
    {
        public Mesh mesh = null!;
        public bool rewrite, newTriangles;

        protected override void Update()
        {
            if (!rewrite) return;
            var v = mesh.Vertices;
            float dy = MathF.Sin(Time.FrameCount * 0.1f) * 1e-3f;
            for (int i = 0; i < v.Length; i++) v[i].Y += dy;
            mesh.Vertices = v;
            mesh.RecalculateNormals();
            if (newTriangles) mesh.Triangles = (int[])mesh.Triangles.Clone();
        }
    }

    static void Upload()
    {
        var kinds = new (string Name, bool Rewrite, bool NewTriangles)[] { ("still", false, false), ("rewritten", true, false), ("retriangulated", true, true) };
        var median = new Dictionary<string, double>();
        foreach (var (name, rewrite, newTriangles) in kinds)
        {
            using var h = new HeadlessRuntime();
            var cam = new GameObject("Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 6, -8);
            cam.Transform.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>();
            new GameObject("Sun").AddComponent<Light>().type = LightType.Directional;
            // A sphere of about 4000 vertices: as many as a full ring of tyre marks.
            var go = ModelBuilder.AddPart(new GameObject("Holder").Transform, "Ball", Primitives.Sphere(64, 62).ToMesh("Ball"), Materials.Lit(Palette.Red), Vector3.Zero, new Vector3(4f));
            var r = go.AddComponent<Rewrite>();
            (r.mesh, r.rewrite, r.newTriangles) = (go.GetComponent<MeshFilter>()!.mesh!, rewrite, newTriangles);
            if (WindowHost.Run(new HostOptions { Frames = 600, FixedDt = 1f / 60f }) != 0)
            {
                Console.Error.WriteLine("effects: no window for the upload figures (run under xvfb-run -a).");
                return;
            }
            var times = WindowHost.FrameTimes.Skip(60).Order().ToArray();
            median[name] = times[times.Length / 2];
            if (name == "still") Console.WriteLine($"effects.upload_vertices {r.mesh.VertexCount} vertices");
        }
        foreach (var (name, _, _) in kinds) Console.WriteLine($"effects.frame_ms_{name} {median[name]:F3} ms");
        // What rewriting costs a frame over leaving the mesh alone (within the frame-time noise when it is small).
        Console.WriteLine($"effects.upload_rewritten_ms {median["rewritten"] - median["still"]:F3} ms");
        Console.WriteLine($"effects.upload_retriangulated_ms {median["retriangulated"] - median["still"]:F3} ms");
    }
}
