using Roadschool.Engine;

namespace Roadschool.Game.Menus;

/// <summary>Shows a banner for as long as the menu's controls are hidden (during the first-run welcome).</summary>
public class WelcomeBannerScript : Component
{
    public GameObject? Controls;
    public GameObject? Banner;

    protected override void LateUpdate()
    {
        if (Controls && Banner && Banner!.ActiveSelf == Controls!.ActiveSelf) Banner.SetActive(!Controls.ActiveSelf);
    }
}
