using System.Text.RegularExpressions;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;
using Roadschool.Game.Course;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Panels;

namespace Roadschool.Game.Tests.Menus;

/// <summary>
/// Every word a screen shows comes from the text tables: in Russian no Latin word shows at all, and in German
/// no text shows that is English where German has words of its own.
/// </summary>
public class UntranslatedWordsTests
{
    // Russian keyboards print these in Latin letters, and the game's name is its name.
    static readonly Regex Keycaps = new(@"\b(Ctrl|Shift|Alt|Tab|Enter|Backspace|Esc|Delete|Roadschool)\b");

    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var code in new[] { "ru", "de" })
            foreach (var screen in new[] { "startup", "main menu", "gameplay", "settings", "grown-up check", "grown-ups' corner", "break", "test track", "motorcycle course" })
                data.Add(code, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_shows_no_English_words(string code, string screen)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        var language = Languages.Find(code)!;
        LanguageSettings.Choose(language);
        h.LoadScene(screen switch
        {
            "startup" => SceneRegistry.Startup,
            "gameplay" => SceneRegistry.Gameplay,
            "test track" => SceneRegistry.TestTrack,
            "motorcycle course" => SceneRegistry.MotorcycleCourse1,
            _ => SceneRegistry.MainMenu,
        });
        h.Step(3);
        var english = new List<string>();
        void Look() => english.AddRange(Untranslated(language));
        switch (screen)
        {
            case "settings":
                var pages = Named("SettingsPanel").GetComponent<SettingsPagesScript>()!;
                pages.GameObject.SetActive(true);
                for (int i = 0; i < pages.Pages.Count; i++)
                {
                    pages.Show(i);
                    h.Step(2);
                    Look();
                }
                break;
            case "grown-up check":
                var check = ParentsCornerPanel.Check();
                check.SetActive(true);
                h.Step(2);
                Look();
                // No wait for the hold: the sum shows at once.
                check.GetComponent<GrownUpCheckScript>()!.HoldSeconds = 0f;
                h.Step(2);
                break;
            case "grown-ups' corner":
                var corner = ParentsCornerPanel.Check().GetComponent<GrownUpCheckScript>()!.Corner;
                PlayTime.LimitMinutes = 30;
                corner.SetActive(true);
                h.Step(2);
                Look();
                corner.GetComponent<ParentsCornerScript>()!.AskReset();
                h.Step(2);
                break;
            case "test track":
                // Driving: the read-outs, the handling in use and the way back to the panel.
                Look();
                GameObject.Find("SpawnCompact")!.GetComponentInChildren<Button>()!.onClick.Invoke();
                h.Step(30);
                break;
            case "motorcycle course":
                // A crash: its message, the ways back and the spoken line's caption.
                Look();
                FindObjectOfType<BodyTrigger>().Crash();
                h.Step(3);
                break;
            case "break":
                FindObjectOfType<PlayBreakScript>().BreakScreen.SetActive(true);
                h.Step(2);
                break;
        }
        Look();
        Assert.Empty(english.Distinct());
    }

    static IEnumerable<string> Untranslated(Language language)
    {
        var shown = SceneManager.ActiveScene!.AllObjects().Select(g => g.GetComponent<Text>())
            .Where(t => t != null && t.IsActiveAndEnabled && t.text.Length > 0)
            // The language buttons name each language in its own words.
            .Where(t => !Languages.All.Any(l => l.OwnName == t!.text));
        return shown.Where(t => language.Code == "ru" ? Regex.IsMatch(Keycaps.Replace(t!.text, ""), "[A-Za-z]{2,}") : IsEnglishOnly(language, t!.text))
            .Select(t => $"{t!.Transform.Parent?.Name}/{t.Name}: {t.text}");
    }

    // A text is left in English when it is the English words of a key the language words differently.
    static bool IsEnglishOnly(Language language, string text)
    {
        var english = GameText.Tables[Languages.English.Code];
        var key = english.KeyOf(text);
        return key != null && GameText.In(language, key) != text;
    }

    static GameObject Named(string name) => SceneManager.ActiveScene!.AllObjects().First(g => g.Name == name);

    static T FindObjectOfType<T>() where T : Component => GameObject.FindObjectOfType<T>(includeInactive: true)!;
}
