/*
 * Keeps all weights of a small convolutional network in one flat array and computes its outputs
 * and its training gradients for one picture at a time. Forward leaves activations and pooling
 * indices in the workspace, and Backward reads them, so it must follow a Forward on the same
 * workspace with the weights unchanged. Im2Col turns each convolution into products of whole rows;
 * Unpool and Col2Im carry gradients back through pooling and convolution. Backward adds to a
 * gradient array laid out like Params and neither clears it nor updates the weights.
 */
namespace Ploona.DigitTrainer;

/// <summary>
/// The digit network: conv 3×3 (C1) → ReLU → max-pool 2 → conv 3×3 (C2) → ReLU → max-pool 2 → dense (Hidden) → ReLU
/// → dense 10. The ten outputs are logits against an implicit eleventh class "no digit" whose logit is 0,
/// so a digit's logit above 0 means "more likely this digit than nothing". Activations are stored channel by
/// channel, rows in the picture's own order (bottom row first), as the exported graph sees them.
/// </summary>
internal sealed class ConvNet
{
    public const int Side = 28;
    public const int Classes = 10;
    /// <summary>
    /// A label only: 10 is one past the last output, so it must not be used to index Z or Dz.
    /// </summary>
    public const int NoDigit = Classes;

    /// <summary>Channels of the first and second conv layers and width of the hidden dense layer.</summary>
    public int C1 { get; }
    public int C2 { get; }
    public int Hidden { get; }
    /// <summary>
    /// Two poolings halve the side from 28 to 14 to 7; with C2 = 16 this is 784.
    /// </summary>
    public int Flat => C2 * 7 * 7;

    /// <summary>
    /// Each offset is the one before plus that block's size, so with C1 = 8 the first biases start
    /// at 72 and the second weights at 80. Resizing a block moves all that follow, in Params and in
    /// gradients alike.
    /// </summary>
    public int W1 => 0;
    public int B1 => W1 + C1 * 9;
    public int W2 => B1 + C1;
    public int B2 => W2 + C2 * C1 * 9;
    public int W3 => B2 + C2;
    public int B3 => W3 + Hidden * Flat;
    public int W4 => B3 + Hidden;
    public int B4 => W4 + Classes * Hidden;
    public int Count => B4 + Classes;

    /// <summary>Every weight tensor as the model file names it: where it starts in <see cref="Params"/> and its shape.</summary>
    public IEnumerable<(string name, int at, long[] dims)> Tensors()
    {
        // The product of each shape must equal the distance to the next offset: C1 × 1 × 3 × 3 is
        // B1 - W1.
        yield return ("conv1_w", W1, new long[] { C1, 1, 3, 3 });
        yield return ("conv1_b", B1, new long[] { C1 });
        yield return ("conv2_w", W2, new long[] { C2, C1, 3, 3 });
        yield return ("conv2_b", B2, new long[] { C2 });
        yield return ("dense1_w", W3, new long[] { Hidden, Flat });
        yield return ("dense1_b", B3, new long[] { Hidden });
        yield return ("dense2_w", W4, new long[] { Classes, Hidden });
        yield return ("dense2_b", B4, new long[] { Classes });
    }

    public float[] Params { get; }

    public ConvNet(int c1, int c2, int hidden)
    {
        C1 = c1;
        C2 = c2;
        Hidden = hidden;
        // Count is computed from the three widths, so they have to be set first.
        Params = new float[Count];
    }

    /// <summary>He initialisation; biases start at 0.</summary>
    public static ConvNet Create(Random rng, int c1, int c2, int hidden)
    {
        var net = new ConvNet(c1, c2, hidden);
        Fill(net.Params, net.W1, c1 * 9, Math.Sqrt(2.0 / 9), rng);
        Fill(net.Params, net.W2, c2 * c1 * 9, Math.Sqrt(2.0 / (c1 * 9)), rng);
        Fill(net.Params, net.W3, hidden * net.Flat, Math.Sqrt(2.0 / net.Flat), rng);
        // No ReLU follows the last layer, so its variance is 1/inputs instead of the 2/inputs used
        // above.
        Fill(net.Params, net.W4, Classes * hidden, Math.Sqrt(1.0 / hidden), rng);
        return net;
    }

    /// <summary>The activations and gradients of one picture in flight for this network's widths.</summary>
    public NetWorkspace Workspace() => new(C1, C2, Hidden);

    private static void Fill(float[] p, int at, int n, double std, Random rng)
    {
        for (var i = 0; i < n; i++)
        {
            // NextDouble can return 0 but not 1; turning it round keeps u1 above 0 and the
            // logarithm finite. The two uniform numbers then give one normal value (Box-Muller).
            var u1 = 1.0 - rng.NextDouble();
            var u2 = rng.NextDouble();
            p[at + i] = (float)(std * Math.Sqrt(-2 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2));
        }
    }

