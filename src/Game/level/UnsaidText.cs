using System.Text;

namespace Roadschool.Game.Level;

/// <summary>
/// What of a spoken line no text on screen already says: the line's sentences, less those that a shown label
/// (or the teacher's introduction being typed) says too, whatever their case and punctuation. A line the
/// screen does not say at all comes back as it is, without making a string.
/// </summary>
public static class UnsaidText
{
    // The runtime's, reused for every line; emptied after each look so that no label outlives its scene here.
    sealed class Lists
    {
        public readonly List<Text> Labels = new(64);
        public readonly List<TeacherIntroManager> Introductions = new(1);
        public readonly StringBuilder Kept = new();
    }

    static Lists L => Runtime.Current.Service(static () => new Lists());
    static List<Text> Labels => L.Labels;
    static List<TeacherIntroManager> Introductions => L.Introductions;
    static StringBuilder Kept => L.Kept;

    /// <summary>The sentences of <paramref name="line"/> that no shown label but <paramref name="own"/> says, joined by spaces; empty when all are on screen.</summary>
    public static string Of(string line, Text? own)
    {
        GameObject.FindObjectsOfType(Labels);
        GameObject.FindObjectsOfType(Introductions);
        Kept.Clear();
        int kept = 0, said = 0;
        for (int start = 0; start < line.Length;)
        {
            var sentence = NextSentence(line, ref start);
            if (sentence.IsEmpty) continue;
            if (OnScreen(sentence, own))
            {
                said++;
                continue;
            }
            if (Kept.Length > 0) Kept.Append(' ');
            Kept.Append(sentence);
            kept++;
        }
        Labels.Clear();
        Introductions.Clear();
        return kept == 0 ? "" : said == 0 ? line : Kept.ToString();
    }

    static bool OnScreen(ReadOnlySpan<char> sentence, Text? own)
    {
        foreach (var label in Labels)
            if (label != own && Says(label.text, sentence)) return true;
        foreach (var intro in Introductions)
            if (Says(intro.Dialog, sentence)) return true;
        return false;
    }

    static bool Says(string text, ReadOnlySpan<char> sentence)
    {
        for (int start = 0; start < text.Length;)
            if (Same(NextSentence(text, ref start), sentence)) return true;
        return false;
    }

    /// <summary>The sentence from <paramref name="start"/> up to a '.', '!' or '?' that ends a word (or the text's end), trimmed; moves <paramref name="start"/> past it.</summary>
    static ReadOnlySpan<char> NextSentence(string text, ref int start)
    {
        int from = start, i = start;
        while (i < text.Length && !(text[i] is '.' or '!' or '?' && (i + 1 == text.Length || char.IsWhiteSpace(text[i + 1])))) i++;
        start = i + 1;
        return text.AsSpan(from, Math.Min(i + 1, text.Length) - from).Trim();
    }

    // Equal in their letters and digits, whatever the case, the punctuation and the spaces between words:
    // "Pick a chapter!" and "pick a  chapter" match, "time is up" and "timeis up" do not.
    static bool Same(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        int i = 0, j = 0;
        while (true)
        {
            bool gapA = Skip(a, ref i), gapB = Skip(b, ref j);
            bool endA = i == a.Length, endB = j == b.Length;
            if (endA || endB) return endA && endB;
            if (gapA != gapB && i > 0 && j > 0) return false;
            if (char.ToLowerInvariant(a[i]) != char.ToLowerInvariant(b[j])) return false;
            i++;
            j++;
        }
    }

    // Moves past anything but letters and digits; true when a space lay among what was passed.
    static bool Skip(ReadOnlySpan<char> s, ref int i)
    {
        bool gap = false;
        for (; i < s.Length && !char.IsLetterOrDigit(s[i]); i++) gap |= char.IsWhiteSpace(s[i]);
        return gap;
    }
}
