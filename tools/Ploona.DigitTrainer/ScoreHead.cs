using Onnx;

namespace Ploona.DigitTrainer;

/// <summary>
/// What a digit's score is made of, before the factor: <see cref="LogitWeight"/> × its logit (its log-odds against
/// "no digit") plus <see cref="MarginWeight"/> × its margin, the logit less the best of the other ten classes'
/// (the other nine digits and "no digit" at 0). The margin says how sure the network is against its runner-up, and
/// it is below 0 whenever "no digit" beats the digit, so a scribble still scores below 0. Both weights are at
/// least 0, so every output grows with its logit and the first ten outputs keep the logits' first largest.
/// </summary>
internal sealed record ScoreHead(double LogitWeight, double MarginWeight)
{
    public static readonly ScoreHead Logit = new(1, 0);
    public static readonly ScoreHead Margin = new(0, 1);

    /// <summary>"logit", "margin", "blend" (half of each) or "L,M" (the two weights).</summary>
    public static ScoreHead Parse(string text)
    {
        switch (text)
        {
            case "logit": return Logit;
            case "margin": return Margin;
            case "blend": return new ScoreHead(0.5, 0.5);
        }
        var parts = text.Split(',');
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (parts.Length == 2 && double.TryParse(parts[0], inv, out var l) && double.TryParse(parts[1], inv, out var m) && l >= 0 && m >= 0 && l + m > 0)
            return new ScoreHead(l, m);
        throw new FormatException($"score {text}: logit, margin, blend or two weights L,M at least 0");
    }

    public override string ToString() =>
        this == Logit ? "logit" : this == Margin ? "margin" : FormattableString.Invariant($"{LogitWeight} × logit + {MarginWeight} × margin");

    /// <summary>The score of every digit before the factor; the game's S is 10 × factor × the answer's.</summary>
    public float[] Values(ReadOnlySpan<float> z)
    {
        var v = new float[z.Length];
        for (var j = 0; j < z.Length; j++)
        {
            var other = 0f;
            for (var i = 0; i < z.Length; i++) if (i != j && z[i] > other) other = z[i];
            v[j] = (float)(LogitWeight * z[j] + MarginWeight * (z[j] - other));
        }
        return v;
    }

    /// <summary>The answer's score before the factor.</summary>
    public double Of(float[] z) => Values(z)[Evaluation.Answer(z)];

    /// <summary>
    /// Adds the nodes from the logits [1, 10] to the output [1, 100]: the ten scores × factor, repeated ten times.
    /// The best other class of each digit is a product that lays out, row by row, the other nine logits and a 0
    /// in the digit's own place, then a max-pool along each row, so the graph needs no operator beyond the game's.
    /// </summary>
    public void Append(GraphProto g, string logits, double factor, string output)
    {
        var n = ConvNet.Classes;
        g.Initializer.Add(OnnxExport.Ints("repeats", new long[] { 1, 10 }));
        if (MarginWeight == 0)
        {
            g.Initializer.Add(OnnxExport.Floats("score_factor", new[] { (float)(factor * LogitWeight) }, 0));
            g.Node.Add(OnnxExport.Node("Mul", new[] { logits, "score_factor" }, "scaled"));
            g.Node.Add(OnnxExport.Node("Tile", new[] { "scaled", "repeats" }, output));
            return;
        }
        var others = new float[n * n * n];
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
                if (i != j) others[i * n * n + j * n + i] = 1;
        g.Initializer.Add(OnnxExport.Floats("others", others, 0, n, n * n));
        g.Initializer.Add(OnnxExport.Ints("others_rows", new long[] { 1, 1, n, n }));
        g.Initializer.Add(OnnxExport.Ints("best_shape", new long[] { 1, n }));
        g.Initializer.Add(OnnxExport.Floats("score_factor", new[] { (float)(factor * (LogitWeight + MarginWeight)) }, 0));
        g.Initializer.Add(OnnxExport.Floats("best_factor", new[] { (float)(-factor * MarginWeight) }, 0));
        g.Node.Add(OnnxExport.Node("MatMul", new[] { logits, "others" }, "others_flat"));
        g.Node.Add(OnnxExport.Node("Reshape", new[] { "others_flat", "others_rows" }, "others_grid"));
        g.Node.Add(OnnxExport.Node("MaxPool", new[] { "others_grid" }, "best_grid", OnnxExport.IntsAttr("kernel_shape", 1, n), OnnxExport.IntsAttr("strides", 1, n)));
        g.Node.Add(OnnxExport.Node("Reshape", new[] { "best_grid", "best_shape" }, "best_other"));
        g.Node.Add(OnnxExport.Node("Mul", new[] { logits, "score_factor" }, "scaled_logits"));
        g.Node.Add(OnnxExport.Node("Mul", new[] { "best_other", "best_factor" }, "scaled_best"));
        g.Node.Add(OnnxExport.Node("Add", new[] { "scaled_logits", "scaled_best" }, "scaled"));
        g.Node.Add(OnnxExport.Node("Tile", new[] { "scaled", "repeats" }, output));
    }
}
