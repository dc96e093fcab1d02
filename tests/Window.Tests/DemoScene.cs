/*
 * Builds, in one constructor, a fixed scene of game objects and keeps the world points, the camera
 * and the few components that drawing tests measure afterwards. Meshes and solid objects come from
 * TestMeshes; lights, particles, canvas and vignette are added as components directly.
 * RenderSmokeTests creates a HeadlessRuntime first, then this scene, runs the window, and projects
 * the stored points through Camera to find the pixels to compare. Positions, sizes and colours
 * here are therefore tied to the pixel boxes and thresholds in those tests and must change
 * together with them.
 */
using System.Numerics;

namespace Roadschool.Window.Tests;

/// <summary>
/// A scene with one of everything the renderer draws: a sunlit ground with a floating box that casts a
/// shadow, coloured solids, a glass pane, point lights, a particle fountain, a label, a half-filled gauge
/// and the vignette. Points of interest are kept for the checks.
/// </summary>
public sealed class DemoScene
{
    public Camera Camera { get; }
    public Vector3 ShadowPoint { get; }
    public Vector3 LitGroundPoint { get; }
    public Vector3 GlassPoint { get; }
    public Vector3 ParticlePoint { get; }
    public Text Label { get; }
    public Transform FloatingBox { get; }
    public Vector3 SunDirection { get; }
    public Image Gauge { get; }

    /// <summary>Where the sun puts the shadow of the floating box's underside when the box is at <paramref name="boxCenter"/>.</summary>
    public Vector3 ShadowBelow(Vector3 boxCenter)
    {
        // The floating box is 0.5 high, so its underside lies 0.25 below the centre; this offset
        // must follow the Y scale the constructor gives that box.
        var below = boxCenter + new Vector3(0, -0.25f, 0);
        // Walks along the sunlight until Y reaches 0, the height of the ground. A centre at Y 2.5
        // gives an underside at 2.25, and adding SunDirection times 2.25 / -SunDirection.Y cancels
        // exactly that height. The sun must point downwards, as a level direction would divide by
        // zero.
        return below + SunDirection * (below.Y / -SunDirection.Y);
    }

    public DemoScene()
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 5, -11);
        camGo.Transform.LookAt(new Vector3(0, 1, 0));
        Camera = camGo.AddComponent<Camera>();

        var sunGo = new GameObject("Sun");
        sunGo.Transform.Rotation = Quat.Euler(55, 30, 0);
        var sun = sunGo.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 1f;
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.shadows = LightShadows.Soft;

        var cube = TestMeshes.Cube();
        TestMeshes.Solid("Ground", TestMeshes.Plane(60), new Material(new Color(0.35f, 0.7f, 0.3f)), Vector3.Zero);
        var floating = new Vector3(-3f, 2.5f, 1f);
        FloatingBox = TestMeshes.Solid("Floating box", cube, new Material(new Color(0.9f, 0.25f, 0.2f)), floating, new Vector3(2f, 0.5f, 2f)).Transform;
        TestMeshes.Solid("Blue box", cube, new Material(new Color(0.2f, 0.4f, 0.95f)), new Vector3(3.5f, 0.75f, 2f), new Vector3(1.5f, 1.5f, 1.5f));
        TestMeshes.Solid("Ball", TestMeshes.Sphere(), new Material(new Color(1f, 0.85f, 0.1f)) { Smoothness = 0.6f }, new Vector3(1f, 0.8f, 4f), new Vector3(1.6f, 1.6f, 1.6f));
        // Has to be set before the call to ShadowBelow that follows, which reads it; a direction
        // still at zero would yield NaN.
        SunDirection = Vector3.Normalize(sunGo.Transform.Forward);
        ShadowPoint = ShadowBelow(floating);
        LitGroundPoint = new Vector3(-5.5f, 0, -4f);

        GlassPoint = new Vector3(1.2f, 1.4f, -3f);
        TestMeshes.Solid("Glass", cube, new Material(new Color(0.6f, 0.85f, 1f, 0.35f), ShaderKind.Glass), GlassPoint, new Vector3(1.6f, 2.4f, 0.1f));

        foreach (var (pos, col) in new[] { (new Vector3(-1, 1, 0), new Color(1f, 0.3f, 0.2f)), (new Vector3(4, 1.5f, 0), new Color(0.3f, 0.5f, 1f)) })
        {
            var l = new GameObject("Point light");
            l.Transform.Position = pos;
            var light = l.AddComponent<Light>();
            light.color = col;
            light.intensity = 2f;
            light.range = 6f;
        }

        ParticlePoint = new Vector3(4.5f, 0.2f, -3.5f);
        var fx = new GameObject("Fountain");
        fx.Transform.Position = ParticlePoint;
        // Tilts the emitter's forward axis straight up; the tests look for particles 1.5 above
        // ParticlePoint.
        fx.Transform.Rotation = Quat.Euler(-90, 0, 0);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.emissionRate = 120;
        ps.startSpeed = 4f;
        ps.startSize = 0.35f;
        ps.startColor = new Color(1f, 0.5f, 0.1f);
        ps.endColor = new Color(1f, 0.9f, 0.2f, 0f);
        ps.gravityModifier = 0.5f;
        ps.coneAngle = 15f;

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var labelGo = new GameObject("Title", canvasGo.Transform);
        labelGo.AddComponent<RectTransform>().Pin(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(900, 90));
        Label = labelGo.AddComponent<Text>();
        Label.text = "Hello, Roadschool!";
        Label.fontSize = 64;
        Label.color = Color.White;
        Label.outlineColor = new Color(0.1f, 0.1f, 0.3f);
        Label.outlineWidth = 3f;

        var back = new GameObject("Gauge back", canvasGo.Transform);
        back.AddComponent<RectTransform>().Pin(new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(400, 50));
        back.AddComponent<Image>().color = new Color(0.15f, 0.15f, 0.2f, 0.9f);
        var fill = new GameObject("Gauge fill", back.Transform);
        fill.AddComponent<RectTransform>().Stretch(6, 6, 6, 6);
        Gauge = fill.AddComponent<Image>();
        Gauge.color = new Color(0.2f, 0.9f, 0.4f);
        // The fill is inset by 6 in a back that spans x 40 to 440, so it runs from 46 to 434 and
        // half of its 388 ends at x 240. The tests sample at 140 and 340, one on each side.
        Gauge.fillAmount = 0.5f;

        var volume = new GameObject("Post").AddComponent<PostProcessVolume>();
        var v = volume.profile.AddSettings<Vignette>();
        v.intensity = 0.7f;
    }
}
