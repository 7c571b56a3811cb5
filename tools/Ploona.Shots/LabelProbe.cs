using Ploona.Engine.Maths;

namespace Ploona.Shots;

/// <summary>A label drawn on a screen: its text, where on screen (pixels, y upwards), its colour and its size in pixels.</summary>
public sealed record LabelProbe(string Name, string Text, int Left, int Bottom, int Right, int Top, Color Color, float FontPixels);
