using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// Shows the name of the vehicle on display in the shop, whichever way the child browses; without a shop, the
/// name of the chosen vehicle.
/// </summary>
public class MenuVehicleNameScript : Component
{
    public VehicleShopMainMenuScript? Shop;
    public Text? Label;
    /// <summary>Each vehicle's name: a text key (shown in the child's language) or words as they are.</summary>
    public string[] Names = [];

    protected override void LateUpdate()
    {
        if (!Label) return;
        int i = Shop ? Shop!.StateOfBirdCounter : Jorv_GameConstants.getBirdSelect();
        Label!.text = i >= 0 && i < Names.Length ? Content.GameText.Resolve(Names[i]) : "";
    }
}
