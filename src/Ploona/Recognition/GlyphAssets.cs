using Ploona.Assets;
using Ploona.Engine.Platform;

namespace Ploona.Recognition;

/// <summary>The template glyph sets shipped under assets/glyphs. A missing or damaged file gives an empty set (the pads then match nothing) and a log line.</summary>
public static class GlyphAssets
{
    public const string DefaultSetFile = "digits.glyphs.json";

    private static GlyphSet? defaultSet;

    /// <summary>The digit templates every answer cell uses, loaded once and shared.</summary>
    public static GlyphSet LoadDefaultSet() => defaultSet ??= Load(GameAssets.PathOf("glyphs", DefaultSetFile));

    public static GlyphSet Load(string path)
    {
        if (!File.Exists(path))
        {
            DevLog.WriteOnce("glyphs:" + path, $"glyph set {path} not found; the pads match nothing");
            return new GlyphSet { name = Path.GetFileNameWithoutExtension(path) };
        }
        return GlyphSetFile.Load(path) ?? new GlyphSet { name = Path.GetFileNameWithoutExtension(path) };
    }
}
