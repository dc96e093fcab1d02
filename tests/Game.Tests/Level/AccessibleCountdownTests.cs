/*
 * Runs a level's countdown in a headless rig under the two accessibility settings, timer off and
 * game speed, and reads the remaining seconds after simulated time has passed. The settings live
 * in Prefs and are changed after the level has loaded, so the tests also show that a running level
 * picks them up.
 */
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Level;

/// <summary>The countdown with the timer switched off and with the game slowed down.</summary>
public class AccessibleCountdownTests
{
    [Fact]
    public void With_the_timer_off_the_seconds_stand_still_and_only_a_win_ends_the_level()
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)], timer: 3);
        Prefs.SetInt(ProgressKeys.TimerOff, 1);
        // Without the setting, a three-second timer would run out early in these 300 seconds and
        // the loss would be declared.
        rig.H.Run(300f);
        Assert.Equal(3, rig.Level.LevelTimer);
        Assert.False(rig.Chapters.loosecheck);
        rig.Level.LevelCompleteValidation();
        rig.H.Run(3f);
        Assert.True(rig.Chapters.LevelComplete.ActiveSelf);
        Assert.False(rig.Chapters.loosecheck);
    }

    [Fact]
    public void Switching_the_timer_on_again_in_play_counts_on_from_where_it_stood()
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)], timer: 5);
        rig.H.Run(1.5f);
        Assert.Equal(4, rig.Level.LevelTimer);
        Prefs.SetInt(ProgressKeys.TimerOff, 1);
        rig.H.Run(20f);
        Assert.Equal(4, rig.Level.LevelTimer);
        Prefs.SetInt(ProgressKeys.TimerOff, 0);
        rig.H.Run(1f);
        Assert.Equal(3, rig.Level.LevelTimer);
    }

    /// <summary>
    /// Three ticks take 3 game seconds, so the real time is 3 divided by the speed: 3 / 0.75 = 4
    /// and 3 / 0.5 = 6.
    /// </summary>
    [Theory]
    [InlineData(100, 3f)]
    [InlineData(75, 4f)]
    [InlineData(50, 6f)]
    public void At_a_slower_game_speed_the_countdown_takes_longer_in_real_time_and_the_pause_keeps_the_speed(int percent, float realSecondsForThree)
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)], timer: 10);
        Prefs.SetInt(ProgressKeys.GameSpeed, percent);
        AccessibilitySettings.Apply();
        rig.H.Step();
        // The second call resumes. If resuming set the speed back to full, the slowed cases would
        // reach 7 too early and fail the check for 8.
        rig.Chapters.PauseMenuActivateDeactivate();
        rig.Chapters.PauseMenuActivateDeactivate();
        rig.H.Run(realSecondsForThree - 0.12f);
        Assert.Equal(8, rig.Level.LevelTimer);
        rig.H.Run(0.2f);
        Assert.Equal(7, rig.Level.LevelTimer);
    }
}
