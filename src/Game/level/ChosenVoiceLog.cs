namespace Roadschool.Game.Level;

/// <summary>Says in the log which voice speaks a language, once each time the choice changes rather than with every scene.</summary>
public static class ChosenVoiceLog
{
    static (string Culture, string Identifier)? _told;

    public static void Tell(string culture, SpeechVoice voice)
    {
        if (_told == (culture, voice.Identifier)) return;
        _told = (culture, voice.Identifier);
        Log.Info($"The teacher speaks {culture} with the {(voice.Natural ? "natural" : "classic")} voice {voice.Name} ({voice.Identifier}).");
    }
}
