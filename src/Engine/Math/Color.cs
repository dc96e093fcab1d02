using System.Numerics;

namespace Roadschool.Engine.Mathematics;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red, green, blue and opacity, each 0..1 for ordinary colours (1 opaque); values beyond are kept.</summary>
    public float R, G, B, A;

    /// <summary>A colour from its channels; opaque unless <paramref name="a"/> says otherwise.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color White => new(1, 1, 1);
    /// <summary>Opaque black.</summary>
    public static Color Black => new(0, 0, 0);
    /// <summary>Transparent black.</summary>
    public static Color Clear => new(0, 0, 0, 0);
    /// <summary>Opaque middle grey (0.5).</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    /// <summary>The same as <see cref="Gray"/>.</summary>
    public static Color Grey => Gray;
    /// <summary>Opaque red.</summary>
    public static Color Red => new(1, 0, 0);
    /// <summary>Opaque green.</summary>
    public static Color Green => new(0, 1, 0);
    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0, 0, 1);
    /// <summary>Opaque yellow (1, 0.92, 0.016).</summary>
    public static Color Yellow => new(1, 0.92f, 0.016f);
    /// <summary>Opaque cyan.</summary>
    public static Color Cyan => new(0, 1, 1);
    /// <summary>Opaque magenta.</summary>
    public static Color Magenta => new(1, 0, 1);
    /// <summary>Opaque orange (1, 0.55, 0).</summary>
    public static Color Orange => new(1, 0.55f, 0);
    /// <summary>Opaque pink (1, 0.6, 0.75).</summary>
    public static Color Pink => new(1, 0.6f, 0.75f);
    /// <summary>Opaque purple (0.55, 0.25, 0.85).</summary>
    public static Color Purple => new(0.55f, 0.25f, 0.85f);
    /// <summary>Opaque brown (0.55, 0.35, 0.18).</summary>
    public static Color Brown => new(0.55f, 0.35f, 0.18f);

    /// <summary>From 0..255 channels, as colour pickers give them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex code such as 0xFF8800 (alpha 1).</summary>
    public static Color FromHex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Blends channel by channel from <paramref name="a"/> (t 0) to <paramref name="b"/> (t 1), with t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Blends channel by channel; t beyond 0..1 extrapolates.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>This colour with opacity <paramref name="a"/>.</summary>
    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Perceived brightness, 0..1.</summary>
    public readonly float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>Channel-by-channel product (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>Every channel, opacity included, times <paramref name="k"/>.</summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    /// <summary>Every channel, opacity included, times <paramref name="k"/>.</summary>
    public static Color operator *(float k, Color a) => a * k;
    /// <summary>Channel-by-channel sum, not clamped.</summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>Channel-by-channel difference, not clamped.</summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Whether every channel is exactly equal.</summary>
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    /// <summary>Whether any channel differs.</summary>
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    /// <summary>Whether every channel is exactly equal.</summary>
    public readonly bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>The channels as (R, G, B, A).</summary>
    public readonly Vector4 ToVector4() => new(R, G, B, A);
    /// <summary>The channels as (R, G, B, A).</summary>
    public static implicit operator Vector4(Color c) => c.ToVector4();
    /// <summary>A colour from (R, G, B, A).</summary>
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <inheritdoc/>
    public override readonly string ToString() => $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})";
}
