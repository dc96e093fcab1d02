namespace Roadschool.Engine.Speech;

/// <summary>Approximate culture matching: "en-us" takes American English first, then any English.</summary>
internal static class VoiceMatch
{
    public static IReadOnlyList<SpeechVoice> For(IReadOnlyList<SpeechVoice> voices, string culture)
    {
        string want = Normalise(culture);
        if (want.Length == 0) return voices;
        string language = want.Split('-')[0];
        return voices
            .Select(v => (Voice: v, Rank: Rank(Normalise(v.Culture), want, language)))
            .Where(x => x.Rank > 0)
            .OrderByDescending(x => x.Rank)
            .Select(x => x.Voice)
            .ToArray();
    }

    static int Rank(string culture, string want, string language)
    {
        if (culture == want) return 3;
        if (culture == language) return 2;
        return culture.Split('-')[0] == language ? 1 : 0;
    }

    static string Normalise(string culture) => culture.Trim().Replace('_', '-').ToLowerInvariant();
}
