using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// One chapter's level panel: at its first start it unlocks the level buttons up to the chapter's stored
/// limit and stars the levels below it; a choice stores the level and hands over to the next panel.
/// </summary>
public class LevelSelectionMenuScript : Component
{
    public Button[] ChapterSelectButton = [];
    public GameObject[] Stars = [];
    public int ChapterIndex;
    public int levelIndex;
    public GameObject? ChapterLocked;
    public string LevelStringPlayerPref = ProgressKeys.LevelPanelPrefix;
    public GameObject? NextScene;

    protected override void Start()
    {
        ChapterIndex = Prefs.GetInt(ProgressKeys.ChapterSelected);
        levelIndex = UnlockLimit.Read(LevelStringPlayerPref + "CH" + ChapterIndex);
        for (int i = 0; i <= levelIndex && i < ChapterSelectButton.Length; i++)
            if (ChapterSelectButton[i]) ChapterSelectButton[i].interactable = true;
        // Every level below the highest open one has been won; the highest open one never has a star.
        for (int j = 0; j < levelIndex && j < Stars.Length; j++)
            if (Stars[j]) Stars[j].SetActive(true);
    }

    public void SelectLevel(int i)
    {
        Prefs.SetInt(LevelStringPlayerPref + "CHSelect", i);
        GameObject.SetActive(false);
        if (NextScene) NextScene!.SetActive(true);
        Log.Error("Level Selected == " + i);
    }

    public void ChapterLockedCall() => MenuNotices.Show(ChapterLocked, Transform);

    public void DestroyObject(GameObject a) => Destroy(a);
}
