/*
 * Checks that changing an interface while it is on screen ends in the same picture as applying the
 * change before the window opens. For each entry in a table of changes, the same screen is built
 * and shot twice: once with the change made in mid-run by a component, once with it made at the
 * start. The two screenshots are then compared pixel by pixel, and differences are gathered so
 * that one run reports each change that failed.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Window.Tests;

/// <summary>
/// A still interface is shown from a picture of itself, and the world under an opaque backdrop is not drawn:
/// a screen changed while it is shown must look as the same screen built that way from the start.
/// </summary>
public sealed class UILayerWindowTests
{
    /// <summary>
    /// The change must fall before the last frame, with still frames on both sides: some before it
    /// for the interface to settle, and some after it for the new look to reach the screenshot.
    /// </summary>
    const int ChangeFrame = 12, Frames = 24;

    /// <summary>The parts of the screen a change can touch.</summary>
    sealed class Screen
    {
        public required GameObject Backdrop;
        public required Image Box, Picture;
        public required Text Label;
        public required GameObject Badge;
        public required Texture2D Pixels;
    }

    static Screen Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -4);
        var cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.1f, 0.1f, 0.1f);
        // A cube that fills the middle of the view: the world shows only where the interface leaves room.
        TestMeshes.Solid("Cube", TestMeshes.Cube(), new Material(new Color(0.9f, 0.3f, 0.2f)), Vector3.Zero, new Vector3(2f, 2f, 2f));

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var sky = new Texture2D(2, 16, "Sky");
        // Dividing by 15, the last row's index, makes the blend run from exactly 0 to exactly 1
        // over the 16 rows.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 2; x++) sky.SetPixel(x, y, Color.Lerp(new Color(0.7f, 0.9f, 1f), new Color(0.3f, 0.6f, 0.95f), y / 15f));
        sky.Apply();
        // The zero centre and size do not matter here, because the stretch that follows replaces
        // the pinned placement.
        var backdrop = Node(canvas.Transform, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.AddComponent<Image>().texture = sky;
        var box = Node(canvas.Transform, "Box", new Vector2(300, 500), new Vector2(300, 160)).AddComponent<Image>();
        box.color = new Color(0.2f, 0.7f, 0.3f);
        box.cornerRadius = 40f;
        var pixels = new Texture2D(8, 8, "Pixels") { FilterMode = FilterMode.Point };
        var picture = Node(canvas.Transform, "Picture", new Vector2(980, 500), new Vector2(160, 160)).AddComponent<Image>();
        picture.texture = pixels;
        var label = Node(canvas.Transform, "Label", new Vector2(640, 180), new Vector2(900, 120)).AddComponent<Text>();
        label.text = "Hello";
        label.fontSize = 80f;
        label.color = Color.White;
        label.outlineColor = new Color(0.1f, 0.1f, 0.3f);
        label.outlineWidth = 4f;
        var badge = Node(canvas.Transform, "Badge", new Vector2(640, 620), new Vector2(200, 60));
        badge.AddComponent<Image>().color = new Color(1f, 0.8f, 0.1f);
        return new Screen { Backdrop = backdrop, Box = box, Picture = picture, Label = label, Badge = badge, Pixels = pixels };
    }

    static GameObject Node(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var g = new GameObject(name, parent);
        // The anchor is the parent's zero corner and the pivot is the middle, so the position
        // given is where the node's centre lies, measured from that corner.
        g.AddComponent<RectTransform>().Pin(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        return g;
    }

    /// <summary>Makes its change at <see cref="ChangeFrame"/>, after the interface has been still long enough to be shown from its picture.</summary>
    sealed class ChangeLater : Component
    {
        public Action? Change;
        int _frame;

        protected override void Update()
        {
            // Counts its own updates instead of reading the global frame number, so the change is
            // made on the twelfth update and not again.
            if (++_frame == ChangeFrame) Change!();
        }
    }

    /// <summary>
    /// Each action must work both on a screen that has never been shown and on one already running,
    /// since the test applies it in both ways. It may touch only what the screen object exposes.
    /// </summary>
    static readonly (string What, Action<Screen> Change)[] Changes =
    [
        ("a colour", s => s.Box.color = new Color(0.8f, 0.2f, 0.6f)),
        ("a label's words", s => s.Label.text = "Goodbye"),
        ("a picture's pixels", s =>
        {
            // 64 entries cover the 8 by 8 texture.
            var red = new Color[64];
            Array.Fill(red, new Color(0.9f, 0.1f, 0.1f));
            s.Pixels.SetPixels(red);
            s.Pixels.Apply();
        }),
        ("a part hidden", s => s.Badge.SetActive(false)),
        ("the backdrop gone, so the world shows", s => s.Backdrop.SetActive(false)),
    ];

    /// <summary>
    /// The caller passes one of the two actions and null for the other. A change at the start is
    /// applied before the window runs; a later one is handed to a component that fires it in
    /// mid-run.
    /// </summary>
    static Png Shoot(string name, Action<Screen>? atStart, Action<Screen>? later)
    {
        using var h = new HeadlessRuntime();
        var screen = Build();
        atStart?.Invoke(screen);
        if (later != null) new GameObject("Changer").AddComponent<ChangeLater>().Change = () => later(screen);
        string path = Path.Combine(Path.GetTempPath(), $"roadschool-layer-{name}-{Environment.ProcessId}.png");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = Frames, FixedDt = 0.02f, ScreenshotPath = path }));
        Assert.Equal(0, Log.ExceptionCount);
        var png = new Png(path);
        // The file can go at once only because the picture is already loaded: callers read pixels
        // from the returned object after the deletion.
        File.Delete(path);
        return png;
    }

    [WindowFact]
    public void A_screen_changed_while_shown_looks_as_if_built_changed()
    {
        var faults = new List<string>();
        for (int c = 0; c < Changes.Length; c++)
        {
            var (what, change) = Changes[c];
            var changed = Shoot($"later{c}", null, change);
            // The index and the prefix give each shot its own file name. This second shot is the
            // reference the first is measured against.
            var built = Shoot($"built{c}", change, null);
            int differing = 0, worst = 0;
            for (int y = 0; y < built.Height; y++)
                for (int x = 0; x < built.Width; x++)
                {
                    var (a, b) = (changed.At(x, y), built.At(x, y));
                    // The distance is the largest difference in any one of red, green and blue.
                    // Colours (10, 20, 30) and (12, 15, 30) differ by 2, 5 and 0, so the distance
                    // is 5 and the pixel counts as differing.
                    int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    worst = Math.Max(worst, d);
                    // A picture of the interface rounds its blends once more than drawing straight to the screen.
                    if (d > 3) differing++;
                }
            if (differing > 0) faults.Add($"{what}: {differing} pixels differ (by up to {worst} of 255)");
        }
        Assert.Empty(faults);
    }
}
