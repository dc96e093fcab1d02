using System.Numerics;

namespace Roadschool.Engine.UI;

/// <summary>A rectangle from its lower-left corner (y up).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector2 Min => new(x, y);
    /// <summary>The corner with the largest coordinates.</summary>
    public Vector2 Max => new(x + width, y + height);
    /// <summary>Width and height.</summary>
    public Vector2 Size => new(width, height);
    /// <summary>The middle.</summary>
    public Vector2 Center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Whether <paramref name="p"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
