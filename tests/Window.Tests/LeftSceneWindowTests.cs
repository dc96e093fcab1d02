using System.Numerics;
using System.Runtime.CompilerServices;
using Roadschool.Engine.Testing;

namespace Roadschool.Window.Tests;

/// <summary>What the window draws of a scene is let go of once the scene is left, even for a screen that draws no world.</summary>
public sealed class LeftSceneWindowTests
{
    /// <summary>Loads the next scene at frame <see cref="At"/>.</summary>
    sealed class Leave : Component
    {
        public int At;
        protected override void Update()
        {
            if (Time.FrameCount == At) SceneManager.LoadScene(1);
        }
    }

    /// <summary>At frame <see cref="At"/>, after a full collection, notes whether the left scene still lives.</summary>
    sealed class Probe : Component
    {
        public int At;
        public static WeakReference? Left;
        public static bool? Held;

        protected override void Update()
        {
            if (Time.FrameCount != At) return;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Held = Left!.IsAlive;
        }
    }

    // Apart, so that the builder's closure holds no scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void BuildShadowed(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 6, -6);
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(60, 30, 0);
        var light = sun.AddComponent<Light>();
        (light.type, light.shadows) = (LightType.Directional, LightShadows.Hard);
        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(0, 1, 0);
        box.AddComponent<MeshFilter>().sharedMesh = TestMeshes.Cube();
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Color(0.8f, 0.3f, 0.2f), ShaderKind.Lit);
        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(1, 2, 0);
        (light = lamp.AddComponent<Light>()).type = LightType.Point;
        (light.range, light.intensity) = (5f, 1f);
        new GameObject("Leaver").AddComponent<Leave>().At = 10;
        Probe.Left = new WeakReference(scene);
    }

    [WindowFact]
    public void A_shadowed_scene_left_for_a_screen_without_a_camera_is_let_go_of()
    {
        using var h = new HeadlessRuntime();
        Graphics.Quality = GraphicsQuality.High;
        (Probe.Left, Probe.Held) = (null, null);
        SceneManager.Register(0, "Shadowed", BuildShadowed);
        // A plain screen: no camera, so the world is not drawn at all while it shows.
        SceneManager.Register(1, "Plain", _ => new GameObject("Probe").AddComponent<Probe>().At = 140);
        h.LoadScene(0);

        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 145, FixedDt = 0.02f }));
        Assert.Equal(false, Probe.Held);
    }
}
