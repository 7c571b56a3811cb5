using Ploona.Assets;
using Ploona.Engine.Platform;

namespace Ploona.Recognition.Gestures;

/// <summary>The gesture patterns shipped under assets/glyphs. A missing or damaged file gives a reader of no patterns (it reads nothing) and a log line.</summary>
public static class GestureAssets
{
    public const string DefaultFile = "digits.gestures.json";

    private static GestureRecognizer? defaultRecognizer;

    /// <summary>The digit patterns' reader, made once and shared by every cell.</summary>
    public static GestureRecognizer LoadDefault() => defaultRecognizer ??= new GestureRecognizer(Load(GameAssets.PathOf("glyphs", DefaultFile)));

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
