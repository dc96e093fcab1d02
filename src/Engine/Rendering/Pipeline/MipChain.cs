namespace Roadschool.Engine.Rendering.Pipeline;

/// <summary>
/// A picture's smaller copies for smooth sampling at a distance, made on the CPU and uploaded with the picture.
/// Asking the GPU to make them stalls a software renderer until it has drawn everything queued so far, tens of
/// milliseconds in the middle of a frame; averaging the texels here costs a few microseconds for a 128x128 icon.
/// The levels follow GL's sizes: each half the one before, rounded down, never below one texel, down to 1x1.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/> by <paramref name="height"/> picture has.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>The bytes of <paramref name="levels"/> RGBA levels, the full-size one first.</summary>
    public static int Bytes(int width, int height, int levels)
    {
        int bytes = 0;
        for (int i = 0; i < levels; i++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2)) bytes += width * height * 4;
        return bytes;
    }

    /// <summary>
    /// Fills every level after the first in <paramref name="rgba"/>, which starts with the full-size RGBA
    /// picture and has room for <see cref="Bytes"/>: each texel the rounded mean of the 2x2 block above it. A
    /// one-texel-wide level averages along its length only; an odd size leaves its last row or column out, as
    /// the halved size does.
    /// </summary>
    public static void Fill(Span<byte> rgba, int width, int height, int levels)
    {
        int from = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            int to = from + width * height * 4;
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                    int a = from + (y0 * width + x0) * 4, b = from + (y0 * width + x1) * 4;
                    int c = from + (y1 * width + x0) * 4, d = from + (y1 * width + x1) * 4;
                    int o = to + (y * w + x) * 4;
                    for (int k = 0; k < 4; k++) rgba[o + k] = (byte)((rgba[a + k] + rgba[b + k] + rgba[c + k] + rgba[d + k] + 2) / 4);
                }
            }
            from = to;
            width = w;
            height = h;
        }
    }
}
