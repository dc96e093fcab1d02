using System.Runtime.InteropServices;

namespace Roadschool.Engine.Host;

/// <summary>
/// Tries, before the window library is asked for a window, everything that window needs of the X server: that
/// the display opens, has the screen asked for, offers OpenGL (GLX) and makes an OpenGL 3.3 core context. The
/// window library crashes the process on any of these instead of failing. X errors met on the way are caught
/// by a handler of our own (the default one ends the process) that is put back afterwards.
/// </summary>
internal static unsafe partial class GlxProbe
{
    const string X11 = Xlib.Library;
    const int RenderType = 0x8011, RgbaBit = 1, DrawableType = 0x8010, WindowBit = 1, DoubleBuffer = 5, XRenderable = 0x8012;
    const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfile = 1;

    // Whether this process could open a GL context at all; the answer holds for every later window.
    static bool s_failed;

    /// <summary>
    /// Null when a window can open on <paramref name="display"/>, with the connection to hold until it is open
    /// (an X server resets when its last client leaves); else what is missing, as the end of a sentence.
    /// </summary>
    public static string? Problem(string display, out IDisposable? held)
    {
        held = null;
        IntPtr d;
        try
        {
            if (MissingScreen(display, out IntPtr server) is { } missing) return missing;
            d = Open(display);
            // Closed only now: a server whose last client leaves resets, and refuses connections meanwhile.
            if (server != IntPtr.Zero) _ = Xlib.XCloseDisplay(server);
        }
        catch (DllNotFoundException) { return "the X11 library (libX11.so.6) is not installed"; }
        if (d == IntPtr.Zero) return $"DISPLAY is '{display}', but no X display can be opened there";
        string? problem;
        try { problem = Screen(d, display) ?? OpenGl(d, display); }
        catch (EntryPointNotFoundException) { problem = "the OpenGL library (libGL.so.1) lacks GLX"; }
        if (problem != null)
        {
            _ = Xlib.XCloseDisplay(d);
            return problem;
        }
        held = new Connection(d);
        return null;
    }

    /// <summary>
    /// Opens the display, trying again for up to a second: its server listens (that was asked before), but one
    /// whose last client has just left resets and turns connections away meanwhile.
    /// </summary>
    static IntPtr Open(string display)
    {
        IntPtr d = Xlib.XOpenDisplay(display);
        for (int i = 0; i < 10 && d == IntPtr.Zero; i++)
        {
            Thread.Sleep(100);
            d = Xlib.XOpenDisplay(display);
        }
        return d;
    }

    /// <summary>
    /// For "host:N.S": whether the server at "host:N" lacks screen S (a display naming a missing screen does not
    /// open at all, which would hide why). <paramref name="server"/> is the connection to that server, if made.
    /// </summary>
    static string? MissingScreen(string display, out IntPtr server)
    {
        server = IntPtr.Zero;
        int dot = display.LastIndexOf('.'), colon = display.LastIndexOf(':');
        if (colon < 0 || dot < colon || !int.TryParse(display.AsSpan(dot + 1), out int screen)) return null;
        server = Xlib.XOpenDisplay(display[..dot]);
        if (server == IntPtr.Zero) return null;
        int count = XScreenCount(server);
        if (screen < count) return null;
        _ = Xlib.XCloseDisplay(server);
        server = IntPtr.Zero;
        return $"the X server at '{display[..dot]}' has no screen {screen} (it has {count})";
    }

    static string? Screen(IntPtr d, string display)
    {
        int screen = XDefaultScreen(d), count = XScreenCount(d);
        return screen < count ? null : $"the X server at '{display}' has no screen {screen} (it has {count})";
    }

    static string? OpenGl(IntPtr d, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl)) return "no OpenGL library (libGL.so.1) is installed";
        var query = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        var choose = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var address = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroy = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        int errorBase, eventBase;
        if (query(d, &errorBase, &eventBase) == 0) return $"the X server at '{display}' offers no OpenGL (it lacks the GLX extension)";

        int* attributes = stackalloc int[] { XRenderable, 1, DrawableType, WindowBit, RenderType, RgbaBit, DoubleBuffer, 1, 0 };
        int found = 0;
        IntPtr* configs = choose(d, XDefaultScreen(d), attributes, &found);
        if (configs == null || found == 0) return $"the X server at '{display}' offers no OpenGL window format";
        try
        {
            IntPtr create;
            fixed (byte* name = "glXCreateContextAttribsARB"u8) create = address(name);
            if (create == IntPtr.Zero) return $"the OpenGL at '{display}' cannot be asked for version 3.3, which the game needs";
            int* version = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfile, 0 };
            s_failed = false;
            IntPtr previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnError);
            IntPtr context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(d, configs[0], IntPtr.Zero, 1, version);
            _ = XSync(d, 0);
            if (context != IntPtr.Zero) destroy(d, context);
            _ = XSync(d, 0);
            XSetErrorHandler(previous);
            return context == IntPtr.Zero || s_failed ? $"the OpenGL at '{display}' is older than version 3.3, which the game needs" : null;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    static int OnError(IntPtr display, IntPtr error)
    {
        s_failed = true;
        return 0;
    }

    sealed class Connection(IntPtr display) : IDisposable
    {
        IntPtr _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero) _ = Xlib.XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XScreenCount(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial int XFree(void* data);
    [LibraryImport(X11)] private static partial IntPtr XSetErrorHandler(IntPtr handler);
}
