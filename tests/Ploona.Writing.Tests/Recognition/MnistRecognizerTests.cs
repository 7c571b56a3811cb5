/*
 * Checks the recogniser that reads a drawn line with a neural network over several frames. It can
 * be used in two ways: set the line's points, call Recognize and poll answer and score, or pass
 * points with a callback and get a request object back. Both share one reader and one frame
 * sequence, so the tests concentrate on restarts, overlapping requests and waiting callers that
 * must still be answered. A reading of -1 with score -1 means no digit, and world.Step is what
 * moves the sequence on.
 */
using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Recognition;

public sealed class MnistRecognizerTests : IDisposable
{
    // One-stroke digits as a pad's line holds them: relative to the line's rectangle, y up, not centred.
    private static readonly Vector2[] One = Line(0.3f, 0.8f, 0.3f, 0.2f);
    private static readonly Vector2[] Seven = Line(0.1f, 0.7f, 0.5f, 0.7f, 0.25f, 0.1f);
    /// <summary>
    /// The drawing is one line without pen lifts, so it goes back up from the end of the bar to the
    /// top of the stem.
    /// </summary>
    private static readonly Vector2[] Four = Line(0.45f, 0.95f, 0.4f, 0.6f, 0.7f, 0.6f, 0.62f, 0.95f, 0.62f, 0.5f);

    private readonly TestWorld world = new();
    private readonly TempDir temp = new();

    /// <summary>
    /// xUnit makes a new instance for each test, but the log is static. It is emptied here so that
    /// counting log lines is not upset by earlier tests.
    /// </summary>
    public MnistRecognizerTests() => DevLog.Reset();

    public void Dispose()
    {
        world.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Takes x and y alternately, so 0.3, 0.8, 0.3, 0.2 becomes (0.3, 0.8) and (0.3, 0.2). An odd
    /// last number is dropped by the integer division.
    /// </summary>
    private static Vector2[] Line(params float[] xy) =>
        Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    /// <summary>A recogniser as the main screen builds it, on the game's model unless told another file.</summary>
    private MnistRecognizer Reader(string? model = null)
    {
        var o = new ScreenObject("MnistRecognizer", world.Root);
        var line = new ScreenObject("line", o).AddComponent(new LineShape { RelativeSize = true });
        var reader = new MnistRecognizer { lineRenderer = line };
        // Set before the component is added, and only when a path is given, so the default model
        // stays in place otherwise.
        if (model != null) reader.modelAsset = model;
        return o.AddComponent(reader);
    }

    [Fact]
    public void LineIsFittedAndReadWithinFourFrames()
    {
        var reader = Reader();
        world.Step();
        reader.lineRenderer!.Points = Seven.ToList();

        reader.Recognize();
        // Taken before any frame has run, to show that the call itself publishes no digit.
        var right = reader.answer;
        world.Step(4);

        Assert.Equal(-1, right);
        Assert.Equal(7, reader.answer);
        Assert.True(reader.score > 30, $"score {reader.score}");
        var line = reader.lineRenderer;
        Assert.True(line.Owner.ActiveSelf);
        var xs = line.Points.Select(p => p.X).ToArray();
        var ys = line.Points.Select(p => p.Y).ToArray();
        // The seven spans x 0.1 to 0.5 and y 0.1 to 0.7, so its middle (0.3, 0.4) has to be moved
        // to (0.5, 0.5).
        Assert.Equal(0.5f, (xs.Min() + xs.Max()) / 2, 3);
        Assert.Equal(0.5f, (ys.Min() + ys.Max()) / 2, 3);
        // The 0.6 is the drawing's height, 0.7 - 0.1, used to blend between scales 0.4 and 0.17:
        // 0.4 - 0.23 * 0.6 = 0.262.
        Assert.Equal(0.4f + (0.17f - 0.4f) * 0.6f, line.Owner.LocalScale.X, 3);
        Assert.Equal(0f, line.Owner.LocalScale.Z);
    }

    [Fact]
    public void SecondRecognizeRestartsAndOnlyItsReadingIsPublished()
    {
        var reader = Reader();
        world.Step();
        reader.lineRenderer!.Points = One.ToList();
        reader.Recognize();
        // Two frames leave the first reading unfinished when the line is replaced. If it were
        // still published, a 1 would turn up among the values seen below.
        world.Step(2);

        reader.lineRenderer.Points = Seven.ToList();
        reader.Recognize();
        var seen = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            world.Step();
            seen.Add(reader.answer);
        }

        Assert.Equal(7, reader.answer);
        Assert.All(seen, a => Assert.Contains(a, new[] { -1, 7 }));
    }

