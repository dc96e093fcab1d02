using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>Counter-clockwise 2D outlines (x right, y up) about one unit across, centred on the origin.</summary>
public static class Outlines
{
    public static Vector2[] RegularPolygon(int sides, float radius = 0.5f, float startAngle = MathF.PI / 2)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = startAngle + MathF.Tau * i / sides;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    public static Vector2[] Star(int points = 5, float outer = 0.5f, float inner = 0.22f)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return result;
    }

    /// <summary>The classic heart curve, scaled to about one unit wide.</summary>
    public static Vector2[] Heart(int samples = 48)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < samples; i++)
        {
            float t = MathF.Tau * i / samples;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            result.Add(new Vector2(x, y + 2.5f) / 33f);
        }
        return CounterClockwise(Dedupe(result));
    }

    /// <summary>A crescent moon: a disc minus an offset disc, horns pointing right.</summary>
    public static Vector2[] Crescent(int samples = 24, float radius = 0.5f, float cutRadius = 0.42f, float cutOffset = 0.22f)
    {
        // The two circles meet where x is the same on both; walk the outer arc on the left and the cut arc back.
        float x = (radius * radius - cutRadius * cutRadius + cutOffset * cutOffset) / (2 * cutOffset);
        float y = MathF.Sqrt(MathF.Max(0, radius * radius - x * x));
        float outerFrom = MathF.Atan2(y, x), outerTo = MathF.Tau - outerFrom;
        // The inner edge runs from the bottom meeting point round the cut circle's left side to the top one.
        float cutFrom = MathF.Atan2(-y, x - cutOffset), cutTo = MathF.Atan2(y, x - cutOffset) - MathF.Tau;
        var result = new List<Vector2>();
        for (int i = 0; i <= samples; i++)
        {
            float a = outerFrom + (outerTo - outerFrom) * i / samples;
            result.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        for (int i = 1; i < samples; i++)
        {
            float a = cutFrom + (cutTo - cutFrom) * i / samples;
            result.Add(new Vector2(cutOffset + MathF.Cos(a) * cutRadius, MathF.Sin(a) * cutRadius));
        }
        return CounterClockwise(result.ToArray());
    }

    /// <summary>An arrow pointing right.</summary>
    public static Vector2[] Arrow() => CounterClockwise(new Vector2[]
    {
        new(-0.5f, -0.14f), new(0.05f, -0.14f), new(0.05f, -0.36f), new(0.5f, 0f),
        new(0.05f, 0.36f), new(0.05f, 0.14f), new(-0.5f, 0.14f),
    });

    /// <summary>A plus-shaped cross.</summary>
    public static Vector2[] Cross(float arm = 0.17f) => CounterClockwise(new Vector2[]
    {
        new(-arm, -0.5f), new(arm, -0.5f), new(arm, -arm), new(0.5f, -arm), new(0.5f, arm), new(arm, arm),
        new(arm, 0.5f), new(-arm, 0.5f), new(-arm, arm), new(-0.5f, arm), new(-0.5f, -arm), new(-arm, -arm),
    });

    /// <summary>A lightning bolt.</summary>
    public static Vector2[] Bolt() => CounterClockwise(new Vector2[]
    {
        new(0.1f, 0.5f), new(-0.3f, -0.05f), new(-0.02f, -0.05f), new(-0.15f, -0.5f), new(0.3f, 0.1f), new(0.02f, 0.1f),
    });

    public static Vector2[] CounterClockwise(Vector2[] points)
    {
        if (Triangulator.SignedArea(points) < 0) Array.Reverse(points);
        return points;
    }

    static Vector2[] Dedupe(List<Vector2> points)
    {
        var result = new List<Vector2>();
        foreach (var p in points)
            if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > 1e-8f) result.Add(p);
        if (result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) < 1e-8f) result.RemoveAt(result.Count - 1);
        return result.ToArray();
    }
}
