using System.Numerics;

namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;

/// <summary>
/// Places a user-interface object inside its parent's rectangle, in canvas units (a 1280x720 reference
/// screen, y up from the bottom left), the way designers lay screens out: anchors are fractions of the
/// parent's rectangle (equal anchors pin a point, different ones stretch), <see cref="anchoredPosition"/>
/// moves the pivot from its anchor point and <see cref="sizeDelta"/> is the size beyond the anchors' span.
/// The object's local rotation about z and local scale turn and scale it about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a share of the parent's rectangle, 0..1 each way. Default the middle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor as a share of the parent's rectangle, 0..1 each way. Default the middle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>The point the object turns, scales and is placed about, as a share of its own rectangle. Default the middle.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the span of the anchors, in canvas units (the size itself when the anchors meet). Default 100 by 100.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Fills the parent with the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Pins the pivot to an anchor point of the parent (0..1 each way) with a fixed size.</summary>
    public RectTransform Pin(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>The rectangle in the object's own space, relative to its pivot.</summary>
    public Rect rect => UILayout.Place(Transform).LocalRect;

    /// <summary>Where the rectangle lies on screen, in pixels from the bottom left (ignoring rotation).</summary>
    public Rect ScreenRect() => UILayout.Place(Transform).ScreenBounds();

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 size => rect.Size;

    /// <summary>Whether a screen point (pixels from the bottom left, as touches report them) lies inside, turned and scaled as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 pixels) => UILayout.Place(Transform).ContainsScreenPoint(pixels);
}
