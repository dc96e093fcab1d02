namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;

/// <summary>An on-screen button of the touch-controls kit: holds the virtual button <see cref="buttonName"/> while pressed. Needs an image to catch the pointer.</summary>
public sealed class TouchButton : Component, IPointerHandler
{
    /// <summary>The touch-controls button this widget holds while pressed. Default "ButtonClick".</summary>
    public string buttonName = "ButtonClick";

    [NonSerialized] bool _held;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData e)
    {
        if (_held) return;
        _held = true;
        TouchControls.SetButtonDown(buttonName);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData e) => Let();

    /// <inheritdoc/>
    protected override void OnDisable() => Let();

    void Let()
    {
        if (!_held) return;
        _held = false;
        TouchControls.SetButtonUp(buttonName);
    }
}
