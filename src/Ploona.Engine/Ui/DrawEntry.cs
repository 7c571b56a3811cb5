using Ploona.Engine.Maths;

namespace Ploona.Engine.Ui;

/// <summary>One graphic in drawing order, with its layer and the clip of the masks above it.</summary>
public readonly record struct DrawEntry(Layer Layer, Graphic? Graphic, Rect? Clip);
