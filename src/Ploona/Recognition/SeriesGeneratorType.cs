namespace Ploona.Recognition;

/// <summary>The series the Legendre matching expands strokes in.</summary>
public enum SeriesGeneratorType
{
    None = -1,
    LegendreSeries = 0,
    LegendreSobolevSeries = 1,
}
