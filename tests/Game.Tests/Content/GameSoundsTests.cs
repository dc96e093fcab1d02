/*
 * Checks the samples of the game's sounds for loudness, sample rate and clicks. Sounds played once
 * must begin and end near silence, whereas loops are judged by how well their end joins their
 * start.
 */
using Roadschool.Game.Content;

namespace Roadschool.Game.Tests.Content;

public class GameSoundsTests
{
    /// <summary>
    /// Serves both as the cases for the loop test and as the exceptions to the quiet-ends check, so
    /// a new loop has to be listed here.
    /// </summary>
    static readonly string[] LoopNames = ["EngineLoop", "TurboWhistle", "Boost", "SkidLoop", "MenuTune"];

    public static TheoryData<string> Loops => new(LoopNames);

    [Fact]
    public void Every_sound_is_made_audible_within_full_scale_and_starts_and_ends_quietly()
    {
        GameSounds.Prepare();
        var all = GameSounds.All;

        Assert.Equal(17, all.Count);
        foreach (var (name, clip) in all)
        {
            var s = clip.Samples;
            // The peak must exceed 0.3 to be heard and stay within 1, the full scale of a sample.
            Assert.True(s.Max(MathF.Abs) is > 0.3f and <= 1f, name);
            Assert.Equal(AudioClip.DefaultFrequency, clip.Frequency);
            if (LoopNames.Contains(name)) continue;
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} clicks at an end");
        }
        Assert.Equal(3, GameSounds.Crashes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_run_from_their_end_into_their_start_without_a_jump(string name)
    {
        var s = GameSounds.All[name].Samples;
        float largestStep = 0f;
        // The largest step between neighbouring samples is the yardstick for the seam. If it is
        // 0.05, the last and first samples may differ by at most 0.0505.
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.01f, $"{name} jumps by {MathF.Abs(s[0] - s[^1])} at the seam");
    }
}
