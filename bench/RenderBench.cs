using System.Numerics;
using Roadschool.Engine;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;

namespace Roadschool.Bench;

/// <summary>
/// Frame time in the window at 1280x720 with 500 lit meshes (sun shadows on), 8 point lights, 2000 live
/// particles and a few labels. Needs a display (run it under xvfb-run).
/// </summary>
static class RenderBench
{
    const int Frames = 300, Warmup = 30;

    public static void Run()
    {
        using var h = new HeadlessRuntime();
        Build();
        int code = WindowHost.Run(new HostOptions { Frames = Frames, FixedDt = 1f / 60f });
        if (code != 0)
        {
            Console.Error.WriteLine("render: no window (run under xvfb-run -a).");
            return;
        }
        var times = WindowHost.FrameTimes.Skip(Warmup).Order().ToArray();
        if (times.Length == 0) return;
        Console.WriteLine($"render.frame_ms_median {times[times.Length / 2]:F2} ms");
        Console.WriteLine($"render.frame_ms_p95 {times[(int)(times.Length * 0.95)]:F2} ms");
    }

    static void Build()
    {
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 14, -30);
        cam.Transform.LookAt(new Vector3(0, 0, 10));
        cam.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50, 30, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.shadows = LightShadows.Soft;

        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(120, 0.2f, 120);
        ground.AddComponent<MeshFilter>().sharedMesh = MeshCache.Box;
        ground.AddComponent<MeshRenderer>().sharedMaterial = Materials.Lit(new Color(0.4f, 0.7f, 0.35f));

        Mesh[] shapes = [MeshCache.Box, MeshCache.Sphere, MeshCache.Cylinder, MeshCache.RoundedCube];
        for (int i = 0; i < 500; i++)
        {
            var g = new GameObject("Shape " + i);
            g.Transform.Position = new Vector3(i % 25 * 2.4f - 30f, 0.6f, i / 25 * 2.4f - 10f);
            g.Transform.Rotation = Quat.Euler(0, i * 17 % 360, 0);
            g.AddComponent<MeshFilter>().sharedMesh = shapes[i % shapes.Length];
            g.AddComponent<MeshRenderer>().sharedMaterial = Materials.Lit(Color.Lerp(Color.Red, Color.Blue, i / 500f));
        }
        for (int i = 0; i < 8; i++)
        {
            var p = new GameObject("Point " + i);
            p.Transform.Position = new Vector3(i * 7f - 25f, 2f, 5f);
            var l = p.AddComponent<Light>();
            l.color = Color.Lerp(Color.Yellow, Color.Cyan, i / 7f);
            l.intensity = 2f;
            l.range = 8f;
        }
        for (int i = 0; i < 4; i++)
        {
            var fx = new GameObject("Particles " + i);
            fx.Transform.Position = new Vector3(i * 12f - 18f, 0.5f, 0f);
            fx.Transform.Rotation = Quat.Euler(-90, 0, 0);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.maxParticles = 500;
            ps.emissionRate = 250f;
            ps.startLifetime = 3f;
            ps.lifetimeVariation = 0f;
            ps.gravityModifier = 0.3f;
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 6; i++)
        {
            var t = new GameObject("Label " + i, canvas.Transform);
            t.AddComponent<RectTransform>().Pin(new Vector2(0, 1), new Vector2(20, -20 - i * 50), new Vector2(500, 48), new Vector2(0, 1));
            t.AddComponent<Text>().text = "Candies: " + i * 100;
        }
    }
}
