using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

using Roadschool.Engine.Core;

/// <summary>What an interface draw puts on the screen.</summary>
internal enum UIDraw : byte
{
    /// <summary>A rounded rectangle, or the band of its outline.</summary>
    Box,

    /// <summary>A pie slice of a circle.</summary>
    Pie,

    /// <summary>A picture stretched over a rectangle.</summary>
    Picture,

    /// <summary>One line of text.</summary>
    Text,

    /// <summary>One line of text over its outline.</summary>
    OutlinedText,
}

/// <summary>
/// One interface draw as the painter was asked for it, already in window pixels (y down), so that it can be
/// drawn later and compared whole with the draw at the same place a frame before: equal draws in equal order
/// put the same pixels on the screen. A picture is compared by its identity and version, text by its
/// characters. The fields' meaning depends on <see cref="Kind"/>; the factories below name them.
/// </summary>
internal readonly record struct UICommand(
    UIDraw Kind, Vector2 At, Vector2 Size, float Degrees, float A, float B, uint Color, uint Edge, string? Line, Texture2D? Texture, int Version, Vector2[]? Offsets)
{
    /// <summary>A box around <paramref name="centre"/> with half size <paramref name="half"/>, corner radius and outline band (0 fills), all in pixels.</summary>
    public static UICommand Box(Vector2 centre, Vector2 half, float degrees, float radius, float outline, RL.Color color)
        => new(UIDraw.Box, centre, half, degrees, radius, outline, Pack(color), 0, null, null, 0, null);

    /// <summary>A pie of <paramref name="radius"/> pixels from <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/>, both clockwise.</summary>
    public static UICommand Pie(Vector2 centre, float radius, float startDegrees, float sweepDegrees, RL.Color color)
        => new(UIDraw.Pie, centre, new Vector2(radius), startDegrees, sweepDegrees, 0, Pack(color), 0, null, null, 0, null);

    /// <summary>A picture over a rectangle of <paramref name="size"/> pixels whose top left is <paramref name="topLeft"/>, turned about that corner.</summary>
    public static UICommand Picture(Vector2 topLeft, Vector2 size, float degrees, Texture2D texture, RL.Color tint)
        => new(UIDraw.Picture, topLeft, size, degrees, 0, 0, Pack(tint), 0, null, texture, texture.Version, null);

    /// <summary>A line <paramref name="px"/> pixels high whose top left is <paramref name="topLeft"/>, turned about that corner.</summary>
    public static UICommand Text(Vector2 topLeft, float degrees, string line, float px, RL.Color color)
        => new(UIDraw.Text, topLeft, default, degrees, px, 0, Pack(color), 0, line, null, 0, null);

    /// <summary>An unturned line over itself drawn in <paramref name="edge"/> at each of <paramref name="offsets"/> times <paramref name="outline"/> pixels.</summary>
    public static UICommand Outlined(Vector2 topLeft, string line, float px, RL.Color fill, RL.Color edge, float outline, Vector2[] offsets)
        => new(UIDraw.OutlinedText, topLeft, default, 0, px, outline, Pack(fill), Pack(edge), line, null, 0, offsets);

    public RL.Color Fill => Unpack(Color);

    public RL.Color EdgeColor => Unpack(Edge);

    /// <summary>Pixels the draw passes over, about: what it costs the screen to draw it.</summary>
    public float Area => Kind switch
    {
        UIDraw.Box => 4f * (Size.X + B) * (Size.Y + B),
        UIDraw.Pie => 4f * Size.X * Size.X,
        UIDraw.Picture => MathF.Abs(Size.X * Size.Y),
        UIDraw.Text => Line!.Length * A * A * 0.6f,
        _ => (Line!.Length * A * 0.6f + 2f * B) * (A + 2f * B),
    };

    /// <summary>
    /// Whether the draw covers the whole <paramref name="width"/> by <paramref name="height"/> window with
    /// opaque pixels, so that nothing drawn before it shows; <paramref name="opaque"/> tells whether a picture has
    /// no see-through pixel.
    /// </summary>
    public bool Covers(int width, int height, Func<Texture2D, bool> opaque)
    {
        if (Degrees != 0f || (Color >> 24) != 255) return false;
        return Kind switch
        {
            UIDraw.Box => A <= 0f && B <= 0f && At.X - Size.X <= 0f && At.Y - Size.Y <= 0f && At.X + Size.X >= width && At.Y + Size.Y >= height,
            UIDraw.Picture => At.X <= 0f && At.Y <= 0f && At.X + Size.X >= width && At.Y + Size.Y >= height && opaque(Texture!),
            _ => false,
        };
    }

    static uint Pack(RL.Color c) => c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);

    static RL.Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
}
