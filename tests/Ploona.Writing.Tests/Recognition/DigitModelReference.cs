/*
 * Recomputes the digit model's scores without the ONNX runtime. The constructor walks the protobuf
 * bytes once and fills the weights by tensor name; Scores then sends a picture through Conv, Pool
 * and Dense with those weights. Arrays are flat and ordered by channel, row and column, and the
 * helpers rely on that order. Sums are kept in double and cut to float at each layer's output, so
 * a comparison with the runtime needs a small tolerance.
 */
using System.Text;

namespace Ploona.Tests.Recognition;

/// <summary>
/// Reads the weights of the game's digit model straight from the ONNX file and runs the same network in
/// plain loops, to check what the runtime computes: Reshape to one channel, conv 3×3 + ReLU + max-pool 2
/// (twice), dense + ReLU, dense, × score factor, repeated ten times.
/// </summary>
public sealed class DigitModelReference
{
    /// <summary>
    /// Filled only while constructing and holds float tensors only. Asking for a name that is not
    /// there throws.
    /// </summary>
    private readonly Dictionary<string, (long[] Dims, float[] Data)> weights = new();

    public DigitModelReference(string path) => ReadModel(File.ReadAllBytes(path));

    public long[] Dims(string name) => weights[name].Dims;

    /// <summary>
    /// Takes 28 × 28 = 784 values. Padding keeps the side in each Conv and Pool halves it, so the
    /// sides go 28, 14, 7, and dense1 gets 7 × 7 values for each channel of conv2.
    /// </summary>
    public float[] Scores(float[] picture)
    {
        var x = Conv(picture, 1, 28, "conv1");
        x = Pool(x, Dims("conv1_w")[0], 28);
        x = Conv(x, (int)Dims("conv1_w")[0], 14, "conv2");
        x = Pool(x, Dims("conv2_w")[0], 14);
        var h = Dense(x, "dense1", relu: true);
        var z = Dense(h, "dense2", relu: false);
        var f = weights["score_factor"].Data[0];
        var scores = new float[z.Length * 10];
        // The index wraps around the outputs: with ten of them there are 100 scores, and
        // scores[13] is f × z[3].
        for (var k = 0; k < scores.Length; k++) scores[k] = f * z[k % z.Length];
        return scores;
    }

    /// <summary>
    /// The weights lie as output channel, input channel, kernel row, kernel column. With one input
    /// channel, o = 1, ky = 2 and kx = 1 give ((1 × 1 + 0) × 3 + 2) × 3 + 1 = 16.
    /// </summary>
    private float[] Conv(float[] input, int channels, int side, string name)
    {
        var (dims, w) = weights[name + "_w"];
        var b = weights[name + "_b"].Data;
        var outC = (int)dims[0];
        var output = new float[outC * side * side];
        for (var o = 0; o < outC; o++)
            for (var y = 0; y < side; y++)
                for (var x = 0; x < side; x++)
                {
                    double sum = b[o];
                    for (var c = 0; c < channels; c++)
                        for (var ky = 0; ky < 3; ky++)
                            for (var kx = 0; kx < 3; kx++)
                            {
                                int sy = y + ky - 1, sx = x + kx - 1;
                                // Cells outside the picture count as zero, which keeps the output
                                // as large as the input. At y = 0 the kernel row ky = 0 falls on
                                // sy = -1 and is left out.
                                if (sy < 0 || sy >= side || sx < 0 || sx >= side) continue;
                                sum += w[((o * channels + c) * 3 + ky) * 3 + kx] * input[(c * side + sy) * side + sx];
                            }
                    output[(o * side + y) * side + x] = (float)Math.Max(0, sum);
                }
        return output;
    }

    /// <summary>
    /// Takes the largest of each 2 × 2 block, without overlap: output cell (y 1, x 2) covers rows 2
    /// and 3 and columns 4 and 5. The side must be even, or the last row and column are dropped.
    /// </summary>
    private static float[] Pool(float[] input, long channels, int side)
    {
        var half = side / 2;
        var output = new float[channels * half * half];
        for (var c = 0; c < channels; c++)
            for (var y = 0; y < half; y++)
                for (var x = 0; x < half; x++)
                {
                    var m = float.MinValue;
                    for (var dy = 0; dy < 2; dy++)
                        for (var dx = 0; dx < 2; dx++)
                            m = Math.Max(m, input[(c * side + 2 * y + dy) * side + 2 * x + dx]);
                    output[(c * half + y) * half + x] = m;
                }
        return output;
    }

