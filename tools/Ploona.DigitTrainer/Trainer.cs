/*
 * Trains one network from a plan and the MNIST data. Each epoch shuffles sample numbers, and
 * MakeTrainingPicture turns each number into a picture and its label. The chunks of a batch run in
 * parallel, each with its own workspace and gradient, while the shared weights are only read. Once
 * all chunks are done, Reduce sums their gradients and Adam changes the weights. Random draws are
 * seeded from the plan, the epoch and the sample number, not from the thread, so the work can be
 * scheduled in any way.
 */
using System.Diagnostics;

namespace Ploona.DigitTrainer;

/// <summary>Mini-batch AdamW on softmax cross-entropy, the batch split over a fixed number of chunks run in parallel.</summary>
internal sealed class Trainer
{
    private readonly TrainingPlan plan;
    private readonly MnistSet mnist;

    /// <summary>
    /// The other pool is the whole of TracedTrain, which holds these digits too, so one-stroke
    /// digits come somewhat more often than TracedOneStrokeShare says.
    /// </summary>
    private readonly List<Ploona.Handwriting.TracedDigit> oneStroke;

    private readonly Ploona.Handwriting.GeneratorOptions tracedVariation;

    public Trainer(TrainingPlan plan, MnistSet mnist)
    {
        this.plan = plan;
        this.mnist = mnist;
        oneStroke = mnist.TracedTrain.Where(t => t.StrokeCount == 1).ToList();
        tracedVariation = Pictures.TracedVariation(plan.TracedTurnDegrees);
    }

    public ConvNet Train()
    {
        var net = ConvNet.Create(new Random(plan.Seed), plan.Conv1, plan.Conv2, plan.Hidden);
        // Adam's running means of the gradient and of its square. They must live through the whole
        // run, so they are made once here and not per epoch.
        var m = new float[net.Count];
        var v = new float[net.Count];
        var grad = new float[net.Count];
        var chunkGrads = Enumerable.Range(0, plan.Chunks).Select(_ => new float[net.Count]).ToArray();
        var chunkLoss = new double[plan.Chunks];
        var workspaces = Enumerable.Range(0, plan.Chunks).Select(_ => net.Workspace()).ToArray();
        var mnistPerEpoch = mnist.Train.Count * plan.MnistRepeats;
        var perEpoch = mnistPerEpoch + plan.GeneratedPerEpoch + plan.TracedPerEpoch + plan.NothingPerEpoch;
        // Rounded up, so a short last batch is still used: 1000 samples in batches of 128 make 8
        // batches, the last of 104.
        var batches = (perEpoch + plan.BatchSize - 1) / plan.BatchSize;
        var totalSteps = batches * plan.Epochs;
        var step = 0;

        for (var epoch = 0; epoch < plan.Epochs; epoch++)
        {
            var clock = Stopwatch.StartNew();
            // Kind 0 is no SampleKind, so the order is not seeded with the same arguments as a
            // picture. The plan's seed reaches only the order and the starting weights; the
            // pictures are seeded without it.
            var order = Shuffle(perEpoch, new Random(Pictures.Seed(0, epoch, plan.Seed)));
            var lossSum = 0.0;
            for (var b = 0; b < batches; b++)
            {
                var start = b * plan.BatchSize;
                var count = Math.Min(plan.BatchSize, perEpoch - start);
                // Rounded up, so the last chunks may get less or nothing: 104 samples over 16
                // chunks give 7 each to chunks 0 to 13, 6 to chunk 14 and none to chunk 15.
                var per = (count + plan.Chunks - 1) / plan.Chunks;
                Parallel.For(0, plan.Chunks, c =>
                {
                    var ws = workspaces[c];
                    var g = chunkGrads[c];
                    // Needed even for a chunk without samples, because Reduce adds every chunk's
                    // gradient and would otherwise add the last batch's again.
                    Array.Clear(g);
                    var loss = 0.0;
                    for (var k = c * per; k < Math.Min(count, (c + 1) * per); k++)
                    {
                        var label = MakeTrainingPicture(order[start + k], epoch, ws.Picture);
                        net.Forward(ws, ws.Picture);
                        loss += net.Backward(ws, label, g);
                    }
                    chunkLoss[c] = loss;
                });
                for (var c = 0; c < plan.Chunks; c++) lossSum += chunkLoss[c];
                Reduce(chunkGrads, grad);
                step++;
                var lr = plan.LearningRate * Schedule(step, totalSteps);
                // The gradient is a sum over the batch; 1 / count makes it a mean, so a short last
                // batch takes a step of normal size.
                Adam(net.Params, grad, m, v, lr, 1f / count, step);
            }
            Console.WriteLine($"epoch {epoch + 1}/{plan.Epochs}: loss {lossSum / perEpoch:F4}, {clock.Elapsed.TotalSeconds:F1} s");
        }
        return net;
    }

