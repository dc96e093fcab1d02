/*
 * Plays the tapping window through pointer presses on its button and follows the glass clip's play
 * time. Start drives into the chosen chapter and returns the glass control, which is null in a
 * chapter without one. Taps then presses at a steady pace, and the tests let time run on before
 * they look at the outcome.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;

namespace Roadschool.Game.Tests.Level;

/// <summary>The glass chapter's tapping window, tapped through its on-screen button as a child does.</summary>
public sealed class GlassTapTests : SceneInputFixture
{
    AnimationControlScript Start(int chapter)
    {
        Driving(chapter);
        return GameObject.FindObjectOfType<AnimationControlScript>()!;
    }

    void Taps(int count, float perSecond)
    {
        keys.MovePointer(Named("GlassTapButton").Transform.Find("Face")!.GameObject.GetComponent<RectTransform>()!.ScreenRect().Center);
        for (int i = 0; i < count; i++)
        {
            keys.PressPointer();
            h.Step(2);
            keys.ReleasePointer();
            // The 0.04 makes up for the two steps with the button down. At 2.5 taps per second a
            // cycle is 0.4 seconds, of which 0.36 is spent released.
            h.Run(1f / perSecond - 0.04f);
        }
    }

    [Fact]
    public void Tapping_at_a_childs_pace_breaks_the_glass_and_the_button_goes()
    {
        var glass = Start(GlassTapBuilder.GlassChapter);
        Assert.True(Named("GlassTapButton").ActiveInHierarchy);
        Taps(10, 2.5f);
        h.Run(2f);
        Assert.True(glass.FinishChcek, $"the glass stopped at {glass.desired_play_time:F2} s of its clip");
        Assert.False(Named("GlassTapButton").ActiveInHierarchy);
        Assert.Contains("Crash! You broke the glass!", speech.Texts);
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void Afew_taps_crack_it_and_it_mends_when_the_child_stops()
    {
        var glass = Start(GlassTapBuilder.GlassChapter);
        Taps(3, 2.5f);
        Assert.True(glass.desired_play_time > 0.3f, $"three taps reached only {glass.desired_play_time:F2} s");
        // Without taps the clip slides back to its start, and the window stays open.
        h.Run(3f);
        Assert.True(glass.desired_play_time <= 0f && !glass.FinishChcek);
        Assert.True(Named("GlassTapButton").ActiveInHierarchy);
    }

    [Fact]
    public void Other_chapters_have_no_tap_window()
    {
        Start(0);
        // Inactive objects are searched too, so a hidden tap window would also fail the test.
        Assert.Null(GameObject.FindObjectOfType<AnimationControlScript>(includeInactive: true));
    }
}
