namespace Roadschool.Engine.UI;

using Roadschool.Engine.Mathematics;

/// <summary>An on/off switch: a box with a tick at the left of its rectangle; a click or the action key flips it.</summary>
public sealed class Toggle : Selectable, IUIDrawable
{
    /// <summary>Raised with the new state whenever it changes.</summary>
    public UIEvent<bool> onValueChanged = new();
    /// <summary>Colour of the box.</summary>
    public Color boxColor = Color.White;
    /// <summary>Colour of the tick.</summary>
    public Color checkColor = new(0.2f, 0.65f, 0.3f);

    bool _isOn;

    /// <summary>Whether the toggle is on; setting it raises <see cref="onValueChanged"/> when it changes.</summary>
    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool v) => _isOn = v;

    /// <inheritdoc/>
    public override void OnPointerClick(PointerEventData e) => Submit();

    internal override void Submit()
    {
        if (IsInteractable()) isOn = !_isOn;
    }

    void IUIDrawable.Draw(IUIPainter painter, in UIPlacement p)
    {
        var r = p.LocalRect;
        float s = Math.Min(r.height, r.width);
        var tint = !IsInteractable() ? disabledColor : pressed ? pressedColor : hovered || IsFocused ? highlightedColor : normalColor;
        var box = new Rect(r.x, r.y + (r.height - s) * 0.5f, s, s);
        painter.FillRect(p, box, new Color(0.2f, 0.2f, 0.25f) * tint, s * 0.2f);
        painter.FillRect(p, new Rect(box.x + 3, box.y + 3, s - 6, s - 6), boxColor * tint, s * 0.18f);
        if (_isOn) painter.FillRect(p, new Rect(box.x + s * 0.22f, box.y + s * 0.22f, s * 0.56f, s * 0.56f), checkColor * tint, s * 0.12f);
    }
}
