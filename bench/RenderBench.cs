/*
 * Compares the engine's renderer with plain raylib on matching content and prints medians, 95th
 * percentiles and ratios. Run measures the engine at high and low quality through Ours, which
 * builds the scene anew in a fresh runtime each time, then has PlainRaylibScene draw the same
 * Solids. The two sides share the constants and the Solids sequence, but camera placement and
 * label text are written out in both and must be changed together.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;

namespace Roadschool.Bench;

/// <summary>
/// Frame time in the window at 1280x720 with 500 lit meshes (sun shadows on), 8 point lights, 2000 live
/// particles and a few labels, at high and at low quality; and the same solids, particles and labels drawn
/// through plain raylib calls (its default shader, no lights, no shadows) as the yardstick. Needs a display
/// (run it under xvfb-run).
/// </summary>
static class RenderBench
{
    /// <summary>
    /// Both sides use these, leaving 270 samples each: the median is index 135 and the 95th
    /// percentile index 256.
    /// </summary>
    const int Frames = 300, Warmup = 30;

    public static void Run()
    {
        var ours = new Dictionary<GraphicsQuality, double>();
        foreach (var quality in new[] { GraphicsQuality.High, GraphicsQuality.Low })
        {
            var times = Ours(quality);
            // Leaves before the plain scene, which would need a window as well.
            if (times == null)
            {
                Console.Error.WriteLine("render: no window (run under xvfb-run -a).");
                return;
            }
            string name = quality.ToString().ToLowerInvariant();
            // Kept until the plain median is known, as both ratios are worked out at the end.
            ours[quality] = times[times.Length / 2];
            Console.WriteLine($"render.{name}_frame_ms_median {times[times.Length / 2]:F2} ms");
            Console.WriteLine($"render.{name}_frame_ms_p95 {times[(int)(times.Length * 0.95)]:F2} ms");
        }
        var plain = PlainRaylibScene.FrameTimes(Solids(), ParticleCount, LabelCount, Frames, Warmup);
        Console.WriteLine($"render.plain_raylib_frame_ms_median {plain[plain.Length / 2]:F2} ms");
        Console.WriteLine($"render.high_ratio_to_plain_raylib {ours[GraphicsQuality.High] / plain[plain.Length / 2]:F2} x");
        Console.WriteLine($"render.low_ratio_to_plain_raylib {ours[GraphicsQuality.Low] / plain[plain.Length / 2]:F2} x");
    }

    /// <summary>Sorted frame times after the warm-up at one quality; null without a window.</summary>
    static double[]? Ours(GraphicsQuality quality)
    {
        using var h = new HeadlessRuntime();
        Graphics.Quality = quality;
        // Objects are created inside the new runtime and before the host starts, so the host needs
        // no OnReady step.
        Build();
        int code = WindowHost.Run(new HostOptions { Frames = Frames, FixedDt = 1f / 60f });
        Graphics.Quality = GraphicsQuality.Automatic;
        return code != 0 ? null : [.. WindowHost.FrameTimes.Skip(Warmup).Order()];
    }

    /// <summary>
    /// Changing either count alters both scenes, which keeps the ratios comparable.
    /// </summary>
    const int ParticleCount = 2000, LabelCount = 6;

    /// <summary>The ground and the 500 shapes: mesh, placement and colour, for both ways of drawing them.</summary>
    static IEnumerable<(Mesh Mesh, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color)> Solids()
    {
        yield return (MeshCache.Box, Vector3.Zero, Quaternion.Identity, new Vector3(120, 0.2f, 120), new Color(0.4f, 0.7f, 0.35f));
        Mesh[] shapes = [MeshCache.Box, MeshCache.Sphere, MeshCache.Cylinder, MeshCache.RoundedCube];
        // Lays out 25 columns by 20 rows, 2.4 apart. For i = 26 the column and row are both 1,
        // giving x = -27.6 and z = -7.6. All values depend on i alone, so each enumeration yields
        // the same placements.
        for (int i = 0; i < 500; i++)
            yield return (shapes[i % shapes.Length], new Vector3(i % 25 * 2.4f - 30f, 0.6f, i / 25 * 2.4f - 10f),
                Quat.Euler(0, i * 17 % 360, 0), Vector3.One, Color.Lerp(Color.Red, Color.Blue, i / 500f));
    }

    static void Build()
    {
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        // The same eye point and target as the camera in PlainRaylibScene. If they drift apart,
        // the two sides no longer draw the same view.
        cam.Transform.Position = new Vector3(0, 14, -30);
        cam.Transform.LookAt(new Vector3(0, 0, 10));
        cam.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50, 30, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.shadows = LightShadows.Soft;

        int n = 0;
        foreach (var (mesh, position, rotation, scale, color) in Solids())
        {
            var g = new GameObject("Solid " + n++);
            g.Transform.Position = position;
            g.Transform.Rotation = rotation;
            g.Transform.LocalScale = scale;
            g.AddComponent<MeshFilter>().sharedMesh = mesh;
            g.AddComponent<MeshRenderer>().sharedMaterial = Materials.Lit(color);
        }
        for (int i = 0; i < 8; i++)
        {
            var p = new GameObject("Point " + i);
            // Spreads the eight lights from x = -25 to x = 24. The colour blend divides by 7, so
            // the last light is fully cyan.
            p.Transform.Position = new Vector3(i * 7f - 25f, 2f, 5f);
            var l = p.AddComponent<Light>();
            l.color = Color.Lerp(Color.Yellow, Color.Cyan, i / 7f);
            l.intensity = 2f;
            l.range = 8f;
        }
        // Four emitters of 500 make up the 2000. The division drops remainders, so ParticleCount
        // should stay a multiple of 500.
        for (int i = 0; i < ParticleCount / 500; i++)
        {
            var fx = new GameObject("Particles " + i);
            fx.Transform.Position = new Vector3(i * 12f - 18f, 0.5f, 0f);
            fx.Transform.Rotation = Quat.Euler(-90, 0, 0);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.maxParticles = 500;
            // At 250 a second living 3 seconds, 750 would be alive at once, so the cap of 500 sets
            // the steady count.
            ps.emissionRate = 250f;
            ps.startLifetime = 3f;
            ps.lifetimeVariation = 0f;
            ps.gravityModifier = 0.3f;
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < LabelCount; i++)
        {
            var t = new GameObject("Label " + i, canvas.Transform);
            // Measured from the top left corner with y pointing up, so -20 - i * 50 matches the
            // plain scene's 20 + i * 50, where y points down.
            t.AddComponent<RectTransform>().Pin(new Vector2(0, 1), new Vector2(20, -20 - i * 50), new Vector2(500, 48), new Vector2(0, 1));
            t.AddComponent<Text>().text = "Candies: " + i * 100;
        }
    }
}
