using Roadschool.Game.Content;

namespace Roadschool.Game.Progress;

/// <summary>
/// The child's language and optional second language, kept in the store by code. Nothing stored, or a code the
/// game no longer offers, gives English and no second language. A change is told at once to every listener.
/// </summary>
public static class LanguageSettings
{
    // The listeners are the runtime's components, so the runtime keeps them.
    sealed class Listeners
    {
        public Action? Changed;
    }

    static Listeners L => Runtime.Current.Service(static () => new Listeners());

    /// <summary>Raised after the first or second language changed; labels and the teacher's voice follow it.</summary>
    public static event Action? Changed
    {
        add => L.Changed += value;
        remove => L.Changed -= value;
    }

    public static Language First => Languages.Find(Prefs.GetString(ProgressKeys.Language)) ?? Languages.English;

    /// <summary>The second language, or null for none (also when it is the same as the first).</summary>
    public static Language? Second
    {
        get
        {
            var second = Languages.Find(Prefs.GetString(ProgressKeys.SecondLanguage));
            return second == null || second == First ? null : second;
        }
    }

    public static void Choose(Language language) => Store(ProgressKeys.Language, language.Code);

    /// <summary>Chooses the second language; null for none.</summary>
    public static void ChooseSecond(Language? language) => Store(ProgressKeys.SecondLanguage, language?.Code ?? "");

    /// <summary>The language after <paramref name="current"/> in the offered order, going round.</summary>
    public static Language After(Language current) => Languages.All[(Array.IndexOf(Languages.All, current) + 1) % Languages.All.Length];

    /// <summary>The second language after <paramref name="current"/>: none, then each language but the first, going round.</summary>
    public static Language? SecondAfter(Language? current)
    {
        var first = First;
        var choices = Languages.All.Where(l => l != first).Prepend(null).ToArray();
        return choices[(Array.IndexOf(choices, current) + 1) % choices.Length];
    }

    static void Store(string key, string code)
    {
        if (Prefs.GetString(key) == code) return;
        Prefs.SetString(key, code);
        try { L.Changed?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
