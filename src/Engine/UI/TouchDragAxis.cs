namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;

/// <summary>
/// An on-screen area of the touch-controls kit: dragging across it sets the virtual axis <see cref="axisName"/>
/// to the drag speed (screen widths per second times <see cref="sensitivity"/>, −1..1; right or up positive);
/// the axis returns to 0 when the finger stops or lifts.
/// </summary>
public sealed class TouchDragAxis : Component, IPointerHandler
{
    /// <summary>The touch-controls axis this area sets. Default "HorizontalCar".</summary>
    public string axisName = "HorizontalCar";
    /// <summary>Read up-and-down drags instead of sideways ones. Default false.</summary>
    public bool vertical;
    /// <summary>Axis value per screen width (or height) of drag per second. Default 4.</summary>
    public float sensitivity = 4f;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e)
    {
        float d = vertical ? e.delta.Y / Screen.Height : e.delta.X / Screen.Width;
        float dt = Math.Max(1e-4f, Time.UnscaledDeltaTime);
        TouchControls.SetAxis(axisName, Math.Clamp(d / dt * sensitivity, -1f, 1f));
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData e) => TouchControls.SetAxis(axisName, 0f);

    /// <inheritdoc/>
    protected override void OnDisable() => TouchControls.SetAxis(axisName, 0f);
}
