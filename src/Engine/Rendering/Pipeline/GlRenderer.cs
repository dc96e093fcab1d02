using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

/// <summary>
/// What the window's GL context is. A software renderer (Mesa's llvmpipe, as under Xvfb) pays for every
/// sample of every pixel on the CPU, so there the window opens without multisampling.
/// </summary>
internal static partial class GlRenderer
{
    const uint GlRendererName = 0x1F01;

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);

    /// <summary>The current GL context's renderer name, or null where it cannot be asked.</summary>
    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return Marshal.PtrToStringAnsi(glGetString(GlRendererName)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    public static bool IsSoftware(string? renderer)
        => renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                                || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                                || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));
}
