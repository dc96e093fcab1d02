namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;

/// <summary>An on-screen button of the touch-controls kit that sets the virtual axis <see cref="axisName"/> to <see cref="axisValue"/> while pressed and back to 0 on release.</summary>
public sealed class TouchAxisButton : Component, IPointerHandler
{
    /// <summary>The touch-controls axis this button sets. Default "HorizontalCar".</summary>
    public string axisName = "HorizontalCar";
    /// <summary>The value the axis takes while pressed, -1..1. Default 1.</summary>
    public float axisValue = 1f;

    [NonSerialized] bool _held;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData e)
    {
        _held = true;
        TouchControls.SetAxis(axisName, axisValue);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData e) => Let();

    /// <inheritdoc/>
    protected override void OnDisable() => Let();

    void Let()
    {
        if (!_held) return;
        _held = false;
        TouchControls.SetAxis(axisName, 0f);
    }
}
