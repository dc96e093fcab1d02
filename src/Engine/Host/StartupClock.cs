using System.Diagnostics;

namespace Roadschool.Engine.Host;

using Roadschool.Engine.Logging;

/// <summary>Says in the log how long the game took from its registration to the end of its first frame.</summary>
internal static class StartupClock
{
    // From the game's registration rather than the process start: a launcher script that builds before it
    // hands over (exec) would otherwise count its build.
    static long _start;
    static bool _told;

    /// <summary>Starts the clock; the first call counts.</summary>
    public static void Start()
    {
        if (_start == 0) _start = Stopwatch.GetTimestamp();
    }

    /// <summary>Logs the time since <see cref="Start"/> once per process; the hosts call it after each frame.</summary>
    public static void FrameDone()
    {
        if (_told || _start == 0) return;
        _told = true;
        Log.Info($"First frame {Stopwatch.GetElapsedTime(_start).TotalMilliseconds:0} ms after start-up began.");
    }
}
