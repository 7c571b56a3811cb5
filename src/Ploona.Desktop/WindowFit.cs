namespace Ploona.Desktop;

/// <summary>Sizes the window to fit the screen's work area, keeping the game's shape.</summary>
internal static class WindowFit
{
    /// <summary>
    /// The asked size when it fits in the area (after the window's borders); otherwise the largest size of
    /// the same shape that does. An area that is unknown (zero or less) leaves the size alone.
    /// </summary>
    public static (int width, int height) Fit(int width, int height, int areaWidth, int areaHeight, int borderWidth = 0, int borderHeight = 0)
    {
        var roomW = areaWidth - borderWidth;
        var roomH = areaHeight - borderHeight;
        if (areaWidth <= 0 || areaHeight <= 0 || roomW <= 0 || roomH <= 0) return (width, height);
        if (width <= roomW && height <= roomH) return (width, height);
        var scale = Math.Min(roomW / (double)width, roomH / (double)height);
        var h = Math.Max(1, (int)Math.Floor(height * scale));
        var w = Math.Max(1, (int)Math.Round(h * (double)width / height));
        if (w > roomW)
        {
            w = roomW;
            h = Math.Max(1, (int)Math.Floor(w * (double)height / width));
        }
        return (w, h);
    }
}
