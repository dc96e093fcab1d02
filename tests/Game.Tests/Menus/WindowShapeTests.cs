/*
 * Loads the real main menu at a given window size, jumps to one panel and measures the screen
 * rectangles of what is active. One test guards the Back button's place and the size of the
 * buttons, the other keeps named elements between the caption bar and the top of the window. Both
 * set the size and the prefs before loading the scene, then step three frames before measuring.
 * Screen coordinates grow upward, so Max.Y is an element's top edge and Min.Y its bottom edge.
 */
using Roadschool.Engine.Testing;
using Roadschool.Engine.UI;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Menus;

/// <summary>The menus in windows of other shapes than the 1280x720 they are laid out for.</summary>
public class WindowShapeTests
{
    [Theory]
    [InlineData(1024, 1400, 2)]  // portrait, the teachers
    [InlineData(1024, 1400, 3)]  // portrait, the vehicles
    [InlineData(1024, 576, 1)]   // the smallest window, the levels
    [InlineData(1920, 1080, 3)]
    public void The_top_bar_stays_at_the_top_and_every_button_stays_big_enough(int width, int height, int panel)
    {
        using var h = new HeadlessRuntime();
        h.SetScreenSize(width, height);
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        Prefs.SetInt(MenuTesterJumpScript.Key, panel);
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step(3);

        var shown = SceneManager.ActiveScene!.AllObjects().Where(g => g.ActiveInHierarchy).ToList();
        var back = shown.First(g => g.Name == "BackButton").GetComponent<RectTransform>()!.ScreenRect();
        // The gap above the button must be under a twentieth of the height: less than 70 px in a
        // window 1400 high.
        Assert.True(height - back.Max.Y < 0.05f * height, $"the Back button's top is {height - back.Max.Y} px below the top of a {width}x{height} window");
        // Objects without a Button give null and are dropped, as are disabled buttons. The 44 px
        // minimum holds for width and height separately, so a long thin button fails.
        foreach (var button in shown.Select(g => g.GetComponent<Button>()).Where(b => b != null && b.IsActiveAndEnabled))
        {
            var rect = button!.GetComponent<RectTransform>()!.ScreenRect();
            Assert.True(rect.Size.X >= 44f && rect.Size.Y >= 44f, $"'{button.Transform.Parent?.Name}' is {rect.Size.X}x{rect.Size.Y} px in a {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(4, "SettingsCard", 1280, 720)]
    [InlineData(4, "SettingsCard", 1024, 576)]   // the smallest window
    [InlineData(4, "SettingsCard", 1920, 1080)]
    [InlineData(3, "SelectButton", 1280, 720)]   // the vehicles' "Let's drive!"
    [InlineData(6, "BuyButton", 1024, 576)]      // a vehicle not yet bought
    [InlineData(6, "PricePanel", 1920, 1080)]
    [InlineData(2, "Choose", 1280, 720)]         // the teachers
    [InlineData(2, "Buy", 1024, 576)]
    public void What_the_player_must_press_or_read_stays_clear_of_the_caption_bar(int panel, string element, int width, int height)
    {
        using var h = new HeadlessRuntime();
        h.SetScreenSize(width, height);
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        Prefs.SetInt(MenuTesterJumpScript.Key, panel);
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step(3);

        var caption = SceneManager.ActiveScene!.AllObjects().First(g => g.Name == "CaptionPanel").GetComponent<RectTransform>()!.ScreenRect();
        // Several objects can share a name, one per card for example, so all active matches are
        // measured. The NotEmpty check keeps a renamed or hidden element from passing through an
        // empty loop.
        var shownElements = SceneManager.ActiveScene!.AllObjects().Where(g => g.Name == element && g.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shownElements);
        foreach (var shown in shownElements)
        {
            var rect = shown.GetComponent<RectTransform>()!.ScreenRect();
            // The caption bar lies along the bottom, so the element's lower edge must not be below
            // the bar's upper edge. Touching it exactly is allowed.
            Assert.True(rect.Min.Y >= caption.Max.Y, $"'{element}' reaches {caption.Max.Y - rect.Min.Y} px into the caption bar of a {width}x{height} window");
            Assert.True(rect.Max.Y <= height, $"'{element}' sticks {rect.Max.Y - height} px out of the top of a {width}x{height} window");
        }
    }
}
