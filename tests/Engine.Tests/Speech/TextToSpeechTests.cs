/*
 * Drives the speech front end from request to mixer, mostly with a backend that returns tones of
 * known length in place of a voice. A test installs the backend through the static
 * Speaker.FindBackend and reloads, speaks, then steps frames until the worker thread's clip
 * reaches the mixer or the queue is empty. Captions are gathered from an event on the runtime each
 * test owns. Disposal undoes the subscription and the lookup before that runtime goes.
 */
using System.Diagnostics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Speech;

/// <summary>
/// Tests of one collection do not run side by side, which matters because the lookup they replace
/// is static.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class TextToSpeechTests : IDisposable
{
    /// <summary>Speaks every text as a tone a tenth of a second long per letter, and remembers the order.</summary>
    sealed class ToneBackend : ISpeechBackend
    {
        public readonly List<string> Spoken = new();
        public string Name => "tones";

        public IReadOnlyList<SpeechVoice> ListVoices() =>
        [
            new("Deutsch", "de", "de"),
            new("English (Great Britain)", "en", "en-gb"),
            new("English (America)", "en-us", "en-us"),
        ];

        public AudioClip? Synthesize(string text, SpeechVoice voice, int wordsPerMinute, int pitch, Func<bool> cancelled)
        {
            // Synthesis runs on the worker thread, hence the lock; the entry records what was
            // asked for in a form the tests can compare.
            lock (Spoken) Spoken.Add($"{text}/{voice.Identifier}/{wordsPerMinute}/{pitch}");
            // The length follows the text, so "elephant" sounds for 0.8 seconds, long enough to be
            // caught while playing.
            return AudioClip.Create(text, text.Length * 0.1f, t => MathF.Sin(2f * MathF.PI * 440f * t), 22050);
        }
    }

    /// <summary>
    /// Read when the test object is built, before a test can replace the lookup, so disposal
    /// restores the one that was there.
    /// </summary>
    readonly Func<ISpeechBackend?> _realBackend = Speaker.FindBackend;
    readonly List<string> _captions = new();
    // Captions are the runtime's, so each test listens on the runtime it speaks in.
    readonly HeadlessRuntime h = new();

    /// <summary>
    /// Field initialisers run before the constructor's body, so the runtime already exists when the
    /// handler is added.
    /// </summary>
    public TextToSpeechTests() => TextToSpeech.Captioned += _captions.Add;

    public void Dispose()
    {
        // The event belongs to the runtime, so this and the reload come before the runtime is
        // disposed.
        TextToSpeech.Captioned -= _captions.Add;
        Speaker.FindBackend = _realBackend;
        TextToSpeech.Reload();
        h.Dispose();
    }

    /// <summary>
    /// Each lookup returns the same instance, so its list holds what was spoken however often the
    /// engine asks. The reload is needed for the new lookup to take effect.
    /// </summary>
    static ToneBackend UseTones()
    {
        var b = new ToneBackend();
        Speaker.FindBackend = () => b;
        TextToSpeech.Reload();
        return b;
    }

    /// <summary>Steps frames while the worker thread gets real time to synthesise.</summary>
    static bool StepUntil(HeadlessRuntime h, Func<bool> condition) => h.StepUntil(() =>
    {
        // Frames alone pass too fast for the worker; with this pause the limit of 1000 steps
        // allows it at least two seconds.
        Thread.Sleep(2);
        return condition();
    }, 1000);

    /// <summary>
    /// Root mean square of the samples: 0 for silence, about 0.71 for a full-scale sine.
    /// </summary>
    static float Rms(float[] stereo) => MathF.Sqrt(stereo.Sum(x => x * x) / stereo.Length);

    /// <summary>
    /// Case and the underscore do not matter, and an exact culture comes first. An English region
    /// without a voice, or plain English, gets the British one first; a language without any voice
    /// gets an empty list.
    /// </summary>
    [Theory]
    [InlineData("en-us", "en-us")]
    [InlineData("en_US", "en-us")]
    [InlineData("en-au", "en-gb")]
    [InlineData("EN", "en-gb")]
    [InlineData("fr-fr", null)]
    public void Cultures_match_approximately(string culture, string? first)
    {
        UseTones();
        var found = TextToSpeech.VoicesFor(culture);
        Assert.Equal(first, (found is [var best, ..] ? best.Culture : null));
        Assert.DoesNotContain(found, v => v.Culture == "de");
    }

    [Fact]
    public void Voices_are_matched_afresh_after_the_engine_reloads_its_list()
    {
        UseTones();
        Assert.Equal("en-us", TextToSpeech.VoicesFor("en-us")[0].Identifier);
        Speaker.FindBackend = () => null;
        TextToSpeech.Reload();
        // An answer remembered from before the reload would still name the tone backend's voice
        // here.
        Assert.Empty(TextToSpeech.VoicesFor("en-us"));
        UseTones();
        Assert.Equal("en-us", TextToSpeech.VoicesFor("en-us")[0].Identifier);
    }

    [Fact]
    public void Requests_are_spoken_in_turn_at_the_asked_rate_and_pitch_and_captioned_at_once()
    {
        var tones = UseTones();
        var voice = TextToSpeech.VoicesFor("en-us")[0];

        TextToSpeech.Speak("cat", voice, 0.9f, 1f, 1f);
        TextToSpeech.Speak("dog", voice, 2f, 2f, 0.5f);

        // Checked before any frame is stepped: captions come with the request, not with the sound.
        Assert.Equal(["cat", "dog"], _captions);
        Assert.True(StepUntil(h, () => !TextToSpeech.IsSpeaking));
        // The rate scales 175 words a minute: 0.9 gives 157.5, rounded to 158, and 2 gives 350.
        // Pitch 1 becomes 50 and pitch 2 becomes 99.
        Assert.Equal(["cat/en-us/158/50", "dog/en-us/350/99"], tones.Spoken);
    }

    [Fact]
    public void Speech_is_heard_through_the_mixer_and_silence_stops_it_and_what_waits()
    {
        UseTones();
        var voice = TextToSpeech.VoicesFor("en-us")[0];
        TextToSpeech.Speak("elephant", voice);
        TextToSpeech.Speak("giraffe", voice);

        Assert.True(StepUntil(h, () => AudioSystem.VoiceCount > 0));
        Assert.True(Rms(AudioSystem.Render(2205)) > 0.3f);
        // Kept to show later that the same voice object is used again.
        var heard = AudioSystem.Instance.Mixer.Voices[0];

        TextToSpeech.Silence();
        // A few frames give the waiting "giraffe" the chance to start if silencing had left it in
        // the queue.
        h.Step(5);
        Assert.Equal(0, AudioSystem.VoiceCount);
        Assert.False(TextToSpeech.IsSpeaking);

        // The silenced line's voice serves the next line.
        TextToSpeech.Speak("zebra", voice);
        Assert.True(StepUntil(h, () => AudioSystem.VoiceCount > 0));
        Assert.Same(heard, AudioSystem.Instance.Mixer.Voices[0]);
        Assert.True(Rms(AudioSystem.Render(2205)) > 0.3f);
    }

    [Fact]
    public void Without_espeak_there_are_no_voices_one_warning_and_captions_still_come()
    {
        var providers = new List<string>();
        TextToSpeech.ProviderChanged += providers.Add;
        Speaker.FindBackend = () => null;
        TextToSpeech.Reload();
        // Removed straight after the reload, so the list holds only what that one reload
        // announced.
        TextToSpeech.ProviderChanged -= providers.Add;

        Assert.Equal(["none"], providers);
        Assert.Empty(TextToSpeech.VoicesFor("en-us"));
        TextToSpeech.Speak("hello", null);
        TextToSpeech.Caption("well done");
        Assert.Equal(["hello", "well done"], _captions);
        Assert.False(TextToSpeech.IsSpeaking);
        // Speaking without a backend after the reload must not add a second warning.
        Assert.Equal(1, Log.Snapshot().Count(e => e.Level == LogLevel.Warning && e.Message.Contains("espeak-ng was not found")));
    }

    [EspeakFact]
    public void Hello_returns_at_once_and_is_heard_soon_after()
    {
        // No tones are installed here, so the voice comes from the application's own lookup.
        var voice = TextToSpeech.VoicesFor("en-us")[0];
        var clock = Stopwatch.StartNew();
        TextToSpeech.Speak("hello", voice);
        Assert.True(clock.ElapsedMilliseconds < 100, $"Speak took {clock.ElapsedMilliseconds} ms");

        Assert.True(StepUntil(h, () => AudioSystem.VoiceCount > 0));
        // Renders half a second, since real speech may begin quietly, and asks only for clearly
        // more than silence.
        Assert.True(Rms(AudioSystem.Render(AudioMixer.SampleRate / 2)) > 0.01f);
    }
}
