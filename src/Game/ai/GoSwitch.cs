using Roadschool.Game.Progress;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Ai;

/// <summary>
/// What counts as GO for helping-hands driving: the drive-forward keys, stick or trigger, or the on-screen
/// pedal; in one-switch mode any key, click, touch or gamepad button.
/// </summary>
public static class GoSwitch
{
    /// <summary>Whether GO is held this frame; <paramref name="pedals"/> are the on-screen controls, if any.</summary>
    public static bool Held(MobileControls? pedals)
    {
        if (AccessibilitySettings.OneSwitch && (Input.AnyKey || Input.TouchCount > 0)) return true;
        return Input.GetAxisRaw("Vertical") > 0.3f || (pedals != null && pedals.a1 > 0f);
    }
}
