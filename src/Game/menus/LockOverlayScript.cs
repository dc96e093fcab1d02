namespace Roadschool.Game.Menus;

/// <summary>
/// The lock drawn over a level button: pressing it shows the locked notice; it takes itself away once the
/// level panel has made the button under it pressable.
/// </summary>
public class LockOverlayScript : Component
{
    public Selectable? Guarded;

    protected override void OnEnable() => Check();

    protected override void Update() => Check();

    void Check()
    {
        if (Guarded && Guarded!.interactable) GameObject.SetActive(false);
    }
}
