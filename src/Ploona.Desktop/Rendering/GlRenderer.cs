using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ploona.Engine.Rendering;
using EngineColor = Ploona.Engine.Maths.Color;
using EngineTexture = Ploona.Engine.Rendering.Texture;

namespace Ploona.Desktop;

/// <summary>
/// Draws the engine's frames with MonoGame: triangles batched per texture through one BasicEffect in
/// screen pixels (y down), straight-alpha blending, linear clamped sampling and scissor clipping.
/// A frame is first recorded (<see cref="Begin"/> to <see cref="End"/>), then put on the device by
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
    private Frame current = new();
    private Frame previous = new();
    private Texture2D? batchTexture;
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
        Prepare(tex, verts.Length, idx.Length);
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
        clips.Clear();
        Changed = !current.SameAs(previous);
    }

    /// <summary>Puts the frame recorded last on the device (the window's back buffer or the render target set).</summary>
    public void Present()
    {
        var f = current;
        device.Clear(f.Background);
        device.BlendState = BlendState.NonPremultiplied;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = unclipped;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, f.Width, f.Height, 0, 0, 1);
        Rectangle? clip = null;
        foreach (var b in f.Batches)
        {
            if (b.Texture.IsDisposed) continue;
            if (b.Clip != clip)
            {
                clip = b.Clip;
                if (clip is { } c)
                {
                    device.ScissorRectangle = ScaleToTarget(c, f);
                    device.RasterizerState = clipped;
                }
                else device.RasterizerState = unclipped;
            }
            effect.Texture = b.Texture;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, f.Vertices, b.VertexStart, b.VertexCount, f.Indices, b.IndexStart, b.IndexCount / 3);
            }
        }
        device.RasterizerState = unclipped;
        LastFrameBatches = f.Batches.Count;
    }

    public void Dispose()
    {
        effect.Dispose();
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

    private void Prepare(Texture2D texture, int vertexNeed, int indexNeed)
    {
        var f = current;
        if (texture != batchTexture || f.VertexCount - batchVertexStart + vertexNeed > MaxBatchVertices) CloseBatch();
        batchTexture = texture;
        f.Reserve(vertexNeed, indexNeed);
    }

    /// <summary>Ends the batch being recorded; the next triangles start a new one.</summary>
    private void CloseBatch()
    {
        var f = current;
        if (f.IndexCount > batchIndexStart && batchTexture != null)
        {
            f.Batches.Add(new Batch(batchTexture, batchTexture.Tag is int v ? v : 0, batchVertexStart, f.VertexCount - batchVertexStart,
                batchIndexStart, f.IndexCount - batchIndexStart, clips.Count > 0 ? clips.Peek() : null));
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
        created.SetData(texture.Pixels);
        created.Tag = texture.Version;
        // The device keeps the picture now; a second copy in memory would only double it.
        texture.ReleasePixels();
        texture.BackendHandle = created;
        uploaded.Add(created);
        return created;
    }

    private static Color ToXna(EngineColor c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    /// <summary>One batch of a recorded frame: its texture (and the pixels' version), its triangles and its clip.</summary>
    private readonly record struct Batch(Texture2D Texture, int Version, int VertexStart, int VertexCount, int IndexStart, int IndexCount, Rectangle? Clip);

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
