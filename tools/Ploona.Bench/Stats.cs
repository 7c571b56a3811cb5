/*
 * Interpolates linearly between neighbouring sorted values: 10, 20, 30, 40 has its median at rank
 * 1.5, which gives 25. An empty list gives NaN.
 */
namespace Ploona.Bench;

/// <summary>Median and percentiles of a list of measurements.</summary>
public static class Stats
{
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        var rank = p / 100.0 * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        // At p = 100 lo is already the last index.
        var hi = Math.Min(sorted.Length - 1, lo + 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public static double Median(IReadOnlyList<double> values) => Percentile(values, 50);
}
