using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Scenes.Kit;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.MainMenu;

public static partial class MainMenuScene
{
    /// <summary>
    /// Once the vehicle is chosen: the chosen vehicle on a stage with the chosen teacher on board, cheering, under
    /// its name, for a few seconds or until "Let's go!" is pressed; then it shows its next object, the loading
    /// screen that takes the child into the level.
    /// </summary>
    static GameObject BuildVehicleIntroduction(Ctx ctx, Transform canvas, GameObject settingsButton)
    {
        var panel = Fill(canvas, "VehicleIntroduction");
        panel.SetActive(false);
        // Nothing under the introduction can be pressed while it shows.
        Backdrop(panel.Transform, "Shield", Color.Clear);
        BoldLabel(panel.Transform, "Title", "play.here_we_go", new Vector2(0, 290), new Vector2(700, 110), 84);
        var nameTag = Box(panel.Transform, "VehicleNameTag", new Vector2(0, 200), new Vector2(420, 70), new Color(1, 1, 1, 0.9f), 38);
        var names = panel.AddComponent<MenuVehicleNameScript>();
        names.Label = Label(nameTag.Transform, "VehicleName", "", Vector2.Zero, new Vector2(400, 64), 46);
        names.Names = VehicleBuilder.Tunings.Select(v => GameText.NameKey(v.Name)).ToArray();
        panel.AddComponent<onenableTextToSpeechScript>().LetterString = "play.here_we_go";

        var advance = panel.AddComponent<TimedAdvanceScript>();
        var go = Button(panel.Transform, "GoButton", "play.lets_go", new Vector2(0, -230), new Vector2(360, 100), Palette.Green, 46);
        go.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        go.onClick.AddPersistent(advance, nameof(TimedAdvanceScript.Advance));
        AtBottom(Holder(go));
        panel.AddComponent<MenuFocusScript>().FirstSelected = go;

        var stage = IntroductionStage(ctx);
        var companion = panel.AddComponent<PanelCompanionScript>();
        companion.ShowWith = [stage];
        companion.HideWith = [ctx.Backdrop, settingsButton];
        return panel;
    }

    /// <summary>Every vehicle model with every teacher on board, hidden; the introduction shows the chosen pair when first shown.</summary>
    static GameObject IntroductionStage(Ctx ctx)
    {
        var stage = new GameObject("IntroductionStage", ctx.World);
        stage.SetActive(false);
        ModelBuilder.AddPart(stage.Transform, "Stage", MeshCache.Cylinder, Materials.Lit(Palette.Sky, 0.5f), new Vector3(0, 0.05f, 0), new Vector3(6.4f, 0.1f, 6.4f));
        var display = ModelBuilder.AddGroup(stage.Transform, "Display", new Vector3(0, 0.1f, 0));
        display.Transform.Rotation = Quat.Euler(0, 150, 0);
        display.Transform.LocalScale = new Vector3(0.8f);
        var vehicles = new GameObject[VehicleBuilder.Count];
        var riders = new CharactorCarObject[vehicles.Length];
        for (int i = 0; i < vehicles.Length; i++)
        {
            var model = VehicleBuilder.BuildModel(i, display.Transform).Root;
            model.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
            model.SetActive(false);
            vehicles[i] = model;
            int vehicle = i;
            var teachers = Enumerable.Range(0, TeacherModels.Count).Select(t => GameplayVehicles.Rider(model.Transform, vehicle, t)).ToArray();
            riders[i] = new CharactorCarObject { Name = "Vehicle " + i, Teachers = teachers };
        }
        var intro = stage.AddComponent<vehicleCharactorIntroScript>();
        intro.CharObject = riders;
        intro.Bike = vehicles;
        return stage;
    }
}
