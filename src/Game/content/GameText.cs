using System.Globalization;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Content;

/// <summary>
/// Every word the game shows or speaks, by key ("menu.settings"), in the child's language. The tables are
/// the data files text/CODE.txt beside the game, read once at first use. A key the language's table lacks
/// shows its English text, with one warning in the log per language and key; a key no table has shows as
/// it is written, so a text that is not a key yet (a literal) passes through unchanged.
/// </summary>
public static class GameText
{
    /// <summary>Where the tables are: the "text" folder beside the game's files.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "text");

    static readonly Lazy<IReadOnlyDictionary<string, TextTable>> Loaded = new(static () => LoadAll());

    // A runtime's fixture tables (a test's) and the missing keys it has warned of, once per run as its log is.
    sealed class Kept
    {
        public IReadOnlyDictionary<string, TextTable>? Tables;
        public readonly HashSet<(string Code, string Key)> Warned = new();
    }

    static Kept Run => Runtime.Current.Service(static () => new Kept());

    /// <summary>Every offered language's table by code, read on first use; tests may put fixtures here, for their runtime.</summary>
    internal static IReadOnlyDictionary<string, TextTable> Tables
    {
        get => Runtime.Current.FindService<Kept>()?.Tables ?? Loaded.Value;
        set
        {
            Run.Tables = value;
            Run.Warned.Clear();
        }
    }

    static Dictionary<string, TextTable> LoadAll()
    {
        var tables = new Dictionary<string, TextTable>(StringComparer.Ordinal);
        foreach (var l in Languages.All) tables[l.Code] = TextTable.Load(Path.Combine(Folder, l.Code + ".txt"));
        return tables;
    }

    static TextTable Table(Language language) => Tables.TryGetValue(language.Code, out var t) ? t : Tables[Languages.English.Code];

    /// <summary>The text of <paramref name="key"/> in the child's language.</summary>
    public static string Get(string key) => In(LanguageSettings.First, key);

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>, else in English, else the key itself.</summary>
    public static string In(Language language, string key)
    {
        if (Table(language).TryGet(key, out var text)) return text;
        var english = Table(Languages.English);
        if (!english.TryGet(key, out text)) return key;
        if (Run.Warned.Add((language.Code, key)))
            Log.Warning($"Text \"{key}\" is missing from {language.Code}.txt ({language.EnglishName}); showing it in English");
        return text;
    }

    /// <summary>Whether <paramref name="text"/> is a key of the English table (the one that has every key).</summary>
    public static bool IsKey(string text) => Table(Languages.English).Has(text);

    /// <summary>The English text of a key; any other text as it is (a button's icon is chosen by its English word).</summary>
    public static string English(string keyOrText) => IsKey(keyOrText) ? In(Languages.English, keyOrText) : keyOrText;

    /// <summary>
    /// The words of <paramref name="text"/> in the child's language: a key gives its text, and keys separated by
    /// spaces give their texts one sentence each (a notice's title and message, spoken together; a full stop
    /// ends a text that has no closing mark); anything else is already words and comes back as it is.
    /// </summary>
    public static string Resolve(string text) => ResolveIn(LanguageSettings.First, text);

    public static string ResolveIn(Language language, string text)
    {
        if (text.Length == 0) return text;
        if (IsKey(text)) return In(language, text);
        if (!text.Contains(' ')) return text;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var p in parts) if (!IsKey(p)) return text;
        return string.Join(" ", parts.Select((p, i) => Sentence(In(language, p), i == parts.Length - 1)));
    }

    static string Sentence(string text, bool last) => last || text.Length == 0 || ".!?:…".Contains(text[^1]) ? text : text + ".";

    /// <summary>A text given in English (an engine's notice) in the child's language, if a key has those words; else as it is.</summary>
    public static string FromEnglish(string text) => Table(Languages.English).KeyOf(text) is { } key ? Get(key) : text;

    /// <summary>The key whose text in <paramref name="language"/> is <paramref name="text"/> (a word of the letters chapter), or null.</summary>
    public static string? KeyOf(Language language, string text) => IsKey(text) ? text : Table(language).KeyOf(text);

    /// <summary>The key of a learning object's or vehicle's name from its English name: "Ice Cream" is "name.ice_cream".</summary>
    public static string NameKey(string englishName) => "name." + englishName.ToLowerInvariant().Replace(' ', '_');

    /// <summary>The key's text with its {0}, {1} ... filled in, numbers written plainly.</summary>
    public static string Format(string key, params object[] arguments) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), arguments);
}
