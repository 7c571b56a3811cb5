/*
 * Prints how a model does on the held-out sets. Print runs the model over each set, takes the
 * answers for accuracy and the score head for S, and sorts S by whether the answer was right.
 * Pictures, logits and scores are parallel lists joined by index, so none may be filtered or
 * reordered on its own.
 */
namespace Ploona.DigitTrainer;

/// <summary>Held-out accuracies and the score S = 10 × factor × the answer's score for right, wrong and no-digit pictures.</summary>
internal static class Report
{
    public static void Print(DigitModel net, ScoreHead head, double factor, List<LabelledPicture> mnist, List<LabelledPicture> generated, List<LabelledPicture> nothing, List<LabelledPicture> messy, List<LabelledPicture> wild)
    {
        Accuracy("MNIST held-out", net, mnist);
        Accuracy("generated held-out (all styles)", net, generated);
        // Measured apart because the game only asks the network about one-stroke drawings.
        Accuracy("generated held-out (one stroke)", net, generated.Where(p => p.OneStroke).ToList());
        foreach (var group in generated.GroupBy(p => p.Source).OrderBy(g => g.Key))
        {
            var list = group.ToList();
            var z = Evaluation.Logits(net, list);
            var right = list.Where((p, i) => Evaluation.Answer(z[i]) == p.Label).Count();
            // Only styles with at least one mistake are printed, so a style missing from the
            // output was read without error.
            if (right < list.Count) Console.WriteLine($"  {group.Key,-26} {100.0 * right / list.Count,6:F2} % of {list.Count}");
        }

        var all = mnist.Concat(generated).ToList();
        var za = Evaluation.Logits(net, all);
        // The 10 matches the ten copies of each score in the exported graph. With a factor of 2, a
        // head value of 3.5 gives S = 70.
        var s = za.Select(z => 10 * factor * head.Of(z)).ToArray();
        Console.WriteLine("score S on held-out pictures:");
        Console.WriteLine($"  right, generated : {Evaluation.Percentiles(Pick(all, za, s, (p, a) => p.Source != "mnist" && a == p.Label))}");
        Console.WriteLine($"  right, MNIST     : {Evaluation.Percentiles(Pick(all, za, s, (p, a) => p.Source == "mnist" && a == p.Label))}");
        Console.WriteLine($"  wrong, all       : {Evaluation.Percentiles(Pick(all, za, s, (p, a) => a != p.Label))}");
        var zn = Evaluation.Logits(net, nothing);
        var sn = zn.Select(z => 10 * factor * head.Of(z)).ToArray();
        Console.WriteLine($"  no digit         : {Evaluation.Percentiles(sn.Select(v => (double)v))}");
        Sloppy("sloppier writing, as a share of training's", net, head, factor, messy);
        Sloppy("wilder writing than any in training", net, head, factor, wild);
        // The last entry is taken for the black picture, so the list must end with it, as
        // HeldOutSets.Nothing arranges by adding the empty picture last.
        Console.WriteLine($"  no digit with S < 0: {100.0 * sn.Count(v => v < 0) / sn.Length:F1} %; black picture: S = {sn[^1]:F1}");
        // For each threshold this shows how many digits would pass, how many of those are misread,
        // and how many non-digits slip through. If 400 of 500 digits score above it and 2 of them
        // are wrong, it prints 80.0 % and 0.50 %. Math.Max keeps the share at 0 when none pass.
        foreach (var t in new[] { 0, 30, 70, 100, 120, 150 })
        {
            var above = Enumerable.Range(0, all.Count).Where(i => s[i] > t).ToList();
            var wrong = above.Count(i => Evaluation.Answer(za[i]) != all[i].Label);
            Console.WriteLine($"  S > {t,3}: {100.0 * above.Count / all.Count,5:F1} % of digit pictures, {100.0 * wrong / Math.Max(1, above.Count),5:F2} % of those wrong; {100.0 * sn.Count(v => v > t) / sn.Length,5:F1} % of no-digit pictures");
        }
    }

    /// <summary>
    /// Same split of right and wrong scores for a single set, with its accuracy in the heading.
    /// </summary>
    private static void Sloppy(string name, DigitModel net, ScoreHead head, double factor, List<LabelledPicture> set)
    {
        var z = Evaluation.Logits(net, set);
        var s = z.Select(v => 10 * factor * head.Of(v)).ToArray();
        var right = set.Where((p, i) => Evaluation.Answer(z[i]) == p.Label).Count();
        Console.WriteLine($"  {name} ({100.0 * right / set.Count:F2} % right of {set.Count}):");
        Console.WriteLine($"    right          : {Evaluation.Percentiles(Pick(set, z, s, (p, a) => a == p.Label))}");
        Console.WriteLine($"    wrong          : {Evaluation.Percentiles(Pick(set, z, s, (p, a) => a != p.Label))}");
    }

    /// <summary>
    /// Gives the scores of the pictures for which the test on picture and answer holds. If none
    /// match, Percentiles prints "(none)".
    /// </summary>
    private static IEnumerable<double> Pick(List<LabelledPicture> set, float[][] z, double[] s, Func<LabelledPicture, int, bool> which) =>
        Enumerable.Range(0, set.Count).Where(i => which(set[i], Evaluation.Answer(z[i]))).Select(i => s[i]);

    public static void Accuracy(string name, DigitModel net, List<LabelledPicture> set)
    {
        var z = Evaluation.Logits(net, set);
        var right = set.Where((p, i) => Evaluation.Answer(z[i]) == p.Label).Count();
        Console.WriteLine($"{name}: {100.0 * right / set.Count:F2} % right of {set.Count}");
    }
}
