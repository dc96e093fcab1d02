/*
 * Plays the demo-driven gameplay scene once per graphics quality and prints frame-time and
 * allocation figures for each pass. Run calls Measure for high, then low, and stops at the first
 * pass that cannot open a window. Each pass builds its own runtime and game, lets WindowHost.Run
 * drive the frames, then reads the timings that WindowHost keeps in static members, so they must
 * be read before the next pass.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game;
using Roadschool.Game.Scenes;

namespace Roadschool.Bench;

/// <summary>
/// Frame time of the gameplay scene in a 1280x720 window with the demo driver playing, at high and then at low
/// graphics quality in the same run. Needs a display (run it under xvfb-run).
/// </summary>
static class GameplayWindowBench
{
    const int Frames = 700, Warmup = 200;

    public static void Run()
    {
        foreach (var quality in new[] { GraphicsQuality.High, GraphicsQuality.Low })
            if (!Measure(quality)) return;
    }

    static bool Measure(GraphicsQuality quality)
    {
        using var h = new HeadlessRuntime();
        var game = RoadschoolGame.Define(autopilot: true);
        GameHost.Register(game);
        game.Start!();
        // A static setting that outlives this method, so it is put back below before the exit code
        // is checked, on failure as well as success.
        Graphics.Quality = quality;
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
        Graphics.Quality = GraphicsQuality.Automatic;
        if (code != 0)
        {
            Console.Error.WriteLine("gameplay-window: no window (run under xvfb-run -a).");
            return false;
        }
        // The first 200 frames are dropped before sorting. With 500 samples left, the median is
        // index 250 and the 95th percentile index 475.
        var times = WindowHost.FrameTimes.Skip(Warmup).Order().ToArray();
        string name = quality.ToString().ToLowerInvariant();
        Console.WriteLine($"gameplay_window.{name}_frame_ms_median {times[times.Length / 2]:F2} ms");
        Console.WriteLine($"gameplay_window.{name}_frame_ms_p95 {times[(int)(times.Length * 0.95)]:F2} ms");
        var bytes = WindowHost.FrameAllocatedBytes.Skip(Warmup).ToArray();
        Console.WriteLine($"gameplay_window.{name}_alloc_bytes_per_frame_median {bytes.Order().ElementAt(bytes.Length / 2)} bytes");
        Console.WriteLine($"gameplay_window.{name}_alloc_bytes_per_frame_mean {bytes.Sum() / Math.Max(1, bytes.Length)} bytes");
        Console.WriteLine($"gameplay_window.{name}_frames_allocating {bytes.Count(b => b > 0)} frames");
        return true;
    }
}
