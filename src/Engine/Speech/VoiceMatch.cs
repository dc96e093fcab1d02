namespace Roadschool.Engine.Speech;

/// <summary>Approximate culture matching: "en-us" takes American English first, then any English.</summary>
internal static class VoiceMatch
{
    // Every scene load asks again what it asked before; the last answer stands while the list (replaced whole,
    // never changed in place) and the culture stay the same. One reference, so threads read it safely.
    sealed record Answer(IReadOnlyList<SpeechVoice> Voices, string Culture, IReadOnlyList<SpeechVoice> Found);
    static Answer? _last;

    public static IReadOnlyList<SpeechVoice> For(IReadOnlyList<SpeechVoice> voices, string culture)
    {
        var last = _last;
        if (last != null && ReferenceEquals(last.Voices, voices) && last.Culture == culture) return last.Found;
        var found = Match(voices, culture);
        _last = new Answer(voices, culture, found);
        return found;
    }

    static IReadOnlyList<SpeechVoice> Match(IReadOnlyList<SpeechVoice> voices, string culture)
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
