/*
 * Brings the gameplay scene to a chosen state with the headless runtime, has the window host draw
 * five frames of it to a PNG, and judges that picture. Both tests begin with StartLevel, which
 * picks the level through preferences and presses the start button. OnScreen then maps world
 * points to picture pixels through the main camera, so it is called after the host has run and
 * while the runtime still holds the scene.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes;
using Roadschool.Game.Vehicle;

namespace Roadschool.Window.Tests;

/// <summary>The learning course drawn from the driver's camera.</summary>
public sealed class GameplayWindowTests
{
    static string Shot(string name) => Path.Combine(Path.GetTempPath(), $"roadschool-{name}-{Environment.ProcessId}.png");

    /// <summary>
    /// The preferences are written before the load so that the scene finds them when it is built.
    /// The start button is pressed through its event, and the vehicle's body is looked up two steps
    /// later.
    /// </summary>
    static Rigidbody StartLevel(HeadlessRuntime h, int chapter, int level)
    {
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        Prefs.SetInt("TrelkChapterSelectedMenu", chapter);
        Prefs.SetInt("TrelkLevelCHSelect", level);
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step(3);
        var start = SceneManager.ActiveScene!.AllObjects().First(g => g.Name == "StartButton").Transform.Find("Face")!;
        start.GameObject.GetComponent<Button>()!.onClick.Invoke();
        h.Step(2);
        return GameObject.FindObjectOfType<VehicleControlInput>()!.GetComponent<Rigidbody>()!;
    }

    static Vector2 OnScreen(Vector3 world, Png png)
    {
        // The camera counts y from the bottom and the picture counts rows from the top: in a
        // picture 720 high, p.Y = 0 becomes row 719.
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, png.Height - 1 - p.Y);
    }

    [WindowFact]
    public void A_words_letters_stand_apart_before_the_driver()
    {
        using var h = new HeadlessRuntime();
        var vehicle = StartLevel(h, 4, 2);
        // Sorting by Z makes letters[0] the first one along the road, so the vehicle can be set 16
        // units short of it. The overlap check also pairs neighbours in this order.
        var letters = GameObject.FindObjectsOfType<Jorv_ObjectColliderScript>().Where(o => o.MultiWordCheck)
            .OrderBy(o => o.Transform.Position.Z).ToArray();
        vehicle.position = new Vector3(0, vehicle.position.Y, letters[0].Transform.Position.Z - 16f);
        h.Run(1.5f);

        string path = Shot("word-letters");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 5, FixedDt = 0.02f, ScreenshotPath = path }));
        var png = new Png(path);
        var seen = letters.Select(l => OnScreen(l.Transform.Position + new Vector3(0, 1f, 0), png)).ToArray();
        for (int i = 1; i < seen.Length; i++)
        {
            // Neighbours overlap on screen when the gap between their centres is less than their half-widths there.
            float half(int k) => OnScreen(letters[k].Transform.Position + new Vector3(0.8f, 1f, 0), png).X - seen[k].X;
            // The difference is signed, so a letter drawn to the left of the one before it fails
            // as well. With half-widths of 30 and 28 pixels, the centres must be more than 58
            // pixels apart.
            Assert.True(seen[i].X - seen[i - 1].X > half(i) + half(i - 1), $"letters {i - 1} and {i} overlap on screen: {seen[i - 1]} and {seen[i]}");
        }
        Assert.All(seen, p => Assert.True(p.X > 0 && p.X < png.Width && p.Y > 0 && p.Y < png.Height, $"a letter is off screen at {p}"));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [WindowFact]
    public void A_vehicle_far_out_on_the_grass_is_shown_back_on_the_road()
    {
        using var h = new HeadlessRuntime();
        var vehicle = StartLevel(h, 0, 0);
        vehicle.position = new Vector3(40f, 0.5f, 60f);
        vehicle.rotation = Quat.Euler(0, 90, 0);
        h.Run(3.5f);
        Assert.True(Math.Abs(vehicle.position.X) < 1f, $"not put back: {vehicle.position}");

        string path = Shot("put-back");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 5, FixedDt = 0.02f, ScreenshotPath = path }));
        var png = new Png(path);
        var car = OnScreen(vehicle.position + new Vector3(0, 0.6f, 0), png);
        // In a picture 1280 wide this accepts an x between 520 and 760.
        Assert.True(Math.Abs(car.X - png.Width / 2f) < 120f, $"the vehicle is not ahead of the camera: {car}");
        Assert.StartsWith("Oops", SceneManager.ActiveScene!.AllObjects().First(g => g.Name == "CaptionText").GetComponent<Text>()!.text);
        Assert.Equal(0, Log.ExceptionCount);
    }
}
