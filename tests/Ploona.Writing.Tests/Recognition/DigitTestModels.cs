using System.Text;

namespace Ploona.Tests.Recognition;

/// <summary>
/// Tiny ONNX models written byte by byte (protobuf), for testing the digit network's wrapper and runner without the
/// real model. The constant one: input "input" [1, 28, 28, 1] → Reshape [1, 784] → MatMul by zeros → Add a constant
/// row → "scores", so the scores are the constant row, whatever the picture.
/// </summary>
public static class DigitTestModels
{
    /// <summary>A model whose output is always <paramref name="scores"/>; with <paramref name="openOutput"/> its output size is left open.</summary>
    public static byte[] Constant(float[] scores, bool openOutput = false)
    {
        var n = scores.Length;
        var graph = new List<byte>();
        graph.AddRange(Field(1, Node("Reshape", new[] { "input", "shape" }, "flat")));
        graph.AddRange(Field(1, Node("MatMul", new[] { "flat", "zeros" }, "product")));
        graph.AddRange(Field(1, Node("Add", new[] { "product", "row" }, "scores")));
        graph.AddRange(Field(2, Encoding.UTF8.GetBytes("constant")));
        graph.AddRange(Field(5, Int64Tensor("shape", new long[] { 1, 784 })));
        graph.AddRange(Field(5, FloatTensor("zeros", new float[784 * n], 784, n)));
        graph.AddRange(Field(5, FloatTensor("row", scores, 1, n)));
        graph.AddRange(Field(11, Value("input", 1, 28, 28, 1)));
        // Listing the constants as inputs too makes them replaceable, so the output's size is not known in advance.
        if (openOutput)
        {
            graph.AddRange(Field(11, Value("zeros", 784, -1)));
            graph.AddRange(Field(11, Value("row", 1, -1)));
        }
        graph.AddRange(Field(12, openOutput ? Value("scores", 1, -1) : Value("scores", 1, n)));
        return Model(graph);
    }

    /// <summary>
    /// A convolution with strides, dilations and uneven padding (two 3×3 filters, stride 2, dilation 2, pads top 1,
    /// left 2, bottom 0, right 1) → Flatten → MatMul to 100 scores; seeded weights. For checking the runner's
    /// convolution where the trained model's plain 3×3 layers would not reach.
    /// </summary>
    public static byte[] StridedConv(int seed) => AfterStridedConv("strided", seed,
        Node("Flatten", new[] { "c" }, "flat"),
        Node("MatMul", new[] { "flat", "dense" }, "scores"));

    /// <summary>
    /// The same convolution's output read three times: by a Relu, by a Flatten whose result goes through another
    /// Relu, and by an Add of it and the first Relu; the sum and the second Relu added make the scores. A runner
    /// that rectified the convolution's output in place while the Add still reads it, or through the Flatten's
    /// view of it, gives other scores wherever the convolution is negative.
    /// </summary>
    public static byte[] SharedActivations(int seed) => AfterStridedConv("shared", seed,
        Node("Relu", new[] { "c" }, "r1"),
        Node("Flatten", new[] { "c" }, "f"),
        Node("Relu", new[] { "f" }, "r2"),
        Node("Add", new[] { "r1", "c" }, "s"),
        Node("Flatten", new[] { "s" }, "g"),
        Node("Add", new[] { "g", "r2" }, "h"),
        Node("MatMul", new[] { "h", "dense" }, "scores"));

    // The input reshaped to [1, 1, 28, 28] and convolved into "c" ([1, 2, 13, 14]: rows (28 + 1 + 0 − 4 − 1) / 2 + 1,
    // columns (28 + 2 + 1 − 4 − 1) / 2 + 1), then the given nodes, which end in "scores" through "dense".
    private static byte[] AfterStridedConv(string name, int seed, params byte[][] nodes)
    {
        var rng = new Random(seed);
        float[] Weights(int count) => Enumerable.Range(0, count).Select(_ => (float)(rng.NextDouble() * 2 - 1)).ToArray();
        const int flat = 2 * 13 * 14;
        var graph = new List<byte>();
        graph.AddRange(Field(1, Node("Reshape", new[] { "input", "shape" }, "x")));
        graph.AddRange(Field(1, Node("Conv", new[] { "x", "w", "b" }, "c",
            Ints("kernel_shape", 3, 3), Ints("strides", 2, 2), Ints("dilations", 2, 2), Ints("pads", 1, 2, 0, 1))));
        foreach (var node in nodes) graph.AddRange(Field(1, node));
        graph.AddRange(Field(2, Encoding.UTF8.GetBytes(name)));
        graph.AddRange(Field(5, Int64Tensor("shape", new long[] { 1, 1, 28, 28 })));
        graph.AddRange(Field(5, FloatTensor("w", Weights(2 * 9), 2, 1, 3, 3)));
        graph.AddRange(Field(5, FloatTensor("b", Weights(2), 2)));
        graph.AddRange(Field(5, FloatTensor("dense", Weights(flat * 100), flat, 100)));
        graph.AddRange(Field(11, Value("input", 1, 28, 28, 1)));
        graph.AddRange(Field(12, Value("scores", 1, 100)));
        return Model(graph);
    }

