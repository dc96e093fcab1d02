/*
 * Sends key presses and touches to the built scenes and checks what opens, what holds the focus
 * and whether time runs. The level tests begin with PlayingLevel, while the other two load their
 * own scene through h. Tap is the shared way to press a key: it steps the scene afterwards, so a
 * test can assert straight away. Focus is read from EventSystem.Focused, whose object is a child
 * of the named button holder, hence the repeated use of the parent's name.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Level;

/// <summary>Escape, P and the focus keys in the learning level and the main menu, through the built scenes.</summary>
public sealed class EscapeAndFocusTests : SceneInputFixture
{
    void Tap(KeyCode key)
    {
        // The tap only takes effect as the scene steps, so two steps pass before the caller looks
        // at the result.
        keys.Tap(key);
        h.Step(2);
    }

    void PlayingLevel()
    {
        // The pause button is checked here so that a level that failed to start is reported before
        // a test presses its first key.
        Driving();
        Assert.True(Named("PauseButtonHolder").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton1)]  // gamepad B
    public void Escape_pauses_and_resumes_the_level(KeyCode key)
    {
        PlayingLevel();
        var pause = Named("PauseMenu");
        Tap(key);
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("ResumeButton", EventSystem.Focused!.Transform.Parent!.Name);
        // The same key must undo all three effects of the first press: the panel, the stopped time
        // and the focus.
        Tap(key);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(EventSystem.Focused);
    }

    [Fact]
    public void P_in_a_level_switches_the_lamp_and_radio_and_leaves_the_game_running()
    {
        PlayingLevel();
        var radio = Named("Radio Box").GetComponent<AudioSource>()!;
        var lamp = GameObject.FindObjectOfType<Roadschool.Game.VehicleEffects.EnableLights>()!.GetComponent<Light>()!;
        // Read before the key press because the test asks for a change, not a given state: a lamp
        // that was on must go off, and one that was off must come on.
        bool radioOn = radio.Enabled, lampOn = lamp.Enabled;
        Tap(KeyCode.P);
        Assert.False(Named("PauseMenu").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(!radioOn, radio.Enabled);
        Assert.Equal(!lampOn, lamp.Enabled);
    }

    [Fact]
    public void Driving_keys_never_focus_a_button()
    {
        PlayingLevel();
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.Tab })
        {
            // Checked after each key, so that a focus gained by one key and lost by the next is
            // still noticed.
            Tap(key);
            Assert.Null(EventSystem.Focused);
        }
        // With the pause panel open the keys move between its buttons only.
        Tap(KeyCode.Escape);
        // Pausing puts the focus on ResumeButton, so Down moves it to RestartButton and Tab from
        // there to MenuButton.
        Tap(KeyCode.DownArrow);
        Assert.Equal("RestartButton", EventSystem.Focused!.Transform.Parent!.Name);
        Tap(KeyCode.Tab);
        Assert.Equal("MenuButton", EventSystem.Focused!.Transform.Parent!.Name);
    }

    [Theory]
    [InlineData("Go", 1f)]
    [InlineData("Brake", -1f)]
    public void Pressing_a_pad_button_with_the_mouse_or_a_finger_drives(string pad, float target)
    {
        PlayingLevel();
        var face = Named(pad).Transform.Find("Face")!.GameObject.GetComponent<RectTransform>()!.ScreenRect().Center;
        keys.SetTouch(3, face);
        // The throttle is given twenty steps to reach its target, which is then compared to three
        // decimals.
        h.Step(20);
        var controls = GameObject.FindObjectOfType<Roadschool.Game.Vehicle.MobileControls>()!;
        Assert.Equal(target, controls.throttle, 3);
        keys.LiftTouch(3);
        h.Step(2);
        Assert.Equal(0f, controls.a1);

        // With the pause panel open its shade lies over the pad.
        Tap(KeyCode.Escape);
        // Touches the same point as before, so the open pause panel is the only thing that can
        // make the outcome differ.
        keys.SetTouch(3, face);
        h.Step(3);
        Assert.Equal(0f, controls.a1);
        keys.LiftTouch(3);
    }

    [Theory]
    [InlineData(SceneRegistry.TestTrack)]
    [InlineData(SceneRegistry.MotorcycleCourse1)]
    [InlineData(SceneRegistry.MotorcycleCourse2)]
    public void Escape_leaves_the_other_courses_for_the_start_screen(int scene)
    {
        h.LoadScene(scene);
        h.Step(5);
        Tap(KeyCode.Escape);
        Assert.True(h.StepUntil(() => SceneManager.ActiveScene!.BuildIndex == SceneRegistry.Startup, 200), $"scene {scene} did not leave");
    }

    [Fact]
    public void Escape_closes_a_notice_then_goes_back_panel_by_panel()
    {
        Prefs.SetInt(MenuTesterJumpScript.Key, 5);  // opens at the chapters with a locked-chapter notice
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step(3);
        bool NoticeShown() => SceneManager.ActiveScene!.AllObjects().Any(g => g.Name.StartsWith("ChapterLockedNotice") && g.ActiveInHierarchy);
        Assert.True(NoticeShown());
        Tap(KeyCode.Escape);
        // The first Escape removes only the notice. The chapters stay open with Chapter0 focused,
        // which is why Return then opens LevelPanel0; the next Escape goes back to the chapters
        // and the last one leaves for the start screen.
        Assert.False(NoticeShown());
        Assert.True(Named("ChapterPanel").ActiveSelf);
        Assert.Equal("Chapter0", EventSystem.Focused!.Transform.Parent!.Name);

        Tap(KeyCode.Return);
        Assert.True(Named("LevelPanel0").ActiveSelf);
        Tap(KeyCode.Escape);
        Assert.True(Named("ChapterPanel").ActiveSelf);
        Assert.False(Named("LevelPanel0").ActiveSelf);
        Tap(KeyCode.Escape);
        Assert.True(h.StepUntil(() => SceneManager.ActiveScene!.BuildIndex == SceneRegistry.Startup, 10));
        Assert.Equal(0, Log.ExceptionCount);
    }
}
