using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Engine.Ui;

/// <summary>Hands graphics' geometry to the renderer, mapped from their own space to screen pixels.</summary>
public sealed class DrawContext
{
    private readonly Mesh scratch = new();
    private Vertex[] vertices = new Vertex[256];

    internal DrawContext(IRenderer renderer, int screenHeight)
    {
        Renderer = renderer;
        ScreenHeight = screenHeight;
    }

    public IRenderer Renderer { get; }
    public int ScreenHeight { get; }

    /// <summary>A mesh to build into; cleared for each use.</summary>
    public Mesh Scratch
    {
        get
        {
            scratch.Clear();
            return scratch;
        }
    }

    /// <summary>World (y up) to screen pixels (y down).</summary>
    public Matrix3x2 WorldToScreen => new(1, 0, 0, -1, 0, ScreenHeight);

    public void Submit(Mesh mesh, Texture texture, Matrix3x2 localToWorld, Vector2 offset = default, Color? tint = null)
    {
        if (mesh.VertexCount == 0) return;
        if (vertices.Length < mesh.VertexCount) vertices = new Vertex[mesh.VertexCount * 2];
        var m = localToWorld * WorldToScreen;
        var t = tint ?? Color.White;
        for (var i = 0; i < mesh.VertexCount; i++)
            vertices[i] = new Vertex(Vector2.Transform(mesh.Positions[i] + offset, m), mesh.Colors[i] * t, mesh.Uvs[i]);
        Renderer.DrawTriangles(texture, vertices.AsSpan(0, mesh.VertexCount), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Indices));
    }
}