    /// <summary>Sample i of an epoch: the MNIST training pictures (moved a little), then generated digits, then traced real digits (three in four of one stroke), then nothing.</summary>
    private int MakeTrainingPicture(int i, int epoch, float[] into)
    {
        if (i < mnist.Train.Count * plan.MnistRepeats)
        {
            var (picture, label) = mnist.Train[i % mnist.Train.Count];
            // The seed takes the whole i, not the picture's index, so each repeat of a picture is
            // moved differently.
            Pictures.Augment(picture, new Random(Pictures.Seed((int)SampleKind.Mnist, epoch, i)), into);
            return label;
        }
        // From here i counts from 0 within the next kind; it serves as that kind's seed and, for
        // generated digits, gives the label.
        i -= mnist.Train.Count * plan.MnistRepeats;
        if (i < plan.GeneratedPerEpoch)
        {
            var rng = new Random(Pictures.Seed((int)SampleKind.Generated, epoch, i));
            // The messy draw is an argument, so it is taken from rng before Digit uses it.
            // Changing the order of draws changes every generated picture.
            Pictures.Digit(i % 10, rng, into, rng.NextDouble() < plan.MessyShare ? HeldOutSets.Messy : null);
            return i % 10;
        }
        i -= plan.GeneratedPerEpoch;
        if (i < plan.TracedPerEpoch)
        {
            var rng = new Random(Pictures.Seed((int)SampleKind.Traced, epoch, i));
            var pool = rng.NextDouble() < plan.TracedOneStrokeShare ? oneStroke : mnist.TracedTrain;
            return Pictures.Traced(pool[rng.Next(pool.Count)], rng, into, tracedVariation, plan.TracedBend);
        }
        i -= plan.TracedPerEpoch;
        MakeNothing(new Random(Pictures.Seed((int)SampleKind.Nothing, epoch, i)), into);
        return ConvNet.NoDigit;
    }

    /// <summary>One "no digit" picture in twenty is plain black, the rest scribbles, dots and marks.</summary>
    public static void MakeNothing(Random rng, float[] into)
    {
        if (rng.Next(20) == 0) Array.Clear(into);
        else Pictures.Scribble(rng, into);
    }

    private static int[] Shuffle(int n, Random rng)
    {
        var a = Enumerable.Range(0, n).ToArray();
        for (var i = n - 1; i > 0; i--)
        {
            // The bound i + 1 lets an element stay in its place, which an even shuffle needs.
            var j = rng.Next(i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
        return a;
    }

    /// <summary>Sums the chunks' gradients in chunk order (the same result on any number of cores).</summary>
    private static void Reduce(float[][] parts, float[] into)
    {
        // The work is split by parameter range, not by chunk, so no two threads write the same
        // element.
        const int block = 4096;
        var blocks = (into.Length + block - 1) / block;
        Parallel.For(0, blocks, b =>
        {
            var span = into.AsSpan(b * block, Math.Min(block, into.Length - b * block));
            // Copying the first chunk overwrites the previous batch's sum, so the target needs no
            // clearing.
            parts[0].AsSpan(b * block, span.Length).CopyTo(span);
            for (var c = 1; c < parts.Length; c++) VectorMath.Add(span, parts[c].AsSpan(b * block, span.Length));
        });
    }

    /// <summary>A short warm-up, then a cosine decay to zero.</summary>
    private static float Schedule(int step, int total)
    {
        // Train counts steps from 1: step 150 gives 0.5, step 300 gives 1, and the last step gives
        // 0. Math.Max avoids dividing by zero when total is 300.
        const int warmup = 300;
        if (step < warmup) return step / (float)warmup;
        return 0.5f * (1 + MathF.Cos(MathF.PI * (step - warmup) / Math.Max(1, total - warmup)));
    }

    /// <summary>
    /// The step t must start at 1, as t = 0 would make both corrections zero divisors. At t = 1, m
    /// is 0.1 × the gradient and c1 is 0.1, so the update starts at full size though m began at 0.
    /// Decay acts on the weight directly and stays out of m and v.
    /// </summary>
    private void Adam(float[] p, float[] g, float[] m, float[] v, float lr, float gradScale, int t)
    {
        const float b1 = 0.9f, b2 = 0.999f, eps = 1e-8f;
        var c1 = 1 - MathF.Pow(b1, t);
        var c2 = 1 - MathF.Pow(b2, t);
        var decay = plan.WeightDecay;
        Parallel.For(0, (p.Length + 8191) / 8192, blk =>
        {
            var end = Math.Min(p.Length, (blk + 1) * 8192);
            for (var i = blk * 8192; i < end; i++)
            {
                var gi = g[i] * gradScale;
                m[i] = b1 * m[i] + (1 - b1) * gi;
                v[i] = b2 * v[i] + (1 - b2) * gi * gi;
                var update = m[i] / c1 / (MathF.Sqrt(v[i] / c2) + eps);
                p[i] -= lr * (update + decay * p[i]);
            }
        });
    }
}
