namespace Roadschool.Engine.Input;

using Roadschool.Engine.Core;

/// <summary>
/// The on-screen touch-controls kit: named virtual buttons and axes that on-screen widgets
/// (the UI widgets TouchButton, TouchAxisButton and TouchDragAxis) feed and game code
/// reads. A button "went down" in the frame in which a widget pressed it.
/// </summary>
public static class TouchControls
{
    sealed class VButton
    {
        public int Holders;
        public int DownFrame = -1, UpFrame = -1;
    }

    /// <summary>One runtime's held buttons and set axes; a fresh runtime starts with none.</summary>
    sealed class Held
    {
        public readonly Dictionary<string, VButton> Buttons = new(StringComparer.Ordinal);
        public readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);
    }

    static Held S => Runtime.Current.Service(static () => new Held());
    static Dictionary<string, VButton> ButtonsByName => S.Buttons;
    static Dictionary<string, float> AxesByName => S.Axes;

    /// <summary>Whether a widget holds the named button.</summary>
    public static bool GetButton(string name)
    {
        Input.Ensure();
        return ButtonsByName.TryGetValue(name, out var b) && b.Holders > 0;
    }

    /// <summary>Whether the named button went down this frame.</summary>
    public static bool GetButtonDown(string name)
    {
        Input.Ensure();
        return ButtonsByName.TryGetValue(name, out var b) && b.DownFrame == Time.FrameCount;
    }

    /// <summary>Whether the named button was let go this frame.</summary>
    public static bool GetButtonUp(string name)
    {
        Input.Ensure();
        return ButtonsByName.TryGetValue(name, out var b) && b.UpFrame == Time.FrameCount;
    }

    /// <summary>The axis value a widget set, 0 when none did.</summary>
    public static float GetAxis(string name)
    {
        Input.Ensure();
        return AxesByName.GetValueOrDefault(name);
    }

    /// <summary>One more holder presses the button (several fingers may hold one name).</summary>
    public static void SetButtonDown(string name)
    {
        Input.Ensure();
        if (!ButtonsByName.TryGetValue(name, out var b)) ButtonsByName[name] = b = new VButton();
        if (b.Holders++ == 0) b.DownFrame = Time.FrameCount;
    }

    /// <summary>One holder lets the button go; it is up once no holder is left.</summary>
    public static void SetButtonUp(string name)
    {
        Input.Ensure();
        if (!ButtonsByName.TryGetValue(name, out var b) || b.Holders == 0) return;
        if (--b.Holders == 0) b.UpFrame = Time.FrameCount;
    }

    /// <summary>Sets the named axis, -1..1.</summary>
    public static void SetAxis(string name, float value)
    {
        Input.Ensure();
        AxesByName[name] = value;
    }
}
