using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ploona.Engine.Rendering;
using EngineColor = Ploona.Engine.Maths.Color;
using EngineTexture = Ploona.Engine.Rendering.Texture;

namespace Ploona.Desktop;

/// <summary>
/// Draws the engine's frames with MonoGame: triangles batched per texture through one BasicEffect in
/// screen pixels (y down), straight-alpha blending, linear sampling (clamped, or repeating for a texture that
/// asks) and scissor clipping. A frame is first recorded (<see cref="Begin"/> to <see cref="End"/>), then put on the device by
/// <see cref="Present"/>; <see cref="Changed"/> tells whether it differs from the frame recorded before,
/// so the host can leave a still screen as it is instead of drawing it again.
/// </summary>
internal sealed class GlRenderer : IRenderer, IDisposable
{
    private const int MaxBatchVertices = 65536;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly RasterizerState unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Stack<Rectangle> clips = new();
    private readonly FontStashTextDrawer text;
    private readonly List<Texture2D> uploaded = new();
    // Pictures first met in the frame being recorded: their pixels are drawn side by side when it ends.
    private readonly List<(EngineTexture texture, Texture2D device)> firstSeen = new();
    private static readonly ParallelOptions PictureDrawing = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 1, 4) };
    private readonly List<Rectangle> areas = new();
    private readonly List<Rectangle> changedBatches = new();
    private readonly List<Rectangle> underAreas = new();
    private readonly List<Rectangle> batchBounds = new();
    private readonly VertexPositionColorTexture[] quadVertices = new VertexPositionColorTexture[4];
    private Frame current = new();
    private Frame previous = new();
    // The frame the canvas holds, and the canvas: the picture of the screen kept between frames.
    private Frame? shown;
    private RenderTarget2D? canvas;
    // While a fade over the whole screen runs, what lies under it is kept apart: the frame whose first
    // underCount batches the picture holds. The picture is kept once made: one made and let go of for every fade
    // left its memory behind.
    private Texture2D? under;
    private Color[] underPixels = Array.Empty<Color>();
    private const int UnderBandRows = 32;
    private Frame? underShown;
    private int underCount;
    private SpriteBatch? blit;
    private Texture2D? white;
    private Texture2D? batchTexture;
    private bool batchRepeat;
    private bool batchOpaque;
    private bool batchPlain;
    private int batchVertexStart;
    private int batchIndexStart;
    private int width;
    private int height;

    public GlRenderer(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = true,
            LightingEnabled = false,
            FogEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        text = new FontStashTextDrawer(this, device);
    }

    /// <summary>Batches drawn in the last frame (one per texture or clip change).</summary>
    public int LastFrameBatches { get; private set; }

    /// <summary>Whether the frame recorded last differs from the one before it (any triangle, texture, clip, colour or size).</summary>
    public bool Changed { get; private set; } = true;

    public void Begin(int screenWidth, int screenHeight, EngineColor background)
    {
        (previous, current) = (current, previous);
        // A frame recorded again before the last one was shown (a capture drawn between frames) writes over the
        // record of what the kept screen holds: it is then drawn whole.
        if (ReferenceEquals(shown, current)) shown = null;
        if (ReferenceEquals(underShown, current)) underShown = null;
        current.Clear();
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
        current.Width = width;
        current.Height = height;
        current.Background = ToXna(background);
        clips.Clear();
        batchTexture = null;
        batchVertexStart = batchIndexStart = 0;
        text.BeginFrame();
    }

    public void DrawTriangles(EngineTexture texture, ReadOnlySpan<Vertex> verts, ReadOnlySpan<int> idx)
    {
        if (verts.Length == 0 || idx.Length < 3) return;
        var tex = Upload(texture);
        Prepare(tex, verts.Length, idx.Length, texture.Repeat, texture.IsOpaque, ReferenceEquals(texture, EngineTexture.White));
        var f = current;
        var baseVertex = f.VertexCount - batchVertexStart;
        for (var i = 0; i < verts.Length; i++)
        {
            var v = verts[i];
            f.Vertices[f.VertexCount++] = new VertexPositionColorTexture(
                new Vector3(v.Position.X, v.Position.Y, 0), ToXna(v.Color), new Vector2(v.Uv.X, v.Uv.Y));
        }
        // Whole triangles only: a stray index or two at the end would draw garbage.
        var usable = idx.Length - idx.Length % 3;
        for (var i = 0; i < usable; i++)
        {
            var k = idx[i];
            f.Indices[f.IndexCount++] = baseVertex + (k >= 0 && k < verts.Length ? k : 0);
        }
    }

    public void DrawText(in TextRun run) => text.Draw(run);

    /// <summary>A textured quad from the text drawer, already in screen pixels.</summary>
    public void AddQuad(Texture2D texture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        Prepare(texture, 4, 6);
        var f = current;
        var b = f.VertexCount - batchVertexStart;
        f.Vertices[f.VertexCount++] = topLeft;
        f.Vertices[f.VertexCount++] = topRight;
        f.Vertices[f.VertexCount++] = bottomLeft;
        f.Vertices[f.VertexCount++] = bottomRight;
        f.Indices[f.IndexCount++] = b;
        f.Indices[f.IndexCount++] = b + 1;
        f.Indices[f.IndexCount++] = b + 2;
        f.Indices[f.IndexCount++] = b + 1;
        f.Indices[f.IndexCount++] = b + 3;
        f.Indices[f.IndexCount++] = b + 2;
    }

    public void PushClip(int x, int y, int w, int h)
    {
        CloseBatch();
        var r = new Rectangle(x, y, Math.Max(0, w), Math.Max(0, h));
        // A clip inside a clip shows only what both allow.
        r = Rectangle.Intersect(r, clips.Count > 0 ? clips.Peek() : new Rectangle(0, 0, width, height));
        clips.Push(r);
    }

    public void PopClip()
    {
        CloseBatch();
        if (clips.Count > 0) clips.Pop();
    }

    public void End()
    {
        CloseBatch();
        FillFirstSeen();
        clips.Clear();
        Changed = !current.SameAs(previous);
        // The same picture as the one the canvas holds: the canvas holds this one too.
        if (!Changed && ReferenceEquals(shown, previous)) shown = current;
        if (!Changed && ReferenceEquals(underShown, previous)) underShown = current;
    }

    /// <summary>
    /// Puts the frame recorded last on the device. The screen is kept between frames, in the window's back buffer
    /// when <see cref="KeepsBackBuffer"/> (the host then shows only <see cref="RedrawnAreas"/>), otherwise in a
    /// picture of its own that is then copied out whole. Only the part where batches differ from the frame shown
    /// before is drawn again, so a small animation on a still screen costs the size of the animation, not of the
    /// screen. With a render target set (a capture), the whole frame is drawn into it.
    /// </summary>
    public void Present()
    {
        var f = current;
        var target = device.GetRenderTargets();
        LastFrameBatches = f.Batches.Count;
        if (KeepsBackBuffer)
        {
            if (target.Length > 0)
            {
                DrawInto(f, new Rectangle(0, 0, f.Width, f.Height), f.Batches.Count);
                return;
            }
            RedrawChanged(f);
            return;
        }
        if (canvas == null || canvas.IsDisposed || canvas.Width != f.Width || canvas.Height != f.Height)
        {
            canvas?.Dispose();
            canvas = new RenderTarget2D(device, f.Width, f.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            shown = null;
        }
        device.SetRenderTarget(canvas);
        RedrawChanged(f);
        device.SetRenderTargets(target);

        blit ??= new SpriteBatch(device);
        var vp = device.Viewport;
        blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        blit.Draw(canvas, new Rectangle(0, 0, vp.Width, vp.Height), Color.White);
        blit.End();
    }

    /// <summary>
    /// Whether the window's back buffer holds the screen from one frame to the next, so changes are drawn straight
    /// into it (set by the host when it shows frames by copying parts of the back buffer instead of swapping).
    /// </summary>
    public bool KeepsBackBuffer { get; set; }

    /// <summary>The parts of the kept screen drawn again by the last <see cref="Present"/>.</summary>
    public IReadOnlyList<Rectangle> RedrawnAreas => areas;

    /// <summary>Forgets what the kept screen holds: the next frame is drawn whole (after the window was resized or lost).</summary>
    public void Invalidate()
    {
        shown = null;
        underShown = null;
    }

    /// <summary>
    /// Draws again the parts of the kept screen where this frame differs from the one it holds. When the change
    /// is a fade over the whole screen, every pixel is drawn again, but not every layer: what lies under the fade
    /// is kept in a picture of its own, brought up to date only where it changed (a character swaying under the
    /// fade), and the screen gets that picture and the fade over it.
    /// </summary>
    private void RedrawChanged(Frame f)
    {
        areas.Clear();
        var full = new Rectangle(0, 0, f.Width, f.Height);
        // The kept screen holds this very frame (drawn again only to be shown again): nothing to draw.
        if (ReferenceEquals(shown, f)) return;
        if (ReferenceEquals(shown, previous)) ChangedAreas(f, previous, f.Batches.Count, previous.Batches.Count, areas);
        else areas.Add(full);
        // Only the window's own back buffer is read back: a picture kept off screen is drawn whole each time.
        var pp = device.PresentationParameters;
        var onScreen = KeepsBackBuffer && device.GetRenderTargets().Length == 0 && pp.BackBufferWidth == f.Width && pp.BackBufferHeight == f.Height;
        var fade = onScreen && areas.Count == 1 && areas[0] == full && ReferenceEquals(shown, previous) ? FadeStart(f) : 0;
        if (fade < MinUnderBatches) fade = 0;
        else UpdateUnder(f, fade);
        foreach (var dirty in areas)
            if (dirty.Width > 0 && dirty.Height > 0) DrawInto(f, dirty, f.Batches.Count, fade > 0 ? under : null, fade);
        shown = f;
    }

    // Fewer layers under a fade are cheaper drawn again than kept apart.
    private const int MinUnderBatches = 3;

    /// <summary>
    /// Where the batches covering the whole screen at the top of the frame start (a fade, perhaps with a dimming
    /// under it); the frame's batch count when its last batch does not cover the whole screen.
    /// </summary>
    internal static int FadeStart(IReadOnlyList<Rectangle> bounds, Rectangle screen)
    {
        var i = bounds.Count;
        while (i > 0 && bounds[i - 1].Contains(screen)) i--;
        return i;
    }

    private int FadeStart(Frame f)
    {
        batchBounds.Clear();
        var screen = new Rectangle(0, 0, f.Width, f.Height);
        foreach (var b in f.Batches) batchBounds.Add(b.Clip is { } c ? Rectangle.Intersect(b.Bounds, c) : b.Bounds);
        var start = FadeStart(batchBounds, screen);
        return start == f.Batches.Count ? 0 : start;
    }

    /// <summary>Brings the picture of what lies under the fade to the frame's first <paramref name="count"/> batches.</summary>
    private void UpdateUnder(Frame f, int count)
    {
        var full = new Rectangle(0, 0, f.Width, f.Height);
        if (under == null || under.IsDisposed || under.Width != f.Width || under.Height != f.Height)
        {
            under?.Dispose();
            under = new Texture2D(device, f.Width, f.Height, false, SurfaceFormat.Color);
            underShown = null;
        }
        underAreas.Clear();
        if (ReferenceEquals(underShown, previous) && underCount == count) ChangedAreas(f, previous, count, count, underAreas);
        else underAreas.Add(full);
        underShown = f;
        underCount = count;
        foreach (var a in underAreas)
        {
            var r = Rectangle.Intersect(a, full);
            if (r.Width <= 0 || r.Height <= 0) continue;
            // Drawn on the screen itself and read back, not drawn off screen: the rasteriser rounds some edges
            // otherwise there, and the picture must hold the very pixels every other frame shows.
            DrawInto(f, r, count);
            // Carried over a band of rows at a time: a buffer for the whole screen would be kept for the next fade.
            for (var top = r.Top; top < r.Bottom; top += UnderBandRows)
            {
                var band = new Rectangle(r.Left, top, r.Width, Math.Min(UnderBandRows, r.Bottom - top));
                var n = band.Width * band.Height;
                if (underPixels.Length < n) underPixels = new Color[n];
                device.GetBackBufferData(band, underPixels, 0, n);
                // The window's alpha is no colour anyone sees, but the picture is blended by its own alpha: opaque it is.
                for (var i = 0; i < n; i++) underPixels[i].A = 255;
                under.SetData(0, band, underPixels, 0, n);
            }
        }
    }

    /// <summary>
    /// Draws the frame's first <paramref name="end"/> batches inside <paramref name="area"/> of the canvas, over the
    /// background; with <paramref name="below"/>, a picture of the first <paramref name="belowCount"/> of them, that
    /// picture stands in for them.
    /// </summary>
    private void DrawInto(Frame f, Rectangle area, int end, Texture2D? below = null, int belowCount = 0)
    {
        var whole = area.X <= 0 && area.Y <= 0 && area.Right >= f.Width && area.Bottom >= f.Height;
        // One flat colour over the kept picture of everything under it (a fade): the screen is cleared to that
        // colour and the picture blended over it with the colour's missing share, one pass instead of two.
        var flat = whole && below != null && end == belowCount + 1 ? FlatCover(f, f.Batches[belowCount], area) : null;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, f.Width, f.Height, 0, 0, 1);
        if (whole)
        {
            // A clear costs the rasteriser next to nothing, a quad over the whole screen a full pass. The clear keeps
            // to the device's viewport, which only a change of target refreshes: the kept back buffer sets it here.
            var pp = device.PresentationParameters;
            if (device.GetRenderTargets().Length == 0) device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
            device.RasterizerState = unclipped;
            device.Clear(flat is { } fc ? new Color(fc.R, fc.G, fc.B, (byte)255) : f.Background);
            if (flat is { } over)
            {
                device.ScissorRectangle = area;
                device.RasterizerState = clipped;
                device.BlendState = BlendState.NonPremultiplied;
                effect.Texture = below;
                device.SamplerStates[0] = SamplerState.PointClamp;
                Quad(area, new Color((byte)255, (byte)255, (byte)255, (byte)(255 - over.A)), Vector2.Zero, Vector2.One);
                device.RasterizerState = unclipped;
                return;
            }
        }
        // The scissor keeps every batch inside the area; the area first gets the background again.
        device.ScissorRectangle = area;
        device.RasterizerState = clipped;
        // Under an opaque rectangle over the whole area nothing shows: drawing starts at the last such batch.
        var start = -1;
        for (var i = end - 1; i >= 0 && start < 0; i--)
        {
            var b = f.Batches[i];
            if (b.Look == BatchLook.Opaque && !b.Texture.IsDisposed && b.Covers.Contains(area) && (b.Clip is not { } bc || bc.Contains(area))) start = i;
        }
        var hidden = start >= 0;
        start = Math.Max(start, 0);
        device.BlendState = BlendState.Opaque;
        if (below != null && start < belowCount)
        {
            // The picture of the lower layers, pixel for pixel: it holds the background too.
            CopyIn(below, area, f);
            start = belowCount;
        }
        else if (!whole && !hidden)
            FillArea(area, f.Background);
        var blend = BlendState.Opaque;
        Rectangle? clip = null;
        var first = true;
        for (var i = start; i < end; i++)
        {
            var b = f.Batches[i];
            // A batch wholly outside the area would only cost the rasteriser its set-up.
            if (b.Look == BatchLook.Invisible || b.Texture.IsDisposed || !b.Bounds.Intersects(area)) continue;
            // Blending a fully opaque batch gives its own colour: the rasteriser need not read the screen for it.
            var wanted = b.Look == BatchLook.Opaque ? BlendState.Opaque : BlendState.NonPremultiplied;
            if (wanted != blend) device.BlendState = blend = wanted;
            if (first || b.Clip != clip)
            {
                first = false;
                clip = b.Clip;
                var limit = clip is { } bc ? Rectangle.Intersect(bc, area) : area;
                if (clip == null && whole) device.RasterizerState = unclipped;
                else
                {
                    if (limit.Width <= 0 || limit.Height <= 0) limit = new Rectangle(0, 0, 0, 0);
                    device.ScissorRectangle = limit;
                    device.RasterizerState = clipped;
                }
            }
            effect.Texture = b.Texture;
            device.SamplerStates[0] = b.Repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, f.Vertices, b.VertexStart, b.VertexCount, f.Indices, b.IndexStart, b.IndexCount / 3);
            }
        }
        device.RasterizerState = unclipped;
    }

    private static Color? FlatCover(Frame f, Batch b, Rectangle area) =>
        b.Texture.IsDisposed ? null
            : FlatCover(f.Vertices.AsSpan(b.VertexStart, b.VertexCount), f.Indices.AsSpan(b.IndexStart, b.IndexCount), b.Plain, b.Clip, area);

    /// <summary>
    /// The colour of triangles that make one rectangle of a single colour on the plain texture, over the whole
    /// <paramref name="area"/> and not clipped inside it; null for anything else.
    /// </summary>
    internal static Color? FlatCover(ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<int> indices, bool plain, Rectangle? clip, Rectangle area)
    {
        if (!plain || vertices.Length != 4 || clip is { } c && !c.Contains(area)) return null;
        var colour = vertices[0].Color;
        foreach (var v in vertices)
            if (v.Color != colour) return null;
        return Covered(vertices, indices).Contains(area) ? colour : null;
    }

    /// <summary>The area in the background colour, written straight.</summary>
    private void FillArea(Rectangle area, Color c)
    {
        white ??= WhitePixel();
        effect.Texture = white;
        Quad(area, c, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The same area of a picture the size of the frame, written straight, each pixel from its own texel.</summary>
    private void CopyIn(Texture2D picture, Rectangle area, Frame f)
    {
        effect.Texture = picture;
        device.SamplerStates[0] = SamplerState.PointClamp;
        Quad(area, Color.White, new Vector2(area.Left / (float)f.Width, area.Top / (float)f.Height), new Vector2(area.Right / (float)f.Width, area.Bottom / (float)f.Height));
    }

    /// <summary>One rectangle in <paramref name="c"/> with the effect's texture, from <paramref name="uv0"/> at its top left to <paramref name="uv1"/>.</summary>
    private void Quad(Rectangle area, Color c, Vector2 uv0, Vector2 uv1)
    {
        var quad = quadVertices;
        quad[0] = new VertexPositionColorTexture(new Vector3(area.Left, area.Top, 0), c, uv0);
        quad[1] = new VertexPositionColorTexture(new Vector3(area.Right, area.Top, 0), c, new Vector2(uv1.X, uv0.Y));
        quad[2] = new VertexPositionColorTexture(new Vector3(area.Left, area.Bottom, 0), c, new Vector2(uv0.X, uv1.Y));
        quad[3] = new VertexPositionColorTexture(new Vector3(area.Right, area.Bottom, 0), c, uv1);
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleStrip, quad, 0, 2);
        }
    }

    /// <summary>
    /// Where this frame's first <paramref name="count"/> batches differ from the first <paramref name="beforeCount"/>
    /// of the frame shown before: the places of both versions of every batch that changed, as a few separate
    /// areas, so animations far apart (a title and the figures under it) do not redraw everything between them.
    /// Areas that overlap or lie close are drawn as one.
    /// </summary>
    private void ChangedAreas(Frame f, Frame before, int count, int beforeCount, List<Rectangle> result)
    {
        var full = new Rectangle(0, 0, f.Width, f.Height);
        if (f.Width != before.Width || f.Height != before.Height || f.Background != before.Background || count != beforeCount
            || count > f.Batches.Count || beforeCount > before.Batches.Count)
        {
            result.Add(full);
            return;
        }
        changedBatches.Clear();
        for (var i = 0; i < count; i++)
        {
            var a = f.Batches[i];
            var b = before.Batches[i];
            // Another picture in the same place (a character's eyes or mouth), or another clip: the batch is
            // drawn again where it was and where it is, like one that moved.
            var sameLook = a.Texture == b.Texture && a.Version == b.Version && a.Repeat == b.Repeat && a.Clip == b.Clip;
            if (sameLook && a.VertexCount == b.VertexCount && a.IndexCount == b.IndexCount
                && MemoryMarshal.AsBytes(f.Vertices.AsSpan(a.VertexStart, a.VertexCount)).SequenceEqual(MemoryMarshal.AsBytes(before.Vertices.AsSpan(b.VertexStart, b.VertexCount)))
                && f.Indices.AsSpan(a.IndexStart, a.IndexCount).SequenceEqual(before.Indices.AsSpan(b.IndexStart, b.IndexCount)))
                continue;
            if (sameLook && a.VertexCount == b.VertexCount && a.IndexCount == b.IndexCount
                && f.Indices.AsSpan(a.IndexStart, a.IndexCount).SequenceEqual(before.Indices.AsSpan(b.IndexStart, b.IndexCount)))
            {
                // The same triangles: only those that moved, each in its place (one batch may hold things far apart).
                ChangedTriangles(f, a, before, b, full);
                continue;
            }
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            Grow(f.Vertices.AsSpan(a.VertexStart, a.VertexCount), ref x0, ref y0, ref x1, ref y1);
            Grow(before.Vertices.AsSpan(b.VertexStart, b.VertexCount), ref x0, ref y0, ref x1, ref y1);
            AddArea(x0, y0, x1, y1, full);
        }
        Merge(changedBatches);
        result.AddRange(changedBatches);
    }

    /// <summary>The places of the triangles of a batch whose corners changed, neighbours joined as they come.</summary>
    private void ChangedTriangles(Frame f, Batch a, Frame before, Batch b, Rectangle full)
    {
        float cx0 = float.MaxValue, cy0 = float.MaxValue, cx1 = float.MinValue, cy1 = float.MinValue;
        for (var t = 0; t + 2 < a.IndexCount; t += 3)
        {
            var moved = false;
            for (var k = 0; k < 3 && !moved; k++)
            {
                var v = f.Indices[a.IndexStart + t + k];
                moved = f.Vertices[a.VertexStart + v] != before.Vertices[b.VertexStart + v];
            }
            if (!moved) continue;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var k = 0; k < 3; k++)
            {
                var v = f.Indices[a.IndexStart + t + k];
                Grow(f.Vertices.AsSpan(a.VertexStart + v, 1), ref x0, ref y0, ref x1, ref y1);
                Grow(before.Vertices.AsSpan(b.VertexStart + v, 1), ref x0, ref y0, ref x1, ref y1);
            }
            if (cx0 <= cx1)
            {
                float ux0 = MathF.Min(cx0, x0), uy0 = MathF.Min(cy0, y0), ux1 = MathF.Max(cx1, x1), uy1 = MathF.Max(cy1, y1);
                if ((ux1 - ux0) * (uy1 - uy0) > 1.25f * ((cx1 - cx0) * (cy1 - cy0) + (x1 - x0) * (y1 - y0)) + 4096)
                {
                    AddArea(cx0, cy0, cx1, cy1, full);
                    (cx0, cy0, cx1, cy1) = (x0, y0, x1, y1);
                    continue;
                }
                (x0, y0, x1, y1) = (ux0, uy0, ux1, uy1);
            }
            (cx0, cy0, cx1, cy1) = (x0, y0, x1, y1);
        }
        AddArea(cx0, cy0, cx1, cy1, full);
    }

    /// <summary>The whole pixels a box touches, with a pixel more each way for the smoothing at the edges.</summary>
    private static Rectangle PixelsAround(float x0, float y0, float x1, float y1) =>
        new Rectangle((int)MathF.Floor(x0) - 2, (int)MathF.Floor(y0) - 2, (int)MathF.Ceiling(x1 - x0) + 5, (int)MathF.Ceiling(y1 - y0) + 5);

    private void AddArea(float x0, float y0, float x1, float y1, Rectangle full)
    {
        if (x0 > x1) return;
        var r = Rectangle.Intersect(PixelsAround(x0, y0, x1, y1), full);
        if (r.Width <= 0 || r.Height <= 0) return;
        // Very many small changes: one box over them all.
        if (changedBatches.Count >= 32)
        {
            var all = r;
            foreach (var c in changedBatches) all = Rectangle.Union(all, c);
            changedBatches.Clear();
            r = all;
        }
        changedBatches.Add(r);
    }

    /// <summary>
    /// Joins areas until what is left lies apart: two areas become one when their joint box costs little more
    /// than drawing both (each area drawn costs a pass over every batch). Many areas end as one box.
    /// </summary>
    private static void Merge(List<Rectangle> rects)
    {
        const int MostAreas = 6;
        bool joined;
        do
        {
            joined = false;
            for (var i = 0; i < rects.Count && !joined; i++)
                for (var j = i + 1; j < rects.Count; j++)
                {
                    var u = Rectangle.Union(rects[i], rects[j]);
                    if ((long)u.Width * u.Height > 1.25 * ((long)rects[i].Width * rects[i].Height + (long)rects[j].Width * rects[j].Height) + 4096) continue;
                    rects[i] = u;
                    rects.RemoveAt(j);
                    joined = true;
                    break;
                }
        } while (joined);
        if (rects.Count <= MostAreas) return;
        var all = rects[0];
        foreach (var r in rects) all = Rectangle.Union(all, r);
        rects.Clear();
        rects.Add(all);
    }

    private static void Grow(ReadOnlySpan<VertexPositionColorTexture> vs, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        foreach (var v in vs)
        {
            if (!float.IsFinite(v.Position.X) || !float.IsFinite(v.Position.Y)) { x0 = y0 = -1e6f; x1 = y1 = 1e6f; return; }
            x0 = MathF.Min(x0, v.Position.X); x1 = MathF.Max(x1, v.Position.X);
            y0 = MathF.Min(y0, v.Position.Y); y1 = MathF.Max(y1, v.Position.Y);
        }
    }

    private Texture2D WhitePixel()
    {
        var t = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        t.SetData(new[] { Color.White });
        return t;
    }

    public void Dispose()
    {
        effect.Dispose();
        canvas?.Dispose();
        under?.Dispose();
        blit?.Dispose();
        white?.Dispose();
        unclipped.Dispose();
        clipped.Dispose();
        foreach (var t in uploaded) t.Dispose();
        uploaded.Clear();
    }

    /// <summary>The clip in the pixels of whatever is drawn into (the world's screen may lag a window resize by a frame).</summary>
    private Rectangle ScaleToTarget(Rectangle r, Frame f)
    {
        var vp = device.Viewport;
        if (vp.Width == f.Width && vp.Height == f.Height) return r;
        var fx = vp.Width / (float)f.Width;
        var fy = vp.Height / (float)f.Height;
        var x0 = (int)MathF.Floor(r.Left * fx);
        var y0 = (int)MathF.Floor(r.Top * fy);
        var x1 = (int)MathF.Ceiling(r.Right * fx);
        var y1 = (int)MathF.Ceiling(r.Bottom * fy);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private void Prepare(Texture2D texture, int vertexNeed, int indexNeed, bool repeat = false, bool opaque = false, bool plain = false)
    {
        var f = current;
        if (texture != batchTexture || repeat != batchRepeat || f.VertexCount - batchVertexStart + vertexNeed > MaxBatchVertices) CloseBatch();
        batchTexture = texture;
        batchRepeat = repeat;
        batchOpaque = opaque;
        batchPlain = plain;
        f.Reserve(vertexNeed, indexNeed);
    }

    /// <summary>Ends the batch being recorded; the next triangles start a new one.</summary>
    private void CloseBatch()
    {
        var f = current;
        if (f.IndexCount > batchIndexStart && batchTexture != null)
        {
            var vertices = f.Vertices.AsSpan(batchVertexStart, f.VertexCount - batchVertexStart);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            Grow(vertices, ref x0, ref y0, ref x1, ref y1);
            (x0, y0) = (Math.Clamp(x0, -1e6f, 1e6f), Math.Clamp(y0, -1e6f, 1e6f));
            (x1, y1) = (Math.Clamp(x1, x0, 1e6f), Math.Clamp(y1, y0, 1e6f));
            var bounds = PixelsAround(x0, y0, x1, y1);
            var look = Look(vertices, batchOpaque);
            var covers = look == BatchLook.Opaque ? Covered(vertices, f.Indices.AsSpan(batchIndexStart, f.IndexCount - batchIndexStart)) : Rectangle.Empty;
            f.Batches.Add(new Batch(batchTexture, batchTexture.Tag is int v ? v : 0, batchRepeat, batchVertexStart, f.VertexCount - batchVertexStart,
                batchIndexStart, f.IndexCount - batchIndexStart, clips.Count > 0 ? clips.Peek() : null, bounds, look, covers, batchPlain));
        }
        batchVertexStart = f.VertexCount;
        batchIndexStart = f.IndexCount;
        batchTexture = null;
    }

    /// <summary>The engine texture's device copy, made on first use and refreshed when its pixels change.</summary>
    private Texture2D Upload(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D t && !t.IsDisposed)
        {
            if (t.Tag is int version && version == texture.Version) return t;
            t.SetData(texture.Pixels);
            t.Tag = texture.Version;
            return t;
        }
        var created = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name };
        created.Tag = texture.Version;
        texture.BackendHandle = created;
        uploaded.Add(created);
        firstSeen.Add((texture, created));
        return created;
    }

    /// <summary>
    /// Gives the pictures first met in this frame their pixels: vector art is drawn on a few processors at
    /// once (the first screen meets dozens of pictures), then handed to the device here, on its own thread.
    /// </summary>
    private void FillFirstSeen()
    {
        if (firstSeen.Count == 0) return;
        if (firstSeen.Count > 1) Parallel.ForEach(firstSeen, PictureDrawing, p => _ = p.texture.Pixels);
        foreach (var (texture, created) in firstSeen)
        {
            created.SetData(texture.Pixels);
            created.Tag = texture.Version;
            // The device keeps the picture now; a second copy in memory would only double it.
            texture.ReleasePixels();
        }
        firstSeen.Clear();
    }

    /// <summary>
    /// Invisible when every corner is fully transparent (a panel there only to catch touches: blending it leaves
    /// the screen as it was); opaque when the picture has no transparent pixel and every corner is fully opaque
    /// (blending it only writes its own colour).
    /// </summary>
    internal static BatchLook Look(ReadOnlySpan<VertexPositionColorTexture> vertices, bool opaqueTexture)
    {
        byte least = 255, most = 0;
        foreach (var v in vertices)
        {
            var a = v.Color.A;
            if (a < least) least = a;
            if (a > most) most = a;
        }
        if (most == 0) return BatchLook.Invisible;
        return opaqueTexture && least == 255 ? BatchLook.Opaque : BatchLook.Blended;
    }

    /// <summary>
    /// The pixels wholly inside an axis-aligned quad (four corners, two triangles meeting on a diagonal), all of
    /// which it fills. Anything else covers nothing here.
    /// </summary>
    internal static Rectangle Covered(ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.Length != 4 || indices.Length != 6) return Rectangle.Empty;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Grow(vertices, ref x0, ref y0, ref x1, ref y1);
        if (!(x1 - x0 > 0 && y1 - y0 > 0) || x0 <= -1e6f || x1 >= 1e6f || y0 <= -1e6f || y1 >= 1e6f) return Rectangle.Empty;
        Span<bool> corners = stackalloc bool[4];
        foreach (var v in vertices)
        {
            var left = v.Position.X == x0;
            var top = v.Position.Y == y0;
            if (!left && v.Position.X != x1 || !top && v.Position.Y != y1) return Rectangle.Empty;
            corners[(left ? 0 : 1) + (top ? 0 : 2)] = true;
        }
        if (!corners[0] || !corners[1] || !corners[2] || !corners[3]) return Rectangle.Empty;
        // Two triangles of three different corners each, sharing two opposite corners: together the whole rectangle.
        foreach (var i in indices)
            if (i < 0 || i > 3) return Rectangle.Empty;
        var a = indices[..3];
        var b = indices[3..];
        if (a[0] == a[1] || a[1] == a[2] || a[0] == a[2] || b[0] == b[1] || b[1] == b[2] || b[0] == b[2]) return Rectangle.Empty;
        var shared = 0;
        var diagonal = true;
        var first = -1;
        foreach (var i in a)
        {
            if (!b.Contains(i)) continue;
            shared++;
            if (first < 0) first = i;
            else
            {
                var p = vertices[i];
                var q = vertices[first];
                diagonal = p.Position.X != q.Position.X && p.Position.Y != q.Position.Y;
            }
        }
        if (shared != 2 || !diagonal) return Rectangle.Empty;
        var left0 = (int)MathF.Ceiling(x0);
        var top0 = (int)MathF.Ceiling(y0);
        var right0 = (int)MathF.Floor(x1);
        var bottom0 = (int)MathF.Floor(y1);
        return right0 > left0 && bottom0 > top0 ? new Rectangle(left0, top0, right0 - left0, bottom0 - top0) : Rectangle.Empty;
    }

    private static Color ToXna(EngineColor c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    /// <summary>
    /// One batch of a recorded frame: its texture (and the pixels' version), its triangles and its clip; how it
    /// shows, the pixels it hides wholly when it is an opaque rectangle (<see cref="Rectangle.Empty"/> otherwise),
    /// and whether its texture is the plain white one (its colours are then the vertices' own).
    /// </summary>
    private readonly record struct Batch(Texture2D Texture, int Version, bool Repeat, int VertexStart, int VertexCount, int IndexStart, int IndexCount, Rectangle? Clip, Rectangle Bounds,
        BatchLook Look, Rectangle Covers, bool Plain);

    /// <summary>Everything one frame draws, kept so the next frame can be compared with it.</summary>
    private sealed class Frame
    {
        public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[4096];
        public int[] Indices = new int[8192];
        public int VertexCount;
        public int IndexCount;
        public readonly List<Batch> Batches = new();
        public Color Background;
        public int Width;
        public int Height;

        public void Clear()
        {
            VertexCount = IndexCount = 0;
            Batches.Clear();
        }

        public void Reserve(int vertexNeed, int indexNeed)
        {
            if (Vertices.Length < VertexCount + vertexNeed) Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, VertexCount + vertexNeed));
            if (Indices.Length < IndexCount + indexNeed) Array.Resize(ref Indices, Math.Max(Indices.Length * 2, IndexCount + indexNeed));
        }

        public bool SameAs(Frame other)
        {
            if (Width != other.Width || Height != other.Height || Background != other.Background) return false;
            if (VertexCount != other.VertexCount || IndexCount != other.IndexCount || Batches.Count != other.Batches.Count) return false;
            for (var i = 0; i < Batches.Count; i++)
                if (Batches[i] != other.Batches[i]) return false;
            return MemoryMarshal.AsBytes(Vertices.AsSpan(0, VertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices.AsSpan(0, other.VertexCount)))
                && Indices.AsSpan(0, IndexCount).SequenceEqual(other.Indices.AsSpan(0, other.IndexCount));
        }
    }
}
