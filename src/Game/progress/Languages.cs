namespace Roadschool.Game.Progress;

/// <summary>The languages the game offers, in the order the settings page shows them; English first and the fallback.</summary>
public static class Languages
{
    public static readonly Language English = new("en", "English", "English", "en-us", "Latin");

    public static readonly Language[] All =
    [
        English,
        new("es", "Español", "Spanish", "es", "Latin"),
        new("fr", "Français", "French", "fr-fr", "Latin"),
        new("de", "Deutsch", "German", "de", "Latin"),
        new("pt", "Português", "Portuguese", "pt", "Latin"),
        new("ru", "Русский", "Russian", "ru", "Cyrillic"),
    ];

    /// <summary>The language of <paramref name="code"/> (any case), or null when it is not offered.</summary>
    public static Language? Find(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        foreach (var l in All)
            if (string.Equals(l.Code, code.Trim(), StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    /// <summary>The offered codes, for messages: "en, es, fr, de, pt, ru".</summary>
    public static string Codes => string.Join(", ", All.Select(l => l.Code));
}
