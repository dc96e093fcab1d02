using System.Numerics;

namespace Roadschool.Engine.Input;

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>
/// One frame's raw reading of the devices. Keys, mouse buttons and gamepad buttons are indexed by
/// <see cref="KeyCode"/>; positions are pixels from the bottom left; stick axes run −1..1 with up and
/// right positive, triggers 0..1.
/// </summary>
public sealed class DeviceState
{
    public const int KeySlots = 400;

    public readonly bool[] Keys = new bool[KeySlots];
    public readonly float[] GamepadAxes = new float[6];
    public readonly List<(int Id, Vector2 Position)> Touches = new();
    public Vector2 MousePosition;
    public Vector2 MouseScroll;
    public Vector3 Acceleration;

    public bool this[KeyCode k]
    {
        get => (uint)k < KeySlots && Keys[(int)k];
        set { if ((uint)k < KeySlots) Keys[(int)k] = value; }
    }

    public float Axis(GamepadAxis a) => GamepadAxes[(int)a];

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
