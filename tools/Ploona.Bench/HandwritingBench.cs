using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.Handwriting;
using Ploona.LessonFlow;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;
using Ploona.Screens;
using Ploona.Testing;

namespace Ploona.Bench;

/// <summary>
/// Handwriting through the whole game: generated digits (every style, turned up to 15°, sheared, squeezed,
/// shaky, 0.3 to 0.9 of the pad) are dragged onto a real answer cell one pointer event per frame, and what
/// the cell then shows is counted, with the expected digit right for half of them and wrong for the other half.
/// Also: the game time from the finger lifting to the digit showing, and the processor time of the matching.
/// </summary>
public static class HandwritingBench
{
    /// <summary>Prints every drawing the cell did not read right, with its readings.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Arguments: the number of drawings per digit (200), and -v to list every miss. Runs with the digit network, then without it.</summary>
    public static bool Run(string[] args)
    {
        Verbose = args.Contains("-v");
        var counts = args.Where(a => int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)).ToArray();
        var perDigit = counts.Length > 0 ? int.Parse(counts[0], CultureInfo.InvariantCulture) : 200;
        Console.WriteLine("handwriting with the digit network:");
        var on = Run(perDigit, network: true);
        Console.WriteLine("handwriting without the digit network (first-stage readings only):");
        return Run(perDigit, network: false) && on;
    }

    public static bool Run(int perDigit, bool network = true)
    {
        DevLog.ToConsole = false;
        var dir = Path.Combine(Path.GetTempPath(), "ploona-bench-hand-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = GameDriver.Start(dir);
            // Without a model the cells keep what the templates and gestures read.
            if (!network && MnistRecognizer.instance != null) MnistRecognizer.instance.modelAsset = Path.Combine(dir, "no-model.onnx");
            if (!game.StepUntil(() => !game.IsShown("titleScreen"), 15))
            {
                Console.WriteLine("handwriting: the title never gave way");
                return false;
            }
            // A first launch asks for a character first.
            if (game.IsShown("characterSelectParent")) game.Tap("selectCharacter");
            var board = BenchBoard.Add();
            GameManager.instance.CreateQuestions([new Question(1, 2)], "BASIC_ADDITION_1", 1, "Basic Addition 1");
            if (!game.StepUntil(() => board.layout.ActiveInHierarchy && game.IsShown("frontCanvas"), 10))
            {
                Console.WriteLine("handwriting: the board never came");
                return false;
            }
            game.StepSeconds(1);
            return Measure(game, board, perDigit);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static bool Measure(GameDriver game, BenchBoard board, int perDigit)
    {
        var cell = board.cell;
        var padName = cell.Pad.Owner.Name;
        var results = new[] { new Tally(), new Tally() };
        var latencies = new List<double>();
        var strokeSets = new List<Stroke[]>();
        var lineSets = new List<IReadOnlyList<IReadOnlyList<Vector2>>>();
        cell.Pad.OnStrokeDraw += s => strokeSets.Add(s.Select(x => new Stroke(x.points)).ToArray());
        cell.Draw.OnRecognize += _ => lineSets.Add(cell.Draw.Lines.Select(l => (IReadOnlyList<Vector2>)l.ToArray()).ToArray());
        var checksBefore = board.checks;
        var frameTimes = new List<double>();
        var sw = new Stopwatch();
        var count = perDigit * 10;
        for (var i = 0; i < count; i++)
        {
            var digit = i % 10;
            var rng = new Random(3_000_000 + i);
            var styles = DigitStyles.For(digit);
            var style = styles[rng.Next(styles.Count)];
            var strokes = DigitStrokes.Generate(digit, style, rng, GeneratorOptions.Default);
            var rightExpected = (i / 10) % 2 == 0;
            var expected = rightExpected ? digit : (digit + 1 + rng.Next(9)) % 10;
            board.currentResult = expected;
            cell.txtResult.Text = "";

            // Top-left origin for the driver.
            var drag = strokes.Select(s => s.Select(p => (p.X, 1 - p.Y)).ToArray()).ToArray();
            game.Draw(padName, drag);
            var lifted = GameTime.FrameCount;
            var shownAt = -1L;
            var settled = game.StepUntil(() =>
            {
                // The comparison clears the lines as it shows its verdict.
                if (shownAt < 0 && !cell.Draw.HasLines) shownAt = GameTime.FrameCount;
                return shownAt >= 0 && cell.Listener.compareRoutine is not { IsDone: false } && !cell.Pad.IsDrawing && cell.Listener.outRoutine is not { IsDone: false };
            }, 4);
            if (!settled)
            {
                // Nothing was read (no reading came): the cell stays empty; close the sheet for the next digit.
                cell.Listener.LimpaLines();
                cell.Pad.VoltarAoNormal();
                game.Step(2);
            }
            if (shownAt >= 0) latencies.Add((shownAt - lifted) * 1000.0 / GameTime.FramesPerSecond);
            var text = cell.txtResult.Text;
            results[rightExpected ? 0 : 1].Add(digit, style, text);
            if (Verbose && text != digit.ToString(CultureInfo.InvariantCulture))
                Console.WriteLine($"    #{i} {style} expected {expected}: shown \"{text}\" (glyph {cell.Listener.glyphResult}, gesture {cell.Listener.gestureResult}, {strokeSets.LastOrDefault()?.Length} strokes)");
            // A few frames of the settled game, for the frame cost while a cell is on screen.
            if (i % 50 == 0)
                for (var f = 0; f < 20; f++)
                {
                    sw.Restart();
                    game.Step();
                    sw.Stop();
                    frameTimes.Add(sw.Elapsed.TotalMilliseconds * 1000);
                }
        }

        var total = new Tally();
        total.Merge(results[0]);
        total.Merge(results[1]);
        Console.WriteLine($"handwriting through the game ({count} generated digits, one pointer event per frame, {GlyphAssets.LoadDefaultSet().Length} templates, {GestureAssets.LoadDefault().PatternCount} gesture patterns):");
        total.Print("all");
        results[0].Print("expected digit = the one drawn");
        results[1].Print("expected digit = another one");
        total.PrintMisses();
        total.PrintConfusion();
        Console.WriteLine($"  board checks asked: {board.checks - checksBefore}");
        Console.WriteLine($"  finger lift to digit shown (game time): median {Stats.Median(latencies):F0} ms, p95 {Stats.Percentile(latencies, 95):F0} ms over {latencies.Count} readings");
        Console.WriteLine($"  headless frame with the cell on screen: median {Stats.Median(frameTimes):F1} us, p95 {Stats.Percentile(frameTimes, 95):F1} us");
        MatchTimes(cell.Pad, cell.Draw, strokeSets, lineSets);
        return true;
    }

    /// <summary>Processor time of the template match and of the gesture reading, on the drawings the cell received.</summary>
    private static void MatchTimes(GlyphDrawInput pad, GestureDraw draw, List<Stroke[]> strokeSets, List<IReadOnlyList<IReadOnlyList<Vector2>>> lineSets)
    {
        var templates = pad.targetGlyphSet!.glyphs;
        var matcher = new SqrDistanceDTWMatching(pad.Threshold);
        var glyphTimes = new List<double>();
        var points = new List<double>();
        var sw = new Stopwatch();
        for (var k = 0; k < 2; k++)
            foreach (var strokes in strokeSets.Take(600))
            {
                sw.Restart();
                var glyph = Glyph.CreateGlyph(strokes.Select(s => new Stroke(s.points)), pad.sampleDistance);
                matcher.MatchBest(glyph, templates, out _);
                sw.Stop();
                if (k == 1)
                {
                    glyphTimes.Add(sw.Elapsed.TotalMilliseconds);
                    points.Add(glyph.strokes.Sum(s => s.Length));
                }
            }
        var reader = draw.recognizer!;
        var gestureTimes = new List<double>();
        for (var k = 0; k < 2; k++)
            foreach (var lines in lineSets.Take(600))
            {
                sw.Restart();
                reader.Recognize(lines);
                sw.Stop();
                if (k == 1) gestureTimes.Add(sw.Elapsed.TotalMilliseconds);
            }
        Console.WriteLine($"  template match per cast: median {Stats.Median(glyphTimes):F2} ms, p95 {Stats.Percentile(glyphTimes, 95):F2} ms ({templates.Length} templates, the drawn glyph {Stats.Median(points):F0} points median, p95 {Stats.Percentile(points, 95):F0})");
        Console.WriteLine($"  gesture reading: median {Stats.Median(gestureTimes):F2} ms, p95 {Stats.Percentile(gestureTimes, 95):F2} ms ({reader.PatternCount} patterns of {reader.PointCount} points)");
    }

    /// <summary>Counts of what the cell showed.</summary>
    private sealed class Tally
    {
        public readonly int[,] confusion = new int[10, 11];
        public readonly Dictionary<string, int> misses = new();
        public int total, right, blank, other;

        public void Add(int digit, DigitStyle style, string text)
        {
            total++;
            var read = text.Length == 1 && char.IsAsciiDigit(text[0]) ? text[0] - '0' : 10;
            confusion[digit, read]++;
            if (read == digit) { right++; return; }
            if (read == 10) blank++; else other++;
            var key = $"{style}→{(read == 10 ? "blank" : read.ToString(CultureInfo.InvariantCulture))}";
            misses[key] = misses.GetValueOrDefault(key) + 1;
        }

        public void Merge(Tally t)
        {
            total += t.total; right += t.right; blank += t.blank; other += t.other;
            for (var d = 0; d < 10; d++)
                for (var r = 0; r <= 10; r++) confusion[d, r] += t.confusion[d, r];
            foreach (var (k, v) in t.misses) misses[k] = misses.GetValueOrDefault(k) + v;
        }

        public void Print(string what) =>
            Console.WriteLine($"  {what}: {Pct(right)} right, {Pct(blank)} blank, {Pct(other)} read as another digit (of {total})");

        public void PrintMisses() =>
            Console.WriteLine("  misses (style→shown: count): " + string.Join(", ", misses.OrderByDescending(m => m.Value).Take(16).Select(m => $"{m.Key}: {m.Value}")));

        public void PrintConfusion()
        {
            Console.WriteLine("  confusion (row: drawn, column: shown, _ = blank):");
            Console.WriteLine("       " + string.Concat(Enumerable.Range(0, 10).Select(r => $"{r,5}")) + "    _");
            for (var d = 0; d < 10; d++)
                Console.WriteLine($"    {d}  " + string.Concat(Enumerable.Range(0, 11).Select(r => $"{confusion[d, r],5}")));
        }

        private string Pct(int n) => $"{100.0 * n / Math.Max(1, total):F2} %";
    }

    /// <summary>A board of one real answer cell that only counts the checks it is asked for.</summary>
    private sealed class BenchBoard : MathOperation
    {
        public ScreenObject layout = null!;
        public AnswerCellParts cell = null!;
        public int checks;

        public static BenchBoard Add()
        {
            var gm = GameManager.instance;
            var layout = new ScreenObject("benchLayout", gm.operationsParent).Stretch();
            layout.AddComponent(new Layer { SortingOrder = 9 });
            var cell = AnswerCell.Build(layout, "benchResult", 120, 120);
            var board = new ScreenObject("benchBoard", gm.operationsParent).AddComponent(new BenchBoard { layout = layout, cell = cell });
            layout.SetActive(false);
            gm.mathOperation = board;
            return board;
        }

        public override void UpdateData() { }
        public override void ClearWrongResults() => inWrong = false;
        public override void EnableCanvasPostMatch() { }
        public override void CheckButton_Click() => checks++;
        public override void ContinueButton_Click() { }
        public override void Wrong() { }
        public override void Correct() { }
        public override void CreateQuestion()
        {
            currentResult = GetNum1() + GetNum2();
            layout.SetActive(true);
        }
        public override void DisableAllCanvas() => layout.SetActive(false);
        public override void Correction() { }
    }
}
