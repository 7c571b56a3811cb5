namespace Ploona.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    // Fits: kept as asked.
    [InlineData(540, 960, 1280, 1024, 0, 0, 540, 960)]
    // Too tall for a 1024-high screen: 9:16 kept, as tall as the screen.
    [InlineData(720, 1280, 1280, 1024, 0, 0, 576, 1024)]
    // The same with a window manager's title bar and frame.
    [InlineData(720, 1280, 1920, 1050, 4, 34, 572, 1016)]
    // Too wide for the screen: shrunk by width.
    [InlineData(2000, 500, 1280, 1024, 0, 0, 1280, 320)]
    // An unknown work area leaves the size alone.
    [InlineData(720, 1280, 0, 0, 0, 0, 720, 1280)]
    public void The_window_fits_the_work_area_keeping_its_shape(int w, int h, int areaW, int areaH, int borderW, int borderH, int fitW, int fitH)
    {
        var (fw, fh) = WindowFit.Fit(w, h, areaW, areaH, borderW, borderH);

        Assert.Equal((fitW, fitH), (fw, fh));
        Assert.True(fw <= Math.Max(w, areaW - borderW) && fh <= Math.Max(h, areaH - borderH));
        // The shape is kept to within a pixel.
        Assert.InRange(fw - fh * (double)w / h, -1, 1);
    }
}
