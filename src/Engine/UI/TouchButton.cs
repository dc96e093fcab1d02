namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;

/// <summary>An on-screen button of the touch-controls kit: holds the virtual button <see cref="buttonName"/> while pressed. Needs an image to catch the pointer.</summary>
public sealed class TouchButton : Component, IPointerHandler
{
    public string buttonName = "ButtonClick";

    [NonSerialized] bool _held;

    public void OnPointerDown(PointerEventData e)
    {
        if (_held) return;
        _held = true;
        TouchControls.SetButtonDown(buttonName);
    }

    public void OnPointerUp(PointerEventData e) => Let();

    protected override void OnDisable() => Let();

    void Let()
    {
        if (!_held) return;
        _held = false;
        TouchControls.SetButtonUp(buttonName);
    }
}
