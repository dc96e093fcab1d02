/*
 * Tests input by feeding scripted keys, pointer, touches and gamepad values into a headless
 * runtime. Input.Script() gives the device to drive; what is set on it shows in the Input queries
 * after the next Step, so each test sets, steps and then reads. Axes are checked both smoothed and
 * raw, keys for the single frame in which they go down or up. The last tests cover changing the
 * bindings and how long such a change lasts.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Input;

using Input = Roadschool.Engine.Input.Input;

public sealed class InputTests
{
    /// <summary>
    /// Seconds per frame. The smoothed axis moves by 0.06 in such a frame, which is 3 units a
    /// second.
    /// </summary>
    const float Dt = 0.02f;

    /// <summary>
    /// The value is frames times 0.06, held at 1: 5 frames give 0.30, and 17 would give 1.02 but
    /// stop at 1. The raw axis is 1 throughout.
    /// </summary>
    [Theory]
    [InlineData(1, 0.06f)]
    [InlineData(5, 0.30f)]
    [InlineData(10, 0.60f)]
    [InlineData(17, 1.00f)]
    [InlineData(40, 1.00f)]
    public void Horizontal_axis_rises_to_full_in_a_third_of_a_second(int frames, float expected)
    {
        using var h = new HeadlessRuntime();
        Input.Script().Press(KeyCode.RightArrow);
        h.Step(frames, Dt);
        Assert.Equal(expected, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Reversing_snaps_through_zero_and_releasing_falls_back()
    {
        using var h = new HeadlessRuntime();
        var keys = Input.Script();
        keys.Press(KeyCode.W);
        h.Step(30, Dt);
        Assert.Equal(1f, Input.GetAxis("Vertical"));

        keys.Release(KeyCode.W);
        keys.Press(KeyCode.DownArrow);
        h.Step(1, Dt);
        // The axis stood at 1. The opposite key first drops it to zero and then moves it one step,
        // giving -0.06 where a plain slide would still read 0.94.
        Assert.Equal(-0.06f, Input.GetAxis("Vertical"), 3);

        h.Step(30, Dt);
        keys.Release(KeyCode.DownArrow);
        h.Step(5, Dt);
        // Five frames of falling back take 0.30 off, leaving -0.7. The next 12 could take 0.72, so
        // the exact zero below shows that the fall stops there and does not cross over.
        Assert.Equal(-0.7f, Input.GetAxis("Vertical"), 3);
        h.Step(12, Dt);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Gamepad_stick_passes_through_unsmoothed_and_triggers_drive_vertical()
    {
        using var h = new HeadlessRuntime();
        var pad = Input.Script();
        pad.SetGamepadAxis(GamepadAxis.LeftX, -0.5f);
        pad.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f);
        h.Step(1, Dt);
        // Reached in a single frame, where a smoothed key would have come no further than 0.06.
        Assert.Equal(-0.5f, Input.GetAxis("Horizontal"));
        Assert.Equal(-0.5f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0.8f, Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Key_down_and_up_hold_for_exactly_one_frame()
    {
        using var h = new HeadlessRuntime();
        var keys = Input.Script();
        // Pressing between frames has no visible effect until Step, which turns it into a key-down
        // lasting that one frame.
        keys.Press(KeyCode.Tab);
        h.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Tab) && Input.GetKey(KeyCode.Tab));
        h.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Tab));
        Assert.True(Input.GetKey(KeyCode.Tab));
        keys.Release(KeyCode.Tab);
        h.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Tab));
        Assert.False(Input.GetKey(KeyCode.Tab));
        h.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Tab));
    }

    [Theory]
    [InlineData("v", KeyCode.V)]
    [InlineData("c", KeyCode.C)]
    [InlineData("space", KeyCode.Space)]
    [InlineData("right shift", KeyCode.RightShift)]
    [InlineData("left ctrl", KeyCode.LeftControl)]
    [InlineData("backspace", KeyCode.Backspace)]
    public void Named_keys_read_their_key(string name, KeyCode code)
    {
        using var h = new HeadlessRuntime();
        // A tap needs no release: the key goes down in the next frame and is up again in the one
        // after.
        Input.Script().Tap(code);
        h.Step();
        Assert.True(Input.GetKeyDown(name));
        h.Step();
        Assert.False(Input.GetKey(name));
    }

    [Fact]
    public void Designer_key_codes_keep_their_numbers()
    {
        // The cast compares the numeric values, so renumbering or reordering these enum members
        // fails here.
        Assert.Equal([303, 304, 9, 8, 306, 32, 118], new[] { KeyCode.RightShift, KeyCode.LeftShift, KeyCode.Tab, KeyCode.Backspace, KeyCode.LeftControl, KeyCode.Space, KeyCode.V }.Select(k => (int)k));
    }

    sealed class StepCounter : Component
    {
        /// <summary>
        /// Both are counted per physics step and not per frame, to show what FixedUpdate sees when
        /// a frame holds several steps.
        /// </summary>
        public int downSteps, heldSteps;

        protected override void FixedUpdate()
        {
            if (Input.GetKeyDown(KeyCode.Tab)) downSteps++;
            if (Input.GetButton("Jump")) heldSteps++;
        }
    }

    [Fact]
    public void Every_physics_step_of_the_frame_sees_the_key_go_down()
    {
        using var h = new HeadlessRuntime();
        var c = new GameObject("probe").AddComponent<StepCounter>();
        var keys = Input.Script();
        // A frame of 0.06 seconds runs three physics steps; in this first one nothing is pressed
        // and both counts stay at zero.
        h.Step(1, 0.06f);
        keys.Press(KeyCode.Tab);
        keys.Press(KeyCode.JoystickButton0);
        h.Step(1, 0.06f);
        // All three steps of the frame see the key go down. In the next frame it is merely held,
        // so this count stays at 3 while the held button reaches 3 + 3 = 6.
        Assert.Equal(3, c.downSteps);
        h.Step(1, 0.06f);
        Assert.Equal(3, c.downSteps);
        Assert.Equal(6, c.heldSteps);
    }

    [Fact]
    public void The_mouse_acts_as_one_touch_with_phases()
    {
        using var h = new HeadlessRuntime();
        var s = Input.Script();
        s.MovePointer(new Vector2(100, 50));
        h.Step();
        // Moving without pressing is no touch.
        Assert.Equal(0, Input.TouchCount);
        s.PressPointer();
        h.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        h.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
        s.MovePointer(new Vector2(120, 50));
        h.Step();
        // The delta is the movement since the last frame, 120 - 100 = 20, and not the position.
        Assert.Equal((TouchPhase.Moved, new Vector2(20, 0)), (Input.GetTouch(0).phase, Input.GetTouch(0).deltaPosition));
        s.ReleasePointer();
        h.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        // Ended is reported for one frame, and after it the touch is gone.
        h.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Several_fingers_are_reported_unless_multi_touch_is_off()
    {
        using var h = new HeadlessRuntime();
        var s = Input.Script();
        s.SetTouch(3, new Vector2(10, 10));
        s.SetTouch(7, new Vector2(500, 10));
        h.Step();
        // Fingers keep the ids they were given, which need not start at zero or be consecutive.
        Assert.Equal([3, 7], Input.Touches.Select(t => t.fingerId));
        // The switch is static and would reach into other tests, so the finally block turns it
        // back on even when the assertion fails. The check ignores ended touches, as a finger that
        // is dropped may still be reported as ending.
        Input.MultiTouchEnabled = false;
        try
        {
            h.Step();
            Assert.Single(Input.Touches, t => t.phase != TouchPhase.Ended);
        }
        finally { Input.MultiTouchEnabled = true; }
    }

    [Fact]
    public void Unknown_axis_reads_zero_and_is_logged_once()
    {
        using var h = new HeadlessRuntime();
        h.Step();
        Assert.Equal(0f, Input.GetAxis("Throttle"));
        // Read twice on purpose: the single log entry below shows that the second read does not
        // report the name again.
        Assert.Equal(0f, Input.GetAxis("Throttle"));
        Assert.Single(Log.Snapshot(), e => e.Level == LogLevel.Error && e.Message.Contains("'Throttle'"));
    }

    [Fact]
    public void Rebound_axes_and_buttons_read_their_new_keys_until_reset_or_a_new_runtime()
    {
        using (var h = new HeadlessRuntime())
        {
            var keys = Input.Script();
            // The first list drives the axis up and the second down. Only an existing axis can be
            // bound, so "Sideways" returns false, whereas BindButton below accepts the new name
            // "Honk".
            Assert.True(Input.BindAxis("Vertical", [KeyCode.I, KeyCode.JoystickButton10], [KeyCode.K]));
            Assert.False(Input.BindAxis("Sideways", [KeyCode.I], [KeyCode.K]));
            Input.BindButton("Jump", KeyCode.J);
            Input.BindButton("Honk", KeyCode.H);
            keys.Press(KeyCode.JoystickButton10);
            // Space is the default for Jump, so Jump reading false while it is held shows that
            // binding replaces the old keys and does not add to them.
            keys.Press(KeyCode.Space);
            keys.Press(KeyCode.H);
            h.Step(1, Dt);
            Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
            Assert.False(Input.GetButton("Jump"));
            Assert.True(Input.GetButton("Honk"));
            Assert.Equal([KeyCode.J], Input.ButtonKeys("Jump"));
            keys.ReleaseAll();
            keys.Press(KeyCode.UpArrow);
            h.Step(1, Dt);
            Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
            // Reading a key by its code is never rebound.
            Assert.True(Input.GetKey(KeyCode.UpArrow));

            // The arrow is still held from before, so it drives the axis again without a new
            // press. Names added by binding, such as "Honk", lose their keys.
            Input.ResetBindings();
            h.Step(1, Dt);
            Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
            Assert.Equal([KeyCode.Space, KeyCode.JoystickButton0], Input.ButtonKeys("Jump"));
            Assert.Empty(Input.ButtonKeys("Honk"));
            // Left in place on purpose when this runtime ends, so the next one can show that it
            // starts with the defaults.
            Input.BindButton("Jump", KeyCode.J);
        }
        using (new HeadlessRuntime())
            Assert.Equal([KeyCode.Space, KeyCode.JoystickButton0], Input.ButtonKeys("Jump"));
    }

    [Fact]
    public void The_key_that_went_down_is_found_for_choosing_a_new_key()
    {
        using var h = new HeadlessRuntime();
        var keys = Input.Script();
        h.Step(1, Dt);
        Assert.False(Input.TryGetKeyDown(out _));
        // A gamepad button is found like a keyboard key, so either can be chosen as a new binding.
        keys.Press(KeyCode.JoystickButton3);
        h.Step(1, Dt);
        Assert.True(Input.TryGetKeyDown(out var key));
        Assert.Equal(KeyCode.JoystickButton3, key);
        h.Step(1, Dt);
        Assert.False(Input.TryGetKeyDown(out _));   // held is not down
    }
}
