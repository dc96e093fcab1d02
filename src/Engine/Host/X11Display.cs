using System.Runtime.InteropServices;

namespace Roadschool.Engine.Host;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library is asked for a window:
/// given a display that is named but not there, the library crashes the process instead of failing.
/// </summary>
internal static partial class X11Display
{
    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>False when DISPLAY's server cannot be reached; true when it can, or when there is no X library to ask.</summary>
    public static bool Answers()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }
}
