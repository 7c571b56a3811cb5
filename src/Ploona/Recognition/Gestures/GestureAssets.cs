using Ploona.Assets;
using Ploona.Engine.Platform;

namespace Ploona.Recognition.Gestures;

/// <summary>The gesture patterns shipped under assets/glyphs. A missing or damaged file gives a reader of no patterns (it reads nothing) and a log line.</summary>
public static class GestureAssets
{
    public const string DefaultFile = "digits.gestures.json";

    private static GestureRecognizer? defaultRecognizer;

    /// <summary>
    /// The digit patterns' reader, made once and shared by every cell. The patterns are read on another
    /// thread so the first screen does not wait for them; a reading made before they are ready waits.
    /// </summary>
    public static GestureRecognizer LoadDefault()
    {
        if (defaultRecognizer != null) return defaultRecognizer;
        var path = GameAssets.PathOf("glyphs", DefaultFile);
        return defaultRecognizer = GestureRecognizer.InBackground(() => Load(path));
    }

    public static GesturePatternSet Load(string path)
    {
        if (!File.Exists(path))
        {
            DevLog.WriteOnce("gestures:" + path, $"gesture patterns {path} not found; the gesture reader reads nothing");
            return new GesturePatternSet { name = Path.GetFileNameWithoutExtension(path) };
        }
        return GesturePatternFile.Load(path) ?? new GesturePatternSet { name = Path.GetFileNameWithoutExtension(path) };
    }
}
