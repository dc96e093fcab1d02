using System.Numerics;

namespace Roadschool.Game.Scenes.Pictures;

// The settings pages' pictures: sound, keys and the gamepad.
public static partial class MenuPictures
{
    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Texture2D Speaker => Mask("Speaker", p =>
    {
        float r = (p - new Vector2(0.02f, 0f)).Length(), a = MathF.Abs(MathF.Atan2(p.Y, p.X - 0.02f));
        bool waves = a < 0.8f && (r is >= 0.2f and <= 0.27f || r is >= 0.36f and <= 0.43f);
        return Inside(SpeakerOutline, p) || waves;
    });

    /// <summary>A key of the keyboard seen from above: a rounded square ring with a letter bar.</summary>
    public static Texture2D Keycap => Mask("Keycap", p =>
    {
        float d = RoundedSquare(p, 0.4f, 0.12f);
        return d is <= 0f and >= -0.08f || (MathF.Abs(p.X) <= 0.14f && MathF.Abs(p.Y + 0.02f) <= 0.05f);
    });

    /// <summary>A gamepad: a rounded body with a cross on the left and two buttons on the right.</summary>
    public static Texture2D Gamepad => Mask("Gamepad", p =>
    {
        bool body = RoundedRect(p, new Vector2(0.46f, 0.26f), 0.18f) <= 0f;
        var cross = p - new Vector2(-0.22f, 0.02f);
        bool dpad = (MathF.Abs(cross.X) <= 0.11f && MathF.Abs(cross.Y) <= 0.035f) || (MathF.Abs(cross.Y) <= 0.11f && MathF.Abs(cross.X) <= 0.035f);
        bool buttons = (p - new Vector2(0.16f, 0.07f)).Length() <= 0.055f || (p - new Vector2(0.27f, -0.04f)).Length() <= 0.055f;
        return body && !dpad && !buttons;
    });

    static readonly Vector2[] SpeakerOutline = [new(-0.42f, -0.12f), new(-0.24f, -0.12f), new(-0.04f, -0.32f), new(-0.04f, 0.32f), new(-0.24f, 0.12f), new(-0.42f, 0.12f)];

    static float RoundedSquare(Vector2 p, float half, float corner) => RoundedRect(p, new Vector2(half), corner);

    // Signed distance to a rectangle of half-size <paramref name="half"/> with rounded corners: negative inside.
    static float RoundedRect(Vector2 p, Vector2 half, float corner)
    {
        var q = Vector2.Abs(p) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }
}
