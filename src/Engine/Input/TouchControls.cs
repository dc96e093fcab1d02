namespace Roadschool.Engine.Input;

using Roadschool.Engine.Core;

/// <summary>
/// The on-screen touch-controls kit: named virtual buttons and axes that on-screen widgets
/// (<see cref="TouchButton"/>, <see cref="TouchAxisButton"/>, <see cref="TouchDragAxis"/>) feed and game code
/// reads. A button "went down" in the frame in which a widget pressed it.
/// </summary>
public static class TouchControls
{
    sealed class VButton
    {
        public int Holders;
        public int DownFrame = -1, UpFrame = -1;
    }

    static readonly Dictionary<string, VButton> ButtonsByName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> AxesByName = new(StringComparer.Ordinal);

    public static bool GetButton(string name)
    {
        Input.Ensure();
        return ButtonsByName.TryGetValue(name, out var b) && b.Holders > 0;
    }

    public static bool GetButtonDown(string name)
    {
        Input.Ensure();
        return ButtonsByName.TryGetValue(name, out var b) && b.DownFrame == Time.FrameCount;
    }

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

    public static void SetButtonUp(string name)
    {
        Input.Ensure();
        if (!ButtonsByName.TryGetValue(name, out var b) || b.Holders == 0) return;
        if (--b.Holders == 0) b.UpFrame = Time.FrameCount;
    }

    public static void SetAxis(string name, float value)
    {
        Input.Ensure();
        AxesByName[name] = value;
    }

    internal static void Reset()
    {
        ButtonsByName.Clear();
        AxesByName.Clear();
    }
}
