/*
 * Loads the game's scenes, and the main menu at several of its panels, and inspects the buttons
 * found there. A button with a worded label needs an Icon child, and a button that is showing must
 * measure at least MinTarget both ways on screen. The failure messages name the button, since one
 * run covers many.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Menus;

/// <summary>Every button a child meets carries a picture, and every one is big enough for a small finger.</summary>
public class ButtonIconTests
{
    const float MinTarget = 44f;

    [Theory]
    [InlineData(SceneRegistry.Startup, 0)]
    [InlineData(SceneRegistry.MainMenu, 0)]  // chapters
    [InlineData(SceneRegistry.MainMenu, 1)]  // levels
    [InlineData(SceneRegistry.MainMenu, 2)]  // teachers
    [InlineData(SceneRegistry.MainMenu, 3)]  // vehicles
    [InlineData(SceneRegistry.MainMenu, 4)]  // settings
    [InlineData(SceneRegistry.MainMenu, 6)]  // a vehicle for sale
    [InlineData(SceneRegistry.Gameplay, 0)]  // driving, every panel built
    [InlineData(SceneRegistry.TestTrack, 0)]
    [InlineData(SceneRegistry.MotorcycleCourse1, 0)]
    [InlineData(SceneRegistry.MotorcycleCourse2, 0)]
    public void Every_button_shows_a_picture_and_is_big_enough_to_press(int scene, int panel)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        // Marks the first-run welcome as done; otherwise it would hide the menu controls for its
        // first seconds.
        Prefs.SetInt("FirstTimeCandy", 1);
        // The main menu opens at this panel when it loads, so the key has to be set before
        // LoadScene.
        Prefs.SetInt(MenuTesterJumpScript.Key, panel);
        h.LoadScene(scene);
        h.Step(3);

        var buttons = SceneManager.ActiveScene!.AllObjects().Select(g => g.GetComponent<Button>()).Where(b => b != null).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var label = button!.Transform.Find("Label")?.GameObject.GetComponent<Text>();
            // A level's number is its own picture.
            if (label != null && !int.TryParse(label.text, out _))
                Assert.True(button.Transform.Find("Icon") != null, $"the button '{label.text}' ({button.Name}) has no picture");
            // Hidden buttons have had their picture checked by now; size is measured just for
            // those on show.
            if (!button.IsActiveAndEnabled) continue;
            var rect = button.GetComponent<RectTransform>()!.ScreenRect();
            Assert.True(rect.Size.X >= MinTarget && rect.Size.Y >= MinTarget, $"'{button.Name}' under '{button.Transform.Parent?.Name}' is {rect.Size.X}x{rect.Size.Y} px");
        }
    }
}
