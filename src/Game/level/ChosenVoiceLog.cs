namespace Roadschool.Game.Level;

/// <summary>Says in the log which voice speaks a language, once each time the choice changes rather than with every scene.</summary>
public static class ChosenVoiceLog
{
    // The runtime's, as its log is.
    sealed class Kept
    {
        public (string Culture, string Identifier)? Told;
    }

    public static void Tell(string culture, SpeechVoice voice)
    {
        var kept = Runtime.Current.Service(static () => new Kept());
        if (kept.Told == (culture, voice.Identifier)) return;
        kept.Told = (culture, voice.Identifier);
        Log.Info($"The teacher speaks {culture} with the {(voice.Natural ? "natural" : "classic")} voice {voice.Name} ({voice.Identifier}).");
    }
}
