using Roadschool.Engine.Testing;
using Roadschool.Game;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;

namespace Roadschool.Bench;

/// <summary>
/// Frame time of the screens a child looks at longest without driving, each in a 1280x720 window opened for it:
/// the start-up screen, the main menu's chapters, the vehicle shop and the settings panel over the menu (the
/// menu's tester jump opens the last two). Each stands beside a window with the game's window flags that only
/// clears to a colour and swaps, timed right after it. Needs a display (run it under xvfb-run).
/// </summary>
static class MenuWindowBench
{
    const int Frames = 450, Warmup = 150;

    static readonly (string Name, int Scene, int Panel)[] Screens =
    [
        ("startup", SceneRegistry.Startup, 0),
        ("main_menu", SceneRegistry.MainMenu, 0),
        ("vehicle_shop", SceneRegistry.MainMenu, 3),
        ("settings", SceneRegistry.MainMenu, 4),
    ];

    public static void Run()
    {
        using var display = new HeldDisplay();
        foreach (var (name, scene, panel) in Screens)
        {
            var screen = Screen(scene, panel);
            if (screen == null) return;
            double plain = Median(ClearAndSwapWindow.Times(Frames, Warmup));
            Console.WriteLine($"menus.{name}_frame_ms_median {Median(screen):F2} ms");
            Console.WriteLine($"menus.{name}_plain_clear_and_swap_ms_median {plain:F2} ms");
            Console.WriteLine($"menus.{name}_ratio_to_clear_and_swap {Median(screen) / plain:F2} x");
        }
    }

    static double Median(IEnumerable<double> times)
    {
        var sorted = times.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The warm frame times of one screen; null without a window.</summary>
    static double[]? Screen(int scene, int panel)
    {
        using var h = new HeadlessRuntime();
        var game = RoadschoolGame.Define(autopilot: false);
        GameHost.Register(game);
        game.Start!();
        int code = WindowHost.Run(new HostOptions
        {
            Frames = Frames,
            FixedDt = 1f / 30f,
            OnReady = () =>
            {
                AudioSystem.Install(outputToDevice: false);
                game.PrepareSounds!();
                if (panel != 0) Prefs.SetInt(ProgressKeys.MenuTesterPanel, panel);
                SceneManager.LoadScene(scene);
            },
        });
        if (code != 0)
        {
            Console.Error.WriteLine("menus: no window (run under xvfb-run -a).");
            return null;
        }
        return [.. WindowHost.FrameTimes.Skip(Warmup)];
    }
}
