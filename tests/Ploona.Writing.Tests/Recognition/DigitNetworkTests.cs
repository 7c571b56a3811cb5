/*
 * Tests how DigitNetwork turns the 784 values of a picture into 100 scores, and those into a digit
 * with a score. Evaluate is tested alone on made-up score rows. Loading, refusal and logging are
 * tested with tiny models that DigitTestModels builds and Write puts into a temp folder, and the
 * shipped digits.onnx is compared with DigitModelReference and tried on drawn strokes. A drawing
 * goes from points through DrawingFit and LineRasterizer into the network. Several tests count
 * lines in the static DevLog, so it has to be reset before each of them.
 */
using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Recognition;
using Ploona.Testing;
using Xunit;

namespace Ploona.Tests.Recognition;

public sealed class DigitNetworkTests : IDisposable
{
    private static readonly string GameModel = Path.Combine(AppContext.BaseDirectory, "assets", "models", "digits.onnx");

    private readonly TempDir temp = new();

    public DigitNetworkTests()
    {
        // xUnit builds a new instance for each test case, so this runs before each one and lines
        // logged by an earlier case are not counted.
        DevLog.Reset();
    }

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// Returns the path because DigitNetwork loads from a file and the log assertions search for
    /// that same path.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        var path = temp.File(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Position k takes ten[k % 10], so digit d has one value at d, d + 10, up to d + 90, and its
    /// sum is ten times that value.
    /// </summary>
    private static float[] Repeated(params float[] ten) => Enumerable.Range(0, 100).Select(k => ten[k % 10]).ToArray();

    /// <summary>The picture the game would make of a one-stroke drawing.</summary>
    private static float[] Picture(params float[] xy)
    {
        // The flat list is read in pairs, x then y: four numbers make two points, and an odd last
        // number would be dropped.
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        return LineRasterizer.Rasterize(DrawingFit.FitDrawing(points)!);
    }