    /// <summary>
    /// One row of weights for each output, so output j starts at j × input.Length. The input must
    /// still be in the channel, row, column order that Pool leaves.
    /// </summary>
    private float[] Dense(float[] input, string name, bool relu)
    {
        var (dims, w) = weights[name + "_w"];
        var b = weights[name + "_b"].Data;
        var output = new float[dims[0]];
        for (var j = 0; j < output.Length; j++)
        {
            double sum = b[j];
            for (var i = 0; i < input.Length; i++) sum += w[j * input.Length + i] * input[i];
            output[j] = relu ? (float)Math.Max(0, sum) : (float)sum;
        }
        return output;
    }

    // The few protobuf fields needed: ModelProto.graph (7) → GraphProto.initializer (5) → TensorProto
    // dims (1), data_type (2), float_data (4), name (8), raw_data (9).
    private void ReadModel(byte[] model)
    {
        // The ranges from Fields are positions in the whole array, so the inner levels are walked
        // without copying.
        foreach (var (field, body) in Fields(model, 0, model.Length))
            if (field == 7)
                foreach (var (gf, tensor) in Fields(model, body.Start, body.End))
                    if (gf == 5) ReadTensor(model, tensor.Start, tensor.End);
    }

    /// <summary>
    /// Collects the tensor's fields first and stores them at the end, as the name may come after
    /// the numbers.
    /// </summary>
    private void ReadTensor(byte[] b, int start, int end)
    {
        var dims = new List<long>();
        var name = "";
        var type = 0L;
        float[]? data = null;
        var floats = new List<float>();
        var at = start;
        while (at < end)
        {
            // The low three bits are the wire type and the rest is the field number: 74 gives
            // field 9 with type 2, which is raw_data.
            var key = ReadVarint(b, ref at);
            var field = (int)(key >> 3);
            var wire = (int)(key & 7);
            if (wire == 0)
            {
                // Dims may come one by one, as here, or packed into one block, as handled below.
                // The same goes for float_data.
                var v = (long)ReadVarint(b, ref at);
                if (field == 1) dims.Add(v);
                if (field == 2) type = v;
                continue;
            }
            if (wire == 5)
            {
                if (field == 4) floats.Add(BitConverter.ToSingle(b, at));
                at += 4;
                continue;
            }
            if (wire == 1) { at += 8; continue; }
            var len = (int)ReadVarint(b, ref at);
            if (field == 1)
                for (var p = at; p < at + len;) dims.Add((long)ReadVarint(b, ref p));
            else if (field == 4)
                for (var p = at; p < at + len; p += 4) floats.Add(BitConverter.ToSingle(b, p));
            else if (field == 8) name = Encoding.UTF8.GetString(b, at, len);
            else if (field == 9 && type == 1)
            {
                // Needs data_type to have been read already, as it is when fields are written in
                // number order. The bytes are copied as they are, so the machine must be
                // little-endian like the file.
                data = new float[len / 4];
                Buffer.BlockCopy(b, at, data, 0, len);
            }
            // Moves past the block whatever its field was, so unknown fields are skipped.
            at += len;
        }
        // Only type 1, 32-bit float, is kept. The raw bytes win over float_data when both are
        // there.
        if (type == 1) weights[name] = (dims.ToArray(), data ?? floats.ToArray());
    }

    /// <summary>
    /// Returns only the length-delimited fields, the ones that can hold messages, and steps over
    /// numbers. The list is built before returning, so an unsupported wire type throws at the call.
    /// </summary>
    private static IEnumerable<(int Field, (int Start, int End) Body)> Fields(byte[] b, int start, int end)
    {
        var at = start;
        var found = new List<(int, (int, int))>();
        while (at < end)
        {
            var key = ReadVarint(b, ref at);
            var wire = (int)(key & 7);
            switch (wire)
            {
                case 0: ReadVarint(b, ref at); break;
                case 1: at += 8; break;
                case 5: at += 4; break;
                case 2:
                    var len = (int)ReadVarint(b, ref at);
                    found.Add(((int)(key >> 3), (at, at + len)));
                    at += len;
                    break;
                default: throw new InvalidDataException($"protobuf wire type {wire}");
            }
        }
        return found;
    }

    /// <summary>
    /// Reads seven bits from each byte, lowest first, until one has its high bit clear, and leaves
    /// the position just after it. Bytes 0xAC 0x02 give 44 + (2 &lt;&lt; 7) = 300.
    /// </summary>
    private static ulong ReadVarint(byte[] b, ref int at)
    {
        ulong v = 0;
        for (var shift = 0; ; shift += 7)
        {
            var x = b[at++];
            v |= (ulong)(x & 0x7F) << shift;
            if ((x & 0x80) == 0) return v;
        }
    }
}
