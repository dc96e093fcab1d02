/*
 * Plays whole levels with the demo driver in a headless runtime and checks that they are won. One
 * test walks through the levels in unlock order, relying on each win to save the progress that the
 * next level needs; the other picks a vehicle and level directly through Prefs. Both choose what
 * to play by writing Prefs keys and then call Play, which loads the gameplay scene and returns
 * null for a win or a message for a failure.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;
using Xunit.Abstractions;

namespace Roadschool.Game.Tests.Vehicle;

public class AutopilotTests(ITestOutputHelper output)
{
    /// <summary>
    /// From a fresh store, the demo driver plays every level of every chapter in the order the game unlocks
    /// them, and wins each before its countdown runs out.
    /// </summary>
    [Fact]
    public void The_demo_driver_wins_every_level_in_turn_from_a_fresh_store()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        DemoDriver.Enabled = true;
        try
        {
            var failures = new List<string>();
            var levels = GameplayLevels.All();
            for (int chapter = 0; chapter < levels.Length; chapter++)
                for (int level = 0; level < levels[chapter].Length; level++)
                {
                    // The test only reads these two progress keys, so the wins themselves must
                    // have advanced them. A locked level ends the test at once, whereas a failed
                    // Play is only collected for the final assertion.
                    Assert.True(chapter <= Prefs.GetInt("TrelkChapterShop"), $"chapter {chapter} is unlocked");
                    Assert.True(level <= Prefs.GetInt("TrelkLevelCH" + chapter), $"chapter {chapter} level {level} is unlocked");
                    Prefs.SetInt("TrelkChapterSelectedMenu", chapter);
                    Prefs.SetInt("TrelkLevelCHSelect", level);
                    string? failure = Play(h, chapter, level);
                    if (failure != null) failures.Add(failure);
                }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            // The flag is static and outlives the runtime, so it is cleared even when an assertion
            // throws; otherwise later tests would drive themselves.
            DemoDriver.Enabled = false;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_vehicle_wins_the_longest_levels_on_demo(int vehicle)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        DemoDriver.Enabled = true;
        try
        {
            Prefs.SetInt("BirdSelect_User", vehicle);
            // Indices count from zero, so these are the fifth levels of the first and fifth
            // chapters. They are selected directly, without checking that they are unlocked.
            foreach (int chapter in new[] { 0, 4 })
            {
                Prefs.SetInt("TrelkChapterSelectedMenu", chapter);
                Prefs.SetInt("TrelkLevelCHSelect", 4);
                Assert.Null(Play(h, chapter, 4));
            }
        }
        finally
        {
            DemoDriver.Enabled = false;
        }
    }

    string? Play(HeadlessRuntime h, int chapter, int level)
    {
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step();
        var flow = GameObject.FindObjectOfType<ChapterManagerScript>();
        var manager = GameObject.FindObjectOfType<LevelManagerScript>();
        if (flow == null || manager == null) return $"chapter {chapter} level {level}: no level in the scene";
        int countdown = manager.LevelTimer;
        float start = Time.GameTime;
        // At 50 steps a second this allows five seconds beyond the countdown: a 60 s level gets
        // 3250 steps. The result is ignored because a timeout leaves wincheck false, which the
        // code below reports as a failure.
        h.StepUntil(() => flow.wincheck || flow.loosecheck, (countdown + 5) * 50);
        output.WriteLine($"chapter {chapter} level {level}: {manager.spawnObjectcount} of {manager.ObjectToSpawn.Length} in {Time.GameTime - start:F1} s of {countdown}");
        // A level that raised both flags counts as lost.
        if (flow.wincheck && !flow.loosecheck) return null;
        return $"chapter {chapter} level {level}: {manager.spawnObjectcount} of {manager.ObjectToSpawn.Length} collected in {countdown} s";
    }
}
