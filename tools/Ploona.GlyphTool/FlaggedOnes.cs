using System.Numerics;
using Ploona.Assets;
using Ploona.Handwriting;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.GlyphTool;

/// <summary>
/// A 1 with a flag, written in one stroke, is as much a 7 as a 1: the cell's rules settle it by the digit the cell
/// expects. Picking over real digits alone keeps templates and patterns that read every such drawing as 1 in all
/// three readers, and then nothing leans to the expected 7; these generated drawings join the judges so that the
/// picking keeps what lets the rules lean.
/// </summary>
public static class FlaggedOnes
{
    /// <summary>What a drawing counts for among the judges, against 1 for a traced digit.</summary>
    public static float Weight { get; set; } = 3f;

    /// <summary>How many join the judges (seeds apart from the ones <see cref="Run"/> shows).</summary>
    public static int Count { get; set; } = 60;

    /// <summary>A flagged 1 from the generator, placed on the pad as a child's answer would be (0..1, y up).</summary>
    public static List<Vector2[]> Drawing(int seed) =>
        DigitStrokes.Generate(1, DigitStyle.OneFlag, new Random(seed), GeneratorOptions.Default)
            .Select(s => s.Select(p => new Vector2(0.15f + 0.7f * p.X, 0.1f + 0.8f * p.Y)).ToArray())
            .ToList();

    /// <summary>Judging drawings: each stands for a 1 that reads right as 1 where the cell expects 1 and as 7 where it expects 7.</summary>
    public static List<TracedTemplates.Drawn> Judges()
    {
        var list = new List<TracedTemplates.Drawn>();
        for (var i = 0; i < Count; i++)
        {
            var drawing = Drawing(70_000 + i);
            var source = new TracedDigit(1, -1 - i, false, drawing.Select(l => l.ToList()).ToList());
            var pad = PadSimulation.Strokes(drawing);
            if (pad.Count == 1) list.Add(new TracedTemplates.Drawn(source, drawing, pad));
        }
        return list;
    }

    public static bool IsFlagged(TracedTemplates.Drawn d) => d.Source.Index < 0;

    /// <summary>
    /// The value of a flagged 1 given the cell's text where it expects 1 and where it expects 7.
    /// </summary>
    public static float Value(string asOne, string asSeven) => ((asOne == "1" ? 1 : 0) + (asSeven == "7" ? 1 : 0)) * Weight;

    /// <summary>Each reader's reading of flagged 1s and the cell's text where it expects 1 and where it expects 7.</summary>
    public static void Run(GlyphSet glyphs, GesturePatternSet patterns, float threshold, int first, int count)
    {
        var reader = new GestureRecognizer(patterns);
        var matcher = new SqrDistanceDTWMatching(threshold);
        using var net = ToolNetwork.Open();
        var sevens = 0;
        for (var seed = first; seed < first + count; seed++)
        {
            var drawing = Drawing(seed);
            var pad = PadSimulation.Strokes(drawing);
            var lines = drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray();
            var result = reader.Recognize(lines);
            var gesture = result.IsEmpty ? "?" : DigitGesture.Format(result.Id, result.Score);
            var glyph = OfflineEvaluation.Match(matcher, Glyph.CreateGlyph(pad.Take(1).Select(s => new Stroke(s.points)), PadSimulation.SampleDistance), glyphs.glyphs, out var cost);
            var whole = OfflineEvaluation.GlyphAfterEachStroke(matcher, pad, glyphs.glyphs);
            DigitReading? n = pad.Count == 1 && net.IsAvailable && DrawingFit.FitDrawing(lines) is { } fit ? net.Classify(LineRasterizer.Rasterize(fit)) : null;
            var one = ListenerModel.Decide(pad.Count, glyph, whole, gesture, result.Score, n, "1");
            var seven = ListenerModel.Decide(pad.Count, glyph, whole, gesture, result.Score, n, "7");
            if (seven == "7") sevens++;
            Console.WriteLine($"{seed,6}: {pad.Count} stroke(s), template {glyph} {cost:F3}, gesture {gesture}, network {n?.Answer} {n?.Score:F0} → expects 1: \"{one}\", expects 7: \"{seven}\"");
        }
        Console.WriteLine($"read 7 where 7 is expected: {sevens} of {count}");
    }
}
