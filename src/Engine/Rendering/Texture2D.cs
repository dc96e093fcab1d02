namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Mathematics;

public enum FilterMode { Point, Bilinear }

/// <summary>A picture made by code: pixels set on the CPU, uploaded by the renderer after <see cref="Apply"/>.</summary>
public sealed class Texture2D
{
    readonly Color[] _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Name = name;
        _pixels = new Color[Width * Height];
        Array.Fill(_pixels, Color.White);
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>; the renderer uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Row 0 is the bottom of the picture (texture coordinate v = 0).</summary>
    public Color GetPixel(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) _pixels[y * Width + x] = c;
    }

    public Color[] GetPixels() => (Color[])_pixels.Clone();

    public void SetPixels(Color[] pixels) => Array.Copy(pixels, _pixels, Math.Min(pixels.Length, _pixels.Length));

    public void Apply() => Version++;

    internal ReadOnlySpan<Color> Pixels => _pixels;
}
