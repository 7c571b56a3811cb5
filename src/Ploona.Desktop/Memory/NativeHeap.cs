using System.Runtime.InteropServices;

namespace Ploona.Desktop.Memory;

/// <summary>The C library's heap, shared by SDL, the GL rasteriser, the sound library and the picture library.</summary>
internal static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Gives the pages of the heap's free blocks back to the system (glibc's <c>malloc_trim</c>); nothing
    /// where the C library has no such call.
    /// </summary>
    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): its heap gives memory back by itself.
            unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int malloc_trim(nuint pad);
}
