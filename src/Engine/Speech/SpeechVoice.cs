namespace Roadschool.Engine.Speech;

/// <summary>
/// A voice of the speech engine: its display name, the engine's identifier, its culture such as "en-us", and
/// whether it is a natural (recorded-speech model) voice rather than a formant one.
/// </summary>
public sealed record SpeechVoice(string Name, string Identifier, string Culture, bool Natural = false);
