using Roadschool.Engine;
using Roadschool.Engine.Testing;
using Roadschool.Game;
using Roadschool.Game.Scenes;

namespace Roadschool.Bench;

/// <summary>
/// Frame time of the gameplay scene in a 1280x720 window with the demo driver playing, at the graphics quality
/// the game would choose for this renderer. Needs a display (run it under xvfb-run).
/// </summary>
static class GameplayWindowBench
{
    const int Frames = 900, Warmup = 300;

    public static void Run()
    {
        using var h = new HeadlessRuntime();
        var game = RoadschoolGame.Define(autopilot: true);
        GameHost.Register(game);
        game.Start!();
        int code = WindowHost.Run(new HostOptions
        {
            Frames = Frames,
            FixedDt = 1f / 60f,
            OnReady = () =>
            {
                AudioSystem.Install(outputToDevice: false);
                game.PrepareSounds!();
                SceneManager.LoadScene(SceneRegistry.Gameplay);
            },
        });
        if (code != 0)
        {
            Console.Error.WriteLine("gameplay-window: no window (run under xvfb-run -a).");
            return;
        }
        var times = WindowHost.FrameTimes.Skip(Warmup).Order().ToArray();
        Console.WriteLine($"gameplay_window.frame_ms_median {times[times.Length / 2]:F2} ms");
        Console.WriteLine($"gameplay_window.frame_ms_p95 {times[(int)(times.Length * 0.95)]:F2} ms");
    }
}
