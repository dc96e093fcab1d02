using System.Runtime.InteropServices;

namespace Roadschool.Bench;

/// <summary>
/// A connection to the X server held while a benchmark opens and closes windows in turn: an X server resets
/// when its last client leaves, and a window asked for during the reset fails to open.
/// </summary>
sealed partial class HeldDisplay : IDisposable
{
    readonly IntPtr _display;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public HeldDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _display = XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) _ = XCloseDisplay(_display);
    }
}
