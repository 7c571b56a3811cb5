namespace Ploona.DigitTrainer;

/// <summary>Runs the trained network over many pictures at once.</summary>
internal static class Evaluation
{
    /// <summary>The ten logits of every picture (against the implicit "no digit" logit 0): the mean of the model's networks'.</summary>
    public static float[][] Logits(DigitModel model, IReadOnlyList<LabelledPicture> set)
    {
        var result = Logits(model.Members[0], set);
        for (var m = 1; m < model.Members.Count; m++)
        {
            var more = Logits(model.Members[m], set);
            for (var i = 0; i < result.Length; i++)
                for (var k = 0; k < ConvNet.Classes; k++) result[i][k] += more[i][k];
        }
        if (model.Members.Count > 1)
            foreach (var z in result)
                for (var k = 0; k < ConvNet.Classes; k++) z[k] /= model.Members.Count;
        return result;
    }

    /// <summary>The ten logits of every picture for one network.</summary>
    public static float[][] Logits(ConvNet net, IReadOnlyList<LabelledPicture> set)
    {
        var result = new float[set.Count][];
        var local = new ThreadLocal<NetWorkspace>(() => net.Workspace());
        Parallel.For(0, set.Count, i =>
        {
            var ws = local.Value!;
            net.Forward(ws, set[i].Picture);
            result[i] = (float[])ws.Z.Clone();
        });
        return result;
    }

    /// <summary>The reading as the game evaluates it: the first largest logit wins.</summary>
    public static int Answer(float[] z)
    {
        var best = 0;
        for (var i = 1; i < z.Length; i++) if (z[i] > z[best]) best = i;
        return best;
    }

    public static string Percentiles(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return "(none)";
        double P(double p) => v[(int)Math.Round(p / 100 * (v.Length - 1))];
        return $"n={v.Length,5}  min {v[0],7:F1}  p5 {P(5),7:F1}  p25 {P(25),7:F1}  median {P(50),7:F1}  p75 {P(75),7:F1}  p95 {P(95),7:F1}  max {v[^1],7:F1}";
    }
}
