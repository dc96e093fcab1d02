namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// A horizontal slider between <see cref="minValue"/> and <see cref="maxValue"/>, dragged with the pointer or
/// moved by a tenth of its range with left and right while focused. It draws its track, fill and knob.
/// </summary>
public sealed class Slider : Selectable, IUIDrawable
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public UIEvent<float> onValueChanged = new();
    public Color trackColor = new(0.85f, 0.85f, 0.88f);
    public Color fillColor = new(0.25f, 0.6f, 1f);
    public Color handleColor = Color.White;

    float _value;

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (_value - minValue) / (maxValue - minValue);
        set => this.value = Mathf.LerpUnclamped(minValue, maxValue, Mathf.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        if (notify) onValueChanged.Invoke(v);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) DragTo(e);
    }

    public override void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) DragTo(e);
    }

    void DragTo(PointerEventData e)
    {
        var p = UILayout.Place(Transform);
        var local = p.ScreenToLocal(e.position);
        var r = p.LocalRect;
        float knob = r.height;
        normalizedValue = r.width <= knob ? 0f : (local.X - r.x - knob * 0.5f) / (r.width - knob);
    }

    internal override bool Adjust(int direction)
    {
        if (!IsInteractable()) return false;
        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        value = _value + step * direction;
        return true;
    }

    void IUIDrawable.Draw(IUIPainter painter, in UIPlacement p)
    {
        var r = p.LocalRect;
        var tint = !IsInteractable() ? disabledColor : pressed ? pressedColor : hovered || IsFocused ? highlightedColor : normalColor;
        float h = r.height, track = h * 0.4f, knob = h;
        var trackRect = new Rect(r.x + knob * 0.5f, r.y + (h - track) * 0.5f, Math.Max(0f, r.width - knob), track);
        painter.FillRect(p, trackRect, trackColor * tint, track * 0.5f);
        float t = Mathf.Clamp01(normalizedValue);
        painter.FillRect(p, trackRect with { width = trackRect.width * t }, fillColor * tint, track * 0.5f);
        var knobRect = new Rect(trackRect.x + trackRect.width * t - knob * 0.5f, r.y, knob, knob);
        painter.FillRect(p, knobRect, new Color(0, 0, 0, 0.25f * tint.A), knob * 0.5f);
        painter.FillRect(p, new Rect(knobRect.x + 2, knobRect.y + 2, knob - 4, knob - 4), handleColor * tint, knob * 0.5f);
    }
}
