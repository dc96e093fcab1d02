/*
 * Draws a circle, a turned rounded box and a partly filled pie in one colour on a flat backdrop,
 * then checks the screenshot at points worked out from the shapes' geometry. Points well inside or
 * outside a shape must have exactly the expected colour, within a small tolerance. Points on an
 * outline are examined with their neighbours, which must be blends of the two colours. Faults are
 * collected and asserted together at the end.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using RL = Raylib_cs;

namespace Roadschool.Window.Tests;

/// <summary>Interface shapes on a flat backdrop: exact colours inside and out, corners where they belong, and
/// edges that blend the two colours (smooth without multisampling, no darker fringe).</summary>
public sealed class UIShapeEdgeTests
{
    /// <summary>
    /// The two colours must differ in red, because the edge check divides by that difference.
    /// </summary>
    static readonly Color Back = new(0.1f, 0.2f, 0.6f), Shape = new(1f, 0.8f, 0.1f);
    static readonly Vector2 CircleAt = new(200, 360), BoxAt = new(640, 360), PieAt = new(1040, 360);
    const float BoxTurn = 30f;

    static Image Add(Transform canvas, Vector2 centre, Vector2 size)
    {
        var go = new GameObject("Shape", canvas);
        go.AddComponent<RectTransform>().Pin(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<Image>();
        image.color = Shape;
        return image;
    }

    /// <summary>A canvas point (y up) given in the turned box's own frame.</summary>
    static Vector2 InBox(float x, float y) => BoxAt + Vector2.Transform(new Vector2(x, y), Matrix3x2.CreateRotation(BoxTurn * MathF.PI / 180f));

    /// <summary>
    /// Zero degrees points up and positive angles turn to the right, hence sine for x and cosine
    /// for y. An angle of 45 and a radius of 60 land about 42.4 right and 42.4 up; -45 mirrors that
    /// to the left.
    /// </summary>
    static Vector2 Polar(Vector2 centre, float clockwiseFromTop, float radius)
    {
        float a = clockwiseFromTop * MathF.PI / 180f;
        return centre + radius * new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    [WindowFact]
    public void Shapes_keep_their_outlines_and_blend_their_edges()
    {
        using var h = new HeadlessRuntime();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = new GameObject("Backdrop", canvas.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().color = Back;
        // A radius of half the side turns the 200 by 200 square into a circle.
        Add(canvas.Transform, CircleAt, new Vector2(200, 200)).cornerRadius = 100f;
        var box = Add(canvas.Transform, BoxAt, new Vector2(240, 120));
        box.cornerRadius = 30f;
        box.Transform.LocalRotation = Quat.Euler(0, 0, BoxTurn);
        var pie = Add(canvas.Transform, PieAt, new Vector2(200, 200));
        pie.fillMethod = FillMethod.Radial360;
        // 0.3 of 360 degrees is 108, measured clockwise from the top. So 45 lies in the filled
        // part, 150 and -45 in the empty part, and 108 on the straight edge.
        pie.fillAmount = 0.3f;

        string path = Path.Combine(Path.GetTempPath(), $"roadschool-shapes-{Environment.ProcessId}.png");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 3, FixedDt = 0.02f, ScreenshotPath = path }));
        var png = new Png(path);
        // Canvas y grows upwards and picture rows grow downwards, so y is flipped: in a picture
        // 720 rows high, y = 360 reads row 359.
        RL.Color at(Vector2 canvasPoint) => png.At((int)canvasPoint.X, png.Height - 1 - (int)canvasPoint.Y);
        var faults = new List<string>();

        // The circle's outer point is about 110 from the centre, past the radius of 100. The box's
        // corner arc has its centre at (90, 30) and radius 30: (105, 45) is about 21 away and
        // inside, (118, 58) about 40 away and outside.
        var flat = new (string What, Vector2 At, Color Want)[]
        {
            ("circle middle", CircleAt, Shape),
            ("beyond the circle's round edge, inside its square", CircleAt + new Vector2(78, 78), Back),
            ("turned box middle", InBox(0, 0), Shape),
            ("turned box just inside its rounded corner", InBox(105, 45), Shape),
            ("turned box's cut-off corner", InBox(118, 58), Back),
            ("pie's filled top right", Polar(PieAt, 45, 60), Shape),
            ("pie's empty top left", Polar(PieAt, -45, 60), Back),
            ("pie's empty bottom right", Polar(PieAt, 150, 60), Back),
        };
        foreach (var (what, p, want) in flat)
            if (!Near(at(p), want, 0.01f)) faults.Add($"{what}: {at(p)} instead of {want}");

        // These points lie on the outlines themselves. The offset 21.2 is 30 divided by the square
        // root of 2, which puts the corner point on the arc at 45 degrees.
        var edges = new (string What, Vector2 At)[]
        {
            ("circle's diagonal edge", Polar(CircleAt, 45, 100)),
            ("turned box's long side", InBox(0, 60)),
            ("turned box's rounded corner", InBox(90 + 21.2f, 30 + 21.2f)),
            ("pie's straight edge", Polar(PieAt, 108, 60)),
            ("pie's round edge", Polar(PieAt, 45, 100)),
        };
        foreach (var (what, p) in edges)
            if (EdgeFault(png, (int)p.X, png.Height - 1 - (int)p.Y) is string fault) faults.Add($"{what}: {fault}");

        Assert.Empty(faults);
        Assert.Equal(0, Log.ExceptionCount);
    }

    static bool Near(RL.Color c, Color want, float tolerance)
        => MathF.Abs(c.R / 255f - want.R) <= tolerance && MathF.Abs(c.G / 255f - want.G) <= tolerance && MathF.Abs(c.B / 255f - want.B) <= tolerance;

    /// <summary>Why the pixels round an edge point are no soft edge: each must mix the two colours (the same share
    /// in every channel) and some must be a real mix.</summary>
    static string? EdgeFault(Png png, int x, int y)
    {
        bool mixed = false;
        // The 7 by 7 block leaves room for rounding the point to a whole pixel.
        for (int j = y - 3; j <= y + 3; j++)
            for (int i = x - 3; i <= x + 3; i++)
            {
                var c = png.At(i, j);
                // Red alone gives the share, and all channels must then agree with it. A red of
                // 0.55 means a share of 0.5, which calls for green 0.5 and blue 0.35; a darker
                // fringe would break that match.
                float share = (c.R / 255f - Back.R) / (Shape.R - Back.R);
                if (share < -0.02f || share > 1.02f || !Near(c, Color.Lerp(Back, Shape, share), 0.03f)) return $"{c} is no mix of the two colours";
                // Shares near 0 or 1 are plain backdrop or shape, so a hard step leaves this
                // false.
                mixed |= share is > 0.1f and < 0.9f;
            }
        return mixed ? null : "a hard step, no blended pixel";
    }
}
