namespace Ploona.Engine.Rendering;

/// <summary>A TrueType font loaded from a file; the window host rasterises it at the sizes drawn.</summary>
public sealed class FontAsset
{
    public FontAsset(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    public string Name { get; }
    public byte[] Data { get; }
    public object? BackendHandle { get; set; }

    public static FontAsset Load(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
}
