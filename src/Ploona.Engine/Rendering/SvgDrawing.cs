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
        using var svg = new SKSvg();
        var picture = svg.Load(path);
        if (picture == null) return null;
        // The recording outlives its parser: copy it out through its serialised form.
        using var data = picture.Serialize();
        return SKPicture.Deserialize(data);
    }

    /// <summary>The recording of one file for the book, or null when it cannot be read or parsed.</summary>
    public static BakedPicture? Bake(string path)
    {
        if (SvgPicture.ReadSize(path) is not var (width, height) || SvgPicture.ReadViewBox(path) is not { } box) return null;
        using var svg = new SKSvg();
        var picture = svg.Load(path);
        if (picture == null) return null;
        using var data = picture.Serialize();
        return new BakedPicture(PictureBook.Hash(File.ReadAllBytes(path)), width, height, box, data.ToArray());
    }
}
