namespace Roadschool.Engine.Input;

/// <summary>
/// Rebinding: which keys and gamepad buttons feed a virtual button or axis. A new runtime starts with the
/// defaults (each runtime has its own bindings); a game that lets players choose their keys binds them after
/// start-up and whenever they change.
/// Reading a key by its code (<see cref="GetKey(KeyCode)"/>) is never rebound, so menus keep their keys.
/// </summary>
public static partial class Input
{
    /// <summary>Makes <paramref name="keys"/> the virtual button <paramref name="name"/>'s keys, adding the button if it is new.</summary>
    public static void BindButton(string name, params KeyCode[] keys)
    {
        Buttons[name] = (KeyCode[])keys.Clone();
    }

    /// <summary>The keys of the virtual button, or none for an unknown button.</summary>
    public static IReadOnlyList<KeyCode> ButtonKeys(string name)
    {
        return Buttons.GetValueOrDefault(name) ?? [];
    }

    /// <summary>Makes the keys that push the named axis up (<paramref name="positive"/>) and down; false for an unknown axis.</summary>
    public static bool BindAxis(string name, KeyCode[] positive, KeyCode[] negative)
    {
        if (!Axes.TryGetValue(name, out var axis)) return false;
        axis.Positive = (KeyCode[])positive.Clone();
        axis.Negative = (KeyCode[])negative.Clone();
        return true;
    }

    /// <summary>The keys that push the named axis up and down; none for an unknown axis.</summary>
    public static (IReadOnlyList<KeyCode> Positive, IReadOnlyList<KeyCode> Negative) AxisKeys(string name)
    {
        return Axes.TryGetValue(name, out var axis) ? (axis.Positive, axis.Negative) : ([], []);
    }

    /// <summary>Puts every virtual button and axis back on its default keys (buttons added by a game are removed).</summary>
    public static void ResetBindings()
    {
        var buttons = Buttons;
        buttons.Clear();
        foreach (var (name, keys) in DefaultButtons) buttons[name] = keys;
        foreach (var a in Axes.Values)
        {
            var (pos, neg) = a.Defaults;
            a.Positive = pos;
            a.Negative = neg;
        }
    }

    /// <summary>
    /// The lowest key, mouse or gamepad button code that went down this frame (for "press the new key"), or
    /// false when none did.
    /// </summary>
    public static bool TryGetKeyDown(out KeyCode key)
    {
        for (int i = 1; i < DeviceState.KeySlots; i++)
        {
            if (!GetKeyDown((KeyCode)i)) continue;
            key = (KeyCode)i;
            return true;
        }
        key = KeyCode.None;
        return false;
    }
}
