/*
 * Checks the path of an accessibility choice from the prefs store, through AccessibilitySettings,
 * to the engine's time, text and input. The Next and Toggle methods change a choice, store it and
 * pass it on at once, while Apply does the passing on for values already in the store. Reading a
 * choice also checks it, so stored values that are no valid step count as the default. Each test
 * has its own runtime, and the restart test uses two in turn on one folder.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Progress;

/// <summary>The accessibility choices in the store: off in a fresh store, stepped and kept, handed to the engine.</summary>
public class AccessibilitySettingsTests
{
    [Fact]
    public void A_fresh_store_plays_the_game_as_it_is()
    {
        using var h = new HeadlessRuntime();
        AccessibilitySettings.Apply();
        Assert.Equal(100, AccessibilitySettings.GameSpeedPercent);
        Assert.Equal(100, AccessibilitySettings.TextSizePercent);
        Assert.False(AccessibilitySettings.TimerOff);
        Assert.Equal(HelpingHandsMode.Off, AccessibilitySettings.HelpingHands);
        Assert.False(AccessibilitySettings.OneSwitch);
        Assert.False(AccessibilitySettings.HoldToBreak);
        Assert.False(AccessibilitySettings.CalmScreen);
        Assert.Equal(1f, AccessibilitySettings.SparkShare);
        Assert.Equal(1f, Time.GameSpeed);
        Assert.Equal(1f, TextScale.Factor);
        Assert.Equal([KeyCode.RightArrow, KeyCode.D], Input.AxisKeys("Horizontal").Positive);
    }

    [Fact]
    public void Choices_step_round_are_kept_in_the_store_and_reach_the_engine_at_once()
    {
        using var h = new HeadlessRuntime();
        // Array elements are evaluated from left to right, so these three calls walk the whole
        // round: 100 to 75, to 50 and back to 100.
        Assert.Equal([75, 50, 100], new[] { AccessibilitySettings.NextGameSpeed(), AccessibilitySettings.NextGameSpeed(), AccessibilitySettings.NextGameSpeed() });
        Assert.Equal(130, AccessibilitySettings.NextTextSize());
        Assert.Equal(1.3f, TextScale.Factor);
        Assert.Equal(160, AccessibilitySettings.NextTextSize());
        // The round above ended at 100, so one more step gives 75 percent. The engine holds 0.75
        // without a call to Apply.
        AccessibilitySettings.NextGameSpeed();
        Assert.Equal(0.75f, Time.GameSpeed);
        Assert.Equal(75, Prefs.GetInt("GameSpeedPercent"));
        Assert.Equal(160, Prefs.GetInt("TextSizePercent"));
        Assert.Equal([HelpingHandsMode.HoldGo, HelpingHandsMode.PressGo, HelpingHandsMode.Off],
            new[] { AccessibilitySettings.NextHelpingHands(), AccessibilitySettings.NextHelpingHands(), AccessibilitySettings.NextHelpingHands() });
        Assert.True(AccessibilitySettings.Toggle(ProgressKeys.CalmScreen));
        // The calm screen cuts the share of sparks from 1 to a quarter. Toggle returns the new
        // state, true and then false.
        Assert.Equal(0.25f, AccessibilitySettings.SparkShare);
        Assert.False(AccessibilitySettings.Toggle(ProgressKeys.CalmScreen));
    }

    [Fact]
    public void One_switch_counts_only_with_helping_hands_which_does_the_steering()
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt(ProgressKeys.OneSwitch, 1);
        // The stored 1 is hidden, not erased: once helping hands is on, the same value counts
        // without being written again.
        Assert.False(AccessibilitySettings.OneSwitch);
        Prefs.SetInt(ProgressKeys.HelpingHands, 2);
        Assert.True(AccessibilitySettings.OneSwitch);
    }

    [Theory]
    [InlineData("GameSpeedPercent", 33)]     // not a step: full speed
    [InlineData("GameSpeedPercent", -50)]
    [InlineData("TextSizePercent", 999)]     // not a step: normal size
    [InlineData("HelpingHands", 7)]          // not a mode: off
    public void Values_a_hand_edited_store_should_not_hold_read_as_off(string key, int stored)
    {
        using var h = new HeadlessRuntime();
        // One key holds the bad value and the others are unset, yet the same assertions suit all
        // four cases, because a rejected value and a missing one read alike.
        Prefs.SetInt(key, stored);
        AccessibilitySettings.Apply();
        Assert.Equal(100, AccessibilitySettings.GameSpeedPercent);
        Assert.Equal(100, AccessibilitySettings.TextSizePercent);
        Assert.Equal(HelpingHandsMode.Off, AccessibilitySettings.HelpingHands);
        Assert.Equal(1f, Time.GameSpeed);
    }

    [Fact]
    public void Choices_survive_a_restart()
    {
        // The random name gives the test a folder of its own, so runs side by side cannot read
        // each other's store.
        string folder = Path.Combine(Path.GetTempPath(), "roadschool-access-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The first runtime stands for the first session. Commit writes the choices to the
            // folder before it is disposed, and the second runtime has nothing but that folder to
            // learn them from.
            using (new HeadlessRuntime())
            {
                Prefs.Store = SettingsStore.Open(folder);
                AccessibilitySettings.NextTextSize();
                AccessibilitySettings.Toggle(ProgressKeys.TimerOff);
                DrivingControls.ChooseKey(DrivingControls.Boost, KeyCode.K);
                Prefs.Store.Commit();
            }
            using (new HeadlessRuntime())
            {
                Prefs.Store = SettingsStore.Open(folder);
                // Opening the store does not by itself set the text scale; Apply carries the
                // stored 130 percent over as 1.3.
                AccessibilitySettings.Apply();
                Assert.Equal(1.3f, TextScale.Factor);
                Assert.True(AccessibilitySettings.TimerOff);
                Assert.Equal([KeyCode.K], DrivingControls.Keys(DrivingControls.Boost));
            }
        }
        finally
        {
            // Placed in finally so that a failed assertion does not leave the folder behind.
            Directory.Delete(folder, true);
        }
    }
}
