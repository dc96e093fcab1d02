using System.Diagnostics;
using Roadschool.Engine;
using Roadschool.Engine.Testing;

namespace Roadschool.Bench;

/// <summary>Frame cost of 10,000 active components with empty frame and physics-step updates.</summary>
static class FrameBench
{
    sealed class Empty : Component
    {
        protected override void Update() { }
        protected override void FixedUpdate() { }
    }

    public static void Run()
    {
        using var h = new HeadlessRuntime();
        for (int i = 0; i < 10000; i++) new GameObject("c" + i).AddComponent<Empty>();
        Warmup.UntilSettled(() => h.Step(200));
        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        h.Step(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"frame.ms {sw.Elapsed.TotalMilliseconds / frames:F4} ms");
        Console.WriteLine($"frame.alloc_bytes {allocated / frames} bytes");
    }
}
