namespace Roadschool.Engine.Speech;

/// <summary>Which of espeak's voices can speak here.</summary>
internal static class EspeakVoices
{
    /// <summary>Mbrola voices ("mb/...") are listed even when mbrola is not installed, and then fail.</summary>
    public static bool Usable(string identifier) => identifier.Length > 0 && !identifier.StartsWith("mb/", StringComparison.Ordinal);
}
