using System.Numerics;

namespace Ploona.Recognition;

/// <summary>
/// One cell's question to the digit network, with that cell's own drawing: its answer is kept here and
/// handed to its own callback, so two cells asking together never read each other's digit.
/// </summary>
public sealed class DigitRequest
{
    private Action<int, float>? done;

    internal DigitRequest(IReadOnlyList<Vector2> points, Action<int, float>? done, bool fromLine)
    {
        Fit = DrawingFit.FitDrawing(points);
        this.done = done;
        FromLine = fromLine;
    }

    /// <summary>The drawing moved and sized for the picture; null when there was nothing to read.</summary>
    internal LineFit? Fit { get; }

    /// <summary>Asked for with the recogniser's own line rather than a cell's points.</summary>
    internal bool FromLine { get; }

    /// <summary>Answered (with a reading or with none); stays false for a cancelled request.</summary>
    public bool IsDone { get; private set; }

    public bool IsCancelled { get; private set; }

    /// <summary>The network's reading; null once done without one (empty drawing, no network, failed run).</summary>
    public DigitReading? Reading { get; private set; }

    /// <summary>The digit, or −1 while waiting and when there is no reading.</summary>
    public int Answer => Reading?.Answer ?? -1;

    /// <summary>The score on the network's raw scale, or −1 while waiting and when there is no reading.</summary>
    public float Score => Reading?.Score ?? -1;

    /// <summary>No answer is wanted any more (the cell's comparison stopped): the callback will not be called.</summary>
    public void Cancel()
    {
        if (!IsDone) IsCancelled = true;
    }

    /// <summary>Records the answer; the callback is called separately so that every request is done before any callback runs.</summary>
    internal void Complete(DigitReading? reading)
    {
        if (IsDone || IsCancelled) return;
        Reading = reading;
        IsDone = true;
    }

    internal void Notify()
    {
        if (!IsDone || done == null) return;
        var call = done;
        done = null;
        call(Answer, Score);
    }
}
