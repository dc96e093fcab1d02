/*
 * Draws user-interface shapes, textures and text through Raylib's immediate calls. Each drawing
 * method passes a local point through Map, which yields the window position, turn and scale, then
 * multiplies its sizes by that scale. The constructor settles on one font and publishes Measure
 * through the static TextMetrics.Measurer, so layout code measures with the font that is drawn;
 * Dispose withdraws it. Raylib needs its window open before construction and still open at
 * disposal, since fonts live in its graphics context.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine;

/// <summary>Draws the user interface with Raylib: canvas shapes mapped to window pixels (y down), text in the located font.</summary>
internal sealed class RaylibUIPainter : IUIPainter, IDisposable
{
    const int BaseSize = 96;
    readonly RL.Font _font;
    /// <summary>
    /// True when the font was loaded here. It decides both the letter spacing and whether Dispose
    /// unloads the font; the built-in one belongs to Raylib.
    /// </summary>
    readonly bool _ownFont;
    readonly GpuCache _cache;

    public RaylibUIPainter(GpuCache cache)
    {
        _cache = cache;
        var path = FontLocator.Find();
        if (path != null)
        {
            // Characters 32 to 126 and 160 to 255, plus some typographic punctuation and the euro
            // sign. A character missing from this list has no glyph of its own in the loaded font.
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
                .Concat([8211, 8212, 8216, 8217, 8220, 8221, 8226, 8230, 8364]).ToArray();
            var font = RL.Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                // Trilinear filtering reads the mipmaps, so they are made first; they keep text
                // smooth when drawn well below BaseSize. The call updates the texture struct, so
                // the font is copied to the field afterwards.
                RL.Raylib.GenTextureMipmaps(ref font.Texture);
                RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Trilinear);
                _font = font;
                _ownFont = true;
                Log.Info($"User-interface font: {path}");
            }
        }
        if (!_ownFont)
        {
            _font = RL.Raylib.GetFontDefault();
            Log.Warning("No system font found; the user interface uses Raylib's built-in font.");
        }
        TextMetrics.Measurer = Measure;
    }

    /// <summary>
    /// Proportional to the size, so measured and drawn widths scale alike: with the built-in font,
    /// size 20 gives 2 and size 30 gives 3.
    /// </summary>
    float Spacing(float size) => _ownFont ? 0f : size / 10f;

    float Measure(string line, float size) => RL.Raylib.MeasureTextEx(_font, line, size, Spacing(size)).X;

    static float ScreenH => RL.Raylib.GetScreenHeight();

    /// <summary>Screen position (y down) of local point <paramref name="local"/>, the turn (clockwise degrees) and scale.</summary>
    static (Vector2 At, float Degrees, Vector2 Scale) Map(in UIPlacement p, Vector2 local)
    {
        var s = Vector2.Transform(local, p.ToScreen);
        var (deg, scale) = p.RotationAndScale();
        // Flipping y also reverses the sense of rotation, hence the negated angle. In a window 720
        // high, canvas y 700 becomes 20.
        return (new Vector2(s.X, ScreenH - s.Y), -deg, scale);
    }

    public void FillRect(in UIPlacement p, Rect local, Color color, float cornerRadius)
    {
        if (color.A <= 0f || local.width <= 0f || local.height <= 0f) return;
        // Local y points up, so the top edge is y + height. Raylib's rectangle grows right and
        // down from this corner, which is also the pivot of the turn.
        var (at, deg, scale) = Map(p, new Vector2(local.x, local.y + local.height));
        var rc = new RL.Rectangle(at.X, at.Y, local.width * scale.X, local.height * scale.Y);
        var c = GizmoRenderer.ToRl(color);
        if (MathF.Abs(deg) > 0.01f) RL.Raylib.DrawRectanglePro(rc, Vector2.Zero, deg, c);
        else if (cornerRadius > 0f)
        {
            float r = cornerRadius * MathF.Min(scale.X, scale.Y);
            // Raylib wants roundness as a fraction of half the shorter side: radius 10 on 100 by
            // 40 pixels gives 2 * 10 / 40 = 0.5. The inner Max avoids dividing by a side near
            // zero, and the clamp stops at fully round ends.
            float roundness = Math.Clamp(2f * r / MathF.Max(1f, MathF.Min(rc.Width, rc.Height)), 0f, 1f);
            RL.Raylib.DrawRectangleRounded(rc, roundness, 12, c);
        }
        else RL.Raylib.DrawRectangleRec(rc, c);
    }

    public void OutlineRect(in UIPlacement p, Rect local, Color color, float thickness, float cornerRadius)
    {
        var (at, _, scale) = Map(p, new Vector2(local.x, local.y + local.height));
        var rc = new RL.Rectangle(at.X, at.Y, local.width * scale.X, local.height * scale.Y);
        float r = cornerRadius * MathF.Min(scale.X, scale.Y);
        float roundness = Math.Clamp(2f * r / MathF.Max(1f, MathF.Min(rc.Width, rc.Height)), 0f, 1f);
        RL.Raylib.DrawRectangleRoundedLinesEx(rc, roundness, 12, thickness * scale.X, GizmoRenderer.ToRl(color));
    }

    public void FillPie(in UIPlacement p, Rect local, float startDegrees, float sweepDegrees, Color color)
    {
        var (center, deg, scale) = Map(p, local.Center);
        float radius = MathF.Min(local.width * scale.X, local.height * scale.Y) * 0.5f;
        // Raylib measures angles clockwise from the right, so subtracting 90 puts 0 at the top:
        // unturned, start 0 and sweep 90 fill the upper right quarter.
        float start = startDegrees - 90f + deg;
        RL.Raylib.DrawCircleSector(center, radius, start, start + sweepDegrees, 48, GizmoRenderer.ToRl(color));
    }

    public void DrawTexture(in UIPlacement p, Rect local, Texture2D texture, Color color)
    {
        var tex = _cache.Get(texture);
        var (at, deg, scale) = Map(p, new Vector2(local.x, local.y + local.height));
        var dst = new RL.Rectangle(at.X, at.Y, local.width * scale.X, local.height * scale.Y);
        // The negative height makes Raylib flip the picture: Texture2D counts rows from the
        // bottom, the window from the top.
        var src = new RL.Rectangle(0, tex.Height, tex.Width, -tex.Height);
        RL.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, deg, GizmoRenderer.ToRl(color));
    }

    public void DrawText(in UIPlacement p, string line, Vector2 topLeft, float size, Color color)
    {
        if (color.A <= 0f || line.Length == 0) return;
        var (at, deg, scale) = Map(p, topLeft);
        float px = size * scale.Y;
        RL.Raylib.DrawTextPro(_font, line, at, Vector2.Zero, deg, px, Spacing(px), GizmoRenderer.ToRl(color));
    }

    public void Dispose()
    {
        // Cleared before the font is unloaded, so that no later measurement uses a freed font.
        TextMetrics.Measurer = null;
        if (_ownFont) RL.Raylib.UnloadFont(_font);
    }
}
