using System.Diagnostics;

namespace Roadschool.Engine.Host;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Logging;

/// <summary>The engine loop without a display: frames until <see cref="HostOptions.Frames"/> or a quit request.</summary>
public static class HeadlessHost
{
    /// <summary>Runs the loop without a window until the frames are done or a quit is asked for; returns 0.</summary>
    public static int Run(HostOptions o)
    {
        if (o.ScreenshotPath != null) Log.Warning("A headless run draws nothing, so no screenshot is written.");
        EngineServices.Install(Runtime.Current);
        if (o.InputSource != null) Input.Source = o.InputSource;
        // Memory is handed back as the window does it, so that a long headless run holds what a player's game holds.
        SceneManager.SceneLoaded += HeldMemory.GiveBack;
        try { Loop(o); }
        finally { SceneManager.SceneLoaded -= HeldMemory.GiveBack; }
        return 0;
    }

    static void Loop(HostOptions o)
    {
        o.OnReady?.Invoke();
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 0; o.Frames is not int n || frame < n; frame++)
        {
            float dt;
            if (o.FixedDt is float f) dt = f;
            else
            {
                // Pace real-time runs at about 60 frames a second rather than spinning.
                double now = clock.Elapsed.TotalSeconds;
                if (now - last < 1.0 / 60) Thread.Sleep(TimeSpan.FromSeconds(1.0 / 60 - (now - last)));
                now = clock.Elapsed.TotalSeconds;
                dt = (float)(now - last);
                last = now;
            }
            Runtime.Current.Tick(dt);
            StartupClock.FrameDone();
            if (Runtime.Current.QuitRequested) break;
        }
    }
}
