using System.Numerics;

namespace Roadschool.Game.Menus;

/// <summary>
/// Makes its rectangle taller with the text size (<see cref="TextScale.Factor"/>), keeping its bottom edge
/// where it is, so a caption bar at the bottom of the screen has room for its bigger lines and grows upwards.
/// </summary>
public class GrowWithTextScript : Component
{
    /// <summary>The tallest it may grow, in canvas units, so it stays clear of what stands above it; 0 for no limit.</summary>
    public float MaxHeight;

    [NonSerialized] RectTransform? _rect;
    [NonSerialized] Vector2 _size, _position;
    [NonSerialized] float _applied = 1f;

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect == null) return;
        _size = _rect.sizeDelta;
        _position = _rect.anchoredPosition;
        Grow();
    }

    protected override void Update()
    {
        if (_rect != null && TextScale.Factor != _applied) Grow();
    }

    void Grow()
    {
        _applied = TextScale.Factor;
        float growth = _size.Y * (Math.Max(1f, _applied) - 1f);
        if (MaxHeight > 0f) growth = Math.Clamp(MaxHeight - _size.Y, 0f, growth);
        _rect!.sizeDelta = _size + new Vector2(0, growth);
        // The pivot moves up by its share of the growth, so the bottom edge stays put.
        _rect.anchoredPosition = _position + new Vector2(0, growth * _rect.pivot.Y);
    }
}
