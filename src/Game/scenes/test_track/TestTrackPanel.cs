using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Pictures;
using Roadschool.Game.Stunts;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.TestTrack;

/// <summary>
/// The test track's screen on a 1280x720 canvas: the way back and reset at the top corners, the stunt texts
/// between them, and a panel that folds away while driving (a "Cars" button brings it back): ten spawn
/// buttons with pictures of their vehicles, six switches and the soft-toy view on the left, the three handling
/// presets on the right with the chosen one ringed. While driving the read-outs with a tachometer dial show
/// at the bottom right.
/// </summary>
public static class TestTrackPanel
{
    static readonly (string Label, string Name)[] Switches =
    [
        ("track.traction_control", "TC"), ("track.drones", "Drones"), ("track.angry_drones", "AngryDrones"),
        ("track.manual_gears", "Manual"), ("track.air_control", "StuntMode"), ("track.drift_assist", "DriftAssist"),
    ];

    /// <summary>The three presets in the order of <see cref="VehicleSpawner.ChangeVehicleBehaviour"/>'s index.</summary>
    public static readonly string[] Presets = ["Normal", "Drift", "Grip"];
    static readonly string[] PresetWords = ["track.normal", "track.drift", "track.grip"];

    public static void Build(Transform canvas, VehicleSpawner spawner)
    {
        var back = Button(canvas, "BackButton", "menu.back", new Vector2(-535, 312), new Vector2(180, 70), Palette.Orange, 34);
        var loader = back.GameObject.AddComponent<MenuSceneLoaderScript>();
        back.onClick.AddPersistent(loader, nameof(MenuSceneLoaderScript.LoadScene), SceneRegistry.Startup);
        back.GameObject.AddComponent<EscapeButtonScript>().Target = back;
        var reset = Button(canvas, "ResetButton", "menu.reset", new Vector2(535, 312), new Vector2(180, 70), Palette.Red, 34);
        reset.onClick.AddPersistent(spawner, nameof(VehicleSpawner.ResetLevel));
        var cars = PictureButton(canvas, "CarsButton", "track.cars", VehiclePictures.Side(TestTrackPitLane.Slots[0].Vehicle), Color.White, new Vector2(-345, 312), new Vector2(190, 70), Palette.Blue);
        cars.onClick.AddPersistent(spawner, nameof(VehicleSpawner.TogglePanel));
        // The driving keys must not step onto it; a click or a tap opens the panel.
        cars.navigable = false;
        spawner.unfoldButton = Holder(cars);

        spawner.stuntTextSetup = StuntTexts(canvas);
        var panel = Fill(canvas, "FoldingPanel");
        spawner.foldingPanel = panel;
        var first = SpawnButtons(panel.Transform, spawner);
        canvas.GameObject.AddComponent<MenuFocusScript>().FirstSelected = first;
        SwitchPanel(panel.Transform, spawner.DebugOptions);
        var soft = PictureButton(panel.Transform, "SoftToysButton", "track.soft_toys", MenuPictures.Disc, Palette.Pink, new Vector2(-500, -288), new Vector2(250, 66), Palette.Magenta);
        soft.onClick.AddPersistent(spawner, nameof(VehicleSpawner.ShowSoftObjects));
        var marks = HandlingCard(panel.Transform, spawner);
        spawner.readOuts = ReadOuts(canvas, out spawner.Tachometer, marks);
        spawner.panelControls = canvas.GameObject.GetComponentsInChildren<Selectable>(true);
        var pad = VehicleBuilder.DrivingControls(canvas).GameObject;
        pad.SetActive(false);
        spawner.mobileInputObj = pad;
        spawner.isMobileInput = VehicleSpawner.RunningOnMobile;
    }

    /// <summary>A button with its own picture left of its word, for words the icon set has no picture for.</summary>
    static Button PictureButton(Transform parent, string name, string word, Texture2D picture, Color tint, Vector2 position, Vector2 size, Color color)
    {
        var b = Button(parent, name, "", position, size, color);
        float h = size.Y;
        Icon(b.Transform, "Icon", picture, new Vector2(-size.X / 2 + h * 0.7f, 0), new Vector2(h * 0.9f, h * 0.6f), tint);
        BoldLabel(b.Transform, "Label", word, new Vector2(h * 0.55f, 0), new Vector2(size.X - h * 1.3f, h - 12), 30);
        return b;
    }

