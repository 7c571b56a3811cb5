/*
 * Answers the calibration pictures, splits their scores into right and wrong answers, and derives
 * the factor from the median right score.
 */
namespace Ploona.DigitTrainer;

/// <summary>Picks the factor that puts S = 10 × factor × the answer's score on the scale the disambiguation rules expect.</summary>
internal static class ScoreCalibration
{
    public static double Factor(DigitModel net, ScoreHead head, List<LabelledPicture> calibration)
    {
        var z = Evaluation.Logits(net, calibration);
        var right = new List<double>();
        var wrong = new List<double>();
        for (var i = 0; i < z.Length; i++)
        {
            var a = Evaluation.Answer(z[i]);
            (a == calibration[i].Label ? right : wrong).Add(head.Of(z[i]));
        }
        Console.WriteLine($"calibration scores before the factor, right: {Evaluation.Percentiles(right)}");
        Console.WriteLine($"calibration scores before the factor, wrong: {Evaluation.Percentiles(wrong)}");
        right.Sort();
        // At least one answer must be right, or the index throws. A median of 8 gives 200 / 80 =
        // 2.5, so that digit's S is 10 × 2.5 × 8 = 200.
        var median = right[right.Count / 2];
        return 200 / (10 * median);
    }
}
