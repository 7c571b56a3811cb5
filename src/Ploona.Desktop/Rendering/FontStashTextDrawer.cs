using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Ploona.Desktop;

/// <summary>
/// Draws labels with FontStashSharp: lays the text out in its box, rasterises glyphs at the pixel size
/// seen on screen (a label whose size is moving at a rung of <see cref="GlyphSizeLadder"/>), and hands each
/// glyph quad, mapped by the label's transform, to the renderer's batch.
/// </summary>
internal sealed class FontStashTextDrawer : IFontStashRenderer2
{
    private const int MaxCachedLayouts = 2048;
    // Glyphs are rasterised per pixel size, so growing and shrinking labels keep adding atlases; past this many a font starts afresh.
    private const int MaxAtlasesPerFont = 16;
    // Atlases of 512 x 512 (1 MB each) are added as the glyphs need them: a screen of a few sizes fills one or two,
    // where the library's 1024 x 1024 default would hold 4 MB per font from the first glyph on.
    private const int AtlasSide = 512;
    // Marks a font that failed to load, so it is not tried again every frame.
    private static readonly object Unusable = new();
    private readonly GlRenderer renderer;
    private readonly TextLayoutCache layouts = new(MaxCachedLayouts);
    private readonly List<FontSystem> fontSystems = new();
    private Matrix3x2 glyphToScreen;

    public FontStashTextDrawer(GlRenderer renderer, GraphicsDevice device)
    {
        this.renderer = renderer;
        GraphicsDevice = device;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Called before anything of a frame is batched, when dropping glyph atlases is safe.</summary>
    public void BeginFrame()
    {
        foreach (var fonts in fontSystems)
        {
            if (fonts.Atlases.Count <= MaxAtlasesPerFont) continue;
            DevLog.Write($"Font glyph atlases full ({fonts.Atlases.Count}); rasterising afresh");
            DropAtlases(fonts);
        }
    }

    private static void DropAtlases(FontSystem fonts)
    {
        var textures = fonts.Atlases.Select(a => a.Texture).ToList();
        fonts.Reset();
        // Disposed now rather than by the finalizer, so the next still moment frees them on the device.
        foreach (var t in textures) (t as IDisposable)?.Dispose();
    }

    public void Draw(in TextRun run)
    {
        if (string.IsNullOrEmpty(run.Text) || run.Color.a <= 0) return;
        var m = run.Transform;
        var scale = TextRun.PixelsPerUnit(m);
        if (!(scale > 1e-6f) || !float.IsFinite(scale)) return;

        var fonts = FontSystemFor(run.Font);
        if (fonts == null) return;
        var block = Layout(fonts, run, scale);
        var rasterSize = GlyphSizeLadder.RasterSize(block.PixelSize, run.Moving);
        var font = fonts.GetFont(rasterSize);
        var boxWidth = run.BoxSize.X * scale;
        var boxHeight = run.BoxSize.Y * scale;
        var top = VerticalStart(run.Alignment, boxHeight, block.Height);
        var color = new XnaColor(run.Color.r, run.Color.g, run.Color.b, run.Color.a);
        // Raster pixels back to box units, then the label's own transform to the screen.
        var rasterToScreen = Matrix3x2.CreateScale(1f / scale) * m;
        var axisAligned = MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;
        for (var i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            if (line.Text.Length == 0) continue;
            var origin = new NVector2(HorizontalStart(run.Alignment, boxWidth, line.Width), top + i * block.LineHeight * run.LineSpacing);
            glyphToScreen = rasterToScreen;
            if (axisAligned)
            {
                // Unrotated text starts on a whole pixel, so glyph edges stay crisp.
                var o = NVector2.Transform(origin, rasterToScreen);
                glyphToScreen *= Matrix3x2.CreateTranslation(MathF.Round(o.X) - o.X, MathF.Round(o.Y) - o.Y);
            }
            if (rasterSize == block.PixelSize)
            {
                font.DrawText(this, line.Text, new XnaVector2(origin.X, origin.Y), color);
                continue;
            }
            // Glyphs of another size, laid along the line from its start and scaled to the size laid out.
            glyphToScreen = Matrix3x2.CreateScale((float)block.PixelSize / rasterSize) * Matrix3x2.CreateTranslation(origin) * glyphToScreen;
            font.DrawText(this, line.Text, XnaVector2.Zero, color);
        }
    }

    /// <summary>Glyph quads from FontStashSharp, in raster pixels; mapped to the screen and batched.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        renderer.AddQuad(texture, Map(topLeft), Map(topRight), Map(bottomLeft), Map(bottomRight));
    }

