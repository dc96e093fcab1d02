/*
 * Builds the two shop panels of the menu, one for choosing or buying a teacher and one for a
 * vehicle. Each pairs a flat panel on the canvas with a stage of 3D models in the world; a
 * companion script on the panel shows the stage and hides the usual backdrop along with it.
 * BuildTeacherPanel comes first, because the vehicle panel's back button needs its result and it
 * leaves its own back button in ctx.TeacherBack to be completed once the level panels exist.
 * WorldPointOnPlane ties the two spaces together, so that the teachers stand right above their
 * cards.
 */
using System.Globalization;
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
    static GameObject BuildTeacherPanel(Ctx ctx)
    {
        var panel = Fill(ctx.Panels, "TeacherPanel");
        panel.SetActive(false);
        var script = panel.AddComponent<TeacherMainMenuScript>();
        Title(panel.Transform, "menu.pick_teacher");
        // The list of panels to return to stays empty here: the level panels need this panel as
        // their next one, so they are built later and BuildLevelPanels fills it in.
        ctx.TeacherBack = Back(ctx, panel, [], true);

        var stage = new GameObject("TeacherStage", ctx.World);
        // The shorter of the two lists sets the count, so every index below is valid in both: five
        // prices and four models give four cards.
        int count = Math.Min(TeacherPrices.Length, TeacherModels.Count);
        var labels = new Text[count];
        var buttons = new Button[count];
        var locks = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            // Spreads the cards evenly about the centre, 250 apart: four of them stand at -375,
            // -125, 125 and 375.
            float x = (i - (count - 1) * 0.5f) * 250f;
            // The feet are placed at y = -45, just above the card's top edge at -190 + 130 = -60,
            // so the card does not hide them.
            Figure(ctx, stage.Transform, i, new Vector2(x, -45));
            var card = Card(panel.Transform, "Teacher" + i, new Vector2(x, -190), new Vector2(230, 260));
            Label(card, "Name", GameText.NameKey(TeacherModels.Styles[i].Name), new Vector2(0, 95), new Vector2(210, 50), 34);
            var price = Box(card, "PriceTag", new Vector2(0, 40), new Vector2(180, 58), Color.White, 29);
            Icon(price.Transform, "CandyIcon", MenuPictures.Candy, new Vector2(-58, 0), new Vector2(52, 52), Palette.Pink);
            labels[i] = Label(price.Transform, "Price", TeacherPrices[i].ToString(), new Vector2(26, 0), new Vector2(104, 50), 38, Palette.Magenta);
            var choose = buttons[i] = Button(card, "Choose", "menu.choose", new Vector2(0, -45), new Vector2(190, 90), Palette.Green, 38);
            // Cannot be pressed until it is switched on, even if the cover over it is gone.
            choose.interactable = false;
            choose.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
            choose.onClick.AddPersistent(script, nameof(TeacherMainMenuScript.SelectTeacher), i);
            // The padlock sits on the card's top edge and the price is drawn over the lock's shade, so the price stays readable.
            var cover = locks[i] = Lock(card, new Vector2(230, 260), script, nameof(TeacherMainMenuScript.TeacherLockedCall), 136f, 0.3f);
            // Must come after Lock, which adds the cover as the card's newest child; in the other
            // order the shade would lie over the price.
            price.Transform.SetAsLastSibling();
            // A child of the cover, at the place and size of the choose button, so hiding the
            // cover takes the buy button away and uncovers the choose button.
            var buy = Button(cover.Transform, "Buy", "menu.buy_price", new Vector2(0, -45), new Vector2(190, 90), Palette.Orange, 36);
            // The panel is already inactive here, so the label is found only by including inactive
            // objects. The price goes along as the value for the translated text.
            LocalizedLabel.Attach(buy.GetComponentInChildren<Text>(includeInactive: true)!, "menu.buy_price", TeacherPrices[i].ToString(CultureInfo.InvariantCulture));
            buy.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
            // Passes the price, whereas SelectTeacher above gets the teacher's index.
            buy.onClick.AddPersistent(script, nameof(TeacherMainMenuScript.BuyCharactor), TeacherPrices[i]);
        }
        script.TeacherPriceText = labels;
        script.TeacherSelectButton = buttons;
        script.LockScreen = locks;
        // Cut to the number of cards, so the prices stay parallel to the buttons and covers.
        script.priceOfTeacher = TeacherPrices[..count];
        script.NotEnoughCoins = Notice(panel.Transform, "NotEnoughCandiesNotice", "notice.no_candies", "notice.earn_candies", script, Palette.Magenta);
        script.TeacherLocked = Notice(panel.Transform, "TeacherLockedNotice", "notice.locked", "notice.teacher_locked", script, Palette.Red);
        var companion = panel.AddComponent<PanelCompanionScript>();
        companion.ShowWith = [stage];
        companion.HideWith = [ctx.Backdrop];
        // The stage hangs in the world and not under the panel, so the panel being inactive does
        // not hide it; it has to start hidden by itself.
        stage.SetActive(false);
        panel.AddComponent<MenuFocusScript>().FirstSelected = buttons[0];
        return panel;
    }

    /// <summary>Teacher <paramref name="index"/> on a podium, standing where the canvas point shows the ground under them.</summary>
    static void Figure(Ctx ctx, Transform stage, int index, Vector2 feetOnCanvas)
    {
        // Solved on the plane z = 0, so all teachers stand at one depth and only x and y follow
        // the canvas point.
        var feet = WorldPointOnPlane(ctx, feetOnCanvas, 0f);
        // The podium fills the space from the ground to the feet: feet at 0.6 give a centre at 0.3
        // and a height of 0.6. The minimum of 0.05 keeps it from becoming flat or negative when
        // the feet are at or below the ground.
        HoverBorders.Add(ModelBuilder.AddPart(stage, "Podium" + index, MeshCache.Cylinder, Materials.Lit(Palette.Bright[(index * 4) % Palette.Bright.Length], 0.4f),
            new Vector3(feet.X, feet.Y * 0.5f, feet.Z), new Vector3(1.1f, Math.Max(0.05f, feet.Y), 1.1f)));
        var teacher = TeacherModels.Build(index, stage);
        teacher.Transform.Position = feet;
        teacher.Transform.LocalScale = new Vector3(1.35f);
        teacher.Transform.Rotation = Quat.Euler(0, 180, 0);
    }

    static GameObject BuildVehiclePanel(Ctx ctx, GameObject teacherPanel)
    {
        var panel = Fill(ctx.Panels, "VehiclePanel");
        panel.SetActive(false);
        var script = panel.AddComponent<VehicleShopMainMenuScript>();
        Title(panel.Transform, "menu.pick_car");
        Back(ctx, panel, [teacherPanel], false);

        // World positions add up through the stage: the base is 0.1 thick, the turntable starts on
        // top of it, and everything on the turntable is scaled by 0.8.
        var stage = new GameObject("VehicleStage", ctx.World);
        ModelBuilder.AddPart(stage.Transform, "TurntableBase", MeshCache.Cylinder, Materials.Lit(Palette.White, 0.5f), new Vector3(0, 0.05f, 0), new Vector3(6.4f, 0.1f, 6.4f));
        var turntable = ModelBuilder.AddGroup(stage.Transform, "Turntable", new Vector3(0, 0.1f, 0));
        turntable.Transform.Rotation = Quat.Euler(0, 150, 0);
        turntable.Transform.LocalScale = new Vector3(0.8f);
        ModelBuilder.AddPart(turntable.Transform, "Plate", MeshCache.Cylinder, Materials.Lit(Palette.Yellow, 0.5f), new Vector3(0, 0.05f, 0), new Vector3(6f, 0.1f, 6f));
        // Sits on the group, so plate, vehicles and riders turn together while the base stays
        // still.
        turntable.AddComponent<Jorv_BikeTouchRotateScript>();
        HoverBorders.Add(turntable.Transform.Find("Plate")!.GameObject);
        var entries = new BirdObjects[VehicleBuilder.Count];
        var riders = new CharactorCarObject[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var model = VehicleBuilder.BuildModel(i, turntable.Transform);
            // Lifts the vehicle by the plate's thickness, so its wheels rest on the plate and not
            // in it; scaled by 0.8, that is 0.18 above the ground.
            model.Root.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
            // All vehicles share this one spot, so they start hidden and are meant to be shown one
            // at a time.
            model.Root.SetActive(false);
            entries[i] = new BirdObjects { BirdObject = model.Root };
            // Uses the same index as the entries, so the rider set and the vehicle on display
            // match.
            riders[i] = Riders(model.TeacherSeat, i);
        }
        script.BirdObjects = entries;
        // The chosen teacher rides along on the vehicles on display.
        panel.AddComponent<vehicleMenuBikeCharactorActivator>().CharObject = riders;
        var nameTag = Box(panel.Transform, "VehicleNameTag", new Vector2(0, 228), new Vector2(420, 70), new Color(1, 1, 1, 0.9f), 38);
        var names = panel.AddComponent<MenuVehicleNameScript>();
        names.Shop = script;
        // Starts with the name of vehicle 0, so the tag is not empty before the name script first
        // updates it.
        names.Label = Label(nameTag.Transform, "VehicleName", GameText.NameKey(VehicleBuilder.Tunings[0].Name), Vector2.Zero, new Vector2(400, 64), 46);
        names.Names = VehicleBuilder.Tunings.Select(v => GameText.NameKey(v.Name)).ToArray();

        // Dragging across the middle of the screen turns the turntable.
        var drag = Node(panel.Transform, "TurnArea", new Vector2(0, 20), new Vector2(760, 420));
        // An invisible image still gives the node an area that can be dragged. It ends at x = 380
        // on either side, clear of the arrow buttons, whose inner edges are at 445.
        drag.AddComponent<Image>().color = Color.Clear;
        drag.AddComponent<TouchDragAxis>().axisName = "HorizontalCar";

        var left = Button(panel.Transform, "LeftButton", "", new Vector2(-520, -40), new Vector2(150, 150), Palette.Sky);
        var leftArrow = Icon(left.Transform, "Arrow", MenuPictures.Arrow, Vector2.Zero, new Vector2(100, 100), Color.White);
        // Both buttons use the same picture, turned half round for the left one.
        leftArrow.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        left.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        left.onClick.AddPersistent(script, nameof(VehicleShopMainMenuScript.LeftButtonFun));
        var right = Button(panel.Transform, "RightButton", "", new Vector2(520, -40), new Vector2(150, 150), Palette.Sky);
        Icon(right.Transform, "Arrow", MenuPictures.Arrow, Vector2.Zero, new Vector2(100, 100), Color.White);
        right.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        right.onClick.AddPersistent(script, nameof(VehicleShopMainMenuScript.RightButtonFun));
        script.LeftButton = left;
        script.RightButton = right;

        var pricePanel = Box(panel.Transform, "PricePanel", new Vector2(345, -230), new Vector2(260, 80), new Color(1, 1, 1, 0.95f), 40);
        Icon(pricePanel.Transform, "CandyIcon", MenuPictures.Candy, new Vector2(-75, 0), new Vector2(80, 80), Palette.Pink);
        script.BirdPriceText = Label(pricePanel.Transform, "PriceText", "0", new Vector2(35, 0), new Vector2(160, 64), 46, Palette.Magenta);
        AtBottom(pricePanel.GameObject);
        // Hidden at first like the buy button below, so the panel does not open with a price of 0
        // on show.
        pricePanel.GameObject.SetActive(false);

        var select = Button(panel.Transform, "SelectButton", "menu.lets_drive", new Vector2(0, -230), new Vector2(360, 100), Palette.Green, 46);
        select.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        select.onClick.AddPersistent(script, nameof(VehicleShopMainMenuScript.SelectBird));
        var buy = Button(panel.Transform, "BuyButton", "menu.buy", new Vector2(0, -230), new Vector2(360, 100), Palette.Orange, 46);
        buy.onClick.AddPersistent(ctx.Wallet, nameof(Jorv_CoinsManagerScript.ButtonClick));
        buy.onClick.AddPersistent(script, nameof(VehicleShopMainMenuScript.BuyBird));
        // The script gets the holders, not the buttons, so that switching one takes the whole
        // button with it. Both stand in the same place, so only one should be active at a time;
        // select is the one shown at the start.
        script.SelectButton = AtBottom(Holder(select));
        script.BuyButton = AtBottom(Holder(buy));
        Holder(buy).SetActive(false);
        script.NotEnoughStarDialog = Notice(panel.Transform, "NotEnoughCandiesNotice", "notice.no_candies", "notice.earn_candies_car", script, Palette.Magenta);

        var companion = panel.AddComponent<PanelCompanionScript>();
        companion.ShowWith = [stage];
        companion.HideWith = [ctx.Backdrop];
        stage.SetActive(false);
        // The select button takes the first focus, as it is the visible one of the pair when the
        // panel is built.
        panel.AddComponent<MenuFocusScript>().FirstSelected = select;
        return panel;
    }

    static CharactorCarObject Riders(Transform seat, int vehicle)
    {
        // Every vehicle gets its own figure of every teacher, with the teacher's number as the
        // array index. They are children of the seat, so they move and disappear with their
        // vehicle, and they start hidden because they all share that seat.
        var teachers = Enumerable.Range(0, TeacherModels.Count).Select(t =>
        {
            var figure = TeacherModels.Build(t, seat);
            figure.Transform.LocalScale = new Vector3(0.6f);
            figure.SetActive(false);
            return figure;
        }).ToArray();
        return new CharactorCarObject { Name = "Vehicle " + vehicle, Teachers = teachers };
    }

    /// <summary>The point of the plane at depth <paramref name="z"/> that the screen shows at a canvas point (from the centre).</summary>
    static Vector3 WorldPointOnPlane(Ctx ctx, Vector2 canvasPoint, float z)
    {
        // Canvas units become pixels through the scale factor, counted from the middle of the
        // screen: at 1920 by 1080 and a factor of 1.5, the point (-375, -45) is pixel (397.5,
        // 472.5). The result holds for the screen size at the time of the call.
        var pixels = new Vector2(Screen.Width, Screen.Height) * 0.5f + canvasPoint * ctx.Ui.scaleFactor;
        var ray = ctx.Camera.ScreenPointToRay(pixels);
        // Distance along the ray to the plane: from z = -10 with a direction of 0.8 in z, the
        // plane z = 0 is 12.5 away. A ray almost parallel to the plane would divide by nearly
        // zero, so it takes a fixed distance of 8.
        float t = Math.Abs(ray.Direction.Z) < 1e-4f ? 8f : (z - ray.Origin.Z) / ray.Direction.Z;
        return ray.GetPoint(t);
    }
}
