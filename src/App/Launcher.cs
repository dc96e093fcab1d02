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

        Roadschool.Game.Ai.DemoDriver.Enabled = cl.Autopilot;
        var options = new HostOptions
        {
            Width = cl.Width,
            Height = cl.Height,
            // Below this the buttons, laid out for 1280x720, would shrink under a small finger's 44 pixels.
            MinWidth = 1024,
            MinHeight = 576,
            Fullscreen = cl.Fullscreen,
            Mute = cl.Mute,
            Frames = cl.Frames,
            FixedDt = cl.FixedDt,
            ScreenshotPath = cl.Screenshot,
            OnReady = () =>
            {
                AudioSystem.Install(outputToDevice: !cl.Headless && !cl.Mute);
                // Synthesise every clip now, so the first crash of a level does not stall a frame.
                Roadschool.Game.Content.GameSounds.Prepare();
                SceneManager.LoadScene(cl.Scene);
            },
        };
        int hostStatus = cl.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        Log.Info($"Roadschool ends after {Time.FrameCount} frames.");
        Prefs.Store.Commit();
        AudioSystem.Shutdown();
        AnalyticsLog.Current.Dispose();
        Log.CloseFile();
        if (hostStatus != 0) return hostStatus;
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
}
