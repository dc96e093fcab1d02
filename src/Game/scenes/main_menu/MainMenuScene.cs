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

namespace Roadschool.Game.Scenes.MainMenu;

/// <summary>
/// The main menu: chapter panel, the six level panels, teacher panel, vehicle panel and the vehicle's
/// introduction on the way into the gameplay scene, over a small 3D stage for the teachers and the vehicles.
/// </summary>
public static partial class MainMenuScene
{
    public static readonly string[] ChapterNames = ["chapter.simple", "chapter.complex", "chapter.glass", "chapter.food", "chapter.letters", "chapter.numbers"];

    /// <summary>Levels of each chapter, in chapter order: as many buttons as the gameplay scene has level containers.</summary>
    public static readonly int[] LevelCounts = Enumerable.Repeat(GameplayLevels.LevelCount, ChapterNames.Length).ToArray();

    public static readonly int[] TeacherPrices = [0, 300, 600, 900, 1200];

    /// <summary>What every panel's builder needs to reach.</summary>
    sealed class Ctx
    {
        public required Transform Panels, World;
        public required Camera Camera;
        public required Canvas Ui;
        public required Jorv_CoinsManagerScript Wallet;
        public required GameObject Backdrop;
        public MenuBackScript? TeacherBack;
    }

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 2.3f, -8.5f);
        camera.Transform.Rotation = Quat.Euler(5f, 0, 0);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 45f;
        camera.AddComponent<AudioListener>();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.1f;
        light.shadows = LightShadows.Soft;

        var world = new GameObject("MenuWorld").Transform;
        ModelBuilder.AddPart(world, "Ground", MeshCache.Cylinder, Materials.Lit(Palette.Grass, 0.1f), new Vector3(0, -0.05f, 4), new Vector3(60, 0.1f, 60));

        var services = new GameObject("MenuServices");
        var wallet = services.AddComponent<Jorv_CoinsManagerScript>();
        wallet.StorageNameString = ProgressKeys.Candy;
        wallet.ButtonSound = GameSounds.ButtonClick;
        wallet.CoinSound = GameSounds.CandyChime;
        var speech = services.AddComponent<Jorv_TextToSpeechManager>();
        var loader = services.AddComponent<MenuSceneLoaderScript>();
        new GameObject("MenuMusic").AddComponent<MenuMusicScript>();

        var canvas = Canvas("MenuCanvas").Transform;
        var backdrop = Fill(canvas, "Backdrop");
        MenuScenery.Sky(backdrop.Transform);
        // The candy counter comes before the panels so that every notice is drawn over it.
        var candyLabel = CandyCounter(canvas, out var candyIcon);
        var ctx = new Ctx
        {
            World = world,
            Camera = cam,
            Ui = canvas.GameObject.GetComponent<Canvas>()!,
            Wallet = wallet,
            Backdrop = backdrop,
            Panels = Fill(canvas, "MenuControls").Transform,
        };
        var settingsButton = Button(ctx.Panels, "SettingsButton", "menu.settings", new Vector2(-290, 305), new Vector2(210, 80), Palette.Purple, 34);
        AtTop(Holder(settingsButton));
        var chapterPanel = BuildChapterPanel(ctx, loader);
        var teacherPanel = BuildTeacherPanel(ctx);
        var vehiclePanel = BuildVehiclePanel(ctx, teacherPanel);
        var introduction = BuildVehicleIntroduction(ctx, canvas, Holder(settingsButton));
        BuildLevelPanels(ctx, chapterPanel, teacherPanel);
        Wire(teacherPanel, vehiclePanel, introduction, chapterPanel);

        PlayLimitPanel.Build(canvas, null, countsPlay: false, ctx.Panels.GameObject);
        var settings = MenuSettingsPanel.Build(canvas, speech);
        settingsButton.onClick.AddPersistent(wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        settingsButton.onClick.AddPersistent(settings, nameof(GameObject.SetActive), true);

        Caption(canvas);
        Welcome(canvas, ctx, candyIcon);
        // The way into the level (and back to the start-up screen), over everything: the next scene's templates,
        // meshes and pictures are made while it shows.
        var loading = GameplayPanels.Loading(canvas);
        loading.GetComponent<LoadingScreenAsyncScript>()!.SceneIndex = SceneRegistry.Gameplay;
        introduction.GetComponent<TimedAdvanceScript>()!.Next = loading;
        loader.loadingScreen = loading;
        var jump = services.AddComponent<MenuTesterJumpScript>();
        jump.Chapters = chapterPanel.GetComponent<Jorv_ChapterMainMenuScript>();
        jump.Teachers = teacherPanel;
        jump.Vehicles = vehiclePanel.GetComponent<VehicleShopMainMenuScript>();
        jump.Settings = settings;
        jump.Introduction = introduction;
        services.AddComponent<NextLevelMenuScript>().Chapters = jump.Chapters;
        wallet.StarsObjects = [candyLabel];
    }

    /// <summary>The candy counter at the top right, shown over every panel and during the welcome.</summary>
    static Text CandyCounter(Transform canvas, out GameObject icon)
    {
        var pill = Box(canvas, "CandyCounter", new Vector2(500, 305), new Vector2(240, 80), new Color(1, 1, 1, 0.95f), 40);
        AtTop(pill.GameObject);
        icon = Icon(pill.Transform, "CandyIcon", MenuPictures.Candy, new Vector2(-70, 0), new Vector2(90, 90), Palette.Pink).GameObject;
        return Label(pill.Transform, "CandyText", "0", new Vector2(35, 0), new Vector2(140, 64), 46, Palette.Magenta);
    }

    static void Wire(GameObject teacherPanel, GameObject vehiclePanel, GameObject introduction, GameObject chapterPanel)
    {
        teacherPanel.GetComponent<TeacherMainMenuScript>()!.NextScene = vehiclePanel;
        vehiclePanel.GetComponent<VehicleShopMainMenuScript>()!.NextScene = introduction;
        chapterPanel.SetActive(true);
    }

    /// <summary>Every spoken line as a caption at the bottom of the screen.</summary>
    static void Caption(Transform canvas)
    {
        var panel = Box(canvas, "CaptionPanel", new Vector2(0, -318), new Vector2(1000, 66), new Color(0.1f, 0.1f, 0.3f, 0.8f), 30);
        var caption = canvas.GameObject.AddComponent<SpeechCaption>();
        caption.Panel = panel.GameObject;
        caption.CaptionText = BoldLabel(panel.Transform, "CaptionText", "", Vector2.Zero, new Vector2(960, 60), 36);
        // Bigger text gets a taller bar, up to the bottom of the settings card (15 units above the bar's top).
        panel.GameObject.AddComponent<GrowWithTextScript>().MaxHeight = 80;
        caption.CaptionText.GameObject.AddComponent<GrowWithTextScript>().MaxHeight = 74;
    }

    /// <summary>The first-run welcome, with the candy it sends flying to the counter; the menu's controls wait for its end.</summary>
    static void Welcome(Transform canvas, Ctx ctx, GameObject candyGoal)
    {
        candyGoal.AddComponent<CanvasPointScript>();
        GameplayHud.FlyingCandy(canvas, candyGoal);
        var welcome = new GameObject("FirstTimeWelcome");
        var script = welcome.AddComponent<FirstTimeRewardScript>();
        script.LetterString = "menu.welcome_back";
        script.ObectsActivate = [ctx.Panels.GameObject];

        var banner = Fill(canvas, "WelcomeBanner");
        // A tap or click anywhere skips the welcome; so does any key (the banner script).
        banner.AddComponent<Image>().color = Color.Clear;
        banner.AddComponent<Button>().onClick.AddPersistent(script, nameof(FirstTimeRewardScript.Skip));
        MenuScenery.Title(banner.Transform, new Vector2(0, 120));
        BoldLabel(banner.Transform, "Hello", "menu.hello", new Vector2(0, -80), new Vector2(900, 110), 80);
        var skip = Box(banner.Transform, "SkipHint", new Vector2(0, -200), new Vector2(340, 76), new Color(1, 1, 1, 0.9f), 38).Transform;
        Icon(skip, "TapIcon", MenuPictures.Tap, new Vector2(-118, 0), new Vector2(60, 60), Palette.Purple);
        Label(skip, "SkipText", "menu.tap_to_skip", new Vector2(34, 0), new Vector2(230, 60), 38);
        // A panel of its own, so that the welcome's spoken lines leave with it.
        banner.AddComponent<MenuFocusScript>();
        banner.SetActive(false);
        var show = welcome.AddComponent<WelcomeBannerScript>();
        show.Controls = ctx.Panels.GameObject;
        show.Banner = banner;
        show.Welcome = script;
    }
}
