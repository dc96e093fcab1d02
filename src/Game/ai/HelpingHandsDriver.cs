using Roadschool.Game.Level;
using Roadschool.Game.Progress;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Ai;

/// <summary>
/// Helping-hands driving: on a learning level, with the setting on, the demo driver's steering keeps the
/// vehicle on the road and lines it up with the next learning object, while the child only says when to go:
/// by holding GO, or by pressing it once to go and once to stop. While it drives it has the vehicle to itself,
/// so the key that means GO does not also steer or brake. Off, it leaves the vehicle to the child.
/// </summary>
public class HelpingHandsDriver : DemoDriverControl
{
    // Held at the start, so that the press that played on from the last level does not set off this one.
    [NonSerialized] bool _wasHeld = true;
    [NonSerialized] bool _onLevel, _latched, _held;
    [NonSerialized] MobileControls? _pedals;

    protected override void Start()
    {
        base.Start();
        // Away from the learning levels (the test track) there is nothing to line up with.
        _onLevel = GameObject.FindObjectOfType<LevelManagerScript>() != null;
        _pedals = GameObject.FindObjectOfType<MobileControls>();
    }

    protected override bool Engaged
    {
        get
        {
            bool on = _onLevel && AccessibilitySettings.HelpingHands != HelpingHandsMode.Off;
            if (car != null) car.soleDriver = on ? this : null;
            return on;
        }
    }

    protected override bool Going => AccessibilitySettings.HelpingHands == HelpingHandsMode.PressGo ? _latched : _held;

    protected override void Update()
    {
        bool held = GoSwitch.Held(_pedals);
        // A press during the pause does not set off the vehicle behind the pause panel.
        if (held && !_wasHeld && Time.TimeScale > 0f) _latched = !_latched;
        _wasHeld = held;
        _held = held;
    }

    protected override void OnDisable()
    {
        if (car != null && ReferenceEquals(car.soleDriver, this)) car.soleDriver = null;
    }
}
