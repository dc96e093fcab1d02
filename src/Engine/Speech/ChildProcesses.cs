using System.Diagnostics;

namespace Roadschool.Engine.Speech;

/// <summary>
/// The speech commands running now, so that every one ends with the game (<see cref="EndAll"/>), whichever
/// thread started it and whatever it waits for: a command that hangs must never outlive the game.
/// </summary>
internal static class ChildProcesses
{
    static readonly HashSet<Process> Running = new();

    /// <summary>Notes a process just started.</summary>
    public static void Track(Process p)
    {
        lock (Running) Running.Add(p);
    }

    /// <summary>Forgets a process that ended or was stopped.</summary>
    public static void Forget(Process p)
    {
        lock (Running) Running.Remove(p);
    }

    /// <summary>Kills every process still noted, with anything it started: the game is ending.</summary>
    public static void EndAll()
    {
        lock (Running)
        {
            foreach (var p in Running)
            {
                try { p.Kill(entireProcessTree: true); }
                catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { } // ended meanwhile
            }
            Running.Clear();
        }
    }
}
