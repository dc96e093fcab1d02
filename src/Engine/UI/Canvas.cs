using System.Numerics;

namespace Roadschool.Engine;

/// <summary>
/// The root of an on-screen interface, laid out for a reference screen (1280x720) and scaled to the
/// window between its width and height ratios. Canvases draw over the world, lower
/// <see cref="sortingOrder"/> first; within one, objects draw in hierarchy order (later on top).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280f, 720f);
    /// <summary>0 scales with the width, 1 with the height, between them geometrically.</summary>
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            float w = MathF.Log2(Screen.Width / Math.Max(1f, referenceResolution.X));
            float h = MathF.Log2(Screen.Height / Math.Max(1f, referenceResolution.Y));
            return MathF.Pow(2f, w + (h - w) * Mathf.Clamp01(matchWidthOrHeight));
        }
    }

    static readonly List<Canvas> RootsBuffer = new();

    /// <summary>
    /// Top-level canvases that are active, by drawing order (equal orders keep registration order). The list is
    /// reused by the next call, so callers read it before anything can ask again.
    /// </summary>
    internal static List<Canvas> Roots()
    {
        var list = RootsBuffer;
        list.Clear();
        var all = Registry<Canvas>.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || (c.Transform.Parent != null && c.Transform.Parent.GameObject.GetComponentInParent<Canvas>() != null)) continue;
            int at = list.Count;
            while (at > 0 && list[at - 1].sortingOrder > c.sortingOrder) at--;
            list.Insert(at, c);
        }
        return list;
    }

    protected override void OnEnable()
    {
        Input.Ensure();
        Registry<Canvas>.Add(this);
    }

    protected override void OnDisable() => Registry<Canvas>.Remove(this);
}
