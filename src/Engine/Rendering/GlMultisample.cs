using System.Runtime.InteropServices;

namespace Roadschool.Engine;

/// <summary>
/// Multisampling switch of the current GL context. On a software renderer (Mesa's llvmpipe, as under Xvfb)
/// multisampling the world costs more than everything else together, so there the world is drawn without
/// it and only the interface keeps its smooth edges.
/// </summary>
internal static partial class GlMultisample
{
    const uint GlMultisampleCap = 0x809D, GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);

    [LibraryImport("libGL.so.1")]
    private static partial void glEnable(uint cap);

    [LibraryImport("libGL.so.1")]
    private static partial void glDisable(uint cap);

    /// <summary>The GL renderer's name, or null where it cannot be asked.</summary>
    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return Marshal.PtrToStringAnsi(glGetString(GlRenderer)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    public static bool IsSoftware(string? renderer)
        => renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                                || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                                || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    public static void Set(bool on)
    {
        if (on) glEnable(GlMultisampleCap);
        else glDisable(GlMultisampleCap);
    }
}
