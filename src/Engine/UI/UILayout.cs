using System.Numerics;

namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;

/// <summary>Where a user-interface object lies: its rectangle around its pivot and the map to canvas units.</summary>
public readonly record struct UIPlacement(Rect LocalRect, Matrix3x2 ToCanvas, float ScaleFactor)
{
    /// <summary>Canvas units to screen pixels (y up).</summary>
    public Matrix3x2 ToScreen => ToCanvas * Matrix3x2.CreateScale(ScaleFactor);

    /// <summary>Whether a screen pixel (from the bottom left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 pixels)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(pixels, inv));
    }

    /// <summary>The local point (in the rectangle's space) under a screen pixel.</summary>
    public Vector2 ScreenToLocal(Vector2 pixels)
        => Matrix3x2.Invert(ToScreen, out var inv) ? Vector2.Transform(pixels, inv) : Vector2.Zero;

    /// <summary>The screen-pixel box around the (possibly turned) rectangle.</summary>
    public Rect ScreenBounds()
    {
        var m = ToScreen;
        var r = LocalRect;
        Vector2 a = Vector2.Transform(r.Min, m), b = Vector2.Transform(r.Max, m);
        Vector2 c = Vector2.Transform(new Vector2(r.x, r.y + r.height), m), d = Vector2.Transform(new Vector2(r.x + r.width, r.y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Rotation in degrees (counter-clockwise) and scale of the local space as seen on screen.</summary>
    public (float Degrees, Vector2 Scale) RotationAndScale()
    {
        var m = ToScreen;
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return (MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI, new Vector2(sx, sy));
    }
}

/// <summary>Lays user-interface objects out from their rectangles up to their canvas.</summary>
public static class UILayout
{
    /// <summary>The object's placement; objects without a rectangle fill their parent.</summary>
    public static UIPlacement Place(Transform t)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null && (t.Parent == null || t.Parent.GameObject.GetComponentInParent<Canvas>() == null))
        {
            float s = canvas.scaleFactor;
            return new UIPlacement(new Rect(0, 0, Screen.Width / s, Screen.Height / s), Matrix3x2.Identity, s);
        }
        if (t.Parent == null)
            return new UIPlacement(new Rect(0, 0, Screen.Width, Screen.Height), Matrix3x2.Identity, 1f);
        return PlaceIn(t, Place(t.Parent));
    }

    /// <summary>The object's placement inside its parent's (already known) placement.</summary>
    public static UIPlacement PlaceIn(Transform t, UIPlacement parent)
    {
        var rt = t.GameObject.GetComponent<RectTransform>();
        if (rt == null) return parent;

        var pr = parent.LocalRect;
        var aMin = pr.Min + rt.anchorMin * pr.Size;
        var aMax = pr.Min + rt.anchorMax * pr.Size;
        var size = aMax - aMin + rt.sizeDelta;
        var pivotAt = aMin + (aMax - aMin) * rt.pivot + rt.anchoredPosition;
        var local = new Rect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
        var scale = t.LocalScale;
        float angle = t.LocalEulerAngles.Z * MathF.PI / 180f;
        var m = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotAt);
        return new UIPlacement(local, m * parent.ToCanvas, parent.ScaleFactor);
    }
}
