/*
 * Passes every speech call and event subscription straight to the static TextToSpeech, holding no
 * state, so all instances act on the same service.
 */
namespace Roadschool.Game.Platform;

/// <summary>Speech through the engine's espeak-ng service.</summary>
public sealed class EngineSpeech : ISpeech
{
    public event Action<string> ProviderChanged
    {
        // The handler is handed on, not kept here, so another instance can remove it.
        add => TextToSpeech.ProviderChanged += value;
        remove => TextToSpeech.ProviderChanged -= value;
    }

    public event Action<string> Captioned
    {
        add => TextToSpeech.Captioned += value;
        remove => TextToSpeech.Captioned -= value;
    }

    public IReadOnlyList<SpeechVoice> VoicesForCulture(string culture) => TextToSpeech.VoicesFor(culture);

    /// <summary>
    /// Asks about no culture, so true does not promise that VoicesForCulture finds one.
    /// </summary>
    public bool HasVoices => TextToSpeech.IsAvailable;

    public void Speak(string text, SpeechVoice voice, float rate, float pitch, float volume, bool caption = true)
        => TextToSpeech.Speak(text, voice, rate, pitch, volume, caption);

    public void Silence() => TextToSpeech.Silence();

    public void ShowCaption(string text) => TextToSpeech.Caption(text);
}
