using Ploona.Engine.Maths;
using Ploona.Shots;

namespace Ploona.Desktop.Tests;

/// <summary>The contrast judge on small drawn fixtures: a block of "glyph" pixels over a plain background.</summary>
public sealed class LabelContrastTests
{
    private const int W = 40, H = 20;

    private static byte[] Fill(string hex)
    {
        var c = Color.FromHex(hex);
        var px = new byte[W * H * 3];
        for (var i = 0; i < W * H; i++)
        {
            px[i * 3] = (byte)MathF.Round(c.r * 255);
            px[i * 3 + 1] = (byte)MathF.Round(c.g * 255);
            px[i * 3 + 2] = (byte)MathF.Round(c.b * 255);
        }
        return px;
    }

    /// <summary>The background with a glyph-like block (rows 5..14, columns 5..34) in the text colour.</summary>
    private static byte[] WithText(string background, string text)
    {
        var px = Fill(background);
        var ink = Fill(text);
        for (var y = 5; y < 15; y++)
        for (var x = 5; x < 35; x++)
        for (var k = 0; k < 3; k++)
            px[(y * W + x) * 3 + k] = ink[(y * W + x) * 3 + k];
        return px;
    }

    /// <summary>The same pixels with a fourth byte each, as GL reads a kept picture; the judge must not look at it.</summary>
    private static byte[] Rgba(byte[] rgb, byte alpha)
    {
        var px = new byte[rgb.Length / 3 * 4];
        for (var i = 0; i < rgb.Length / 3; i++)
        {
            rgb.AsSpan(i * 3, 3).CopyTo(px.AsSpan(i * 4, 3));
            px[i * 4 + 3] = (byte)(alpha + i);
        }
        return px;
    }

    private static LabelProbe Label(float pixels) => new("test/label", "Basic Addition 1", 0, 0, W, H, Color.White, pixels);

    [Theory]
    // White headings on the level list's sky: far below even the large-text bar.
    [InlineData("#8FD8FF", "#FFFFFF", 45f, false)]
    // The deep grape heading that replaced them.
    [InlineData("#8FD8FF", "#5B3FD0", 45f, true)]
    // White on the pause menu's yellow button.
    [InlineData("#FFD45C", "#FFFFFF", 31f, false)]
    // Ink on the same yellow.
    [InlineData("#FFD45C", "#2E2A5A", 31f, true)]
    // About 3.4:1 passes as large text but not as small text.
    [InlineData("#FFFFFF", "#8C6CFF", 30f, true)]
    [InlineData("#FFFFFF", "#8C6CFF", 20f, false)]
    // Readable colours, but too small a text.
    [InlineData("#FFFFFF", "#2E2A5A", 12f, false)]
    public void A_label_passes_only_with_enough_contrast_for_its_size(string background, string text, float pixels, bool passes)
    {
        var m = Assert.Single(LabelContrast.Measure([Label(pixels)], WithText(background, text), Fill(background), W, H));

        Assert.Equal(passes, m.Passes);
        Assert.Equal(300, m.GlyphPixels);
    }

    [Fact]
    public void Sizes_are_judged_as_on_a_window_960_pixels_high()
    {
        // 30 px in a 1920-high window is 15 px at 540×960: too small; 30 px in a 640-high one is 45 px.
        Assert.False(Assert.Single(LabelContrast.Measure([Label(30)], WithText("#FFFFFF", "#2E2A5A"), Fill("#FFFFFF"), W, H, 1920)).SizeOk);
        Assert.Equal(45f, Assert.Single(LabelContrast.Measure([Label(30)], WithText("#FFFFFF", "#2E2A5A"), Fill("#FFFFFF"), W, H, 640)).Pixels);
    }

    [Fact]
    public void A_label_that_changes_no_pixel_is_left_out_and_one_close_to_its_background_fails()
    {
        // Covered, or drawn in the colour behind it: nothing of it can be seen, so there is nothing to judge.
        Assert.Empty(LabelContrast.Measure([Label(40)], Fill("#2E2A5A"), Fill("#2E2A5A"), W, H));
        // Grey on a lighter grey is seen, and fails.
        var m = Assert.Single(LabelContrast.Measure([Label(40)], WithText("#B0B0B0", "#808080"), Fill("#B0B0B0"), W, H));
        Assert.False(m.ContrastOk);
    }

    [Theory]
    [InlineData("#8FD8FF", "#FFFFFF", 45f)]
    [InlineData("#FFFFFF", "#8C6CFF", 30f)]
    [InlineData("#B0B0B0", "#808080", 40f)]
    public void Four_bytes_a_pixel_are_judged_as_three(string background, string text, float pixels)
    {
        var rgb = Assert.Single(LabelContrast.Measure([Label(pixels)], WithText(background, text), Fill(background), W, H));
        var rgba = Assert.Single(LabelContrast.Measure([Label(pixels)], Rgba(WithText(background, text), 7), Rgba(Fill(background), 200), W, H, channels: 4));

        Assert.Equal(rgb.Contrast, rgba.Contrast);
        Assert.Equal(rgb.GlyphPixels, rgba.GlyphPixels);
        Assert.Equal(rgb.Passes, rgba.Passes);
    }
}
