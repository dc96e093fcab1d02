using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Roadschool.Window.Tests;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, else a private Xvfb started for this test run
/// (the native libraries read the variable, so it is set in the process's native environment too).
/// </summary>
public static class Display
{
    static readonly Lazy<string?> Reason = new(Prepare);
    static Process? _xvfb;

    /// <summary>Null when a display is ready, else why the window tests cannot run.</summary>
    public static string? Unavailable => Reason.Value;

    [DllImport("libc", SetLastError = true)]
    static extern int setenv(string name, string value, int overwrite);

    static string? Prepare()
    {
        if (!OperatingSystem.IsLinux()) return "The window tests run on Linux under X11.";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (PrivateXServer.Program == null)
            return "No display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb, then xvfb-run -a dotnet test).";
        if (PrivateXServer.Start(90, 200, "1920x1080x24") is { } started)
        {
            _xvfb = started.Server;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            _ = setenv("DISPLAY", started.Display, 1);
            Environment.SetEnvironmentVariable("DISPLAY", started.Display);
            return null;
        }
        return "No display: Xvfb would not start.";
    }

    static void Stop()
    {
        try { _xvfb?.Kill(); } catch (InvalidOperationException) { }
    }
}

/// <summary>A test that needs a display; skipped, with the reason, where none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Unavailable is string why) Skip = why;
    }
}
