using System.Diagnostics;
using Roadschool.Engine.Speech;
using Roadschool.Engine.Testing;
using Roadschool.Game;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;

namespace Roadschool.Bench;

/// <summary>
/// The gameplay scene headless with the demo driver playing level after level at 0.02 s a frame: speed as a
/// multiple of real time, bytes allocated by a steady frame (one of play inside a level), and the worst frame and
/// the bytes of a level change: from the frame the level is over (its last object broken, or its time up) through
/// the next level's load to the frame its play begins (the teacher's introduction let go), which takes in the win or
/// loss panel, what the progress saves and what the introduction builds. Before timing, the demo plays on until
/// its figures settle and it has played every level of the game once, so the timed run meets no code, sound or
/// object kind for the first time. It runs as the game does: the settings store is a real file store in a
/// temporary folder and the teacher speaks (synthesised in the background), as the game's services are set up.
/// Beside the warm figures it prints the whole-process figure a player sees: the published game run headless for
/// 9,000 frames of 0.02 s, several times, its median wall time as a multiple of real time.
/// </summary>
static class GameplayBench
{
    const float Dt = 0.02f;
    const int Frames = 9000;
    // Frames either side of a scene load that count as the level change rather than as steady play.
    const int ChangeWindow = 3;
    // A bound on playing through every level before timing, should the demo driver not get through one.
    const int MaxWarmupFrames = 200_000;

    const int WholeProcessRuns = 3;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("roadschool-bench-").FullName;
        try
        {
            Warm(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        WholeProcess();
    }

    static void Warm(string folder)
    {
        using var h = new HeadlessRuntime();
        Prefs.Store = SettingsStore.Open(folder);
        EngineServices.Install(h.Runtime);
        var game = RoadschoolGame.Define(autopilot: true);
        GameHost.Register(game);
        game.Start!();
        AudioSystem.Install(outputToDevice: false);
        TextToSpeech.Prepare();
        game.PrepareSounds!();
        var loads = new List<int>();
        SceneManager.LoadScene(SceneRegistry.Gameplay);
        var played = new HashSet<(int, int)>();
        SceneManager.SceneLoaded += _ =>
        {
            loads.Add(Time.FrameCount);
            played.Add((Prefs.GetInt(ProgressKeys.ChapterSelected), Prefs.GetInt(ProgressKeys.LevelSelected)));
        };
        h.Step(1, Dt);
        int levels = LevelsInGame();
        Warmup.UntilSettled(() => h.Step(500, Dt));
        for (int i = 0; played.Count < levels && i < MaxWarmupFrames; i += 500) h.Step(500, Dt);
        Console.WriteLine($"gameplay.warmup_levels_played {played.Count} of {levels} levels");

        var ms = new double[Frames];
        var bytes = new long[Frames];
        var between = new bool[Frames];
        int first = Time.FrameCount + 1;
        loads.Clear();
        var all = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            bool before = BetweenLevels();
            long b = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            h.Runtime.Tick(Dt);
            ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b;
            between[i] = before || BetweenLevels();
        }
        all.Stop();

        var change = new bool[Frames];
        foreach (int frame in loads)
            for (int i = Math.Max(0, frame - first - ChangeWindow); i <= Math.Min(Frames - 1, frame - first + ChangeWindow); i++) change[i] = true;
        for (int i = 0; i < Frames; i++) change[i] |= between[i];
        double worstChange = 0;
        long changeBytes = 0, steadyBytes = 0;
        int steadyFrames = 0, allocatingFrames = 0;
        for (int i = 0; i < Frames; i++)
        {
            if (change[i])
            {
                worstChange = Math.Max(worstChange, ms[i]);
                changeBytes += bytes[i];
                continue;
            }
            steadyFrames++;
            steadyBytes += bytes[i];
            if (bytes[i] > 0) allocatingFrames++;
        }
        var steadyBytesSorted = bytes.Where((_, i) => !change[i]).Order().ToArray();
        var steadyMs = ms.Where((_, i) => !change[i]).Order().ToArray();
        Console.WriteLine($"gameplay.real_time_multiple {Frames * Dt / all.Elapsed.TotalSeconds:F1} x");
        Console.WriteLine($"gameplay.fps_headless {Frames / all.Elapsed.TotalSeconds:F0} fps");
        Console.WriteLine($"gameplay.steady_frame_ms_median {steadyMs[steadyMs.Length / 2]:F3} ms");
        Console.WriteLine($"gameplay.steady_frame_ms_max {steadyMs[^1]:F3} ms");
        Console.WriteLine($"gameplay.steady_alloc_bytes_per_frame_median {steadyBytesSorted[steadyBytesSorted.Length / 2]} bytes");
        Console.WriteLine($"gameplay.steady_alloc_bytes_per_frame_mean {(double)steadyBytes / Math.Max(1, steadyFrames):F1} bytes");
        Console.WriteLine($"gameplay.steady_frames {steadyFrames} frames");
        Console.WriteLine($"gameplay.steady_frames_allocating {allocatingFrames} frames");
        Console.WriteLine($"gameplay.level_changes {loads.Count} loads");
        Console.WriteLine($"gameplay.level_change_worst_frame_ms {worstChange:F2} ms");
        Console.WriteLine($"gameplay.level_change_alloc_bytes {changeBytes / Math.Max(1, loads.Count)} bytes");
        TextToSpeech.Shutdown();
        Prefs.Store.Commit();
    }

