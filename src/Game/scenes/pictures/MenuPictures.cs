using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes.Pictures;

/// <summary>
/// White picture masks for the menus, painted once with smooth edges and tinted by the image that shows
/// them: stars, triangles, hearts, candies, locks and the like.
/// </summary>
public static partial class MenuPictures
{
    const int Size = 128, GradientHeight = 64;
    static readonly PaintedPictures Masks = new(Size, Size, "Menu"), Gradients = new(4, GradientHeight);

    public static Texture2D Star => Polygon("Star", Outlines.Star(5, 0.5f, 0.22f));
    public static Texture2D Triangle => Polygon("Triangle", Outlines.RegularPolygon(3, 0.55f));
    public static Texture2D Diamond => Polygon("Diamond", Outlines.RegularPolygon(4, 0.5f));
    public static Texture2D Hexagon => Polygon("Hexagon", Outlines.RegularPolygon(6, 0.5f));
    public static Texture2D Heart => Polygon("Heart", Outlines.Heart());
    public static Texture2D Arrow => Polygon("Arrow", Outlines.Arrow());
    public static Texture2D Disc => Mask("Disc", p => p.LengthSquared() <= 0.25f);

    /// <summary>A ring, for the lock's shackle.</summary>
    public static Texture2D Ring => Mask("Ring", p => p.Length() is >= 0.32f and <= 0.5f);

    /// <summary>A wrapped sweet: a round middle with a twist of paper on each side.</summary>
    public static Texture2D Candy => Mask("Candy", p =>
    {
        if (new Vector2(p.X * 1.15f, p.Y).LengthSquared() <= 0.08f) return true;
        float x = MathF.Abs(p.X);
        return x is >= 0.2f and <= 0.5f && MathF.Abs(p.Y) <= (x - 0.2f) * 0.9f + 0.04f;
    });

    public static Texture2D Polygon(string name, Vector2[] outline) => Mask(name, p => Inside(outline, p));

    /// <summary>Paints the shape 4x4 times per pixel for smooth edges; points run -0.5..0.5 each way.</summary>
    static Texture2D Mask(string name, Func<Vector2, bool> inside) => Masks.Get(name, Paint, inside);

    // The rows are painted on all cores: a scene's first build paints a dozen of these, most of its load.
    static Color[] Paint(Func<Vector2, bool> inside)
    {
        var pixels = new Color[Size * Size];
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (inside(new Vector2((x + (sx + 0.5f) / 4f) / Size - 0.5f, (y + (sy + 0.5f) / 4f) / Size - 0.5f))) hits++;
                pixels[y * Size + x] = new Color(1, 1, 1, hits / 16f);
            }
        });
        return pixels;
    }

    static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>A vertical two-colour gradient, for backgrounds.</summary>
    public static Texture2D Gradient(string name, Color bottom, Color top) => Gradients.Get(name, static colours =>
    {
        var pixels = new Color[4 * GradientHeight];
        for (int y = 0; y < GradientHeight; y++)
            for (int x = 0; x < 4; x++)
                pixels[y * 4 + x] = Color.Lerp(colours.Bottom, colours.Top, y / (GradientHeight - 1f));
        return pixels;
    }, (Bottom: bottom, Top: top));
}
