/*
 * Loads the built menu and gameplay scenes in a headless runtime and checks what they draw by
 * walking the live object tree. Load sets up the saved preferences, builds the scene and steps it
 * a few frames; the tests then find objects by name and compare their pictures, sibling order,
 * screen rectangles or colours. The lookups follow the scenes' object names and nesting, so a
 * rename there breaks them here.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.MainMenu;

namespace Roadschool.Game.Tests.Menus;

/// <summary>What a child sees on the built menus: pictures that tell the buttons apart, readable prices, solid cards.</summary>
public class MenuLookTests
{
    /// <summary>
    /// The preferences go in before the scene loads, so code that reads them as the scene starts
    /// finds the wanted panel.
    /// </summary>
    static HeadlessRuntime Load(int scene, int panel = 0)
    {
        var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        Prefs.SetInt(MenuTesterJumpScript.Key, panel);
        h.LoadScene(scene);
        h.Step(3);
        return h;
    }

    static GameObject[] All(string name) => SceneManager.ActiveScene!.AllObjects().Where(g => g.Name == name).ToArray();

    /// <summary>
    /// Strict comparisons let rectangles touch: spans 0 to 10 and 10 to 20 share an edge but do not
    /// overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.Max.X && b.x < a.Max.X && a.y < b.Max.Y && b.y < a.Max.Y;

    static Rect Screen(GameObject g) => g.GetComponent<RectTransform>()!.ScreenRect();

    [Fact]
    public void Every_button_of_the_start_up_screen_has_a_picture_of_its_own()
    {
        using var h = Load(SceneRegistry.Startup);
        var icons = GameObject.Find("StartMenu")!.Transform.Children
            .Select(c => (c.Name, Icon: c.Find("Face/Icon")?.GameObject.GetComponent<Image>()?.texture))
            .ToArray();
        // Checked before distinctness, since a single missing icon would still count as one
        // distinct value.
        Assert.All(icons, i => Assert.NotNull(i.Icon));
        Assert.Equal(icons.Length, icons.Select(i => i.Icon).Distinct().Count());
    }

    [Fact]
    public void A_locked_teachers_price_is_drawn_over_the_lock_and_clear_of_the_padlock()
    {
        using var h = Load(SceneRegistry.MainMenu, 2);
        var locks = All("Lock").Where(l => l.ActiveInHierarchy && l.Transform.Parent!.Parent!.Name.StartsWith("Teacher")).ToArray();
        // With nothing bought, one teacher is open and the rest are locked. The count also keeps
        // the loop below from passing on no locks.
        Assert.Equal(MainMenuScene.TeacherPrices.Length - 1, locks.Length);
        foreach (var cover in locks)
        {
            var card = cover.Transform.Parent!;
            var price = card.Find("PriceTag")!;
            // Both are children of the same card, so their indices compare directly; the later
            // sibling is drawn on top.
            Assert.True(price.GetSiblingIndex() > cover.Transform.GetSiblingIndex(), $"{card.Parent!.Name}: the lock's shade covers the price");
            Assert.False(Overlap(Screen(price.GameObject), Screen(cover.Transform.Find("Padlock")!.GameObject)), $"{card.Parent!.Name}: the padlock covers the price");
        }
    }

    [Theory]
    [InlineData(SceneRegistry.Startup, 0)]
    [InlineData(SceneRegistry.MainMenu, 4)]   // the settings panel
    [InlineData(SceneRegistry.MainMenu, 2)]   // the teachers' cards
    [InlineData(SceneRegistry.Gameplay, 0)]   // the introduction and the panels of a level
    public void Cards_are_opaque_so_nothing_behind_shows_through(int scene, int panel)
    {
        using var h = Load(scene, panel);
        var faces = SceneManager.ActiveScene!.AllObjects()
            .Where(g => g.Name == "Face" && g.Transform.Parent!.Find("Shadow") != null && g.GetComponent<Button>() == null)
            .Select(g => g.GetComponent<Image>()!).ToArray();
        // Assert.All passes on an empty list, so a renamed Face or Shadow would otherwise go
        // unnoticed.
        Assert.NotEmpty(faces);
        Assert.All(faces, f => Assert.Equal(1f, f.color.A));
    }

    [Fact]
    public void The_first_run_welcome_says_a_tap_skips_it()
    {
        // Load is not used here because it sets FirstTimeCandy, and this test needs a profile
        // without it.
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.MainMenu);
        h.Run(1f);
        var hint = GameObject.Find("SkipHint");
        Assert.True(hint != null && hint.ActiveInHierarchy);
        Assert.Equal("Tap to skip", hint!.Transform.Find("SkipText")!.GameObject.GetComponent<Text>()!.text);
        Assert.True(hint.Transform.Find("TapIcon") != null);
    }
}
