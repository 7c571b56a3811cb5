using Google.Protobuf;
using Onnx;

namespace Ploona.DigitTrainer;

/// <summary>
/// Writes the network as an ONNX graph (opset 13): input "input" [1, 28, 28, 1] (rows bottom-up, as the game's
/// pictures), Reshape to [1, 1, 28, 28] (one channel, so the order is unchanged), the two conv blocks, the two
/// dense layers, Mul by the score factor and Tile × 10 to the output "scores" [1, 100].
/// </summary>
internal static class OnnxExport
{
    public const string InputName = "input";
    public const string OutputName = "scores";

    public static void Write(ConvNet net, double factor, string path)
    {
        var p = net.Params;
        var g = new GraphProto { Name = "ploona_digits" };
        g.Input.Add(Value(InputName, 1, 28, 28, 1));
        g.Output.Add(Value(OutputName, 1, 100));

        g.Initializer.Add(Ints("shape_nchw", new long[] { 1, 1, 28, 28 }));
        g.Initializer.Add(Floats("conv1_w", p, net.W1, net.C1, 1, 3, 3));
        g.Initializer.Add(Floats("conv1_b", p, net.B1, net.C1));
        g.Initializer.Add(Floats("conv2_w", p, net.W2, net.C2, net.C1, 3, 3));
        g.Initializer.Add(Floats("conv2_b", p, net.B2, net.C2));
        g.Initializer.Add(Floats("dense1_w", p, net.W3, net.Hidden, net.Flat));
        g.Initializer.Add(Floats("dense1_b", p, net.B3, net.Hidden));
        g.Initializer.Add(Floats("dense2_w", p, net.W4, ConvNet.Classes, net.Hidden));
        g.Initializer.Add(Floats("dense2_b", p, net.B4, ConvNet.Classes));
        g.Initializer.Add(Floats("score_factor", new[] { (float)factor }, 0));
        g.Initializer.Add(Ints("repeats", new long[] { 1, 10 }));

        g.Node.Add(Node("Reshape", new[] { InputName, "shape_nchw" }, "x"));
        g.Node.Add(Conv("conv1", "x", "conv1_w", "conv1_b", "c1"));
        g.Node.Add(Node("Relu", new[] { "c1" }, "r1"));
        g.Node.Add(Pool("r1", "p1"));
        g.Node.Add(Conv("conv2", "p1", "conv2_w", "conv2_b", "c2"));
        g.Node.Add(Node("Relu", new[] { "c2" }, "r2"));
        g.Node.Add(Pool("r2", "p2"));
        g.Node.Add(Node("Flatten", new[] { "p2" }, "flat", IntAttr("axis", 1)));
        g.Node.Add(Node("Gemm", new[] { "flat", "dense1_w", "dense1_b" }, "d1", IntAttr("transB", 1)));
        g.Node.Add(Node("Relu", new[] { "d1" }, "h"));
        g.Node.Add(Node("Gemm", new[] { "h", "dense2_w", "dense2_b" }, "logits", IntAttr("transB", 1)));
        g.Node.Add(Node("Mul", new[] { "logits", "score_factor" }, "scaled"));
        g.Node.Add(Node("Tile", new[] { "scaled", "repeats" }, OutputName));

        var model = new ModelProto
        {
            IrVersion = 7,
            ProducerName = "Ploona.DigitTrainer",
            ProducerVersion = "1",
            DocString = $"Ploona digit network; scores = {factor:R} x logits (against 'no digit' = 0), repeated ten times.",
            Graph = g,
        };
        model.OpsetImport.Add(new OperatorSetIdProto { Domain = "", Version = 13 });
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        using var f = File.Create(path);
        model.WriteTo(f);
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

    private static TensorProto Floats(string name, float[] source, int at, params long[] dims)
    {
        var count = (int)dims.Aggregate(1L, (a, b) => a * b);
        var t = new TensorProto { Name = name, DataType = (int)TensorProto.Types.DataType.Float };
        t.Dims.AddRange(dims);
        var bytes = new byte[count * 4];
        Buffer.BlockCopy(source, at * 4, bytes, 0, bytes.Length);
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("raw ONNX data is little-endian");
        t.RawData = ByteString.CopyFrom(bytes);
        return t;
    }

    private static TensorProto Ints(string name, long[] values)
    {
        var t = new TensorProto { Name = name, DataType = (int)TensorProto.Types.DataType.Int64 };
        t.Dims.Add(values.Length);
        t.Int64Data.AddRange(values);
        return t;
    }

    private static NodeProto Node(string op, string[] inputs, string output, params AttributeProto[] attributes)
    {
        var n = new NodeProto { OpType = op, Name = output + "_" + op.ToLowerInvariant() };
        n.Input.AddRange(inputs);
        n.Output.Add(output);
        n.Attribute.AddRange(attributes);
        return n;
    }

    private static NodeProto Conv(string name, string x, string w, string b, string output) =>
        Node("Conv", new[] { x, w, b }, output, IntsAttr("kernel_shape", 3, 3), IntsAttr("pads", 1, 1, 1, 1), IntsAttr("strides", 1, 1));

    private static NodeProto Pool(string x, string output) =>
        Node("MaxPool", new[] { x }, output, IntsAttr("kernel_shape", 2, 2), IntsAttr("strides", 2, 2));

    private static AttributeProto IntAttr(string name, long v) =>
        new() { Name = name, Type = AttributeProto.Types.AttributeType.Int, I = v };

    private static AttributeProto IntsAttr(string name, params long[] v)
    {
        var a = new AttributeProto { Name = name, Type = AttributeProto.Types.AttributeType.Ints };
        a.Ints.AddRange(v);
        return a;
    }
}
