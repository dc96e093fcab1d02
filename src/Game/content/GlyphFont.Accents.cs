namespace Roadschool.Game.Content;

public static partial class GlyphFont
{
    // Each accent's rows, put above the letter with one empty row between (the cedilla goes under it instead),
    // and the capitals that carry it, each over its plain letter.
    static readonly (string[] Rows, string Accented, string Plain)[] accents =
    [
        (new[] { "...#.", "..#.." }, "ÁÉÍÓÚ", "AEIOU"),      // acute
        (new[] { ".#...", "..#.." }, "ÀÈÌÒÙ", "AEIOU"),      // grave
        (new[] { "..#..", ".#.#." }, "ÂÊÎÔÛ", "AEIOU"),      // circumflex
        (new[] { ".#.#." }, "ÄËÏÖÜŸЁ", "AEIOUYЕ"),           // diaeresis
        (new[] { ".#..#", "#.##." }, "ÃÕÑ", "AON"),          // tilde
        (new[] { "#...#", ".###." }, "Й", "И"),              // breve
    ];

    static readonly string[] Cedilla = { "..#..", ".##.." };

    static readonly Dictionary<char, string[]> composed = new();

    /// <summary>A capital with an accent, built from its plain letter and the accent's rows, or null.</summary>
    static string[]? Accented(char c)
    {
        lock (composed)
        {
            if (composed.TryGetValue(c, out var made)) return made;
            if (c == 'Ç') made = [.. glyphs['C'], .. Cedilla];
            foreach (var (rows, accented, plain) in accents)
            {
                int i = accented.IndexOf(c);
                if (i >= 0 && Shape(plain[i]) is { } letter) made = [.. rows, ".....", .. letter];
            }
            if (made != null) composed[c] = made;
            return made;
        }
    }
}