    /// <summary>Runs one picture; the ten logits land in ws.Z.</summary>
    public void Forward(NetWorkspace ws, ReadOnlySpan<float> x)
    {
        var p = Params.AsSpan();
        // Row k of Col1 is the picture shifted to kernel cell k, so an output channel is its bias
        // plus nine weighted rows.
        Im2Col(x, 1, Side, ws.Col1);
        for (var o = 0; o < C1; o++)
        {
            var row = ws.A1.AsSpan(o * 784, 784);
            // Filling with the bias also overwrites the previous picture's values, so the
            // workspace needs no clearing between pictures.
            row.Fill(p[B1 + o]);
            for (var k = 0; k < 9; k++) VectorMath.Axpy(row, p[W1 + o * 9 + k], ws.Col1.AsSpan(k * 784, 784));
        }
        Relu(ws.A1);
        Pool(ws.A1, C1, Side, ws.P1, ws.Idx1);
        Im2Col(ws.P1, C1, 14, ws.Col2);
        for (var o = 0; o < C2; o++)
        {
            var row = ws.A2.AsSpan(o * 196, 196);
            row.Fill(p[B2 + o]);
            for (var k = 0; k < C1 * 9; k++) VectorMath.Axpy(row, p[W2 + o * C1 * 9 + k], ws.Col2.AsSpan(k * 196, 196));
        }
        Relu(ws.A2);
        Pool(ws.A2, C2, 14, ws.P2, ws.Idx2);
        for (var j = 0; j < Hidden; j++)
            ws.H[j] = MathF.Max(0, VectorMath.Dot(p.Slice(W3 + j * Flat, Flat), ws.P2) + p[B3 + j]);
        for (var i = 0; i < Classes; i++)
            ws.Z[i] = VectorMath.Dot(p.Slice(W4 + i * Hidden, Hidden), ws.H) + p[B4 + i];
    }

    /// <summary>Softmax cross-entropy of the last forward pass against a label (0–9, or <see cref="NoDigit"/>); adds the gradient.</summary>
    public float Backward(NetWorkspace ws, int label, float[] grad)
    {
        var p = Params.AsSpan();
        var g = grad.AsSpan();
        // Starts at 0 because the implicit class has logit 0 and takes part in the maximum. With m
        // subtracted no exponent is above 0, so Exp cannot overflow.
        var m = 0f;
        for (var i = 0; i < Classes; i++) m = MathF.Max(m, ws.Z[i]);
        // The eleventh class's share of the sum. With ten logits of 0, sum becomes 11, each
        // probability 1/11 and the loss ln 11, about 2.40.
        var sum = MathF.Exp(-m);
        for (var i = 0; i < Classes; i++) sum += ws.Dz[i] = MathF.Exp(ws.Z[i] - m);
        // Has to be read before the next line overwrites Dz with the gradient.
        var pl = label == NoDigit ? MathF.Exp(-m) / sum : ws.Dz[label] / sum;
        // Probability minus target. For NoDigit no i matches, so every digit's gradient is its
        // probability and a descent step lowers all ten logits.
        for (var i = 0; i < Classes; i++) ws.Dz[i] = ws.Dz[i] / sum - (i == label ? 1 : 0);

        Array.Clear(ws.Dh);
        for (var i = 0; i < Classes; i++)
        {
            var d = ws.Dz[i];
            g[B4 + i] += d;
            VectorMath.Axpy(g.Slice(W4 + i * Hidden, Hidden), d, ws.H);
            VectorMath.Axpy(ws.Dh, d, p.Slice(W4 + i * Hidden, Hidden));
        }
        Array.Clear(ws.Dp2);
        for (var j = 0; j < Hidden; j++)
        {
            // A hidden unit that ReLU held at 0 passes no gradient to its weights, its bias or the
            // layer below.
            if (ws.H[j] <= 0) continue;
            var d = ws.Dh[j];
            g[B3 + j] += d;
            VectorMath.Axpy(g.Slice(W3 + j * Flat, Flat), d, ws.P2);
            VectorMath.Axpy(ws.Dp2, d, p.Slice(W3 + j * Flat, Flat));
        }
        Unpool(ws.Dp2, ws.Idx2, ws.A2, ws.Da2);
        Array.Clear(ws.Dcol2);
        for (var o = 0; o < C2; o++)
        {
            var da = ws.Da2.AsSpan(o * 196, 196);
            var s = 0f;
            foreach (var v in da) s += v;
            // Values of both signs can add up to 0 while the weights still need their gradient, so
            // a channel is skipped only when each value is 0.
            if (s == 0 && !HasAny(da)) continue;
            g[B2 + o] += s;
            for (var k = 0; k < C1 * 9; k++)
            {
                var col = ws.Col2.AsSpan(k * 196, 196);
                g[W2 + o * C1 * 9 + k] += VectorMath.Dot(da, col);
                VectorMath.Axpy(ws.Dcol2.AsSpan(k * 196, 196), p[W2 + o * C1 * 9 + k], da);
            }
        }
        Col2Im(ws.Dcol2, C1, 14, ws.Dp1);
        Unpool(ws.Dp1, ws.Idx1, ws.A1, ws.Da1);
        for (var o = 0; o < C1; o++)
        {
            var da = ws.Da1.AsSpan(o * 784, 784);
            var s = 0f;
            foreach (var v in da) s += v;
            g[B1 + o] += s;
            // The picture itself needs no gradient, so the first layer stops at its weights, with
            // no counterpart to Dcol2.
            for (var k = 0; k < 9; k++) g[W1 + o * 9 + k] += VectorMath.Dot(da, ws.Col1.AsSpan(k * 784, 784));
        }
        // The floor keeps the logarithm finite when the probability underflows to 0; the loss then
        // tops out near 69.
        return -MathF.Log(MathF.Max(pl, 1e-30f));
    }

