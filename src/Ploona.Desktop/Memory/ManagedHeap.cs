namespace Ploona.Desktop.Memory;

/// <summary>The runtime's own heap.</summary>
internal static class ManagedHeap
{
    /// <summary>
    /// Collects everything and gives the emptied parts of the heap back to the system. The collector otherwise
    /// keeps what it once needed (loading the digit model, a new screen's pictures and texts) committed for a
    /// while in case it is needed again: about a third more than the game holds.
    /// </summary>
    public static void GiveBack() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
