/*
 * Checks GlRenderer.FlatCover, which returns the colour of a batch that is one plain,
 * single-coloured rectangle over the whole area, and null for other batches. The first test holds
 * the accepted shapes; the NotFlat table starts from the same rectangle and breaks a condition in
 * each row.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Ploona.Desktop.Tests;

public sealed class FlatCoverTests
{
    private static readonly Rectangle Screen = new(0, 0, 540, 960);
    /// <summary>
    /// Translucent on purpose: the cover need not be opaque, and its alpha must come back with the
    /// colour.
    /// </summary>
    private static readonly Color Fade = new((byte)255, (byte)255, (byte)255, (byte)120);
    /// <summary>
    /// Quad lists its corners as top left, top right, bottom left, bottom right. These two
    /// triangles share the edge from 1 to 2 and fill the rectangle once.
    /// </summary>
    private static readonly int[] TwoTriangles = { 0, 1, 2, 1, 3, 2 };

    private static VertexPositionColorTexture V(float x, float y, Color c) => new(new Vector3(x, y, 0), c, Vector2.Zero);

    private static VertexPositionColorTexture[] Quad(float x0, float y0, float x1, float y1, Color c) =>
        new[] { V(x0, y0, c), V(x1, y0, c), V(x0, y1, c), V(x1, y1, c) };

    [Fact]
    public void A_plain_single_coloured_rectangle_over_the_whole_area_gives_its_colour()
    {
        Assert.Equal(Fade, GlRenderer.FlatCover(Quad(0, 0, 540, 960, Fade), TwoTriangles, true, null, Screen));
        // Larger than the screen, or clipped to exactly it, covers it too.
        Assert.Equal(Fade, GlRenderer.FlatCover(Quad(-10, -10, 600, 1000, Fade), TwoTriangles, true, Screen, Screen));
        Assert.Equal(Color.Black, GlRenderer.FlatCover(Quad(0, 0, 540, 960, Color.Black), TwoTriangles, true, null, Screen));
    }

    /// <summary>
    /// With the indices 0, 1, 2, 0, 1, 3 both triangles stand on the top edge, so all four corners
    /// are used yet a wedge at the bottom stays empty. Checking the corners alone would accept it.
    /// </summary>
    public static TheoryData<VertexPositionColorTexture[], int[], bool, Rectangle?> NotFlat => new()
    {
        // A picture, not the plain texture: its own pixels vary.
        { Quad(0, 0, 540, 960, Fade), TwoTriangles, false, null },
        // Corners of different colours make a gradient.
        { new[] { V(0, 0, Fade), V(540, 0, Fade), V(0, 960, Fade), V(540, 960, Color.Red) }, TwoTriangles, true, null },
        // Short of the area by a pixel, or clipped inside it.
        { Quad(0, 0, 539, 960, Fade), TwoTriangles, true, null },
        { Quad(0, 1, 540, 960, Fade), TwoTriangles, true, null },
        { Quad(0, 0, 540, 960, Fade), TwoTriangles, true, new Rectangle(0, 0, 540, 900) },
        // Not one rectangle.
        { Quad(0, 0, 540, 960, Fade), new[] { 0, 1, 2, 0, 1, 3 }, true, null },
        { Quad(0, 0, 540, 960, Fade).Append(V(270, 480, Fade)).ToArray(), new[] { 0, 1, 2, 1, 3, 2, 0, 1, 4 }, true, null },
    };

    [Theory]
    [MemberData(nameof(NotFlat))]
    public void Anything_else_is_drawn_as_it_comes(VertexPositionColorTexture[] vertices, int[] indices, bool plain, Rectangle? clip)
    {
        Assert.Null(GlRenderer.FlatCover(vertices, indices, plain, clip, Screen));
    }
}
