namespace Ploona.Desktop;

/// <summary>
/// Label layouts kept between frames, so a label that stays as it is is not measured again. A label whose size
/// is moving (popping in, bouncing, zooming) is at a new size every frame and never laid out the same way twice:
/// its layout is not kept, or such labels would fill the cache within seconds, clearing the still ones with it,
/// and leave their layouts to the runtime's oldest generation.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly int capacity;
    private readonly Dictionary<TextLayoutKey, TextBlock> kept = new();

    public TextLayoutCache(int capacity) => this.capacity = capacity;

    public int Count => kept.Count;

    public bool TryGet(in TextLayoutKey key, out TextBlock block) => kept.TryGetValue(key, out block!);

    /// <summary>Keeps a still label's layout; a full cache starts afresh.</summary>
    public void Keep(in TextLayoutKey key, TextBlock block, bool moving)
    {
        if (moving) return;
        if (kept.Count >= capacity) kept.Clear();
        kept[key] = block;
    }
}
