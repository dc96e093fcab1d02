using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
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
    [InlineData(HelpingHandsMode.HoldGo)]
    public void One_switch_wins_every_level_of_the_first_chapter(HelpingHandsMode mode)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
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
            var result = player.PlayLevel();
            output.WriteLine($"level {level}: {(result?.Won == true ? "won" : "not won")} in {result?.Seconds:F1} s of {countdown} s");
            if (result?.Won != true) failures.Add($"level {level}");
            h.StepUntil(() => GameObject.FindObjectOfType<LevelManagerScript>() is { } m && m.spawnObjectcount == 0 && Prefs.GetInt(ProgressKeys.LevelSelected) != level, 2000);
        }
        output.WriteLine($"presses: {player.Presses} for {levels} levels");
        Assert.True(failures.Count == 0, "lost: " + string.Join(", ", failures));
        Assert.Equal(1, Prefs.GetInt(ProgressKeys.ChapterSelected));
    }
}