    /// <summary>The presets, one under another, each with a ring that shows while it is the one in use.</summary>
    static HandlingPresetMarks HandlingCard(Transform panel, VehicleSpawner spawner)
    {
        var card = Card(panel, "HandlingPanel", new Vector2(505, 0), new Vector2(240, 300));
        Label(card, "Heading", "track.handling", new Vector2(0, 118), new Vector2(220, 40), 28);
        // On the canvas, which stays on while the panel is folded: the read-outs show the preset while driving.
        var marks = panel.Parent!.GameObject.AddComponent<HandlingPresetMarks>();
        marks.spawner = spawner;
        marks.rings = new GameObject[Presets.Length];
        Color[] colours = [Palette.Blue, Palette.Purple, Palette.Teal];
        for (int i = 0; i < Presets.Length; i++)
        {
            var at = new Vector2(0, 50 - i * 78);
            marks.rings[i] = Box(card, Presets[i] + "Ring", at, new Vector2(214, 74), Palette.Yellow, 24).GameObject;
            var b = Button(card, Presets[i] + "Button", PresetWords[i], at, new Vector2(190, 60), colours[i], 30);
            b.onClick.AddPersistent(spawner, nameof(VehicleSpawner.ChangeVehicleBehaviour), i);
        }
        return marks;
    }

