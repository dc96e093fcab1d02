namespace Roadschool.Engine.Speech;

using Roadschool.Engine.Audio;

/// <summary>A speech engine that turns text into samples. Called from one thread at a time.</summary>
internal interface ISpeechBackend
{
    string Name { get; }

    IReadOnlyList<SpeechVoice> ListVoices();

    /// <summary>
    /// Synthesises <paramref name="text"/> with <paramref name="voice"/> at espeak's words per minute and
    /// pitch (0..99); null when it failed or <paramref name="cancelled"/> turned true.
    /// </summary>
    AudioClip? Synthesize(string text, SpeechVoice voice, int wordsPerMinute, int pitch, Func<bool> cancelled);
}
