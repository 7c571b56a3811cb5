namespace Ploona.Recognition;

/// <summary>A pad's announcement of a cast: the matched template's index (−1 for none) and its match (none with −1).</summary>
public sealed class GlyphCastEvent
{
    private readonly List<Action<int, GlyphMatch?>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<int, GlyphMatch?> listener) => listeners.Add(listener);

    public void RemoveListener(Action<int, GlyphMatch?> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke(int index, GlyphMatch? match)
    {
        foreach (var l in listeners.ToArray()) l(index, match);
    }
}
