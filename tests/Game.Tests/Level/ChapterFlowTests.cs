using Roadschool.Game.Menus;

namespace Roadschool.Game.Tests.Level;

public class ChapterFlowTests
{
    // The chapter flow's own events; the objects met and broken are recorded beside them.
    static string[] Lines() => AnalyticsLog.Current.Recent().Where(e => e.Event is "Chapter" or "Level Fail").Select(e => $"{e.Event}|{e.Parameter}|{e.Value}").ToArray();

    /// <summary>Wins the chosen level of a three-level chapter 0 and reports what changed.</summary>
    static LevelRig Win(int level, int unlockedLevel, int unlockedChapter, int balance = 250)
    {
        var rig = new LevelRig();
        Prefs.SetInt("TrelkLevelCHSelect", level);
        Prefs.SetInt("TrelkLevelCH0", unlockedLevel);
        Prefs.SetInt("TrelkChapterShop", unlockedChapter);
        Prefs.SetInt("TrelkCandyStorage", balance);
        rig.Load([LevelRig.Single(0)], levels: 3);
        rig.H.Step();
        rig.Level.LevelCompleteValidation();
        rig.H.Run(2.1f);
        return rig;
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 0, "Chapter|CH0LevelOpen|1")]     // first win of level 0 opens level 1
    [InlineData(1, 1, 0, 2, 0, "Chapter|CH0LevelOpen|2")]
    [InlineData(0, 2, 0, 2, 0, null)]                         // replaying a completed level unlocks nothing
    [InlineData(2, 2, 0, 2, 1, "Chapter|Chapteropen|1")]      // last level of the highest chapter opens the next
    [InlineData(2, 2, 1, 2, 1, "Chapter|Chapteropen|2")]      // last level of an older chapter: logged, no change
    [InlineData(0, -5, 0, 1, 0, "Chapter|CH0LevelOpen|1")]    // a hostile negative level limit reads 0: the child is not stuck
    [InlineData(2, 2, -4, 2, 1, "Chapter|Chapteropen|1")]     // a hostile negative chapter limit reads 0
    public void A_win_pays_100_and_unlocks_by_the_rules(int level, int unlocked, int chapterShop,
        int levelKeyAfter, int chapterShopAfter, string? unlockLine)
    {
        using var rig = Win(level, unlocked, chapterShop);

        Assert.True(rig.Chapters.LevelComplete.ActiveSelf);
        Assert.True(rig.Chapters.wincheck);
        Assert.Equal(350, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal("350", rig.WalletLabel.text);
        Assert.Equal(levelKeyAfter, Prefs.GetInt("TrelkLevelCH0"));
        Assert.Equal(chapterShopAfter, Prefs.GetInt("TrelkChapterShop"));
        string[] expected = unlockLine == null ? [$"Chapter|CH0 LevelSelect|{level}"] : [$"Chapter|CH0 LevelSelect|{level}", unlockLine];
        Assert.Equal(expected, Lines());
    }

    [Theory]
    [InlineData(1f, false)]   // the countdown runs out during the 2-second wait: the loss decides
    [InlineData(3f, true)]    // it runs out after the win was declared: the win stands
    public void Whichever_of_win_and_loss_is_declared_first_decides(float timeoutAfterPickUp, bool won)
    {
        using var rig = new LevelRig();
        Prefs.SetInt("TrelkCandyStorage", 5);
        rig.Load([LevelRig.Single(0)], timer: 4);
        // The loss comes at 5 s; pick up so that it falls the given time after the last pick-up.
        rig.H.Run(5f - timeoutAfterPickUp);
        rig.Level.LevelCompleteValidation();
        rig.H.Run(timeoutAfterPickUp + 2.5f);

        Assert.Equal(won, rig.Chapters.LevelComplete.ActiveSelf);
        Assert.Equal(!won, rig.Chapters.LevelFail.ActiveSelf);
        Assert.Equal(won ? 105 : 5, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal(won ? 1 : 0, Prefs.GetInt("TrelkLevelCH0"));
        Assert.Equal(won ? [] : ["Level Fail|Chapter0|0"], Lines().Where(l => l.StartsWith("Level Fail")));
    }

    [Fact]
    public void Pausing_during_the_wait_delays_the_win_panel_until_resumed()
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)]);
        rig.H.Step();
        rig.Level.LevelCompleteValidation();
        rig.H.Run(1f);
        rig.Chapters.PauseMenuActivateDeactivate();
        rig.H.Run(5f);
        Assert.False(rig.Chapters.LevelComplete.ActiveSelf);
        rig.Chapters.PauseMenuActivateDeactivate();
        rig.H.Run(1.1f);
        Assert.True(rig.Chapters.LevelComplete.ActiveSelf);
    }

    [Theory]
    [InlineData("Restart", 2, 0)]
    [InlineData("JumpToMainMenu", 1, 0)]
    [InlineData("GoToNextLevel", 1, 1)]
    public void Leaving_restores_time_and_goes_through_the_loading_screen(string operation, int buildIndex, int goingToChapter)
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)]);
        rig.H.Step();
        rig.Chapters.PauseMenuActivateDeactivate();
        rig.Chapters.GetType().GetMethod(operation)!.Invoke(rig.Chapters, null);

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(rig.Chapters.loadingScreen.ActiveSelf);
        Assert.Equal(buildIndex, rig.Chapters.loadingScreen.GetComponent<LoadingScreenAsyncScript>()!.SceneIndex);
        Assert.Equal(goingToChapter, Prefs.GetInt("PlayerGoingToChapter"));

        // Pauses while the next scene loads behind the loading screen would start that scene with time stopped.
        for (int press = 0; press < 2; press++)
        {
            rig.Chapters.PauseMenuActivateDeactivate();
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    [Fact]
    public void Stored_indices_outside_the_scene_fall_back_to_the_first_entry_with_an_error()
    {
        using var rig = new LevelRig();
        Prefs.SetInt("TrelkChapterSelectedMenu", 9);
        Prefs.SetInt("TrelkLevelCHSelect", -3);
        Prefs.SetInt("BirdSelect_User", 12);
        rig.Load([LevelRig.Single(0)]);
        rig.H.Step();

        Assert.True(rig.Chapters.Chapter[0].ActiveSelf);
        Assert.True(rig.Level.GameObject.ActiveInHierarchy);
        Assert.True(rig.Car.ActiveInHierarchy);
        Assert.True(Log.Contains(LogLevel.Error, "chapter index 9"));
        Assert.True(Log.Contains(LogLevel.Error, "vehicle index 12"));
        Assert.Equal(0, Log.ExceptionCount);
        Assert.Equal(["Chapter|CH0 LevelSelect|0"], Lines());
    }
}
