/*
 * Draws small scenes through the window host and checks the screenshots at points projected
 * through each scene's own camera. Three tests use DemoScene: at high quality, with a caster that
 * moves, and at low quality. The last builds its own wall and two cubes to compare blending.
 * Quality is set before the scene is built and the host runs. Shadow checks compare two places
 * within one picture, so they need no exact brightness.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Window.Tests;

public sealed class RenderSmokeTests
{
    /// <summary>
    /// The process id is the same for all tests of a run, so each test needs a name of its own to
    /// keep its picture apart.
    /// </summary>
    static string Shot(string name) => Path.Combine(Path.GetTempPath(), $"roadschool-{name}-{Environment.ProcessId}.png");

    [WindowFact]
    public void Demo_scene_draws_every_kind_of_thing()
    {
        using var h = new HeadlessRuntime();
        Graphics.Quality = GraphicsQuality.High;
        var scene = new DemoScene();
        string path = Shot("demo");
        int code = WindowHost.Run(new HostOptions { Frames = 40, FixedDt = 0.02f, ScreenshotPath = path });
        Assert.Equal(0, code);
        Assert.True(File.Exists(path), "no screenshot written");
        var png = new Png(path);
        // The fixed pixel positions below are right only at this size, so it is checked first.
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Label along the top centre, gauge at the bottom left (canvas units equal pixels at 1280x720).
        Assert.True(png.DistinctColors(340, 25, 600, 80) > 20, "the label shows no text");
        // Both samples lie on row 655, at x = 140 in the filled part and x = 340 in the empty
        // part.
        var filled = png.At(40 + 100, 720 - 65);
        var empty = png.At(40 + 300, 720 - 65);
        Assert.True(filled.G > 180 && empty.G < 100, $"gauge half-filled: filled {filled}, empty {empty}");

        var cam = scene.Camera;
        var shadow = png.AtScreen(cam.WorldToScreenPoint(scene.ShadowPoint));
        var lit = png.AtScreen(cam.WorldToScreenPoint(scene.LitGroundPoint));
        // The shadow must be at least a fifth darker: if the lit ground reads 0.5, the shadowed
        // point must read below 0.4.
        Assert.True(Png.Brightness(shadow) < Png.Brightness(lit) * 0.8f, $"no shadow under the floating box: shadow {shadow}, lit {lit}");

        var glass = cam.WorldToScreenPoint(scene.GlassPoint);
        // DistinctColors takes a box from the top left, so y is flipped by hand here, and taking
        // off 30 centres the 60-pixel box on the point.
        Assert.True(png.DistinctColors((int)glass.X - 30, 720 - (int)glass.Y - 30, 60, 60) > 8, "the glass region is flat");
        var fx = cam.WorldToScreenPoint(scene.ParticlePoint + new Vector3(0, 1.5f, 0));
        Assert.True(png.DistinctColors((int)fx.X - 40, 720 - (int)fx.Y - 40, 80, 80) > 8, "no particles");

        // Vignette: corners darker than the middle of the sky band.
        float corner = png.MeanBrightness(0, 0, 30, 30);
        float middle = png.MeanBrightness(620, 120, 40, 30);
        // A middle of 0.6 needs corners below 0.45.
        Assert.True(corner < middle * 0.75f, $"no vignette: corner {corner}, middle {middle}");
        Assert.Equal(0, Log.ExceptionCount);
    }

    sealed class MoveAtFrame : Component
    {
        public Transform? target;
        public Vector3 to;
        public int frame;

        protected override void Update()
        {
            // The exact match on the frame number makes this a single move.
            if (Time.FrameCount == frame && target != null) target.Position = to;
        }
    }

    [WindowFact]
    public void The_shadow_follows_a_caster_that_moves()
    {
        using var h = new HeadlessRuntime();
        Graphics.Quality = GraphicsQuality.High;
        var scene = new DemoScene();
        var from = scene.FloatingBox.Position;
        // The move comes at frame 15 of 30, so frames are drawn with the box in the old place
        // first and in the new one afterwards.
        var to = from + new Vector3(0, 0, 3.5f);
        var mover = new GameObject("Mover").AddComponent<MoveAtFrame>();
        (mover.target, mover.to, mover.frame) = (scene.FloatingBox, to, 15);
        string path = Shot("moved");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 30, FixedDt = 0.02f, ScreenshotPath = path }));
        var png = new Png(path);
        var cam = scene.Camera;
        // Both places are read from the same last picture. A shadow left behind at the old place
        // would darken it too and fail the comparison, as would one that never arrived at the new
        // place.
        float now = Png.Brightness(png.AtScreen(cam.WorldToScreenPoint(scene.ShadowBelow(to))));
        float before = Png.Brightness(png.AtScreen(cam.WorldToScreenPoint(scene.ShadowBelow(from))));
        Assert.True(now < before * 0.8f, $"shadow did not move: new place {now}, old place {before}");
    }

    [WindowFact]
    public void At_low_quality_the_scene_is_lit_per_vertex_without_shadows()
    {
        using var h = new HeadlessRuntime();
        Graphics.Quality = GraphicsQuality.Low;
        var scene = new DemoScene();
        string path = Shot("low");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 20, FixedDt = 0.02f, ScreenshotPath = path }));
        var png = new Png(path);
        var cam = scene.Camera;
        float shadow = Png.Brightness(png.AtScreen(cam.WorldToScreenPoint(scene.ShadowPoint)));
        float lit = Png.Brightness(png.AtScreen(cam.WorldToScreenPoint(scene.LitGroundPoint)));
        // The reverse of the high-quality check: with lit ground at 0.5, the point under the box
        // must stay above 0.45.
        Assert.True(shadow > lit * 0.9f, $"a shadow at low quality: shadow {shadow}, lit {lit}");
        var fx = cam.WorldToScreenPoint(scene.ParticlePoint + new Vector3(0, 1.5f, 0));
        Assert.True(png.DistinctColors((int)fx.X - 40, 720 - (int)fx.Y - 40, 80, 80) > 8, "no particles");
        // The picture checks look only at brightness and colour counts, so a failed compile is
        // looked for in the log.
        Assert.False(Log.Contains(LogLevel.Error, "did not compile"), "a lit program failed to compile");
    }

    [WindowFact]
    public void A_see_through_solid_shows_what_is_behind_it_and_a_solid_of_the_same_colour_does_not()
    {
        // Solids are drawn without blending and see-through ones with it: each must keep its own alpha.
        foreach (var quality in new[] { GraphicsQuality.High, GraphicsQuality.Low })
        {
            using var h = new HeadlessRuntime();
            Graphics.Quality = quality;
            var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
            camGo.Transform.Position = new Vector3(0, 0, -6);
            camGo.Transform.LookAt(Vector3.Zero);
            var cam = camGo.AddComponent<Camera>();
            var cube = TestMeshes.Cube();
            // The white wall stands behind both cubes as seen from the camera, so any green or
            // blue in a red cube's pixels comes from it.
            TestMeshes.Solid("Wall", cube, new Material(Color.White, ShaderKind.Unlit), new Vector3(0, 0, 4), new Vector3(20, 20, 0.2f));
            // Both cubes share this colour, alpha included, and differ only in the Transparent
            // flag. The solid one must therefore ignore the 0.4.
            var red = new Color(1f, 0f, 0f, 0.4f);
            TestMeshes.Solid("See-through", cube, new Material(red, ShaderKind.Unlit) { Transparent = true }, new Vector3(-1.5f, 0, 0));
            TestMeshes.Solid("Solid", cube, new Material(red, ShaderKind.Unlit), new Vector3(1.5f, 0, 0));
            string path = Shot($"alpha-{quality}");
            Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 5, FixedDt = 0.02f, ScreenshotPath = path }));
            var png = new Png(path);
            // Aims half a unit nearer the camera than the cube's centre, towards the side that
            // faces it.
            var through = png.AtScreen(cam.WorldToScreenPoint(new Vector3(-1.5f, 0, -0.5f)));
            var solid = png.AtScreen(cam.WorldToScreenPoint(new Vector3(1.5f, 0, -0.5f)));
            // Red at 0.4 over white leaves green at about 0.6 × 255 = 153, well inside the limits,
            // while the solid cube's green should stay near 0.
            Assert.True(through.R > 200 && through.G is > 40 and < 220, $"{quality}: the see-through solid shows no wall: {through}");
            Assert.True(solid.R > 200 && solid.G < 30, $"{quality}: the wall shows through a solid: {solid}");
        }
    }
}
