/*
 * Turns the window library's current input into the engine's device state, once per call to Poll.
 * Two static tables, built when the type is first used, pair engine key codes with the library's
 * keys and pad buttons. Poll works through keys, mouse, gamepad and touches in turn, overwriting
 * the caller's state in place; the X11 pointer connection, where there is one, adds what the
 * library misses about the left button and pointer. Positions are flipped so that y counts upward
 * from the window's bottom edge.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Host;

using Roadschool.Engine.Input;
using Roadschool.Engine.UI;

/// <summary>
/// Reads the window's keyboard, mouse, first gamepad and (where the device offers several) touches. Keys and
/// the left button (or a finger) pressed and let go again between two frames still count as pressed for one frame.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    /// <summary>
    /// Null when the connection cannot be opened; Poll then relies on the window library alone for
    /// the mouse.
    /// </summary>
    readonly X11PointerEvents? _pointer = X11PointerEvents.TryOpen();
    /// <summary>
    /// Must stay above CodeOfKey: static fields are initialised in the order written, and CodeOfKey
    /// is built from this array.
    /// </summary>
    static readonly (KeyCode Code, RL.KeyboardKey Key)[] Keys = BuildKeys();
    /// <summary>
    /// Grouping keeps ToDictionary from throwing if two codes share one key; the code that
    /// BuildKeys lists first would win.
    /// </summary>
    static readonly Dictionary<int, KeyCode> CodeOfKey = Keys.GroupBy(k => (int)k.Key).ToDictionary(g => g.Key, g => g.First().Code);
    /// <summary>
    /// Indexed by key code, so each code in Keys must be below DeviceState.KeySlots. The flags live
    /// only within one Poll.
    /// </summary>
    readonly bool[] _pressedSince = new bool[DeviceState.KeySlots];

    /// <summary>
    /// Button is an offset from the first joystick code. The offsets must run from 0 without gaps,
    /// because Poll releases the buttons by counting up to the table's length.
    /// </summary>
    static readonly (int Button, RL.GamepadButton Pad)[] PadButtons =
    [
        (0, RL.GamepadButton.RightFaceDown), (1, RL.GamepadButton.RightFaceRight), (2, RL.GamepadButton.RightFaceLeft),
        (3, RL.GamepadButton.RightFaceUp), (4, RL.GamepadButton.LeftTrigger1), (5, RL.GamepadButton.RightTrigger1),
        (6, RL.GamepadButton.MiddleLeft), (7, RL.GamepadButton.MiddleRight), (8, RL.GamepadButton.LeftThumb),
        (9, RL.GamepadButton.RightThumb), (10, RL.GamepadButton.LeftFaceUp), (11, RL.GamepadButton.LeftFaceRight),
        (12, RL.GamepadButton.LeftFaceDown), (13, RL.GamepadButton.LeftFaceLeft),
    ];

    /// <summary>
    /// The state passed in must still hold the previous poll's values, since the new state of a key
    /// or the left button is worked out partly from the old one.
    /// </summary>
    public void Poll(DeviceState s)
    {
        // Every key that went down since the last frame is queued, even one already let go again.
        for (int k = RL.Raylib.GetKeyPressed(); k != 0; k = RL.Raylib.GetKeyPressed())
            if (CodeOfKey.TryGetValue(k, out var code)) _pressedSince[(int)code] = true;
        // The last argument is false because the key queue tells only of presses, not of releases.
        foreach (var (code, key) in Keys) s[code] = QuickPress.State(s[code], RL.Raylib.IsKeyDown(key), _pressedSince[(int)code], false);
        // Without this, a press seen once would be reported again in later frames.
        Array.Clear(_pressedSince);
        // The window library keeps only the buttons' latest state; the X server's own events tell of a click
        // that came and went within the frame, and where the pointer is now.
        float h = RL.Raylib.GetScreenHeight();
        var m = RL.Raylib.GetMousePosition();
        bool pressed = false, released = false;
        if (_pointer != null)
        {
            var corner = RL.Raylib.GetWindowPosition();
            // A position found here replaces the library's and goes through the same flip below,
            // so it has to be relative to the window, with y counted down from the top.
            _pointer.Read(new X11PointerEvents.Rect(corner.X, corner.Y, RL.Raylib.GetScreenWidth(), h), out pressed, out released, out var at);
            if (at is { } p) m = p;
        }
        bool left = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        // Or-ed in, so that an edge counts whichever source saw it, and this still works without
        // the X11 connection.
        pressed |= RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left);
        released |= RL.Raylib.IsMouseButtonReleased(RL.MouseButton.Left);
        s[KeyCode.Mouse0] = QuickPress.State(s[KeyCode.Mouse0], left, pressed, released);
        s[KeyCode.Mouse1] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Right);
        s[KeyCode.Mouse2] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Middle);
        // In a window 720 high, a pointer 100 below the top edge gets y = 620.
        s.MousePosition = new Vector2(m.X, h - m.Y);
        s.MouseScroll = RL.Raylib.GetMouseWheelMoveV();
        // Axes and buttons are reset before the pad is looked for, so one unplugged while a button
        // was held leaves nothing pressed or tilted.
        Array.Clear(s.GamepadAxes);
        for (int b = 0; b < PadButtons.Length; b++) s[KeyCode.JoystickButton0 + b] = s[KeyCode.Joystick1Button0 + b] = false;
        if (RL.Raylib.IsGamepadAvailable(0))
        {
            foreach (var (b, pad) in PadButtons)
            {
                bool down = RL.Raylib.IsGamepadButtonDown(0, pad);
                // Each button is written under two codes, for any joystick and for the first one:
                // offset 7 sets both JoystickButton0 + 7 and Joystick1Button0 + 7.
                s[KeyCode.JoystickButton0 + b] = down;
                s[KeyCode.Joystick1Button0 + b] = down;
            }
            s.GamepadAxes[(int)GamepadAxis.LeftX] = RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftX);
            // The library reports a stick pushed up as negative; negated, -0.8 becomes 0.8 and up
            // is positive.
            s.GamepadAxes[(int)GamepadAxis.LeftY] = -RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftY);
            s.GamepadAxes[(int)GamepadAxis.RightX] = RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightX);
            s.GamepadAxes[(int)GamepadAxis.RightY] = -RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightY);
            // Maps the trigger's range of -1 to 1 onto 0 to 1: released (-1) gives 0, halfway (0)
            // gives 0.5, fully pulled (1) gives 1.
            s.GamepadAxes[(int)GamepadAxis.LeftTrigger] = (RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            s.GamepadAxes[(int)GamepadAxis.RightTrigger] = (RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightTrigger) + 1f) * 0.5f;
        }
        // The list is rebuilt on each poll, so lifted fingers drop out, and it stays empty with
        // fewer than two touch points.
        s.Touches.Clear();
        int touches = RL.Raylib.GetTouchPointCount();
        // One touch point is the mouse itself on a desktop; the input already counts the mouse as a finger.
        if (touches > 1)
            for (int i = 0; i < touches; i++)
            {
                var p = RL.Raylib.GetTouchPosition(i);
                s.Touches.Add((RL.Raylib.GetTouchPointId(i), new Vector2(p.X, h - p.Y)));
            }
    }

    /// <summary>Closes the connection that listens for the server's pointer events.</summary>
    public void Dispose() => _pointer?.Dispose();

    /// <summary>
    /// A key left out of this table never reaches the state: Poll takes its press off the queue and
    /// drops it.
    /// </summary>
    static (KeyCode, RL.KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, RL.KeyboardKey)>();
        // These loops rely on both enums numbering the run consecutively; i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, RL.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyCode.Alpha0 + i, RL.KeyboardKey.Zero + i));
            list.Add((KeyCode.Keypad0 + i, RL.KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, RL.KeyboardKey.F1 + i));
        // The remaining keys are paired by hand, as names can differ between the enums, such as
        // Return and Enter or BackQuote and Grave.
        list.AddRange(
        [
            (KeyCode.Space, RL.KeyboardKey.Space), (KeyCode.Escape, RL.KeyboardKey.Escape), (KeyCode.Return, RL.KeyboardKey.Enter),
            (KeyCode.Tab, RL.KeyboardKey.Tab), (KeyCode.Backspace, RL.KeyboardKey.Backspace), (KeyCode.Insert, RL.KeyboardKey.Insert),
            (KeyCode.Delete, RL.KeyboardKey.Delete), (KeyCode.RightArrow, RL.KeyboardKey.Right), (KeyCode.LeftArrow, RL.KeyboardKey.Left),
            (KeyCode.DownArrow, RL.KeyboardKey.Down), (KeyCode.UpArrow, RL.KeyboardKey.Up), (KeyCode.PageUp, RL.KeyboardKey.PageUp),
            (KeyCode.PageDown, RL.KeyboardKey.PageDown), (KeyCode.Home, RL.KeyboardKey.Home), (KeyCode.End, RL.KeyboardKey.End),
            (KeyCode.CapsLock, RL.KeyboardKey.CapsLock), (KeyCode.ScrollLock, RL.KeyboardKey.ScrollLock), (KeyCode.Numlock, RL.KeyboardKey.NumLock),
            (KeyCode.Pause, RL.KeyboardKey.Pause), (KeyCode.LeftShift, RL.KeyboardKey.LeftShift), (KeyCode.LeftControl, RL.KeyboardKey.LeftControl),
            (KeyCode.LeftAlt, RL.KeyboardKey.LeftAlt), (KeyCode.RightShift, RL.KeyboardKey.RightShift), (KeyCode.RightControl, RL.KeyboardKey.RightControl),
            (KeyCode.RightAlt, RL.KeyboardKey.RightAlt), (KeyCode.KeypadPeriod, RL.KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, RL.KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, RL.KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, RL.KeyboardKey.KpSubtract), (KeyCode.KeypadPlus, RL.KeyboardKey.KpAdd),
            (KeyCode.KeypadEnter, RL.KeyboardKey.KpEnter), (KeyCode.KeypadEquals, RL.KeyboardKey.KpEqual), (KeyCode.Quote, RL.KeyboardKey.Apostrophe),
            (KeyCode.Comma, RL.KeyboardKey.Comma), (KeyCode.Minus, RL.KeyboardKey.Minus), (KeyCode.Period, RL.KeyboardKey.Period),
            (KeyCode.Slash, RL.KeyboardKey.Slash), (KeyCode.Semicolon, RL.KeyboardKey.Semicolon), (KeyCode.Equals, RL.KeyboardKey.Equal),
            (KeyCode.LeftBracket, RL.KeyboardKey.LeftBracket), (KeyCode.Backslash, RL.KeyboardKey.Backslash),
            (KeyCode.RightBracket, RL.KeyboardKey.RightBracket), (KeyCode.BackQuote, RL.KeyboardKey.Grave),
        ]);
        return list.ToArray();
    }
}
