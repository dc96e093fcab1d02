using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes.Pictures;

// The buttons' icons, for children who cannot read the words yet: each a white mask the button tints.
public static partial class MenuPictures
{
    public static Texture2D Home => Mask("Home", p =>
        (p.Y is >= 0.02f and <= 0.44f && MathF.Abs(p.X) <= 0.46f - p.Y * 1.05f)
        || (MathF.Abs(p.X) <= 0.3f && p.Y is >= -0.42f and < 0.05f && !(MathF.Abs(p.X) <= 0.09f && p.Y < -0.12f)));

    public static Texture2D ArrowLeft => Mask("ArrowLeft", p => Inside(ArrowOutline, new Vector2(-p.X, p.Y)));

    public static Texture2D ArrowUp => Mask("ArrowUp", p => Inside(ArrowOutline, new Vector2(p.Y, -p.X)));

    public static Texture2D Gear => Mask("Gear", p =>
    {
        float r = p.Length(), a = MathF.Atan2(p.Y, p.X);
        bool tooth = MathF.Cos(8f * a) > 0.15f;
        return r >= 0.13f && (r <= 0.33f || (tooth && r <= 0.47f));
    });

    public static Texture2D Check => Mask("Check", p =>
        Segment(p, new(-0.36f, 0.02f), new(-0.12f, -0.26f)) <= 0.09f || Segment(p, new(-0.12f, -0.26f), new(0.38f, 0.3f)) <= 0.09f);

    public static Texture2D Cross => Mask("Cross", p =>
        Segment(p, new(-0.32f, -0.32f), new(0.32f, 0.32f)) <= 0.09f || Segment(p, new(-0.32f, 0.32f), new(0.32f, -0.32f)) <= 0.09f);

    public static Texture2D Play => Polygon("Play", [new(-0.3f, -0.4f), new(0.42f, 0f), new(-0.3f, 0.4f)]);

    /// <summary>Play and a bar: on to the next one.</summary>
    public static Texture2D Next => Mask("Next", p =>
        Inside([new(-0.4f, -0.36f), new(0.2f, 0f), new(-0.4f, 0.36f)], p) || (p.X is >= 0.24f and <= 0.38f && MathF.Abs(p.Y) <= 0.36f));

    public static Texture2D Pause => Mask("Pause", p => MathF.Abs(p.Y) <= 0.36f && MathF.Abs(p.X) is >= 0.07f and <= 0.27f);

    /// <summary>A circle of arrow going round: once more from the start.</summary>
    public static Texture2D Again => Mask("Again", RoundArrow);

    /// <summary>A round arrow the other way: turn the vehicle back over.</summary>
    public static Texture2D Flip => Mask("Flip", p => RoundArrow(new Vector2(-p.X, p.Y)));

    public static Texture2D Bolt => Polygon("Bolt",
        [new(0.12f, 0.48f), new(-0.28f, -0.04f), new(-0.02f, -0.04f), new(-0.14f, -0.48f), new(0.3f, 0.1f), new(0.04f, 0.1f)]);

    /// <summary>A raised hand: hold still.</summary>
    public static Texture2D Hand => Mask("Hand", p =>
    {
        if (MathF.Abs(p.X) <= 0.22f && p.Y is >= -0.42f and <= 0.05f) return true;
        for (int f = 0; f < 4; f++)
        {
            float x = -0.165f + f * 0.11f, top = f is 1 or 2 ? 0.44f : 0.36f;
            if (Segment(p, new(x, 0f), new(x, top)) <= 0.05f) return true;
        }
        return Segment(p, new(-0.22f, -0.12f), new(-0.38f, 0.1f)) <= 0.06f;
    });

    /// <summary>A pointing finger with a ripple over its tip: tap here.</summary>
    public static Texture2D Tap => Mask("Tap", p =>
        Segment(p, new(-0.02f, -0.1f), new(-0.02f, 0.16f)) <= 0.075f
        || (p.X is >= -0.12f and <= 0.24f && p.Y is >= -0.46f and <= -0.06f)
        || (new Vector2(p.X + 0.02f, p.Y - 0.2f).Length() is >= 0.22f and <= 0.28f && p.Y > 0.3f));

