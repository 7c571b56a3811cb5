namespace Ploona.DigitTrainer;

/// <summary>
/// The networks the written model holds: its logits are the mean of theirs. One network is the usual model; a few
/// trained alike from other seeds read more surely together, at the cost of a reading each.
/// </summary>
internal sealed class DigitModel
{
    public DigitModel(IReadOnlyList<ConvNet> members)
    {
        if (members.Count == 0) throw new ArgumentException("a model needs a network", nameof(members));
        Members = members;
    }

    public DigitModel(ConvNet net) : this(new[] { net }) { }

    public IReadOnlyList<ConvNet> Members { get; }

    public override string ToString() =>
        string.Join(" + ", Members.Select(n => $"conv {n.C1}/{n.C2}, dense {n.Hidden}")) + (Members.Count > 1 ? $" (mean of {Members.Count} networks' logits)" : "");
}