    [Theory]
    [InlineData(0)] // in the same frame
    [InlineData(2)] // the second ask restarts the first one's sequence halfway
    public void EachCellGetsTheDigitOfItsOwnDrawing(int framesBetween)
    {
        var reader = Reader();
        world.Step();
        var heard = new List<(string Cell, int Digit)>();

        var first = reader.Recognize(One, (a, _) => heard.Add(("one", a)));
        world.Step(framesBetween);
        var second = reader.Recognize(Four, (a, _) => heard.Add(("four", a)));
        world.Step(6);

        // Both callbacks run once, in the order asked, each with the digit of its own points, even
        // though the requests share one line and network.
        Assert.Equal(new[] { ("one", 1), ("four", 4) }, heard);
        Assert.Equal(1, first.Answer);
        Assert.Equal(4, second.Answer);
        Assert.True(second.Score > 30, $"score {second.Score}");
        Assert.Equal(4, reader.answer); // the last asked is the one published
    }

    [Fact]
    public void CancelledRequestIsNeverAnswered()
    {
        var reader = Reader();
        world.Step();
        var heard = new List<int>();

        var stale = reader.Recognize(One, (a, _) => heard.Add(a));
        // A cancelled request neither calls back nor becomes done, so code that waits for IsDone
        // must not wait on one it has cancelled.
        stale.Cancel();
        reader.Recognize(Seven, (a, _) => heard.Add(a));
        world.Step(6);

        Assert.Equal(new[] { 7 }, heard);
        Assert.False(stale.IsDone);
    }

    [Fact]
    public void EmptyDrawingGivesNoReadingInsteadOfAWaitWithoutEnd()
    {
        var reader = Reader();
        world.Step();
        var heard = new List<(int, float)>();

        // With no points there is nothing to read, yet the caller still hears back: the request
        // ends with a null Reading.
        var request = reader.Recognize(Array.Empty<Vector2>(), (a, s) => heard.Add((a, s)));
        world.Step(6);

        Assert.Equal(new[] { (-1, -1f) }, heard);
        Assert.True(request.IsDone);
        Assert.Null(request.Reading);
        Assert.Equal(-1, reader.answer);
        Assert.Equal(-1, reader.score);
        // An empty drawing is not a network failure, so the reader stays usable.
        Assert.True(reader.available);
    }

    [Fact]
    public void RecognizerLeavingTheScreenAnswersWhoeverWaits()
    {
        var reader = Reader();
        world.Step();
        var heard = new List<int>();

        var waiting = reader.Recognize(Seven, (a, _) => heard.Add(a));
        world.Step();
        // Deactivating the owner answers the pending request, and a request made afterwards is
        // answered too. No frame runs before the checks, so both answers come during the calls
        // themselves.
        reader.Owner.SetActive(false);
        var late = reader.Recognize(One, (a, _) => heard.Add(a));

        Assert.Equal(new[] { -1, -1 }, heard);
        Assert.True(waiting.IsDone && late.IsDone);
    }

    [Fact]
    public void MissingModelLeavesTheNetworkUnavailableLoggedOnce()
    {
        // The file is never created. Two readers share the path to show that both answer their
        // callers with -1 while the failure is logged a single time.
        var path = temp.File("digits.onnx");
        var reader = Reader(path);
        var other = Reader(path);
        world.Step();
        var heard = new List<(int, float)>();

        reader.Recognize(Seven, (a, s) => heard.Add((a, s)));
        other.Recognize(One, (a, s) => heard.Add((a, s)));
        world.Step(6);

        Assert.False(reader.available);
        Assert.Equal(new[] { (-1, -1f), (-1, -1f) }, heard);
        Assert.Equal(-1, reader.answer);
        Assert.Single(DevLog.Lines, l => l.Contains(path));
    }

    [Fact]
    public void WarmUpReadsTheLineTwiceWithoutLosingACellsRequest()
    {
        var reader = Reader();
        // This reader is never asked for anything, so whatever it publishes comes from its warm-up
        // alone.
        var idle = Reader();
        world.Step(89); // the first warm-up read is about to restart the sequence
        var heard = new List<int>();

        reader.Recognize(Seven, (a, _) => heard.Add(a));
        world.Step(200);

        // The request is in progress when the warm-up restarts the sequence. It must survive that
        // and be answered exactly once.
        Assert.Equal(new[] { 7 }, heard);
        Assert.Equal((-1, -1f), (idle.answer, idle.score)); // warm-up read its empty line: no reading
    }

    [Fact]
    public void QuittingTheGameClosesTheNetwork()
    {
        var reader = Reader();
        world.Step();
        // Confirms that the network was open, so the checks after quitting show a real change.
        Assert.True(reader.available);

        world.Runtime.Quit();

        Assert.Null(reader.worker);
        Assert.False(reader.available);
    }
}
