using Roadschool.Engine.Testing;
using Roadschool.Game;
using Roadschool.Game.Scenes;

namespace Roadschool.Bench;

/// <summary>
/// Frame time of the gameplay scene in a 1280x720 window with the demo driver playing, at high and then at low
/// graphics quality in the same run; then a whole play-through (<see cref="PlayThrough"/>) at the quality the
/// machine starts on, with the store in a data folder of its own as the game keeps it, played twice so that
/// the second, timed one runs warm code (its textures, meshes and pictures are made again for the new window,
/// as in a fresh game): its median, 99.9th percentile and worst frames, the frames over 33 ms, the slowest
/// frames with the meshes and pictures they uploaded on first draw (none, when every scene's were prefetched
/// while it loaded), and the start-up screen's median beside a plain raylib window that only clears and
/// swaps, timed before and after it. Needs a display (run it under xvfb-run).
/// </summary>
static class GameplayWindowBench
{
    const int Frames = 700, Warmup = 200, PlainFrames = 300;

    public static void Run()
    {
        using var display = new HeldDisplay();
        foreach (var quality in new[] { GraphicsQuality.High, GraphicsQuality.Low })
            if (!Measure(quality)) return;
        if (PlayThroughTimes() == null) return;
        var plain = ClearAndSwapWindow.Times(PlainFrames, 30);
        var (times, stages, uploads) = PlayThroughTimes()!.Value;
        plain.AddRange(ClearAndSwapWindow.Times(PlainFrames, 30));
        plain.Sort();
        Report(times, stages, uploads, plain[plain.Count / 2]);
        // The machine is shared: the figures above are ratios of one run, and this says how busy it was.
        if (File.Exists("/proc/loadavg")) Console.WriteLine($"gameplay_window.load_average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} (1 minute)");
    }

    /// <summary>Frames over this many medians are listed one by one.</summary>
    const double Hitch = 2.5;

    static void Report(double[] times, List<string> stages, int[] uploads, double plainMs)
    {
        // The first frame opens the window and loads the first screen; every later one is a frame the child sees.
        var seen = times.Skip(1).ToArray();
        var sorted = seen.Order().ToArray();
        double median = sorted[sorted.Length / 2];
        int worst = Array.IndexOf(seen, sorted[^1]);
        Console.WriteLine($"gameplay_window.playthrough_frames {seen.Length} frames");
        Console.WriteLine($"gameplay_window.playthrough_frame_ms_median {median:F2} ms");
        Console.WriteLine($"gameplay_window.playthrough_frame_ms_p99_9 {sorted[(int)(sorted.Length * 0.999)]:F2} ms");
        Console.WriteLine($"gameplay_window.playthrough_worst_frame_ms {sorted[^1]:F2} ms ({stages[worst + 1]}, frame {worst + 2})");
        Console.WriteLine($"gameplay_window.playthrough_worst_to_median {sorted[^1] / median:F2} x");
        var slow = seen.Select((t, i) => (t, i)).Where(f => f.t > 33.0).ToArray();
        Console.WriteLine($"gameplay_window.playthrough_frames_over_33ms {slow.Length} frames"
            + (slow.Length > 0 ? $" ({string.Join(", ", slow.GroupBy(f => stages[f.i + 1]).Select(g => $"{g.Count()} in {g.Key}"))})" : ""));
        Console.WriteLine($"gameplay_window.playthrough_first_draw_uploads {uploads.Sum()} meshes and pictures"
            + (uploads.Sum() > 0 ? $" ({string.Join(", ", uploads.Select((n, i) => (n, i)).Where(u => u.n > 0).GroupBy(u => stages[u.i]).Select(g => $"{g.Sum(u => u.n)} in {g.Key}"))})" : ""));
        var hitches = seen.Select((t, i) => (t, i: i + 1)).Where(f => f.t > Hitch * median).OrderByDescending(f => f.t).Take(12);
        foreach (var (t, i) in hitches)
            Console.WriteLine($"gameplay_window.playthrough_hitch {t:F2} ms ({t / median:F1} x the median; {stages[i]}, frame {i + 1}, {uploads[i]} first-draw uploads)");
        var startup = seen.Where((_, i) => stages[i + 1] == PlayThrough.Startup).Skip(PlayThrough.ScreenFrames / 4).Order().ToArray();
        Console.WriteLine($"gameplay_window.startup_frame_ms_median {startup[startup.Length / 2]:F2} ms");
        Console.WriteLine($"gameplay_window.plain_clear_and_swap_ms_median {plainMs:F2} ms");
        Console.WriteLine($"gameplay_window.startup_ratio_to_clear_and_swap {startup[startup.Length / 2] / plainMs:F2} x");
    }

    /// <summary>The frame times of one play-through, each frame's stage and first-draw uploads; null without a window.</summary>
    static (double[] Times, List<string> Stages, int[] Uploads)? PlayThroughTimes()
    {
        using var h = new HeadlessRuntime();
        string folder = Directory.CreateTempSubdirectory("roadschool-bench-").FullName;
        using var data = DataContext.Open(folder);
        var game = RoadschoolGame.Define(autopilot: true);
        GameHost.Register(game);
        game.Start!();
        var walk = new PlayThrough();
        int code = WindowHost.Run(new HostOptions
        {
            Frames = PlayThrough.MaxFrames,
            FixedDt = 1f / 30f,
            OnReady = () =>
            {
                AudioSystem.Install(outputToDevice: false);
                game.PrepareSounds!();
                Runtime.Current.AddSystem(walk);
                SceneManager.LoadScene(SceneRegistry.Startup);
            },
        });
        if (code != 0)
        {
            Console.Error.WriteLine("gameplay-window: no window (run under xvfb-run -a).");
            return null;
        }
        data.Dispose();
        Directory.Delete(folder, recursive: true);
        if (walk.Stuck != null) Console.WriteLine($"gameplay_window.playthrough_stuck ({walk.Stuck})");
        if (walk.LevelLoads < 3) Console.WriteLine($"gameplay_window.playthrough_level_loads {walk.LevelLoads} (the demo driver did not finish two levels)");
        return ([.. WindowHost.FrameTimes], walk.Stages, [.. WindowHost.FrameFirstDrawUploads]);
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
