/*
 * Builds the chapter menu and one level menu per chapter, each as a hidden panel whose script
 * receives the finished buttons, covers and notices. BuildLevelPanels links them once the chapter
 * and teacher panels exist: a chapter gets its level panel, a level panel leads on to the teacher
 * panel, and the teacher panel's back button gets the level panels to return to. Lock and Back
 * supply the padlocked covers and the back buttons. One zero-based chapter index picks the name,
 * colour, picture and panel, and is also the argument of the click handler.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Pictures;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.MainMenu;

public static partial class MainMenuScene
{
    static GameObject BuildChapterPanel(Ctx ctx, MenuSceneLoaderScript loader)
    {
        var panel = Fill(ctx.Panels, "ChapterPanel");
        panel.SetActive(false);
        var script = panel.AddComponent<Jorv_ChapterMainMenuScript>();
        Title(panel.Transform, "menu.pick_chapter");
        // Home loads the startup scene instead of going back to another panel, so it is wired here
        // and not through Back.
        var home = AnswersEscape(BackButton(panel.Transform, "menu.home"));
        home.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        home.onClick.AddPersistent(loader, nameof(MenuSceneLoaderScript.LoadScene), SceneRegistry.Startup);

        var buttons = new Button[ChapterNames.Length];
        var locks = new GameObject[ChapterNames.Length];
        for (int i = 0; i < ChapterNames.Length; i++)
        {
            // Three columns 390 apart in two rows: chapter 4 has 4 % 3 = 1, so it stands at x = 0,
            // y = -160. The grid holds six, as index 6 would take the place of index 3.
            var at = new Vector2(-390 + (i % 3) * 390, i < 3 ? 95 : -160);
            var size = new Vector2(350, 220);
            var button = buttons[i] = Button(panel.Transform, "Chapter" + i, "", at, size, ChapterColors[i]);
            // Starts disabled, so a chapter cannot be chosen before its button is switched on; the
            // script gets the buttons and covers as parallel arrays below.
            button.interactable = false;
            button.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
            button.onClick.AddPersistent(script, nameof(Jorv_ChapterMainMenuScript.SelectChapter), i);
            ChapterPicture(button.Transform, i);
            BoldLabel(button.Transform, "ChapterName", ChapterNames[i], new Vector2(0, -72), new Vector2(320, 56), 40);
            // The cover hangs on the button's holder at the button's own size, so it shades the
            // whole face and takes the presses meant for it.
            locks[i] = Lock(Holder(button).Transform, size, script, nameof(Jorv_ChapterMainMenuScript.ChapterLockedCall));
        }
        script.ChapterSelectButton = buttons;
        script.LockScreen = locks;
        script.ChapterLocked = Notice(panel.Transform, "ChapterLockedNotice", "notice.locked", "notice.chapter_locked", script, Palette.Red);
        panel.AddComponent<MenuFocusScript>().FirstSelected = buttons[0];
        return panel;
    }

    /// <summary>
    /// Indexed by chapter, for the chapter's button and for its level buttons alike, so a new
    /// chapter needs an entry here or the index runs out of range.
    /// </summary>
    static readonly Color[] ChapterColors = [Palette.Red, Palette.Orange, Palette.Teal, Palette.Green, Palette.Blue, Palette.Purple];

    /// <summary>A shaded cover with a padlock over a locked button; pressing it calls the panel's locked notice.</summary>
    static GameObject Lock(Transform holder, Vector2 size, Component panelScript, string lockedCall, float padlockY = 0f, float padlockScale = 0.55f)
    {
        // Corner and padlock follow the shorter side, so wide and square covers both look right:
        // 350 by 220 gives a corner of 66 and a padlock of 121, 170 by 170 gives 51 and 93.5.
        float corner = Math.Min(size.X, size.Y) * 0.3f;
        var cover = Box(holder, "Lock", Vector2.Zero, size, new Color(0.15f, 0.15f, 0.3f, 0.6f), corner);
        // The cover has to catch the pointer itself, or presses would not reach the button on it
        // that opens the locked notice.
        cover.raycastTarget = true;
        var button = cover.GameObject.AddComponent<Button>();
        button.onClick.AddPersistent(panelScript, lockedCall);
        float s = Math.Min(size.X, size.Y) * padlockScale;
        var padlock = Node(cover.Transform, "Padlock", new Vector2(0, padlockY), new Vector2(s, s)).Transform;
        // The ring comes first so that the lock body, added after it, hides its lower part: the
        // ring reaches down to -0.05 s and the body up to 0.18 s.
        Icon(padlock, "Shackle", MenuPictures.Ring, new Vector2(0, s * 0.26f), new Vector2(s * 0.62f, s * 0.62f), Color.FromHex(0xD8DCE6));
        Box(padlock, "LockBody", new Vector2(0, -s * 0.12f), new Vector2(s * 0.8f, s * 0.6f), Palette.Gold, s * 0.12f);
        Box(padlock, "KeyHole", new Vector2(0, -s * 0.1f), new Vector2(s * 0.12f, s * 0.22f), Palette.DarkBrown, s * 0.06f);
        return cover.GameObject;
    }

    static void ChapterPicture(Transform face, int chapter)
    {
        // Centred a little above the middle of the face, which leaves the lower part free for the
        // chapter name at y = -72.
        var at = new Vector2(0, 28);
        switch (chapter)
        {
            case 0:
                // A corner radius of half the side makes a round shape from a box, here 45 of 90;
                // the fruit below uses the same trick.
                Box(face, "Circle", at + new Vector2(-80, 0), new Vector2(90, 90), Palette.Yellow, 45);
                Box(face, "Square", at, new Vector2(84, 84), Palette.Sky, 6);
                Icon(face, "Triangle", MenuPictures.Triangle, at + new Vector2(85, 8), new Vector2(105, 105), Palette.Lime);
                break;
            case 1:
                Icon(face, "Star", MenuPictures.Star, at + new Vector2(-75, 0), new Vector2(115, 115), Palette.Yellow);
                Icon(face, "Heart", MenuPictures.Heart, at + new Vector2(10, 0), new Vector2(100, 100), Palette.Pink);
                Icon(face, "Hexagon", MenuPictures.Hexagon, at + new Vector2(90, 0), new Vector2(90, 90), Palette.Purple);
                break;
            case 2:
                Icon(face, "Diamond", MenuPictures.Diamond, at + new Vector2(-45, 0), new Vector2(120, 120), new Color(0.85f, 1f, 1f, 0.75f));
                Icon(face, "Hexagon", MenuPictures.Hexagon, at + new Vector2(50, -5), new Vector2(100, 100), new Color(0.7f, 0.9f, 1f, 0.7f));
                Box(face, "Shine", at + new Vector2(-60, 25), new Vector2(16, 40), new Color(1, 1, 1, 0.9f), 8);
                break;
            case 3:
                Box(face, "Apple", at + new Vector2(-55, -5), new Vector2(95, 90), Palette.Red, 45);
                Box(face, "Stem", at + new Vector2(-55, 45), new Vector2(8, 24), Palette.DarkBrown, 4);
                Icon(face, "Leaf", MenuPictures.Diamond, at + new Vector2(-38, 50), new Vector2(34, 26), Palette.Leaf);
                Box(face, "Orange", at + new Vector2(55, -5), new Vector2(90, 90), Palette.Yellow, 45);
                Box(face, "OrangeSpot", at + new Vector2(55, 32), new Vector2(14, 10), Palette.Leaf, 5);
                break;
            default:
                // Chapter 4 shows letters; chapter 5, and any other number without a case, shows
                // digits.
                string glyphs = chapter == 4 ? "ABC" : "123";
                for (int i = 0; i < 3; i++)
                {
                    var l = BoldLabel(face, "Glyph" + glyphs[i], glyphs[i].ToString(), at + new Vector2(-80 + i * 80, 0), new Vector2(90, 110), 96);
                    // Steps of three give neighbouring glyphs different entries, wrapped at the
                    // palette's end: chapter 4 asks for 8, 11 and 14, chapter 5 for 10, 13 and 16.
                    l.color = Palette.Bright[(chapter * 2 + i * 3) % Palette.Bright.Length];
                }
                break;
        }
    }

    /// <summary>
    /// Needs BuildTeacherPanel to have run, since that sets ctx.TeacherBack; otherwise the last
    /// assignment fails on null.
    /// </summary>
    static void BuildLevelPanels(Ctx ctx, GameObject chapterPanel, GameObject teacherPanel)
    {
        var chapter = chapterPanel.GetComponent<Jorv_ChapterMainMenuScript>()!;
        var panels = new GameObject[ChapterNames.Length];
        for (int c = 0; c < ChapterNames.Length; c++) panels[c] = BuildLevelPanel(ctx, c, chapterPanel, teacherPanel);
        // The script has a separate field for each chapter, so these indices must keep the order
        // of ChapterNames, and fewer than six names would run past the end of the array.
        chapter.SimpleShapeMenu = panels[0];
        chapter.ComplexShapeMenu = panels[1];
        chapter.GlassShapeMenu = panels[2];
        chapter.FoodShapeMenu = panels[3];
        chapter.AlphabetsShapeMenu = panels[4];
        chapter.NumberShapeMenu = panels[5];
        // The teacher panel's back button was made with an empty list because these panels did not
        // exist yet. They go in by chapter index, as that button picks by the chosen chapter.
        ctx.TeacherBack!.Previous = panels;
    }

    static GameObject BuildLevelPanel(Ctx ctx, int chapter, GameObject chapterPanel, GameObject teacherPanel)
    {
        var panel = Fill(ctx.Panels, "LevelPanel" + chapter);
        panel.SetActive(false);
        var script = panel.AddComponent<LevelSelectionMenuScript>();
        // Despite its name this holds the next panel of the same menu, not a scene to load.
        script.NextScene = teacherPanel;
        Title(panel.Transform, ChapterNames[chapter]);
        Back(ctx, panel, [chapterPanel], false);
        var card = Card(panel.Transform, "LevelCard", new Vector2(0, -40), new Vector2(1160, 460));
        Label(card, "Hint", "menu.pick_level", new Vector2(0, 170), new Vector2(700, 70), 52);
        panel.AddComponent<onenableTextToSpeechScript>().LetterString = ChapterNames[chapter] + " menu.pick_level";

        int count = LevelCounts[chapter];
        var buttons = new Button[count];
        var stars = new GameObject[count];
        // Buttons stand 210 apart until the row would pass 1000 units, then move closer: four
        // levels keep 210, five get 200.
        float spacing = Math.Min(210f, 1000f / count);
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the card: with four levels the x values are -315, -105, 105 and
            // 315.
            var at = new Vector2((i - (count - 1) * 0.5f) * spacing, 0);
            var size = new Vector2(170, 170);
            var button = buttons[i] = Button(card, "Level" + i, (i + 1).ToString(), at, size, ChapterColors[chapter], 84);
            button.interactable = false;
            button.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
            button.onClick.AddPersistent(script, nameof(LevelSelectionMenuScript.SelectLevel), i);
            // The star hangs on the button's lower edge: its centre is 112 down and its half
            // height 45, so it overlaps the face, which ends at 85, by 18 units.
            var star = Icon(Holder(button).Transform, "Star", MenuPictures.Star, new Vector2(0, -112), new Vector2(90, 90), Palette.Gold);
            stars[i] = star.GameObject;
            stars[i].SetActive(false);
            var cover = Lock(Holder(button).Transform, size, script, nameof(LevelSelectionMenuScript.ChapterLockedCall));
            // Ties the cover to the button it lies over, which the chapter covers do without.
            cover.AddComponent<LockOverlayScript>().Guarded = button;
        }
        script.ChapterSelectButton = buttons;
        script.Stars = stars;
        script.ChapterLocked = Notice(panel.Transform, "LevelLockedNotice", "notice.locked", "notice.level_locked", script, Palette.Red);
        // Reads the first button, so each chapter needs a level count of at least one.
        panel.AddComponent<MenuFocusScript>().FirstSelected = buttons[0];
        return panel;
    }

    /// <summary>The panel's back button, to the panel before it (by the chosen chapter when there are several).</summary>
    static MenuBackScript Back(Ctx ctx, GameObject panel, GameObject[] previous, bool byChapter)
    {
        var button = AnswersEscape(BackButton(panel.Transform));
        var back = button.GameObject.AddComponent<MenuBackScript>();
        back.Panel = panel;
        back.Previous = previous;
        // When true, Previous must hold one panel per chapter, in chapter order; when false the
        // callers pass a single panel.
        back.PreviousByChosenChapter = byChapter;
        button.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        button.onClick.AddPersistent(back, nameof(MenuBackScript.Back));
        return back;
    }
}
