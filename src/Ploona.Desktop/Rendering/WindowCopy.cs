using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>
/// Shows parts of the window's back buffer without swapping (GLX_MESA_copy_sub_buffer). With software GL a swap
/// copies the whole window and leaves the back buffer undefined, so every changed frame had to be drawn off
/// screen and copied out whole; copying only the rectangles that changed keeps the back buffer as it is, so it
/// can hold the screen between frames itself. Offered only where drawing is in software: a hardware driver
/// swaps cheaply and in step with the display.
/// </summary>
internal sealed unsafe class WindowCopy
{
    private const int GlRenderer = 0x1F01;

    private readonly IntPtr display;
    private readonly IntPtr drawable;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer;

    private WindowCopy(IntPtr display, IntPtr drawable, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer)
    {
        this.display = display;
        this.drawable = drawable;
        this.copySubBuffer = copySubBuffer;
    }

    /// <summary>
    /// The copy for the current GL context's window, or null where it is not offered (not GLX, a hardware driver,
    /// the extension missing, or <c>PLOONA_WINDOW_COPY=swap</c>); the reason is logged once.
    /// </summary>
    public static WindowCopy? ForCurrentContext(Func<string, string?> env)
    {
        if (env("PLOONA_WINDOW_COPY") == "swap") return Without("asked for by PLOONA_WINDOW_COPY");
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return Without("no libGL");
            if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
                || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
                || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
                || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)
                || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString))
                return Without("libGL lacks the GLX calls");
            var dpy = ((delegate* unmanaged[Cdecl]<IntPtr>)currentDisplay)();
            var win = ((delegate* unmanaged[Cdecl]<IntPtr>)currentDrawable)();
            if (dpy == IntPtr.Zero || win == IntPtr.Zero) return Without("the window is not drawn through GLX");
            var renderer = Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<int, IntPtr>)getString)(GlRenderer)) ?? "";
            if (!IsSoftware(renderer)) return Without($"drawn by {renderer}");
            var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)queryExtensions)(dpy, DefaultScreen(dpy))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return Without("GLX_MESA_copy_sub_buffer is missing");
            var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
            IntPtr copy;
            try { copy = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)getProc)(name); }
            finally { Marshal.FreeHGlobal(name); }
            if (copy == IntPtr.Zero) return Without("glXCopySubBufferMESA cannot be found");
            DevLog.Write($"Drawn by {renderer}: only the changed parts of the window are copied to the screen");
            return new WindowCopy(dpy, win, (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Without(e.Message);
        }
    }

    /// <summary>Mesa's software rasterisers, which copy every frame by hand.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    /// <summary>Shows one rectangle of the back buffer (pixels, y down) in a window <paramref name="windowHeight"/> high.</summary>
    public void Copy(Rectangle area, int windowHeight)
    {
        if (area.Width <= 0 || area.Height <= 0) return;
        // GL counts rows from the bottom.
        copySubBuffer(display, drawable, area.X, windowHeight - area.Bottom, area.Width, area.Height);
    }

    private static WindowCopy? Without(string why)
    {
        DevLog.WriteOnce("window-copy", $"The whole window is swapped every changed frame ({why})");
        return null;
    }

    private static int DefaultScreen(IntPtr dpy)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var f)) return 0;
        return ((delegate* unmanaged[Cdecl]<IntPtr, int>)f)(dpy);
    }
}
