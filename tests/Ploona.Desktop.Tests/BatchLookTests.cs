using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Ploona.Desktop.Tests;

public sealed class BatchLookTests
{
    private static VertexPositionColorTexture V(float x, float y, byte alpha = 255) =>
        new(new Vector3(x, y, 0), new Color((byte)200, (byte)100, (byte)50, alpha), Vector2.Zero);

    private static VertexPositionColorTexture[] Quad(float x0, float y0, float x1, float y1, byte alpha = 255) =>
        new[] { V(x0, y0, alpha), V(x1, y0, alpha), V(x0, y1, alpha), V(x1, y1, alpha) };

    // The corners as the renderer's quads come: top left, top right, bottom left, bottom right.
    private static readonly int[] TwoTriangles = { 0, 1, 2, 1, 3, 2 };

    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 }, true, "Invisible")]
    [InlineData(new byte[] { 0, 0, 0, 0 }, false, "Invisible")]
    [InlineData(new byte[] { 255, 255, 255, 255 }, true, "Opaque")]
    // A picture with see-through pixels, or one corner less than opaque, is blended.
    [InlineData(new byte[] { 255, 255, 255, 255 }, false, "Blended")]
    [InlineData(new byte[] { 255, 255, 254, 255 }, true, "Blended")]
    [InlineData(new byte[] { 0, 0, 1, 0 }, true, "Blended")]
    [InlineData(new byte[] { 128, 128, 128, 128 }, true, "Blended")]
    public void A_batch_is_skipped_only_when_wholly_transparent_and_written_straight_only_when_wholly_opaque(byte[] alphas, bool opaquePicture, string expected)
    {
        var vs = alphas.Select((a, i) => V(i, i, a)).ToArray();
        Assert.Equal(Enum.Parse<BatchLook>(expected), GlRenderer.Look(vs, opaquePicture));
    }

    [Theory]
    // Whole-pixel edges: every pixel of the rectangle.
    [InlineData(0f, 0f, 540f, 960f, 0, 0, 540, 960)]
    // Edges inside pixels: only the pixels wholly inside it (a little less than it draws, never more).
    [InlineData(10.25f, 20.5f, 30.75f, 40.9f, 11, 21, 19, 19)]
    [InlineData(-5f, -5f, 100f, 50f, -5, -5, 105, 55)]
    public void An_axis_aligned_quad_covers_the_pixels_inside_it(float x0, float y0, float x1, float y1, int cx, int cy, int cw, int ch)
    {
        Assert.Equal(new Rectangle(cx, cy, cw, ch), GlRenderer.Covered(Quad(x0, y0, x1, y1), TwoTriangles));
    }

    public static TheoryData<VertexPositionColorTexture[], int[]> NotCovering => new()
    {
        // Turned a little: not a rectangle on the pixel grid.
        { new[] { V(0, 0), V(100, 1), V(-1, 100), V(99, 101) }, TwoTriangles },
        // Two triangles along one side: they leave half of the rectangle open.
        { Quad(0, 0, 100, 100), new[] { 0, 1, 2, 0, 1, 3 } },
        // A triangle with a repeated corner draws nothing.
        { Quad(0, 0, 100, 100), new[] { 0, 1, 1, 1, 3, 2 } },
        // One triangle only, or more corners than a quad.
        { Quad(0, 0, 100, 100).Take(3).ToArray(), new[] { 0, 1, 2 } },
        { Quad(0, 0, 100, 100).Append(V(50, 50)).ToArray(), TwoTriangles },
        // Thinner than a pixel centre, or flat.
        { Quad(10.2f, 0, 10.8f, 100), TwoTriangles },
        { Quad(0, 5, 100, 5), TwoTriangles },
        // An index past the corners.
        { Quad(0, 0, 100, 100), new[] { 0, 1, 2, 1, 4, 2 } },
        { new[] { V(0, 0), V(float.NaN, 0), V(0, 100), V(100, 100) }, TwoTriangles },
    };

    [Theory]
    [MemberData(nameof(NotCovering))]
    public void Anything_but_a_whole_axis_aligned_quad_covers_nothing(VertexPositionColorTexture[] vertices, int[] indices)
    {
        Assert.Equal(Rectangle.Empty, GlRenderer.Covered(vertices, indices));
    }
}
