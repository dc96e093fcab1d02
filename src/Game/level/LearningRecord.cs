using Roadschool.Game.Content;
using Roadschool.Game.Platform;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// Records in analytics which learning objects and words a child met and broke, by their spoken name with the
/// chapter as the value, so the grown-ups' corner can show what was learnt.
/// </summary>
public static class LearningRecord
{
    /// <summary>An object or word was laid out in the level being played.</summary>
    public static void Meet(string name) => Log(LearningEvents.Met, name);

    /// <summary>An object was broken, or a word's last letter was collected.</summary>
    public static void Break(string name) => Log(LearningEvents.Broken, name);

    static void Log(string eventName, string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        // By text key where there is one (a word of the letters chapter), so a word counts once in every language.
        name = GameText.KeyOf(LanguageSettings.First, name) ?? name;
        GameAnalytics.Service.LogEvent(eventName, name, Prefs.GetInt(ProgressKeys.ChapterSelected));
    }
}
