using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Kit;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Panels;

/// <summary>
/// The settings page for the teacher's language: a button per language, each in its own words, and the
/// second language every name is said in again. Below the hint the page is left free for one more row
/// beside the Done button.
/// </summary>
public static class SettingsLanguagePage
{
    static readonly Vector2 LanguageButton = new(250, 70);

    public static void Build(Transform page, SettingsPanelScript script, Jorv_TextToSpeechManager speech)
    {
        var languages = page.GameObject.AddComponent<LanguageSettingsScript>();
        languages.Speech = speech;
        Label(page, "LanguageLabel", "settings.first_language", new Vector2(-330, 115), new Vector2(180, 60), 36, alignment: TextAnchor.MiddleRight);
        languages.LanguageButtons = new Image[Languages.All.Length];
        for (int i = 0; i < Languages.All.Length; i++)
        {
            var language = Languages.All[i];
            var at = new Vector2(-90 + (i % 3) * 270, 115 - (i / 3) * 84);
            // Each language is written in its own words, so a child finds theirs whatever is chosen now.
            var button = Button(page, "Language_" + language.Code, language.OwnName, at, LanguageButton, Palette.Sky, 32);
            button.onClick.AddPersistent(languages, nameof(LanguageSettingsScript.Choose), i);
            languages.LanguageButtons[i] = button.GetComponent<Image>()!;
        }

        Label(page, "SecondLanguageLabel", "settings.second_language", new Vector2(-250, -60), new Vector2(340, 60), 36, alignment: TextAnchor.MiddleRight);
        // A language's name for the icon; the script writes the label (the second language's name, or none).
        var second = Button(page, "SecondLanguage", Languages.English.OwnName, new Vector2(170, -60), new Vector2(380, 76), Palette.Purple, 34);
        second.onClick.AddPersistent(languages, nameof(LanguageSettingsScript.NextSecondLanguage));
        languages.SecondLanguageLabel = second.GetComponentInChildren<Text>(includeInactive: true);
        Label(page, "SecondLanguageHint", "settings.second_hint", new Vector2(0, -120), new Vector2(760, 44), 26);
    }
}
