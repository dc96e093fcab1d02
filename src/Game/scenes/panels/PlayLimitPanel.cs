using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Kit;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Panels;

/// <summary>
/// The daily play limit in a scene: the friendly "Time for a break!" screen (spoken too) with a way to the
/// grown-ups' corner, and, in scenes where a child plays, the counting of play time.
/// </summary>
public static class PlayLimitPanel
{
    /// <summary>For a canvas of the break's own, over the scene's screen (the grown-up check draws above it).</summary>
    public const int SortingOrder = 5;

    /// <param name="level">The level being played, whose end the break waits for; none shows it at once.</param>
    /// <param name="countsPlay">Whether time in this scene counts as play.</param>
    /// <param name="hidden">What the break hides while it shows (a menu's buttons).</param>
    public static PlayBreakScript Build(Transform canvas, ChapterManagerScript? level, bool countsPlay, params GameObject[] hidden)
    {
        var root = Fill(canvas, "PlayBreak");
        root.SetActive(false);
        Backdrop(root.Transform, "Shade", new Color(0.18f, 0.36f, 0.62f, 0.92f));
        var card = Card(root.Transform, "BreakCard", new Vector2(0, 20), new Vector2(820, 480));
        Label(card, "Title", "break.title", new Vector2(0, 150), new Vector2(720, 100), 72, Palette.Orange);
        const string text = "break.text";
        Label(card, "Text", text, new Vector2(0, 30), new Vector2(700, 110), 40);
        var quitter = root.AddComponent<Jorv_GameConstants>();
        var bye = AnswersEscape(Button(card, "ByeButton", "break.bye", new Vector2(0, -110), new Vector2(320, 100), Palette.Green, 46));
        bye.onClick.AddPersistent(quitter, nameof(Jorv_GameConstants.QuitGame));
        root.AddComponent<MenuFocusScript>().FirstSelected = bye;
        AtBottom(Holder(ParentsCornerPanel.EntryButton(root.Transform, "GrownUpsButton", "menu.grown_ups", new Vector2(520, -310), new Vector2(200, 64), 28)));

        var keeper = new GameObject("PlayLimit");
        if (countsPlay) keeper.AddComponent<PlayTimeScript>();
        var script = keeper.AddComponent<PlayBreakScript>();
        script.BreakScreen = root;
        script.Level = level;
        script.HiddenDuringBreak = hidden;
        // Keys in a row are spoken one after another, in the child's language.
        script.Spoken = "break.title " + text;
        return script;
    }
}
