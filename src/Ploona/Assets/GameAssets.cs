using Ploona.Engine.Audio;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Engine.Storage;

namespace Ploona.Assets;

/// <summary>Finds and loads the files the game ships: fonts, sounds, pictures. A missing file is logged and replaced, never fatal.</summary>
public static class GameAssets
{
    private static string? root;

    /// <summary>The assets folder, by the game's one folder rule (<see cref="GameFolders"/>).</summary>
    public static string Root => root ??= GameFolders.Assets();

    public static string PathOf(params string[] parts) => Path.Combine(new[] { Root }.Concat(parts).ToArray());

    /// <summary>A sound from assets/sounds; a short silence when the file is missing or broken.</summary>
    public static AudioClip Sound(string name) => Sound(name, AudioClip.LoadWav);

    /// <summary>
    /// A long sound from assets/sounds, read from its file as it plays rather than held in memory; a short
    /// silence when the file is missing or cannot be played that way.
    /// </summary>
    public static AudioClip StreamedSound(string name) => Sound(name, AudioClip.StreamWav);

    private static AudioClip Sound(string name, Func<string, AudioClip> open)
    {
        var path = PathOf("sounds", name + ".wav");
        try
        {
            return open(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            DevLog.WriteOnce("sound:" + name, $"Sound {path} could not be loaded ({e.Message}); it stays silent");
            return new AudioClip(name, new short[2205], 1, 22050);
        }
    }

    private static readonly Dictionary<string, FontAsset?> Fonts = new();

    /// <summary>
    /// A font from assets/fonts, or none when it is missing (labels are then not drawn). Read once and shared:
    /// every label of a font holds the same one, so the file and its glyph atlases are in memory once.
    /// </summary>
    public static FontAsset? Font(string fileName)
    {
        var path = PathOf("fonts", fileName);
        lock (Fonts)
        {
            if (!Fonts.TryGetValue(path, out var font)) Fonts[path] = font = LoadFont(path, fileName);
            return font;
        }
    }

    private static FontAsset? LoadFont(string path, string fileName)
    {
        try
        {
            return FontAsset.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.WriteOnce("font:" + fileName, $"Font {path} could not be loaded ({e.Message})");
            return null;
        }
    }
}
