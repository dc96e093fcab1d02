/*
 * Exercises the teacher shop panel on a small hand-built scene: which teachers the stored index
 * opens, what buying charges and unlocks, and which notices appear. Each test starts a runtime,
 * writes the preferences and only then calls Build, because the panel applies the stored index as
 * it is activated. Purchases are judged by their effects in the preferences, buttons, locks and
 * labels. TrelkTeacherShop holds the highest open teacher's index, not a count.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using static Roadschool.Game.Tests.Menus.MenuFixture;

namespace Roadschool.Game.Tests.Menus;

public class TeacherShopTests
{
    sealed class TeacherScene
    {
        public required TeacherMainMenuScript Panel;
        public required Text[] Labels;
        public required Button[] Buttons;
        public required GameObject[] Locks;
        public required GameObject Next;
    }

    /// <summary>
    /// Teacher i costs i * 100, so the four default prices are 0, 100, 200 and 300. Labels start as
    /// "locked" so that a test can tell which ones the panel has written.
    /// </summary>
    static TeacherScene Build(int teachers = 4)
    {
        // Wallet writes its argument to the stored balance, with 0 as default; passing the current
        // value back keeps what the test set.
        Wallet(Prefs.GetInt("TrelkCandyStorage"));
        var root = new GameObject("TeacherPanel");
        // Stays inactive until the arrays and templates are assigned, so the panel does not start
        // on empty fields.
        root.SetActive(false);
        var panel = root.AddComponent<TeacherMainMenuScript>();
        var labels = Enumerable.Range(0, teachers).Select(i =>
        {
            var t = new GameObject("Price" + i, root.Transform).AddComponent<Text>();
            t.text = "locked";
            return t;
        }).ToArray();
        var next = new GameObject("VehiclePanel");
        next.SetActive(false);
        panel.TeacherPriceText = labels;
        panel.TeacherSelectButton = LockedButtons(root.Transform, teachers);
        panel.LockScreen = Objects(root.Transform, "Lock", teachers, true);
        panel.priceOfTeacher = Enumerable.Range(0, teachers).Select(i => i * 100).ToArray();
        panel.NotEnoughCoins = Template(root.Transform, "NotEnough");
        panel.TeacherLocked = Template(root.Transform, "TeacherLockedNotice");
        panel.NextScene = next;
        root.SetActive(true);
        return new TeacherScene { Panel = panel, Labels = labels, Buttons = panel.TeacherSelectButton, Locks = panel.LockScreen, Next = next };
    }

    /// <summary>
    /// Open teachers are the stored index plus one, kept between 0 and 4: 2 opens three, 10 would
    /// give eleven but stops at four, and -1 opens none. With nothing stored the index counts as 0,
    /// which opens the first.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 3)]
    [InlineData(10, 4)] // past the last teacher: all open, nothing else
    [InlineData(-1, 0)]
    public void Stored_index_opens_teachers_and_writes_their_prices(int? stored, int open)
    {
        using var h = new HeadlessRuntime();
        if (stored is int s) Prefs.SetInt("TrelkTeacherShop", s);
        var scene = Build();

        Assert.Equal(FirstN(open, 4), Interactable(scene.Buttons));
        Assert.Equal(FirstN(open, 4).Select(o => !o).ToArray(), Active(scene.Locks));
        // Locked teachers must keep the placeholder, so this also fails if a price is written too
        // early.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < open ? (i * 100).ToString() : "locked"), scene.Labels.Select(l => l.text));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void Buying_with_exactly_the_price_opens_the_next_teacher_whichever_button_was_pressed()
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt("TrelkCandyStorage", 750);
        var scene = Build();

        // The argument is what gets charged, 750 - 750 = 0, while the teacher opened is the one
        // after the stored index: teacher 1, whose own label reads 100.
        scene.Panel.BuyCharactor(750); // the fourth teacher's button

        Assert.Equal(1, Prefs.GetInt("TrelkTeacherShop"));
        Assert.Equal(0, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal(FirstN(2, 4), Interactable(scene.Buttons));
        Assert.Equal("100", scene.Labels[1].text);
    }

    [Fact]
    public void One_candy_short_shows_the_notice_and_changes_nothing()
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt("TrelkCandyStorage", 299);
        var scene = Build();

        // 299 is below 300, so both presses are refused. Each adds its own active copy of the
        // notice; the hidden template is not counted.
        scene.Panel.BuyCharactor(300);
        scene.Panel.BuyCharactor(300);

        Assert.Equal(2, Copies(scene.Panel.Transform, "NotEnough"));
        Assert.Equal(0, Prefs.GetInt("TrelkTeacherShop"));
        Assert.Equal(299, Prefs.GetInt("TrelkCandyStorage"));
    }

    [Fact]
    public void Buying_when_every_teacher_is_open_takes_no_candies()
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt("TrelkCandyStorage", 1000);
        // Index 3 is the last of four teachers, and 1000 covers the price, so only the lack of a
        // further teacher can stop the sale.
        Prefs.SetInt("TrelkTeacherShop", 3);
        var scene = Build();
        scene.Panel.BuyCharactor(500);
        Assert.Equal(3, Prefs.GetInt("TrelkTeacherShop"));
        Assert.Equal(1000, Prefs.GetInt("TrelkCandyStorage"));
    }

    /// <summary>
    /// First row: 1000 - 500 = 500 and the index goes from -5 straight to 1, not to -4. Second row:
    /// index and balance both stay as they were.
    /// </summary>
    [Theory]
    [InlineData(-5, 500, 1, 500)] // a negative stored index still sells teacher 1 for the candies taken
    [InlineData(0, -200, 0, 1000)] // a negative price from bad scene data would pay the child: refused
    public void Bad_input_never_gives_candies_away_or_takes_them_for_nothing(int stored, int price, int unlockedAfter, int balanceAfter)
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt("TrelkCandyStorage", 1000);
        Prefs.SetInt("TrelkTeacherShop", stored);
        var scene = Build();
        scene.Panel.BuyCharactor(price);
        // Max reads a negative stored index as 0, meaning nothing bought beyond the first teacher.
        Assert.Equal(unlockedAfter, Math.Max(0, Prefs.GetInt("TrelkTeacherShop")));
        Assert.Equal(balanceAfter, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal(unlockedAfter == 1, scene.Buttons[1].interactable);
    }

    [Fact]
    public void Selecting_a_teacher_stores_it_and_hands_over()
    {
        using var h = new HeadlessRuntime();
        var scene = Build();
        scene.Panel.SelectTeacher(2);
        Assert.Equal(2, Prefs.GetInt("TrelkTeacherSelectedMenu"));
        // The handover has two halves: the next panel is shown and this one hides itself.
        Assert.True(scene.Next.ActiveSelf);
        Assert.False(scene.Panel.GameObject.ActiveSelf);
        Assert.True(Log.Contains(LogLevel.Error, "Teacher Selected == 2"));
    }

    [Fact]
    public void Locked_teacher_press_shows_its_notice()
    {
        using var h = new HeadlessRuntime();
        var scene = Build();
        scene.Panel.TeacherLockedCall();
        Assert.Equal(1, Copies(scene.Panel.Transform, "TeacherLockedNotice"));
    }
}
