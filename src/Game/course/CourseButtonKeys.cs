using System.Numerics;

namespace Roadschool.Game.Course;

/// <summary>
/// Lets a finger or the mouse ride a motorcycle course: while a pointer is held on one of the course's on-screen
/// buttons, the key that button stands for is pressed on top of the player's own devices (Up for Go, the arrows
/// for the brake and the leans, C, R and Space for the crash and win buttons), so the controller and the course
/// read them like any keyboard and a keyboard still works beside them.
/// </summary>
public class CourseButtonKeys : Component
{
    /// <summary>The buttons and the key each one presses; a hidden button presses nothing.</summary>
    public List<(RectTransform Button, KeyCode Key)> buttons = new();

    [NonSerialized] Keys? _keys;

    /// <summary>The keys this component may press.</summary>
    public static readonly KeyCode[] Pressable =
        [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.C, KeyCode.R, KeyCode.Space];

    public void Add(RectTransform button, KeyCode key) => buttons.Add((button, key));

    protected override void OnEnable()
    {
        // A pad let go while another reader wrapped it stays behind as a bare pass-through: drop it from the top.
        while (Input.Source is Keys { Live: false } dead) Input.Source = dead.Devices;
        _keys = new Keys(Input.Source, this);
        Input.Source = _keys;
    }

    protected override void OnDisable()
    {
        if (_keys == null) return;
        _keys.Live = false;
        if (Input.Source == _keys) Input.Source = _keys.Devices;
        _keys = null;
    }

    /// <summary>Whether a pointer at <paramref name="at"/> (pixels from the bottom left) presses the key through a shown button.</summary>
    public bool Presses(KeyCode key, Vector2 at)
    {
        foreach (var (button, k) in buttons)
            if (k == key && button && button.GameObject.ActiveInHierarchy && button.ContainsScreenPoint(at)) return true;
        return false;
    }

    void Press(DeviceState into, Vector2 at)
    {
        foreach (var (button, key) in buttons)
            if (button && button.GameObject.ActiveInHierarchy && button.ContainsScreenPoint(at)) into[key] = true;
    }

    sealed class Keys(IInputSource? devices, CourseButtonKeys pad) : IInputSource
    {
        public readonly IInputSource? Devices = devices;
        public bool Live = true;

        public void Poll(DeviceState into)
        {
            // The reading starts as the last one, which holds the keys pressed here.
            if (Live) foreach (var key in Pressable) into[key] = false;
            Devices?.Poll(into);
            if (!Live) return;
            // Fingers where there are any, else the mouse's left button as one finger (as the touches read it).
            if (into.Touches.Count > 0)
                for (int i = 0; i < into.Touches.Count; i++) pad.Press(into, into.Touches[i].Position);
            else if (into[KeyCode.Mouse0]) pad.Press(into, into.MousePosition);
        }
    }
}
