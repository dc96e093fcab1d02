namespace Roadschool.Bench;

/// <summary>
/// Process memory across gameplay reloads: the gameplay scene is loaded 100 times, 30 frames each, and memory
/// is taken after a full collection at the 10th and the 100th load. "reloads" runs in a window (under
/// xvfb-run), "reloads-headless" without one, to tell the renderer's share from the rest.
/// </summary>
static class ReloadBench
{
    const int Loads = 100, FramesPerLoad = 30, Gameplay = 2;

    sealed class Reloader : IFrameSystem
    {
        public int Loads, Frames;
        public long ProcessAt10, ProcessAtEnd, HeapAt10, HeapAtEnd;
        public SystemOrder Order => SystemOrder.Input;

        public void BeginFrame()
        {
            if (++Frames % FramesPerLoad != 0) return;
            if (++Loads == 10) (ProcessAt10, HeapAt10) = Measure();
            SceneManager.LoadScene(Gameplay);
        }

        public void EndFrame() { }

        public static (long Process, long Heap) Measure()
        {
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            return (Environment.WorkingSet, heap);
        }
    }

    public static void Run(bool window)
    {
        using var h = new HeadlessRuntime();
        Log.ToStandardError = false;
        Roadschool.Game.Scenes.SceneRegistry.RegisterAll();
        var reloader = new Reloader();
        Func<HostOptions, int> host = window ? WindowHost.Run : HeadlessHost.Run;
        int code = host(new HostOptions
        {
            Frames = Loads * FramesPerLoad,
            FixedDt = 1f / 60f,
            OnReady = () =>
            {
                AudioSystem.Install(outputToDevice: false);
                Roadschool.Game.Content.GameSounds.Prepare();
                Runtime.Current.AddSystem(reloader);
                SceneManager.LoadScene(Gameplay);
            },
        });
        if (code != 0)
        {
            Console.Error.WriteLine("reloads: no window (run under xvfb-run -a).");
            return;
        }
        (reloader.ProcessAtEnd, reloader.HeapAtEnd) = Reloader.Measure();
        const double MiB = 1024 * 1024;
        string name = window ? "reloads" : "reloads_headless";
        Console.WriteLine($"{name}.process_at_10th {reloader.ProcessAt10 / MiB:F1} MiB");
        Console.WriteLine($"{name}.process_at_100th {reloader.ProcessAtEnd / MiB:F1} MiB");
        Console.WriteLine($"{name}.process_growth {(reloader.ProcessAtEnd - reloader.ProcessAt10) / MiB:F1} MiB");
        Console.WriteLine($"{name}.heap_growth {(reloader.HeapAtEnd - reloader.HeapAt10) / MiB:F1} MiB");
    }
}