    /// <summary>The game as a player starts it headless (published by run.sh, then run straight), timed as whole processes.</summary>
    static void WholeProcess()
    {
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../.."));
        string args = $"--scene 2 --autopilot --headless --frames {Frames} --fixed-dt {Dt.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        if (Launch(Path.Combine(root, "run.sh"), "--headless --frames 1") is null)
        {
            Console.Error.WriteLine("gameplay: run.sh could not publish the game; no whole-process figure.");
            return;
        }
        var dll = Path.Combine(root, "src/App/bin/Release/publish/roadschool.dll");
        var walls = new List<double>();
        for (int i = 0; i < WholeProcessRuns; i++)
            if (Launch("dotnet", $"{dll} {args}") is double wall) walls.Add(wall);
        if (walls.Count == 0) return;
        walls.Sort();
        Console.WriteLine($"gameplay.whole_process_wall_s_median {walls[walls.Count / 2]:F2} s ({walls.Count} runs, {walls[0]:F2} to {walls[^1]:F2})");
        Console.WriteLine($"gameplay.whole_process_real_time_multiple {Frames * Dt / walls[walls.Count / 2]:F1} x");
    }

    /// <summary>Wall seconds of one run in a fresh data folder, or null when it failed.</summary>
    static double? Launch(string file, string args)
    {
        var folder = Directory.CreateTempSubdirectory("roadschool-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo(file, $"{args} --data-dir {folder}") { RedirectStandardOutput = true, RedirectStandardError = true };
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            p.WaitForExit();
            return p.ExitCode == 0 ? clock.Elapsed.TotalSeconds : null;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static bool BetweenLevels()
    {
        if (GameObject.FindObjectOfType<TeacherIntroManager>() != null) return true;
        var flow = GameObject.FindObjectOfType<ChapterManagerScript>();
        if (flow != null && (flow.wincheck || flow.loosecheck)) return true;
        var level = GameObject.FindObjectOfType<LevelManagerScript>();
        return level != null && level.ObjectToSpawn.Length > 0 && level.spawnObjectcount >= level.ObjectToSpawn.Length;
    }

    static int LevelsInGame()
    {
        var flow = GameObject.FindObjectOfType<ChapterManagerScript>();
        if (flow == null) return 0;
        int levels = 0;
        foreach (var chapter in flow.Chapter)
            if (chapter && chapter.GetComponent<LevelHandlerScript>() is { } handler) levels += handler.Level.Length;
        return levels;
    }
}
