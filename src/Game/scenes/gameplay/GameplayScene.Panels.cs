/*
 * Builds the play interface's panels as object trees on the canvas that GameplayScene passes in,
 * and wires their buttons to the level flow and the wallet. Pause, Win and Loss share one path:
 * Dialog makes the hidden root, shade, card and title banner, then Choice adds each button. Those
 * three and Loading return an inactive root, which the scene hands to ChapterManagerScript.
 * Introduction differs: its root stays active, and it returns the manager because the scene still
 * has to fill in ActivateObjects.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Pictures;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>The gameplay scene's panels: the teacher's introduction, pause, win, loss and loading.</summary>
public static class GameplayPanels
{
    // Wide enough for the longest word on one line beside its icon.
    static readonly Vector2 WideButton = new(400, 96);
    /// <summary>
    /// Two of these sit side by side at x -160 and 160, so they span -310 to 310 with a gap of 20
    /// and leave 30 free at each side of a 680-wide card.
    /// </summary>
    static readonly Vector2 RowButton = new(300, 90);
    const float CardWidth = 680;

    /// <param name="teacherName">The teacher's name: a text key, or words as they are.</param>
    public static TeacherIntroManager Introduction(Transform canvas, Jorv_CoinsManagerScript wallet, string teacherName)
    {
        var root = Fill(canvas, "TeacherIntroduction");
        var intro = root.AddComponent<TeacherIntroManager>();
        intro.LevelDialog = GameplayLevels.Introductions;

        var card = GameplayHud.Pinned(root.Transform, "IntroCard", GameplayHud.BottomCentre, new Vector2(0, 200), new Vector2(980, 210)).Transform;
        Box(card, "Shadow", new Vector2(0, -10), new Vector2(980, 210), new Color(0.1f, 0.1f, 0.3f, 0.3f), 44f);
        Box(card, "Face", Vector2.Zero, new Vector2(980, 210), CardColor, 44f);
        Box(card, "NameTag", new Vector2(-300, 105), new Vector2(340, 60), Palette.Magenta, 30f);
        // The label starts empty because its words come from a key that takes the teacher's name
        // as an argument, which BoldLabel cannot pass on.
        LocalizedLabel.Attach(BoldLabel(card, "TeacherName", "", new Vector2(-300, 105), new Vector2(320, 50), 32), "menu.teacher_says", teacherName);
        var dialog = Label(card, "DialogText", "", new Vector2(-110, -8), new Vector2(720, 140), 34, Ink, TextAnchor.UpperLeft);
        // Label turns bestFit on, which would let a long line shrink from 34 to 17; off, every
        // line of the introduction keeps one size.
        dialog.bestFit = false;
        intro.DialogText = dialog;

        // At 200 by 116 the button is narrower than 1.8 times its height (208.8), so a word that
        // has an icon gets it above, not beside.
        var start = Button(card, "StartButton", "play.lets_go", new Vector2(370, -8), new Vector2(200, 116), Palette.Green, 44);
        start.onClick.AddPersistent(wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        start.onClick.AddPersistent(intro, nameof(TeacherIntroManager.StartLevel));
        // The holder, not the button's own object, which is only the face: hiding the face alone
        // would leave its shadow on the card.
        intro.skipButton = Holder(start);
        root.AddComponent<MenuFocusScript>().FirstSelected = start;
        return intro;
    }

    public static GameObject Pause(Transform canvas, ChapterManagerScript flow, Jorv_CoinsManagerScript wallet)
    {
        var (root, card) = Dialog(canvas, "PauseMenu", "play.paused", Palette.Purple, 500);
        // Resuming calls the same toggle as the scene's pause button, so one operation both opens
        // and closes this panel.
        var resume = Choice(card, "ResumeButton", "play.keep_driving", new Vector2(0, 70), Palette.Green, wallet, flow, nameof(ChapterManagerScript.PauseMenuActivateDeactivate));
        // Escape goes back to the game here, whereas on the win and loss panels it leads to the
        // main menu.
        AnswersEscape(resume);
        root.AddComponent<MenuFocusScript>().FirstSelected = resume;
        Choice(card, "RestartButton", "play.start_again", new Vector2(0, -50), Palette.Orange, wallet, flow, nameof(ChapterManagerScript.Restart));
        Choice(card, "MenuButton", "play.main_menu", new Vector2(0, -170), Palette.Sky, wallet, flow, nameof(ChapterManagerScript.JumpToMainMenu));
        return root;
    }

    public static GameObject Win(Transform canvas, ChapterManagerScript flow, Jorv_CoinsManagerScript wallet)
    {
        var (root, card) = Dialog(canvas, "LevelComplete", "play.well_done", Palette.Green, 540);
        root.AddComponent<onenableTextToSpeechScript>().LetterString = "play.won_line";
        // For i = -1, 0, 1 the stars stand at x -110, 0 and 110; the middle one is 20 higher and
        // 120 wide instead of 96, which leaves 2 units between neighbours.
        for (int i = -1; i <= 1; i++)
            Icon(card, "Star", MenuPictures.Star, new Vector2(i * 110, 110 + (i == 0 ? 20 : 0)), new Vector2(i == 0 ? 120 : 96, i == 0 ? 120 : 96), Palette.Gold);
        // The buttons keep clear of the caption bar at the bottom, which shows the rest of the spoken line.
        Icon(card, "Candy", MenuPictures.Candy, new Vector2(-230, 18), new Vector2(70, 70), Palette.Pink);
        // Fixed text: nothing here reads the amount from the wallet, so it has to be kept in step
        // with what a win pays.
        BoldLabel(card, "Reward", "+100", new Vector2(-120, 18), new Vector2(150, 70), 52);
        Icon(card, "Arrow", MenuPictures.Arrow, new Vector2(-5, 18), new Vector2(56, 56), Palette.Green);
        CandyTotal(card, new Vector2(150, 18));
        var next = Choice(card, "NextButton", "play.next_level", new Vector2(0, -74), Palette.Green, wallet, flow, nameof(ChapterManagerScript.GoToNextLevel));
        Choice(card, "RestartButton", "play.play_again", new Vector2(-160, -180), Palette.Orange, wallet, flow, nameof(ChapterManagerScript.Restart), RowButton);
        AnswersEscape(Choice(card, "MenuButton", "play.main_menu", new Vector2(160, -180), Palette.Sky, wallet, flow, nameof(ChapterManagerScript.JumpToMainMenu), RowButton));
        root.AddComponent<MenuFocusScript>().FirstSelected = next;
        return root;
    }

    /// <summary>The candies the child now has, the reward included: the label follows the wallet's change as the win pays.</summary>
    static void CandyTotal(Transform card, Vector2 at)
    {
        var pill = Box(card, "CandyTotal", at, new Vector2(220, 70), Color.White, 35f).Transform;
        Icon(pill, "CandyIcon", MenuPictures.Candy, new Vector2(-62, 0), new Vector2(64, 64), Palette.Pink);
        // Left empty for coinTextManager, which sits on the label's own object and so needs no
        // reference from here.
        var total = Label(pill, "CandyText", "", new Vector2(38, 0), new Vector2(130, 64), 46, Palette.Magenta);
        total.GameObject.AddComponent<coinTextManager>();
    }

    public static GameObject Loss(Transform canvas, ChapterManagerScript flow, Jorv_CoinsManagerScript wallet)
    {
        var (root, card) = Dialog(canvas, "LevelFail", "play.time_up", Palette.Orange, 460);
        root.AddComponent<onenableTextToSpeechScript>().LetterString = "play.lost_line";
        Icon(card, "Clock", MenuPictures.Clock, new Vector2(0, 80), new Vector2(110, 110), Palette.Sky);
        var again = Choice(card, "RestartButton", "play.try_again", new Vector2(0, -40), Palette.Green, wallet, flow, nameof(ChapterManagerScript.Restart));
        AnswersEscape(Choice(card, "MenuButton", "play.main_menu", new Vector2(0, -150), Palette.Sky, wallet, flow, nameof(ChapterManagerScript.JumpToMainMenu)));
        root.AddComponent<MenuFocusScript>().FirstSelected = again;
        return root;
    }

    public static GameObject Loading(Transform canvas)
    {
        var root = Fill(canvas, "LoadingScreen");
        // Hidden before its children and script are added, so the half-built screen is never
        // active.
        root.SetActive(false);
        Backdrop(root.Transform, "LoadingSky", Color.White, MenuPictures.Gradient("LoadingSky", Color.FromHex(0x7FD6FF), Color.FromHex(0x3B6FE0)));
        BoldLabel(root.Transform, "LoadingText", "play.here_we_go", new Vector2(0, 90), new Vector2(800, 140), 110);
        Box(root.Transform, "BarBack", new Vector2(0, -60), new Vector2(760, 64), new Color(1, 1, 1, 0.5f), 32);
        var fill = Box(root.Transform, "BarFill", new Vector2(0, -60), new Vector2(740, 46), Palette.Yellow, 23);
        // The bar starts empty; the script receives this image as the one to fill.
        fill.fillAmount = 0f;
        root.AddComponent<LoadingScreenAsyncScript>().fillImage = fill;
        return root;
    }

    /// <summary>A shaded full-screen panel with a titled card; inactive until its moment comes.</summary>
    static (GameObject Root, Transform Card) Dialog(Transform canvas, string name, string title, Color color, float height)
    {
        var root = Fill(canvas, name);
        root.SetActive(false);
        Backdrop(root.Transform, "Shade", Shade);
        // Lowered by 40 to make room for the banner: a 540-high card reaches from -310 to 230, and
        // its banner up to 278.
        var card = Card(root.Transform, "Card", new Vector2(0, -40), new Vector2(CardWidth, height));
        // Centred on the card's top edge, half above it: on a 500-high card it covers y 202 to
        // 298, so content has to stay below that.
        var banner = Box(card, "Banner", new Vector2(0, height / 2), new Vector2(420, 96), color, 48f);
        BoldLabel(banner.Transform, "Title", title, Vector2.Zero, new Vector2(400, 84), 60);
        return (root, card);
    }

    /// <summary>
    /// The operation is the name of a method on the flow; pass it with nameof, so that a rename
    /// there cannot leave a button pointing at nothing. Without a size the button is a WideButton.
    /// </summary>
    static Button Choice(Transform card, string name, string text, Vector2 at, Color color, Jorv_CoinsManagerScript wallet,
        ChapterManagerScript flow, string operation, Vector2? size = null)
    {
        var button = Button(card, name, text, at, size ?? WideButton, color, 40);
        button.onClick.AddPersistent(wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        button.onClick.AddPersistent(flow, operation);
        return button;
    }
}
