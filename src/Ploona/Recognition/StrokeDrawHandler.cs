namespace Ploona.Recognition;

/// <summary>Hears all finished strokes of a pad after each stroke.</summary>
public delegate void StrokeDrawHandler(Stroke[] strokes);
