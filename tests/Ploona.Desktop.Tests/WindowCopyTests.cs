/*
 * Checks which renderer names count as software drawing, where an empty name does not, and that
 * the player's setting can turn part copying off.
 */
namespace Ploona.Desktop.Tests;

public sealed class WindowCopyTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    // Hardware drivers keep their swaps, even one compiled with LLVM.
    [InlineData("AMD Radeon RX 580 Series (radeonsi, polaris10, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1060 6GB/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Only_software_drawing_copies_parts_of_the_window(string renderer, bool software)
    {
        Assert.Equal(software, WindowCopy.IsSoftware(renderer));
    }

    [Fact]
    public void The_player_can_ask_for_whole_swaps()
    {
        // The setting is read through the function passed in, so the process's environment stays
        // untouched; null means that no copier is used.
        Assert.Null(WindowCopy.ForCurrentContext(k => k == "PLOONA_WINDOW_COPY" ? "swap" : null));
    }
}
