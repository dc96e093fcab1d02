using System.Diagnostics;
using Roadschool.Engine;
using Roadschool.Game.Scenes;

namespace Roadschool.App;

/// <summary>Sets the engine up from the command line and hands control to the loop.</summary>
public static class Launcher
{
    public const int ExitOk = 0, ExitComponentThrew = 1, ExitBadArguments = 2;

    /// <param name="registerScenes">Registers the scenes; the game's own by default (tests pass fixtures).</param>
    public static int Run(string[] args, Action? registerScenes = null)
    {
        var cl = CommandLine.Parse(args, out string? error);
        if (cl == null)
        {
            Console.Error.WriteLine($"roadschool: {error}");
            return ExitBadArguments;
        }
        (registerScenes ?? SceneRegistry.RegisterAll)();
        if (!SceneManager.IsRegistered(cl.Scene))
        {
            Console.Error.WriteLine($"roadschool: --scene {cl.Scene} is not a scene; the scenes are {string.Join(", ", SceneManager.BuildIndices)}.");
            return ExitBadArguments;
        }

        OpenDataFolder(cl.DataDir);
        if (cl.Seed is int seed) Rand.Seed(seed);
        foreach (var (k, v) in cl.IntPrefs) Prefs.SetInt(k, v);
        foreach (var (k, v) in cl.TextPrefs) Prefs.SetString(k, v);
        Prefs.Store.Commit();

        AudioSystem.Install(outputToDevice: !cl.Headless && !cl.Mute);
        SceneManager.LoadScene(cl.Scene);
        RunHeadless(cl);
        Log.Info($"Roadschool ends after {Time.FrameCount} frames.");
        Prefs.Store.Commit();
        AudioSystem.Shutdown();
        AnalyticsLog.Current.Dispose();
        Log.CloseFile();
        return cl.Frames != null && Log.ExceptionCount > 0 ? ExitComponentThrew : ExitOk;
    }

    /// <summary>Log file, store and analytics in the data folder; without one the game runs on in memory.</summary>
    static void OpenDataFolder(string? cliValue)
    {
        string? folder = DataFolder.Resolve(cliValue);
        if (folder == null) return;
        Log.OpenFile(Path.Combine(folder, "roadschool.log"));
        Prefs.Store = SettingsStore.Open(folder);
        AnalyticsLog.Current = AnalyticsLog.Open(folder);
        Log.Info($"Data folder: {folder}");
    }

    static void RunHeadless(CommandLine cl)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 0; cl.Frames == null || frame < cl.Frames; frame++)
        {
            float dt;
            if (cl.FixedDt is float fixedDt) dt = fixedDt;
            else
            {
                // Pace a free-running headless game at about 60 frames a second.
                double now = clock.Elapsed.TotalSeconds;
                if (now - last < 1.0 / 60) Thread.Sleep(TimeSpan.FromSeconds(1.0 / 60 - (now - last)));
                now = clock.Elapsed.TotalSeconds;
                dt = (float)(now - last);
                last = now;
            }
            Runtime.Current.Tick(dt);
            if (Runtime.Current.QuitRequested) break;
        }
    }
}
