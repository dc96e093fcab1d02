using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes.Kit;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Panels;

/// <summary>
/// The settings panel shared by the start-up screen and the main menu: a card with a row of tabs, each
/// opening one page of settings. A page is built by its own builder into the card's page area.
/// </summary>
public static class MenuSettingsPanel
{
    /// <summary>Builds one page's rows under <c>page</c> (a node the size of <see cref="PageSize"/>, centred on the card).</summary>
    public delegate void PageBuilder(Transform page, SettingsPanelScript script, Jorv_TextToSpeechManager speech);

    /// <summary>The page area's size in reference units; rows are placed from its centre.</summary>
    public static readonly Vector2 PageSize = new(860, 400);

    // The tabs in the order shown (each title a text key); a new page adds its line here.
    static readonly (string Title, PageBuilder Build)[] Pages =
    {
        ("settings.sound", SettingsSoundPage.Build),
        ("settings.play", SettingsPlayPage.Build),
        ("settings.controls", SettingsControlsPage.Build),
        ("settings.language", SettingsLanguagePage.Build),
        ("menu.grown_ups", SettingsGrownUpsPage.Build),
    };

    /// <summary>Builds the panel, hidden, over <paramref name="canvas"/>; the close button hides it again.</summary>
    public static GameObject Build(Transform canvas, Jorv_TextToSpeechManager speech)
    {
        var root = Fill(canvas, "SettingsPanel");
        Backdrop(root.Transform, "Shade", Shade);
        // Raised clear of the main menu's caption bar, which is drawn over everything so the teacher's words stay readable.
        var card = Card(root.Transform, "SettingsCard", new Vector2(0, 30), new Vector2(940, 600));
        Label(card, "Title", "menu.settings", new Vector2(-250, 250), new Vector2(380, 66), 50);
        var script = root.AddComponent<SettingsPanelScript>();
        var pages = root.AddComponent<SettingsPagesScript>();

        float tabWidth = Math.Min(200f, 860f / Pages.Length - 12f);
        for (int i = 0; i < Pages.Length; i++)
        {
            var (title, build) = Pages[i];
            // Objects are named by the English words, the same in every language.
            string name = GameText.English(title).Replace(" ", "");
            var page = Node(card, name + "Page", new Vector2(0, -30), PageSize);
            build(page.Transform, script, speech);
            pages.Pages.Add(page);
            if (Pages.Length == 1) break;
            float x = -430f + tabWidth / 2f + i * (tabWidth + 12f);
            var tab = Button(card, name + "Tab", title, new Vector2(x, 178), new Vector2(tabWidth, 64), Palette.Sky, 30);
            tab.onClick.AddPersistent(pages, nameof(SettingsPagesScript.Show), i);
            pages.Tabs.Add(tab.GetComponent<Image>()!);
        }

        var close = AnswersEscape(Button(card, "CloseSettings", "menu.done", new Vector2(300, -240), new Vector2(280, 86), Palette.Green, 44));
        close.onClick.AddPersistent(root, nameof(GameObject.SetActive), false);
        root.AddComponent<MenuFocusScript>().FirstSelected = script.SoundEffectSlider;
        root.SetActive(false);
        return root;
    }
}
