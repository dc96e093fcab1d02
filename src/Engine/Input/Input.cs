using System.Numerics;

namespace Roadschool.Engine.Input;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// The frame's input, read once at the start of each frame so that every component (and every physics
/// step of the frame) sees the same state: keys held, gone down or up this frame, virtual axes
/// "Horizontal" and "Vertical" (arrows, WASD, left stick; triggers add to "Vertical"), virtual buttons
/// "Jump" (space, gamepad A), "Fire1", "Submit", "Cancel", the pointer, touches and acceleration.
/// Pointer positions are pixels from the bottom left of the screen.
/// </summary>
public static partial class Input
{
    // The default keys of the virtual axes and buttons; each runtime starts its own bindings from them.
    static readonly (string Name, KeyCode[] Positive, KeyCode[] Negative, Func<DeviceState, float> Analog)[] DefaultAxes =
    [
        ("Horizontal", [KeyCode.RightArrow, KeyCode.D], [KeyCode.LeftArrow, KeyCode.A], static s => s.Axis(GamepadAxis.LeftX)),
        ("Vertical", [KeyCode.UpArrow, KeyCode.W], [KeyCode.DownArrow, KeyCode.S],
            static s => Math.Clamp(s.Axis(GamepadAxis.LeftY) + s.Axis(GamepadAxis.RightTrigger) - s.Axis(GamepadAxis.LeftTrigger), -1f, 1f)),
    ];

    static readonly (string Name, KeyCode[] Keys)[] DefaultButtons =
    [
        ("Jump", [KeyCode.Space, KeyCode.JoystickButton0]),
        ("Fire1", [KeyCode.LeftControl, KeyCode.Mouse0]),
        ("Fire2", [KeyCode.LeftAlt, KeyCode.Mouse1]),
        ("Submit", [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.JoystickButton0]),
        ("Cancel", [KeyCode.Escape, KeyCode.JoystickButton1]),
    ];

    /// <summary>The current runtime's readings; a fresh runtime starts with no input, no source and the default bindings.</summary>
    static InputState S => Runtime.Current.Service(MakeState);

    static InputState MakeState() => new();

    static Dictionary<string, VirtualAxis> Axes => S.axes;
    static Dictionary<string, KeyCode[]> Buttons => S.buttons;

    /// <summary>Where the readings come from; the window host sets its devices, tests a script. None: nothing pressed.</summary>
    public static IInputSource? Source
    {
        get => S.source;
        set
        {
            S.source = value;
        }
    }

    /// <summary>Installs (or returns the installed) scripted input for a test: press keys and move the pointer by code.</summary>
    public static ScriptedInput Script()
    {
        if (S.source is ScriptedInput s) return s;
        s = new ScriptedInput();
        S.source = s;
        return s;
    }

    /// <summary>Reports several touches, not only the first. Default true.</summary>
    public static bool MultiTouchEnabled { get => S.multiTouch; set => S.multiTouch = value; }

    /// <summary>Whether the key is held this frame.</summary>
    public static bool GetKey(KeyCode key) => Now[key];
    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => Now[key] && !S.before[key];
    /// <summary>Whether the key came up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => !Now[key] && S.before[key];
    /// <summary>Whether the named key ("space", "left shift", "a") is held; an unknown name reads false (logged once).</summary>
    public static bool GetKey(string name) => Named(name, out var k) && GetKey(k);
    /// <summary>Whether the named key went down this frame; an unknown name reads false (logged once).</summary>
    public static bool GetKeyDown(string name) => Named(name, out var k) && GetKeyDown(k);
    /// <summary>Whether the named key came up this frame; an unknown name reads false (logged once).</summary>
    public static bool GetKeyUp(string name) => Named(name, out var k) && GetKeyUp(k);