    private static byte[] Model(List<byte> graph)
    {
        var model = new List<byte>();
        model.AddRange(Varint(1, 7)); // IR version
        model.AddRange(Field(7, graph.ToArray()));
        model.AddRange(Field(8, Concat(Field(1, Array.Empty<byte>()), Varint(2, 13)))); // opset 13
        return model.ToArray();
    }

    private static byte[] Node(string op, string[] inputs, string output, params byte[][] attributes)
    {
        var b = new List<byte>();
        foreach (var i in inputs) b.AddRange(Field(1, Encoding.UTF8.GetBytes(i)));
        b.AddRange(Field(2, Encoding.UTF8.GetBytes(output)));
        b.AddRange(Field(4, Encoding.UTF8.GetBytes(op)));
        foreach (var a in attributes) b.AddRange(Field(5, a));
        return b.ToArray();
    }

    /// <summary>An attribute holding a list of integers (type INTS).</summary>
    private static byte[] Ints(string name, params long[] values)
    {
        var b = new List<byte>();
        b.AddRange(Field(1, Encoding.UTF8.GetBytes(name)));
        foreach (var v in values) b.AddRange(Varint(8, (ulong)v));
        b.AddRange(Varint(20, 7)); // INTS
        return b.ToArray();
    }

    private static byte[] FloatTensor(string name, float[] values, params long[] dims)
    {
        var b = new List<byte>();
        foreach (var d in dims) b.AddRange(Varint(1, (ulong)d));
        b.AddRange(Varint(2, 1)); // float
        b.AddRange(Field(8, Encoding.UTF8.GetBytes(name)));
        var raw = new byte[values.Length * 4];
        Buffer.BlockCopy(values, 0, raw, 0, raw.Length);
        b.AddRange(Field(9, raw));
        return b.ToArray();
    }

    private static byte[] Int64Tensor(string name, long[] values)
    {
        var b = new List<byte>();
        b.AddRange(Varint(1, (ulong)values.Length));
        b.AddRange(Varint(2, 7)); // int64
        b.AddRange(Field(8, Encoding.UTF8.GetBytes(name)));
        var raw = new byte[values.Length * 8];
        Buffer.BlockCopy(values, 0, raw, 0, raw.Length);
        b.AddRange(Field(9, raw));
        return b.ToArray();
    }

    /// <summary>A float tensor value; a negative size is left open.</summary>
    private static byte[] Value(string name, params long[] dims)
    {
        var shape = new List<byte>();
        foreach (var d in dims)
            shape.AddRange(Field(1, d >= 0 ? Varint(1, (ulong)d) : Field(2, Encoding.UTF8.GetBytes("n"))));
        var tensor = Concat(Varint(1, 1), Field(2, shape.ToArray()));
        return Concat(Field(1, Encoding.UTF8.GetBytes(name)), Field(2, Field(1, tensor)));
    }

    private static byte[] Field(int number, byte[] body) =>
        Concat(Raw((ulong)(number << 3 | 2)), Raw((ulong)body.Length), body);

    private static byte[] Varint(int number, ulong value) => Concat(Raw((ulong)(number << 3)), Raw(value));

    private static byte[] Raw(ulong v)
    {
        var b = new List<byte>();
        do
        {
            var x = (byte)(v & 0x7F);
            v >>= 7;
            b.Add(v != 0 ? (byte)(x | 0x80) : x);
        } while (v != 0);
        return b.ToArray();
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
