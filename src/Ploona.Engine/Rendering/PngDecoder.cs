using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ploona.Engine.Rendering;

/// <summary>Reads back PNG pictures the game encoded itself, on the same Skia library.</summary>
public static class PngDecoder
{
    /// <summary>
    /// The picture's pixels as 8-bit RGB, rows in the order they were encoded; null when the bytes are not a whole
    /// PNG of that size.
    /// </summary>
    public static byte[]? DecodeRgb(byte[] png, int width, int height)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec == null || codec.Info.Width != width || codec.Info.Height != height) return null;
        var rgba = new byte[width * height * 4];
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), pin.AddrOfPinnedObject());
            if (result != SKCodecResult.Success) return null;
        }
        finally { pin.Free(); }
        var rgb = new byte[width * height * 3];
        for (int i = 0, o = 0; o < rgb.Length; i += 4, o += 3)
        {
            rgb[o] = rgba[i];
            rgb[o + 1] = rgba[i + 1];
            rgb[o + 2] = rgba[i + 2];
        }
        return rgb;
    }
}
