using System.Numerics;

namespace Ploona.Recognition;

/// <summary>Hears the points of the stroke in progress, the finger's position last, on every accepted move.</summary>
public delegate void PointDrawHandler(Vector2[] points);
