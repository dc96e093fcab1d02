namespace Roadschool.Game.Platform;

/// <summary>The text-to-speech plug-in as the game uses it.</summary>
public interface ISpeech
{
    /// <summary>The plug-in the game speaks through; tests may put a fake here.</summary>
    private static readonly ISpeech Engines = new EngineSpeech();

    static ISpeech Current { get => PlugInSlot<ISpeech>.Get(Engines); set => PlugInSlot<ISpeech>.Set(value); }

    /// <summary>Raised with the provider's name when the speech provider changes.</summary>
    event Action<string> ProviderChanged;

    /// <summary>Raised with every text spoken or offered as a caption, for the screen to show.</summary>
    event Action<string> Captioned;

    /// <summary>The voices of a culture, matched approximately ("en-us" also finds other English voices); empty without speech.</summary>
    IReadOnlyList<SpeechVoice> VoicesForCulture(string culture);

    /// <summary>True when the speech engine offers any voice at all.</summary>
    bool HasVoices { get; }

    /// <summary>
    /// Speaks in the background and returns at once; 1, 1, 1 is the voice's natural rate, pitch and volume.
    /// Requests are heard one after another, in the order asked. Without <paramref name="caption"/> the text is
    /// not offered as a caption (the caller shows one for several requests).
    /// </summary>
    void Speak(string text, SpeechVoice voice, float rate, float pitch, float volume, bool caption = true);

    /// <summary>Stops all speech, including requests still waiting.</summary>
    void Silence();

    /// <summary>Shows a text as a caption without speaking it (for when there is no voice).</summary>
    void ShowCaption(string text);
}
