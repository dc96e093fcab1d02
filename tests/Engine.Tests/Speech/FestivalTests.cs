using System.Diagnostics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Speech;

/// <summary>The natural voice beside espeak-ng: what it is given, what happens when it fails, and how fast it answers.</summary>
[Collection(ProcessWide.Name)]
public sealed class FestivalTests : IDisposable
{
    /// <summary>A classic backend that speaks every text as a short tone and remembers what it was asked.</summary>
    sealed class Classic : ISpeechBackend
    {
        public readonly List<string> Spoken = new();
        public string Name => "classic";
        public IReadOnlyList<SpeechVoice> ListVoices() => [new("English (America)", "en-us", "en-us")];

        public AudioClip? Synthesize(string text, SpeechVoice voice, int wordsPerMinute, int pitch, Func<bool> cancelled)
        {
            lock (Spoken) Spoken.Add($"{text}/{voice.Identifier}");
            return AudioClip.Create(text, 0.1f, t => MathF.Sin(2f * MathF.PI * 440f * t), 22050);
        }
    }

    readonly StandInSpeech _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A stand-in for Festival: it loads its voice (answers the first marker), then does what <paramref name="afterStart"/>
    /// says; "never" hangs before the voice is loaded.
    /// </summary>
    string StandIn(string afterStart) => afterStart == "never"
        ? _dir.Script("festival", "exec sleep 600\n")
        : _dir.Script("festival", $"read -r voice; read -r marker; echo '\"utterance-done\"'\n{afterStart}\n");

    [Theory]
    [InlineData("Circle", "\"Circle\"")]
    [InlineData("say \"hi\")) (system \"rm -rf /\")", "\"say \\\"hi\\\")) (system \\\"rm -rf /\\\")\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("two\nlines\r\u0007", "\"two lines  \"")]
    public void Text_reaches_festival_as_one_string_literal_and_nothing_else(string text, string literal)
        => Assert.Equal(literal, FestivalPipe.Literal(text));

    [Theory]
    [InlineData("exec sleep 600")] // hangs on the first word
    [InlineData("exit 1")] // dies after loading its voice
    [InlineData("never")] // never loads its voice
    public void A_natural_voice_that_fails_hands_its_words_to_espeak_with_one_warning(string afterStart)
    {
        using var h = new HeadlessRuntime();
        var festival = new FestivalPipe(StandIn(afterStart), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        var classic = new Classic();
        using var router = VoiceRouter.Create(festival, classic)!;
        var voices = router.ListVoices();
        Assert.True(voices[0].Natural);

        Assert.NotNull(router.Synthesize("Circle", voices[0], 175, 50, () => false));
        var clock = Stopwatch.StartNew();
        Assert.NotNull(router.Synthesize("Square", voices[0], 175, 50, () => false));
        Assert.True(clock.ElapsedMilliseconds < 200, $"a failed natural voice was tried again ({clock.ElapsedMilliseconds} ms)");
        Assert.Equal(["Circle/en-us", "Square/en-us"], classic.Spoken);
        Assert.Equal(1, Log.Snapshot().Count(e => e.Level == LogLevel.Warning && e.Message.Contains("natural voice failed")));
    }

    [Fact]
    public void Without_festival_english_is_spoken_by_espeak_and_one_info_line_says_so()
    {
        using var h = new HeadlessRuntime();
        var classic = new Classic();
        var router = VoiceRouter.Create(null, classic)!;
        Assert.All(router.ListVoices(), v => Assert.False(v.Natural));
        Assert.Equal(1, Log.Snapshot().Count(e => e.Level == LogLevel.Info && e.Message.Contains("natural voice is not installed")));
    }

    [FestivalFact]
    public void The_natural_voice_names_an_object_quickly_and_silence_stops_a_long_line_at_once()
    {
        using var h = new HeadlessRuntime();
        Speaker.FindBackend = () => VoiceRouter.Create(FestivalPipe.TryCreate(), null);
        TextToSpeech.Reload();
        var voice = TextToSpeech.VoicesFor("en-us")[0];
        Assert.True(voice.Natural);
        TextToSpeech.Speak("Warm up.", voice);
        Assert.True(h.StepUntil(() => { Thread.Sleep(2); return TextToSpeech.IsSpeaking; }, 500));
        TextToSpeech.Silence();

        // The game's own target is 300 ms on a quiet machine, measured by the speech benchmark; this guard catches a
        // voice that stalls, and leaves room for a busy test run.
        var clock = Stopwatch.StartNew();
        TextToSpeech.Speak("Circle", voice);
        Assert.True(h.StepUntil(() => { Thread.Sleep(1); return AudioSystem.Instance.Mixer.VoiceCount > 0; }, 1000), "nothing sounded");
        Assert.True(clock.ElapsedMilliseconds < 1500, $"the first sound came {clock.ElapsedMilliseconds} ms after the request");
        TextToSpeech.Silence();

        TextToSpeech.Speak("Well done! You broke the glass. Now find the next shape and drive into it with your wheels.", voice);
        Assert.True(h.StepUntil(() => { Thread.Sleep(1); return AudioSystem.Instance.Mixer.VoiceCount > 0; }, 2000), "the long line never sounded");
        clock.Restart();
        TextToSpeech.Silence();
        h.Step();
        Assert.True(clock.ElapsedMilliseconds < 50, $"silencing took {clock.ElapsedMilliseconds} ms");
        Assert.False(TextToSpeech.IsSpeaking);
        Assert.Equal(0, AudioSystem.Instance.Mixer.VoiceCount);
    }
}