    public static Texture2D Octagon => Polygon("Octagon", Outlines.RegularPolygon(8, 0.5f));

    public static Texture2D Flag => Mask("Flag", p =>
        (p.X is >= -0.36f and <= -0.26f && p.Y is >= -0.46f and <= 0.44f)
        || (p.X is > -0.26f and <= 0.38f && p.Y is >= -0.02f and <= 0.44f && ((int)((p.X + 0.26f) / 0.16f) + (int)((p.Y + 0.02f) / 0.15f)) % 2 == 0));

    /// <summary>Two wheels and a frame: the motorbikes.</summary>
    public static Texture2D Bike => Mask("Bike", p =>
        (new Vector2(p.X + 0.24f, p.Y + 0.12f).Length() is >= 0.12f and <= 0.2f)
        || (new Vector2(p.X - 0.24f, p.Y + 0.12f).Length() is >= 0.12f and <= 0.2f)
        || Segment(p, new(-0.24f, -0.12f), new(-0.02f, 0.12f)) <= 0.04f
        || Segment(p, new(-0.02f, 0.12f), new(0.24f, -0.12f)) <= 0.04f
        || Segment(p, new(-0.02f, 0.12f), new(0.16f, 0.2f)) <= 0.04f);

    /// <summary>A loop-the-loop: a ring standing on the road, the bigger motorbike course.</summary>
    public static Texture2D Loop => Mask("Loop", p =>
        new Vector2(p.X, p.Y - 0.06f).Length() is >= 0.2f and <= 0.3f
        || (MathF.Abs(p.X) <= 0.46f && p.Y is >= -0.34f and <= -0.22f));

    /// <summary>A door with an arrow going out of it: leave.</summary>
    public static Texture2D Door => Mask("Door", p =>
        (p.X is >= -0.4f and <= 0.02f && MathF.Abs(p.Y) <= 0.44f && new Vector2(p.X + 0.08f, p.Y).Length() > 0.055f)
        || Segment(p, new(0.1f, 0f), new(0.3f, 0f)) <= 0.06f
        || Inside([new(0.26f, 0.17f), new(0.47f, 0f), new(0.26f, -0.17f)], p));

    /// <summary>A clock face: a rim, and hands at ten past ten.</summary>
    public static Texture2D Clock => Mask("Clock", p =>
    {
        float r = p.Length();
        return r is >= 0.38f and <= 0.48f || Segment(p, Vector2.Zero, new(0f, 0.28f)) <= 0.05f || Segment(p, Vector2.Zero, new(0.2f, -0.06f)) <= 0.05f;
    });

    /// <summary>A speech bubble with three dots in it: talking, in any language (no flag stands for one).</summary>
    public static Texture2D Speech => Mask("Speech", p =>
    {
        var q = (p - new Vector2(0f, 0.08f)) / new Vector2(0.46f, 0.32f);
        bool bubble = q.LengthSquared() <= 1f || Inside(SpeechTail, p);
        bool dot = MathF.Abs(p.Y - 0.08f) <= 0.07f && (MathF.Abs(p.X) <= 0.07f || MathF.Abs(MathF.Abs(p.X) - 0.2f) <= 0.07f);
        return bubble && !dot;
    });

    static readonly Vector2[] SpeechTail = [new(-0.28f, -0.12f), new(-0.36f, -0.44f), new(-0.04f, -0.2f)];

    static readonly Vector2[] ArrowOutline = Outlines.Arrow();

    static readonly Vector2[] RoundArrowHead = [new(0.06f, 0.2f), new(0.12f, 0.46f), new(0.44f, 0.26f)];

    // A ring with a gap at the top right, where the arrow's head points into it.
    static bool RoundArrow(Vector2 p)
    {
        float r = p.Length(), a = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        return (r is >= 0.22f and <= 0.36f && a is not (> 20f and < 80f)) || Inside(RoundArrowHead, p);
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
