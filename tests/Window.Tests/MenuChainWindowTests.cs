/*
 * Brings up a menu screen, draws it with the window host and judges it by the share of pixels of
 * one kind inside a box. One test walks from the start screen to the vehicle panel with Press,
 * while the other jumps to a panel through a preference. Find works on the active scene only, so a
 * scene change has to finish before the next press. NotSky and White return shares from 0 to 1 for
 * the tests to hold against a limit.
 */
using Roadschool.Engine.Testing;
using Roadschool.Engine.UI;
using Roadschool.Game.Scenes;

namespace Roadschool.Window.Tests;

/// <summary>The menus reached by pressing their buttons, as a child does, then drawn in a real window.</summary>
public sealed class MenuChainWindowTests
{
    static string Shot(string name) => Path.Combine(Path.GetTempPath(), $"roadschool-{name}-{Environment.ProcessId}.png");

    /// <summary>
    /// The first part of the path is matched by name among the scene's objects, taking the first
    /// hit, and the rest is looked up beneath it: "A/B/C" finds A, then "B/C" from there. A path
    /// that leads nowhere throws, which fails the test.
    /// </summary>
    static GameObject Find(string path)
    {
        var parts = path.Split('/');
        var root = SceneManager.ActiveScene!.AllObjects().First(g => g.Name == parts[0]);
        return (parts.Length == 1 ? root.Transform : root.Transform.Find(string.Join('/', parts.Skip(1))))!.GameObject;
    }

    static void Press(HeadlessRuntime h, string path)
    {
        // The button may sit on the named object or on its "Face" child. Since the event is
        // invoked directly, with no pointer involved, the button's readiness is asserted first.
        var go = Find(path);
        var button = go.GetComponent<Button>() ?? go.Transform.Find("Face")!.GameObject.GetComponent<Button>()!;
        Assert.True(button.IsInteractable(), $"'{path}' cannot be pressed");
        button.onClick.Invoke();
        h.Step(3);
    }

    /// <summary>Share of a box's pixels (top-left origin) that the sky's blues cannot account for.</summary>
    static float NotSky(Png png, int x, int y, int w, int h)
    {
        int count = 0;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
            {
                var c = png.At(i, j);
                // A pixel passes for sky when its blue is at least 20 above red and not below
                // green. So (100, 150, 200) is sky, while a grey (200, 200, 200) is counted, as
                // 200 is less than 220.
                if (c.B < c.R + 20 || c.B < c.G) count++;
            }
        return count / (float)(w * h);
    }

    [WindowFact]
    public void The_vehicle_panel_reached_through_the_chain_shows_its_vehicle()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        h.LoadScene(SceneRegistry.Startup);
        h.Step(2);
        Press(h, "StartupCanvas/StartMenu/LearningGameButton");
        // The press leads to another scene, and the paths below exist only there, so the test
        // steps until that scene is active.
        Assert.True(h.StepUntil(() => SceneManager.ActiveScene!.BuildIndex == SceneRegistry.MainMenu, 10));
        Press(h, "MenuCanvas/MenuControls/ChapterPanel/Chapter0");
        Press(h, "MenuCanvas/MenuControls/LevelPanel0/LevelCard/Face/Level0");
        Press(h, "MenuCanvas/MenuControls/TeacherPanel/Teacher0/Face/Choose");
        // Checked before drawing, so that a broken chain of presses fails here and not as a
        // puzzling picture.
        Assert.True(Find("MenuCanvas/MenuControls/VehiclePanel").ActiveInHierarchy);

        string path = Shot("vehicle-panel");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 10, FixedDt = 0.02f, ScreenshotPath = path }));
        var png = new Png(path);
        // The turntable and its vehicle fill the middle of the screen; painted sky there means something covers the stage.
        float share = NotSky(png, 440, 300, 400, 200);
        Assert.True(share > 0.5f, $"the middle of the vehicle panel is sky ({share:P0} not sky): the stage is covered");
        Assert.Equal(0, Log.ExceptionCount);
    }

    /// <summary>Share of a box's pixels (top-left origin) that are near white, as the icons are.</summary>
    static float White(Png png, Rect box)
    {
        int count = 0, all = 0;
        for (int j = (int)box.y; j < (int)(box.y + box.height); j++)
            for (int i = (int)box.x; i < (int)(box.x + box.width); i++, all++)
            {
                // The box's y runs from the bottom, so each row is flipped: j = 0 reads row 719 of
                // a picture 720 high.
                var c = png.At(i, png.Height - 1 - j);
                if (c.R > 225 && c.G > 225 && c.B > 225) count++;
            }
        // A box with no pixels gives 0, not a division by zero.
        return count / (float)Math.Max(1, all);
    }

    [WindowFact]
    public void The_buttons_of_the_start_screen_and_the_teacher_panel_show_their_icons()
    {
        foreach (var (scene, panel, name) in new[] { (SceneRegistry.Startup, 0, "startup-icons"), (SceneRegistry.MainMenu, 2, "teacher-icons") })
        {
            using var h = new HeadlessRuntime();
            SceneRegistry.RegisterAll();
            Prefs.SetInt("FirstTimeCandy", 1);
            Prefs.SetInt(Roadschool.Game.Menus.MenuTesterJumpScript.Key, panel);
            h.LoadScene(scene);
            h.Step(3);
            // Keeps the visible icons whose direct parent is a button, naming each by the object
            // above that button. The rectangles are measured before the window runs, so they hold
            // only while the layout stays put.
            var icons = SceneManager.ActiveScene!.AllObjects()
                .Where(g => g.Name == "Icon" && g.ActiveInHierarchy && g.Transform.Parent!.GameObject.GetComponent<Button>() != null)
                .Select(g => (g.Transform.Parent!.Parent!.Name, g.GetComponent<RectTransform>()!.ScreenRect())).ToList();
            // Without a least count, an empty list would pass the loop below unchecked.
            Assert.True(icons.Count >= 4, $"{name}: only {icons.Count} icons");

            string path = Shot(name);
            Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 5, FixedDt = 0.02f, ScreenshotPath = path }));
            var png = new Png(path);
            foreach (var (button, rect) in icons)
                Assert.True(White(png, rect) > 0.12f, $"{name}: the icon of {button} does not show ({White(png, rect):P0} white)");
        }
    }
}
