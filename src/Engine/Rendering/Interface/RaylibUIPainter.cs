using System.Numerics;
using Roadschool.Engine.Rendering.Pipeline;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Mathematics;
using Roadschool.Engine.UI;

/// <summary>Draws the user interface with Raylib: canvas shapes mapped to window pixels (y down), text in the located font.</summary>
internal sealed unsafe class RaylibUIPainter : IUIPainter, IDisposable
{
    readonly RL.Font _font;
    readonly bool _ownFont;
    readonly GpuCache _cache;
    readonly UIShapes _shapes = new();
    readonly OutlinedTextCache _outlined = new();

    public RaylibUIPainter(GpuCache cache)
    {
        _cache = cache;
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
        TextMetrics.Measurer = Measure;
    }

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
        if (color.A <= 0f || local.width <= 0f || local.height <= 0f) return;
        var (centre, deg, scale) = Map(p, local.Center);
        var half = new Vector2(local.width * scale.X, local.height * scale.Y) * 0.5f;
        _shapes.Box(centre, half, deg, cornerRadius * MathF.Min(scale.X, scale.Y), 0f, GizmoRenderer.ToRl(color));
    }

    public void OutlineRect(in UIPlacement p, Rect local, Color color, float thickness, float cornerRadius)
    {
        if (color.A <= 0f || thickness <= 0f) return;
        var (centre, deg, scale) = Map(p, local.Center);
        var half = new Vector2(local.width * scale.X, local.height * scale.Y) * 0.5f;
        _shapes.Box(centre, half, deg, cornerRadius * MathF.Min(scale.X, scale.Y), thickness * scale.X, GizmoRenderer.ToRl(color));
    }

    public void FillPie(in UIPlacement p, Rect local, float startDegrees, float sweepDegrees, Color color)
    {
        if (color.A <= 0f) return;
        var (centre, deg, scale) = Map(p, local.Center);
        float radius = MathF.Min(local.width * scale.X, local.height * scale.Y) * 0.5f;
        _shapes.Pie(centre, radius, startDegrees + deg, sweepDegrees, GizmoRenderer.ToRl(color));
    }

    public void DrawTexture(in UIPlacement p, Rect local, Texture2D texture, Color color)
    {
        _shapes.Release();
        var tex = _cache.Get(texture);
        var (at, deg, scale) = Map(p, new Vector2(local.x, local.y + local.height));
        var dst = new RL.Rectangle(at.X, at.Y, local.width * scale.X, local.height * scale.Y);
        var src = new RL.Rectangle(0, tex.Height, tex.Width, -tex.Height);
        RL.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, deg, GizmoRenderer.ToRl(color));
    }

    public void DrawText(in UIPlacement p, string line, Vector2 topLeft, float size, Color color)
    {
        if (color.A <= 0f || line.Length == 0) return;
        _shapes.Release();
        var (at, deg, scale) = Map(p, topLeft);
        float px = size * scale.Y;
        Span<byte> utf8 = stackalloc byte[MaxStackLine];
        if (!ToUtf8(line, utf8))
        {
            RL.Raylib.DrawTextPro(_font, line, at, Vector2.Zero, deg, px, Spacing(px), GizmoRenderer.ToRl(color));
            return;
        }
        fixed (byte* text = utf8) RL.Raylib.DrawTextPro(_font, (sbyte*)text, at, Vector2.Zero, deg, px, Spacing(px), GizmoRenderer.ToRl(color));
    }

    public void DrawOutlinedText(in UIPlacement p, string line, Vector2 topLeft, float size, Color color, Color outline, float width, ReadOnlySpan<Vector2> offsets)
    {
        if (line.Length == 0) return;
        var (at, deg, scale) = Map(p, topLeft);
        Span<byte> utf8 = stackalloc byte[MaxStackLine];
        // A turned or stretched label, or an overlong line, is drawn as it stands.
        if (deg != 0f || MathF.Abs(scale.X - scale.Y) > 1e-4f || !ToUtf8(line, utf8))
        {
            foreach (var d in offsets) DrawText(p, line, topLeft + d * width, size, outline);
            DrawText(p, line, topLeft, size, color);
            return;
        }
        _shapes.Release();
        float px = size * scale.Y;
        Span<Vector2> shifts = stackalloc Vector2[offsets.Length];
        // Local offsets (y up) as screen pixels (y down).
        for (int i = 0; i < offsets.Length; i++) shifts[i] = new Vector2(offsets[i].X, -offsets[i].Y) * (width * scale.Y);
        fixed (byte* text = utf8)
            _outlined.Draw(_font, line, (sbyte*)text, at, px, Spacing(px), shifts, width * scale.Y, GizmoRenderer.ToRl(color), GizmoRenderer.ToRl(outline));
    }

    /// <summary>Ends the interface's drawing: later draws get raylib's own program again.</summary>
    public void Finish()
    {
        _shapes.Release();
        _outlined.EndFrame();
    }

    public void Dispose()
    {
        _shapes.Dispose();
        _outlined.Dispose();
        TextMetrics.Measurer = null;
        if (_ownFont) RL.Raylib.UnloadFont(_font);
    }
}
