namespace Roadschool.Engine.Host;

using Roadschool.Engine.Audio;
using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Speech;
using Roadschool.Engine.Storage;

/// <summary>Runs a game: registers it, opens the data folder, runs the loop headless or in a window, closes down.</summary>
public static class GameHost
{
    /// <summary>Exit status of a run refused at its start: a recording that cannot go where it was asked to.</summary>
    public const int ExitRefused = 2;

    /// <summary>Names the game's layers and registers its scenes (the app then checks the first scene exists).</summary>
    public static void Register(GameDefinition game)
    {
        StartupClock.Start();
        game.DefineLayers?.Invoke();
        game.RegisterScenes();
    }

    /// <summary>
    /// Runs a registered game until its frames are done or it quits; returns the host's status (0 normal), 1
    /// when a monkey run found a fault (a component threw, or a screen had no way out), or <see cref="ExitRefused"/>.
    /// </summary>
    public static int Run(GameDefinition game, GameLaunch launch)
    {
        using var data = DataContext.Open(launch.DataDir);
        if (launch.RecordAudio != null && RecordingTarget.Prepare(launch.RecordAudio, data.Folder) is { } refused)
        {
            Log.Error($"Sound cannot be recorded to '{launch.RecordAudio}': {refused}. Name a new file outside the data folder.");
            return ExitRefused;
        }
        if (launch.Seed is int seed) Rand.Seed(seed);
        foreach (var (k, v) in launch.IntPrefs) Prefs.SetInt(k, v);
        foreach (var (k, v) in launch.TextPrefs) Prefs.SetString(k, v);
        Prefs.Store.Commit();
        game.Start?.Invoke();
        // The sounds are synthesised while the window opens and the first scene is built; its first frame waits for them.
        var sounds = game.PrepareSounds is { } prepare ? Task.Run(prepare) : Task.CompletedTask;
        var monkey = launch.Monkey is int monkeySeed ? new Monkey(monkeySeed, launch.Host.Frames) : null;
        monkey?.Install(Runtime.Current);

        var options = launch.Host with
        {
            InputSource = monkey ?? launch.Host.InputSource,
            OnReady = () =>
            {
                AudioSystem.Install(outputToDevice: !launch.Headless && !launch.Host.Mute);
                if (launch.RecordAudio != null) AudioSystem.Record(launch.RecordAudio);
                TextToSpeech.Prepare();
                SceneManager.LoadScene(launch.Scene);
                sounds.GetAwaiter().GetResult();
            },
        };
        int status = launch.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        Log.Info($"{ProductInfo.Current.Name} ends after {Time.FrameCount} frames.");
        bool monkeyFine = monkey?.Finish() ?? true;
        TextToSpeech.Shutdown();
        AudioSystem.Shutdown();
        return status == 0 && !monkeyFine ? 1 : status;
    }
}
