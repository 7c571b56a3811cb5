using Microsoft.Xna.Framework;

namespace Ploona.Desktop.Tests;

public sealed class FadeStartTests
{
    private static readonly Rectangle Screen = new(0, 0, 540, 960);
    // A batch's bounds reach a little past what it draws, as the renderer's do.
    private static readonly Rectangle Whole = new(-2, -2, 545, 965);
    private static readonly Rectangle Character = new(18, 777, 100, 170);
    private static readonly Rectangle Sky = new(0, 0, 540, 958);

    public static TheoryData<Rectangle[], int> Frames => new()
    {
        // A fade over a screen and a character: the layers under the fade are those below it.
        { new[] { Whole, Character, Character, Whole }, 3 },
        // A dimming and a fade, both over everything: the layers under both.
        { new[] { Whole, Character, Whole, Whole }, 2 },
        // The top batch misses a strip of the screen: no fade, the whole frame.
        { new[] { Whole, Character, Sky }, 3 },
        { new[] { Whole, Character }, 2 },
        // Everything covers the screen: nothing under it.
        { new[] { Whole, Whole }, 0 },
        { Array.Empty<Rectangle>(), 0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_layers_under_a_fade_end_where_the_batches_over_the_whole_screen_begin(Rectangle[] bounds, int expected)
    {
        Assert.Equal(expected, GlRenderer.FadeStart(bounds, Screen));
    }
}
