/*
 * Builds an ONNX graph in memory from a trained model and writes it to disk. Write lays down the
 * input, the reshape and the output, Body appends the layers of each network, and the score head
 * is appended last, reading "logits". Nodes are joined only by the names of their tensors, so an
 * output name must match the input name of the node that reads it. Nodes are added in the order
 * they compute, as ONNX asks of a graph.
 */
using Google.Protobuf;
using Onnx;

namespace Ploona.DigitTrainer;

/// <summary>
/// Writes the network as an ONNX graph (opset 13): input "input" [1, 28, 28, 1] (rows bottom-up, as the game's
/// pictures), Reshape to [1, 1, 28, 28] (one channel, so the order is unchanged), the two conv blocks, the two
/// dense layers, then the score head (<see cref="ScoreHead"/>): the ten scores × the factor, Tile × 10, to the output "scores" [1, 100].
/// A model of several networks holds each one's layers under its own names ("m0_", "m1_", …) and reads the mean of their logits.
/// </summary>
internal static class OnnxExport
{
    public const string InputName = "input";
    public const string OutputName = "scores";

    public static void Write(DigitModel net, ScoreHead head, double factor, string path)
    {
        var g = new GraphProto { Name = "ploona_digits" };
        g.Input.Add(Value(InputName, 1, 28, 28, 1));
        g.Output.Add(Value(OutputName, 1, 100));
        g.Initializer.Add(Ints("shape_nchw", new long[] { 1, 1, 28, 28 }));
        g.Node.Add(Node("Reshape", new[] { InputName, "shape_nchw" }, "x"));
        // A lone network keeps unprefixed names such as "conv1_w", which are the names
        // OnnxImport.Read looks up; a file with "m0_conv1_w" is refused there.
        if (net.Members.Count == 1) Body(g, net.Members[0], "", "logits");
        else
        {
            // Several networks: each its own names, then the mean of their logits.
            for (var m = 0; m < net.Members.Count; m++)
            {
                Body(g, net.Members[m], $"m{m}_", $"m{m}_logits");
                // Adds up the logits in a chain. With three networks, m = 1 makes sum1 from
                // m0_logits and m1_logits, m = 2 makes sum2 from sum1 and m2_logits, and the Mul
                // below reads sum2.
                if (m > 0) g.Node.Add(Node("Add", new[] { m == 1 ? "m0_logits" : $"sum{m - 1}", $"m{m}_logits" }, $"sum{m}"));
            }
            // No dimensions are passed, so this is a scalar that broadcasts over all ten logits.
            g.Initializer.Add(Floats("mean_factor", new[] { 1f / net.Members.Count }, 0));
            g.Node.Add(Node("Mul", new[] { $"sum{net.Members.Count - 1}", "mean_factor" }, "logits"));
        }
        head.Append(g, "logits", factor, OutputName);

        var model = new ModelProto
        {
            IrVersion = 7,
            ProducerName = "Ploona.DigitTrainer",
            ProducerVersion = "1",
            DocString = $"Ploona digit network ({net}); scores = {factor:R} x ({head}) of each digit (logits against 'no digit' = 0), repeated ten times.",
            Graph = g,
        };
        model.OpsetImport.Add(new OperatorSetIdProto { Domain = "", Version = 13 });
        // File.Create does not make missing folders, so the folder is made first; the full path
        // gives even a bare file name one.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        using var f = File.Create(path);
        model.WriteTo(f);
    }

