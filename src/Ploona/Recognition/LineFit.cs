using System.Numerics;

namespace Ploona.Recognition;

/// <summary>A drawing moved into the middle of the digit picture, with the line thickness and scale to draw it at.</summary>
public sealed record LineFit(Vector2[][] Lines, float Thickness, float Scale);
