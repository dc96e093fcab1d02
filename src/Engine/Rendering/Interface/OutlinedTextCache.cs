using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

/// <summary>
/// Outlined lines of text drawn once into a picture of their own and then shown as one quad a frame: an outline
/// is the line drawn again at eight offsets, nine times the glyphs and the pixels, on every label of a menu. The
/// picture holds premultiplied colour, so that it lands on the screen as the nine draws would. A picture not
/// shown for a while is let go.
/// </summary>
internal sealed unsafe class OutlinedTextCache : IDisposable
{
    readonly record struct Key(string Line, float Px, float Outline);

    sealed class Entry
    {
        public RL.RenderTexture2D Target;
        public RL.Color Fill, Edge;
        public int LastFrame, Margin;
        public bool Drawn;
    }

    const int KeptFrames = 300;
    // Room round the glyphs for the outline and the font's smoothing.
    const int Pad = 2;

    readonly Dictionary<Key, Entry> _entries = new();
    readonly List<Key> _stale = new();
    int _frame;

    /// <summary>
    /// Draws <paramref name="line"/> with its top left at <paramref name="at"/> (screen pixels, unturned), outlined by
    /// the line drawn at each of <paramref name="offsets"/> (screen pixels) in <paramref name="edge"/> under it.
    /// </summary>
    public void Draw(RL.Font font, string line, sbyte* utf8, Vector2 at, float px, float spacing, ReadOnlySpan<Vector2> offsets, float outline, RL.Color fill, RL.Color edge)
    {
        var key = new Key(line, px, outline);
        if (!_entries.TryGetValue(key, out var e))
        {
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
        int m = e.Margin;
        if (!e.Drawn || !Same(e.Fill, fill) || !Same(e.Edge, edge))
        {
            (e.Fill, e.Edge, e.Drawn) = (fill, edge, true);
            RL.Raylib.BeginTextureMode(e.Target);
            RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 0));
            // Colour weighted by its cover, cover added up: the picture holds what the draws would lay over anything.
            RL.Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            RL.Raylib.BeginBlendMode(RL.BlendMode.CustomSeparate);
            var origin = new Vector2(m, m);
            foreach (var d in offsets) RL.Raylib.DrawTextEx(font, utf8, origin + d, px, spacing, edge);
            RL.Raylib.DrawTextEx(font, utf8, origin, px, spacing, fill);
            RL.Raylib.EndBlendMode();
            RL.Raylib.EndTextureMode();
        }
        var tex = e.Target.Texture;
        // Whole pixels, so that the picture's texels meet the screen's.
        var dst = new RL.Rectangle(MathF.Round(at.X) - m, MathF.Round(at.Y) - m, tex.Width, tex.Height);
        RL.Raylib.BeginBlendMode(RL.BlendMode.AlphaPremultiply);
        RL.Raylib.DrawTexturePro(tex, new RL.Rectangle(0, 0, tex.Width, -tex.Height), dst, Vector2.Zero, 0f, RL.Color.White);
        RL.Raylib.EndBlendMode();
    }

    static bool Same(RL.Color a, RL.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Ends a frame: pictures not shown for a while are let go.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (k, e) in _entries)
            if (_frame - e.LastFrame > KeptFrames) _stale.Add(k);
        foreach (var k in _stale)
        {
            RL.Raylib.UnloadRenderTexture(_entries[k].Target);
            _entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) RL.Raylib.UnloadRenderTexture(e.Target);
        _entries.Clear();
    }
}
