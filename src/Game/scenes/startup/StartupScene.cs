using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Panels;
using Roadschool.Game.Scenes.Pictures;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Startup;

/// <summary>The start-up screen: the title and big buttons to the learning game, the test track, the motorcycle course, settings and quit.</summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Palette.Sky;
        camera.AddComponent<AudioListener>();

        var services = new GameObject("MenuServices");
        var wallet = services.AddComponent<Jorv_CoinsManagerScript>();
        wallet.ButtonSound = GameSounds.ButtonClick;
        wallet.CoinSound = GameSounds.CandyChime;
        var speech = services.AddComponent<Jorv_TextToSpeechManager>();
        var loader = services.AddComponent<MenuSceneLoaderScript>();
        var quitter = services.AddComponent<Jorv_GameConstants>();
        new GameObject("MenuMusic").AddComponent<MenuMusicScript>();

        var canvas = Canvas("StartupCanvas").Transform;
        MenuScenery.Sky(canvas);
        MenuScenery.Title(canvas, new Vector2(0, 230));

        var menu = Fill(canvas, "StartMenu");
        var learn = Button(menu.Transform, "LearningGameButton", "start.play", new Vector2(0, 60), new Vector2(560, 120), Palette.Green, 60);
        Bind(learn, wallet, loader, SceneRegistry.MainMenu);
        var track = Button(menu.Transform, "TestTrackButton", "start.test_track", new Vector2(-300, -90), new Vector2(280, 100), Palette.Blue, 42);
        Bind(track, wallet, loader, SceneRegistry.TestTrack);
        var bike = Button(menu.Transform, "MotorcycleButton", "start.motorbikes", new Vector2(0, -90), new Vector2(280, 100), Palette.Orange, 42);
        Bind(bike, wallet, loader, SceneRegistry.MotorcycleCourse1);
        var bike2 = Button(menu.Transform, "MotorcycleButton2", "start.big_loop", new Vector2(300, -90), new Vector2(280, 100), Palette.Teal, 42);
        Bind(bike2, wallet, loader, SceneRegistry.MotorcycleCourse2);

        PlayLimitPanel.Build(canvas, null, countsPlay: false, menu);
        var settings = MenuSettingsPanel.Build(canvas, speech);
        // The buttons under a panel go while it shows, so that the arrow keys stay on the panel.
        settings.AddComponent<PanelCompanionScript>().HideWith = [menu];
        AtBottom(Holder(ParentsCornerPanel.EntryButton(menu.Transform, "GrownUpsButton", "menu.grown_ups", new Vector2(520, -310), new Vector2(200, 64), 28)));
        var settingsButton = Button(menu.Transform, "SettingsButton", "menu.settings", new Vector2(-150, -220), new Vector2(280, 90), Palette.Purple, 40);
        settingsButton.onClick.AddPersistent(wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        settingsButton.onClick.AddPersistent(settings, nameof(GameObject.SetActive), true);
        // Escape on the start-up screen asks too: the way out of the game is this question.
        var quit = AnswersEscape(Button(menu.Transform, "QuitButton", "start.quit", new Vector2(150, -220), new Vector2(280, 90), Palette.Red, 40));
        quit.onClick.AddPersistent(wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        var question = QuitQuestion(canvas, wallet, quitter);
        question.AddComponent<PanelCompanionScript>().HideWith = [menu];
        quit.onClick.AddPersistent(question, nameof(GameObject.SetActive), true);
        menu.AddComponent<MenuFocusScript>().FirstSelected = learn;
        // Over everything: the next scene's meshes and pictures are made while it shows.
        loader.loadingScreen = GameplayPanels.Loading(canvas);
    }

    /// <summary>
    /// "Leave the game?" over the start-up screen, hidden: Yes ends the game; No, Escape or a press beside the
    /// card keeps playing. No has the focus, so a stray Enter never ends the game.
    /// </summary>
    static GameObject QuitQuestion(Transform canvas, Jorv_CoinsManagerScript wallet, Jorv_GameConstants quitter)
    {
        var root = Fill(canvas, "QuitQuestion");
        var shade = Backdrop(root.Transform, "Shade", Shade).GameObject.AddComponent<Button>();
        // Only the pointer presses beside the card; the arrow keys move between Yes and No.
        shade.navigable = false;
        shade.onClick.AddPersistent(root, nameof(GameObject.SetActive), false);
        var card = Card(root.Transform, "QuestionCard", Vector2.Zero, new Vector2(680, 400));
        Icon(card, "DoorIcon", MenuPictures.Door, new Vector2(0, 118), new Vector2(110, 110), Palette.Red);
        Label(card, "Question", "start.leave", new Vector2(0, 22), new Vector2(600, 80), 58);
        var yes = Button(card, "YesButton", "menu.yes", new Vector2(-150, -110), new Vector2(260, 100), Palette.Red, 46);
        yes.onClick.AddPersistent(wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        yes.onClick.AddPersistent(quitter, nameof(Jorv_GameConstants.QuitGame));
        var no = AnswersEscape(Button(card, "NoButton", "menu.no", new Vector2(150, -110), new Vector2(260, 100), Palette.Green, 46));
        no.onClick.AddPersistent(wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        no.onClick.AddPersistent(root, nameof(GameObject.SetActive), false);
        root.AddComponent<MenuFocusScript>().FirstSelected = no;
        // Read out for children who cannot read yet.
        root.AddComponent<onenableTextToSpeechScript>().LetterString = "start.leave";
        root.SetActive(false);
        return root;
    }

    static void Bind(Button button, Jorv_CoinsManagerScript wallet, MenuSceneLoaderScript loader, int buildIndex)
    {
        button.onClick.AddPersistent(wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        button.onClick.AddPersistent(loader, nameof(MenuSceneLoaderScript.LoadScene), buildIndex);
    }
}
