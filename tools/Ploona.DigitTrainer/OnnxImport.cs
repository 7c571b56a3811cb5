/*
 * Rebuilds a ConvNet from a single-network file that OnnxExport wrote. The layer sizes are read
 * from the shapes of the weights, a network of those sizes is made, and its parameter array is
 * then filled tensor by tensor.
 */
using Onnx;

namespace Ploona.DigitTrainer;

/// <summary>Reads the weights of a network this trainer wrote back from its .onnx file, so it can be written again with another score.</summary>
internal static class OnnxImport
{
    public static ConvNet Read(string path)
    {
        using var f = File.OpenRead(path);
        var model = ModelProto.Parser.ParseFrom(f);
        var tensors = model.Graph.Initializer.ToDictionary(t => t.Name);
        TensorProto At(string name) => tensors.TryGetValue(name, out var t) ? t : throw new InvalidDataException($"{path} has no {name}: not a network this trainer wrote");
        // Both convolution and dense weights have their output count as the first dimension, so
        // three shapes settle the whole architecture.
        var c1 = (int)At("conv1_w").Dims[0];
        var c2 = (int)At("conv2_w").Dims[0];
        var hidden = (int)At("dense1_w").Dims[0];
        var net = new ConvNet(c1, c2, hidden);
        foreach (var (name, at, dims) in net.Tensors()) Copy(At(name), net, at, (int)dims.Aggregate(1L, (a, b) => a * b));
        return net;
    }

    private static void Copy(TensorProto t, ConvNet net, int at, int count)
    {
        // Only raw bytes are read, the form OnnxExport.Floats writes; the length check stops a
        // tensor of another size from spilling into its neighbours in Params.
        if (t.RawData.Length != count * 4) throw new InvalidDataException($"{t.Name} holds {t.RawData.Length / 4} values, not {count}");
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("raw ONNX data is little-endian");
        Buffer.BlockCopy(t.RawData.ToByteArray(), 0, net.Params, at * 4, count * 4);
    }
}
