using Ploona.Testing;
using Ploona.Desktop.Tests.Support;
using Ploona.Handwriting;

namespace Ploona.Desktop.Tests;

/// <summary>
/// The real program under real X input (XTest through xdotool), as a child's mouse or finger gives it:
/// events, not a look at the pointer once a frame, so quick taps and slow drags both arrive whole.
/// Places are in pixels of the 540×960 window the program opens by default.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RealInputTests
{
    // The character screen's SELECT button; on the level list the character badge and the first lesson's planet.
    private static readonly (int x, int y) Select = (270, 860);
    private static readonly (int x, int y) Badge = (492, 51);
    private static readonly (int x, int y) FirstPlanet = (112, 343);

    /// <summary>A player who has been here before: the game opens on the level list.</summary>
    private static TempDir Returning()
    {
        var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), """{ "version": 1, "ints": { "firstTime": 0 }, "floats": {}, "strings": {} }""");
        return dir;
    }

    private static readonly (byte r, byte g, byte b) HeaderBar = (0x5B, 0x3F, 0xD0);
    private static readonly (byte r, byte g, byte b) Mint = (0x5E, 0xDD, 0xB0);
    private static readonly (byte r, byte g, byte b) CellBorder = (0x7B, 0x5C, 0xF0);
    private static readonly (byte r, byte g, byte b) Wrong = (0xD9, 0x3A, 0x55);

    [Fact]
    public void A_quick_click_on_a_button_acts()
    {
        using var dir = Returning();
        using var x = XSession.Start();
        x.Launch(dir.Path);
        x.WaitFor("the level list", LevelList);

        x.QuickClick(Badge.x, Badge.y);
        x.WaitFor("the character screen", CharacterScreen, 10);
        x.QuickClick(Select.x, Select.y);
        x.WaitFor("the level list again", LevelList, 10);
    }

    [Fact]
    public void A_new_screen_reaches_every_part_of_the_window_not_only_what_moves()
    {
        using var dir = Returning();
        using var x = XSession.Start();
        x.Launch(dir.Path);
        x.WaitFor("the level list", LevelList);

        // Past the change, only the character and the planets move: what stands still must be the new screen's too.
        x.QuickClick(Badge.x, Badge.y);
        x.WaitFor("the character screen", CharacterScreen, 10);
        Thread.Sleep(1500);
        var characters = x.Grab();
        Assert.True(Count(characters, HeaderBar, 0, 0, 540, 90) < 500, "the level list's header bar is still in the window over the character screen");

        x.QuickClick(Select.x, Select.y);
        x.WaitFor("the level list again", LevelList, 10);
        Thread.Sleep(1500);
        var list = x.Grab();
        Assert.True(Count(list, Mint, 150, 820, 390, 900) < 500, "the character screen's SELECT button is still in the window over the level list");
    }

    [Fact]
    public void A_drag_scrolls_the_level_list()
    {
        using var dir = Returning();
        using var x = XSession.Start();
        x.Launch(dir.Path);
        var before = x.WaitFor("the level list", LevelList);
        // Still, so the planets' gentle pulse is all that moves.
        Thread.Sleep(500);
        before = x.Grab();

        x.Drag(Enumerable.Range(0, 31).Select(i => (300, 760 - 10 * i)).ToList());

        Thread.Sleep(1200);
        var after = x.Grab();
        var shift = VerticalShift(before, after, 120, 900);
        Assert.True(shift >= 200, $"the list moved up {shift} px under a 300 px drag");
    }

    [Theory]
    // The build run by the runtime, and the program a player gets: compiled to native code, where the engine's
    // copies of the level list's buttons, their calls by name and the digit network must work the same.
    [InlineData(false)]
    [InlineData(true)]
    public void A_slow_drag_over_an_answer_cell_writes_a_digit_that_is_read(bool published)
    {
        using var dir = Returning();
        using var x = XSession.Start();
        x.LaunchProgram(published ? PublishedProgram.Path : DesktopProgram.Path, dir.Path);
        x.WaitFor("the level list", LevelList);
        x.QuickClick(FirstPlanet.x, FirstPlanet.y);
        var lesson = x.WaitFor("the first sum's answer cell", p => Count(p, CellBorder, 0, 300, 540, 800) > 400, 20);
        var (left, top, right, bottom) = Bounds(lesson, CellBorder, 0, 300, 540, 800);
        // Let the question's speech start and the cell settle.
        Thread.Sleep(800);

        // 1 + 1: a two written in one stroke, through the cell's square pad, one point every 20 ms.
        var side = right - left;
        double cx = (left + right) / 2.0, cy = (top + bottom) / 2.0;
        var stroke = DigitStrokes.Generate(2, DigitStyles.OneStrokeFor(2)[0], new Random(2), GeneratorOptions.Clean)[0];
        var path = stroke.Select(p => ((int)Math.Round(cx + (0.15 + 0.7 * p.X - 0.5) * side), (int)Math.Round(cy + (0.5 - (0.1 + 0.8 * p.Y)) * side))).ToList();
        Assert.True(path.Count >= 10, "the two has too few points to be a slow drag");
        x.Drag(path);

        // A right answer moves the lesson on, and its progress bar with it; a wrong one waits on the red button.
        var progress = Count(lesson, Mint, 130, 35, 490, 70);
        var judged = x.WaitFor("a verdict on the written digit", p => Count(p, Mint, 130, 35, 490, 70) > progress * 3 / 2 || Count(p, Wrong, 0, 800, 540, 920) > 3000, 20);
        Assert.True(Count(judged, Wrong, 0, 800, 540, 920) <= 3000, "the digit was read, but not as the 2 that was written");
    }

    [Fact]
    public void F11_covers_the_whole_screen_even_without_a_window_manager_and_F11_again_brings_the_window_back()
    {
        using var dir = Returning();
        using var x = XSession.Start();
        x.Launch(dir.Path);
        x.WaitFor("the level list", LevelList);

        x.Xdotool("mousemove", "--window", "W", "270", "400", "key", "F11");
        // The virtual screen is 1280x1024; the game draws to every corner of it, none left black.
        var full = x.WaitFor("a full-screen window", p => (p.Width, p.Height) == (1280, 1024), 10);
        full = x.Grab();
        foreach (var (cx, cy) in new[] { (4, 4), (1275, 4), (4, 1019), (1275, 1019) })
            Assert.NotEqual(((byte)0, (byte)0, (byte)0), full.At(cx, cy));

        x.Xdotool("key", "F11");
        x.WaitFor("the window back at its size, with its layout", p => (p.Width, p.Height) == (540, 960) && LevelList(p), 10);
        x.QuickClick(Badge.x, Badge.y);
        x.WaitFor("the character screen", CharacterScreen, 10);
    }

    private static bool CharacterScreen(PngImage p) => Count(p, Mint, 150, 820, 390, 900) > 5000;

    private static bool LevelList(PngImage p) => Count(p, HeaderBar, 0, 0, 540, 90) > 20000;

    private static int Count(PngImage p, (byte r, byte g, byte b) c, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(p.Height, y1); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(p.Width, x1); x++)
        {
            var (r, g, b) = p.At(x, y);
            if (Math.Abs(r - c.r) <= 12 && Math.Abs(g - c.g) <= 12 && Math.Abs(b - c.b) <= 12) n++;
        }
        return n;
    }

    private static (int left, int top, int right, int bottom) Bounds(PngImage p, (byte r, byte g, byte b) c, int x0, int y0, int x1, int y1)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b) = p.At(x, y);
            if (Math.Abs(r - c.r) > 12 || Math.Abs(g - c.g) > 12 || Math.Abs(b - c.b) > 12) continue;
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        }
        return (left, top, right, bottom);
    }

    /// <summary>How far up the picture between the two rows moved: the shift that best lays the later picture over the earlier one.</summary>
    private static int VerticalShift(PngImage before, PngImage after, int fromRow, int toRow)
    {
        var best = 0;
        var bestCost = double.MaxValue;
        for (var d = 0; d <= 600; d += 2)
        {
            double cost = 0;
            var rows = 0;
            for (var y = fromRow; y + d < toRow; y += 3)
            {
                rows++;
                for (var x = 0; x < before.Width; x += 3)
                {
                    var (r0, g0, b0) = before.At(x, y + d);
                    var (r1, g1, b1) = after.At(x, y);
                    cost += Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1);
                }
            }
            if (rows < 40) break;
            cost /= rows;
            if (cost < bestCost) (bestCost, best) = (cost, d);
        }
        return best;
    }
}
