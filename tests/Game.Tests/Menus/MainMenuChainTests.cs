/*
 * Walks the real menu scenes from the start screen to gameplay and back, pressing buttons through
 * their bindings and, in some tests, through scripted keys, pointer, touch and gamepad. Paths name
 * the objects, and the helpers Find, Press and Shown turn them into lookups, clicks and visibility
 * checks. Choices pass between panels and scenes through Prefs, so the tests seed it before a
 * scene loads and read it at the end. A press generally needs a frame before its result is
 * checked, and a scene change needs several.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.MainMenu;

namespace Roadschool.Game.Tests.Menus;

/// <summary>The built menu scenes, driven through their buttons' bindings as a child would press them.</summary>
public class MainMenuChainTests
{
    /// <summary>
    /// Loads a scene on a fresh store. A test that must seed Prefs makes its own runtime instead,
    /// because the settings have to be in place before LoadScene. The caller owns the returned
    /// runtime and disposes of it.
    /// </summary>
    static HeadlessRuntime Start(int scene)
    {
        var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(scene);
        h.Step();
        return h;
    }

    /// <summary>
    /// The first part is looked up by name in the whole scene and the rest as a path below it.
    /// Hidden objects are found as well, which Shown relies on to answer false. A missing object
    /// fails the test with the path in the message, where a null would say nothing.
    /// </summary>
    static GameObject Find(string path)
    {
        var parts = path.Split('/');
        var root = SceneManager.ActiveScene!.AllObjects().FirstOrDefault(g => g.Name == parts[0])
            ?? throw new Xunit.Sdk.XunitException($"No object '{parts[0]}' in the scene");
        var t = parts.Length == 1 ? root.Transform : root.Transform.Find(string.Join('/', parts.Skip(1)));
        return t?.GameObject ?? throw new Xunit.Sdk.XunitException($"No object '{path}' in the scene");
    }

    /// <summary>Presses a button the way a click does: only a usable one fires its bindings.</summary>
    static void Press(string path)
    {
        // Card-like buttons keep their Button on a child named Face, so the path may name either
        // the card or the button itself.
        var button = Find(path).GetComponent<Button>() ?? Find(path + "/Face").GetComponent<Button>()!;
        // Invoke would fire the bindings of a locked button too, so this check is what makes a
        // press honest.
        Assert.True(button.IsInteractable(), $"'{path}' cannot be pressed");
        button.onClick.Invoke();
    }

    /// <summary>
    /// Asks for ActiveInHierarchy, so an object that is switched on below a hidden parent counts as
    /// not shown.
    /// </summary>
    static bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>The one vehicle the introduction shows and the one teacher riding it.</summary>
    static (int Vehicle, int Teacher) IntroducedVehicleAndTeacher()
    {
        var intro = Find("MenuWorld/IntroductionStage").GetComponent<Roadschool.Game.Level.vehicleCharactorIntroScript>()!;
        // Single fails on none as well as on two, and hands back the index of the vehicle on show.
        int vehicle = Assert.Single(Enumerable.Range(0, intro.Bike.Length), v => intro.Bike[v].ActiveInHierarchy);
        // Flattens the teachers of all vehicles into one list of vehicle, teacher and object, so a
        // second teacher showing in another vehicle would be caught.
        var shown = intro.CharObject.SelectMany((c, v) => c.Teachers.Select((f, t) => (v, t, f))).Where(x => x.f.ActiveInHierarchy);
        var (v, teacher, _) = Assert.Single(shown);
        // The teacher must belong to the vehicle on show, not to a hidden one.
        Assert.Equal(vehicle, v);
        return (vehicle, teacher);
    }

    [Fact]
    public void A_fresh_store_goes_from_the_start_screen_through_every_panel_into_the_gameplay_scene()
    {
        using var h = Start(SceneRegistry.Startup);
        Press("StartupCanvas/StartMenu/LearningGameButton");
        // Behind the loading screen, a few frames later.
        Assert.True(h.StepUntil(() => SceneManager.ActiveScene!.BuildIndex == SceneRegistry.MainMenu, 10));

        // The first-run welcome hides the controls until it has spoken, given its candy and cheered.
        Assert.False(Shown("MenuCanvas/MenuControls"));
        // Together with the next 0.3 s this pins the end of the welcome between 11.4 and 11.7 s.
        // Longer speech or animation there means changing both numbers.
        h.Run(11.4f);
        Assert.False(Shown("MenuCanvas/MenuControls"));
        Assert.True(Shown("MenuCanvas/WelcomeBanner"));
        h.Run(0.3f);
        Assert.True(Shown("MenuCanvas/MenuControls"));
        Assert.False(Shown("MenuCanvas/WelcomeBanner"));
        // The candy is checked in the store and on the counter, since one could change without the
        // other.
        Assert.Equal(1, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal("1", Find("MenuCanvas/CandyCounter/CandyText").GetComponent<Text>()!.text);

        Press("MenuCanvas/MenuControls/ChapterPanel/Chapter0");
        h.Step();
        Assert.True(Shown("MenuCanvas/MenuControls/LevelPanel0"));
        Press("MenuCanvas/MenuControls/LevelPanel0/LevelCard/Face/Level0");
        h.Step();
        Assert.True(Shown("MenuCanvas/MenuControls/TeacherPanel"));
        Assert.False(Shown("MenuCanvas/Backdrop"));
        Press("MenuCanvas/MenuControls/TeacherPanel/Teacher0/Face/Choose");
        h.Step();
        Assert.True(Shown("MenuCanvas/MenuControls/VehiclePanel"));
        // The teacher panel hands over to the vehicle panel: the painted sky they share must stay off the stage.
        Assert.False(Shown("MenuCanvas/Backdrop"));
        Assert.True(Shown("MenuWorld/VehicleStage/Turntable"));
        Press("MenuCanvas/MenuControls/VehiclePanel/SelectButton");
        h.Step();
        Assert.True(Shown("MenuCanvas/VehicleIntroduction"));
        // Nothing was bought or stepped through, so the first vehicle and the first teacher must
        // be the pair shown.
        Assert.Equal((0, 0), IntroducedVehicleAndTeacher());
        Assert.Equal("Ladybug", Find("MenuCanvas/VehicleIntroduction/VehicleNameTag/VehicleName").GetComponent<Text>()!.text);

        // The introduction holds for three seconds, then the loading screen takes the child into the level.
        h.Run(2.9f);
        // At 2.9 s of the three the menu must still be up; the loading screen then has ten frames
        // to appear.
        Assert.Equal(SceneRegistry.MainMenu, SceneManager.ActiveScene!.BuildIndex);
        Assert.True(h.StepUntil(() => Shown("MenuCanvas/LoadingScreen"), 10));
        // Loading has its own duration, so this waits for the scene with a limit of 300 frames and
        // does not count on an exact moment.
        Assert.True(h.StepUntil(() => SceneManager.ActiveScene!.BuildIndex == SceneRegistry.Gameplay, 300));
        Assert.Equal(0, Prefs.GetInt("TrelkChapterSelectedMenu"));
        Assert.Equal(0, Prefs.GetInt("TrelkLevelCHSelect"));
        Assert.Equal(0, Prefs.GetInt("TrelkTeacherSelectedMenu"));
        Assert.Equal(0, Prefs.GetInt("BirdSelect_User"));
        // Stored as text, unlike the selections above, so it has to be read with GetString.
        Assert.Equal("1", Prefs.GetString("Bird1State"));
        Assert.Equal(0, Log.ExceptionCount);
        // A broken binding on a button that this walk never presses would go unnoticed, so the log
        // is searched for binding messages at both levels.
        Assert.False(Log.Contains(LogLevel.Error, "Widget binding"));
        Assert.False(Log.Contains(LogLevel.Warning, "widget binding"));
    }

    [Fact]
    public void A_returning_player_with_progress_picks_later_choices_and_buys_on_the_way()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        // A limit of 4 opens chapters 0 to 4, so chapter 4 has no lock and chapter 5 has one.
        Prefs.SetInt("TrelkChapterShop", 4);
        // In chapter 4, levels 0 to 2 are open, stars stand on 0 and 1, and level 3 is locked.
        Prefs.SetInt("TrelkLevelCH4", 2);
        // Enough for both purchases: 300 for the teacher and 1500 for the vehicle leave 200.
        Prefs.SetInt("TrelkCandyStorage", 2000);
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step(2);
        Assert.True(Shown("MenuCanvas/MenuControls"));
        Assert.False(Shown("MenuCanvas/MenuControls/ChapterPanel/Chapter4/Lock"));
        Assert.True(Shown("MenuCanvas/MenuControls/ChapterPanel/Chapter5/Lock"));

        // A locked chapter shows its notice, which closes when pressed.
        Press("MenuCanvas/MenuControls/ChapterPanel/Chapter5/Lock");
        h.Step();
        // Matched by the start of the name, since a copy may carry a suffix, and by being visible,
        // which rules out the hidden template. Single also fails if one press made two notices.
        var notice = SceneManager.ActiveScene!.AllObjects().Single(g => g.Name.StartsWith("ChapterLockedNotice") && g.ActiveInHierarchy);
        notice.Transform.Find("Shade")!.GameObject.GetComponent<Button>()!.onClick.Invoke();
        h.Step();
        Assert.DoesNotContain(SceneManager.ActiveScene!.AllObjects(), g => g.Name.StartsWith("ChapterLockedNotice") && g.ActiveInHierarchy);

        Press("MenuCanvas/MenuControls/ChapterPanel/Chapter4");
        h.Step();
        Assert.True(Shown("MenuCanvas/MenuControls/LevelPanel4/LevelCard/Face/Level0/Star"));
        Assert.True(Shown("MenuCanvas/MenuControls/LevelPanel4/LevelCard/Face/Level1/Star"));
        Assert.False(Shown("MenuCanvas/MenuControls/LevelPanel4/LevelCard/Face/Level2/Star"));
        Assert.False(Shown("MenuCanvas/MenuControls/LevelPanel4/LevelCard/Face/Level2/Lock"));
        Assert.True(Shown("MenuCanvas/MenuControls/LevelPanel4/LevelCard/Face/Level3/Lock"));
        Press("MenuCanvas/MenuControls/LevelPanel4/LevelCard/Face/Level2");
        h.Step();

        // Back to the chosen chapter's levels and forward again.
        Press("MenuCanvas/MenuControls/TeacherPanel/BackButton");
        h.Step();
        Assert.True(Shown("MenuCanvas/MenuControls/LevelPanel4"));
        Press("MenuCanvas/MenuControls/LevelPanel4/LevelCard/Face/Level2");
        h.Step();

        Press("MenuCanvas/MenuControls/TeacherPanel/Teacher1/Face/Lock/Buy");
        h.Step();
        // Taken from the scene's own price list, so a new price does not break this line, though
        // the final 200 below still depends on it.
        Assert.Equal(2000 - MainMenuScene.TeacherPrices[1], Prefs.GetInt("TrelkCandyStorage"));
        Press("MenuCanvas/MenuControls/TeacherPanel/Teacher1/Face/Choose");
        h.Step();

        Press("MenuCanvas/MenuControls/VehiclePanel/RightButton");
        h.Step();
        Assert.Equal("1500", Find("MenuCanvas/MenuControls/VehiclePanel/PricePanel/PriceText").GetComponent<Text>()!.text);
        Press("MenuCanvas/MenuControls/VehiclePanel/BuyButton");
        h.Step();
        // 2000 - 300 - 1500 = 200, in the store and on the counter.
        Assert.Equal(200, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal("200", Find("MenuCanvas/CandyCounter/CandyText").GetComponent<Text>()!.text);
        Press("MenuCanvas/MenuControls/VehiclePanel/SelectButton");
        h.Step();
        // Both choices were stepped one place from the default, so vehicle and teacher are each at
        // index 1.
        Assert.Equal((1, 1), IntroducedVehicleAndTeacher());
        Assert.Equal("Ice Cream Van", Find("MenuCanvas/VehicleIntroduction/VehicleNameTag/VehicleName").GetComponent<Text>()!.text);

        // "Let's go!" does not wait for the introduction to end.
        Press("MenuCanvas/VehicleIntroduction/GoButton");
        // Three frames are far less than the three seconds the introduction would otherwise hold,
        // so the button must have cut it short.
        Assert.True(h.StepUntil(() => Shown("MenuCanvas/LoadingScreen"), 3));
        Assert.True(h.StepUntil(() => SceneManager.ActiveScene!.BuildIndex == SceneRegistry.Gameplay, 300));
        Assert.Equal(4, Prefs.GetInt("TrelkChapterSelectedMenu"));
        Assert.Equal(2, Prefs.GetInt("TrelkLevelCHSelect"));
        Assert.Equal(1, Prefs.GetInt("TrelkTeacherSelectedMenu"));
        Assert.Equal(1, Prefs.GetInt("BirdSelect_User"));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void Keyboard_reaches_and_presses_the_menu_buttons()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        var keys = Input.Script();
        h.LoadScene(SceneRegistry.MainMenu);
        // The first panel needs a few frames to show and take the focus before a key can press
        // anything.
        h.Step(3);

        keys.Tap(KeyCode.Return); // the chapter panel focuses its first chapter
        h.Step(2);
        Assert.True(Shown("MenuCanvas/MenuControls/LevelPanel0"));
        // No arrow key is used in this test: each panel must put the focus on a button that leads
        // onwards.
        keys.Tap(KeyCode.Return);
        h.Step(2);
        Assert.True(Shown("MenuCanvas/MenuControls/TeacherPanel"));
        keys.Tap(KeyCode.Return);
        h.Step(2);
        Assert.True(Shown("MenuCanvas/MenuControls/VehiclePanel"));
        Assert.Equal(0, Log.ExceptionCount);
    }

    /// <summary>
    /// Aims at the Face child, the part that takes the press, and gives its centre in screen
    /// coordinates for the scripted pointer and touch.
    /// </summary>
    static System.Numerics.Vector2 CentreOf(string path) => Find(path + "/Face").GetComponent<RectTransform>()!.ScreenRect().Center;

    [Fact]
    public void Mouse_touch_and_gamepad_press_the_buttons()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        var input = Input.Script();
        h.LoadScene(SceneRegistry.Startup);
        h.Step(2);

        input.MovePointer(CentreOf("StartupCanvas/StartMenu/LearningGameButton"));
        input.PressPointer();
        // The frame between press and release lets the input code see the button held down; both
        // in the same frame might not count as a click.
        h.Step();
        input.ReleasePointer();
        Assert.True(h.StepUntil(() => SceneManager.ActiveScene!.BuildIndex == SceneRegistry.MainMenu, 10));

        // The mouse is moved away from the chapter button first, so that the touch alone has to
        // press it.
        input.MovePointer(new System.Numerics.Vector2(5, 5));
        var chapter = CentreOf("MenuCanvas/MenuControls/ChapterPanel/Chapter0");
        input.SetTouch(1, chapter);
        h.Step();
        // A touch presses when it is lifted, so the finger is seen down for one frame and then
        // taken away.
        input.LiftTouch(1);
        h.Step(3);
        Assert.True(Shown("MenuCanvas/MenuControls/LevelPanel0"));

        input.Tap(KeyCode.JoystickButton0); // the level panel focuses its first level
        h.Step(2);
        Assert.True(Shown("MenuCanvas/MenuControls/TeacherPanel"));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void Settings_sliders_keep_volumes_and_set_the_teachers_voice()
    {
        using var h = Start(SceneRegistry.Startup);
        Press("StartupCanvas/StartMenu/SettingsButton");
        h.Step();
        Assert.True(Shown("StartupCanvas/SettingsPanel"));
        var card = "StartupCanvas/SettingsPanel/SettingsCard/Face/SoundPage/";
        Assert.Equal(1f, Find(card + "MusicSlider").GetComponent<Slider>()!.value);

        // Assigning value does what dragging the handle would: the slider's binding passes the
        // number on to the settings.
        Find(card + "MusicSlider").GetComponent<Slider>()!.value = 0f;
        Find(card + "SoundsSlider").GetComponent<Slider>()!.value = 0.5f;
        Find(card + "VoicespeedSlider").GetComponent<Slider>()!.value = 1.3f;
        Assert.Equal(0f, AudioVolumeSettings.MusicVolume);
        Assert.Equal(0.5f, AudioVolumeSettings.SoundEffectVolume, 3);
        Assert.Equal(1.3f, Roadschool.Game.Level.Jorv_TextToSpeechManager.Rate, 3);
        // The audio engine must have followed as well, without a restart or a new scene.
        Assert.Equal(0f, AudioSource.MusicVolume);
        Assert.Equal(0.5f, AudioSource.EffectsVolume, 3);

        Press("StartupCanvas/SettingsPanel/SettingsCard/Face/CloseSettings");
        h.Step();
        Assert.False(Shown("StartupCanvas/SettingsPanel"));
        // The voice rate and the two volumes are static and outlive the runtime, so they are set
        // back for the tests that follow.
        Roadschool.Game.Level.Jorv_TextToSpeechManager.Rate = 0.9f;
        AudioSource.MusicVolume = AudioSource.EffectsVolume = 1f;
    }

    [Theory]
    [InlineData(2, "MenuCanvas/MenuControls/TeacherPanel", "MenuWorld/TeacherStage")]
    [InlineData(3, "MenuCanvas/MenuControls/VehiclePanel", "MenuWorld/VehicleStage")]
    [InlineData(4, "MenuCanvas/SettingsPanel", "MenuCanvas/MenuControls/ChapterPanel")]
    [InlineData(7, "MenuCanvas/VehicleIntroduction", "MenuWorld/IntroductionStage")]
    public void Testers_can_open_the_menu_at_a_later_panel_once(int panel, string shown, string alsoShown)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        // Read when the menu loads, so it is set before LoadScene.
        Prefs.SetInt(MenuTesterJumpScript.Key, panel);
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step(2);
        Assert.True(Shown(shown));
        Assert.True(Shown(alsoShown));
        // Panels 2, 3 and 7 show a stage in the menu world, which the painted backdrop would
        // cover. Settings has none, so there the backdrop stays.
        Assert.Equal(panel == 4, Shown("MenuCanvas/Backdrop"));
        // The key is used up by the jump, so the next visit to the menu starts at the chapters
        // again.
        Assert.Equal(0, Prefs.GetInt(MenuTesterJumpScript.Key));
        // A panel opened for a look stays: even the introduction does not move on to the level.
        h.Run(4f);
        // Four seconds is longer than the three after which the introduction would normally move
        // on.
        Assert.True(Shown(shown));
        Assert.Equal(SceneRegistry.MainMenu, SceneManager.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void Back_buttons_walk_the_chain_backwards_and_home_leaves_the_menu()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        // Starts at the vehicle panel, the last one in the chain that has a back button, without
        // walking there first.
        Prefs.SetInt(MenuTesterJumpScript.Key, 3);
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step(2);
        Press("MenuCanvas/MenuControls/VehiclePanel/BackButton");
        h.Step();
        Assert.True(Shown("MenuCanvas/MenuControls/TeacherPanel"));
        // The stage lies outside the canvas, so leaving the panel has to switch it off separately.
        Assert.False(Shown("MenuWorld/VehicleStage"));
        Press("MenuCanvas/MenuControls/TeacherPanel/BackButton");
        h.Step();
        // No chapter was chosen in this run, so the way back leads to the levels of chapter 0.
        Assert.True(Shown("MenuCanvas/MenuControls/LevelPanel0"));
        Press("MenuCanvas/MenuControls/LevelPanel0/BackButton");
        h.Step();
        Assert.True(Shown("MenuCanvas/MenuControls/ChapterPanel"));
        Press("MenuCanvas/MenuControls/ChapterPanel/BackButton");
        Assert.True(h.StepUntil(() => SceneManager.ActiveScene!.BuildIndex == SceneRegistry.Startup, 10));
    }

    [Theory]
    [InlineData("TestTrackButton", SceneRegistry.TestTrack)]
    [InlineData("MotorcycleButton", SceneRegistry.MotorcycleCourse1)]
    public void Start_screen_reaches_the_other_games(string button, int scene)
    {
        using var h = Start(SceneRegistry.Startup);
        Press("StartupCanvas/StartMenu/" + button);
        Assert.True(h.StepUntil(() => SceneManager.ActiveScene!.BuildIndex == scene, 10));
    }

    [Fact]
    public void Quit_asks_leave_the_game_and_only_yes_ends_it()
    {
        using var h = Start(SceneRegistry.Startup);
        Press("StartupCanvas/StartMenu/QuitButton");
        h.Step(2);
        // The first press may just ask; a quit request at this point would end the game without an
        // answer.
        Assert.False(h.Runtime.QuitRequested);
        Assert.True(Shown("StartupCanvas/QuitQuestion"));
        Assert.Equal("Leave the game?", Find("StartupCanvas/QuitQuestion/QuestionCard/Face/Question").GetComponent<Text>()!.text);
        // The focus starts on No, so a key pressed in haste keeps the game going. The focused
        // object is the Face child, which is why its parent carries the name.
        Assert.Equal("NoButton", EventSystem.Focused!.Transform.Parent!.Name);

        Press("StartupCanvas/QuitQuestion/QuestionCard/Face/YesButton");
        Assert.True(h.Runtime.QuitRequested);
    }

    /// <summary>
    /// Each name matches a case in the switch below. A name without a case would press nothing and
    /// fail, since the question would still be showing.
    /// </summary>
    public static TheoryData<string> WaysToKeepPlaying => new() { "No", "Escape", "GamepadB", "Beside" };

    [Theory]
    [MemberData(nameof(WaysToKeepPlaying))]
    public void Escape_opens_the_question_and_no_escape_or_a_press_beside_keeps_playing(string way)
    {
        using var h = Start(SceneRegistry.Startup);
        var keys = Input.Script();
        try
        {
            // Escape does two jobs here: it opens the question when none is showing and answers it
            // with no when one is.
            keys.Tap(KeyCode.Escape);
            h.Step(2);
            Assert.True(Shown("StartupCanvas/QuitQuestion"));

            switch (way)
            {
                case "No": Press("StartupCanvas/QuitQuestion/QuestionCard/Face/NoButton"); break;
                case "Escape": keys.Tap(KeyCode.Escape); break;
                case "GamepadB": keys.Tap(KeyCode.JoystickButton1); break;
                case "Beside": Press("StartupCanvas/QuitQuestion/Shade"); break;
            }
            // Enough frames for a tapped key to be handled, and for a second Escape to show itself
            // if it wrongly opened the question again.
            h.Step(3);

            Assert.False(Shown("StartupCanvas/QuitQuestion"));
            Assert.False(h.Runtime.QuitRequested);
            Assert.Equal(SceneRegistry.Startup, SceneManager.ActiveScene!.BuildIndex);
            // The focus is back where it was before Escape asked.
            Assert.Equal("LearningGameButton", EventSystem.Focused!.Transform.Parent!.Name);
        }
        finally
        {
            // Runs after a failed assertion too, so no scripted key stays down for a later test.
            keys.ReleaseAll();
        }
    }

    [Fact]
    public void Keyboard_alone_reaches_yes()
    {
        using var h = Start(SceneRegistry.Startup);
        var keys = Input.Script();
        try
        {
            keys.Tap(KeyCode.Escape);
            h.Step(3);
            // The focus begins on No, and Yes lies to its left, so one arrow press is enough.
            keys.Tap(KeyCode.LeftArrow);
            h.Step(2);
            // Checked before Return, so a failure tells whether the focus or the key press went
            // wrong.
            Assert.Equal("YesButton", EventSystem.Focused!.Transform.Parent!.Name);
            keys.Tap(KeyCode.Return);
            h.Step(2);
            Assert.True(h.Runtime.QuitRequested);
        }
        finally
        {
            keys.ReleaseAll();
        }
    }
}
