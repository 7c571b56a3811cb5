/*
 * Turns engine draw calls into Skia calls on a canvas handed in by the caller. Triangles are drawn
 * through a shader made from the texture's image, and text through a typeface made from the font
 * asset's bytes. Both are built on first use and kept in dictionaries until Dispose, so later
 * frames reuse them. Clips rest on the canvas's save stack, so each PushClip needs its PopClip.
 */
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using SkiaSharp;

namespace Ploona.ArtPreview;

/// <summary>Draws an engine frame onto a Skia canvas, as the window host would, so sheets show what the game shows.</summary>
internal sealed class SkiaRenderer : IRenderer, IDisposable
{
    private readonly SKCanvas canvas;
    /// <summary>
    /// Filled by ImageOf and looked up by texture alone, so pixels changed after a texture's first
    /// draw are not picked up.
    /// </summary>
    private readonly Dictionary<Texture, SKImage> images = new();
    private readonly Dictionary<FontAsset, SKTypeface> faces = new();

    public SkiaRenderer(SKCanvas canvas) => this.canvas = canvas;

    public void Begin(int screenWidth, int screenHeight, Color background) => canvas.Clear(ToSk(background));

    public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        var image = ImageOf(texture);
        var pos = new SKPoint[vertices.Length];
        var uv = new SKPoint[vertices.Length];
        var col = new SKColor[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            pos[i] = new SKPoint(vertices[i].Position.X, vertices[i].Position.Y);
            // The shader samples in image pixels, so the 0 to 1 coordinates are scaled by the
            // texture size: 0.5 on a 256-wide texture becomes 128.
            uv[i] = new SKPoint(vertices[i].Uv.X * texture.Width, vertices[i].Uv.Y * texture.Height);
            col[i] = ToSk(vertices[i].Color);
        }
        var idx = new ushort[indices.Length];
        for (var i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
        var tile = texture.Repeat ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
        using var shader = image.ToShader(tile, tile, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        // Modulate multiplies the texel by the vertex colour, so white vertices leave the texture
        // as it is.
        canvas.DrawVertices(SKVertexMode.Triangles, pos, uv, col, SKBlendMode.Modulate, idx, paint);
    }

    public void DrawText(in TextRun text)
    {
        if (!faces.TryGetValue(text.Font, out var face))
        {
            using var data = SKData.CreateCopy(text.Font.Data);
            faces[text.Font] = face = SKTypeface.FromData(data);
        }
        using var font = new SKFont(face, text.FontSize);
        using var paint = new SKPaint { Color = ToSk(text.Color), IsAntialias = true };
        var width = font.MeasureText(text.Text);
        var m = text.Transform;
        canvas.Save();
        // SKMatrix takes its values row by row for column vectors, hence the swapped M21 and M12.
        // SetMatrix replaces the current matrix, and the Save above lets Restore bring it back.
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        var x = (text.BoxSize.X - width) / 2;
        // Skia places text by its baseline, so a share of the font size is added to the middle: a
        // box 40 high with size 20 gives 20 + 7 = 27.
        var y = text.BoxSize.Y / 2 + text.FontSize * 0.35f;
        canvas.DrawText(text.Text, x, y, SKTextAlign.Left, font, paint);
        canvas.Restore();
    }

    public void PushClip(int x, int y, int width, int height)
    {
        canvas.Save();
        canvas.ClipRect(new SKRect(x, y, x + width, y + height));
    }

    public void PopClip() => canvas.Restore();

    public void End() => canvas.Flush();

    private SKImage ImageOf(Texture texture)
    {
        if (images.TryGetValue(texture, out var image)) return image;
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(texture.Pixels);
        // Rows are tightly packed at four bytes a pixel. FromPixels returns null when it cannot
        // build the image, which would otherwise surface later in the drawing.
        image = SKImage.FromPixels(info, data, texture.Width * 4) ?? throw new InvalidOperationException($"cannot make an image of {texture.Name}");
        images[texture] = image;
        return image;
    }

    private static SKColor ToSk(Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    /// <summary>
    /// Values outside 0 to 1 are clamped before the cast: 1.2 gives 306 and ends as 255.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    /// <summary>
    /// The canvas is left alone, since it belongs to whoever passed it in.
    /// </summary>
    public void Dispose()
    {
        foreach (var i in images.Values) i.Dispose();
        foreach (var f in faces.Values) f.Dispose();
    }
}
