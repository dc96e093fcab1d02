using System.Runtime.InteropServices;

namespace Roadschool.Engine.Host;

/// <summary>The X client library's calls that more than one of the engine's own X connections makes.</summary>
internal static partial class Xlib
{
    public const string Library = "libX11.so.6";

    /// <summary>A connection to <paramref name="name"/> (DISPLAY when null), or zero.</summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)] public static partial IntPtr XOpenDisplay(string? name);
    [LibraryImport(Library)] public static partial int XCloseDisplay(IntPtr display);
}
