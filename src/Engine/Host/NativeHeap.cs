using System.Runtime.InteropServices;

namespace Roadschool.Engine.Host;

using Roadschool.Engine.Core;

/// <summary>
/// Hands the C heap's free pages back to the system after each scene load. A scene's meshes and textures pass
/// through the C heap (and the software OpenGL driver's buffers live there); the C library keeps what was freed,
/// so without this the process only grows with every new mix of scenes. A load hides the few milliseconds it takes.
/// </summary>
internal static partial class NativeHeap
{
    // The C library's heap is the process's; once trimming it failed, it is not tried again.
    static bool _unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Gives back what can be given back; does nothing where the C library has no such call (not glibc).</summary>
    public static void Trim(Scene loaded)
    {
        if (_unavailable) return;
        try { _ = MallocTrim(0); }
        catch (EntryPointNotFoundException) { _unavailable = true; }
    }
}