    private VertexPositionColorTexture Map(VertexPositionColorTexture v)
    {
        var p = NVector2.Transform(new NVector2(v.Position.X, v.Position.Y), glyphToScreen);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0), v.Color, v.TextureCoordinate);
    }

    private TextBlock Layout(FontSystem fonts, in TextRun run, float scale)
    {
        var largest = Math.Max(1, (int)MathF.Round(run.FontSize * scale));
        var smallest = run.MinFontSize > 0 ? Math.Clamp((int)MathF.Round(run.MinFontSize * scale), 1, largest) : largest;
        var boxWidth = run.BoxSize.X * scale;
        var boxHeight = run.BoxSize.Y * scale;
        var key = new TextLayoutKey(run.Font, run.Text, largest, smallest, boxWidth, boxHeight, run.Wrap, run.LineSpacing);
        if (layouts.TryGet(key, out var cached)) return cached;

        var block = LayoutAt(fonts, run, largest, boxWidth);
        if (smallest < largest && !Fits(block, boxWidth, boxHeight))
        {
            // The largest size that fits, found by halving: the fit only gets easier as the size drops.
            var best = LayoutAt(fonts, run, smallest, boxWidth);
            int lo = smallest + 1, hi = largest - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var b = LayoutAt(fonts, run, mid, boxWidth);
                if (Fits(b, boxWidth, boxHeight)) { best = b; lo = mid + 1; }
                else hi = mid - 1;
            }
            block = best;
        }
        layouts.Keep(key, block, run.Moving);
        return block;
    }

    private static TextBlock LayoutAt(FontSystem fonts, in TextRun run, int pixelSize, float boxWidth)
    {
        var font = fonts.GetFont(pixelSize);
        var lines = TextLayout.Lines(run.Text, run.Wrap, boxWidth, s => font.MeasureString(s).X);
        var lineHeight = (float)font.LineHeight;
        return new TextBlock(pixelSize, lines, lineHeight, TextLayout.BlockHeight(lines.Count, lineHeight, run.LineSpacing));
    }

    private static bool Fits(TextBlock b, float boxWidth, float boxHeight)
    {
        const float slack = 0.5f;
        if (b.Height > boxHeight + slack) return false;
        foreach (var l in b.Lines)
            if (l.Width > boxWidth + slack) return false;
        return true;
    }

    private static float HorizontalStart(TextAnchor a, float boxWidth, float lineWidth) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => boxWidth - lineWidth,
        _ => (boxWidth - lineWidth) / 2,
    };

    private static float VerticalStart(TextAnchor a, float boxHeight, float blockHeight) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => boxHeight - blockHeight,
        _ => (boxHeight - blockHeight) / 2,
    };

    private FontSystem? FontSystemFor(FontAsset asset)
    {
        if (asset.BackendHandle is FontSystem cached) return cached;
        if (asset.BackendHandle == Unusable) return null;
        try
        {
            // Straight alpha in the atlas, as everything else the renderer draws.
            var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0, TextureWidth = AtlasSide, TextureHeight = AtlasSide });
            fonts.AddFont(asset.Data);
            asset.BackendHandle = fonts;
            fontSystems.Add(fonts);
            return fonts;
        }
        catch (Exception e)
        {
            asset.BackendHandle = Unusable;
            DevLog.WriteOnce("font:" + asset.Name, $"Font {asset.Name} cannot be loaded: {e.Message}");
            return null;
        }
    }
}