    private static bool HasAny(ReadOnlySpan<float> v)
    {
        foreach (var x in v) if (x != 0) return true;
        return false;
    }

    private static void Relu(float[] a)
    {
        for (var i = 0; i < a.Length; i++) if (a[i] < 0) a[i] = 0;
    }

    /// <summary>3×3 patches with zero padding: row (c, ky, kx), column (y, x) of the output.</summary>
    private static void Im2Col(ReadOnlySpan<float> input, int channels, int side, float[] col)
    {
        var n = side * side;
        for (var c = 0; c < channels; c++)
            for (var ky = 0; ky < 3; ky++)
                for (var kx = 0; kx < 3; kx++)
                {
                    // Channel 1, ky 0, kx 2 lands in row (1 × 3 + 0) × 3 + 2 = 11, the same order
                    // as the weights of one output channel.
                    var dst = col.AsSpan(((c * 3 + ky) * 3 + kx) * n, n);
                    for (var y = 0; y < side; y++)
                    {
                        var sy = y + ky - 1;
                        var row = dst.Slice(y * side, side);
                        // Rows outside the picture must be cleared, since col still holds the
                        // previous picture.
                        if (sy < 0 || sy >= side) { row.Clear(); continue; }
                        var src = input.Slice(c * n + sy * side, side);
                        for (var x = 0; x < side; x++)
                        {
                            var sx = x + kx - 1;
                            row[x] = sx < 0 || sx >= side ? 0 : src[sx];
                        }
                    }
                }
    }

    /// <summary>
    /// The transpose of Im2Col: each patch value is added back to the cell it was copied from. An
    /// inner cell collects nine contributions and a corner four, hence the clearing first and the
    /// +=; the index arithmetic must match Im2Col.
    /// </summary>
    private static void Col2Im(float[] col, int channels, int side, float[] output)
    {
        var n = side * side;
        Array.Clear(output);
        for (var c = 0; c < channels; c++)
            for (var ky = 0; ky < 3; ky++)
                for (var kx = 0; kx < 3; kx++)
                {
                    var src = col.AsSpan(((c * 3 + ky) * 3 + kx) * n, n);
                    for (var y = 0; y < side; y++)
                    {
                        var sy = y + ky - 1;
                        if (sy < 0 || sy >= side) continue;
                        for (var x = 0; x < side; x++)
                        {
                            var sx = x + kx - 1;
                            if (sx >= 0 && sx < side) output[c * n + sy * side + sx] += src[y * side + x];
                        }
                    }
                }
    }

    private static void Pool(float[] a, int channels, int side, float[] pooled, int[] index)
    {
        var half = side / 2;
        for (var c = 0; c < channels; c++)
            for (var y = 0; y < half; y++)
                for (var x = 0; x < half; x++)
                {
                    // An index into the whole of a, channel included, so Unpool can use it
                    // directly: channel 0, y 1, x 2 at side 28 gives 60.
                    var first = c * side * side + 2 * y * side + 2 * x;
                    var best = first;
                    // Strict comparisons keep the earliest cell on a tie, so just one cell per
                    // window receives the gradient.
                    if (a[first + 1] > a[best]) best = first + 1;
                    if (a[first + side] > a[best]) best = first + side;
                    if (a[first + side + 1] > a[best]) best = first + side + 1;
                    var o = (c * half + y) * half + x;
                    pooled[o] = a[best];
                    index[o] = best;
                }
    }

    /// <summary>
    /// Sends each pooled gradient to the cell that won its window and leaves the rest at 0. The
    /// activation has already been through Relu, so the test for above 0 applies ReLU's derivative
    /// in the same step.
    /// </summary>
    private static void Unpool(float[] dPooled, int[] index, float[] activation, float[] dA)
    {
        Array.Clear(dA);
        for (var i = 0; i < index.Length; i++)
            if (activation[index[i]] > 0) dA[index[i]] += dPooled[i];
    }
}
