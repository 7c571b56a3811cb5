namespace Ploona.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes, rows from the top. The window host uploads it once and keeps
/// its own handle in <see cref="BackendHandle"/>; the headless host never needs the pixels.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;
    private readonly Func<byte[]>? produce;
    private readonly object gate = new();
    private bool handedOver;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel count does not match the size");
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
        IsOpaque = AllOpaque(rgba);
    }

    /// <summary>A picture whose pixels are made the first time a host asks (vector art is drawn only when shown).</summary>
    public Texture(string name, int width, int height, Func<byte[]> produce)
    {
        Name = name;
        Width = width;
        Height = height;
        this.produce = produce;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped when the pixels change so hosts upload again.</summary>
    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    /// <summary>Whether texture coordinates beyond 0..1 repeat the picture (a ribbon tiled along its length) instead of stretching its edge.</summary>
    public bool Repeat { get; init; }

    /// <summary>The pixels, made on first asking; two threads asking at once share one making of them.</summary>
    public byte[] Pixels
    {
        get
        {
            var p = pixels;
            if (p != null) return p;
            lock (gate) return pixels ??= produce!();
        }
    }

    /// <summary>
    /// Makes the pixels of these pictures on a few other processors now, ahead of the frame that first shows
    /// them: that frame then only hands them to the device.
    /// </summary>
    public static Task DrawAhead(IEnumerable<Texture> textures)
    {
        var waiting = textures.Where(t => t.produce != null && t.pixels == null && t.Version == 0).Distinct().ToList();
        if (waiting.Count == 0) return Task.CompletedTask;
        return Task.Run(() => Parallel.ForEach(waiting, AheadDrawing, t => t.DrawUnlessHandedOver()));
    }

    // A picture the host took and let go of in the meantime is not drawn again only to be kept.
    private void DrawUnlessHandedOver()
    {
        lock (gate)
            if (!handedOver) pixels ??= produce!();
    }

    private static readonly ParallelOptions AheadDrawing = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) };

    /// <summary>Known to have no transparent pixel (pictures given as bytes); drawn pictures are not assumed so.</summary>
    public bool IsOpaque { get; private set; }

    /// <summary>
    /// Lets go of the pixels once a host holds its own copy, when they can be made again (vector art);
    /// pictures given as bytes keep theirs.
    /// </summary>
    public void ReleasePixels()
    {
        if (produce == null || Version != 0) return;
        lock (gate)
        {
            pixels = null;
            handedOver = true;
        }
    }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("pixel count does not match the size");
        lock (gate)
        {
            pixels = rgba;
            IsOpaque = AllOpaque(rgba);
            Version++;
        }
        Scene.ScreenChanges.Mark();
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>A plain white picture: solid shapes are drawn with it.</summary>
    public static Texture White { get; } = new("white", 1, 1, new byte[] { 255, 255, 255, 255 });
}
