using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;
using Xunit.Abstractions;

namespace Roadschool.Game.Tests.Ai;

public class HelpingHandsTests(ITestOutputHelper output)
{
    /// <summary>
    /// With helping hands and one-switch mode, a child who presses only the space bar plays the first
    /// chapter from its first level to its last, each level following the one before by a press, and wins
    /// every one inside its countdown.
    /// </summary>
    [Theory]
    [InlineData(HelpingHandsMode.HoldGo, 100)]
    [InlineData(HelpingHandsMode.PressGo, 100)]   // the press that starts the level also sets off; the rest are taps
    [InlineData(HelpingHandsMode.HoldGo, 50)]     // at half speed the countdown slows with the vehicle
    public void One_switch_wins_every_level_of_the_first_chapter(HelpingHandsMode mode, int speed)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt(ProgressKeys.GameSpeed, speed);
        AccessibilitySettings.Apply();
        Prefs.SetInt(ProgressKeys.HelpingHands, (int)mode);
        Prefs.SetInt(ProgressKeys.OneSwitch, 1);
        Prefs.SetInt(ProgressKeys.ChapterSelected, 0);
        Prefs.SetInt(ProgressKeys.LevelSelected, 0);
        var player = new OneSwitchPlayer(h, seed: 3);
        int levels = GameplayLevels.All()[0].Length;
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step();
        var failures = new List<string>();
        for (int level = 0; level < levels; level++)
        {
            Assert.Equal(level, Prefs.GetInt(ProgressKeys.LevelSelected));
            int countdown = GameObject.FindObjectOfType<LevelManagerScript>()!.LevelTimer;
            float realStart = Time.RealtimeSinceStartup;
            var result = player.PlayLevel();
            output.WriteLine($"level {level}: {(result?.Won == true ? "won" : "not won")} in {result?.Seconds:F1} s of game time of a {countdown} s countdown ({Time.RealtimeSinceStartup - realStart:F1} s real, with the start and the panel)");
            if (result?.Won != true) failures.Add($"level {level}");
            h.StepUntil(() => GameObject.FindObjectOfType<LevelManagerScript>() is { } m && m.spawnObjectcount == 0 && Prefs.GetInt(ProgressKeys.LevelSelected) != level, 2000);
        }
        output.WriteLine($"presses: {player.Presses} for {levels} levels");
        Assert.True(failures.Count == 0, "lost: " + string.Join(", ", failures));
        Assert.Equal(1, Prefs.GetInt(ProgressKeys.ChapterSelected));
    }

    /// <summary>A child who waits five minutes at the teacher's start button before driving: lost with the countdown, won without it.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Waiting_five_minutes_before_driving_wins_only_with_the_timer_off(bool timerOff, bool wins)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt(ProgressKeys.TimerOff, timerOff ? 1 : 0);
        Prefs.SetInt(ProgressKeys.HelpingHands, (int)HelpingHandsMode.HoldGo);
        Prefs.SetInt(ProgressKeys.OneSwitch, 1);
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step();
        var result = new OneSwitchPlayer(h, seed: 5).PlayLevel(startDelay: 300f);
        output.WriteLine($"timer {(timerOff ? "off" : "on")}: {(result?.Won == true ? "won" : "lost")} {result?.Seconds:F1} s after the press");
        Assert.Equal(wins, result?.Won == true);
    }

    /// <summary>Off (a fresh store), the child's keys drive as before: holding the forward key moves the vehicle without steering it.</summary>
    [Fact]
    public void Off_by_default_the_keys_drive_the_vehicle_themselves()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step();
        var intro = GameObject.FindObjectOfType<TeacherIntroManager>()!;
        h.StepUntil(() => intro.skipButton && intro.skipButton.ActiveInHierarchy, 3000);
        intro.StartLevel();
        var car = GameObject.FindObjectOfType<Roadschool.Game.Vehicle.VehicleControlInput>()!;
        var driver = car.GetComponent<HelpingHandsDriver>()!;
        Input.Script().Press(KeyCode.UpArrow);
        h.Run(3f);
        Assert.Null(driver.target);
        Assert.True(car.GetComponent<Roadschool.Game.Vehicle.VehicleControl>()!.m_currentSpeed > 3f, "the forward key drives");
        // Switched on in play, it takes the wheel at once.
        Prefs.SetInt(ProgressKeys.HelpingHands, (int)HelpingHandsMode.HoldGo);
        h.Run(0.5f);
        Assert.NotNull(driver.target);
        Input.Script().Release(KeyCode.UpArrow);
    }
}