    /// <summary>
    /// The answer is the index of the largest of the first ten scores; its score is the sum over
    /// that index and the ones 10, 20, up to 90 further on. In the last row positions 7, 17, up to
    /// 97 hold 1 to 10 through integer division, which sum to 55, and the 1 at position 7 beats the
    /// zeros beside it. Reading any of the 1000s would change the result.
    /// </summary>
    public static TheoryData<float[], int, float> Readings => new()
    {
        { Repeated(3, 3, 3, 3, 3, 3, 3, 3, 3, 3), 0, 30 }, // ten equal first scores: the lowest digit
        { Repeated(0, 1, 2, 9, 4, 9, 0, 0, 0, 0), 3, 90 }, // a tie further on: still the first of the largest
        { Repeated(-5, -4, -3, -2, -1, -2, -3, -4, -5, -6), 4, -10 },
        // Only the answer's ten positions count, whatever the others hold.
        { Enumerable.Range(0, 100).Select(k => k % 10 == 7 ? 1f + k / 10 : k < 10 ? 0f : 1000f).ToArray(), 7, 55 },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void EvaluationTakesTheFirstLargestAndSumsItsTenScores(float[] scores, int answer, float score)
    {
        var reading = DigitNetwork.Evaluate(scores);

        Assert.Equal(new DigitReading(answer, score), reading);
    }

    [Fact]
    public void EvaluationOfTooFewScoresGivesNoReading()
    {
        // 99 is one short of ten scores for each of ten digits. Ten would be enough to choose an
        // answer but not to sum its score.
        Assert.Null(DigitNetwork.Evaluate(new float[99]));
        Assert.Null(DigitNetwork.Evaluate(new float[10]));
    }

    [Fact]
    public void ModelOutputIsEvaluatedThroughTheRuntime()
    {
        // Index 8 holds the 9, the largest of the first ten, so the reading is 8 with 10 × 9 = 90.
        var row = Repeated(1, 2, 3, 4, 5, 6, 7, 8, 9, 0);
        row[99] = 100; // one of the nine's positions: not read for the answer 8
        using var net = new DigitNetwork(Write("constant.onnx", DigitTestModels.Constant(row)));

        Assert.True(net.IsAvailable);
        Assert.Equal(new DigitReading(8, 90), net.Classify(new float[784]));
        using var equal = new DigitNetwork(Write("equal.onnx", DigitTestModels.Constant(Repeated(2, 2, 2, 2, 2, 2, 2, 2, 2, 2))));
        Assert.Equal(new DigitReading(0, 20), equal.Classify(new float[784]));
    }

    [Theory]
    [InlineData(false)] // the model says it gives 10 scores: refused when loaded
    [InlineData(true)] // the model leaves its size open and gives 10: refused when run
    public void ModelWithTooFewScoresIsRefusedWithALogLine(bool openOutput)
    {
        var path = Write("ten.onnx", DigitTestModels.Constant(new float[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, openOutput));
        using var net = new DigitNetwork(path);

        // The flag doubles as the expected value: a model with an open output size loads and is
        // available, one that declares 10 is not.
        Assert.True(openOutput == net.IsAvailable, string.Join("\n", DevLog.Lines));
        Assert.Null(net.Classify(new float[784]));
        // Asked a second time because a refusal at run time must leave one log line in all, not
        // one for each picture.
        Assert.Null(net.Classify(new float[784]));
        Assert.Single(DevLog.Lines, l => l.Contains(path) && l.Contains("fewer than") && l.Contains("100"));
    }

    [Theory]
    [InlineData(null)] // no file
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })] // not a model
    [InlineData(new byte[0])]
    public void MissingOrBrokenModelIsUnavailableAndLoggedOnce(byte[]? content)
    {
        var path = content == null ? temp.File("missing.onnx") : Write("broken.onnx", content);

        using var net = new DigitNetwork(path);
        // A second network on the same path must not add a line, so "once" holds for the file and
        // not just for the instance.
        using var again = new DigitNetwork(path);

        Assert.False(net.IsAvailable);
        Assert.Null(net.Classify(new float[784]));
        Assert.Single(DevLog.Lines, l => l.Contains(path));
    }

    [Fact]
    public void PictureOfTheWrongSizeGivesNoReading()
    {
        // A hundred zeros still give a reading (answer 0, score 0), so a null here can come only
        // from the picture's size: 783 is one short of 28 × 28.
        using var net = new DigitNetwork(Write("constant.onnx", DigitTestModels.Constant(new float[100])));

        Assert.Null(net.Classify(new float[783]));
        Assert.NotNull(net.Classify(new float[784]));
    }

    [Fact]
    public void GameModelComputesWhatItsWeightsSay()
    {
        var reference = new DigitModelReference(GameModel);
        using var net = new DigitNetwork(GameModel);
        // The fixed seed keeps the noise picture the same in each run, so a failure can be
        // repeated.
        var rng = new Random(5);
        var pictures = new[]
        {
            new float[784],
            Picture(0.5f, 0.9f, 0.5f, 0.1f),
            Picture(0.2f, 0.8f, 0.7f, 0.8f, 0.4f, 0.1f),
            Enumerable.Range(0, 784).Select(_ => (float)rng.NextDouble()).ToArray(),
        };

        Assert.True(net.IsAvailable);
        foreach (var picture in pictures)
        {
            // Both sides pass through Evaluate, so a difference comes from the scores themselves.
            // The digit must match exactly, the sum of ten scores only within 0.01, which leaves
            // room for float rounding.
            var expected = DigitNetwork.Evaluate(reference.Scores(picture))!.Value;
            var reading = net.Classify(picture)!.Value;
            Assert.Equal(expected.Answer, reading.Answer);
            Assert.Equal(expected.Score, reading.Score, 0.01f);
        }
    }

    // The network writes each read over the arrays of the one before: no read may depend on another, from one
    // thread or from several at once, and what a read returned stays as it was.
    [Fact]
    public void A_read_is_the_same_whatever_was_read_before_or_at_the_same_time()
    {
        using var net = new DigitNetwork(GameModel);
        var one = Picture(0.5f, 0.9f, 0.5f, 0.1f);
        var four = Picture(0.25f, 0.9f, 0.2f, 0.45f, 0.75f, 0.45f, 0.6f, 0.9f, 0.6f, 0.1f);

        var first = net.Scores(one)!;
        // The copy is taken before the second read: if Scores handed out its working array,
        // reading the four would change first but not kept.
        var kept = (float[])first.Clone();
        var other = net.Scores(four)!;
        Assert.Equal(kept, first);
        Assert.Equal(kept, net.Scores(one));

        var together = new float[8][];
        // Each iteration writes only its own slot, and even and odd slots read different pictures,
        // so reads that mixed their arrays would show up as wrong scores. The comparison is exact,
        // without tolerance.
        Parallel.For(0, together.Length, i => together[i] = net.Scores(i % 2 == 0 ? one : four)!);
        for (var i = 0; i < together.Length; i++) Assert.Equal(i % 2 == 0 ? kept : other, together[i]);
    }

    /// <summary>
    /// Strokes are x, y pairs with y growing upwards: the seven starts at height 0.85 and ends at
    /// 0.1.
    /// </summary>
    public static TheoryData<float[], int> Drawings => new()
    {
        { new[] { 0.5f, 0.9f, 0.5f, 0.1f }, 1 },
        { new[] { 0.2f, 0.85f, 0.7f, 0.85f, 0.4f, 0.1f }, 7 }, // upside down this would be an L
        { new[] { 0.25f, 0.9f, 0.2f, 0.45f, 0.75f, 0.45f, 0.6f, 0.9f, 0.6f, 0.1f }, 4 },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void GameModelReadsPlainDigitsAndNothingInABlackPicture(float[] stroke, int digit)
    {
        using var net = new DigitNetwork(GameModel);

        var reading = net.Classify(Picture(stroke))!.Value;
        var black = net.Classify(new float[784])!.Value;

        Assert.Equal(digit, reading.Answer);
        // The score tells a drawn digit from an empty picture: the answer is always some digit, so
        // only the sum, above 30 here and below 0 for black, separates the two.
        Assert.True(reading.Score > 30, $"score {reading.Score}");
        Assert.True(black.Score < 0, $"black picture scored {black.Score}");
    }
}
