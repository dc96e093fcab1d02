using System.Collections;
using Roadschool.Game.Menus;
using Roadschool.Game.Platform;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Level;

/// <summary>
/// The gameplay scene's win and loss: shows the chosen chapter, plays the win (panel, candies, unlock) or
/// the loss, and offers pause, restart, main menu and next level to the panels' buttons.
/// </summary>
public class ChapterManagerScript : Component
{
    const int WinReward = 100;

    public GameObject[] Chapter = [];
    public GameObject LevelComplete = null!;
    public GameObject LevelFail = null!;
    public GameObject pauseMenu = null!;
    public GameObject loadingScreen = null!;
    public bool wincheck;
    public bool loosecheck;

    protected override void Awake()
    {
        int a = ChosenChapter();
        if (a < Chapter.Length && Chapter[a]) Chapter[a].SetActive(true);
        wincheck = false;
        loosecheck = false;
        GameAnalytics.Service.LogEvent("Chapter", $"CH{a} LevelSelect", ChosenLevel(a));
    }

    public void WinFunctionCalled() => StartCoroutine(CallWin());

    public void LooseFunctionCalled()
    {
        if (wincheck) return;
        loosecheck = true;
        if (LevelFail) LevelFail.SetActive(true);
        int a = ChosenChapter();
        GameAnalytics.Service.LogEvent("Level Fail", $"Chapter{a}", ChosenLevel(a));
    }

    public IEnumerator CallWin()
    {
        yield return new WaitForSeconds(2f);
        if (loosecheck) yield break;
        wincheck = true;
        if (LevelComplete) LevelComplete.SetActive(true);

        int a = ChosenChapter();
        int l = ChosenLevel(a);
        string levelKey = ProgressKeys.LevelUnlocked(a);
        int u = UnlockLimit.Read(levelKey);

        Jorv_CoinsManagerScript._instance.CoinValueChange(WinReward);
        Jorv_CoinsManagerScript._instance.UpdateAllCoinText();

        if (l != u) yield break;
        if (l + 1 < LevelCount(a))
        {
            Prefs.SetInt(levelKey, l + 1);
            GameAnalytics.Service.LogEvent("Chapter", $"CH{a}LevelOpen", l + 1);
        }
        else
        {
            int s = UnlockLimit.Read(ProgressKeys.ChapterUnlocked);
            if (a == s) Prefs.SetInt(ProgressKeys.ChapterUnlocked, a + 1);
            GameAnalytics.Service.LogEvent("Chapter", "Chapteropen", s + 1);
        }
    }

    public void PauseMenuActivateDeactivate()
    {
        // Once the level is being left its loading screen is up, and the next scene loads behind it: a pause then
        // (Escape answers the pause button) would start that scene with time stopped and no pause panel to resume.
        if (loadingScreen && loadingScreen.ActiveSelf) return;
        if (pauseMenu.ActiveSelf)
        {
            Time.TimeScale = 1f;
            pauseMenu.SetActive(false);
        }
        else
        {
            Time.TimeScale = 0f;
            pauseMenu.SetActive(true);
        }
    }

    public void Restart() => Leave(SceneRegistry.Gameplay);

    public void JumpToMainMenu() => Leave(SceneRegistry.MainMenu);

    public void GoToNextLevel()
    {
        Prefs.SetInt(ProgressKeys.GoingToChapter, 1);
        JumpToMainMenu();
    }

    // The pause panel's buttons can leave while paused, so the time scale is restored before the load.
    void Leave(int buildIndex)
    {
        Jorv_CoinsManagerScript._instance.UpdateAllCoinText();
        Time.TimeScale = 1f;
        loadingScreen.GetComponent<LoadingScreenAsyncScript>()!.SceneIndex = buildIndex;
        loadingScreen.SetActive(true);
    }

    int ChosenChapter() => StoredIndex.Chapter(Chapter.Length);

    // The level that is actually being played: the level handler falls back to the first level the same way.
    int ChosenLevel(int a) => StoredIndex.Level(LevelCount(a));

    int LevelCount(int a)
    {
        var handler = a < Chapter.Length && Chapter[a] ? Chapter[a].GetComponent<LevelHandlerScript>() : null;
        return handler == null ? 0 : handler.Level.Length;
    }
}
