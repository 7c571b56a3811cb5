namespace Ploona.Engine.Timing;

/// <summary>Yielded by a routine: resume at the end of the frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}
