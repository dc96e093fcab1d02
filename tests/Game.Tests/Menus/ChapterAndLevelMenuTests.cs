/*
 * Checks the chapter panel and the level panel on small hand-built scenes, without the real menu.
 * Both turn a stored limit into a row of open and locked buttons, and both store the child's
 * choice, hide themselves and show what comes next. The two Build methods return panels that are
 * still switched off, so a test can write its settings first and then activate the panel to make
 * it read them.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using static Roadschool.Game.Tests.Menus.MenuFixture;

namespace Roadschool.Game.Tests.Menus;

public class ChapterAndLevelMenuTests
{
    sealed class ChapterScene
    {
        public required Jorv_ChapterMainMenuScript Panel;
        public required Button[] Buttons;
        public required GameObject[] Locks;
        public required GameObject[] LevelPanels;
    }

    /// <summary>
    /// Builds six chapters, with buttons locked and locks showing, so an open chapter in a test is
    /// the panel's own doing. The root stays inactive until its fields are filled, and the caller
    /// activates it.
    /// </summary>
    static ChapterScene BuildChapterPanel()
    {
        var root = new GameObject("ChapterPanel");
        root.SetActive(false);
        var panel = root.AddComponent<Jorv_ChapterMainMenuScript>();
        var buttons = LockedButtons(root.Transform, 6);
        var locks = Objects(root.Transform, "Lock", 6, true);
        // The level panels hang under a root of their own, so the chosen one can still show once
        // the chapter panel has switched itself off.
        var levels = Objects(new GameObject("Panels").Transform, "LevelPanel", 6, false);
        panel.ChapterSelectButton = buttons;
        panel.LockScreen = locks;
        panel.ChapterLocked = Template(root.Transform, "LockedNotice");
        (panel.SimpleShapeMenu, panel.ComplexShapeMenu, panel.GlassShapeMenu) = (levels[0], levels[1], levels[2]);
        (panel.FoodShapeMenu, panel.AlphabetsShapeMenu, panel.NumberShapeMenu) = (levels[3], levels[4], levels[5]);
        return new ChapterScene { Panel = panel, Buttons = buttons, Locks = locks, LevelPanels = levels };
    }

    [Theory]
    [InlineData(null, 1)] // fresh store: the first chapter only
    [InlineData(2, 3)]
    [InlineData(6, 6)] // every chapter won: the limit is one past the last button
    [InlineData(1000, 6)]
    [InlineData(-1, 1)] // a hostile negative limit still leaves the first chapter open
    [InlineData(int.MinValue, 1)]
    public void Chapter_limit_unlocks_buttons_up_to_and_including_it(int? stored, int open)
    {
        using var h = new HeadlessRuntime();
        if (stored is int s) Prefs.SetInt("TrelkChapterShop", s);
        var scene = BuildChapterPanel();
        scene.Panel.GameObject.SetActive(true);
        h.Step();

        // The limit is the index of the last open chapter, so 2 opens 0, 1 and 2, which makes
        // three. The result is held between one and six, and the locks show the exact opposite.
        Assert.Equal(FirstN(open, 6), Interactable(scene.Buttons));
        Assert.Equal(FirstN(open, 6).Select(o => !o).ToArray(), Active(scene.Locks));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void Chapter_panel_rereads_its_limit_each_time_it_shows()
    {
        using var h = new HeadlessRuntime();
        var scene = BuildChapterPanel();
        scene.Panel.GameObject.SetActive(true);
        // The first showing had no stored limit and opened one chapter. A limit of 1 must now open
        // two, and no frame is stepped, so the reading has to happen during activation itself.
        scene.Panel.GameObject.SetActive(false);
        Prefs.SetInt("TrelkChapterShop", 1);
        scene.Panel.GameObject.SetActive(true);
        Assert.Equal(FirstN(2, 6), Interactable(scene.Buttons));
    }

    [Fact]
    public void Selecting_a_chapter_stores_it_and_shows_only_its_level_panel()
    {
        using var h = new HeadlessRuntime();
        var scene = BuildChapterPanel();
        scene.Panel.GameObject.SetActive(true);

        scene.Panel.SelectChapter(3);

        Assert.Equal(3, Prefs.GetInt("TrelkChapterSelectedMenu"));
        Assert.False(scene.Panel.GameObject.ActiveSelf);
        // Position 3 is FoodShapeMenu, the fourth panel in the order Build assigned them.
        Assert.Equal([false, false, false, true, false, false], Active(scene.LevelPanels));
        // An ordinary choice is logged at Error level, so an Error entry from this panel does not
        // mean that something failed.
        Assert.True(Log.Contains(LogLevel.Error, "Chapter Selected == 3"));
    }

    [Fact]
    public void A_chapter_outside_the_six_shows_no_level_panel()
    {
        using var h = new HeadlessRuntime();
        var scene = BuildChapterPanel();
        scene.Panel.GameObject.SetActive(true);
        // The chapters are 0 to 5, so 9 matches no panel and must pass without an exception.
        scene.Panel.SelectChapter(9);
        Assert.DoesNotContain(true, Active(scene.LevelPanels));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void Each_locked_press_shows_another_notice_and_destroy_object_closes_one()
    {
        using var h = new HeadlessRuntime();
        var scene = BuildChapterPanel();
        scene.Panel.GameObject.SetActive(true);

        scene.Panel.ChapterLockedCall();
        scene.Panel.ChapterLockedCall();
        Assert.Equal(2, Copies(scene.Panel.Transform, "LockedNotice"));

        // The template hangs under the same parent, so ActiveSelf is what picks out a notice on
        // show.
        var first = scene.Panel.Transform.Children.First(c => c.GameObject.ActiveSelf && c.GameObject.Name.StartsWith("LockedNotice"));
        scene.Panel.DestroyObject(first.GameObject);
        // The count waits for a frame, which leaves room for the removal to take effect at the end
        // of it.
        h.Step();
        Assert.Equal(1, Copies(scene.Panel.Transform, "LockedNotice"));
    }

    sealed class LevelScene
    {
        public required LevelSelectionMenuScript Panel;
        public required Button[] Buttons;
        public required GameObject[] Stars;
        public required GameObject Next;
    }

    /// <summary>
    /// Like the chapter panel, built inactive with its buttons locked and its stars hidden. The
    /// panel that follows has no parent, so it can show after this one is hidden.
    /// </summary>
    static LevelScene BuildLevelPanel(int levels = 5)
    {
        var root = new GameObject("LevelPanel");
        root.SetActive(false);
        var panel = root.AddComponent<LevelSelectionMenuScript>();
        var buttons = LockedButtons(root.Transform, levels);
        var stars = Objects(root.Transform, "Star", levels, false);
        var next = new GameObject("TeacherPanel");
        next.SetActive(false);
        panel.ChapterSelectButton = buttons;
        panel.Stars = stars;
        panel.NextScene = next;
        panel.ChapterLocked = Template(root.Transform, "LockedNotice");
        return new LevelScene { Panel = panel, Buttons = buttons, Stars = stars, Next = next };
    }

    [Theory]
    [InlineData(null, 1, 0)] // fresh store: level 0 open, no stars
    [InlineData(2, 3, 2)] // levels 0..2 open, stars on the two below the highest
    [InlineData(4, 5, 4)] // the last level open: it never has a star
    [InlineData(50, 5, 5)]
    [InlineData(-3, 1, 0)] // a hostile negative limit still leaves the first level open
    public void Level_limit_opens_levels_and_stars_the_ones_below_it(int? stored, int open, int starred)
    {
        using var h = new HeadlessRuntime();
        // The chosen chapter is part of the key: chapter 3 takes its limit from TrelkLevelCH3.
        Prefs.SetInt("TrelkChapterSelectedMenu", 3);
        if (stored is int s) Prefs.SetInt("TrelkLevelCH3", s);
        Prefs.SetInt("TrelkLevelCH2", 4); // another chapter's progress must not count
        var scene = BuildLevelPanel();
        scene.Panel.GameObject.SetActive(true);
        h.Step();

        Assert.Equal(3, scene.Panel.ChapterIndex);
        // A limit of 2 opens levels 0 to 2 and stars 0 and 1: the highest open level is the one
        // still to be won. A limit of 50 is cut to the five buttons, and a negative one leaves a
        // single open level without stars.
        Assert.Equal(FirstN(open, 5), Interactable(scene.Buttons));
        Assert.Equal(FirstN(starred, 5), Active(scene.Stars));
    }

    [Fact]
    public void Level_panel_reads_its_chapter_only_at_its_first_start()
    {
        using var h = new HeadlessRuntime();
        var scene = BuildLevelPanel();
        scene.Panel.GameObject.SetActive(true);
        h.Step();
        scene.Panel.GameObject.SetActive(false);
        // A limit of 3 would open four levels. The panel has already started once, so showing it
        // again must leave just the first open.
        Prefs.SetInt("TrelkLevelCH0", 3);
        scene.Panel.GameObject.SetActive(true);
        h.Step();
        Assert.Equal(FirstN(1, 5), Interactable(scene.Buttons));
    }

    [Fact]
    public void Selecting_a_level_stores_it_and_hands_over_to_the_next_panel()
    {
        using var h = new HeadlessRuntime();
        var scene = BuildLevelPanel();
        // The key checked below begins with this text.
        scene.Panel.LevelStringPlayerPref = "TrelkLevel";
        scene.Panel.GameObject.SetActive(true);
        h.Step();

        scene.Panel.SelectLevel(2);

        Assert.Equal(2, Prefs.GetInt("TrelkLevelCHSelect"));
        Assert.False(scene.Panel.GameObject.ActiveSelf);
        Assert.True(scene.Next.ActiveSelf);
        Assert.True(Log.Contains(LogLevel.Error, "Level Selected == 2"));
    }
}
