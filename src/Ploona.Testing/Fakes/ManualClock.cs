namespace Ploona.Testing.Fakes;

/// <summary>The machine's local time as the test sets it: it only moves when told.</summary>
public sealed class ManualClock
{
    public DateTime Now { get; set; } = new(2027, 3, 10, 9, 0, 0, DateTimeKind.Local);

    public void Advance(TimeSpan by) => Now += by;
}
