using Ploona.Assets;
using Ploona.Engine.Platform;

namespace Ploona.Recognition;

/// <summary>The template glyph sets shipped under assets/glyphs. A missing or damaged file gives an empty set (the pads then match nothing) and a log line.</summary>
public static class GlyphAssets
{
    public const string DefaultSetFile = "digits.glyphs.json";

    private static GlyphSet? defaultSet;

    /// <summary>
    /// The digit templates every answer cell uses, loaded once and shared. They are read on another thread so
    /// the first screen does not wait for them; a match made before they are read waits.
    /// </summary>
    public static GlyphSet LoadDefaultSet()
    {
        if (defaultSet != null) return defaultSet;
        var path = GameAssets.PathOf("glyphs", DefaultSetFile);
        return defaultSet = GlyphSet.InBackground(() => Load(path));
    }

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
