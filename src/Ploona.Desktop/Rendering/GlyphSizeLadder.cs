namespace Ploona.Desktop;

/// <summary>
/// The pixel sizes glyphs are rasterised at. A label at rest gets glyphs of exactly its size on screen; one whose
/// size is changing (popping in, bouncing, growing) passes through a new size every frame, so it borrows the
/// glyphs of the next rung up, a few sizes every font shares, drawn a little smaller. Rungs are a quarter of an
/// octave apart: the glyphs are never shrunk by more than a fifth, which stays sharp while it moves.
/// </summary>
internal static class GlyphSizeLadder
{
    // Below this, every size is its own rung: such glyphs take next to no room.
    private const int Exact = 8;
    private const int RungsPerOctave = 4;

    /// <summary>The pixel size to rasterise a label at whose text is <paramref name="pixelSize"/> pixels on screen.</summary>
    public static int RasterSize(int pixelSize, bool moving) => moving ? Rung(pixelSize) : pixelSize;

    /// <summary>The smallest rung at least <paramref name="pixelSize"/>.</summary>
    public static int Rung(int pixelSize)
    {
        if (pixelSize <= Exact) return Math.Max(1, pixelSize);
        var k = (int)MathF.Ceiling(MathF.Log2(pixelSize / (float)Exact) * RungsPerOctave);
        // Rounding in the logarithm may land a rung short; the next one up is then the one.
        while (RungAt(k) < pixelSize) k++;
        while (k > 0 && RungAt(k - 1) >= pixelSize) k--;
        return RungAt(k);
    }

    private static int RungAt(int k) => (int)MathF.Round(Exact * MathF.Pow(2, k / (float)RungsPerOctave));
}
