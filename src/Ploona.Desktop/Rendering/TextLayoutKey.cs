using Ploona.Engine.Rendering;

namespace Ploona.Desktop;

/// <summary>Everything a label's layout depends on, so unchanged labels are not measured every frame.</summary>
internal readonly record struct TextLayoutKey(FontAsset Font, string Text, int PixelSize, int MinPixelSize, float BoxWidth, float BoxHeight, bool Wrap, float LineSpacing);
