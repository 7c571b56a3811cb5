using Ploona.Assets;
using Ploona.Recognition;

namespace Ploona.GlyphTool;

/// <summary>The digit network the tool judges with: the game's own model file, said aloud when it is missing.</summary>
internal static class ToolNetwork
{
    public static string ModelPath => GameAssets.PathOf("models", "digits.onnx");

    /// <summary>The network; a missing or unreadable model is printed, as every figure then comes out without it.</summary>
    public static DigitNetwork Open()
    {
        var net = new DigitNetwork(ModelPath);
        if (!net.IsAvailable)
            Console.Error.WriteLine($"warning: no readable digit network at {ModelPath}: reading without it (PLOONA_ASSETS_DIR chooses the assets folder)");
        return net;
    }
}
