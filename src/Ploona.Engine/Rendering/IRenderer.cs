using Ploona.Engine.Maths;

namespace Ploona.Engine.Rendering;

/// <summary>What the engine asks of a drawing host, in drawing order, once per frame.</summary>
public interface IRenderer
{
    void Begin(int screenWidth, int screenHeight, Color background);

    /// <summary>Triangles in screen pixels (y downwards); three indices per triangle.</summary>
    void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);

    void DrawText(in TextRun text);

    /// <summary>Limits drawing to a screen rectangle (pixels, y downwards, left/top/width/height) until the matching pop.</summary>
    void PushClip(int x, int y, int width, int height);

    void PopClip();

    void End();
}
