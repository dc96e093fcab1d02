using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;

namespace Roadschool.Bench;

/// <summary>
/// Frame time in the window at 1280x720 with 500 lit meshes (sun shadows on), 8 point lights, 2000 live
/// particles and a few labels, at high and at low quality, against the same scene written with raylib alone
/// (<see cref="PlainRaylibScene"/>: the same detail levels, instancing, lights, shadow map at high, fog, sky and
/// one batched particle mesh), in alternating rounds so that a busy machine weighs on both sides alike. Needs a
/// display (run it under xvfb-run).
/// </summary>
static class RenderBench
{
    const int Frames = 200, Warmup = 30, Rounds = 3;

    public static void Run()
    {
        using var display = new HeldDisplay();
        foreach (var quality in new[] { GraphicsQuality.High, GraphicsQuality.Low })
        {
            string name = quality.ToString().ToLowerInvariant();
            bool high = quality == GraphicsQuality.High;
            var ours = new List<double>();
            var plain = new List<double>();
            var ratios = new List<double>();
            for (int round = 0; round < Rounds; round++)
            {
                var times = Ours(quality);
                if (times == null)
                {
                    Console.Error.WriteLine("render: no window (run under xvfb-run -a).");
                    return;
                }
                var yardstick = PlainRaylibScene.FrameTimes(high, [.. Solids()], [.. Points()], SunDirection, Emitters,
                    Alive(high), Labels, Frames, Warmup);
                ours.AddRange(times);
                plain.AddRange(yardstick);
                ratios.Add(times[times.Length / 2] / yardstick[yardstick.Length / 2]);
            }
            ours.Sort();
            plain.Sort();
            ratios.Sort();
            Console.WriteLine($"render.{name}_frame_ms_median {ours[ours.Count / 2]:F2} ms");
            Console.WriteLine($"render.{name}_frame_ms_p95 {ours[(int)(ours.Count * 0.95)]:F2} ms");
            Console.WriteLine($"render.{name}_plain_raylib_frame_ms_median {plain[plain.Count / 2]:F2} ms");
            Console.WriteLine($"render.{name}_ratio_to_plain_raylib {ratios[ratios.Count / 2]:F2} x");
        }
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

    const int ParticlesPerEmitter = 500, LabelCount = 6;
    const float EmissionRate = 250f, Lifetime = 3f;

    /// <summary>Particles alive per emitter once it runs: low quality emits half as many.</summary>
    static int Alive(bool high) => Math.Min(ParticlesPerEmitter, (int)(EmissionRate * (high ? 1f : 0.5f) * Lifetime));
    static readonly Vector3[] Emitters = [.. Enumerable.Range(0, 4).Select(i => new Vector3(i * 12f - 18f, 0.5f, 0f))];
    static readonly string[] Labels = [.. Enumerable.Range(0, LabelCount).Select(i => "Candies: " + i * 100)];
    static readonly Quaternion SunRotation = Quat.Euler(50, 30, 0);
    static Vector3 SunDirection => Vector3.Normalize(Vector3.Transform(Vec.Forward, SunRotation));

    /// <summary>The ground and the 500 shapes: mesh, placement and colour, for both ways of drawing them.</summary>
    static IEnumerable<BenchSolid> Solids()
    {
        yield return new(MeshCache.Box, Vector3.Zero, Quaternion.Identity, new Vector3(120, 0.2f, 120), new Color(0.4f, 0.7f, 0.35f));
        Mesh[] shapes = [MeshCache.Box, MeshCache.Sphere, MeshCache.Cylinder, MeshCache.RoundedCube];
        for (int i = 0; i < 500; i++)
            yield return new(shapes[i % shapes.Length], new Vector3(i % 25 * 2.4f - 30f, 0.6f, i / 25 * 2.4f - 10f),
                Quat.Euler(0, i * 17 % 360, 0), Vector3.One, Color.Lerp(Color.Red, Color.Blue, i / 500f));
    }

    /// <summary>The eight point lights, for both ways of drawing them.</summary>
    static IEnumerable<BenchLight> Points()
    {
        for (int i = 0; i < 8; i++)
            yield return new(new Vector3(i * 7f - 25f, 2f, 5f), Color.Lerp(Color.Yellow, Color.Cyan, i / 7f), 2f, 8f);
    }

    static void Build()
    {
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 14, -30);
        cam.Transform.LookAt(new Vector3(0, 0, 10));
        cam.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = SunRotation;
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
        n = 0;
        foreach (var point in Points())
        {
            var p = new GameObject("Point " + n++);
            p.Transform.Position = point.Position;
            var l = p.AddComponent<Light>();
            l.color = point.Color;
            l.intensity = point.Intensity;
            l.range = point.Range;
        }
        for (int i = 0; i < Emitters.Length; i++)
        {
            var fx = new GameObject("Particles " + i);
            fx.Transform.Position = Emitters[i];
            fx.Transform.Rotation = Quat.Euler(-90, 0, 0);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.maxParticles = ParticlesPerEmitter;
            ps.emissionRate = EmissionRate;
            ps.startLifetime = Lifetime;
            ps.lifetimeVariation = 0f;
            ps.gravityModifier = 0.3f;
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < LabelCount; i++)
        {
            var t = new GameObject("Label " + i, canvas.Transform);
            t.AddComponent<RectTransform>().Pin(new Vector2(0, 1), new Vector2(20, -20 - i * 50), new Vector2(500, 48), new Vector2(0, 1));
            t.AddComponent<Text>().text = Labels[i];
        }
    }
}