    /// <summary>One network's layers from the picture "x" to its ten logits; its names begin with the prefix.</summary>
    private static void Body(GraphProto g, ConvNet net, string prefix, string logits)
    {
        var p = net.Params;
        string N(string name) => prefix + name;
        // Tensors() gives each tensor's name, its offset in the shared parameter array and its
        // dimensions. OnnxImport walks the same list to read the weights back, so a changed name
        // or shape makes older files unreadable.
        foreach (var (name, at, dims) in net.Tensors()) g.Initializer.Add(Floats(N(name), p, at, dims));
        g.Node.Add(Conv(N("conv1"), "x", N("conv1_w"), N("conv1_b"), N("c1")));
        g.Node.Add(Node("Relu", new[] { N("c1") }, N("r1")));
        g.Node.Add(Pool(N("r1"), N("p1")));
        g.Node.Add(Conv(N("conv2"), N("p1"), N("conv2_w"), N("conv2_b"), N("c2")));
        g.Node.Add(Node("Relu", new[] { N("c2") }, N("r2")));
        g.Node.Add(Pool(N("r2"), N("p2")));
        // Axis 1 keeps the leading batch dimension: [1, c2, 7, 7] becomes [1, c2 × 49].
        g.Node.Add(Node("Flatten", new[] { N("p2") }, N("flat"), IntAttr("axis", 1)));
        // The dense weights are stored as [outputs, inputs], so Gemm has to transpose them;
        // OnnxImport relies on the same layout when it takes the hidden size from the first
        // dimension.
        g.Node.Add(Node("Gemm", new[] { N("flat"), N("dense1_w"), N("dense1_b") }, N("d1"), IntAttr("transB", 1)));
        g.Node.Add(Node("Relu", new[] { N("d1") }, N("h")));
        g.Node.Add(Node("Gemm", new[] { N("h"), N("dense2_w"), N("dense2_b") }, logits, IntAttr("transB", 1)));
    }

    private static ValueInfoProto Value(string name, params long[] dims)
    {
        var shape = new TensorShapeProto();
        foreach (var d in dims) shape.Dim.Add(new TensorShapeProto.Types.Dimension { DimValue = d });
        return new ValueInfoProto
        {
            Name = name,
            Type = new TypeProto { TensorType = new TypeProto.Types.Tensor { ElemType = (int)TensorProto.Types.DataType.Float, Shape = shape } },
        };
    }

    internal static TensorProto Floats(string name, float[] source, int at, params long[] dims)
    {
        // The product starts at 1, so an empty shape counts one value. The offset is in floats
        // while BlockCopy counts bytes, hence the × 4: a shape of 32, 1, 3, 3 copies 288 floats,
        // or 1152 bytes.
        var count = (int)dims.Aggregate(1L, (a, b) => a * b);
        var t = new TensorProto { Name = name, DataType = (int)TensorProto.Types.DataType.Float };
        t.Dims.AddRange(dims);
        var bytes = new byte[count * 4];
        Buffer.BlockCopy(source, at * 4, bytes, 0, bytes.Length);
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("raw ONNX data is little-endian");
        t.RawData = ByteString.CopyFrom(bytes);
        return t;
    }

    internal static TensorProto Ints(string name, long[] values)
    {
        var t = new TensorProto { Name = name, DataType = (int)TensorProto.Types.DataType.Int64 };
        t.Dims.Add(values.Length);
        t.Int64Data.AddRange(values);
        return t;
    }

    internal static NodeProto Node(string op, string[] inputs, string output, params AttributeProto[] attributes)
    {
        // The node's name comes from its output, which is unique in the graph, so node names do
        // not clash: a Relu writing "r1" is called "r1_relu".
        var n = new NodeProto { OpType = op, Name = output + "_" + op.ToLowerInvariant() };
        n.Input.AddRange(inputs);
        n.Output.Add(output);
        n.Attribute.AddRange(attributes);
        return n;
    }

    /// <summary>
    /// One pixel of padding on each side makes up for the 3×3 kernel, so the size stays the same:
    /// 28 + 2 - 3 + 1 = 28.
    /// </summary>
    private static NodeProto Conv(string name, string x, string w, string b, string output) =>
        Node("Conv", new[] { x, w, b }, output, IntsAttr("kernel_shape", 3, 3), IntsAttr("pads", 1, 1, 1, 1), IntsAttr("strides", 1, 1));

    /// <summary>
    /// Halves each side, 28 to 14 and then 14 to 7, which is where the 49 positions per channel
    /// before the dense layers come from.
    /// </summary>
    private static NodeProto Pool(string x, string output) =>
        Node("MaxPool", new[] { x }, output, IntsAttr("kernel_shape", 2, 2), IntsAttr("strides", 2, 2));

    private static AttributeProto IntAttr(string name, long v) =>
        new() { Name = name, Type = AttributeProto.Types.AttributeType.Int, I = v };

    internal static AttributeProto IntsAttr(string name, params long[] v)
    {
        var a = new AttributeProto { Name = name, Type = AttributeProto.Types.AttributeType.Ints };
        a.Ints.AddRange(v);
        return a;
    }
}
