/*
 * Holds the tap control in the glass chapter and checks whether the glass breaks. Glass starts the
 * chapter and returns its control, and HoldButton presses the on-screen button for a given time.
 * HoldToBreak has to be written to Prefs before Glass is called, as the tests do, so that the
 * choice is there when the level is built.
 */
using Roadschool.Game.Level;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;

namespace Roadschool.Game.Tests.Level;

/// <summary>Breaking the glass without mashing: holding TAP (the on-screen button, the T key or gamepad X) where the child chose it.</summary>
public sealed class GlassHoldTests : SceneInputFixture
{
    AnimationControlScript Glass()
    {
        Driving(GlassTapBuilder.GlassChapter);
        return GameObject.FindObjectOfType<AnimationControlScript>()!;
    }

    void HoldButton(float seconds)
    {
        // The pointer is put on the centre of the button's face first, so that the press lands on
        // it.
        keys.MovePointer(Named("GlassTapButton").Transform.Find("Face")!.GameObject.GetComponent<RectTransform>()!.ScreenRect().Center);
        keys.PressPointer();
        h.Run(seconds);
        keys.ReleasePointer();
    }

    [Fact]
    public void Off_by_default_holding_the_button_counts_as_one_tap_and_the_glass_mends()
    {
        var glass = Glass();
        HoldButton(4f);
        // After the release the glass is left alone for three seconds, and the window must still
        // be open for another try.
        h.Run(3f);
        Assert.False(glass.FinishChcek);
        Assert.True(Named("GlassTapButton").ActiveInHierarchy);
    }

    [Fact]
    public void With_hold_to_break_holding_the_button_breaks_the_glass()
    {
        Prefs.SetInt(ProgressKeys.HoldToBreak, 1);
        var glass = Glass();
        HoldButton(3f);
        // Gives the clip time to run to its end after the release, since FinishChcek and the
        // spoken line are checked only then.
        h.Run(2f);
        Assert.True(glass.FinishChcek, $"the glass stopped at {glass.desired_play_time:F2} s of its clip");
        Assert.False(Named("GlassTapButton").ActiveInHierarchy);
        Assert.Contains("Crash! You broke the glass!", speech.Texts);
    }

    [Theory]
    [InlineData(KeyCode.T)]
    [InlineData(KeyCode.JoystickButton2)]   // gamepad X
    public void The_tap_key_and_button_reach_the_glass_and_hold_it_too(KeyCode key)
    {
        Prefs.SetInt(ProgressKeys.HoldToBreak, 1);
        var glass = Glass();
        keys.Press(key);
        h.Run(3f);
        keys.Release(key);
        h.Run(2f);
        Assert.True(glass.FinishChcek, $"the glass stopped at {glass.desired_play_time:F2} s of its clip");
    }
}
