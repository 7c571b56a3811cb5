/*
 * Checks how raw mouse and touch input becomes the engine's pointer events. The feed takes places
 * with y counted down from the top of the window, together with the window's height, and passes
 * what it makes of them to a callback, here a list whose order the tests compare. The SDL watch
 * sits in front of the same feed: it decodes events from unmanaged memory and calls the feed, so
 * its test reads the same list.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Ploona.Engine.Input;

namespace Ploona.Desktop.Tests;

public sealed class PointerFeedTests
{
    private readonly List<PointerInput> sent = new();
    private readonly PointerFeed feed;

    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty and no press carries
    /// over from another test.
    /// </summary>
    public PointerFeedTests() => feed = new PointerFeed(sent.Add);

    [Fact]
    public void A_press_drag_and_release_become_down_moves_and_up_with_y_upwards()
    {
        feed.Move(10, 10, 960); // hovering sends nothing
        // The height turns y around: 960 - 900 = 60 here, and the drag to 880 arrives as 80.
        feed.Press(100, 900, 960);
        feed.Move(100, 900, 960); // still: no move
        feed.Move(120, 880, 960);
        feed.Release(120, 880, 960);
        // The button is up again, so this counts as hovering and must add nothing after the Up.
        feed.Move(130, 870, 960);

        Assert.Equal(new[] { PointerInputKind.Down, PointerInputKind.Move, PointerInputKind.Up }, sent.Select(s => s.Kind));
        Assert.Equal(new Vector2(100, 60), sent[0].Position);
        Assert.Equal(new Vector2(120, 80), sent[1].Position);
        Assert.All(sent, s => Assert.Equal(0, s.PointerId));
        Assert.All(sent, s => Assert.Equal(PointerButton.Left, s.Button));
    }

    [Fact]
    public void A_press_and_release_with_no_frame_between_both_arrive_and_a_release_elsewhere_moves_there_first()
    {
        feed.Press(50, 50, 100);
        feed.Release(50, 50, 100);
        feed.Press(10, 10, 100);
        // The release is 20 pixels from the press with no move reported between, so the feed has
        // to send a Move to (30, 90) before the Up.
        feed.Release(30, 10, 100);

        Assert.Equal(new[] { PointerInputKind.Down, PointerInputKind.Up, PointerInputKind.Down, PointerInputKind.Move, PointerInputKind.Up }, sent.Select(s => s.Kind));
        Assert.Equal(new Vector2(30, 90), sent[^1].Position);
    }

    [Fact]
    public void Losing_the_window_ends_a_press_where_it_was()
    {
        feed.Press(5, 10, 100);
        // Cancel is given no place, so the Up goes out at the last one known: x 5, y 100 - 10 =
        // 90.
        feed.Cancel();
        // Nothing is pressed any more, so a second cancel must not send a second Up.
        feed.Cancel();
        Assert.Equal(new[] { PointerInputKind.Down, PointerInputKind.Up }, sent.Select(s => s.Kind));
        Assert.Equal(new Vector2(5, 90), sent[1].Position);
        Assert.False(feed.IsPressed);
    }

    [Fact]
    public void The_wheel_sends_notches_where_the_pointer_is_and_nothing_when_still()
    {
        // Hovering sends nothing but is remembered: a scroll carries no place, so the wheel event
        // takes this one, with y 10 - 4 = 6.
        feed.Move(3, 4, 10);
        feed.Scroll(0);
        feed.Scroll(-2);
        var s = Assert.Single(sent);
        Assert.Equal(PointerInputKind.Scroll, s.Kind);
        Assert.Equal(-2, s.Scroll);
        Assert.Equal(new Vector2(3, 6), s.Position);
    }

    /// <summary>SDL2 events laid out as the library lays them out, decoded by the watch.</summary>
    public static TheoryData<string, PointerInputKind[]> Events => new()
    {
        { "left down, motion, left up", new[] { PointerInputKind.Down, PointerInputKind.Move, PointerInputKind.Up } },
        { "right down, motion, right up", Array.Empty<PointerInputKind>() },
        { "touch copies of mouse events", Array.Empty<PointerInputKind>() },
        { "finger down, second finger, finger motion, finger up", new[] { PointerInputKind.Down, PointerInputKind.Move, PointerInputKind.Up } },
        { "wheel", new[] { PointerInputKind.Scroll } },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void The_watch_reads_sdl_events_of_the_left_button_the_first_finger_and_the_wheel(string script, PointerInputKind[] expected)
    {
        // The callback gives the window's size, 200 by 100, which turns finger fractions into
        // pixels and y upwards.
        var watch = new SdlPointerWatch(feed, () => (200, 100));
        // One block serves all events of a script; SDL2's event union takes 56 bytes on 64-bit
        // systems, so 64 hold any of them.
        var e = Marshal.AllocHGlobal(64);
        try
        {
            // SDL2 keeps the type at byte 0, the mouse's id at 12, the button at 16 and x and y at
            // 20 and 24.
            void Mouse(uint type, uint which, byte button, int x, int y)
            {
                // The block is reused, so what the last event left in it has to go first.
                for (var i = 0; i < 64; i++) Marshal.WriteByte(e, i, 0);
                Marshal.WriteInt32(e, 0, (int)type);
                Marshal.WriteInt32(e, 12, (int)which);
                // A motion event has a 32-bit mask of held buttons at 16, with the left one as bit
                // 0; a button event has the button's number there in a single byte.
                if (type == 0x400) Marshal.WriteInt32(e, 16, button == 1 ? 1 : 0);
                else Marshal.WriteByte(e, 16, button);
                Marshal.WriteInt32(e, 20, x);
                Marshal.WriteInt32(e, 24, y);
                watch.Handle(e);
            }
            // Finger events have a 64-bit finger id at 16 and two floats at 24 and 28, which are
            // written as their raw bits since Marshal has no call for floats.
            void Finger(uint type, long id, float x, float y)
            {
                for (var i = 0; i < 64; i++) Marshal.WriteByte(e, i, 0);
                Marshal.WriteInt32(e, 0, (int)type);
                Marshal.WriteInt64(e, 16, id);
                Marshal.WriteInt32(e, 24, BitConverter.SingleToInt32Bits(x));
                Marshal.WriteInt32(e, 28, BitConverter.SingleToInt32Bits(y));
                watch.Handle(e);
            }
            switch (script)
            {
                case "left down, motion, left up":
                    Mouse(0x401, 0, 1, 10, 20);
                    Mouse(0x400, 0, 1, 15, 25);
                    Mouse(0x402, 0, 1, 15, 25);
                    break;
                case "right down, motion, right up":
                    Mouse(0x401, 0, 3, 10, 20);
                    Mouse(0x400, 0, 0, 15, 25);
                    Mouse(0x402, 0, 3, 15, 25);
                    break;
                case "touch copies of mouse events":
                    // SDL gives this mouse id to the mouse events it makes up from touches. They
                    // must be dropped, or one tap would count both as a finger and as a mouse.
                    Mouse(0x401, 0xFFFFFFFF, 1, 10, 20);
                    Mouse(0x402, 0xFFFFFFFF, 1, 10, 20);
                    break;
                case "finger down, second finger, finger motion, finger up":
                    Finger(0x700, 7, 0.5f, 0.5f);
                    // Finger 8 lands while finger 7 is down, so neither its down nor its later up
                    // may reach the feed.
                    Finger(0x700, 8, 0.1f, 0.1f);
                    Finger(0x702, 7, 0.25f, 0.5f);
                    Finger(0x701, 8, 0.1f, 0.1f);
                    Finger(0x701, 7, 0.25f, 0.5f);
                    break;
                case "wheel":
                    // A wheel event keeps the vertical notches at 20 and the direction at 24, so
                    // the Mouse helper's layout does not fit it.
                    Marshal.WriteInt32(e, 0, 0x403);
                    Marshal.WriteInt32(e, 12, 0);
                    Marshal.WriteInt32(e, 16, 0);
                    Marshal.WriteInt32(e, 20, 1);
                    Marshal.WriteInt32(e, 24, 1); // flipped: the notch counts the other way
                    watch.Handle(e);
                    break;
            }
        }
        finally
        {
            Marshal.FreeHGlobal(e);
        }

        Assert.Equal(expected, sent.Select(s => s.Kind));
        if (script.StartsWith("finger", StringComparison.Ordinal))
        {
            // Fingers come as fractions of the window.
            Assert.Equal(new Vector2(100, 50), sent[0].Position);
            // A quarter of 200 is 50 across; half of 100 is 50 from either edge.
            Assert.Equal(new Vector2(50, 50), sent[1].Position);
        }
        if (script == "wheel") Assert.Equal(-1, sent[0].Scroll);
    }
}
