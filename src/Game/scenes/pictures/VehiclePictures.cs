using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Game.Scenes.Pictures;

/// <summary>
/// Side views of the vehicles for buttons, painted once per vehicle from its tuning with smooth edges:
/// body in its colour, cabin with a window, dark tyres. Front to the right; draw with a white image.
/// </summary>
public static class VehiclePictures
{
    const int Width = 128, Height = 80;
    static readonly PaintedPictures Pictures = new(Width, Height, "Vehicle ");
    static readonly Color Window = Color.FromHex(0xBFE8FF), Tyre = Color.FromHex(0x2A2A30), Hub = Color.FromHex(0xD8DCE6);

    public static Texture2D Side(VehicleTuning s) => Pictures.Get(s.Name, Paint, s);

    static Color[] Paint(VehicleTuning s)
    {
        float top = s.BodyBottom + s.BodySize.Y + (s.OpenTop ? 0.35f : s.CabinSize.Y);
        float length = MathF.Max(s.BodySize.Z, s.Wheelbase + 2f * s.WheelRadius) + 0.4f;
        // Metres per pixel, so that the longest or tallest side just fits.
        float scale = MathF.Max(length / Width, (top + 0.2f) / Height);
        var pixels = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var sum = new Vector4();
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / 4f - Width / 2f) * scale, (y + (sy + 0.5f) / 4f) * scale + 0.05f);
                        var c = ColourAt(s, p);
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                sum /= 16f;
                pixels[y * Width + x] = sum.W > 0f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Color.Clear;
            }
        return pixels;
    }

    /// <summary>The colour at a point of the side view: x along the vehicle (front positive), y up from the ground, metres.</summary>
    static Color ColourAt(VehicleTuning s, Vector2 p)
    {
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            var d = p - new Vector2(side * s.Wheelbase / 2f, s.WheelRadius);
            float r = d.Length();
            if (r <= s.WheelRadius * 0.45f) return Hub;
            if (r <= s.WheelRadius) return Tyre;
        }
        float bodyTop = s.BodyBottom + s.BodySize.Y;
        if (Inside(p, new Vector2(0, s.BodyBottom + s.BodySize.Y / 2f), new Vector2(s.BodySize.Z, s.BodySize.Y), 0.15f)) return s.BodyColor;
        float cabinCentre = -s.CabinOffset;
        if (s.OpenTop)
        {
            // A windscreen leaning back from the front of the seat.
            var screen = new Vector2(cabinCentre + s.CabinSize.Z * 0.35f, bodyTop + 0.17f);
            return Inside(p, screen, new Vector2(0.12f, 0.34f), 0.04f) ? Window : Color.Clear;
        }
        var cabin = new Vector2(cabinCentre, bodyTop + s.CabinSize.Y / 2f);
        if (!Inside(p, cabin, new Vector2(s.CabinSize.Z, s.CabinSize.Y), 0.12f)) return Color.Clear;
        return Inside(p, cabin + new Vector2(0, 0.02f), new Vector2(s.CabinSize.Z - 0.25f, s.CabinSize.Y - 0.22f), 0.08f) ? Window : s.AccentColor;
    }

    static bool Inside(Vector2 p, Vector2 centre, Vector2 size, float corner)
    {
        var q = Vector2.Abs(p - centre) - size / 2f + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= corner;
    }
}
