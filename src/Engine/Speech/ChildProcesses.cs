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
                try { KillTree(p); }
                catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { } // ended meanwhile
            }
            Running.Clear();
        }
    }

    /// <summary>Whether the kernel lists each thread's children (/proc/PID/task/TID/children).</summary>
    static readonly bool ChildrenListed = File.Exists("/proc/thread-self/children");

    /// <summary>
    /// Kills <paramref name="p"/> and every process below it. The processes below are read from the kernel's lists
    /// of each thread's children, a few small files; the runtime's own tree kill reads every process of the machine
    /// (about 60 ms a time), which each cancelled line paid for. Without those lists the runtime's is used.
    /// </summary>
    public static void KillTree(Process p)
    {
        if (!ChildrenListed)
        {
            p.Kill(entireProcessTree: true);
            return;
        }
        var below = new List<int>();
        AddChildren(p.Id, below);
        p.Kill();
        foreach (int pid in below)
        {
            try
            {
                using var child = Process.GetProcessById(pid);
                child.Kill();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception) { } // ended meanwhile
        }
    }

    /// <summary>Adds the processes below <paramref name="pid"/>, each before its own children; one that ended meanwhile has none.</summary>
    static void AddChildren(int pid, List<int> into)
    {
        string[] threads;
        try { threads = Directory.GetDirectories($"/proc/{pid}/task"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var thread in threads)
        {
            string children;
            try { children = File.ReadAllText(Path.Combine(thread, "children")); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            foreach (var field in children.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!int.TryParse(field, out int child) || into.Contains(child)) continue;
                into.Add(child);
                AddChildren(child, into);
            }
        }
    }
}
