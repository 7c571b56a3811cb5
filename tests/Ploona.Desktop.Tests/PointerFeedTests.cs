using System.Numerics;
using Ploona.Engine.Input;

namespace Ploona.Desktop.Tests;

public sealed class PointerFeedTests
{
    private readonly List<PointerInput> sent = new();
    private readonly PointerFeed feed;

    public PointerFeedTests() => feed = new PointerFeed(sent.Add);

    [Fact]
    public void A_press_drag_and_release_become_down_moves_and_up_with_y_upwards()
    {
        feed.Sample(false, 10, 10, 960); // hovering sends nothing
        feed.Sample(true, 100, 900, 960);
        feed.Sample(true, 100, 900, 960); // still: no move
        feed.Sample(true, 120, 880, 960);
        feed.Sample(false, 120, 880, 960);
        feed.Sample(false, 130, 870, 960);

        Assert.Equal(new[] { PointerInputKind.Down, PointerInputKind.Move, PointerInputKind.Up }, sent.Select(s => s.Kind));
        Assert.Equal(new Vector2(100, 60), sent[0].Position);
        Assert.Equal(new Vector2(120, 80), sent[1].Position);
        Assert.All(sent, s => Assert.Equal(0, s.PointerId));
        Assert.All(sent, s => Assert.Equal(PointerButton.Left, s.Button));
    }

    [Fact]
    public void Losing_the_window_ends_a_press_where_it_was()
    {
        feed.Sample(true, 5, 10, 100);
        feed.Cancel();
        feed.Cancel();
        Assert.Equal(new[] { PointerInputKind.Down, PointerInputKind.Up }, sent.Select(s => s.Kind));
        Assert.Equal(new Vector2(5, 90), sent[1].Position);
        Assert.False(feed.IsPressed);
    }

    [Fact]
    public void The_wheel_sends_notches_and_nothing_when_still()
    {
        feed.Scroll(0, 1, 1, 10);
        feed.Scroll(-2, 3, 4, 10);
        var s = Assert.Single(sent);
        Assert.Equal(PointerInputKind.Scroll, s.Kind);
        Assert.Equal(-2, s.Scroll);
        Assert.Equal(new Vector2(3, 6), s.Position);
    }
}
