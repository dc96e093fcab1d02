using Roadschool.Engine;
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
    public void TheTopBarStaysAtTheTopAndEveryButtonStaysBigEnough(int width, int height, int panel)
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
        Assert.True(height - back.Max.Y < 0.05f * height, $"the Back button's top is {height - back.Max.Y} px below the top of a {width}x{height} window");
        foreach (var button in shown.Select(g => g.GetComponent<Button>()).Where(b => b != null && b.IsActiveAndEnabled))
        {
            var rect = button!.GetComponent<RectTransform>()!.ScreenRect();
            Assert.True(rect.Size.X >= 44f && rect.Size.Y >= 44f, $"'{button.Transform.Parent?.Name}' is {rect.Size.X}x{rect.Size.Y} px in a {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]   // the smallest window
    [InlineData(1920, 1080)]
    public void TheSettingsCardStaysClearOfTheCaptionBar(int width, int height)
    {
        using var h = new HeadlessRuntime();
        h.SetScreenSize(width, height);
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        Prefs.SetInt(MenuTesterJumpScript.Key, 4);
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step(3);

        Rect RectOf(string name) => SceneManager.ActiveScene!.AllObjects().First(g => g.Name == name).GetComponent<RectTransform>()!.ScreenRect();
        var card = RectOf("SettingsCard");
        var caption = RectOf("CaptionPanel");
        Assert.True(card.Min.Y >= caption.Max.Y, $"the settings card reaches {caption.Max.Y - card.Min.Y} px into the caption bar of a {width}x{height} window");
        Assert.True(card.Max.Y <= height, $"the settings card's top is {card.Max.Y - height} px above a {width}x{height} window");
    }
}
