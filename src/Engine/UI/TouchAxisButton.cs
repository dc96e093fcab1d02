namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;

/// <summary>An on-screen button of the touch-controls kit that sets the virtual axis <see cref="axisName"/> to <see cref="axisValue"/> while pressed and back to 0 on release.</summary>
public sealed class TouchAxisButton : Component, IPointerHandler
{
    public string axisName = "HorizontalCar";
    public float axisValue = 1f;

    [NonSerialized] bool _held;

    public void OnPointerDown(PointerEventData e)
    {
        _held = true;
        TouchControls.SetAxis(axisName, axisValue);
    }

    public void OnPointerUp(PointerEventData e) => Let();

    protected override void OnDisable() => Let();

    void Let()
    {
        if (!_held) return;
        _held = false;
        TouchControls.SetAxis(axisName, 0f);
    }
}
