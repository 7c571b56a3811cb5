using System.Globalization;
using System.Runtime.InteropServices;
using System.Xml;
using Ploona.Engine.Maths;
using Ploona.Engine.Platform;
using Ploona.Engine.Storage;
using SkiaSharp;

namespace Ploona.Engine.Rendering;

/// <summary>
/// Vector pictures as textures. The size comes from the file's root element alone, so building screens
/// costs no drawing; the pixels are drawn with Skia the first time a host asks for them. The game's own art
/// is read from its recordings in the art folder's <see cref="PictureBook"/>, made ahead of time; a file the
/// book does not hold as it is now is parsed as SVG.
/// </summary>
public static class SvgPicture
{
    /// <summary>Larger pictures are drawn smaller rather than filling the memory of a small machine.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// A texture for an SVG file drawn at <paramref name="pixelsPerUnit"/> pixels per SVG unit.
    /// A missing or unreadable file gives a small transparent texture and one log line.
    /// </summary>
    public static Texture Load(string path, float pixelsPerUnit = 1f)
    {
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit)) pixelsPerUnit = 1f;
        if (ReadSize(path) is not var (width, height))
            return new Texture(path, 2, 2, new byte[2 * 2 * 4]);
        var scale = MathF.Min(pixelsPerUnit, MaxSide / MathF.Max(width, height));
        var w = Math.Max(1, (int)MathF.Round(width * scale));
        var h = Math.Max(1, (int)MathF.Round(height * scale));
        return new Texture(path, w, h, () => Rasterise(path, w, h));
    }

    /// <summary>The picture's width and height in SVG units, or null (logged) when the file cannot be read.</summary>
    public static (float width, float height)? ReadSize(string path)
    {
        if (Baked(path) is { } baked) return (baked.Width, baked.Height);
        return ReadRoot(path) is { } r ? (r.width, r.height) : null;
    }

    /// <summary>
    /// The viewBox as written (left, top, width, height; y downwards as in the file), or 0, 0 and the size
    /// when there is none. Parts of a larger drawing use its corner to say where they sit in it.
    /// </summary>
    public static Rect? ReadViewBox(string path)
    {
        if (Baked(path) is { ViewBox: { } box }) return box;
        return ReadRoot(path) is { } r ? r.box ?? new Rect(0, 0, r.width, r.height) : null;
    }

    /// <summary>The size and viewBox (defaulted as <see cref="ReadViewBox"/> does) read from the file itself, never from the book.</summary>
    public static (float width, float height, Rect? box)? ReadRootOfFile(string path) =>
        ReadRoot(path) is { } r ? (r.width, r.height, r.box ?? new Rect(0, 0, r.width, r.height)) : null;

    private static readonly object BookLock = new();
    private static PictureBook? book;
    private static string? bookFile;

    /// <summary>The book of the game's art folder, read once; none when it is missing or unreadable.</summary>
    private static PictureBook? Book()
    {
        lock (BookLock)
        {
            var file = Path.Combine(GameFolders.Assets(), "art", PictureBook.FileName);
            if (file != bookFile)
            {
                bookFile = file;
                book = PictureBook.Read(file);
            }
            return book;
        }
    }

    /// <summary>The recording of the file as it is now, when the art folder's book holds one.</summary>
    public static BakedPicture? Baked(string path) => Book()?.Find(path);

    private static (float width, float height, Rect? box)? ReadRoot(string path)
    {
        try
        {
            using var reader = XmlReader.Create(path, new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Ignore,
                XmlResolver = null,
                IgnoreComments = true,
            });
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
                return Fail(path, "the root element is not <svg>");
            var box = ViewBox(reader.GetAttribute("viewBox"));
            var width = Length(reader.GetAttribute("width")) ?? box?.width;
            var height = Length(reader.GetAttribute("height")) ?? box?.height;
            if (width is > 0 && height is > 0) return (width.Value, height.Value, box);
            return Fail(path, "it has neither a viewBox nor a width and a height");
        }
        catch (Exception e) when (e is IOException or XmlException or UnauthorizedAccessException or ArgumentException)
        {
            return Fail(path, e.Message);
        }
    }

    /// <summary>Draws the file into straight-alpha RGBA bytes, rows from the top; transparent when drawing fails.</summary>
    public static byte[] Rasterise(string path, int width, int height)
    {
        try
        {
            var baked = Baked(path);
            // A recording another Skia cannot read back is parsed from its file instead.
            using var picture = (baked != null ? SKPicture.Deserialize(baked.Recording) : null) ?? SvgDrawing.Parse(path);
            if (picture == null)
            {
                DevLog.WriteOnce("svg-draw:" + path, $"Picture {path} could not be drawn; it stays transparent");
                return new byte[width * height * 4];
            }
            return Draw(picture, width, height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A drawing library fault must not take the game down; the picture just stays empty.
            DevLog.WriteOnce("svg-draw:" + path, $"Picture {path} could not be drawn ({e.GetType().Name}: {e.Message}); it stays transparent");
            return new byte[width * height * 4];
        }
    }

    /// <summary>A recording drawn into straight-alpha RGBA bytes of the given size, rows from the top, its cull rectangle filling them.</summary>
    public static byte[] Draw(SKPicture picture, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var cull = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Skia draws straight into the texture's own bytes: no native bitmap to allocate, copy and free.
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pinned.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException($"no drawing surface of {width} x {height}");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            if (cull.Width > 0 && cull.Height > 0)
            {
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
            }
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally
        {
            pinned.Free();
        }
        Unpremultiply(rgba);
        return rgba;
    }

    /// <summary>
    /// Readies the drawing library on a worker thread: the first picture drawn otherwise pays for loading
    /// its native code and reading the art folder's book, while the first screen waits.
    /// </summary>
    public static void WarmUpInBackground() => ThreadPool.UnsafeQueueUserWorkItem(_ => WarmUp(), null);

    private static void WarmUp()
    {
        try
        {
            Book();
            // A little of what the game's art uses: a gradient, a clip, a stroke, transparency.
            using var recorder = new SKPictureRecorder();
            var rec = recorder.BeginRecording(new SKRect(0, 0, 4, 4));
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(4, 0), new[] { SKColors.White, SKColors.Black }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            using var stroke = new SKPaint { Color = new SKColor(0, 0, 0, 128), Style = SKPaintStyle.Stroke, StrokeWidth = 0.5f, IsAntialias = true };
            rec.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, 4, 4), 1), antialias: true);
            rec.DrawRect(new SKRect(0, 0, 4, 3), paint);
            rec.DrawCircle(2, 2, 1, stroke);
            using var picture = recorder.EndRecording();
            using var bitmap = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a head start: the pictures themselves report their own trouble.
        }
    }

    /// <summary>Skia draws with premultiplied alpha; textures hold straight alpha.</summary>
    public static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    private static (float, float, Rect?)? Fail(string path, string why)
    {
        DevLog.WriteOnce("svg:" + path, $"Picture {path} could not be read ({why}); a blank one stands in");
        return null;
    }

    /// <summary>A length in user units: plain numbers and px; percentages and other units are not sizes we can use.</summary>
    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var s = text.Trim();
        if (s.EndsWith("px", StringComparison.OrdinalIgnoreCase)) s = s[..^2];
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && float.IsFinite(v) ? v : null;
    }

    private static Rect? ViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var v = new float[4];
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return null;
        return v[2] > 0 && v[3] > 0 ? new Rect(v[0], v[1], v[2], v[3]) : null;
    }
}
