namespace Roadschool.Engine.Rendering.Interface;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Mathematics;
using Roadschool.Engine.UI;

/// <summary>Draws every active canvas, lowest sorting order first, each in hierarchy order, with a ring round the focused widget.</summary>
internal sealed class UIRenderer(IUIPainter painter)
{
    static readonly Color FocusRing = new(1f, 0.85f, 0.1f);

    public void Draw()
    {
        foreach (var canvas in Canvas.Roots()) DrawTree(canvas.Transform, UILayout.Place(canvas.Transform));
    }

    void DrawTree(Transform t, UIPlacement placement)
    {
        var g = t.GameObject;
        if (!g.ActiveInHierarchy) return;
        foreach (var c in g.components)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                Paint(c, placement);
                if (c is Selectable s && s.IsFocused) painter.OutlineRect(placement, Grow(placement.LocalRect, 4f), FocusRing, 4f, 12f);
            }
            catch (Exception e) { Log.Exception(e, c); }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            DrawTree(child, UILayout.PlaceIn(child, placement));
        }
    }

    void Paint(Component c, in UIPlacement placement)
    {
        if (c is Graphic graphic) graphic.Draw(painter, placement);
        else if (c is IUIDrawable d) d.Draw(painter, placement);
    }

    /// <summary>
    /// Walks a loading scene's canvas with the painter only making what its draws will need, one widget a step:
    /// the objects shown now, or with <paramref name="everything"/> every object, as if all its panels were
    /// shown, so that a panel opening later shows without first-draw work.
    /// </summary>
    public IEnumerable<object?> Prefetch(Canvas canvas, bool everything)
    {
        var stack = new Stack<(Transform T, UIPlacement Placement)>();
        stack.Push((canvas.Transform, UILayout.Place(canvas.Transform)));
        while (stack.Count > 0)
        {
            var (t, placement) = stack.Pop();
            var g = t.GameObject;
            if (g.IsDestroyed || (!everything && !g.ActiveInHierarchy)) continue;
            for (int k = 0; k < g.components.Count; k++)
            {
                var c = g.components[k];
                if (c.destroyed || (!everything && !c.IsActiveAndEnabled) || c is not (Graphic or IUIDrawable)) continue;
                painter.Prefetching = true;
                try { Paint(c, placement); }
                // A widget that has not started yet may not be ready to draw; its real draw reports what is wrong.
                catch (Exception) { }
                finally { painter.Prefetching = false; }
                yield return null;
            }
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i);
                stack.Push((child, UILayout.PlaceIn(child, placement)));
            }
        }
    }

    static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);
}
