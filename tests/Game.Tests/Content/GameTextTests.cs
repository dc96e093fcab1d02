/*
 * Checks the shipped language tables, the block letters that spell them and the lookups that fall
 * back to English. Shipped reads a table straight from its file in GameText.Folder, while the
 * other lookups go through GameText, which depends on two pieces of shared state: the chosen
 * language and Tables. The tests that choose a language start a HeadlessRuntime first, and the one
 * that swaps Tables puts the old ones back. The language cases are drawn from Languages.All, so a
 * language added there is tested without a new case here.
 */
using System.Text.RegularExpressions;
using Roadschool.Engine.Host;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Content;

public class GameTextTests
{
    public static TheoryData<string> OtherLanguages => new(Languages.All.Where(l => l != Languages.English).Select(l => l.Code));

    public static TheoryData<string> EveryLanguage => new(Languages.All.Select(l => l.Code));

    static TextTable Shipped(string code) => TextTable.Load(Path.Combine(GameText.Folder, code + ".txt"));

    /// <summary>
    /// Sorted with repeats kept, so a translation may reorder its blanks but must use them as often
    /// as English does: "{1} of {0}" matches "{0} of {1}", but "{0}" does not match "{0} {0}". The
    /// pattern sees a single digit in plain braces; {10} or {0:N} is not counted.
    /// </summary>
    static IEnumerable<string> Placeholders(string text) => Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order();

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_language_has_every_English_key_and_no_other_with_the_same_blanks_to_fill(string code)
    {
        var english = Shipped("en");
        var table = Shipped(code);
        // If both tables were empty, the two comparisons and the loop below would pass without
        // checking anything.
        Assert.NotEmpty(english.Keys);
        Assert.Empty(english.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(english.Keys));
        foreach (var key in english.Keys)
        {
            english.TryGet(key, out var en);
            table.TryGet(key, out var text);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}.txt: \"{key}\" is empty");
            Assert.True(Placeholders(en).SequenceEqual(Placeholders(text)), $"{code}.txt: \"{key}\" fills in {text} where English has {en}");
        }
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_languages_letters_chapter_is_spelt_in_its_own_block_letters(string code)
    {
        var language = Languages.Find(code)!;
        var set = LetterSet.For(language);
        Assert.Null(set.Unbuildable());
        // The alphabet in the language's table and the one in LetterSet must agree letter by
        // letter and in the same order.
        Assert.Equal(GameText.In(language, "letters.alphabet"), set.Alphabet);
        Assert.True(set.Alphabet.Length >= 16, "the levels take the first sixteen letters one by one");
        foreach (char c in set.Alphabet)
        {
            var blocks = GlyphFont.Blocks(c).ToArray();
            // Assert.All accepts an empty collection, so a letter without blocks has to be caught
            // here.
            Assert.NotEmpty(blocks);
            Assert.All(blocks, b => Assert.InRange(b.Column, 0, GlyphFont.Columns - 1));
        }
    }

    [Fact]
    public void The_engines_save_notices_show_in_the_childs_language()
    {
        using var h = new HeadlessRuntime();
        // Russian serves as the example because the loop needs a translation that differs from the
        // English notice.
        LanguageSettings.Choose(Languages.Find("ru")!);
        foreach (var problem in Enum.GetValues<SaveProblem>())
        {
            string english = SaveNotices.Text(problem, "Roadschool");
            // KeyOf is given the finished notice, product name included, so rewording one in the
            // engine without changing the English table fails here.
            Assert.NotNull(GameText.Tables[Languages.English.Code].KeyOf(english));
            Assert.NotEqual(english, GameText.FromEnglish(english));
        }
        Assert.Equal("Not a key", GameText.FromEnglish("Not a key"));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void The_grown_ups_chart_has_block_letters_for_its_words_and_room_for_them(string code)
    {
        var language = Languages.Find(code)!;
        // Fills the blank with a two-digit sample so that the width includes the digits. Texts
        // without a blank ignore it, and one that asks for {1} makes string.Format throw.
        string Capitals(string key) => string.Format(GameText.In(language, key), "14").ToUpperInvariant();
        // The chapters' names stand left of their stars, the counts under them and the days' headings on the right half.
        (string Key, float Block, float Room)[] words =
        [
            .. new[] { "chapter.simple", "chapter.complex", "chapter.glass", "chapter.food", "chapter.letters", "chapter.numbers", "chart.levels_won" }.Select(k => (k, 3f, 317f)),
            ("chart.not_opened", 2f, 600f), ("chart.minutes_played", 3f, 480f), ("chart.last_days", 2f, 480f), ("chart.limit", 2f, 300f),
        ];
        foreach (var (key, block, room) in words)
        {
            string text = Capitals(key);
            Assert.All(text.Where(c => c != ' '), c => Assert.True(GlyphFont.Has(c), $"{code}: no block letter for '{c}' in \"{text}\""));
            Assert.True(PictureCanvas.TextWidth(text, block) <= room, $"{code}: \"{text}\" is wider than its place on the chart");
        }
        // The two counts share one line, so they are measured together with the three spaces
        // between them.
        string counts = Capitals("chart.met") + "   " + Capitals("chart.broken");
        Assert.True(PictureCanvas.TextWidth(counts, 2) <= 600, $"{code}: \"{counts}\" is wider than its place on the chart");
    }

    [Theory]
    // An accent stands above the letter, clear of it by one row: É is E with two more rows on top.
    [InlineData('É', 'E', 3)]
    [InlineData('Ñ', 'N', 3)]
    [InlineData('Ü', 'U', 2)]
    [InlineData('Ё', 'Е', 2)]
    [InlineData('Й', 'И', 3)]
    public void An_accented_capital_is_its_letter_with_the_accent_above(char accented, char plain, int rowsAbove)
    {
        // Rows count from 0 at the bottom and a plain letter ends at Rows - 1. For É, with 3 rows
        // above, the accent may use Rows + 1 and Rows + 2, which leaves row Rows clear; for Ü,
        // with 2, only Rows + 1 is left.
        var letter = GlyphFont.Blocks(plain).ToHashSet();
        var blocks = GlyphFont.Blocks(accented).ToArray();
        // Assert.Subset takes the larger set first: the plain letter's blocks must all be in the
        // accented one, at the same column and row.
        Assert.Subset(blocks.ToHashSet(), letter);
        Assert.All(blocks.Except(letter), b => Assert.InRange(b.Row, GlyphFont.Rows + 1, GlyphFont.Rows + rowsAbove - 1));
    }

    [Fact]
    public void Cedilla_hangs_under_the_C_and_the_letter_stands_on_it()
    {
        // The C is moved up two rows before comparing, so a block in its row 0 is looked for in
        // row 2 of Ç. A block in row 0 of Ç can then only belong to the cedilla.
        var c = GlyphFont.Blocks('C').Select(b => (b.Column, b.Row + 2));
        Assert.Subset(GlyphFont.Blocks('Ç').ToHashSet(), c.ToHashSet());
        Assert.Contains(GlyphFont.Blocks('Ç'), b => b.Row == 0);
    }

    [Fact]
    public void A_missing_entry_falls_back_to_English_with_one_warning_and_a_literal_passes_through()
    {
        using var h = new HeadlessRuntime();
        var before = GameText.Tables;
        try
        {
            GameText.Tables = new Dictionary<string, TextTable>
            {
                ["en"] = TextTable.Parse(["menu.ok = OK", "menu.back = Back", "word.cat = CAT"], "en.txt"),
                ["es"] = TextTable.Parse(["menu.ok = Vale", "word.cat = GATO"], "es.txt"),
            };
            LanguageSettings.Choose(Languages.Find("es")!);
            Assert.Equal("Vale", GameText.Get("menu.ok"));
            Assert.Equal("Back", GameText.Get("menu.back"));
            // Asked for a second time on purpose: Assert.Single below fails if the repeated lookup
            // logs another warning.
            Assert.Equal("Back", GameText.Get("menu.back"));
            Assert.Single(Log.Snapshot(), e => e.Level == LogLevel.Warning && e.Message.Contains("\"menu.back\" is missing from es.txt"));
            // Keys in a row are sentences: one that has no closing mark gets a full stop.
            Assert.Equal("Vale. Back", GameText.Resolve("menu.ok menu.back"));
            Assert.Equal("Hello there", GameText.Resolve("Hello there"));
            Assert.Equal("word.cat", GameText.KeyOf(Languages.Find("es")!, "GATO"));
        }
        finally
        {
            // Tables is static, so the small test tables would otherwise stay in place for the
            // tests that run later.
            GameText.Tables = before;
        }
    }

    /// <summary>
    /// The second case shows that the line is cut at its first equals sign and trimmed on both
    /// sides. In the third the text holds a backslash and an n, which the parser turns into a real
    /// line break.
    /// </summary>
    [Theory]
    [InlineData("key = text", "key", "text")]
    [InlineData("  spaced.key   =   words with = inside  ", "spaced.key", "words with = inside")]
    [InlineData("two = lines\\nhere", "two", "lines\nhere")]
    public void A_table_line_is_a_key_and_its_text(string line, string key, string text)
    {
        var table = TextTable.Parse(["# a comment", "", line, "no equals sign here"], "x.txt");
        Assert.True(table.TryGet(key, out var got));
        Assert.Equal(text, got);
        // The comment, the blank line and the line without an equals sign must add no key of their
        // own.
        Assert.Single(table.Keys);
    }
}
