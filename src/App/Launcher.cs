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
            Say($"roadschool: {error}");
            return ExitBadArguments;
        }
        (registerScenes ?? SceneRegistry.RegisterAll)();
        if (!SceneManager.IsRegistered(cl.Scene))
        {
            Say($"roadschool: --scene {cl.Scene} is not a scene; the scenes are {string.Join(", ", SceneManager.BuildIndices)}.");
            return ExitBadArguments;
        }

        using var folderLock = OpenDataFolder(cl.DataDir);
        if (cl.Seed is int seed) Rand.Seed(seed);
        foreach (var (k, v) in cl.IntPrefs) Prefs.SetInt(k, v);
        foreach (var (k, v) in cl.TextPrefs) Prefs.SetString(k, v);
        Prefs.Store.Commit();

        Roadschool.Game.Ai.DemoDriver.Enabled = cl.Autopilot;
        var monkey = cl.Monkey is int monkeySeed ? new Roadschool.Engine.Testing.Monkey(monkeySeed, cl.Frames) : null;
        monkey?.Install(Runtime.Current);
        var options = new HostOptions
        {
            Width = cl.Width,
            Height = cl.Height,
            Fullscreen = cl.Fullscreen,
            Mute = cl.Mute,
            Frames = cl.Frames,
            FixedDt = cl.FixedDt,
            ScreenshotPath = cl.Screenshot,
            InputSource = monkey,
            OnReady = () =>
            {
                AudioSystem.Install(outputToDevice: !cl.Headless && !cl.Mute);
                if (cl.RecordAudio != null) AudioSystem.Record(cl.RecordAudio);
                TextToSpeech.Prepare();
                // Synthesise every clip now, so the first crash of a level does not stall a frame.
                Roadschool.Game.Content.GameSounds.Prepare();
                SceneManager.LoadScene(cl.Scene);
            },
        };
        int hostStatus = cl.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        Log.Info($"Roadschool ends after {Time.FrameCount} frames.");
        bool monkeyFine = monkey?.Finish() ?? true;
        Prefs.Store.Commit();
        TextToSpeech.Shutdown();
        AudioSystem.Shutdown();
        AnalyticsLog.Current.Dispose();
        Log.CloseFile();
        if (hostStatus != 0) return hostStatus;
        return (cl.Frames != null && Log.ExceptionCount > 0) || !monkeyFine ? ExitComponentThrew : ExitOk;
    }

    /// <summary>A line on standard error, dropped when that is full or closed.</summary>
    static void Say(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Log file, store and analytics in the data folder, held by its lock; without a folder the game runs on
    /// in memory, and on a folder another game holds it reads the store but saves nothing.
    /// </summary>
    static DataFolderLock? OpenDataFolder(string? cliValue)
    {
        string? folder = DataFolder.Resolve(cliValue);
        if (folder == null) return null;
        Log.OpenFile(Path.Combine(folder, "roadschool.log"));
        var held = DataFolderLock.TakeOrWarn(folder);
        bool shared = held.Result == DataFolderLock.Outcome.TakenByAnother;
        Prefs.Store = SettingsStore.Open(folder, readOnly: shared);
        AnalyticsLog.Current = shared ? AnalyticsLog.InMemory() : AnalyticsLog.Open(folder);
        if (Prefs.Store.IsReadOnly) SystemNotice.Show(shared ? "Another Roadschool is open: progress made here is not saved." : "The game's folder cannot be written: progress made here is not saved.");
        Log.Info($"Data folder: {folder}");
        return held;
    }
}
