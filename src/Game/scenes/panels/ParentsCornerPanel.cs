/*
 * Builds two hidden overlays on one canvas: a check with a hold step and a sum step, and the
 * corner with its chart, play limit and reset question. EntryButton asks Check for the scene's
 * check, and Check returns the one already there or builds both overlays, corner first because the
 * check script keeps a reference to it. The builders hand their labels and buttons to the two
 * scripts, and clicks are wired back to those scripts by method name. No static state is kept
 * here: the scene itself is searched to find out whether the check exists.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.MainMenu;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Panels;

/// <summary>
/// The grown-ups' corner and the grown-up check in front of it, built once per scene (hidden) and opened by
/// showing the check.
/// </summary>
public static class ParentsCornerPanel
{
    /// <summary>Above the scene's own canvas, so the check and the corner cover every panel and the break screen.</summary>
    const int SortingOrder = 10;

    /// <summary>
    /// The check of the scene <paramref name="near"/> is in (by default the played one), built with the corner behind
    /// it, on a canvas of their own, the first time it is asked for. A scene being built looks among its own objects:
    /// the played scene then is the one it replaces, whose check goes with it.
    /// </summary>
    public static GameObject Check(Transform? near = null)
    {
        var scene = near != null ? near.GameObject.Scene : SceneManager.ActiveScene;
        // The script component marks the check's root. That root stays inactive until opened, so
        // the search depends on AllObjects listing inactive objects too. With no scene the loop is
        // empty and a new check is built.
        foreach (var g in scene?.AllObjects() ?? [])
            if (g.GetComponent<GrownUpCheckScript>() != null) return g;
        var canvas = Canvas("ParentsCanvas", SortingOrder).Transform;
        // The argument runs first, so the corner is added to the canvas before the check and
        // exists when the check script needs it.
        return BuildCheck(canvas, Corner(canvas));
    }

    static GameObject BuildCheck(Transform canvas, GameObject corner)
    {
        var root = Fill(canvas, "GrownUpCheck");
        // Built hidden, so that no component is enabled before its fields are set.
        root.SetActive(false);
        Backdrop(root.Transform, "Shade", Shade);
        var card = Card(root.Transform, "CheckCard", Vector2.Zero, new Vector2(780, 580));
        var check = root.AddComponent<GrownUpCheckScript>();
        check.Corner = corner;
        Label(card, "Title", "grown_ups.check_title", new Vector2(0, 235), new Vector2(600, 70), 50);
        check.Message = Label(card, "Message", "", new Vector2(0, 165), new Vector2(700, 56), 30);

        // Both steps are centred on the card at its full size and so overlap. Neither is switched
        // off here; the script gets both and decides which one shows.
        var hold = Node(card, "HoldStep", Vector2.Zero, new Vector2(780, 580));
        check.HoldStep = hold;
        Box(hold.Transform, "HoldShadow", new Vector2(0, -7), new Vector2(440, 140), Color.Lerp(Palette.Purple, Color.Black, 0.45f), 40);
        var face = Box(hold.Transform, "HoldButton", new Vector2(0, 20), new Vector2(440, 140), Palette.Purple, 40);
        face.raycastTarget = true;
        check.Hold = face.GameObject.AddComponent<HoldButtonScript>();
        check.Hold.highlightedColor = new Color(1.12f, 1.12f, 1.12f);
        // A child of the button's face, so it moves with it; it starts empty and the script gets
        // it as HoldFill.
        var fill = Box(face.Transform, "HoldFill", new Vector2(0, -46), new Vector2(360, 18), Palette.Lime, 9);
        fill.fillAmount = 0f;
        check.HoldFill = fill;
        BoldLabel(face.Transform, "Label", "grown_ups.hold_here", new Vector2(0, 14), new Vector2(400, 70), 46);

        var sum = Node(card, "SumStep", Vector2.Zero, new Vector2(780, 580));
        check.SumStep = sum;
        check.Question = Label(sum.Transform, "Question", "", new Vector2(0, 100), new Vector2(700, 60), 40);
        Box(sum.Transform, "AnswerBox", new Vector2(0, 28), new Vector2(180, 70), Color.White, 16);
        check.Answer = Label(sum.Transform, "Answer", "", new Vector2(0, 28), new Vector2(170, 64), 48);
        for (int d = 0; d <= 9; d++)
        {
            // Two rows of five: digit 1 gives i = 0, the top left key at (-260, -52); 6 gives 5,
            // the start of the second row at (-260, -140); 0 gives 9, the last key at (180, -140).
            int i = (d + 9) % 10; // 1 to 9, then 0
            var key = Button(sum.Transform, "Digit" + d, d.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(-260 + (i % 5) * 110, -52 - (i / 5) * 88), new Vector2(96, 80), Palette.Sky, 40);
            // The digit is stored with the listener as its argument, so one Digit method serves
            // all ten keys.
            key.onClick.AddPersistent(check, nameof(GrownUpCheckScript.Digit), d);
        }
        var clear = Button(sum.Transform, "ClearAnswer", "grown_ups.clear", new Vector2(230, 28), new Vector2(150, 66), Palette.Orange, 30);
        clear.onClick.AddPersistent(check, nameof(GrownUpCheckScript.ClearAnswer));

        var back = AnswersEscape(Button(card, "CloseCheck", "menu.back", new Vector2(0, -235), new Vector2(220, 76), Palette.Orange, 36));
        back.onClick.AddPersistent(check, nameof(GrownUpCheckScript.Close));
        // Needs check.Hold, so it comes after the hold step is built.
        root.AddComponent<MenuFocusScript>().FirstSelected = check.Hold;
        return root;
    }

    /// <summary>
    /// Returns the corner still hidden; its own buttons call ParentsCornerScript, and the check
    /// holds the reference to it.
    /// </summary>
    static GameObject Corner(Transform canvas)
    {
        var root = Fill(canvas, "ParentsCorner");
        root.SetActive(false);
        Backdrop(root.Transform, "Shade", new Color(0.1f, 0.1f, 0.25f, 0.8f));
        var card = Card(root.Transform, "CornerCard", Vector2.Zero, new Vector2(1220, 690));
        var corner = root.AddComponent<ParentsCornerScript>();
        corner.ChapterNames = MainMenuScene.ChapterNames;
        corner.LevelsPerChapter = GameplayLevels.LevelCount;
        Label(card, "Title", "grown_ups.corner", new Vector2(-280, 300), new Vector2(600, 70), 48);
        // Sized from ProgressChart's own constants, so the box follows if the chart's dimensions
        // change.
        var chart = Box(card, "Chart", new Vector2(0, 45), new Vector2(ProgressChart.Width, ProgressChart.Height), Color.White, 18);
        corner.Chart = chart;

        corner.LimitLabel = Label(card, "LimitLabel", "", new Vector2(-400, -235), new Vector2(380, 56), 30, alignment: TextAnchor.MiddleLeft);
        corner.TodayLabel = Label(card, "TodayLabel", "", new Vector2(-400, -300), new Vector2(380, 56), 26, alignment: TextAnchor.MiddleLeft);
        // Spans x from -180 to 320, ending just where the reset button below the export button
        // begins (440 - 120), so widening either makes them overlap.
        corner.Notice = Label(card, "Notice", "", new Vector2(70, -300), new Vector2(500, 60), 22, Palette.Blue);
        Action(card, "ChangeLimit", "grown_ups.change_limit", new Vector2(-70, -235), 230, Palette.Purple, corner, nameof(ParentsCornerScript.NextLimit));
        corner.LiftButton = Action(card, "LiftLimit", "grown_ups.lift_limit", new Vector2(175, -235), 230, Palette.Teal, corner, nameof(ParentsCornerScript.LiftLimit));
        Action(card, "ExportProgress", "grown_ups.export", new Vector2(440, -235), 240, Palette.Blue, corner, nameof(ParentsCornerScript.Export));
        Action(card, "ResetProgress", "grown_ups.reset_progress", new Vector2(440, -305), 240, Palette.Red, corner, nameof(ParentsCornerScript.AskReset));
        var done = AnswersEscape(Action(card, "CloseCorner", "menu.done", new Vector2(470, 300), 200, Palette.Green, corner, nameof(ParentsCornerScript.Close)));

        // Added after the card's other children, so that its shade lies over their buttons while
        // the question is open.
        corner.ResetQuestion = ResetQuestion(card, corner);
        root.AddComponent<MenuFocusScript>().FirstSelected = done;
        return root;
    }

    /// <summary>
    /// Asks before progress is reset: AskReset is wired to the corner's red button, ConfirmReset
    /// only to the yes button here.
    /// </summary>
    static GameObject ResetQuestion(Transform card, ParentsCornerScript corner)
    {
        var root = Fill(card, "ResetQuestion");
        root.SetActive(false);
        Backdrop(root.Transform, "Shade", Shade);
        var box = Card(root.Transform, "ResetCard", Vector2.Zero, new Vector2(700, 340));
        Label(box, "Title", "grown_ups.reset_title", new Vector2(0, 110), new Vector2(620, 70), 46, Palette.Red);
        Label(box, "Text", "grown_ups.reset_text",
            new Vector2(0, 20), new Vector2(620, 100), 26);
        Action(box, "ConfirmReset", "grown_ups.reset_yes", new Vector2(-150, -100), 240, Palette.Red, corner, nameof(ParentsCornerScript.ConfirmReset));
        var no = AnswersEscape(Action(box, "CancelReset", "menu.no", new Vector2(150, -100), 240, Palette.Green, corner, nameof(ParentsCornerScript.CancelReset)));
        // Focus starts on No, so a stray confirm press does not reset the progress.
        root.AddComponent<MenuFocusScript>().FirstSelected = no;
        return root;
    }

    /// <summary>
    /// Makes a corner button of fixed height whose click calls the ParentsCornerScript method named
    /// by operation; callers pass nameof, so a rename there is caught when compiling.
    /// </summary>
    static Button Action(Transform parent, string name, string text, Vector2 at, float width, Color color, ParentsCornerScript corner, string operation)
    {
        var button = Button(parent, name, text, at, new Vector2(width, 62), color, 28);
        button.onClick.AddPersistent(corner, operation);
        return button;
    }

    /// <summary>A button under <paramref name="parent"/> that opens the grown-up check of its canvas.</summary>
    public static Button EntryButton(Transform parent, string name, string text, Vector2 at, Vector2 size, float fontSize)
    {
        // Fetched first because the click needs its target. Several entry buttons in one scene
        // share the same check, whichever is built first creating it.
        var check = Check(parent);
        var button = Button(parent, name, text, at, size, Palette.DarkGrey, fontSize);
        button.onClick.AddPersistent(check, nameof(GameObject.SetActive), true);
        return button;
    }
}
