/*
 * Guards the separation of runs in two ways. One test reads the engine's static fields by
 * reflection and compares them with a written list, so a new one has to be justified there. The
 * other plays two headless runtimes at once on two threads, each setting the same kinds of state
 * to values derived from its own number. Two meetings at a shared barrier make the runs overlap,
 * so a value leaking from one into the other shows up when they read back.
 */
using Roadschool.Engine.Host;

namespace Roadschool.Engine.Tests;

/// <summary>
/// Run state has one owner: the runtime (clocks, screen, random numbers, scenes, and each service of a subsystem)
/// or the run's data folder (log, store, analytics). What the engine keeps in static fields is the process's alone.
/// </summary>
public class RunStateTests
{
    /// <summary>The engine's static fields that change after start-up, each with what makes it the process's rather than one run's.</summary>
    static readonly Dictionary<string, string> ProcessWide = new()
    {
        ["Analytics.AnalyticsLog.FileOpener"] = "test seam: how any run opens its analytics file",
        ["Analytics.AnalyticsLog.ReopenDelayMs"] = "test seam: when any run reopens it",
        ["Audio.AudioSystem._installed"] = "the sound device, opened once for the application",
        ["Audio.AudioSystem._output"] = "the sound device",
        ["Audio.AudioSystem._recorder"] = "the recording of what the device is fed",
        ["Core.Cloner.ComponentPlans"] = "cache: how each component type is copied",
        ["Core.Cloner.RecordReferences"] = "cache: the reference fields of each record type",
        ["Core.Cloner.t_spare"] = "cache: a thread's spare copying stacks",
        ["Core.GameObject.Receivers"] = "cache: the message receivers of each component type",
        ["Core.LifecycleMask.Cache"] = "cache: the moments each component type overrides, contact and trigger ones among them",
        ["Core.ProductInfo.Current"] = "the application's names, set once by the app before anything opens",
        ["Core.Runtime.ServiceIds.Next"] = "the numbering of service types",
        ["Core.Runtime.s_process"] = "the running runtime itself, one at a time in the game (one per test in the test projects)",
        ["Core.Transform.NoChildren"] = "the empty child list every childless transform shares, never added to",
        ["Host.GlxProbe.s_failed"] = "whether the process could open a GL context at all",
        ["Host.HeldMemory._noTrim"] = "whether the C library can trim the process's heap",
        ["Host.RaylibInput.CodeOfKey"] = "a lookup table built once",
        ["Host.StartupClock._start"] = "when the process started",
        ["Host.StartupClock._told"] = "whether the process's start-up time was logged",
        ["Host.WindowHost._frameBytes"] = "the last window run's frame figures, for benchmarks (one window a process)",
        ["Host.WindowHost._frameTimes"] = "the last window run's frame figures, for benchmarks (one window a process)",
        ["Host.WindowHost._frameUploads"] = "the last window run's frame figures, for benchmarks (one window a process)",
        ["Input.KeyNames.Map"] = "a lookup table built once",
        ["Rendering.Interface.FontAtlasLoader._pending"] = "the interface font, loaded in the background once for the window",
        ["Rendering.Interface.FontLocator._found"] = "cache: the font file found on this machine",
        ["Rendering.Interface.FontLocator._searched"] = "cache: whether it was looked for",
        ["Rendering.MeshTopology.s_ids"] = "scratch of the drawing thread (one window a process)",
        ["Rendering.MeshTopology.s_open"] = "scratch of the drawing thread",
        ["Rendering.Pipeline.GpuCache.s_corners"] = "scratch of the drawing thread",
        ["Rendering.Pipeline.GpuCache.s_remap"] = "scratch of the drawing thread",
        ["Rendering.Pipeline.GpuCache.s_texels"] = "scratch of the drawing thread",
        ["Rendering.Pipeline.GpuCache.s_valid"] = "scratch of the drawing thread",
        ["Rendering.Pipeline.LitPrograms.s_centre"] = "scratch of the drawing thread's light sort",
        ["Speech.ChildProcesses.Running"] = "the speech commands the process runs, ended together at shutdown",
        ["Speech.EspeakLibrary._loaded"] = "the native speech library, loaded once",
        ["Speech.Speaker.FindBackend"] = "test seam: how the application's speech engine is looked for",
        ["Speech.Speaker.ProbeWait"] = "test seam: how long the main thread waits for it once",
        ["Speech.Speaker._shared"] = "the application's speech engine and its worker thread",
        ["Speech.VoiceMatch._last"] = "cache: the last voice match, one immutable answer",
        ["UI.PersistentCall.Methods"] = "cache: the methods persistent calls name, by type",
    };

