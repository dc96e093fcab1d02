using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Menus;

public class WelcomeSkipTests
{
    [Theory]
    [InlineData(KeyCode.Space, 2f)]          // a key early in the welcome, before the candy
    [InlineData(KeyCode.Escape, 10f)]        // after the candy has been counted: it is not given twice
    [InlineData(KeyCode.JoystickButton0, 0.5f)]
    [InlineData(KeyCode.Mouse0, 3f)]         // a click anywhere
    public void A_press_skips_the_first_run_welcome_and_still_gives_the_candy(KeyCode key, float after)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        var input = Input.Script();
        h.LoadScene(SceneRegistry.MainMenu);
        h.Run(after);
        bool Shown(string name) => SceneManager.ActiveScene!.AllObjects().First(g => g.Name == name).ActiveInHierarchy;
        Assert.True(Shown("WelcomeBanner"));
        Assert.False(Shown("MenuControls"));

        input.Tap(key);
        h.Step(3);
        Assert.False(Shown("WelcomeBanner"));
        Assert.True(Shown("MenuControls"));
        h.Run(12f);
        Assert.Equal(1, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal(0, Log.ExceptionCount);
    }
}
