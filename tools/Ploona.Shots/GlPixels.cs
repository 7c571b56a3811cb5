using System.Runtime.InteropServices;

namespace Ploona.Shots;

/// <summary>Reads the bound off-screen picture with GL straight into the walk's own memory.</summary>
internal static unsafe class GlPixels
{
    private const int PackAlignment = 0x0D05;
    private const int PixelPackBufferBinding = 0x88ED;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static bool looked;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void> readPixels;
    private static delegate* unmanaged[Cdecl]<int, int, void> pixelStore;
    private static delegate* unmanaged[Cdecl]<int, int*, void> getInteger;
    private static delegate* unmanaged[Cdecl]<int> getError;

    /// <summary>
    /// The bound picture's pixels, RGBA, its rows in the order it keeps them; null when GL cannot be asked here.
    /// RGBA is how the picture is kept, so GL copies it out without a converted copy of its own.
    /// </summary>
    public static FramePixels? Read(int width, int height, bool topRowFirst)
    {
        if (width <= 0 || height <= 0 || !Find()) return null;
        int packBuffer, alignment;
        getInteger(PixelPackBufferBinding, &packBuffer);
        if (packBuffer != 0) return null;
        getInteger(PackAlignment, &alignment);
        for (var i = 0; i < 16 && getError() != 0; i++) { }
        var pixels = new FramePixels(width, height, 4, topRowFirst);
        pixelStore(PackAlignment, 1);
        readPixels(0, 0, width, height, Rgba, UnsignedByte, pixels.Pointer);
        pixelStore(PackAlignment, alignment);
        if (getError() == 0) return pixels;
        pixels.Dispose();
        return null;
    }

    private static bool Find()
    {
        if (looked) return readPixels != null;
        looked = true;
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
