using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ploona.Engine.Rendering;
using EngineColor = Ploona.Engine.Maths.Color;
using EngineTexture = Ploona.Engine.Rendering.Texture;

namespace Ploona.Desktop;

/// <summary>
/// Draws the engine's frames with MonoGame: triangles batched per texture through one BasicEffect in
/// screen pixels (y down), straight-alpha blending, linear sampling (clamped, or repeating for a texture that
/// asks) and scissor clipping.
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
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    private int[] indices = new int[8192];
    private int vertexCount;
    private int indexCount;
    private Texture2D? batchTexture;
    private bool batchRepeat;
    private int batches;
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

    public void Begin(int screenWidth, int screenHeight, EngineColor background)
    {
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
        batches = 0;
        clips.Clear();
        vertexCount = indexCount = 0;
        batchTexture = null;
        text.BeginFrame();
        device.Clear(ToXna(background));
        device.BlendState = BlendState.NonPremultiplied;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = unclipped;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    public void DrawTriangles(EngineTexture texture, ReadOnlySpan<Vertex> verts, ReadOnlySpan<int> idx)
    {
        if (verts.Length == 0 || idx.Length < 3) return;
        var tex = Upload(texture);
        Prepare(tex, verts.Length, idx.Length, texture.Repeat);
        var baseVertex = vertexCount;
        for (var i = 0; i < verts.Length; i++)
        {
            var v = verts[i];
            vertices[vertexCount++] = new VertexPositionColorTexture(
                new Vector3(v.Position.X, v.Position.Y, 0), ToXna(v.Color), new Vector2(v.Uv.X, v.Uv.Y));
        }
        // Whole triangles only: a stray index or two at the end would draw garbage.
        var usable = idx.Length - idx.Length % 3;
        for (var i = 0; i < usable; i++)
        {
            var k = idx[i];
            indices[indexCount++] = baseVertex + (k >= 0 && k < verts.Length ? k : 0);
        }
    }

    public void DrawText(in TextRun run) => text.Draw(run);

    /// <summary>A textured quad from the text drawer, already in screen pixels.</summary>
    public void AddQuad(Texture2D texture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        Prepare(texture, 4, 6);
        var b = vertexCount;
        vertices[vertexCount++] = topLeft;
        vertices[vertexCount++] = topRight;
        vertices[vertexCount++] = bottomLeft;
        vertices[vertexCount++] = bottomRight;
        indices[indexCount++] = b;
        indices[indexCount++] = b + 1;
        indices[indexCount++] = b + 2;
        indices[indexCount++] = b + 1;
        indices[indexCount++] = b + 3;
        indices[indexCount++] = b + 2;
    }

    public void PushClip(int x, int y, int w, int h)
    {
        Flush();
        var r = new Rectangle(x, y, Math.Max(0, w), Math.Max(0, h));
        // A clip inside a clip shows only what both allow.
        r = Rectangle.Intersect(r, clips.Count > 0 ? clips.Peek() : new Rectangle(0, 0, width, height));
        clips.Push(r);
        ApplyClip();
    }

    public void PopClip()
    {
        Flush();
        if (clips.Count > 0) clips.Pop();
        ApplyClip();
    }

    public void End()
    {
        Flush();
        clips.Clear();
        device.RasterizerState = unclipped;
        LastFrameBatches = batches;
    }

    public void Dispose()
    {
        effect.Dispose();
        unclipped.Dispose();
        clipped.Dispose();
        foreach (var t in uploaded) t.Dispose();
        uploaded.Clear();
    }

    private void ApplyClip()
    {
        if (clips.Count == 0)
        {
            device.RasterizerState = unclipped;
            return;
        }
        device.ScissorRectangle = ScaleToTarget(clips.Peek());
        device.RasterizerState = clipped;
    }

    /// <summary>The clip in the pixels of whatever is drawn into (the world's screen may lag a window resize by a frame).</summary>
    private Rectangle ScaleToTarget(Rectangle r)
    {
        var vp = device.Viewport;
        if (vp.Width == width && vp.Height == height) return r;
        var fx = vp.Width / (float)width;
        var fy = vp.Height / (float)height;
        var x0 = (int)MathF.Floor(r.Left * fx);
        var y0 = (int)MathF.Floor(r.Top * fy);
        var x1 = (int)MathF.Ceiling(r.Right * fx);
        var y1 = (int)MathF.Ceiling(r.Bottom * fy);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private void Prepare(Texture2D texture, int vertexNeed, int indexNeed, bool repeat = false)
    {
        if (texture != batchTexture || repeat != batchRepeat || vertexCount + vertexNeed > MaxBatchVertices) Flush();
        batchTexture = texture;
        batchRepeat = repeat;
        if (vertices.Length < vertexCount + vertexNeed) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + vertexNeed));
        if (indices.Length < indexCount + indexNeed) Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + indexNeed));
    }

    private void Flush()
    {
        if (indexCount > 0 && batchTexture != null)
        {
            effect.Texture = batchTexture;
            device.SamplerStates[0] = batchRepeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
            }
            batches++;
        }
        vertexCount = 0;
        indexCount = 0;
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
        texture.BackendHandle = created;
        uploaded.Add(created);
        return created;
    }

    private static Color ToXna(EngineColor c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));
}
