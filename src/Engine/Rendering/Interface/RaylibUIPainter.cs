using System.Numerics;
using Roadschool.Engine.Rendering.Pipeline;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Mathematics;
using Roadschool.Engine.UI;

/// <summary>
/// Draws the user interface with Raylib: canvas shapes mapped to window pixels (y down), text in the located
/// font. The draws are gathered over the frame and made at its end, so that the ones that did not change since
/// the frames before are shown from one picture (<see cref="UILayer"/>).
/// </summary>
internal sealed unsafe class RaylibUIPainter : IUIPainter, IDisposable
{
    readonly RL.Font _font;
    readonly bool _ownFont;
    readonly GpuCache _cache;
    readonly UIQuads _quads = new();
    // Glyph index of each code point the font draws; the rest draw as its "?".
    readonly Dictionary<int, int> _glyphs = new();
    readonly int _fallbackGlyph;
    readonly OutlinedTextCache _outlined = new();
    readonly UILayer _layer = new();
    // This frame's draws, kept until the end of the frame, and the last frame's to compare them with.
    List<UICommand> _draws = new(), _last = new();
    readonly Func<Texture2D, bool> _opaque;
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, Opacity> _opacity = new();

    public RaylibUIPainter(GpuCache cache)
    {
        _cache = cache;
        _opaque = Opaque;
        if (FontAtlasLoader.Take() is { } atlas)
        {
            var font = atlas.Font;
            font.Texture = RL.Raylib.LoadTextureFromImage(atlas.Image);
            RL.Raylib.UnloadImage(atlas.Image);
            if (font.Texture.Id != 0)
            {
                RL.Raylib.GenTextureMipmaps(ref font.Texture);
                RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Trilinear);
                _font = font;
                _ownFont = true;
                Log.Info($"User-interface font: {atlas.Path}");
                foreach (var (script, path) in atlas.FontsByScript)
                {
                    if (path != null) Log.Info($"Font for {script}: {path}");
                    else Log.Warning($"No font on this machine draws {script}; its letters show as boxes (install fonts-dejavu-core)");
                }
            }
            else RL.Raylib.UnloadFont(font);
        }
        if (!_ownFont)
        {
            _font = RL.Raylib.GetFontDefault();
            Log.Warning("No system font found; the user interface uses Raylib's built-in font.");
        }
        for (int i = _font.GlyphCount - 1; i >= 0; i--)
        {
            _glyphs[_font.Glyphs[i].Value] = i;
            if (_font.Glyphs[i].Value == '?') _fallbackGlyph = i;
        }
        TextMetrics.Measurer = Measure;
    }

    public bool Prefetching { get; set; }

    /// <summary>Outlined lines drawn into their pictures since the painter was made.</summary>
    public int PicturesDrawn => _outlined.PicturesDrawn;

    /// <summary>Outlined lines given their picture by their first draw rather than by a prefetch, since the painter was made.</summary>
    public int FirstDrawPictures => _outlined.FirstDrawPictures;

    /// <summary>The outlined lines' cache, for the prefetch to number what it makes and say what it may let go.</summary>
    public OutlinedTextCache OutlinedLines => _outlined;

    float Spacing(float size) => _ownFont ? 0f : size / 10f;

    float Measure(string line, float size)
    {
        Span<byte> utf8 = stackalloc byte[MaxStackLine];
        if (!ToUtf8(line, utf8)) return RL.Raylib.MeasureTextEx(_font, line, size, Spacing(size)).X;
        fixed (byte* text = utf8) return RL.Raylib.MeasureTextEx(_font, (sbyte*)text, size, Spacing(size)).X;
    }

    // Lines go to raylib as UTF-8 made on the stack: its string overloads make a new buffer on every call, and
    // every label is drawn every frame. Longer lines than this take the string overloads.
    const int MaxStackLine = 1024;

    /// <summary>Writes <paramref name="line"/> and a closing zero into <paramref name="into"/>; false if it does not fit.</summary>
    static bool ToUtf8(string line, Span<byte> into)
    {
        if (!System.Text.Encoding.UTF8.TryGetBytes(line, into[..^1], out int n)) return false;
        into[n] = 0;
        return true;
    }

    static float ScreenH => RL.Raylib.GetScreenHeight();

    /// <summary>Screen position (y down) of local point <paramref name="local"/>, the turn (clockwise degrees) and scale.</summary>
    static (Vector2 At, float Degrees, Vector2 Scale) Map(in UIPlacement p, Vector2 local)
    {
        var s = Vector2.Transform(local, p.ToScreen);
        var (deg, scale) = p.RotationAndScale();
        return (new Vector2(s.X, ScreenH - s.Y), -deg, scale);
    }

    public void FillRect(in UIPlacement p, Rect local, Color color, float cornerRadius)
    {
        if (Prefetching || color.A <= 0f || local.width <= 0f || local.height <= 0f) return;
        var (centre, deg, scale) = Map(p, local.Center);
        var half = new Vector2(local.width * scale.X, local.height * scale.Y) * 0.5f;
        _draws.Add(UICommand.Box(centre, half, deg, cornerRadius * MathF.Min(scale.X, scale.Y), 0f, GizmoRenderer.ToRl(color)));
    }

    public void OutlineRect(in UIPlacement p, Rect local, Color color, float thickness, float cornerRadius)
    {
        if (Prefetching || color.A <= 0f || thickness <= 0f) return;
        var (centre, deg, scale) = Map(p, local.Center);
        var half = new Vector2(local.width * scale.X, local.height * scale.Y) * 0.5f;
        _draws.Add(UICommand.Box(centre, half, deg, cornerRadius * MathF.Min(scale.X, scale.Y), thickness * scale.X, GizmoRenderer.ToRl(color)));
    }

    public void FillPie(in UIPlacement p, Rect local, float startDegrees, float sweepDegrees, Color color)
    {
        if (Prefetching || color.A <= 0f) return;
        var (centre, deg, scale) = Map(p, local.Center);
        float radius = MathF.Min(local.width * scale.X, local.height * scale.Y) * 0.5f;
        _draws.Add(UICommand.Pie(centre, radius, startDegrees + deg, sweepDegrees, GizmoRenderer.ToRl(color)));
    }

    public void DrawTexture(in UIPlacement p, Rect local, Texture2D texture, Color color)
    {
        if (Prefetching)
        {
            _cache.Prefetch(texture);
            return;
        }
        var (at, deg, scale) = Map(p, new Vector2(local.x, local.y + local.height));
        _draws.Add(UICommand.Picture(at, new Vector2(local.width * scale.X, local.height * scale.Y), deg, texture, GizmoRenderer.ToRl(color)));
    }

    public void DrawText(in UIPlacement p, string line, Vector2 topLeft, float size, Color color)
    {
        if (Prefetching || color.A <= 0f || line.Length == 0) return;
        var (at, deg, scale) = Map(p, topLeft);
        _draws.Add(UICommand.Text(at, deg, line, size * scale.Y, GizmoRenderer.ToRl(color)));
    }

    public void DrawOutlinedText(in UIPlacement p, string line, Vector2 topLeft, float size, Color color, Color outline, float width, Vector2[] offsets)
    {
        if (line.Length == 0) return;
        var (at, deg, scale) = Map(p, topLeft);
        // A turned or stretched label, or an overlong line, is drawn as it stands.
        if (deg != 0f || MathF.Abs(scale.X - scale.Y) > 1e-4f || System.Text.Encoding.UTF8.GetByteCount(line) >= MaxStackLine)
        {
            foreach (var d in offsets) DrawText(p, line, topLeft + d * width, size, outline);
            DrawText(p, line, topLeft, size, color);
            return;
        }
        var draw = UICommand.Outlined(at, line, size * scale.Y, GizmoRenderer.ToRl(color), GizmoRenderer.ToRl(outline), width * scale.Y, offsets);
        if (Prefetching) PrepareOutlined(draw, prefetch: true);
        else _draws.Add(draw);
    }

    /// <summary>
    /// Draws the frame's interface, asked for since the last call: the leading draws that have not changed are
    /// shown from the layer's picture, the rest drawn one by one. Later draws get raylib's own program and blending again.
    /// </summary>
    public void Finish()
    {
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        int render = _layer.Plan(_draws, _last, w, h, _opaque);
        int from = Math.Max(0, UILayer.LastCover(_draws, render, w, h, _opaque));
        // Draws under the last one that covers the window never show.
        int cover = Math.Max(0, UILayer.LastCover(_draws, _draws.Count, w, h, _opaque));
        bool layerShows = _layer.Held > cover;
        int direct = layerShows ? _layer.Held : cover;
        // Outlined labels draw their pictures first: a picture cannot be drawn while another is.
        PrepareOutlined(from, render);
        PrepareOutlined(direct, _draws.Count);
        _quads.Begin();
        if (render > 0)
        {
            _layer.Begin();
            Replay(from, render);
            UILayer.End();
        }
        if (layerShows) _layer.Show(_quads);
        Replay(direct, _draws.Count);
        UIQuads.End();
        _outlined.EndFrame();
        (_last, _draws) = (_draws, _last);
        _draws.Clear();
    }

    /// <summary>Whether a draw gathered this frame covers the window opaquely, so that nothing under the interface shows.</summary>
    public bool CoversWindow() => UILayer.LastCover(_draws, _draws.Count, RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight(), _opaque) >= 0;

    void PrepareOutlined(int from, int to)
    {
        for (int i = from; i < to; i++)
            if (_draws[i].Kind == UIDraw.OutlinedText) PrepareOutlined(_draws[i], prefetch: false);
    }

    void PrepareOutlined(in UICommand c, bool prefetch)
    {
        Span<byte> utf8 = stackalloc byte[MaxStackLine];
        if (!ToUtf8(c.Line!, utf8)) return;
        var offsets = c.Offsets!;
        Span<Vector2> shifts = offsets.Length <= 8 ? stackalloc Vector2[8] : new Vector2[offsets.Length];
        for (int k = 0; k < offsets.Length; k++) shifts[k] = Shift(offsets[k], c.B);
        fixed (byte* text = utf8) _outlined.Prepare(_font, c.Line!, (sbyte*)text, c.A, Spacing(c.A), shifts[..offsets.Length], c.B, c.Fill, c.EdgeColor, prefetch);
    }

    void Replay(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            try { Execute(_draws[i]); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    void Execute(in UICommand c)
    {
        switch (c.Kind)
        {
            case UIDraw.Box:
                UIQuads.Box(c.At, c.Size, c.Degrees, c.A, c.B, c.Fill);
                break;
            case UIDraw.Pie:
                UIQuads.Pie(c.At, c.Size.X, c.Degrees, c.A, c.Fill);
                break;
            case UIDraw.Picture:
                var tex = _cache.Get(c.Texture!);
                UIQuads.Picture(tex, new RL.Rectangle(0, tex.Height, tex.Width, -tex.Height), new RL.Rectangle(c.At.X, c.At.Y, c.Size.X, c.Size.Y), c.Degrees, c.Fill);
                break;
            case UIDraw.Text:
                DrawLine(c.Line!, c.At, c.Degrees, c.A, c.Fill);
                break;
            case UIDraw.OutlinedText:
                if (!_outlined.Show(c.Line!, c.A, c.B, c.At)) DrawOutlined(c);
                break;
        }
    }

    /// <summary>An outlined line the cache holds no picture of, drawn as it stands: the line at each offset, then over them.</summary>
    void DrawOutlined(in UICommand c)
    {
        foreach (var d in c.Offsets!) DrawLine(c.Line!, c.At + Shift(d, c.B), 0f, c.A, c.EdgeColor);
        DrawLine(c.Line!, c.At, 0f, c.A, c.Fill);
    }

    /// <summary>A local offset (y up) in units of <paramref name="width"/> as screen pixels (y down).</summary>
    static Vector2 Shift(Vector2 offset, float width) => new Vector2(offset.X, -offset.Y) * width;

    /// <summary>One line's glyphs, laid out as raylib lays out text, with the line's top left at <paramref name="at"/> turned about it.</summary>
    void DrawLine(string line, Vector2 at, float degrees, float px, RL.Color color)
    {
        float scale = px / _font.BaseSize, spacing = Spacing(px), pad = _font.GlyphPadding;
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        float x = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            int index = _glyphs.TryGetValue(rune.Value, out int found) ? found : _fallbackGlyph;
            var glyph = _font.Glyphs[index];
            var rec = _font.Recs[index];
            if (rune.Value is not ' ' and not '\t')
            {
                var local = new Vector2(x + glyph.OffsetX * scale - pad * scale, glyph.OffsetY * scale - pad * scale);
                var corner = at + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
                var source = new RL.Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                UIQuads.Picture(_font.Texture, source, new RL.Rectangle(corner.X, corner.Y, source.Width * scale, source.Height * scale), degrees, color);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale) + spacing;
        }
    }

    bool Opaque(Texture2D texture)
    {
        if (!_opacity.TryGetValue(texture, out var o) || o.Version != texture.Version)
        {
            bool opaque = true;
            foreach (var px in texture.Pixels)
            {
                if (px.A >= 1f) continue;
                opaque = false;
                break;
            }
            _opacity.AddOrUpdate(texture, o = new Opacity(texture.Version, opaque));
        }
        return o.Opaque;
    }

    sealed record Opacity(int Version, bool Opaque);

    public void Dispose()
    {
        _layer.Dispose();
        _quads.Dispose();
        _outlined.Dispose();
        TextMetrics.Measurer = null;
        if (_ownFont) RL.Raylib.UnloadFont(_font);
    }
}
