using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Panels;
using Roadschool.Game.Vehicle;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// The learning game (build index 2): the course, the chosen chapter and level with their row of learning
/// objects, the chosen vehicle with its teacher, and the play interface with its panels.
/// </summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        GameplayCatalogue.SetUpLayers();
        SceneLighting.Sunny(fogStart: 90f, fogEnd: 420f, sunPitch: 48f, sunHeading: -35f);
        var world = new GameObject("World").Transform;
        GameplayCourse.Build(world);
        ChaseCamera();

        var services = new GameObject("GameplayServices").Transform;
        new GameObject("TextToSpeech", services).AddComponent<Jorv_TextToSpeechManager>();
        GameplayCatalogue.Prefetch(scene, GameplayCatalogue.Build(services));

        var canvas = Canvas("GameplayCanvas").Transform;
        var level = ChosenLevel();
        var counters = GameplayHud.BuildCounters(canvas, GameplayLevels.Countdown(GameplayLevels.ObjectCount(level)), level.Length);
        var wallet = GameplayHud.Wallet(services, counters.Candies);

        int teacher = ChosenTeacher();
        var holder = GameplayVehicles.Build(world, teacher);
        var driving = GameplayVehicles.DrivingSwitch(world, holder);
        var party = GameplayChapters.Party(world);
        var flow = GameplayChapters.Build(services, new GameplayChapters.Shared(counters.Timer, counters.PickedUp, party));

        var pause = GameplayHud.PauseButton(canvas);
        pause.onClick.AddPersistent(wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        pause.onClick.AddPersistent(flow, nameof(ChapterManagerScript.PauseMenuActivateDeactivate));
        var pauseHolder = Holder(pause).Transform.Parent!.GameObject;
        pauseHolder.SetActive(false);

        GameplayHud.CheerUpManager(canvas);
        GameplayHud.FlyingCandy(canvas, counters.CandyGoal);
        // The driving pad and the glass tap button come before the panels, so that a panel's shade covers them.
        var controls = VehicleBuilder.DrivingControls(canvas, boostButton: false);
        GameplayBoost.Build(controls.Transform, controls, holder);
        var drivingPad = controls.GameObject;
        drivingPad.SetActive(false);
        var glassTap = ChosenChapter() == GlassTapBuilder.GlassChapter ? GlassTapBuilder.Build(world, canvas) : null;
        var intro = GameplayPanels.Introduction(canvas, wallet, GameText.NameKey(TeacherModels.Styles[teacher].Name));
        flow.pauseMenu = GameplayPanels.Pause(canvas, flow, wallet);
        flow.LevelComplete = GameplayPanels.Win(canvas, flow, wallet);
        flow.LevelFail = GameplayPanels.Loss(canvas, flow, wallet);
        GameplayHud.Caption(canvas);
        PlayLimitPanel.Build(canvas, flow, countsPlay: true);
        // The switch comes before the pad, whose start looks for the vehicle's driver.
        intro.ActivateObjects = glassTap != null ? [driving, pauseHolder, drivingPad, glassTap] : [driving, pauseHolder, drivingPad];
        flow.loadingScreen = GameplayPanels.Loading(canvas);
    }

    /// <summary>The shared shapes and the learning-object templates the build copies from, a piece a step.</summary>
    public static IEnumerable<object?> Prepare() => MeshCache.Prepare().Concat(GameplayCatalogue.Prepare());

    // Until the vehicle's own start moves it, the camera looks down the course from behind the start.
    static void ChaseCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 5.2f, -10.5f);
        go.Transform.Rotation = Quat.Euler(14, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 58f;
        camera.farClipPlane = 600f;
        go.AddComponent<AudioListener>();
        var follow = go.AddComponent<VehicleCameraControl>();
        follow.distance = 10.5f;
        follow.height = 5.2f;
        go.AddComponent<ChaseCameraFitScript>();
        VehicleBuilder.SecondCamera(camera);
    }

    static SpawnObjectDetail[] ChosenLevel()
    {
        var all = GameplayLevels.All();
        int a = StoredIndex.Chapter(all.Length);
        int l = StoredIndex.Level(all[a].Length);
        return all[a][l];
    }

    static int ChosenChapter() => StoredIndex.Chapter(GameplayLevels.ChapterCategory.Length);

    static int ChosenTeacher() => StoredIndex.Within(ProgressKeys.TeacherSelected, "teacher", TeacherModels.Count);
}
