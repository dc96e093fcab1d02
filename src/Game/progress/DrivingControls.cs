namespace Roadschool.Game.Progress;

/// <summary>One thing the player does while driving, with the keys and the gamepad button it starts on.</summary>
/// <param name="Name">The stored name (the store keys add it to their prefixes); never changes.</param>
/// <param name="Label">The text key of what the controls page calls it.</param>
public sealed record DrivingAction(string Name, string Label, KeyCode[] DefaultKeys, KeyCode DefaultPad)
{
    /// <summary>The store key of the chosen key, made once: drivers read it every physics step.</summary>
    public string KeyStoreKey { get; } = ProgressKeys.ControlKey(Name);
    /// <summary>The store key of the chosen gamepad button.</summary>
    public string PadStoreKey { get; } = ProgressKeys.ControlPad(Name);
}

/// <summary>
/// The driving keys and gamepad buttons, each action rebindable to one key and one button of the player's
/// choice, kept in the store. A fresh store keeps the defaults. A key or button that another action (or the
/// pause and the menus) uses is refused with a message saying which; <see cref="ResetAll"/> goes back to the
/// defaults. Drivers ask <see cref="Held"/> and <see cref="Down"/>; the axes and the hand brake are the
/// engine's virtual inputs, rebound by <see cref="Apply"/>.
/// </summary>
public static class DrivingControls
{
    public static readonly DrivingAction Forward = new("Forward", "control.drive", [KeyCode.UpArrow, KeyCode.W], KeyCode.None);
    public static readonly DrivingAction Back = new("Back", "control.brake", [KeyCode.DownArrow, KeyCode.S], KeyCode.None);
    public static readonly DrivingAction Left = new("Left", "control.steer_left", [KeyCode.LeftArrow, KeyCode.A], KeyCode.None);
    public static readonly DrivingAction Right = new("Right", "control.steer_right", [KeyCode.RightArrow, KeyCode.D], KeyCode.None);
    public static readonly DrivingAction HandBrake = new("HandBrake", "control.hand_brake", [KeyCode.Space], KeyCode.JoystickButton0);
    public static readonly DrivingAction Boost = new("Boost", "control.boost", [KeyCode.LeftControl], KeyCode.None);
    public static readonly DrivingAction Recover = new("Recover", "control.set_upright", [KeyCode.Tab], KeyCode.None);
    public static readonly DrivingAction Repair = new("Repair", "control.repair", [KeyCode.Backspace], KeyCode.None);
    public static readonly DrivingAction ShiftUp = new("ShiftUp", "control.gear_up", [KeyCode.RightShift], KeyCode.None);
    public static readonly DrivingAction ShiftDown = new("ShiftDown", "control.gear_down", [KeyCode.LeftShift], KeyCode.None);
    public static readonly DrivingAction LookLeft = new("LookLeft", "control.look_left", [KeyCode.V], KeyCode.None);
    public static readonly DrivingAction LookRight = new("LookRight", "control.look_right", [KeyCode.N], KeyCode.None);
    public static readonly DrivingAction LookBack = new("LookBack", "control.look_back", [KeyCode.B], KeyCode.None);
    public static readonly DrivingAction Camera = new("Camera", "control.camera", [KeyCode.C], KeyCode.None);
    public static readonly DrivingAction Tap = new("Tap", "control.tap_glass", [KeyCode.T], KeyCode.JoystickButton2);

    /// <summary>Every action, in the controls page's order.</summary>
    public static readonly DrivingAction[] All =
        [Forward, Back, Left, Right, HandBrake, Boost, Recover, Repair, ShiftUp, ShiftDown, LookLeft, LookRight, LookBack, Camera, Tap];

    /// <summary>Keys that the pause, the menus and the window keep for themselves.</summary>
    static readonly KeyCode[] ReservedKeys = [KeyCode.Escape, KeyCode.P, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.F3, KeyCode.F11];
    /// <summary>Gamepad buttons the pause and the menus keep: B and Back.</summary>
    static readonly KeyCode[] ReservedPads = [KeyCode.JoystickButton1, KeyCode.JoystickButton6];
    const int PadButtons = 14;

    /// <summary>The keys the action answers to now: the chosen one, or the defaults.</summary>
    public static KeyCode[] Keys(DrivingAction a)
    {
        var chosen = (KeyCode)Prefs.GetInt(a.KeyStoreKey);
        return chosen == KeyCode.None ? a.DefaultKeys : [chosen];
    }

    /// <summary>The gamepad button the action answers to now (None for the stick or nothing).</summary>
    public static KeyCode Pad(DrivingAction a)
    {
        var chosen = (KeyCode)Prefs.GetInt(a.PadStoreKey);
        return chosen == KeyCode.None ? a.DefaultPad : chosen;
    }

    /// <summary>
    /// Whether the action's key or button is held. <paramref name="designerKey"/> is the key the component was
    /// set up with, used while the player has chosen none.
    /// </summary>
    public static bool Held(DrivingAction a, KeyCode designerKey) => Input.GetKey(Key(a, designerKey)) || (Pad(a) is var pad && pad != KeyCode.None && Input.GetKey(pad));

    /// <summary>Whether the action's key or button went down this frame.</summary>
    public static bool Down(DrivingAction a, KeyCode designerKey) => Input.GetKeyDown(Key(a, designerKey)) || (Pad(a) is var pad && pad != KeyCode.None && Input.GetKeyDown(pad));

