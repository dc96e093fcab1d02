/*
 * Checks that on-screen buttons and drag areas turn scripted touches into the named buttons and
 * axes read through TouchControls. Each test starts a headless runtime, places widgets on a
 * canvas, then sets or lifts touches by finger id. A touch change shows in TouchControls only
 * after the next step, so each step comes before its asserts.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Engine.Tests.UI;

namespace Roadschool.Engine.Tests.Input;

using Input = Roadschool.Engine.Input.Input;

public sealed class TouchControlsTests
{
    [Fact]
    public void An_on_screen_button_goes_down_for_one_frame_and_holds_while_pressed()
    {
        using var h = new HeadlessRuntime();
        var canvas = UIFixture.Canvas();
        UIFixture.Widget<TouchButton>(canvas, "ButtonClick", new Vector2(1100, 100)).buttonName = "ButtonClick";
        var s = Input.Script();
        s.SetTouch(1, new Vector2(1100, 100));
        h.Step();
        Assert.True(TouchControls.GetButtonDown("ButtonClick"));
        // The touch is left as it was, so this second step tells a press that has just begun from
        // one that is held.
        h.Step();
        Assert.False(TouchControls.GetButtonDown("ButtonClick"));
        Assert.True(TouchControls.GetButton("ButtonClick"));
        s.LiftTouch(1);
        h.Step();
        Assert.True(TouchControls.GetButtonUp("ButtonClick"));
        Assert.False(TouchControls.GetButton("ButtonClick"));
    }

    [Fact]
    public void Two_fingers_hold_two_axis_buttons_at_once()
    {
        using var h = new HeadlessRuntime();
        var canvas = UIFixture.Canvas();
        var left = UIFixture.Widget<TouchAxisButton>(canvas, "Left", new Vector2(150, 100));
        // No axis name is set here; the widget's default must be the "HorizontalCar" read below.
        left.axisValue = -1f;
        var gas = UIFixture.Widget<TouchButton>(canvas, "Gas", new Vector2(1100, 100));
        gas.buttonName = "Gas";
        var s = Input.Script();
        s.SetTouch(1, new Vector2(150, 100));
        s.SetTouch(2, new Vector2(1100, 100));
        h.Step();
        Assert.Equal(-1f, TouchControls.GetAxis("HorizontalCar"));
        Assert.True(TouchControls.GetButton("Gas"));
        // Lifting finger 1 must zero the axis while finger 2, untouched, still holds Gas.
        s.LiftTouch(1);
        h.Step();
        Assert.Equal(0f, TouchControls.GetAxis("HorizontalCar"));
        Assert.True(TouchControls.GetButton("Gas"));
    }

    [Fact]
    public void Dragging_across_a_drag_area_drives_the_axis_until_the_finger_stops()
    {
        using var h = new HeadlessRuntime();
        var canvas = UIFixture.Canvas();
        UIFixture.Widget<TouchDragAxis>(canvas, "Turntable", new Vector2(640, 360), new Vector2(800, 400));
        var s = Input.Script();
        s.SetTouch(1, new Vector2(500, 360));
        h.Step();
        // The axis comes from movement between steps: 10 units to the right give a positive value.
        s.SetTouch(1, new Vector2(510, 360));
        h.Step();
        Assert.True(TouchControls.GetAxis("HorizontalCar") > 0f);
        s.LiftTouch(1);
        h.Step();
        Assert.Equal(0f, TouchControls.GetAxis("HorizontalCar"));
    }
}
