namespace Ploona.Desktop;

/// <summary>
/// Whether the game has left the screen: only minimising (or hiding) the window counts, not a loss of
/// focus, since a child clicking another window for a moment has not left the game. The game is back
/// as soon as its window is shown again.
/// </summary>
internal sealed class WindowPresence
{
    private readonly Action<bool> setAway;

    public WindowPresence(Action<bool> setAway) => this.setAway = setAway;

    public bool Away { get; private set; }

    /// <summary>Called every frame with whether the window is minimised or hidden now; tells only the changes.</summary>
    public void Observe(bool minimised)
    {
        if (minimised == Away) return;
        Away = minimised;
        setAway(minimised);
    }
}
