using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering;

/// <summary>
/// Finds the interface font and rasterises its glyphs into an atlas image off the main thread while the window
/// opens; the painter then only hands the atlas to the GL. The same atlas raylib's own font loading makes.
/// </summary>
internal static unsafe class FontAtlasLoader
{
    /// <summary>Glyph size the atlas is rasterised at, in pixels; text is scaled from it.</summary>
    public const int BaseSize = 96;

    // The padding raylib puts around each glyph of a TrueType atlas, so that filtering never bleeds between them.
    const int Padding = 4;

    /// <summary>A rasterised font whose atlas is still an image in memory.</summary>
    public sealed class Atlas
    {
        public required string Path;
        public RL.Font Font;
        public RL.Image Image;
    }

    static Task<Atlas?>? _pending;

    /// <summary>Starts finding and rasterising the font on a worker thread.</summary>
    public static void Start() => _pending = Task.Run(Rasterise);

    /// <summary>The font rasterised by <see cref="Start"/> (rasterised now if it was not started); null when there is none.</summary>
    public static Atlas? Take()
    {
        var pending = _pending ?? Task.Run(Rasterise);
        _pending = null;
        return pending.GetAwaiter().GetResult();
    }

    /// <summary>Frees the font rasterised by <see cref="Start"/> when no window came to use it.</summary>
    public static void Discard()
    {
        if (_pending == null) return;
        if (Take() is { } atlas)
        {
            RL.Raylib.UnloadImage(atlas.Image);
            RL.Raylib.UnloadFontData(atlas.Font.Glyphs, atlas.Font.GlyphCount);
            RL.Raylib.MemFree(atlas.Font.Recs);
        }
    }

    static Atlas? Rasterise()
    {
        var path = FontLocator.Find();
        if (path == null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 8211, 8212, 8216, 8217, 8220, 8221, 8226, 8230, 8364];
        var font = new RL.Font { BaseSize = BaseSize, GlyphCount = codepoints.Length };
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            font.Glyphs = RL.Raylib.LoadFontData(d, data.Length, BaseSize, cp, codepoints.Length, RL.FontType.Default);
        if (font.Glyphs == null) return null;
        font.GlyphPadding = Padding;
        RL.Rectangle* recs;
        var image = RL.Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, Padding, 0);
        font.Recs = recs;
        // Each glyph's own image becomes its part of the atlas, as raylib's loader leaves it.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            RL.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = RL.Raylib.ImageFromImage(image, recs[i]);
        }
        return new Atlas { Path = path, Font = font, Image = image };
    }
}
