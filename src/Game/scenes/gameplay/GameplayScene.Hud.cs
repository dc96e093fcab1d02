using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Pictures;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// The on-screen play interface: countdown, pick-up and candy counters, the pause button, the spoken-line
/// caption, the cheer-up pictures and the flying candy.
/// </summary>
public static class GameplayHud
{
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomCentre = new(0.5f, 0);

    public sealed record Counters(Text Timer, Text PickedUp, Text Candies, GameObject CandyGoal);

    /// <summary>A rectangle pinned to an anchor of its parent, <paramref name="offset"/> from it.</summary>
    public static GameObject Pinned(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Pin(anchor, offset, size, new Vector2(0.5f, 0.5f));
        return go;
    }

    public static Counters BuildCounters(Transform canvas, int countdown, int goal)
    {
        var timer = CounterCard(canvas, "TimerCounter", TopLeft, new Vector2(130, -56), Palette.Sky, MenuPictures.Clock, countdown.ToString());
        TimerBar(canvas);
        var picked = CounterCard(canvas, "PickedUpCounter", TopLeft, new Vector2(360, -56), Palette.Yellow, MenuPictures.Star, "0");
        BoldLabel(picked.Transform.Parent!, "Goal", "/ " + goal, new Vector2(95, 0), new Vector2(90, 60), 38);
        // The count stands right against the goal and keeps to its own half, so big or long numbers never meet.
        picked.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(80, 64));
        picked.alignment = TextAnchor.MiddleRight;
        var candies = CounterCard(canvas, "CandyCounter", TopRight, new Vector2(-150, -56), Palette.Pink, MenuPictures.Candy, "0");
        var goalPoint = candies.Transform.Parent!.Find("Icon")!.GameObject;
        goalPoint.AddComponent<CanvasPointScript>();
        return new Counters(timer, picked, candies, goalPoint);
    }

    // Under the countdown, a bar that drains with the time left, for children who cannot read the number.
    static void TimerBar(Transform canvas)
    {
        var holder = Pinned(canvas, "TimerBar", TopLeft, new Vector2(130, -112), new Vector2(200, 22)).Transform;
        Box(holder, "Track", Vector2.Zero, new Vector2(200, 22), new Color(0.1f, 0.1f, 0.3f, 0.45f), 11f);
        var fill = Box(holder, "Fill", Vector2.Zero, new Vector2(192, 14), Palette.Green, 7f);
        holder.GameObject.AddComponent<TimerBarScript>().Fill = fill;
    }

    static Text CounterCard(Transform canvas, string name, Vector2 anchor, Vector2 offset, Color color, Texture2D icon, string text)
    {
        var size = new Vector2(210, 84);
        var holder = Pinned(canvas, name, anchor, offset, size).Transform;
        Box(holder, "Shadow", new Vector2(0, -6), size, new Color(0.1f, 0.1f, 0.3f, 0.3f), 40f);
        Box(holder, "Face", Vector2.Zero, size, CardColor, 40f);
        Box(holder, "Badge", new Vector2(-size.X / 2 + 42, 0), new Vector2(70, 70), color, 35f);
        Icon(holder, "Icon", icon, new Vector2(-size.X / 2 + 42, 0), new Vector2(50, 50), Palette.White);
        return Label(holder, "Value", text, new Vector2(30, 0), new Vector2(120, 64), 46, Ink);
    }

    public static Button PauseButton(Transform canvas)
    {
        var holder = Pinned(canvas, "PauseButtonHolder", TopRight, new Vector2(-48, -150), new Vector2(80, 80)).Transform;
        var pause = AnswersEscape(Button(holder, "PauseButton", "II", Vector2.Zero, new Vector2(80, 80), Palette.Purple, 40));
        // The arrows drive while playing, so keys never focus the button; Escape presses it. P is left to the
        // course's street lamp and radio: were it to pause as well, every pause would switch them too.
        pause.navigable = false;
        return pause;
    }

    public static SpeechCaption Caption(Transform canvas)
    {
        var holder = Pinned(canvas, "Caption", BottomCentre, new Vector2(0, 50), new Vector2(900, 80));
        var caption = holder.AddComponent<SpeechCaption>();
        var panel = Box(holder.Transform, "CaptionPanel", Vector2.Zero, new Vector2(900, 80), new Color(0.12f, 0.12f, 0.3f, 0.72f), 30f);
        caption.Panel = panel.GameObject;
        caption.CaptionText = BoldLabel(panel.Transform, "CaptionText", "", Vector2.Zero, new Vector2(860, 70), 36);
        // Bigger text gets a taller bar, growing up from the bottom of the screen as far as the on-screen
        // steering and pedal buttons (126 units up) and the pause card's buttons (99 units up).
        panel.GameObject.AddComponent<GrowWithTextScript>().MaxHeight = 96;
        caption.CaptionText.GameObject.AddComponent<GrowWithTextScript>().MaxHeight = 88;
        return caption;
    }

    /// <summary>The cheer-up pictures, each with the line the teacher says with it.</summary>
    public static readonly (string Picture, string Spoken, Color Color)[] CheerUps =
    [
        ("cheer.great", "cheer.great_line", Palette.Orange),
        ("cheer.super", "cheer.super_line", Palette.Magenta),
        ("cheer.well_done", "cheer.well_done_line", Palette.Green),
        ("cheer.awesome", "cheer.awesome_line", Palette.Blue),
        ("cheer.yay", "cheer.yay_line", Palette.Purple),
    ];

    public static GameChearUpManagerScript CheerUpManager(Transform canvas)
    {
        var layer = Fill(canvas, "CheerUps");
        var manager = layer.AddComponent<GameChearUpManagerScript>();
        manager.TextImages = CheerUps.Select((c, i) => CheerUpPicture(c.Picture, c.Color, i)).ToArray();
        manager.TextImagesString = CheerUps.Select(c => c.Spoken).ToArray();
        return manager;
    }

    static GameObject CheerUpPicture(string text, Color color, int i)
    {
        var root = GameObject.CreateTemplate("CheerUp " + GameText.English(text));
        root.SetActive(false);
        var size = new Vector2(440, 150);
        root.AddComponent<RectTransform>().Pin(new Vector2(0.5f, 0.62f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        root.Transform.LocalEulerAngles = new Vector3(0, 0, i % 2 == 0 ? 6 : -6);
        Box(root.Transform, "Shadow", new Vector2(0, -10), size, Color.Lerp(color, Color.Black, 0.45f), 60f);
        Box(root.Transform, "Face", Vector2.Zero, size, color, 60f);
        Icon(root.Transform, "StarLeft", MenuPictures.Star, new Vector2(-size.X / 2, size.Y / 2 - 10), new Vector2(80, 80), Palette.Yellow);
        Icon(root.Transform, "StarRight", MenuPictures.Star, new Vector2(size.X / 2, -size.Y / 2 + 10), new Vector2(70, 70), Palette.Yellow);
        BoldLabel(root.Transform, "Text", text, Vector2.Zero, size - new Vector2(40, 20), 78);
        root.AddComponent<CheerUpPopScript>();
        return root;
    }

    public static CandyRewardManagerScript FlyingCandy(Transform canvas, GameObject goal)
    {
        var layer = Fill(canvas, "FlyingCandies");
        var candy = layer.AddComponent<CandyRewardManagerScript>();
        var spawn = Pinned(canvas, "CandySpawnPoint", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(10, 10));
        spawn.AddComponent<CanvasPointScript>();
        candy.SpawnPoint = spawn;
        candy.GoalPoint = goal;
        candy.reachtime = 1.1f;
        candy.startScale = 1.5f;
        candy.EndScale = 0.5f;
        candy.StartCound = GameSounds.Pop;
        candy.endSound = GameSounds.CandyChime;

        var template = GameObject.CreateTemplate("FlyingCandy");
        template.AddComponent<RectTransform>().sizeDelta = new Vector2(70, 70);
        var image = template.AddComponent<Image>();
        image.texture = MenuPictures.Candy;
        image.color = Palette.Pink;
        image.raycastTarget = false;
        template.AddComponent<CanvasFollowerScript>();
        candy.candyObject = template;
        return candy;
    }

    public static Jorv_CoinsManagerScript Wallet(Transform parent, params Text[] labels)
    {
        var go = new GameObject("CandyWallet", parent);
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var wallet = go.AddComponent<Jorv_CoinsManagerScript>();
        wallet.StarsObjects = labels;
        wallet.ButtonSound = GameSounds.ButtonClick;
        wallet.CoinSound = GameSounds.CandyChime;
        wallet.StorageNameString = ProgressKeys.Candy;
        return wallet;
    }
}
