namespace Roadschool.Engine.Core;

using Roadschool.Engine.Mathematics;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: hard, blocky edges.</summary>
    Point,

    /// <summary>Blended between the four nearest pixels: smooth.</summary>
    Bilinear,
}

/// <summary>A picture made by code: pixels set on the CPU, uploaded by the renderer after <see cref="Apply"/>.</summary>
public sealed class Texture2D
{
    readonly Color[] _pixels;

    /// <summary>A white picture of <paramref name="width"/> by <paramref name="height"/> pixels (at least 1 each).</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Name = name;
        _pixels = new Color[Width * Height];
        Array.Fill(_pixels, Color.White);
    }

    /// <summary>The texture's name, for messages.</summary>
    public string Name { get; set; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>How it is sampled between pixels. Default bilinear.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>; the renderer uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Row 0 is the bottom of the picture (texture coordinate v = 0).</summary>
    public Color GetPixel(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Sets one pixel (row 0 at the bottom); outside the picture does nothing. Seen after <see cref="Apply"/>.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) _pixels[y * Width + x] = c;
    }

    /// <summary>A copy of every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels() => (Color[])_pixels.Clone();

    /// <summary>Sets the pixels row by row from the bottom, as many as both hold. Seen after <see cref="Apply"/>.</summary>
    public void SetPixels(Color[] pixels) => Array.Copy(pixels, _pixels, Math.Min(pixels.Length, _pixels.Length));

    /// <summary>Marks the pixels for upload at the next draw.</summary>
    public void Apply() => Version++;

    internal ReadOnlySpan<Color> Pixels => _pixels;
}
