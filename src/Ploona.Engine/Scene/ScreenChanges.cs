namespace Ploona.Engine.Scene;

/// <summary>
/// Counts changes to anything drawn: objects placed, shown, hidden, added or taken away, colours, pictures,
/// texts, animations. A host that sees the count unchanged since its last frame knows the screen is the
/// same and can leave it as it is without walking the tree.
/// </summary>
public static class ScreenChanges
{
    private static long version;

    public static long Version => Volatile.Read(ref version);

    /// <summary>Something that shows on screen changed.</summary>
    public static void Mark() => Interlocked.Increment(ref version);

    /// <summary>Sets a field and marks a change when the value is new.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Mark();
    }
}
