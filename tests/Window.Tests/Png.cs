using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Window.Tests;

/// <summary>A written screenshot's pixels, read back for checks (top-left origin, as stored).</summary>
public sealed class Png
{
    readonly RL.Color[] _pixels;

    public Png(string path)
    {
        var img = RL.Raylib.LoadImage(path);
        try
        {
            Width = img.Width;
            Height = img.Height;
            _pixels = new RL.Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++) _pixels[y * Width + x] = RL.Raylib.GetImageColor(img, x, y);
        }
        finally { RL.Raylib.UnloadImage(img); }
    }

    public int Width { get; }
    public int Height { get; }

    public RL.Color At(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The pixel under a screen point given from the bottom left, as the engine's cameras report them.</summary>
    public RL.Color AtScreen(Vector3 p) => At((int)p.X, Height - 1 - (int)p.Y);

    public static float Brightness(RL.Color c) => (c.R + c.G + c.B) / (3f * 255f);

    /// <summary>How many different colours a box (top-left origin) holds.</summary>
    public int DistinctColors(int x, int y, int w, int h)
    {
        var set = new HashSet<int>();
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
            {
                var c = At(i, j);
                set.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return set.Count;
    }

    public float MeanBrightness(int x, int y, int w, int h)
    {
        float sum = 0;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) sum += Brightness(At(i, j));
        return sum / (w * h);
    }
}
