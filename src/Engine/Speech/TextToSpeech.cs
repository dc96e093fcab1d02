namespace Roadschool.Engine.Speech;

/// <summary>
/// Speech over espeak-ng: one speech engine for the whole application, what is said the current runtime's.
/// <see cref="Speak"/> returns at once: the text is synthesised on a background thread and played through
/// the mixer when ready, one request after another. Every text asked for is also raised as a caption, so it
/// can be shown even where nothing is heard.
/// </summary>
public static class TextToSpeech
{
    /// <summary>Raised on the main thread with every text given to <see cref="Speak"/> or <see cref="Caption"/> in the current runtime.</summary>
    public static event Action<string>? Captioned
    {
        add => SpeechSession.Current.Captioned += value;
        remove => SpeechSession.Current.Captioned -= value;
    }

    /// <summary>Raised with the provider's name when the speech engine comes up or goes away.</summary>
    public static event Action<string>? ProviderChanged
    {
        add => SpeechSession.Current.ProviderChanged += value;
        remove => SpeechSession.Current.ProviderChanged -= value;
    }

    /// <summary>"espeak-ng" when speech works, otherwise "none".</summary>
    public static string Provider => Speaker.Shared.Provider;

    /// <summary>True when the speech engine was found and lists at least one voice.</summary>
    public static bool IsAvailable => Speaker.Shared.Voices.Count > 0;

    /// <summary>True while a text is being synthesised, waiting or sounding.</summary>
    public static bool IsSpeaking => SpeechSession.Current.IsBusy;

    /// <summary>Every voice the speech engine offers; empty when there is no engine.</summary>
    public static IReadOnlyList<SpeechVoice> Voices => Speaker.Shared.Voices;

    /// <summary>
    /// The voices of <paramref name="culture"/>: an exact match of the culture name first ("en-us"),
    /// then voices of the same language ("en", "en-gb"). Empty when there is no such voice or no engine.
    /// </summary>
    public static IReadOnlyList<SpeechVoice> VoicesFor(string culture) => VoiceMatch.For(Voices, culture);

    /// <summary>
    /// Speaks <paramref name="text"/> as plain text (never markup). Rate, pitch and volume of 1 are the
    /// voice's natural ones; rate 2 is twice as fast, pitch 2 an octave-ish higher, volume in 0..1. With
    /// <paramref name="caption"/> false the caller shows its own caption (one for several requests).
    /// </summary>
    public static void Speak(string text, SpeechVoice? voice, float rate = 1f, float pitch = 1f, float volume = 1f, bool caption = true)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        if (caption) Caption(text);
        SpeechSession.Current.Speak(text, voice, rate, pitch, volume);
    }

    /// <summary>Stops what is being said and drops every waiting request.</summary>
    public static void Silence() => SpeechSession.Current.Silence();

    /// <summary>Looks for the speech engine again and raises <see cref="ProviderChanged"/> with what was found.</summary>
    public static void Reload() => SpeechSession.Current.Reload();

    /// <summary>Starts looking for the speech engine in the background; the application calls it at start-up.</summary>
    public static void Prepare() => Speaker.Shared.Prepare();

    /// <summary>Stops speaking, kills a speech command still running and waits a fraction of a second at most; call once at the end.</summary>
    public static void Shutdown()
    {
        SpeechSession.Existing?.Silence();
        Speaker.ShutdownShared();
    }

    /// <summary>Offers a text as a caption without speaking it.</summary>
    public static void Caption(string text) => SpeechSession.Current.Caption(text);
}
