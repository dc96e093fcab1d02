using Roadschool.Game.Level;

namespace Roadschool.Game.Menus;

/// <summary>
/// Shows a banner for as long as the menu's controls are hidden (during the first-run welcome); any key or
/// gamepad button pressed while it shows skips the welcome.
/// </summary>
public class WelcomeBannerScript : Component
{
    public GameObject? Controls;
    public GameObject? Banner;
    public FirstTimeRewardScript? Welcome;

    protected override void LateUpdate()
    {
        if (!Controls || !Banner) return;
        if (Banner!.ActiveSelf && Welcome && Input.AnyKeyDown) Welcome!.Skip();
        if (Banner.ActiveSelf == Controls!.ActiveSelf) Banner.SetActive(!Controls.ActiveSelf);
    }
}
