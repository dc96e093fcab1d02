using System.Numerics;
using System.Runtime.InteropServices;

namespace Roadschool.Engine.Host;

using Roadschool.Engine.Logging;

/// <summary>
/// Catches the left button's presses and releases, and touches, as the X server sends them. The window library
/// keeps only the button's latest state, so a press and release that reach it between two frames (a quick
/// click, a touchpad tap) leave no trace there. A second connection of our own listens to the server's raw
/// input events, which every client may receive alongside the window's own; a press counts when the pointer
/// is over the window at the moment it is read. Where the server lacks the input extension nothing is caught
/// and the window library's state stands alone.
/// </summary>
internal sealed unsafe partial class X11PointerEvents : IDisposable
{
    const string X11 = Xlib.Library, Xi = "libXi.so.6";
    const int GenericEvent = 35, AllMasterDevices = 1;
    const int RawButtonPress = 15, RawButtonRelease = 16, RawTouchBegin = 22, RawTouchEnd = 24;
    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit Linux.
    const int CookieExtension = 32, CookieEventType = 36, CookieData = 48, RawDetail = 56;

    IntPtr _display;
    readonly nuint _root;
    readonly int _opcode;
    // One XEvent (24 longs), reused: reading events allocates nothing.
    readonly byte* _event = (byte*)NativeMemory.AllocZeroed(192);

    X11PointerEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>A listener on the display in DISPLAY, or null (with a line in the log) where none can be had.</summary>
    public static X11PointerEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return null;
        try
        {
            IntPtr display = Xlib.XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = Xlib.XCloseDisplay(display);
                Log.Info("The X server has no input extension 2: clicks shorter than a frame may be missed.");
                return null;
            }
            var listener = new X11PointerEvents(display, opcode);
            listener.Select(minor >= 2);
            return listener;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"X input events cannot be read ({e.Message}): clicks shorter than a frame may be missed.");
            return null;
        }
    }

    void Select(bool touches)
    {
        byte* mask = stackalloc byte[4];
        for (int i = 0; i < 4; i++) mask[i] = 0;
        ReadOnlySpan<int> events = [RawButtonPress, RawButtonRelease, RawTouchBegin, RawTouchEnd];
        // Touch events came with version 2.2 of the extension.
        foreach (int e in touches ? events : events[..2]) mask[e >> 3] |= (byte)(1 << (e & 7));
        var m = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        _ = XISelectEvents(_display, _root, &m, 1);
        _ = XFlush(_display);
    }

    /// <summary>
    /// Reads every event since the last call: whether the left button (or a finger) went down and came up.
    /// A press counts only while the pointer is inside <paramref name="window"/> (its left, top, width and
    /// height on the screen, in pixels); <paramref name="pointer"/> is then where it is in the window.
    /// </summary>
    public void Read(Rect window, out bool pressed, out bool released, out Vector2? pointer)
    {
        pressed = released = false;
        pointer = null;
        if (_display == IntPtr.Zero) return;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode || XGetEventData(_display, _event) == 0) continue;
            int type = *(int*)(_event + CookieEventType);
            int detail = *(int*)(*(byte**)(_event + CookieData) + RawDetail);
            bool left = type is RawTouchBegin or RawTouchEnd || detail == 1;
            if (left && type is RawButtonPress or RawTouchBegin) pressed = true;
            if (left && type is RawButtonRelease or RawTouchEnd) released = true;
            XFreeEventData(_display, _event);
        }
        if (!pressed) return;
        nuint rootReturn, child;
        int x, y, wx, wy;
        uint buttons;
        if (XQueryPointer(_display, _root, &rootReturn, &child, &x, &y, &wx, &wy, &buttons) == 0) x = y = int.MinValue;
        var at = new Vector2(x - window.X, y - window.Y);
        if (at.X < 0 || at.Y < 0 || at.X >= window.Width || at.Y >= window.Height) pressed = false;
        else pointer = at;
    }

    /// <summary>A screen rectangle in pixels, top left first.</summary>
    public readonly record struct Rect(float X, float Y, float Width, float Height);

    public void Dispose()
    {
        if (_display != IntPtr.Zero) _ = Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, byte* ev);
    [LibraryImport(X11)] private static partial int XGetEventData(IntPtr display, byte* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, byte* cookie);
    [LibraryImport(X11)] private static partial int XQueryPointer(IntPtr display, nuint window, nuint* root, nuint* child, int* rootX, int* rootY, int* winX, int* winY, uint* mask);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
