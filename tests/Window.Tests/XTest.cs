using System.Runtime.InteropServices;

namespace Roadschool.Window.Tests;

/// <summary>The X server calls the window tests send real input through: a display of their own and the XTest extension's fake events.</summary>
static partial class XTest
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)] internal static partial IntPtr XOpenDisplay(string? name);
    [LibraryImport("libX11.so.6")] internal static partial int XCloseDisplay(IntPtr d);
    [LibraryImport("libX11.so.6")] internal static partial int XFlush(IntPtr d);
    [LibraryImport("libX11.so.6")] internal static partial byte XKeysymToKeycode(IntPtr d, nuint keysym);
    [LibraryImport("libXtst.so.6")] internal static partial int XTestFakeKeyEvent(IntPtr d, uint keycode, int press, nuint delay);
    [LibraryImport("libXtst.so.6")] internal static partial int XTestFakeMotionEvent(IntPtr d, int screen, int x, int y, nuint delay);
    [LibraryImport("libXtst.so.6")] internal static partial int XTestFakeButtonEvent(IntPtr d, uint button, int press, nuint delay);
}
