using Roadschool.Engine.Testing;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Menus;

/// <summary>"Next level" leaves for the main menu, which opens where the next level is one press away.</summary>
public class NextLevelMenuTests
{
    [Theory]
    [InlineData(0, 1, 2, 0, 0, "Level2")]  // level 2 of chapter 0 won: its panel with level 3 in focus
    [InlineData(4, 0, 3, 4, 4, "Level1")]  // a replay of an earlier level: the level after it
    [InlineData(2, 4, 4, 3, 3, "Level0")]  // a chapter's last level won: the next chapter's first level
    [InlineData(5, 4, 4, 6, 5, "Level4")]  // the last chapter's last level: stays on it
    public void The_menu_opens_at_the_next_level(int chapter, int played, int open, int chaptersOpen, int panel, string focused)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        Prefs.SetInt("TrelkChapterSelectedMenu", chapter);
        Prefs.SetInt("TrelkLevelCHSelect", played);
        Prefs.SetInt("TrelkLevelCH" + chapter, open);
        Prefs.SetInt("TrelkChapterShop", chaptersOpen);
        Prefs.SetInt(ProgressKeys.GoingToChapter, 1);
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step(3);

        var shown = SceneManager.ActiveScene!.AllObjects().Single(g => g.Name.StartsWith("LevelPanel") && g.ActiveInHierarchy);
        Assert.Equal("LevelPanel" + panel, shown.Name);
        Assert.Equal(focused, EventSystem.Focused!.Transform.Parent!.Name);
        Assert.True(((Button)EventSystem.Focused).IsInteractable());
        Assert.Equal(0, Prefs.GetInt(ProgressKeys.GoingToChapter));
        Assert.Equal(panel, Prefs.GetInt("TrelkChapterSelectedMenu"));
    }
}
