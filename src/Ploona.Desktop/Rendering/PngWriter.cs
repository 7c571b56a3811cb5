using Ploona.Engine.Rendering;

namespace Ploona.Desktop;

/// <summary>Screenshots as PNG files: the window's pixels, read from the bottom up, through the game's one encoder.</summary>
internal static class PngWriter
{
    /// <summary>Encodes RGB bytes whose rows run from the bottom of the picture up.</summary>
    public static byte[] EncodeRgbBottomUp(byte[] rgb, int width, int height) => PngEncoder.EncodeRgb(rgb, width, height, bottomUp: true);

    public static void Write(string path, byte[] rgb, int width, int height) => PngEncoder.WriteFile(path, EncodeRgbBottomUp(rgb, width, height));
}
