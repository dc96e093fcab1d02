using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

/// <summary>
/// Finds the interface font and rasterises its glyphs into an atlas image off the main thread while the window
/// opens; the painter then only hands the atlas to the GL. The same atlas raylib's own font loading makes.
/// Every script in <see cref="Scripts"/> is drawn: where the chosen font lacks one, its letters come from
/// the first other installed font that has them.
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
        /// <summary>Which font file draws each script, or null where none on this machine has it.</summary>
        public required (string Script, string? Path)[] FontsByScript;
        public RL.Font Font;
        public RL.Image Image;
    }

    /// <summary>The scripts the interface draws, each with its letters' code points.</summary>
    public static readonly (string Name, int[] Codepoints)[] Scripts =
    [
        ("Latin", [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. Enumerable.Range(0x100, 0x80), 8211, 8212, 8216, 8217, 8220, 8221, 8226, 8230, 8364]),
        ("Cyrillic", [.. Enumerable.Range(0x400, 0x60)]),
    ];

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
        var glyphs = new List<RL.GlyphInfo>();
        var byScript = new (string Script, string? Path)[Scripts.Length];
        for (int s = 0; s < Scripts.Length; s++)
        {
            var (name, codepoints) = Scripts[s];
            // The chosen font first, then any other that has this script's letters.
            string? drawn = null;
            foreach (var candidate in FontLocator.Candidates(path))
            {
                if (!TryLoad(candidate, codepoints, out var loaded)) continue;
                drawn = candidate;
                glyphs.AddRange(loaded);
                break;
            }
            byScript[s] = (name, drawn);
        }
        if (glyphs.Count == 0) return null;

        var font = new RL.Font { BaseSize = BaseSize, GlyphCount = glyphs.Count, GlyphPadding = Padding };
        font.Glyphs = (RL.GlyphInfo*)RL.Raylib.MemAlloc((uint)(glyphs.Count * sizeof(RL.GlyphInfo)));
        for (int i = 0; i < glyphs.Count; i++) font.Glyphs[i] = glyphs[i];
        RL.Rectangle* recs;
        var image = RL.Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, Padding, 0);
        font.Recs = recs;
        // Each glyph's own image becomes its part of the atlas, as raylib's loader leaves it.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            RL.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = RL.Raylib.ImageFromImage(image, recs[i]);
        }
        return new Atlas { Path = path, FontsByScript = byScript, Font = font, Image = image };
    }

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> from the font file at <paramref name="path"/>, when it has
    /// every letter of them (a glyph the file lacks comes back with no advance); false and nothing kept otherwise.
    /// </summary>
    static bool TryLoad(string path, int[] codepoints, out RL.GlyphInfo[] glyphs)
    {
        glyphs = [];
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        RL.GlyphInfo* loaded;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            loaded = RL.Raylib.LoadFontData(d, data.Length, BaseSize, cp, codepoints.Length, RL.FontType.Default);
        if (loaded == null) return false;
        int missing = 0;
        for (int i = 0; i < codepoints.Length; i++)
            if (loaded[i].AdvanceX <= 0 && IsLetter(codepoints[i])) missing++;
        // A few rare signs may be absent; a script whose letters are missing is looked for in another font.
        if (missing > 0)
        {
            RL.Raylib.UnloadFontData(loaded, codepoints.Length);
            return false;
        }
        glyphs = new RL.GlyphInfo[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++) glyphs[i] = loaded[i];
        // The images now belong to the copies; only the array goes.
        RL.Raylib.MemFree(loaded);
        return true;
    }

    static bool IsLetter(int codepoint) => char.IsLetter((char)codepoint);
}
