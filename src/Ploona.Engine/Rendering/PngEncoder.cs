using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ploona.Engine.Rendering;

/// <summary>The game's one PNG encoder, on the Skia library the engine already draws pictures with.</summary>
public static class PngEncoder
{
    /// <summary>Encodes 8-bit RGB bytes; <paramref name="bottomUp"/> when the rows run from the bottom of the picture up (as GL reads them).</summary>
    public static byte[] EncodeRgb(byte[] rgb, int width, int height, bool bottomUp)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("the picture has no pixels");
        if (rgb.Length < width * height * 3) throw new ArgumentException("fewer bytes than the size needs");
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var from = (bottomUp ? height - 1 - y : y) * width * 3;
            var to = y * width * 4;
            for (var x = 0; x < width; x++, from += 3, to += 4)
            {
                rgba[to] = rgb[from];
                rgba[to + 1] = rgb[from + 1];
                rgba[to + 2] = rgb[from + 2];
                rgba[to + 3] = 255;
            }
        }
        return EncodeRgba(rgba, width, height);
    }

    /// <summary>Encodes opaque 8-bit RGBA pixels, rows as they lie.</summary>
    public static byte[] EncodeRgba(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("the picture has no pixels");
        if (rgba.Length < width * height * 4) throw new ArgumentException("fewer bytes than the size needs");
        return Encode(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque), rgba, width * 4);
    }

    /// <summary>Encodes 8-bit grey pixels whose rows run from the top.</summary>
    public static byte[] EncodeGrey(byte[] pixels, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("the picture has no pixels");
        if (pixels.Length < width * height) throw new ArgumentException("fewer bytes than the size needs");
        return Encode(new SKImageInfo(width, height, SKColorType.Gray8, SKAlphaType.Opaque), pixels, width);
    }

    /// <summary>Writes the encoded bytes, making the folder when it is missing.</summary>
    public static void WriteFile(string path, byte[] png)
    {
        MakeFolder(path);
        File.WriteAllBytes(path, png);
    }

    /// <summary>
    /// Encodes opaque 8-bit RGBA pixels whose rows run from the top straight into a file, making the folder when it is
    /// missing: neither the pixels nor the encoded file are copied into the heap. Throws <see cref="IOException"/> when
    /// the file cannot be written.
    /// </summary>
    public static void WriteRgbaFile(string path, IntPtr rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("the picture has no pixels");
        MakeFolder(path);
        using var pixmap = new SKPixmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque), rgba, width * 4);
        using var file = new SKFileWStream(path);
        if (!file.IsValid || !pixmap.Encode(file, SKEncodedImageFormat.Png, 100)) throw new IOException($"{path} could not be written");
    }

    private static void MakeFolder(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    private static byte[] Encode(SKImageInfo info, byte[] pixels, int rowBytes)
    {
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), rowBytes);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("the picture could not be encoded as PNG");
            return data.ToArray();
        }
        finally { pin.Free(); }
    }
}
