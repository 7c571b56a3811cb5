using SkiaSharp;
using Svg.Skia;

namespace Ploona.Engine.Rendering;

/// <summary>
/// Parses an SVG file into a Skia recording. Kept apart from <see cref="SvgPicture"/> so that the parser's
/// libraries are only loaded when a picture has no recording in the art folder's book (an edited file, a
/// picture from elsewhere) and when the book is made.
/// </summary>
public static class SvgDrawing
{
    /// <summary>The file's drawing, or null when it cannot be parsed; drawing library faults are thrown.</summary>
    public static SKPicture? Parse(string path)
    {
        using var data = Record(path);
        return data == null ? null : SKPicture.Deserialize(data);
    }

    /// <summary>The recording of one file for the book, or null when it cannot be read or parsed.</summary>
    public static BakedPicture? Bake(string path)
    {
        // The size and viewBox come from the file itself, not from a book that may be older.
        if (SvgPicture.ReadRootOfFile(path) is not var (width, height, box)) return null;
        using var data = Record(path);
        if (data == null) return null;
        return new BakedPicture(PictureBook.Hash(File.ReadAllBytes(path)), width, height, box, data.ToArray());
    }

    // The recording outlives its parser: it is copied out through its serialised form.
    private static SKData? Record(string path)
    {
        using var svg = new SKSvg();
        return svg.Load(path)?.Serialize();
    }
}
