namespace Roadschool.Engine.UI;

using Roadschool.Engine.Mathematics;
using Roadschool.Engine.Rendering;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A coloured (optionally rounded or textured) rectangle. <see cref="fillAmount"/> (0..1, clamped) shows
/// only part of it, for gauges and progress bars: from the left or bottom (origin 0) or the other end
/// (origin 1), or as a pie from the top, clockwise.
/// </summary>
public sealed class Image : Graphic
{
    float _fill = 1f;

    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    /// <summary>Corner radius in canvas units; half the shorter side makes a pill or a circle.</summary>
    public float cornerRadius;
    public Texture2D? texture;

    public float fillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    internal override void Draw(IUIPainter painter, in UIPlacement p)
    {
        if (_fill <= 0f) return;
        var r = p.LocalRect;
        var c = DrawColor;
        if (fillMethod == FillMethod.Radial360 && _fill < 1f)
        {
            painter.FillPie(p, r, 0f, 360f * _fill, c);
            return;
        }
        if (_fill < 1f)
        {
            r = fillMethod == FillMethod.Horizontal
                ? (fillOrigin == 0 ? r with { width = r.width * _fill } : r with { x = r.x + r.width * (1 - _fill), width = r.width * _fill })
                : (fillOrigin == 0 ? r with { height = r.height * _fill } : r with { y = r.y + r.height * (1 - _fill), height = r.height * _fill });
        }
        if (texture != null) painter.DrawTexture(p, r, texture, c);
        else painter.FillRect(p, r, c, MathF.Min(cornerRadius, MathF.Min(r.width, r.height) * 0.5f));
    }
}
