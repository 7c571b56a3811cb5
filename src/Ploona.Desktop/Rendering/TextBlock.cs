namespace Ploona.Desktop;

/// <summary>A label laid out at one rasterised pixel size: its lines and line height, in raster pixels.</summary>
internal sealed record TextBlock(int PixelSize, IReadOnlyList<TextLine> Lines, float LineHeight, float Height);