    /// <summary>
    /// The comparison works both ways: a changeable static field that is not listed fails the test,
    /// and so does a listed one that was removed, renamed or made constant.
    /// </summary>
    [Fact]
    public void The_engine_keeps_no_run_state_in_static_fields_but_what_is_the_processs()
    {
        var found = StaticState.Of(typeof(Runtime).Assembly, "Roadschool.Engine");
        // Both sides are in ordinal order, the set by its own comparer and the keys by this sort,
        // so the dictionary may list its entries in any order.
        Assert.Equal(ProcessWide.Keys.Order(StringComparer.Ordinal), found);
    }

    /// <summary>Sets everything a run owns to values of its own, then, once the other run has done the same, reads them back.</summary>
    static string[] Run(int n, Barrier both)
    {
        // The seed is the run's number, which makes the first random value predictable in the last
        // line of the result.
        using var h = new HeadlessRuntime(seed: n);
        // The object's name carries the run's number, so that looking for the other run's object
        // later must find nothing.
        SceneManager.Register(n, "Scene" + n, _ => new GameObject("In scene " + n).SetActive(true));
        SceneManager.LoadScene(n);
        Time.TimeScale = 0.5f * n;
        h.SetScreenSize(100 * n, 100);
        RenderSettings.FogEnd = 10f * n;
        Prefs.SetInt("Run", n);
        AnalyticsLog.Current.LogEvent("Run", "N", n);
        Log.Info("run " + n);
        // This has to be the run's first draw, because it is compared with the first number of a
        // fresh Random of the same seed.
        float random = Rand.Value;
        // Waits until both runs have written everything, so that whichever wrote last would have
        // overwritten any shared value before either goes on.
        both.SignalAndWait();
        // Steps one frame in run 1 and two in run 2, so a shared frame counter would show 3, or at
        // least the wrong count in one of them.
        h.Step(n);
        // Waits again so that neither run reads its frame count, or is disposed, while the other
        // is still stepping. Each run must signal exactly twice, as the barrier opens only when
        // both have arrived.
        both.SignalAndWait();
        // The other run's number is 3 - n: 2 for run 1 and 1 for run 2. The three strings cover
        // the runtime's state, the data folder's state and the random numbers.
        return
        [
            $"{SceneManager.ActiveScene!.Name} {GameObject.Find("In scene " + (3 - n)) is null} {Time.FrameCount} {Time.TimeScale} {Screen.Width} {RenderSettings.FogEnd}",
            $"{Prefs.GetInt("Run")} {string.Join(",", AnalyticsLog.Current.Recent().Select(e => e.Value))} {Log.Contains(LogLevel.Info, "run " + (3 - n))}",
            $"{random == (float)new Random(n).NextDouble()}",
        ];
    }

    [Fact]
    public void Runs_side_by_side_each_see_only_their_own_state()
    {
        using var both = new Barrier(2);
        string[] second = [];
        // The second run needs a thread of its own because the two block on each other at the
        // barrier; run one after the other, the first would never get past it.
        var other = new Thread(() => second = Run(2, both));
        other.Start();
        var first = Run(1, both);
        // The other thread assigns its result just before it ends, so it can be read only after
        // this.
        other.Join();
        // For run 1 the time scale is 0.5 * 1, the width 100 * 1 and the fog end 10 * 1. True
        // means the other scene's object was not found, and False that the other run's log line is
        // absent.
        Assert.Equal(["Scene1 True 1 0.5 100 10", "1 1 False", "True"], first);
        Assert.Equal(["Scene2 True 2 1 200 20", "2 2 False", "True"], second);
    }
}
