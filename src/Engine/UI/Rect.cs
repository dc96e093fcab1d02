using System.Numerics;

namespace Roadschool.Engine.UI;

/// <summary>A rectangle from its lower-left corner (y up).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public Vector2 Min => new(x, y);
    public Vector2 Max => new(x + width, y + height);
    public Vector2 Size => new(width, height);
    public Vector2 Center => new(x + width * 0.5f, y + height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