    static Button SpawnButtons(Transform canvas, VehicleSpawner spawner)
    {
        var row = Node(canvas, "SpawnButtons", new Vector2(0, 212), new Vector2(1270, 100)).Transform;
        Button? first = null;
        var slots = TestTrackPitLane.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var (slot, spawn, vehicle) = slots[i];
            var b = Button(row, "Spawn" + slot, "", new Vector2(-567 + i * 126, 0), new Vector2(116, 96), Palette.Cream, 20);
            b.onClick.AddPersistent(spawner, spawn);
            Icon(b.Transform, "Picture", VehiclePictures.Side(vehicle), new Vector2(0, 10), new Vector2(96, 60), Color.White);
            Label(b.Transform, "Name", GameText.NameKey(vehicle.Name), new Vector2(0, -33), new Vector2(108, 24), 18);
            first ??= b;
        }
        return first!;
    }

    static void SwitchPanel(Transform canvas, debug options)
    {
        var card = Card(canvas, "SwitchPanel", new Vector2(-500, -48), new Vector2(260, 380));
        Label(card, "Heading", "track.switches", new Vector2(0, 160), new Vector2(220, 40), 28);
        var toggles = new Toggle[Switches.Length];
        for (int i = 0; i < Switches.Length; i++)
            // Drones race from the start; every other switch starts off.
            toggles[i] = Switch(card, Switches[i].Name + "Switch", Switches[i].Label, new Vector2(0, 110 - i * 54), new Vector2(230, 42), i == 1);
        (options.TC, options.droneCars, options.angryDrones, options.manual, options.stuntMode, options.driftAssist) =
            (toggles[0], toggles[1], toggles[2], toggles[3], toggles[4], toggles[5]);
    }

    /// <summary>The stunt panel: the running stunts ("Informer") and the banked score ("Score").</summary>
    static GameObject StuntTexts(Transform canvas)
    {
        // Along the top between the corner buttons, clear of the road ahead.
        var panel = Node(canvas, "StuntPanel", new Vector2(60, 300), new Vector2(700, 90));
        // Written, not kept by key: the score replaces it as soon as there is one.
        BoldLabel(panel.Transform, "Score", GameText.Format("track.score", 0), new Vector2(0, 22), new Vector2(420, 44), 34);
        var informer = BoldLabel(panel.Transform, "Informer", "", new Vector2(0, -22), new Vector2(700, 40), 30);
        informer.outlineColor = new Color(0.5f, 0.1f, 0.4f, 0.9f);
        return panel;
    }

    static GameObject ReadOuts(Transform canvas, out GameObject tachometer, HandlingPresetMarks marks)
    {
        var root = Node(canvas, "ReadOuts", new Vector2(385, -222), new Vector2(420, 260)).Transform;
        marks.label = BoldLabel(root, "HandlingText", "", new Vector2(-95, 118), new Vector2(220, 30), 22);
        Box(root, "Backing", new Vector2(-95, -10), new Vector2(220, 220), CardColor, 30);
        Stat(root, "MphText", StatMode.SpeedInMPH, new Vector2(-95, 60), 52, "track.mph");
        Stat(root, "KmhText", StatMode.SpeedInKMH, new Vector2(-95, 0), 32, "track.kmh");
        Stat(root, "RpmText", StatMode.EngineRPM, new Vector2(-95, -48), 22, "track.rpm");
        var boost = Slider(root, "BoostBar", new Vector2(-95, -92), new Vector2(190, 30), 0f, 1f, 1f);
        boost.interactable = false;
        boost.fillColor = Palette.Purple;
        Label(root, "BoostLabel", "track.boost", new Vector2(-95, -115), new Vector2(100, 20), 16);
        var boostStat = boost.GameObject.AddComponent<ShowCarStats>();
        boostStat.statType = StatMode.BoostLeft;
        boostStat.boostBar = boost;

        tachometer = Node(root, "Tachometer", new Vector2(110, 0), new Vector2(220, 220));
        var dial = tachometer.Transform;
        Icon(dial, "Rim", MenuPictures.Disc, Vector2.Zero, new Vector2(220, 220), Ink);
        Icon(dial, "Face", MenuPictures.Disc, Vector2.Zero, new Vector2(204, 204), Palette.Cream);
        // Ticks every thousand revolutions, where the needle's rule puts them.
        for (int rpm = 0; rpm <= 7000; rpm += 1000)
        {
            float a = DialAngle(rpm);
            var tick = Box(dial, "Tick", Vector2.Zero, new Vector2(6, 22), rpm >= 6000 ? Palette.Red : Ink, 2);
            var rt = tick.GetComponent<RectTransform>()!;
            rt.pivot = new Vector2(0.5f, -3.5f);
            tick.Transform.LocalRotation = Quat.Euler(0, 0, -a);
            Label(dial, "TickLabel", (rpm / 1000).ToString(), Rotate(new Vector2(0, 62), a), new Vector2(30, 24), 18);
        }
        var gear = Stat(dial, "GearText", StatMode.Gear, new Vector2(0, -55), 40, null);
        gear.color = Palette.Blue;
        // The read-out turns the needle by its own angle; the arm inside starts it at the dial's zero.
        var needle = Node(dial, "Needle", Vector2.Zero, new Vector2(10, 10)).Transform;
        var arm = Node(needle, "Arm", Vector2.Zero, new Vector2(8, 92)).Transform;
        arm.GameObject.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.1f);
        arm.LocalRotation = Quat.Euler(0, 0, -DialOffset);
        Box(arm, "NeedleBar", Vector2.Zero, new Vector2(8, 92), Palette.Red, 4).GetComponent<RectTransform>()!.Stretch();
        Icon(dial, "Hub", MenuPictures.Disc, Vector2.Zero, new Vector2(26, 26), Ink);
        var stat = tachometer.AddComponent<ShowCarStats>();
        stat.statType = StatMode.Tachometer;
        stat.Tacho = needle;
        stat.speedFactor = ShowCarStats.NeedleAngle(0f, 900f, 7000f);
        needle.LocalRotation = Quat.Euler(0, 0, -stat.speedFactor);
        tachometer.SetActive(false);
        return root.GameObject;
    }

    /// <summary>Degrees clockwise from straight up at which the needle's own angle 0 points: the rule's idle mark then sits at lower left.</summary>
    const float DialOffset = -150f;

    /// <summary>Where the needle points at <paramref name="rpm"/> for the track's vehicles (idle 900, top 7000), clockwise from straight up.</summary>
    static float DialAngle(float rpm) => ShowCarStats.NeedleAngle(rpm, 900f, 7000f) + DialOffset;

    static Vector2 Rotate(Vector2 v, float clockwiseDegrees)
    {
        float r = -clockwiseDegrees * Mathf.Deg2Rad;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }

    static Text Stat(Transform parent, string name, StatMode mode, Vector2 position, float fontSize, string? unit)
    {
        var text = Label(parent, name, "0", position + new Vector2(unit != null ? -32 : 0, 0), new Vector2(unit != null ? 130 : 80, fontSize + 8), fontSize,
            alignment: unit != null ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter);
        text.GameObject.AddComponent<ShowCarStats>().statType = mode;
        if (unit != null) Label(parent, name + "Unit", unit, position + new Vector2(70, -fontSize * 0.15f), new Vector2(56, 24), 18, alignment: TextAnchor.MiddleLeft);
        return text;
    }
}
