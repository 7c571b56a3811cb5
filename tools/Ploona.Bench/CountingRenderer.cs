using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Bench;

/// <summary>A renderer that only counts what it is handed: the engine's own share of drawing a frame.</summary>
internal sealed class CountingRenderer : IRenderer
{
    public long Triangles { get; private set; }
    public long Texts { get; private set; }

    public void Begin(int screenWidth, int screenHeight, Color background) { }
    public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) => Triangles += indices.Length / 3;
    public void DrawText(in TextRun text) => Texts++;
    public void PushClip(int x, int y, int width, int height) { }
    public void PopClip() { }
    public void End() { }
}
