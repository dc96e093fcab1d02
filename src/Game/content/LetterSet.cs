using System.Globalization;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Content;

/// <summary>
/// The letters chapter in one language: the alphabet its letter blocks come from and the words it spells, by
/// key and as written. A language whose letters the block font cannot draw uses the English ones, with a
/// notice the first time it is asked for.
/// </summary>
public sealed record LetterSet(string Alphabet, string[] WordKeys, string[] Words)
{
    static readonly Dictionary<string, LetterSet> Made = new();

    /// <summary>The letters chapter in the child's language.</summary>
    public static LetterSet Current => For(LanguageSettings.First);

    public static LetterSet For(Language language)
    {
        lock (Made)
        {
            if (Made.TryGetValue(language.Code, out var set)) return set;
            set = Read(language);
            if (set.Unbuildable() is { } why)
            {
                Log.Warning($"The letters chapter in {language.EnglishName} cannot be built ({why}); it uses the English words");
                SystemNotice.Show(string.Format(CultureInfo.InvariantCulture, GameText.In(language, "notice.letters_english"), language.OwnName));
                set = Read(Languages.English);
            }
            return Made[language.Code] = set;
        }
    }

    static LetterSet Read(Language language)
    {
        var keys = GameText.In(language, "letters.words").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new LetterSet(GameText.In(language, "letters.alphabet"), keys, keys.Select(k => GameText.In(language, k)).ToArray());
    }

    /// <summary>The catalogue index of a letter of the alphabet, or -1.</summary>
    public int IndexOf(char letter) => Alphabet.IndexOf(letter);

    /// <summary>Why the blocks cannot spell this set, or null when they can.</summary>
    public string? Unbuildable()
    {
        foreach (char c in Alphabet) if (!GlyphFont.Has(c)) return $"no block letter for '{c}'";
        foreach (var w in Words)
        {
            foreach (char c in w) if (IndexOf(c) < 0) return $"'{c}' of \"{w}\" is not in the alphabet";
            // From the fifth letter on a word reuses its fourth letter's block.
            for (int i = 4; i < w.Length; i++) if (w[i] != w[3]) return $"\"{w}\" has more than four different letters in a row";
        }
        return Words.Length < 3 ? "it needs three words, one for each word level" : null;
    }
}
