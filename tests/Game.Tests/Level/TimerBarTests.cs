/*
 * Runs the built gameplay scene and checks that the timer bar's fill and colour follow the level's
 * remaining time.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Level;

public class TimerBarTests
{
    [Fact]
    public void The_bar_under_the_countdown_drains_with_the_time_left_and_turns_red_at_the_end()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step(2);
        var bar = GameObject.FindObjectOfType<TimerBarScript>()!;
        var level = GameObject.FindObjectOfType<LevelManagerScript>()!;
        int full = level.LevelTimer;
        Assert.Equal(1f, bar.Fill!.fillAmount);

        // For a 60 second level this runs 31.5 seconds, a little over half, so the fill should sit
        // just under 0.5.
        h.Run(full / 2f + 1.5f);
        Assert.InRange(bar.Fill.fillAmount, 0.4f, 0.5f);
        Assert.Equal(bar.Hurry, bar.Fill.color);
        // Lowering the time left directly saves running out the rest of the countdown.
        level.LevelTimer = full / 10;
        h.Step();
        Assert.Equal(bar.Last, bar.Fill.color);
    }
}