    /// <summary>Whether any key or button is held.</summary>
    public static bool AnyKey => Array.IndexOf(Now.Keys, true) >= 0;
    /// <summary>Whether any key or button went down this frame.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            var now = Now.Keys;
            for (int i = 0; i < now.Length; i++) if (now[i] && !S.before.Keys[i]) return true;
            return false;
        }
    }

    /// <summary>The smoothed axis value, −1..1; 0 for an unknown name (logged once).</summary>
    public static float GetAxis(string name) => Axis(name)?.Value ?? MouseAxis(name);

    /// <summary>The unsmoothed axis: −1, 0 or 1 from keys, or the stick as it is.</summary>
    public static float GetAxisRaw(string name) => Axis(name)?.Raw ?? MouseAxis(name);

    /// <summary>Whether a key of the virtual button is held; an unknown button reads false (logged once).</summary>
    public static bool GetButton(string name) => Button(name, k => GetKey(k));
    /// <summary>Whether a key of the virtual button went down this frame.</summary>
    public static bool GetButtonDown(string name) => Button(name, k => GetKeyDown(k));
    /// <summary>Whether a key of the virtual button came up this frame.</summary>
    public static bool GetButtonUp(string name) => Button(name, k => GetKeyUp(k));

    /// <summary>The pointer in pixels from the bottom left (z 0).</summary>
    public static Vector3 MousePosition => new(Now.MousePosition, 0f);
    /// <summary>Scroll this frame, in wheel notches (up positive).</summary>
    public static Vector2 MouseScrollDelta => Now.MouseScroll;
    /// <summary>Whether mouse button <paramref name="button"/> (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    /// <summary>Whether mouse button <paramref name="button"/> went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    /// <summary>Whether mouse button <paramref name="button"/> came up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>How many fingers are reported this frame.</summary>
    public static int TouchCount => Touches.Count;
    /// <summary>This frame's fingers.</summary>
    public static IReadOnlyList<Touch> Touches => S.touches;
    /// <summary>Finger <paramref name="index"/> of this frame.</summary>
    public static Touch GetTouch(int index) => Touches[index];
    /// <summary>Always true: the mouse stands in for a finger.</summary>
    public static bool TouchSupported => true;

    /// <summary>The device's acceleration in g; zero on a desktop.</summary>
    public static Vector3 Acceleration => Now.Acceleration;

    /// <summary>The raw reading of the current frame.</summary>
    public static DeviceState Device => Now;

    static DeviceState Now => S.now;

    static bool Named(string name, out KeyCode key)
    {
        if (KeyNames.TryGet(name, out key)) return true;
        ReportOnce($"Input key name '{name}' is not known.");
        return false;
    }

    static VirtualAxis? Axis(string name)
    {
        return Axes.GetValueOrDefault(name);
    }

    static float MouseAxis(string name)
    {
        switch (name)
        {
            case "Mouse X": return S.mouseDelta.X * 0.1f;
            case "Mouse Y": return S.mouseDelta.Y * 0.1f;
            case "Mouse ScrollWheel": return Now.MouseScroll.Y * 0.1f;
            default:
                ReportOnce($"Input axis '{name}' is not set up.");
                return 0f;
        }
    }

    static bool Button(string name, Func<KeyCode, bool> test)
    {
        if (!Buttons.TryGetValue(name, out var keys))
        {
            ReportOnce($"Input button '{name}' is not set up.");
            return false;
        }
        foreach (var k in keys) if (test(k)) return true;
        return false;
    }

    static void ReportOnce(string message)
    {
        if (S.reported.Add(message)) Log.Error(message);
    }

    /// <summary>Joins the reading to the current runtime's frame.</summary>
    internal static void Ensure() => _ = S;

    /// <summary>Joins the reading to <paramref name="runtime"/>'s frame.</summary>
    internal static void JoinTo(Runtime runtime) => runtime.Service(MakeState);

    static void BeginFrame(InputState s)
    {
        (s.before, s.now) = (s.now, s.before);
        s.now.CopyFrom(s.before);
        s.now.MouseScroll = Vector2.Zero;
        s.source?.Poll(s.now);
        s.mouseDelta = s.now.MousePosition - s.before.MousePosition;
        float dt = Time.UnscaledDeltaTime;
        foreach (var a in s.axes.Values) a.Update(s.now, dt);
        UpdateTouches(s);
    }

    static void UpdateTouches(InputState s)
    {
        var previous = s.touches.ToArray();
        s.touches.Clear();
        var fingers = s.now.Touches.Count > 0 || !s.now[KeyCode.Mouse0] ? s.now.Touches : [(0, s.now.MousePosition)];
        foreach (var (id, pos) in fingers)
        {
            int at = Array.FindIndex(previous, t => t.fingerId == id && t.phase is not (TouchPhase.Ended or TouchPhase.Canceled));
            if (at < 0) s.touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = pos - previous[at].position;
                s.touches.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            if (!s.multiTouch) break;
        }
        foreach (var t in previous)
        {
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (s.touches.Exists(c => c.fingerId == t.fingerId)) continue;
            s.touches.Add(t with { deltaPosition = Vector2.Zero, phase = TouchPhase.Ended });
        }
    }

    /// <summary>One runtime's readings: this frame's and the last frame's device state, touches and source.</summary>
    sealed class InputState : IFrameSystem
    {
        internal DeviceState now = new(), before = new();
        internal readonly List<Touch> touches = new();
        internal readonly HashSet<string> reported = new(StringComparer.Ordinal);
        internal readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
        internal readonly Dictionary<string, KeyCode[]> buttons = new(StringComparer.Ordinal);
        internal IInputSource? source;
        internal Vector2 mouseDelta;
        internal bool multiTouch = true;

        public InputState()
        {
            foreach (var (name, pos, neg, analog) in DefaultAxes) axes[name] = new VirtualAxis(name, pos, neg, analog);
            foreach (var (name, keys) in DefaultButtons) buttons[name] = keys;
        }

        public SystemOrder Order => SystemOrder.Input;

        public void BeginFrame() => Input.BeginFrame(this);

        public void EndFrame() { }
    }
}
