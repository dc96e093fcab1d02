using System.Text;

namespace Roadschool.Game.Level;

/// <summary>
/// What of a spoken line no text on screen already says: the line's sentences, less those that a shown label
/// (or the teacher's introduction being typed) says too, whatever their case and punctuation.
/// </summary>
public static class UnsaidText
{
    // Reused for every line; emptied after each look so that no label outlives its scene here.
    static readonly List<Text> Labels = new(64);
    static readonly List<TeacherIntroManager> Introductions = new(1);
    static readonly HashSet<string> OnScreen = new();
    static readonly StringBuilder Kept = new();

    /// <summary>The sentences of <paramref name="line"/> that no shown label but <paramref name="own"/> says, joined by spaces; empty when all are on screen.</summary>
    public static string Of(string line, Text? own)
    {
        GameObject.FindObjectsOfType(Labels);
        foreach (var label in Labels)
            if (label != own) AddSentences(label.text);
        GameObject.FindObjectsOfType(Introductions);
        foreach (var intro in Introductions) AddSentences(intro.Dialog);
        Labels.Clear();
        Introductions.Clear();

        Kept.Clear();
        bool allSaid = true;
        foreach (var sentence in Sentences(line))
        {
            if (OnScreen.Contains(Key(sentence))) continue;
            if (Kept.Length > 0) Kept.Append(' ');
            Kept.Append(sentence);
            allSaid = false;
        }
        OnScreen.Clear();
        return allSaid ? "" : Kept.Length == line.Length ? line : Kept.ToString();
    }

    static void AddSentences(string text)
    {
        foreach (var sentence in Sentences(text))
        {
            var key = Key(sentence);
            if (key.Length > 0) OnScreen.Add(key);
        }
    }

    /// <summary>The text cut after each '.', '!' or '?' that ends a word, trimmed; a line without one is one sentence.</summary>
    public static IEnumerable<string> Sentences(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is not ('.' or '!' or '?')) continue;
            if (i + 1 < text.Length && !char.IsWhiteSpace(text[i + 1])) continue;
            var sentence = text[start..(i + 1)].Trim();
            if (sentence.Length > 0) yield return sentence;
            start = i + 1;
        }
        var rest = text[start..].Trim();
        if (rest.Length > 0) yield return rest;
    }

    // Letters and digits in lower case, words one space apart: "Pick a chapter!" and "pick a  chapter" match.
    static string Key(string sentence)
    {
        var b = new StringBuilder(sentence.Length);
        foreach (char c in sentence)
        {
            if (char.IsLetterOrDigit(c)) b.Append(char.ToLowerInvariant(c));
            else if (b.Length > 0 && b[^1] != ' ' && char.IsWhiteSpace(c)) b.Append(' ');
        }
        return b.ToString().TrimEnd();
    }
}
