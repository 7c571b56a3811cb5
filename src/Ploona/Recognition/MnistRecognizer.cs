using System.Collections;
using System.Numerics;
using Ploona.Assets;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;

namespace Ploona.Recognition;

/// <summary>
/// The third reader of a single-stroke digit: fits the child's line into the middle of a 28 × 28 picture and
/// lets the digit network read it. The last reading is published in <see cref="answer"/> and <see cref="score"/>;
/// each cell that asks with its own points gets its own reading back through a <see cref="DigitRequest"/>.
/// It also carries the drawing reference whose scale the pads copy.
/// </summary>
public sealed class MnistRecognizer : Behaviour
{
    public static MnistRecognizer? instance;

    /// <summary>The last digit read; −1 while a reading is awaited and when the last one gave none.</summary>
    public int answer = -1;

    /// <summary>The last reading's score on the network's raw scale; −1 when it gave none.</summary>
    public float score;

    /// <summary>The digit model's file.</summary>
    public string modelAsset = GameAssets.PathOf("models", "digits.onnx");

    /// <summary>The line that shows the stroke (points relative to its rectangle, 0..1); fitted here before reading.</summary>
    public LineShape? lineRenderer;

    public ScreenObject? drawReference;
    public ScreenObject? drawParent;
    public DigitNetwork? worker;
    public Routine? recognizeRoutine;

    private readonly List<DigitRequest> pending = new();
    private bool closed;
    private bool warmed;

    /// <summary>
    /// Whether the network can read at all. When false (missing or broken model) every request is answered
    /// with no reading, and the cell should keep its first-stage text instead of asking.
    /// </summary>
    public bool available => Network()?.IsAvailable == true;

    protected override void Awake() => instance = this;

    // The network is loaded by the warm-up's first reading, a second after start, so the first frames
    // do not wait for the model to be read.
    protected override void Start() => StartRoutine(WarmUp());

    /// <summary>Reads the drawing now in <see cref="lineRenderer"/>; the result appears in <see cref="answer"/> and <see cref="score"/>.</summary>
    public void Recognize() => Ask(new DigitRequest(lineRenderer?.Points ?? new List<Vector2>(), null, fromLine: true));

    /// <summary>
    /// Reads one cell's drawing (points relative 0..1, y up; copied now). <paramref name="done"/> hears
    /// (digit, score), or (−1, −1) when there is no reading; the returned request holds the same.
    /// </summary>
    public DigitRequest Recognize(IReadOnlyList<Vector2> points, Action<int, float>? done = null)
    {
        var request = new DigitRequest(points, done, fromLine: false);
        Ask(request);
        return request;
    }

    private void Ask(DigitRequest request)
    {
        // A new read of the line supersedes the one it restarts; cells' own requests all wait for the restarted sequence.
        if (request.FromLine) pending.RemoveAll(p => p.FromLine);
        pending.Add(request);
        answer = -1;
        StopRoutine(recognizeRoutine);
        recognizeRoutine = StartRoutine(Classification());
        // Not on screen: the sequence cannot run, so nobody would ever be answered.
        if (recognizeRoutine.IsDone) AnswerPending(null);
    }

    // Each step ends at the end of a frame; hiding and showing the line make it rebuild with the fitted points.
    private IEnumerator Classification()
    {
        ShowLine(false);
        yield return WaitEndOfFrame.Instance;
        ShowLine(true);
        FitLine(pending.LastOrDefault()?.Fit);
        yield return WaitEndOfFrame.Instance;
        ShowLine(true);
        yield return WaitEndOfFrame.Instance;
        ClassifyPending();
        yield return WaitEndOfFrame.Instance;
    }

    private IEnumerator WarmUp()
    {
        yield return new WaitSeconds(1);
        Recognize();
        yield return new WaitSeconds(1);
        Recognize();
    }

    private void ShowLine(bool shown) => lineRenderer?.Owner.SetActive(shown);

    private void FitLine(LineFit? fit)
    {
        if (lineRenderer == null || fit == null) return;
        lineRenderer.Points = fit.Lines[0].ToList();
        lineRenderer.Thickness = fit.Thickness;
        lineRenderer.Owner.LocalScale = new Vector3(fit.Scale, fit.Scale, 0);
    }

    private void ClassifyPending()
    {
        var net = Network();
        if (net is { IsAvailable: true } && !warmed)
        {
            // The first run of a session is the slow one; an empty line at start-up still warms it.
            net.Classify(new float[LineRasterizer.PixelCount]);
            warmed = true;
        }
        var asked = pending.ToArray();
        pending.Clear();
        foreach (var request in asked)
        {
            if (request.IsCancelled) continue;
            var reading = request.Fit != null && net is { IsAvailable: true } ? net.Classify(LineRasterizer.Rasterize(request.Fit)) : null;
            request.Complete(reading);
        }
        var last = asked.LastOrDefault(r => r.IsDone);
        if (last != null) Publish(last.Reading);
        foreach (var request in asked) request.Notify();
    }

    /// <summary>Answers every waiting request with the same reading (none, when the sequence cannot run).</summary>
    private void AnswerPending(DigitReading? reading)
    {
        var asked = pending.ToArray();
        pending.Clear();
        foreach (var request in asked) request.Complete(reading);
        if (asked.Length > 0) Publish(reading);
        foreach (var request in asked) request.Notify();
    }

    private void Publish(DigitReading? reading)
    {
        answer = reading?.Answer ?? -1;
        score = reading?.Score ?? -1;
    }

    /// <summary>The one session of the game's life, made on first need; none once the game has quit.</summary>
    private DigitNetwork? Network()
    {
        if (worker == null && !closed) worker = new DigitNetwork(modelAsset);
        return worker;
    }

    // Leaving the screen stops the sequence: whoever waits is told there is no reading.
    protected override void OnDisable() => AnswerPending(null);

    protected override void OnApplicationQuit() => Close();

    protected override void OnDestroy()
    {
        Close();
        if (instance == this) instance = null;
    }

    private void Close()
    {
        closed = true;
        worker?.Dispose();
        worker = null;
    }
}
