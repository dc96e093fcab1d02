namespace Roadschool.Engine.Speech;

using Roadschool.Engine.UI;

/// <summary>
/// One text waiting to be spoken for a runtime's session, with the flow that asked (see <c>RunLocal</c>);
/// requests of an older generation of the session were silenced.
/// </summary>
internal sealed record SpeechRequest(SpeechSession Session, ExecutionContext? Context, int Generation, string Text, SpeechVoice Voice, float Rate, float Pitch, float Volume)
{
    /// <summary>Espeak's natural rate is 175 words a minute; it accepts 80 to 450.</summary>
    public int WordsPerMinute => (int)Math.Clamp(MathF.Round(175f * Rate), 80f, 450f);

    /// <summary>Espeak's pitch runs 0..99 with 50 natural.</summary>
    public int EspeakPitch => (int)Math.Clamp(MathF.Round(50f * Pitch), 0f, 99f);
}
