using System.Diagnostics;

namespace Roadschool.Window.Tests;

/// <summary>An Xvfb of a test run's own, on the first display number in a range that no other server holds.</summary>
static class PrivateXServer
{
    /// <summary>The Xvfb program, or null where it is not installed.</summary>
    public static string? Program => new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// Starts Xvfb on a free display number from <paramref name="first"/> up to <paramref name="last"/> (the start
    /// spread by process id, so that test processes running at once try different numbers) with one screen of
    /// <paramref name="size"/> and the <paramref name="extra"/> arguments; null where Xvfb is not installed or
    /// would not start.
    /// </summary>
    public static (Process Server, string Display)? Start(int first, int last, string size, params string[] extra)
    {
        if (Program is not { } xvfb) return null;
        for (int n = first + Environment.ProcessId % ((last - first) / 2); n < last; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", size, "-nolisten", "tcp" }.Concat(extra)) info.ArgumentList.Add(a);
            var p = Process.Start(info);
            if (p == null) continue;
            // Read, so that a server with much to say never blocks on a full pipe.
            _ = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) Thread.Sleep(100);
            if (!p.HasExited) return (p, $":{n}");
        }
        return null;
    }
}
