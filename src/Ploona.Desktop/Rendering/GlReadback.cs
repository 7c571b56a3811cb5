using System.Runtime.InteropServices;

namespace Ploona.Desktop;

/// <summary>
/// Reads what was drawn straight into RGB bytes, so a capture of the window needs no RGBA copy of the whole window
/// beside the RGB one it hands out (a few megabytes, for a moment, each time).
/// </summary>
internal static unsafe class GlReadback
{
    private const int PackAlignment = 0x0D05;
    private const int ReadFramebufferBinding = 0x8CAA;
    private const int PixelPackBufferBinding = 0x88ED;
    private const int Rgb = 0x1907;
    private const int UnsignedByte = 0x1401;

    private static bool looked;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void> readPixels;
    private static delegate* unmanaged[Cdecl]<int, int, void> pixelStore;
    private static delegate* unmanaged[Cdecl]<int, int*, void> getInteger;
    private static delegate* unmanaged[Cdecl]<int> getError;

    /// <summary>
    /// The <paramref name="width"/> x <paramref name="height"/> pixels of the bound off-screen picture, or with
    /// <paramref name="fromWindow"/> of the window's back buffer, RGB, rows from the bottom of the picture; null when GL
    /// cannot be asked directly here (the caller then reads them its own way).
    /// </summary>
    public static byte[]? ReadRgb(int width, int height, bool fromWindow = false)
    {
        if (width <= 0 || height <= 0 || !Find()) return null;
        int framebuffer, packBuffer, alignment;
        getInteger(ReadFramebufferBinding, &framebuffer);
        getInteger(PixelPackBufferBinding, &packBuffer);
        // Only what was asked for, read into our memory.
        if ((framebuffer == 0) != fromWindow || packBuffer != 0) return null;
        getInteger(PackAlignment, &alignment);
        for (var i = 0; i < 16 && getError() != 0; i++) { }
        var rgb = new byte[width * height * 3];
        pixelStore(PackAlignment, 1);
        fixed (byte* p = rgb) readPixels(0, 0, width, height, Rgb, UnsignedByte, p);
        pixelStore(PackAlignment, alignment);
        if (getError() != 0) return null;
        // GL hands the window's rows out from the bottom already.
        if (fromWindow) return rgb;
        // The drawing library keeps an off-screen picture's top row first: the capture hands rows out from the bottom.
        var row = width * 3;
        var swap = new byte[row];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = rgb.AsSpan(top * row, row);
            var b = rgb.AsSpan(bottom * row, row);
            a.CopyTo(swap);
            b.CopyTo(a);
            swap.CopyTo(b);
        }
        return rgb;
    }

    private static bool Find()
    {
        if (looked) return readPixels != null;
        looked = true;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
        if (!NativeLibrary.TryGetExport(gl, "glReadPixels", out var read)
            || !NativeLibrary.TryGetExport(gl, "glPixelStorei", out var store)
            || !NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var get)
            || !NativeLibrary.TryGetExport(gl, "glGetError", out var error))
            return false;
        pixelStore = (delegate* unmanaged[Cdecl]<int, int, void>)store;
        getInteger = (delegate* unmanaged[Cdecl]<int, int*, void>)get;
        getError = (delegate* unmanaged[Cdecl]<int>)error;
        readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void>)read;
        return true;
    }
}
