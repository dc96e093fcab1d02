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
                if (c is Graphic graphic) graphic.Draw(painter, placement);
                else if (c is IUIDrawable d) d.Draw(painter, placement);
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

    static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);
}
