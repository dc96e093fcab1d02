/*
 * Times 2,000 headless frames over 10,000 idle components, then tag and type searches in a smaller
 * scene, printing time and allocated bytes for both. Run calls Lookups last, and each builds its
 * own runtime. Both warm up before reading the counters, which keeps first-call costs out of the
 * figures.
 */
using System.Diagnostics;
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
        // Integer division: a total under 2,000 bytes for the whole run prints as 0.
        Console.WriteLine($"frame.alloc_bytes {allocated / frames} bytes");
        Lookups();
    }

    sealed class Wanted : Component { }

    /// <summary>Tag and active-component lookups in a scene of 1,000 objects, the wanted ones made last.</summary>
    static void Lookups()
    {
        using var h = new HeadlessRuntime();
        for (int i = 0; i < 999; i++) new GameObject("o" + i) { Tag = "Untagged" }.AddComponent<Empty>();
        new GameObject("wanted") { Tag = "Finish" }.AddComponent<Wanted>();
        h.Step(10);
        const int lookups = 200_000;
        Warmup.UntilSettled(() =>
        {
            // One warm-up round makes 20,000 calls, a tenth of the timed run.
            for (int i = 0; i < lookups / 10; i++) Lookup();
        });
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < lookups; i++) Lookup();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Each Lookup makes two searches, so 200,000 calls count as 400,000: 40 ms in all prints
        // 0.1000. The byte figure below is per call, covering both searches.
        Console.WriteLine($"frame.lookup_us {sw.Elapsed.TotalMicroseconds / (2.0 * lookups):F4} us");
        Console.WriteLine($"frame.lookup_alloc_bytes {allocated / lookups} bytes");

        static void Lookup()
        {
            // A failed search throws, so figures are printed only if both objects were found every
            // time.
            if (GameObject.FindWithTag("Finish") == null || GameObject.FindObjectOfType<Wanted>() == null)
                throw new InvalidOperationException("the wanted object was not found");
        }
    }
}
