using System.Numerics;

namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Mathematics;

/// <summary>
/// The root of an on-screen interface, laid out for a reference screen (1280x720) and scaled to the
/// window between its width and height ratios. Canvases draw over the world, lower
/// <see cref="sortingOrder"/> first; within one, objects draw in hierarchy order (later on top).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size the layout is made for, in pixels; the canvas scales to the real screen. Default 1280 by 720.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);
    /// <summary>0 scales with the width, 1 with the height, between them geometrically.</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>Drawing order among top-level canvases: higher draws on top. Default 0.</summary>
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

    sealed class Ordered
    {
        public readonly List<Canvas> Roots = new();
    }

    /// <summary>
    /// Top-level canvases that are active, by drawing order (equal orders keep their enabling order). The list is
    /// the runtime's, reused by the next call: read it at once, on the main thread.
    /// </summary>
    internal static List<Canvas> Roots()
    {
        var roots = Runtime.Current.Service(static () => new Ordered()).Roots;
        roots.Clear();
        foreach (var c in Registry<Canvas>.All)
        {
            if (!c.IsActiveAndEnabled || (c.Transform.Parent != null && c.Transform.Parent.GameObject.GetComponentInParent<Canvas>() != null)) continue;
            int at = roots.Count;
            while (at > 0 && roots[at - 1].sortingOrder > c.sortingOrder) at--;
            roots.Insert(at, c);
        }
        return roots;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Input.Ensure();
        EventSystem.Ensure();
        Registry<Canvas>.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Registry<Canvas>.Remove(this);
}
