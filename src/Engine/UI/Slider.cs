namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// A horizontal slider between <see cref="minValue"/> and <see cref="maxValue"/>, dragged with the pointer or
/// moved by a tenth of its range with left and right while focused. It draws its track, fill and knob.
/// </summary>
public sealed class Slider : Selectable, IUIDrawable
{
    /// <summary>The value at the left end. Default 0.</summary>
    public float minValue;
    /// <summary>The value at the right end. Default 1.</summary>
    public float maxValue = 1f;
    /// <summary>Round the value to whole numbers. Default false.</summary>
    public bool wholeNumbers;
    /// <summary>Raised with the new value whenever it changes.</summary>
    public UIEvent<float> onValueChanged = new();
    /// <summary>Colour of the empty track.</summary>
    public Color trackColor = new(0.85f, 0.85f, 0.88f);
    /// <summary>Colour of the filled part.</summary>
    public Color fillColor = new(0.25f, 0.6f, 1f);
    /// <summary>Colour of the handle.</summary>
    public Color handleColor = Color.White;

    float _value;

    /// <summary>The value, kept within <see cref="minValue"/>..<see cref="maxValue"/>; setting it raises <see cref="onValueChanged"/> when it changes.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1 (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (_value - minValue) / (maxValue - minValue);
        set => this.value = Mathf.LerpUnclamped(minValue, maxValue, Mathf.Clamp01(value));
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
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

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) DragTo(e);
    }

    /// <inheritdoc/>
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
