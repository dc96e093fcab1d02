using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// For testers (`--pref MenuTesterPanel=N`): opens the main menu at a later panel instead of the chapters.
/// 1 the chosen chapter's levels, 2 teachers, 3 vehicles, 4 settings, 5 a locked-chapter notice,
/// 6 a vehicle not yet owned, 7 the vehicle introduction's look. The key is cleared once used.
/// </summary>
public class MenuTesterJumpScript : Component
{
    public const string Key = ProgressKeys.MenuTesterPanel;

    public Jorv_ChapterMainMenuScript? Chapters;
    public GameObject? Teachers;
    public VehicleShopMainMenuScript? Vehicles;
    public GameObject? Settings;
    public GameObject? Introduction;

    protected override void Start()
    {
        int panel = Prefs.GetInt(Key);
        if (panel == 0 || !Chapters) return;
        Prefs.SetInt(Key, 0);
        Log.Info($"Tester jump to menu panel {panel}.");
        switch (panel)
        {
            case 1: Chapters!.SelectChapter(Prefs.GetInt(ProgressKeys.ChapterSelected)); break;
            case 2: Open(Teachers); break;
            case 3: Open(Vehicles ? Vehicles!.GameObject : null); break;
            case 4: if (Settings) Settings!.SetActive(true); break;
            case 5: Chapters!.ChapterLockedCall(); break;
            case 6:
                Open(Vehicles ? Vehicles!.GameObject : null);
                if (Vehicles) Vehicles!.RightButtonFun();
                break;
            case 7:
                // Only the look: the introduction held, it never moves on to the level.
                if (Introduction) Introduction!.GetComponent<TimedAdvanceScript>()!.Enabled = false;
                Open(Introduction);
                break;
        }
    }

    void Open(GameObject? target)
    {
        Chapters!.GameObject.SetActive(false);
        if (target) target!.SetActive(true);
    }
}
