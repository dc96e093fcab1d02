namespace Roadschool.Engine.Speech;

/// <summary>A voice of the speech engine: its display name, the engine's identifier, and its culture such as "en-us".</summary>
public sealed record SpeechVoice(string Name, string Identifier, string Culture);
