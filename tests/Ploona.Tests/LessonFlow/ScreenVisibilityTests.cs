using Ploona.Engine.Scene;
using Ploona.LessonFlow;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.LessonFlow;

public class ScreenVisibilityTests
{
    // Screen 540 x 960; rectangles placed by their lower-left corner in screen pixels.
    [Theory]
    [InlineData(100, 100, 200, 200, 4)]   // inside
    [InlineData(440, 100, 200, 200, 2)]   // over the right edge
    [InlineData(440, 860, 200, 200, 1)]   // over the top-right corner
    [InlineData(600, 100, 50, 50, 0)]     // outside
    [InlineData(-10, -10, 560, 980, 0)]   // larger than the screen on every side
    [InlineData(0, 0, 100, 100, 4)]       // on the left and bottom edges: on screen
    [InlineData(440, 860, 100, 100, 1)]   // corners on the right and top edges: off screen
    public void Counts_the_corners_on_screen(float x, float y, float w, float h, int expected)
    {
        using var world = new TestWorld(540, 960);
        var r = new ScreenObject("r") { AnchorMin = new(0, 0), AnchorMax = new(0, 0), Pivot = new(0, 0) };
        r.AnchoredPosition = new(x, y);
        r.SizeDelta = new(w, h);
        world.Runtime.AddRoot(r);
        Assert.Equal(expected, ScreenVisibility.CountCornersOnScreen(r, Camera.Main));
        Assert.Equal(expected == 4, ScreenVisibility.IsFullyOnScreen(r, Camera.Main));
    }
}
