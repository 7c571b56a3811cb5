/*
 * Asks SDL for a window's flags through a native function pointer that is looked up once, when the
 * class is initialised, and then kept. If the lookup fails, IsMinimised answers false, so
 * Available is what tells an open window from an unknown state.
 */
using System.Runtime.InteropServices;

namespace Ploona.Desktop;

/// <summary>Reads whether the game's window is minimised or hidden from SDL, which the window library already loaded.</summary>
internal static unsafe class SdlWindowState
{
    private const uint Hidden = 0x00000008;
    private const uint Minimized = 0x00000040;

    private static readonly delegate* unmanaged[Cdecl]<IntPtr, uint> getFlags = Load();

    public static bool Available => getFlags != null;

    /// <summary>
    /// Either bit is enough: flags of 0x40 masked with 0x48 leave 0x40, so true. A zero handle
    /// never reaches SDL.
    /// </summary>
    public static bool IsMinimised(IntPtr window) =>
        getFlags != null && window != IntPtr.Zero && (getFlags(window) & (Minimized | Hidden)) != 0;

    private static delegate* unmanaged[Cdecl]<IntPtr, uint> Load()
    {
        // The first name that both loads and exports the function wins; otherwise the next is
        // tried.
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2.so", "libSDL2-2.0.0.dylib", "SDL2.dll" })
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var lib)
                && NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var f))
                return (delegate* unmanaged[Cdecl]<IntPtr, uint>)f;
        }
        Ploona.Engine.Platform.DevLog.WriteOnce("sdl-window-state", "The window's minimised state cannot be read; reminders are scheduled when the game quits");
        return null;
    }
}
