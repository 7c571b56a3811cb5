/*
 * Evaluates a parsed ONNX graph for one input tensor and returns the values of one output. The
 * constructor checks the graph once and works out which Relu nodes may overwrite their input; Run
 * then takes the lock and lets RunGraph go through the nodes in file order. Tensors are looked up
 * by name in a dictionary that starts with the constants and the input, and each operator's result
 * is stored there under its node's first output name. Data lies in flat float arrays with the last
 * dimension varying fastest, which the index arithmetic of the operators relies on.
 */
using System.Numerics;

namespace Ploona.Recognition.Network;

/// <summary>
/// Runs a model's graph on the CPU in plain loops, one picture at a time. It knows the operators the digit
/// trainer writes (Reshape, Conv, Relu, MaxPool, Flatten, Gemm, Mul, Tile) and the few small models are made of
/// (MatMul, Add); the sizes all come from the file, so a network retrained with other layer sizes runs as it is.
/// A model with another operator, or one that reads a value nothing makes, is refused when it is loaded.
/// </summary>
internal sealed class OnnxRunner
{
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "Reshape", "Conv", "Relu", "MaxPool", "Flatten", "Gemm", "MatMul", "Add", "Mul", "Tile",
    };

    /// <summary>
    /// The node list must not change after construction: inPlace and convOutputs are indexed by a
    /// node's position in it.
    /// </summary>
    private readonly OnnxModel model;

    // Per node: its one input may be overwritten with its output, since that value was made by an earlier node
    // in an array of its own, for this node alone (a reshape shares its input's array, so what it makes is
    // never overwritten). A digit read otherwise leaves a large array behind for each activation.
    private readonly bool[] inPlace;

    // Per convolution: the array it wrote its output into at the last run, written over at the next. A digit
    // read otherwise leaves two such arrays behind, too large for the runtime's young heap, until its next full
    // collection. Runs take turns, and what a run returns is its own copy.
    private readonly float[]?[] convOutputs;
    /// <summary>
    /// Guards the arrays in convOutputs, which belong to the runner and not to a single run.
    /// </summary>
    private readonly object running = new();

    public OnnxRunner(OnnxModel model, OnnxValueInfo input, OnnxValueInfo output)
    {
        this.model = model;
        Input = input;
        Output = output;
        // Names that have a value so far. Outputs are added only after a node's inputs are
        // checked, so a node that reads its own output or a later node's is refused. An empty name
        // is an omitted optional input and passes.
        var made = new HashSet<string>(model.Constants.Keys, StringComparer.Ordinal) { input.Name };
        foreach (var node in model.Nodes)
        {
            if (!Known.Contains(node.Op)) throw new InvalidDataException($"it uses the operator {node.Op}, which the game cannot run");
            if (node.Op == "Conv" && node.Int("group", 1) != 1) throw new InvalidDataException("it uses grouped convolutions, which the game cannot run");
            foreach (var name in node.Inputs)
                if (name.Length > 0 && !made.Contains(name)) throw new InvalidDataException($"it reads {name}, which nothing makes");
            foreach (var name in node.Outputs) made.Add(name);
        }
        if (!made.Contains(output.Name)) throw new InvalidDataException($"nothing makes its output {output.Name}");
        // The graph's output counts as having one reader from the start, the caller. A Relu that
        // reads it as well brings the count to 2 and so cannot overwrite what will be returned.
        var readers = new Dictionary<string, int>(StringComparer.Ordinal) { [output.Name] = 1 };
        foreach (var node in model.Nodes)
            foreach (var name in node.Inputs)
                readers[name] = readers.GetValueOrDefault(name) + 1;
        // Names whose array may be written over. Constants and the picture are never in it, since
        // overwriting them would spoil later runs or the caller's data.
        var madeByNode = new HashSet<string>(StringComparer.Ordinal);
        inPlace = new bool[model.Nodes.Count];
        convOutputs = new float[]?[model.Nodes.Count];
        for (var i = 0; i < model.Nodes.Count; i++)
        {
            var node = model.Nodes[i];
            // If Conv makes c and only this Relu reads it, the count is 1 and c is overwritten; if
            // an Add reads c too, the count is 2 and the Relu writes a new array.
            inPlace[i] = node.Op == "Relu" && node.Inputs.Count > 0 && madeByNode.Contains(node.Inputs[0]) && readers[node.Inputs[0]] == 1;
            // An in-place Relu's output is added as well: it passes on its input's array, but
            // nothing else reads that array under the old name.
            if (node.Op is not ("Reshape" or "Flatten"))
                foreach (var name in node.Outputs) madeByNode.Add(name);
        }
    }

    public OnnxValueInfo Input { get; }
    public OnnxValueInfo Output { get; }

    /// <summary>The output for one input tensor of the given shape.</summary>
    public float[] Run(float[] input, long[] shape)
    {
        // The copy is made inside the lock, because the result may lie in a convolution's kept
        // array, which the next run writes over.
        lock (running) return (float[])RunGraph(input, shape).Clone();
    }

    private float[] RunGraph(float[] input, long[] shape)
    {
        // The dictionary is copied for each run so that intermediate values do not get into the
        // model's constants. The tensors in it are still the model's own, so an operator must not
        // write into its inputs unless inPlace allows it.
        var values = new Dictionary<string, OnnxTensor>(model.Constants, StringComparer.Ordinal)
        {
            [Input.Name] = new OnnxTensor(shape, input),
        };
        for (var k = 0; k < model.Nodes.Count; k++)
        {
            var node = model.Nodes[k];
            OnnxTensor At(int i) => i < node.Inputs.Count && node.Inputs[i].Length > 0 ? values[node.Inputs[i]] : null!;
            // An input left off the end and one with an empty name both become null, which Conv
            // and Gemm take as having no bias.
            OnnxTensor? Optional(int i) => i < node.Inputs.Count && node.Inputs[i].Length > 0 ? values[node.Inputs[i]] : null;
            values[node.Outputs[0]] = node.Op switch
            {
                "Reshape" => Reshape(At(0), At(1)),
                "Conv" => Conv(At(0), At(1), Optional(2), node, convOutputs[k]),
                "Relu" => inPlace[k] ? ReluInPlace(At(0)) : Map(At(0), v => v > 0 ? v : 0),
                "MaxPool" => MaxPool(At(0), node),
                "Flatten" => Flatten(At(0), node.Int("axis", 1)),
                "Gemm" => Gemm(At(0), At(1), Optional(2), node),
                "MatMul" => MatMul(At(0), At(1)),
                "Add" => Broadcast(At(0), At(1), (a, b) => a + b),
                "Mul" => Broadcast(At(0), At(1), (a, b) => a * b),
                "Tile" => Tile(At(0), At(1)),
                _ => throw new InvalidDataException($"operator {node.Op}"),
            };
            // Holds on to the array for the next run: the same one if its length fitted, or the
            // new one Conv had to make.
            if (node.Op == "Conv") convOutputs[k] = values[node.Outputs[0]].Data;
        }
        return values[Output.Name].Data;
    }

    private static OnnxTensor Reshape(OnnxTensor x, OnnxTensor shapeTensor)
    {
        var shape = shapeTensor.AsLongs();
        var open = -1;
        long known = 1;
        for (var i = 0; i < shape.Length; i++)
        {
            // A size of 0 copies the input's size at that place and −1 is worked out from what is
            // left. For an input of (1, 784) and a shape of (0, 1, 28, −1), the 0 becomes 1, known
            // reaches 28 and the open size is 784 / 28 = 28.
            if (shape[i] == 0 && i < x.Rank) shape[i] = x.Dims[i];
            if (shape[i] == -1)
            {
                if (open >= 0) throw new InvalidDataException("a reshape leaves two sizes open");
                open = i;
            }
            else known *= shape[i];
        }
        // With a zero among the known sizes there is nothing to divide by, so the open size
        // becomes 0 as well.
        if (open >= 0) shape[open] = known == 0 ? 0 : x.Data.Length / known;
        return new OnnxTensor(shape, x.Data);
    }

    private static OnnxTensor Flatten(OnnxTensor x, long axis)
    {
        // A negative axis counts from the end. The sizes before the axis are multiplied into the
        // first dimension and the rest into the second: (1, 8, 7, 7) at axis 1 becomes (1, 392),
        // and axis 0 gives a first dimension of 1.
        if (axis < 0) axis += x.Rank;
        long outer = 1;
        for (var i = 0; i < axis; i++) outer *= x.Dims[i];
        return new OnnxTensor(new[] { outer, outer == 0 ? 0 : x.Data.Length / outer }, x.Data);
    }

    private static OnnxTensor Map(OnnxTensor x, Func<float, float> f)
    {
        var y = new float[x.Data.Length];
        for (var i = 0; i < y.Length; i++) y[i] = f(x.Data[i]);
        return new OnnxTensor(x.Dims, y);
    }

    private static OnnxTensor ReluInPlace(OnnxTensor x)
    {
        var d = x.Data;
        // Written as "not above 0" so that NaN becomes 0 too, just as in the Relu that goes
        // through Map.
        for (var i = 0; i < d.Length; i++) if (!(d[i] > 0)) d[i] = 0;
        return x;
    }

    /// <summary>A 2D convolution over [batch, channels, height, width], with padding, strides and dilations.</summary>
    private static OnnxTensor Conv(OnnxTensor x, OnnxTensor w, OnnxTensor? b, OnnxNode node, float[]? reuse)
    {
        // The weights are laid out as (output channels, input channels, kernel height, kernel
        // width), so their second size has to equal the picture's channel count.
        if (x.Rank != 4 || w.Rank != 4 || w.Dims[1] != x.Dims[1]) throw new InvalidDataException("a convolution's shapes do not fit");
        int n = (int)x.Dims[0], c = (int)x.Dims[1], h = (int)x.Dims[2], wd = (int)x.Dims[3];
        int m = (int)w.Dims[0], kh = (int)w.Dims[2], kw = (int)w.Dims[3];
        var pads = node.IntList("pads", new long[] { 0, 0, 0, 0 });
        var strides = node.IntList("strides", new long[] { 1, 1 });
        var dil = node.IntList("dilations", new long[] { 1, 1 });
        // Pads come as top, left, bottom, right: both starts first, then both ends.
        int pt = (int)pads[0], pl = (int)pads[1], pb = (int)pads[2], pr = (int)pads[3];
        int sy = (int)strides[0], sx = (int)strides[1], dy = (int)dil[0], dx = (int)dil[1];
        // A kernel of kh rows spans dy * (kh − 1) + 1 picture rows. For 28 rows, a kernel of 5, no
        // padding and a stride of 2 this is (28 − 4 − 1) / 2 + 1 = 12; the division drops a last
        // step that does not fit.
        var oh = (h + pt + pb - dy * (kh - 1) - 1) / sy + 1;
        var ow = (wd + pl + pr - dx * (kw - 1) - 1) / sx + 1;
        // Multiplied as long, so that a large product does not wrap round before it is compared
        // with the old array's length.
        var count = (long)n * m * oh * ow;
        var y = reuse != null && reuse.Length == count ? reuse : new float[count];
        var xs = x.Data;
        var ws = w.Data;
        var plane = oh * ow;
        var taps = c * kh * kw;
        // The input's patches are laid out once, one row per (channel, kernel row, kernel column), so each output
        // plane is a sum of whole rows: long vector runs instead of one short run per picture row and tap.
        var patches = System.Buffers.ArrayPool<float>.Shared.Rent(taps * plane);
        // The rented array may be longer than asked for and still hold earlier values. Every
        // element of the used part must therefore be written below, including those that fall in
        // the padding.
        try
        {
            for (var bi = 0; bi < n; bi++)
            {
                for (var ci = 0; ci < c; ci++)
                {
                    var src = xs.AsSpan(((bi * c) + ci) * h * wd, h * wd);
                    for (var ky = 0; ky < kh; ky++)
                        for (var kx = 0; kx < kw; kx++)
                        {
                            // The row number (ci * kh + ky) * kw + kx is also the weight's
                            // position within its output channel, which lets the summing loop use
                            // one index t for both. With 3 × 3 kernels, channel 0, row 1 and
                            // column 2 give row 5.
                            var dst = patches.AsSpan(((ci * kh + ky) * kw + kx) * plane, plane);
                            for (var yy = 0; yy < oh; yy++)
                            {
                                var row = dst.Slice(yy * ow, ow);
                                var iy = yy * sy - pt + ky * dy;
                                if (iy < 0 || iy >= h)
                                {
                                    row.Clear();
                                    continue;
                                }
                                for (var xx = 0; xx < ow; xx++)
                                {
                                    var ix = xx * sx - pl + kx * dx;
                                    // As an unsigned number a negative ix becomes huge (−1 turns
                                    // into 4294967295), so one comparison covers both edges of the
                                    // picture row.
                                    row[xx] = (uint)ix < (uint)wd ? src[iy * wd + ix] : 0f;
                                }
                            }
                        }
                }
                for (var o = 0; o < m; o++)
                {
                    var dst = y.AsSpan(((bi * m) + o) * plane, plane);
                    // Filling with the bias also wipes what a reused array holds from the last
                    // run; without it the sums would pile up from run to run.
                    dst.Fill(b?.Data[o] ?? 0f);
                    for (var t = 0; t < taps; t++)
                    {
                        var k = ws[o * taps + t];
                        if (k != 0) Axpy(dst, k, patches.AsSpan(t * plane, plane));
                    }
                }
            }
        }
        finally
        {
            // Returned even when a step above throws, and only after the last batch item, since
            // each item lays its patches into the same array.
            System.Buffers.ArrayPool<float>.Shared.Return(patches);
        }
        return new OnnxTensor(new long[] { n, m, oh, ow }, y);
    }

    private static OnnxTensor MaxPool(OnnxTensor x, OnnxNode node)
    {
        if (x.Rank != 4) throw new InvalidDataException("a pooling's input is not a picture");
        int n = (int)x.Dims[0], c = (int)x.Dims[1], h = (int)x.Dims[2], wd = (int)x.Dims[3];
        var kernel = node.IntList("kernel_shape", new long[] { 1, 1 });
        var strides = node.IntList("strides", new long[] { 1, 1 });
        var pads = node.IntList("pads", new long[] { 0, 0, 0, 0 });
        int kh = (int)kernel[0], kw = (int)kernel[1], sy = (int)strides[0], sx = (int)strides[1], pt = (int)pads[0], pl = (int)pads[1];
        // The same sum as in Conv without dilation: 28 rows, a window of 2 and a stride of 2 give
        // (28 − 2) / 2 + 1 = 14.
        var oh = (h + pt + (int)pads[2] - kh) / sy + 1;
        var ow = (wd + pl + (int)pads[3] - kw) / sx + 1;
        var y = new float[(long)n * c * oh * ow];
        // Pooling never mixes channels, so batch and channels are walked as one run of n * c
        // separate planes.
        for (var p = 0; p < n * c; p++)
        {
            var src = x.Data.AsSpan(p * h * wd, h * wd);
            for (var yy = 0; yy < oh; yy++)
                for (var xx = 0; xx < ow; xx++)
                {
                    // Starting below every finite number lets an all-negative window keep its true
                    // maximum. Positions in the padding are passed over and not counted as 0,
                    // which would otherwise win in such a window.
                    var best = float.NegativeInfinity;
                    for (var ky = 0; ky < kh; ky++)
                    {
                        var iy = yy * sy - pt + ky;
                        if (iy < 0 || iy >= h) continue;
                        for (var kx = 0; kx < kw; kx++)
                        {
                            var ix = xx * sx - pl + kx;
                            if (ix >= 0 && ix < wd && src[iy * wd + ix] > best) best = src[iy * wd + ix];
                        }
                    }
                    y[(p * oh + yy) * ow + xx] = best;
                }
        }
        return new OnnxTensor(new long[] { n, c, oh, ow }, y);
    }

    private static OnnxTensor Gemm(OnnxTensor a, OnnxTensor b, OnnxTensor? c, OnnxNode node)
    {
        var transA = node.Int("transA", 0) != 0;
        var transB = node.Int("transB", 0) != 0;
        var alpha = node.Float("alpha", 1f);
        var beta = node.Float("beta", 1f);
        if (a.Rank != 2 || b.Rank != 2) throw new InvalidDataException("a dense layer's shapes do not fit");
        // Computes alpha·A·B + beta·C. These are the sizes after any transposing, so m × k times k
        // × nn holds whichever flags are set, and k must agree on both sides.
        int m = (int)(transA ? a.Dims[1] : a.Dims[0]), k = (int)(transA ? a.Dims[0] : a.Dims[1]);
        int kb = (int)(transB ? b.Dims[1] : b.Dims[0]), nn = (int)(transB ? b.Dims[0] : b.Dims[1]);
        if (k != kb) throw new InvalidDataException("a dense layer's shapes do not fit");
        var y = new float[m * nn];
        for (var i = 0; i < m; i++)
            for (var j = 0; j < nn; j++)
            {
                var sum = 0f;
                // Only in this case do both factors lie as unbroken rows in memory, which Dot
                // needs; the other three combinations step through the arrays element by element.
                if (!transA && transB)
                    sum = Dot(a.Data.AsSpan(i * k, k), b.Data.AsSpan(j * k, k));
                else
                    for (var t = 0; t < k; t++)
                        sum += (transA ? a.Data[t * m + i] : a.Data[i * k + t]) * (transB ? b.Data[j * k + t] : b.Data[t * nn + j]);
                y[i * nn + j] = alpha * sum;
            }
        var result = new OnnxTensor(new long[] { m, nn }, y);
        if (c == null || beta == 0) return result;
        var scaled = beta == 1 ? c : Map(c, v => beta * v);
        // The bias usually has one value per output, and broadcasting adds it to each row: sizes
        // (1, 10) and (10) give (1, 10).
        return Broadcast(result, scaled, (p, q) => p + q);
    }

    private static OnnxTensor MatMul(OnnxTensor a, OnnxTensor b)
    {
        if (a.Rank != 2 || b.Rank != 2 || a.Dims[1] != b.Dims[0]) throw new InvalidDataException("a product's shapes do not fit");
        int m = (int)a.Dims[0], k = (int)a.Dims[1], n = (int)b.Dims[1];
        var y = new float[m * n];
        for (var i = 0; i < m; i++)
            for (var t = 0; t < k; t++)
            {
                var av = a.Data[i * k + t];
                // The loops add whole rows of b, scaled by one element of a, so a zero element,
                // common after a Relu, saves a full row of work.
                if (av == 0) continue;
                var row = b.Data.AsSpan(t * n, n);
                var dst = y.AsSpan(i * n, n);
                for (var j = 0; j < n; j++) dst[j] += av * row[j];
            }
        return new OnnxTensor(new long[] { m, n }, y);
    }

    private static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var i = 0;
        var sum = 0f;
        // Whole vectors are summed first and the loop below takes the rest: with 8 lanes, a length
        // of 20 is 16 elements by vector and 4 singly. b must be at least as long as a. The order
        // of adding depends on the lane count, so the last bits may differ between machines.
        if (Vector.IsHardwareAccelerated && a.Length >= Vector<float>.Count)
        {
            var acc = Vector<float>.Zero;
            for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count)
                acc += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
            sum = Vector.Sum(acc);
        }
        for (; i < a.Length; i++) sum += a[i] * b[i];
        return sum;
    }

    /// <summary>y += a·x, several lanes at a time.</summary>
    private static void Axpy(Span<float> y, float a, ReadOnlySpan<float> x)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && y.Length >= Vector<float>.Count)
        {
            var va = new Vector<float>(a);
            for (; i <= y.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(y[i..]) + va * new Vector<float>(x[i..])).CopyTo(y[i..]);
        }
        // Finishes the elements that do not fill a vector, or does all the work when vectors are
        // not used.
        for (; i < y.Length; i++) y[i] += a * x[i];
    }

    /// <summary>An element-wise operation with the usual broadcasting of sizes aligned from the right.</summary>
    private static OnnxTensor Broadcast(OnnxTensor a, OnnxTensor b, Func<float, float, float> f)
    {
        var rank = Math.Max(a.Rank, b.Rank);
        var dims = new long[rank];
        for (var i = 0; i < rank; i++)
        {
            // A dimension the shorter shape lacks counts as 1. So (2, 3) and (3) are compared as
            // (2, 3) and (1, 3), which fits, while (2, 3) and (2) fails on 3 against 2.
            var da = i - (rank - a.Rank) >= 0 ? a.Dims[i - (rank - a.Rank)] : 1;
            var db = i - (rank - b.Rank) >= 0 ? b.Dims[i - (rank - b.Rank)] : 1;
            if (da != db && da != 1 && db != 1) throw new InvalidDataException("an element-wise operation's shapes do not fit");
            dims[i] = Math.Max(da, db);
        }
        var count = (int)OnnxTensor.Count(dims);
        var y = new float[count];
        var sa = Strides(a.Dims, rank, dims);
        var sb = Strides(b.Dims, rank, dims);
        var index = new long[rank];
        for (var e = 0; e < count; e++)
        {
            long ia = 0, ib = 0;
            for (var d = 0; d < rank; d++) { ia += index[d] * sa[d]; ib += index[d] * sb[d]; }
            y[e] = f(a.Data[ia], b.Data[ib]);
            // Counts index up like an odometer, last place fastest: for sizes (2, 3), (0, 2) is
            // followed by (1, 0). The order matches the flat position e, so y needs no index sum
            // of its own.
            for (var d = rank - 1; d >= 0; d--)
            {
                if (++index[d] < dims[d]) break;
                index[d] = 0;
            }
        }
        return new OnnxTensor(dims, y);
    }

    /// <summary>Strides of a tensor seen at the broadcast rank: 0 along a size it repeats.</summary>
    private static long[] Strides(long[] own, int rank, long[] full)
    {
        var s = new long[rank];
        long step = 1;
        for (var i = rank - 1; i >= 0; i--)
        {
            var j = i - (rank - own.Length);
            var size = j >= 0 ? own[j] : 1;
            // For own sizes (3) seen at (2, 3) the strides are (0, 1): moving along the first
            // dimension reads the same three values again. Where both sizes are 1 the index stays
            // 0 and the step does not matter.
            s[i] = size == 1 && full[i] != 1 ? 0 : step;
            step *= size;
        }
        return s;
    }

    private static OnnxTensor Tile(OnnxTensor x, OnnxTensor repeatsTensor)
    {
        var repeats = repeatsTensor.AsLongs();
        if (repeats.Length != x.Rank) throw new InvalidDataException("a tiling's repeats do not fit");
        var dims = new long[x.Rank];
        for (var i = 0; i < dims.Length; i++) dims[i] = x.Dims[i] * repeats[i];
        var count = (int)OnnxTensor.Count(dims);
        var y = new float[count];
        var index = new long[dims.Length];
        for (var e = 0; e < count; e++)
        {
            long src = 0;
            // Builds the flat source position from the outermost dimension inwards, each index
            // wrapped to the input's own size. Two values repeated 3 times give a size of 6 and
            // read positions 0, 1, 0, 1, 0, 1.
            for (var d = 0; d < dims.Length; d++) src = src * x.Dims[d] + index[d] % x.Dims[d];
            y[e] = x.Data[src];
            for (var d = dims.Length - 1; d >= 0; d--)
            {
                if (++index[d] < dims[d]) break;
                index[d] = 0;
            }
        }
        return new OnnxTensor(dims, y);
    }
}
