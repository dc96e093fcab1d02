using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>
/// Draws flat shapes and block-letter text into a picture, with y down from the top left like a page, for
/// pictures the game makes without a window (the grown-ups' charts, the icon).
/// </summary>
public sealed class PictureCanvas
{
    readonly Color[] _pixels;

    public PictureCanvas(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
        Array.Fill(_pixels, background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture as a texture (its row 0 at the bottom, as textures keep it).</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name) { FilterMode = FilterMode.Bilinear };
        var rows = new Color[_pixels.Length];
        for (int y = 0; y < Height; y++) Array.Copy(_pixels, y * Width, rows, (Height - 1 - y) * Width, Width);
        texture.SetPixels(rows);
        texture.Apply();
        return texture;
    }

    public void Fill(float x, float y, float w, float h, Color c, float corner = 0f)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(x)), y0 = Math.Max(0, (int)MathF.Floor(y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + w)), y1 = Math.Min(Height, (int)MathF.Ceiling(y + h));
        float r = Math.Min(corner, Math.Min(w, h) / 2f);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                float cx = px + 0.5f, cy = py + 0.5f;
                // Distance outside the rounded rectangle, smoothed over one pixel for clean edges.
                float dx = Math.Max(Math.Max(x + r - cx, cx - (x + w - r)), 0f);
                float dy = Math.Max(Math.Max(y + r - cy, cy - (y + h - r)), 0f);
                float outside = r > 0f ? MathF.Sqrt(dx * dx + dy * dy) - r : Math.Max(Math.Max(x - cx, cx - x - w), Math.Max(y - cy, cy - y - h));
                Blend(px, py, c, Math.Clamp(0.5f - outside, 0f, 1f));
            }
    }

    public void Circle(float cx, float cy, float radius, Color c) => Fill(cx - radius, cy - radius, radius * 2f, radius * 2f, c, radius);

    /// <summary>A five-pointed star, point up.</summary>
    public void Star(float cx, float cy, float radius, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI * i / 5f - MathF.PI / 2f;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        Polygon(points, c);
    }

    /// <summary>A filled polygon (even-odd), sampled four times a pixel.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        for (int py = Math.Max(0, (int)minY); py < Math.Min(Height, (int)MathF.Ceiling(maxY)); py++)
            for (int px = Math.Max(0, (int)minX); px < Math.Min(Width, (int)MathF.Ceiling(maxX)); px++)
            {
                int inside = 0;
                for (int s = 0; s < 4; s++)
                    if (Inside(points, new Vector2(px + 0.25f + 0.5f * (s & 1), py + 0.25f + 0.5f * (s >> 1)))) inside++;
                if (inside > 0) Blend(px, py, c, inside / 4f);
            }
    }

    static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>Width of <paramref name="text"/> in block letters of <paramref name="block"/> pixels.</summary>
    public static float TextWidth(string text, float block) => text.Length == 0 ? 0 : text.Length * (GlyphFont.Columns + 1) * block - block;

    /// <summary>Block letters (A to Z, 0 to 9; anything else a space) with the top left at (x, y).</summary>
    public void Text(string text, float x, float y, float block, Color c)
    {
        foreach (char ch in text)
        {
            if (GlyphFont.Has(ch))
                foreach (var (col, row) in GlyphFont.Blocks(ch))
                    Fill(x + col * block, y + (GlyphFont.Rows - 1 - row) * block, block, block, c);
            x += (GlyphFont.Columns + 1) * block;
        }
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.A * coverage;
        if (a <= 0f) return;
        ref var d = ref _pixels[y * Width + x];
        float outA = a + d.A * (1f - a);
        d = outA <= 0f ? default : new Color(
            (c.R * a + d.R * d.A * (1f - a)) / outA,
            (c.G * a + d.G * d.A * (1f - a)) / outA,
            (c.B * a + d.B * d.A * (1f - a)) / outA,
            outA);
    }
}
