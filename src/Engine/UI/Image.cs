namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>How an image shows only part of itself.</summary>
public enum FillMethod
{
    /// <summary>A left-to-right (or right-to-left) bar.</summary>
    Horizontal,

    /// <summary>A bottom-to-top (or top-to-bottom) bar.</summary>
    Vertical,

    /// <summary>A pie from the top, clockwise.</summary>
    Radial360,
}

/// <summary>
/// A coloured (optionally rounded or textured) rectangle. <see cref="fillAmount"/> (0..1, clamped) shows
/// only part of it, for gauges and progress bars: from the left or bottom (origin 0) or the other end
/// (origin 1), or as a pie from the top, clockwise.
/// </summary>
public sealed class Image : Graphic
{
    float _fill = 1f;

    /// <summary>How <see cref="fillAmount"/> hides part of the image. Default horizontal.</summary>
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Which end a bar fills from: 0 the left or bottom, 1 the right or top. Default 0.</summary>
    public int fillOrigin;
    /// <summary>Corner radius in canvas units; half the shorter side makes a pill or a circle.</summary>
    public float cornerRadius;
    /// <summary>A picture drawn in the rectangle, tinted by the colour; none draws the colour alone.</summary>
    public Texture2D? texture;

    /// <summary>The shown share, 0..1 (clamped; not a number reads 0). Default 1.</summary>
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
