namespace Ploona.Engine.Timing;

/// <summary>Yielded by a routine: resume on the first frame (checked after the updates) where the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
