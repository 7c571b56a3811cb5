using Ploona.Testing;
using System.Numerics;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Recognition;

/// <summary>How the gesture reader treats drawings of two or more lines: the line-count penalty and their own score scale.</summary>
public class MultiLineGestureTests
{
    private static Vector2[] Line(params float[] xy) => Shapes.Points(xy);

    private static IReadOnlyList<Vector2>[] Drawing(params Vector2[][] lines) => lines.Select(l => (IReadOnlyList<Vector2>)l).ToArray();

    /// <summary>A one-line stem and a two-line plus.</summary>
    private static GestureRecognizer Reader(float penalty) => new(new GesturePatternSet
    {
        strokePenalty = penalty,
        patterns =
        [
            new GesturePattern { id = "1One1", lines = [Line(0.5f, 1, 0.5f, 0)] },
            new GesturePattern { id = "4Two1", lines = [Line(0, 0.5f, 1, 0.5f), Line(0.5f, 1, 0.5f, 0)] },
        ],
    });

    private static readonly Vector2[][] Stem = [Line(0.5f, 1, 0.5f, 0)];
    private static readonly Vector2[][] StemInTwo = [Line(0.5f, 1, 0.5f, 0.5f), Line(0.5f, 0.5f, 0.5f, 0)];
    private static readonly Vector2[][] Plus = [Line(0.5f, 0, 0.5f, 1), Line(1, 0.5f, 0, 0.5f)];

    public static TheoryData<float, Vector2[][], string> Readings => new()
    {
        // Without the penalty a stem written in two pieces is the one-line stem.
        { 0, StemInTwo, "1One1" },
        // With it, the two-line pattern wins, as close enough and of as many lines.
        { 1, StemInTwo, "4Two1" },
        // One line is never penalised, and two lines that fit a two-line pattern stay with it.
        { 1, Stem, "1One1" },
        { 0, Plus, "4Two1" },
        { 1, Plus, "4Two1" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void A_drawing_of_several_lines_is_held_to_patterns_of_as_many_lines(float penalty, Vector2[][] lines, string expected)
    {
        var result = Reader(penalty).Recognize(Drawing(lines));
        Assert.Equal(expected, result.Id);
    }

    [Theory]
    [InlineData(2, 1, 0.3f)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 1, 0.6f)]
    [InlineData(1, 3, 0)]
    [InlineData(0, 2, 0)]
    public void The_penalty_grows_with_each_line_more_or_fewer_but_spares_one_line_drawings(int drawingLines, int patternLines, float penalty)
    {
        Assert.Equal(penalty, GestureRecognizer.Penalty(0.3f, drawingLines, patternLines), 5);
    }

    [Fact]
    public void Drawings_of_several_lines_are_scored_on_their_own_scale()
    {
        var reader = new GestureRecognizer(new GesturePatternSet { halfScoreDistance = 0.28f, marginPower = 16, multiHalfScoreDistance = 0.4f, multiMarginPower = 48 });
        Assert.Equal(0.5f, reader.Closeness(0.28f, 1), 4);
        Assert.Equal(0.5f, reader.Closeness(0.4f, 2), 4);
        Assert.Equal(0.5f, reader.Closeness(0.4f, 3), 4);
        Assert.Equal((1 - MathF.Pow(0.8f, 16)) * reader.Closeness(0.2f, 1), reader.ScoreOf(0.2f, 0.25f, 1), 5);
        Assert.Equal((1 - MathF.Pow(0.8f, 48)) * reader.Closeness(0.2f, 2), reader.ScoreOf(0.2f, 0.25f, 2), 5);
        // A clear two-line reading scores higher than the same distances would for one line.
        Assert.True(reader.ScoreOf(0.2f, 0.25f, 2) > reader.ScoreOf(0.2f, 0.25f, 1));

        // Unset, they are the one-line scale.
        var plain = new GestureRecognizer(new GesturePatternSet { halfScoreDistance = 0.28f, marginPower = 16 });
        Assert.Equal(plain.ScoreOf(0.2f, 0.25f, 1), plain.ScoreOf(0.2f, 0.25f, 2), 6);
    }

    [Fact]
    public void The_settings_of_several_lines_survive_the_pattern_file_and_default_to_off()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "digits.gestures.json");
        var set = new GesturePatternSet { strokePenalty = 0.05f, multiHalfScoreDistance = 0.4f, multiMarginPower = 48, patterns = [new GesturePattern { id = "1One1", lines = [Line(0.5f, 1, 0.5f, 0)] }] };
        GesturePatternFile.Save(set, path);
        var back = GesturePatternFile.Load(path)!;
        Assert.Equal((0.05f, 0.4f, 48f), (back.strokePenalty, back.multiHalfScoreDistance, back.multiMarginPower));

        GesturePatternFile.Save(new GesturePatternSet { halfScoreDistance = 0.3f, marginPower = 8, patterns = set.patterns }, path);
        var reader = new GestureRecognizer(GesturePatternFile.Load(path)!);
        Assert.Equal((0f, 0.3f, 8f), (reader.StrokePenalty, reader.MultiHalfScoreDistance, reader.MultiMarginPower));
    }
}
