/*
 * Tallies what was shown for each drawn digit and prints the result as a console report. Every
 * drawing goes through Add, which turns the shown text into a number from 0 to 10 and books it in
 * several breakdowns built on the same small counter. RightShare and Print only read those totals,
 * so they describe the drawings added so far.
 */
using System.Globalization;

namespace Ploona.Bench;

/// <summary>Counts of what the cell showed, broken down by expected digit, digit, stroke count and size.</summary>
public sealed class HandwritingTally
{
    /// <summary>
    /// Each answer lands in exactly one of Right, Blank and Other, so the three sum to Total.
    /// </summary>
    private sealed class Count
    {
        public int Total, Right, Blank, Other;

        public void Add(int read, int digit)
        {
            Total++;
            if (read == digit) Right++;
            else if (read == 10) Blank++;
            else Other++;
        }

        public string Line => $"{Pct(Right)} right, {Pct(Blank)} blank, {Pct(Other)} another digit (of {Total})";

        /// <summary>
        /// The divisor is at least 1, so an empty counter prints 0.00 % instead of dividing by
        /// zero; 3 of 8 prints 37.50 %.
        /// </summary>
        public string Pct(int n) => $"{100.0 * n / Math.Max(1, Total),6:F2} %";
    }

    /// <summary>
    /// Five edges make four bins, each including its lower edge but not its upper one. The last
    /// edge lies just above 0.9 so that a size of exactly 0.9 is still counted.
    /// </summary>
    public static readonly double[] SizeEdges = { 0.3, 0.45, 0.6, 0.75, 0.9001 };

    /// <summary>
    /// Rows are the written digit, columns the one read; column 10 holds the blanks.
    /// </summary>
    private readonly int[,] confusion = new int[10, 11];
    private readonly Count all = new(), expectedRight = new(), expectedWrong = new();
    private readonly Count[] perDigit = Enumerable.Range(0, 10).Select(_ => new Count()).ToArray();
    private readonly SortedDictionary<int, Count> perStrokes = new();
    private readonly Count[] perSize = Enumerable.Range(0, SizeEdges.Length - 1).Select(_ => new Count()).ToArray();
    private readonly Dictionary<string, int> misses = new();
    private int wrongAccepted;

    /// <summary>
    /// Text that is not exactly one ASCII digit becomes 10: "7" gives 7, "12" gives 10.
    /// </summary>
    public static int Read(string text) => text.Length == 1 && char.IsAsciiDigit(text[0]) ? text[0] - '0' : 10;

    public void Add(HandwritingSample s, string shown)
    {
        var read = Read(shown);
        confusion[s.Digit, read]++;
        all.Add(read, s.Digit);
        perDigit[s.Digit].Add(read, s.Digit);
        // Three or more strokes share key 3, which Print labels "3+".
        var strokes = Math.Min(s.Strokes.Count, 3);
        if (!perStrokes.TryGetValue(strokes, out var c)) perStrokes[strokes] = c = new Count();
        c.Add(read, s.Digit);
        // A size outside the edges enters no bin, so the bins can sum to less than the overall
        // total.
        for (var b = 0; b < perSize.Length; b++)
            if (s.Size >= SizeEdges[b] && s.Size < SizeEdges[b + 1]) perSize[b].Add(read, s.Digit);
        if (s.Expected == s.Digit) expectedRight.Add(read, s.Digit);
        else
        {
            expectedWrong.Add(read, s.Digit);
            // Counted only when another digit was expected, which makes expectedWrong.Total the
            // right base for its percentage.
            if (read == s.Expected) wrongAccepted++;
        }
        if (read != s.Digit)
        {
            var key = $"{s.Kind}→{(read == 10 ? "blank" : read.ToString(CultureInfo.InvariantCulture))}";
            misses[key] = misses.GetValueOrDefault(key) + 1;
        }
    }

    public double RightShare => (double)all.Right / Math.Max(1, all.Total);

    public void Print()
    {
        Console.WriteLine($"  all: {all.Line}");
        if (expectedRight.Total > 0) Console.WriteLine($"  expected digit = the one written: {expectedRight.Line}");
        if (expectedWrong.Total > 0)
        {
            Console.WriteLine($"  expected digit = another one: {expectedWrong.Line}");
            Console.WriteLine($"  wrong answer accepted (another digit written, the expected one shown): {expectedWrong.Pct(wrongAccepted)} ({wrongAccepted} of {expectedWrong.Total})");
        }
        Console.WriteLine("  per digit:");
        for (var d = 0; d < 10; d++) Console.WriteLine($"    {d}: {perDigit[d].Line}");
        Console.WriteLine("  per stroke count:");
        foreach (var (n, c) in perStrokes) Console.WriteLine($"    {(n == 3 ? "3+" : n.ToString(CultureInfo.InvariantCulture))}: {c.Line}");
        Console.WriteLine("  per size (share of the pad):");
        for (var b = 0; b < perSize.Length; b++)
            if (perSize[b].Total > 0) Console.WriteLine($"    {SizeEdges[b]:F2}–{Math.Min(0.9, SizeEdges[b + 1]):F2}: {perSize[b].Line}");
        Console.WriteLine("  misses (form→shown: count): " + string.Join(", ", misses.OrderByDescending(m => m.Value).Take(16).Select(m => $"{m.Key}: {m.Value}")));
        Console.WriteLine("  confusion (row: written, column: shown, _ = blank):");
        Console.WriteLine("       " + string.Concat(Enumerable.Range(0, 10).Select(r => $"{r,5}")) + "    _");
        for (var d = 0; d < 10; d++)
            Console.WriteLine($"    {d}  " + string.Concat(Enumerable.Range(0, 11).Select(r => $"{confusion[d, r],5}")));
    }
}
