using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

/// <summary>
/// Outlined lines of text drawn once into a picture of their own and then shown as one quad a frame: an outline
/// is the line drawn again at eight offsets, nine times the glyphs and the pixels, on every label of a menu. The
/// picture holds premultiplied colour, so that it lands on the screen as the nine draws would. A picture not
/// drawn for a while is let go, unless a scene that may still show prefetched it. A line whose size keeps
/// changing (a label that grows or shrinks) gets a picture only now and then, and is drawn as it stands between.
/// </summary>
internal sealed unsafe class OutlinedTextCache : IDisposable
{
    readonly record struct Key(string Line, float Px, float Outline);

    sealed class Entry
    {
        public RL.RenderTexture2D Target;
        public RL.Color Fill, Edge;
        public int LastFrame, Margin, Prefetch = -1;
        public bool Drawn;
    }

    const int KeptFrames = 300;
    // A line gets no new picture within this many frames of its last one made on an earlier frame: each picture
    // is a new drawing target, and a label changing size would otherwise make one every frame.
    const int ResizeFrames = 30;
    // Room round the glyphs for the outline and the font's smoothing.
    const int Pad = 2;

    readonly Dictionary<Key, Entry> _entries = new();
    readonly List<Key> _stale = new();
    // The frame each line last got a picture on, while within ResizeFrames of it.
    readonly Dictionary<string, int> _made = new();
    readonly List<string> _settled = new();
    int _frame;

    /// <summary>Pictures drawn since the cache was made: each switches the drawing target twice, which a software renderer pays for.</summary>
    public int PicturesDrawn { get; private set; }

    /// <summary>Lines given a picture of their own by their first draw rather than by a prefetch, since the cache was made.</summary>
    public int FirstDrawPictures { get; private set; }

    /// <summary>The number of the loading scene's prefetch, given to the pictures a prefetching <see cref="Prepare"/> makes.</summary>
    public int PrefetchNumber { get; set; }

    /// <summary>Pictures that prefetches numbered below this made are let go once unshown: their scenes no longer show.</summary>
    public int KeepFrom { get; set; }

    /// <summary>
    /// Makes sure the picture of <paramref name="line"/> outlined by the line drawn at each of
    /// <paramref name="offsets"/> (screen pixels) in <paramref name="edge"/> under it is drawn, for
    /// <see cref="Show"/> this frame. It draws into a picture of its own, so it comes before any other drawing into a picture.
    /// With <paramref name="prefetch"/> the picture is made ahead of its first draw, while its scene loads, and kept
    /// while that scene may show. A line that got a picture at another size lately gets none: <see cref="Show"/>
    /// then shows nothing and the line is drawn as it stands.
    /// </summary>
    public void Prepare(RL.Font font, string line, sbyte* utf8, float px, float spacing, ReadOnlySpan<Vector2> offsets, float outline, RL.Color fill, RL.Color edge, bool prefetch = false)
    {
        var key = new Key(line, px, outline);
        if (!_entries.TryGetValue(key, out var e))
        {
            if (!prefetch && _made.TryGetValue(line, out int made) && made != _frame && _frame - made < ResizeFrames) return;
            _made[line] = _frame;
            if (!prefetch) FirstDrawPictures++;
            var size = RL.Raylib.MeasureTextEx(font, utf8, px, spacing);
            int margin = (int)MathF.Ceiling(outline) + Pad;
            e = new Entry
            {
                Target = RL.Raylib.LoadRenderTexture((int)MathF.Ceiling(size.X) + 2 * margin, (int)MathF.Ceiling(MathF.Max(size.Y, px)) + 2 * margin),
                Margin = margin,
            };
            _entries[key] = e;
        }
        e.LastFrame = _frame;
        if (prefetch) e.Prefetch = PrefetchNumber;
        if (e.Drawn && Same(e.Fill, fill) && Same(e.Edge, edge)) return;
        (e.Fill, e.Edge, e.Drawn) = (fill, edge, true);
        PicturesDrawn++;
        RL.Raylib.BeginTextureMode(e.Target);
        RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 0));
        UIBlend.Straight();
        var origin = new Vector2(e.Margin, e.Margin);
        foreach (var d in offsets) RL.Raylib.DrawTextEx(font, utf8, origin + d, px, spacing, edge);
        RL.Raylib.DrawTextEx(font, utf8, origin, px, spacing, fill);
        UIBlend.End();
        RL.Raylib.EndTextureMode();
    }

    /// <summary>
    /// Shows the picture made by <see cref="Prepare"/> with the line's top left at <paramref name="at"/> (screen
    /// pixels, unturned), in the interface's batch; false, showing nothing, if it made none.
    /// </summary>
    public bool Show(string line, float px, float outline, Vector2 at)
    {
        if (!_entries.TryGetValue(new Key(line, px, outline), out var e)) return false;
        var tex = e.Target.Texture;
        int m = e.Margin;
        // Whole pixels, so that the picture's texels meet the screen's.
        var dst = new RL.Rectangle(MathF.Round(at.X) - m, MathF.Round(at.Y) - m, tex.Width, tex.Height);
        UIQuads.Picture(tex, new RL.Rectangle(0, 0, tex.Width, -tex.Height), dst, 0f, RL.Color.White, premultiplied: true);
        return true;
    }

    static bool Same(RL.Color a, RL.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Ends a frame: pictures not shown for a while are let go.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (k, e) in _entries)
            if (e.Prefetch < KeepFrom && _frame - e.LastFrame > KeptFrames) _stale.Add(k);
        foreach (var k in _stale)
        {
            RL.Raylib.UnloadRenderTexture(_entries[k].Target);
            _entries.Remove(k);
        }
        _settled.Clear();
        foreach (var (line, made) in _made)
            if (_frame - made >= ResizeFrames) _settled.Add(line);
        foreach (var line in _settled) _made.Remove(line);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) RL.Raylib.UnloadRenderTexture(e.Target);
        _entries.Clear();
    }
}
