namespace Ploona.Desktop;

/// <summary>One laid-out line of a label and its measured width.</summary>
internal readonly record struct TextLine(string Text, float Width);
