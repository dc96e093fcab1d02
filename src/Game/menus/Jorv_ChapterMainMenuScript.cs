using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The chapter panel: unlocks the chapter buttons up to the stored limit each time it shows, and on a
/// choice stores the chapter and hands over to that chapter's level panel.
/// </summary>
public class Jorv_ChapterMainMenuScript : Component
{
    public Button[] ChapterSelectButton = [];
    public GameObject[] LockScreen = [];
    public int ChapterIndex;
    public GameObject? ChapterLocked;
    public GameObject? SimpleShapeMenu;
    public GameObject? ComplexShapeMenu;
    public GameObject? GlassShapeMenu;
    public GameObject? FoodShapeMenu;
    public GameObject? AlphabetsShapeMenu;
    public GameObject? NumberShapeMenu;

    protected override void OnEnable()
    {
        ChapterIndex = UnlockLimit.Read(ProgressKeys.ChapterUnlocked);
        Log.Error("Chapter Open == " + ChapterIndex);
        // A limit past the last chapter (every chapter won) opens them all.
        for (int i = 0; i <= ChapterIndex && i < ChapterSelectButton.Length; i++)
        {
            if (ChapterSelectButton[i]) ChapterSelectButton[i].interactable = true;
            if (i < LockScreen.Length && LockScreen[i]) LockScreen[i].SetActive(false);
        }
    }

    public void SelectChapter(int i)
    {
        Prefs.SetInt(ProgressKeys.ChapterSelected, i);
        var panel = LevelPanel(i);
        if (panel) panel!.SetActive(true);
        GameObject.SetActive(false);
        Log.Error("Chapter Selected == " + i);
    }

    /// <summary>The level panel of chapter <paramref name="i"/>, none outside the six chapters.</summary>
    public GameObject? LevelPanel(int i) => i switch
    {
        0 => SimpleShapeMenu,
        1 => ComplexShapeMenu,
        2 => GlassShapeMenu,
        3 => FoodShapeMenu,
        4 => AlphabetsShapeMenu,
        5 => NumberShapeMenu,
        _ => null,
    };

    public void ChapterLockedCall() => MenuNotices.Show(ChapterLocked, Transform);

    public void DestroyObject(GameObject a) => Destroy(a);
}
