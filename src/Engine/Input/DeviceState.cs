using System.Numerics;

namespace Roadschool.Engine.Input;

/// <summary>A gamepad's analogue inputs: sticks run -1..1 with right and up positive, triggers 0..1.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, sideways.</summary>
    LeftX,

    /// <summary>Left stick, up and down.</summary>
    LeftY,

    /// <summary>Right stick, sideways.</summary>
    RightX,

    /// <summary>Right stick, up and down.</summary>
    RightY,

    /// <summary>Left trigger.</summary>
    LeftTrigger,

    /// <summary>Right trigger.</summary>
    RightTrigger,
}

/// <summary>
/// One frame's raw reading of the devices. Keys, mouse buttons and gamepad buttons are indexed by
/// <see cref="KeyCode"/>; positions are pixels from the bottom left; stick axes run −1..1 with up and
/// right positive, triggers 0..1.
/// </summary>
public sealed class DeviceState
{
    /// <summary>How many key codes the reading holds (every <see cref="KeyCode"/> is below it).</summary>
    public const int KeySlots = 400;

    /// <summary>Held keys and buttons by key code.</summary>
    public readonly bool[] Keys = new bool[KeySlots];
    /// <summary>Gamepad axes by <see cref="GamepadAxis"/>.</summary>
    public readonly float[] GamepadAxes = new float[6];
    /// <summary>Fingers down, with their ids and positions in pixels from the bottom left.</summary>
    public readonly List<(int Id, Vector2 Position)> Touches = new();
    /// <summary>The pointer, in pixels from the bottom left.</summary>
    public Vector2 MousePosition;
    /// <summary>Scroll this frame, in wheel notches (up and right positive).</summary>
    public Vector2 MouseScroll;
    /// <summary>The device's acceleration in g.</summary>
    public Vector3 Acceleration;

    /// <summary>Whether key <paramref name="k"/> is held; codes out of range read false and are not set.</summary>
    public bool this[KeyCode k]
    {
        get => (uint)k < KeySlots && Keys[(int)k];
        set { if ((uint)k < KeySlots) Keys[(int)k] = value; }
    }

    /// <summary>The value of gamepad axis <paramref name="a"/>.</summary>
    public float Axis(GamepadAxis a) => GamepadAxes[(int)a];

    /// <summary>Makes this reading a copy of <paramref name="o"/>.</summary>
    public void CopyFrom(DeviceState o)
    {
        Array.Copy(o.Keys, Keys, KeySlots);
        Array.Copy(o.GamepadAxes, GamepadAxes, GamepadAxes.Length);
        Touches.Clear();
        Touches.AddRange(o.Touches);
        MousePosition = o.MousePosition;
        MouseScroll = o.MouseScroll;
        Acceleration = o.Acceleration;
    }

    /// <summary>Releases everything: no key held, sticks centred, no finger down.</summary>
    public void ClearAll()
    {
        Array.Clear(Keys);
        Array.Clear(GamepadAxes);
        Touches.Clear();
        MouseScroll = Vector2.Zero;
        Acceleration = Vector3.Zero;
    }
}

/// <summary>Where the input of a frame comes from: the window's devices, or a test's script.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's device reading into <paramref name="into"/> (which holds the last one).</summary>
    void Poll(DeviceState into);
}
