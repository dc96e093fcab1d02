namespace Roadschool.Game.Level;

/// <summary>
/// Lets the child drive only while its object is shown. The level's start shows it together with the driving
/// pad, so the vehicle waits at the start line while the teacher's introduction covers the road.
/// </summary>
public class DrivingSwitchScript : Component
{
    /// <summary>The player's keyboard and gamepad drivers; the scene builds them switched off.</summary>
    public Component[] Drivers = [];

    protected override void OnEnable() => Set(true);

    protected override void OnDisable() => Set(false);

    void Set(bool on)
    {
        foreach (var d in Drivers) if (d) d.Enabled = on;
    }
}
