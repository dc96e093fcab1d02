namespace Roadschool.Game.Vehicle;

/// <summary>What an on-screen driving button does while it is held.</summary>
public enum MobileControlAction
{
    Throttle = 0,
    Steer = 1,
    HandBrake = 2,
    Boost = 3,
    Recover = 4,
}

/// <summary>
/// Binds one on-screen button to <see cref="MobileControls"/>: pressing sets its target (a throttle or
/// steering of <see cref="value"/>, the hand brake, the boost), releasing sets it back; recover acts on press.
/// Works with a finger or the mouse.
/// </summary>
public class MobileControlButton : Component, IPointerHandler
{
    public MobileControls? controls;
    public MobileControlAction action;
    public float value = 1f;
    [NonSerialized] bool _held;

    public void OnPointerDown(PointerEventData e)
    {
        if (_held || controls == null) return;
        _held = true;
        Apply(true);
    }

    public void OnPointerUp(PointerEventData e) => Release();

    protected override void OnDisable() => Release();

    void Release()
    {
        if (!_held) return;
        _held = false;
        if (controls != null) Apply(false);
    }

    void Apply(bool down)
    {
        var c = controls!;
        switch (action)
        {
            case MobileControlAction.Throttle: c.SetThrottle(down ? value : 0f); break;
            case MobileControlAction.Steer: c.setSteer(down ? value : 0f); break;
            case MobileControlAction.HandBrake: c.HandBrakes(down); break;
            case MobileControlAction.Boost: c.boosting(down); break;
            case MobileControlAction.Recover: if (down) c.Recover(); break;
        }
    }
}
