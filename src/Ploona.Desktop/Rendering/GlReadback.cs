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

    private const int Rgba = 0x1908;

    /// <summary>
    /// The <paramref name="width"/> x <paramref name="height"/> pixels of the bound off-screen picture, or with
    /// <paramref name="fromWindow"/> of the window's back buffer, RGB, rows from the bottom of the picture; null when GL
    /// cannot be asked directly here (the caller then reads them its own way).
    /// </summary>
    public static byte[]? ReadRgb(int width, int height, bool fromWindow = false)
    {
        if (width <= 0 || height <= 0) return null;
        var rgb = new byte[width * height * 3];
        fixed (byte* p = rgb)
            if (!Read(width, height, 3, fromWindow, p)) return null;
        // GL hands the window's rows out from the bottom already; the drawing library keeps an off-screen
        // picture's top row first.
        if (!fromWindow) FlipRows(rgb, width * 3);
        return rgb;
    }

    /// <summary>
    /// Reads the bound picture (or with <paramref name="fromWindow"/> the window's back buffer) into memory of the
    /// caller's, <paramref name="channels"/> bytes a pixel (3: RGB, 4: RGBA), rows packed in the order the picture
    /// keeps them; false when GL cannot be asked directly here or the read fails.
    /// </summary>
    public static bool Read(int width, int height, int channels, bool fromWindow, void* into)
    {
        if (width <= 0 || height <= 0 || channels is not (3 or 4) || !Find()) return false;
        int framebuffer, packBuffer, alignment;
        getInteger(ReadFramebufferBinding, &framebuffer);
        getInteger(PixelPackBufferBinding, &packBuffer);
        // Only what was asked for, read into our memory.
        if ((framebuffer == 0) != fromWindow || packBuffer != 0) return false;
        getInteger(PackAlignment, &alignment);
        for (var i = 0; i < 16 && getError() != 0; i++) { }
        pixelStore(PackAlignment, 1);
        readPixels(0, 0, width, height, channels == 4 ? Rgba : Rgb, UnsignedByte, into);
        pixelStore(PackAlignment, alignment);
        return getError() == 0;
    }

    /// <summary>Turns packed rows of <paramref name="rowBytes"/> bytes upside down in place.</summary>
    public static void FlipRows(Span<byte> pixels, int rowBytes)
    {
        Span<byte> swap = rowBytes <= 16384 ? stackalloc byte[rowBytes] : new byte[rowBytes];
        for (int top = 0, bottom = pixels.Length / rowBytes - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.Slice(top * rowBytes, rowBytes);
            var b = pixels.Slice(bottom * rowBytes, rowBytes);
            a.CopyTo(swap);
            b.CopyTo(a);
            swap.CopyTo(b);
        }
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
