namespace Ploona.Engine.Timing;

/// <summary>Yielded by a routine: keep waiting frame by frame while the condition holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
