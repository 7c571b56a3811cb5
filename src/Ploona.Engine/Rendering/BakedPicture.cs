using Ploona.Engine.Maths;

namespace Ploona.Engine.Rendering;

/// <summary>
/// A vector picture already turned into Skia's own recorded form, with what the game reads from its file's
/// root element (size and viewBox) and a hash of the file it was made from, so a changed file is never
/// shown from a stale recording.
/// </summary>
public sealed record BakedPicture(ulong SourceHash, float Width, float Height, Rect? ViewBox, byte[] Recording);
