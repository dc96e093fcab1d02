using System.Runtime.InteropServices;

namespace Roadschool.Engine.Host;

using Roadschool.Engine.Core;

/// <summary>
/// Hands back to the system the memory a scene left behind, after each scene load, in a window and headless
/// alike. The managed heap is collected whole and gives back its free space: left to itself it collects the old
/// scene only when it must, and keeps the space for later. Then the C heap hands back its free pages: a scene's
/// meshes and textures pass through it (and the software OpenGL driver's buffers live there), and the C library
/// keeps what was freed. Without this the process grows with every new mix of scenes; a load hides the few
/// milliseconds it takes.
/// </summary>
internal static partial class HeldMemory
{
    // The C library's heap is the process's; once trimming it failed, it is not tried again.
    static bool _noTrim = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Gives back what the scene before <paramref name="loaded"/> left behind.</summary>
    public static void GiveBack(Scene loaded) => GiveBack();

    /// <summary>Gives back what can be given back; the C heap's part is skipped where the C library has no such call (not glibc).</summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (_noTrim) return;
        try { _ = MallocTrim(0); }
        catch (EntryPointNotFoundException) { _noTrim = true; }
    }
}
