/*
 * Replaces ISpeech.Current for the length of a test and keeps lists of the requests made to it.
 * The constructor installs the fake and Dispose puts the earlier plug-in back, so a test must
 * dispose it. Speak fills Spoken and SpokenWith together, so one index in both lists describes the
 * same request.
 */
using Roadschool.Game.Platform;

namespace Roadschool.Game.Tests.Level;

/// <summary>A speech plug-in that records what it is asked to say, with the game time of each request.</summary>
sealed class FakeSpeech : ISpeech, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this is still the plug-in that was
    /// current before the fake took over.
    /// </summary>
    readonly ISpeech _previous = ISpeech.Current;
    public readonly List<(string Text, float Time, float Rate, float Pitch, float Volume)> Spoken = new();
    public readonly List<string> Captions = new();
    public readonly List<SpeechVoice> SpokenWith = new();
    public int Silenced;
    public List<SpeechVoice> Voices = [new SpeechVoice("English", "en-us", "en-us")];

    /// <summary>The voices by culture asked for; a culture missing here gets <see cref="Voices"/>.</summary>
    public readonly Dictionary<string, List<SpeechVoice>> VoicesByCulture = new();

    public FakeSpeech() => ISpeech.Current = this;

    public event Action<string>? ProviderChanged;
    public event Action<string>? Captioned;

    /// <summary>
    /// A culture mapped to an empty list gets that empty list, which lets a test have a language
    /// without a voice.
    /// </summary>
    public IReadOnlyList<SpeechVoice> VoicesForCulture(string culture) => VoicesByCulture.GetValueOrDefault(culture) ?? Voices;

    public bool HasVoices => Voices.Count > 0 || VoicesByCulture.Values.Any(v => v.Count > 0);

    public void Speak(string text, SpeechVoice voice, float rate, float pitch, float volume, bool caption = true)
    {
        Spoken.Add((text, Time.GameTime, rate, pitch, volume));
        SpokenWith.Add(voice);
        if (caption) ShowCaption(text);
    }

    public void Silence() => Silenced++;

    public void ShowCaption(string text)
    {
        Captions.Add(text);
        Captioned?.Invoke(text);
    }

    public void ChangeProvider(string name) => ProviderChanged?.Invoke(name);

    public IEnumerable<string> Texts => Spoken.Select(s => s.Text);

    public void Dispose() => ISpeech.Current = _previous;
}
