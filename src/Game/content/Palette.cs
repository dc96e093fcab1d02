/*
 * Holds the shared colours as static values, built once from hex numbers whose bytes run red,
 * green, blue. Model code reads the named fields directly, while the arrays group colours that are
 * picked by index. Cycle is the indexed way into Bright and accepts numbers outside the array's
 * range.
 */
namespace Roadschool.Game.Content;

/// <summary>The game's bright, friendly colours.</summary>
public static class Palette
{
    /// <summary>
    /// Static initialisers run from top to bottom, and Bright copies eleven of these fields into an
    /// array. Its sources must stay above it, because a colour declared below would still hold its
    /// default when Bright is filled.
    /// </summary>
    public static readonly Color Red = Color.FromHex(0xF0433A);
    public static readonly Color Orange = Color.FromHex(0xFF8C1A);
    public static readonly Color Yellow = Color.FromHex(0xFFD23F);
    public static readonly Color Lime = Color.FromHex(0x9BE03A);
    public static readonly Color Green = Color.FromHex(0x3DBE5A);
    public static readonly Color Teal = Color.FromHex(0x1FC7B6);
    public static readonly Color Sky = Color.FromHex(0x4FC3F7);
    public static readonly Color Blue = Color.FromHex(0x3B6FE0);
    public static readonly Color Purple = Color.FromHex(0x8E5BE8);
    public static readonly Color Pink = Color.FromHex(0xFF7EB6);
    public static readonly Color Magenta = Color.FromHex(0xE0409B);
    public static readonly Color White = Color.FromHex(0xFAFAF5);
    public static readonly Color Cream = Color.FromHex(0xFFF1D0);
    public static readonly Color Black = Color.FromHex(0x2A2A33);
    public static readonly Color Grey = Color.FromHex(0x9AA0A8);
    public static readonly Color DarkGrey = Color.FromHex(0x50555E);
    public static readonly Color Brown = Color.FromHex(0x8B5A2B);
    public static readonly Color DarkBrown = Color.FromHex(0x5A3A1E);
    public static readonly Color Gold = Color.FromHex(0xFFC21A);

    public static readonly Color Asphalt = Color.FromHex(0x4A4D55);
    public static readonly Color Grass = Color.FromHex(0x58A83A);
    public static readonly Color DarkGrass = Color.FromHex(0x4E9E3A);
    public static readonly Color Dirt = Color.FromHex(0xB7824B);
    public static readonly Color Leaf = Color.FromHex(0x2FA84F);
    public static readonly Color Bark = Color.FromHex(0x7A4E2D);

    /// <summary>Skin tones for the teachers and figures.</summary>
    public static readonly Color[] Skin =
    {
        Color.FromHex(0xF6CFA8), Color.FromHex(0xE0A878), Color.FromHex(0xB9784E), Color.FromHex(0x7B4A2E),
    };

    /// <summary>Hair colours.</summary>
    public static readonly Color[] Hair =
    {
        Color.FromHex(0x3B2414), Color.FromHex(0xE8B84A), Color.FromHex(0xC0482A), Color.FromHex(0x1C1C22), Color.FromHex(0xB8B8C0),
    };

    /// <summary>Cheerful colours handed out in turn to shapes, letters and numbers.</summary>
    public static readonly Color[] Bright = { Red, Orange, Yellow, Lime, Green, Teal, Sky, Blue, Purple, Pink, Magenta };

    /// <summary>Soft tints for glass.</summary>
    public static readonly Color[] GlassTints =
    {
        Color.FromHex(0x9FE8FF), Color.FromHex(0xB8FFC9), Color.FromHex(0xFFC2E6), Color.FromHex(0xFFF2A6), Color.FromHex(0xD2C2FF),
    };

    /// <summary>
    /// A C# remainder keeps the sign of its left operand, so the length is added and the remainder
    /// taken again to land in 0..10. For example, 13 gives 2 (Yellow), while -1 stays -1, then
    /// becomes 10 (Magenta). Reordering Bright changes which colour a given index returns.
    /// </summary>
    public static Color Cycle(int i) => Bright[((i % Bright.Length) + Bright.Length) % Bright.Length];
}
