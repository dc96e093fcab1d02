using System.Numerics;

namespace Roadschool.Engine.Input;

/// <summary>
/// Input written by a test, frame by frame: what is set before a frame is what that frame reads.
/// <see cref="Tap"/> holds a key for exactly one frame; <see cref="QuickClick"/> presses and releases it
/// between two readings, as a fast finger does.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly DeviceState _state = new();
    readonly HashSet<KeyCode> _taps = new();
    readonly HashSet<KeyCode> _quick = new();

    /// <summary>Holds the key from the next frame on.</summary>
    public void Press(KeyCode key) => _state[key] = true;
    /// <summary>Releases the key from the next frame on.</summary>
    public void Release(KeyCode key) => _state[key] = false;
    /// <summary>Holds the named key from the next frame on.</summary>
    public void Press(string name) => Press(Key(name));
    /// <summary>Releases the named key from the next frame on.</summary>
    public void Release(string name) => Release(Key(name));

    /// <summary>Held in the next frame, released in the one after.</summary>
    public void Tap(KeyCode key) => _taps.Add(key);

    /// <summary>Goes down and up again before the next reading, so the device never reads it as held.</summary>
    public void QuickClick(KeyCode key) => _quick.Add(key);

    /// <summary>Releases every key, button, stick and finger.</summary>
    public void ReleaseAll()
    {
        _state.ClearAll();
        _taps.Clear();
        _quick.Clear();
    }

    /// <summary>Moves the pointer.</summary>
    public void MovePointer(Vector2 pixelsFromBottomLeft) => _state.MousePosition = pixelsFromBottomLeft;
    /// <summary>Holds mouse button <paramref name="button"/> (0 left).</summary>
    public void PressPointer(int button = 0) => _state[KeyCode.Mouse0 + button] = true;
    /// <summary>Releases mouse button <paramref name="button"/>.</summary>
    public void ReleasePointer(int button = 0) => _state[KeyCode.Mouse0 + button] = false;
    /// <summary>Scrolls by <paramref name="delta"/> wheel notches in the next frame.</summary>
    public void Scroll(Vector2 delta) => _state.MouseScroll += delta;

    /// <summary>Puts finger <paramref name="id"/> down (or moves it) at a point; it stays until <see cref="LiftTouch"/>.</summary>
    public void SetTouch(int id, Vector2 pixelsFromBottomLeft)
    {
        int at = _state.Touches.FindIndex(t => t.Id == id);
        if (at >= 0) _state.Touches[at] = (id, pixelsFromBottomLeft);
        else _state.Touches.Add((id, pixelsFromBottomLeft));
    }

    /// <summary>Lifts finger <paramref name="id"/>.</summary>
    public void LiftTouch(int id) => _state.Touches.RemoveAll(t => t.Id == id);

    /// <summary>Sets a gamepad axis (sticks -1..1, triggers 0..1).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => _state.GamepadAxes[(int)axis] = value;
    /// <summary>Sets the device's acceleration, in g.</summary>
    public void SetAcceleration(Vector3 g) => _state.Acceleration = g;

    void IInputSource.Poll(DeviceState into)
    {
        // Here `into` still holds the last reading, which the quick presses are judged against.
        var quick = _quick.Select(k => (k, QuickPress.State(into[k], _state[k], pressedSince: true, releasedSince: true))).ToArray();
        _quick.Clear();
        into.CopyFrom(_state);
        foreach (var (k, down) in quick) into[k] = down;
        foreach (var k in _taps) into[k] = true;
        _taps.Clear();
        _state.MouseScroll = Vector2.Zero;
    }

    static KeyCode Key(string name)
        => KeyNames.TryGet(name, out var k) ? k : throw new ArgumentException($"Unknown key name '{name}'.", nameof(name));
}
