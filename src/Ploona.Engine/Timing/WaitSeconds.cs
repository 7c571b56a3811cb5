namespace Ploona.Engine.Timing;

/// <summary>Yielded by a routine: resume on the first frame at least this many seconds of game time later.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(double seconds) => Seconds = seconds;
    public double Seconds { get; }
}