    static KeyCode Key(DrivingAction a, KeyCode designerKey)
    {
        var chosen = (KeyCode)Prefs.GetInt(a.KeyStoreKey);
        return chosen == KeyCode.None ? designerKey : chosen;
    }

    /// <summary>Binds the engine's "Horizontal", "Vertical" and "Jump" to the chosen keys and buttons.</summary>
    public static void Apply()
    {
        Input.BindAxis("Horizontal", With(Right), With(Left));
        Input.BindAxis("Vertical", With(Forward), With(Back));
        Input.BindButton("Jump", With(HandBrake));
    }

    static KeyCode[] With(DrivingAction a)
    {
        var keys = Keys(a);
        var pad = Pad(a);
        return pad == KeyCode.None ? keys : [.. keys, pad];
    }

    /// <summary>
    /// Makes <paramref name="key"/> the action's key, or refuses it: null when chosen, else the reason to show
    /// ("B is already used for Look back.").
    /// </summary>
    public static ControlRefusal? ChooseKey(DrivingAction a, KeyCode key)
    {
        if (key == KeyCode.None || key >= KeyCode.Mouse0) return new("controls.not_a_key", key, null);
        if (Array.IndexOf(ReservedKeys, key) >= 0) return new("controls.kept", key, null);
        foreach (var other in All)
            if (other != a && Array.IndexOf(Keys(other), key) >= 0) return new("controls.used", key, other);
        Prefs.SetInt(a.KeyStoreKey, (int)key);
        Apply();
        return null;
    }

    /// <summary>Makes <paramref name="button"/> (a gamepad button) the action's button, or refuses it with the reason.</summary>
    public static ControlRefusal? ChoosePad(DrivingAction a, KeyCode button)
    {
        // The second gamepad's codes mirror the first's; either names the same button.
        if (button >= KeyCode.Joystick1Button0 && button < KeyCode.Joystick1Button0 + PadButtons) button = KeyCode.JoystickButton0 + (button - KeyCode.Joystick1Button0);
        if (button < KeyCode.JoystickButton0 || button >= KeyCode.JoystickButton0 + PadButtons) return new("controls.not_a_pad", button, null);
        if (Array.IndexOf(ReservedPads, button) >= 0) return new("controls.kept", button, null);
        foreach (var other in All)
            if (other != a && Pad(other) == button) return new("controls.used", button, other);
        Prefs.SetInt(a.PadStoreKey, (int)button);
        Apply();
        return null;
    }

    /// <summary>Every action back on its default keys and button.</summary>
    public static void ResetAll()
    {
        foreach (var a in All)
        {
            Prefs.SetInt(a.KeyStoreKey, 0);
            Prefs.SetInt(a.PadStoreKey, 0);
        }
        Apply();
    }

    // A name is a text key where it is a word, else the letter, digit or mark on the key itself.
    static readonly string[] PadNames = ["A", "B", "X", "Y", "LB", "RB", "pad.back", "pad.start", "pad.left_stick", "pad.right_stick", "pad.up", "pad.right", "pad.down", "pad.left"];

    /// <summary>Whether <paramref name="key"/> is a gamepad button.</summary>
    public static bool IsPad(KeyCode key) => key >= KeyCode.JoystickButton0 && key < KeyCode.JoystickButton0 + PadButtons;

    /// <summary>
    /// A key's or gamepad button's name as the controls page shows it, as a text key where it is a word
    /// ("key.up", "pad.start") or as it is written on the key ("W", "LB", "F5").
    /// </summary>
    public static string KeyName(KeyCode key)
    {
        if (IsPad(key)) return PadNames[key - KeyCode.JoystickButton0];
        if (key >= KeyCode.A && key <= KeyCode.Z) return ((char)('A' + (key - KeyCode.A))).ToString();
        if (key >= KeyCode.Alpha0 && key <= KeyCode.Alpha9) return ((char)('0' + (key - KeyCode.Alpha0))).ToString();
        return key switch
        {
            KeyCode.UpArrow => "key.up",
            KeyCode.DownArrow => "key.down",
            KeyCode.LeftArrow => "key.left",
            KeyCode.RightArrow => "key.right",
            KeyCode.Space => "key.space",
            KeyCode.Backspace => "key.backspace",
            KeyCode.Tab => "key.tab",
            KeyCode.Return => "key.enter",
            KeyCode.Escape => "key.escape",
            KeyCode.Delete => "key.delete",
            KeyCode.LeftControl => "key.left_ctrl",
            KeyCode.RightControl => "key.right_ctrl",
            KeyCode.LeftShift => "key.left_shift",
            KeyCode.RightShift => "key.right_shift",
            KeyCode.LeftAlt => "key.left_alt",
            KeyCode.RightAlt => "key.right_alt",
            KeyCode.Quote => "'",
            KeyCode.Comma => ",",
            KeyCode.Minus => "-",
            KeyCode.Period => ".",
            KeyCode.Slash => "/",
            KeyCode.Semicolon => ";",
            KeyCode.Equals => "=",
            KeyCode.LeftBracket => "[",
            KeyCode.Backslash => "\\",
            KeyCode.RightBracket => "]",
            KeyCode.BackQuote => "`",
            _ => key.ToString(),
        };
    }
}

/// <summary>
/// Why a key or button was not taken: <see cref="Text"/> is the text key of the reason, to be filled in with
/// the name of <see cref="Key"/> and of the action that already has it (<see cref="Other"/>), if any.
/// </summary>
public sealed record ControlRefusal(string Text, KeyCode Key, DrivingAction? Other);
