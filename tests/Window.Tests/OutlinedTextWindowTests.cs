/*
 * Draws a label whose font size rises in each update, then checks both the cost and the result.
 * The cost is the sum of the host's first-draw uploads over the run, and the result is the last
 * frame's screenshot. White letters with a red outline on a black background let plain colour
 * limits tell fill from edge.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Window.Tests;

/// <summary>An outlined label is shown from a picture of its own; one whose size keeps changing still shows, without a new picture a frame.</summary>
public sealed class OutlinedTextWindowTests
{
    const int Frames = 40;

    sealed class Grow : Component
    {
        public Text? Label;

        /// <summary>
        /// No two updates leave the same size: over the 40 frames it climbs from 60 to about 100.
        /// </summary>
        protected override void Update() => Label!.fontSize += 1f;
    }

    [WindowFact]
    public void A_label_growing_every_frame_shows_outlined_and_makes_a_picture_only_now_and_then()
    {
        using var h = new HeadlessRuntime();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.Black;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var node = new GameObject("Label", canvas.Transform);
        node.AddComponent<RectTransform>().Pin(Vector2.Zero, new Vector2(640, 360), new Vector2(1200, 400), new Vector2(0.5f, 0.5f));
        var label = node.AddComponent<Text>();
        label.text = "Grow";
        label.fontSize = 60f;
        label.color = Color.White;
        label.outlineColor = new Color(1f, 0f, 0f);
        label.outlineWidth = 5f;
        new GameObject("Grower").AddComponent<Grow>().Label = label;

        string path = Path.Combine(Path.GetTempPath(), $"roadschool-growing-label-{Environment.ProcessId}.png");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = Frames, FixedDt = 0.02f, ScreenshotPath = path }));
        Assert.Equal(0, Log.ExceptionCount);
        var png = new Png(path);
        // Png has already copied the pixels into memory, so the file can go before the checks that
        // may fail.
        File.Delete(path);

        // A size a frame was a picture a frame, each a new drawing target.
        Assert.InRange(WindowHost.FrameFirstDrawUploads.Sum(), 1, 3);
        int fill = 0, edge = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var c = png.At(x, y);
                // Blends along the edges fall in neither group: (255, 128, 128) is too red for
                // fill and too pale for edge.
                if (c.R > 200 && c.G > 200 && c.B > 200) fill++;
                else if (c.R > 200 && c.G < 60 && c.B < 60) edge++;
            }
        Assert.True(fill > 500 && edge > 500, $"{fill} white and {edge} red pixels: the last frame's label is not drawn outlined");
    }
}
