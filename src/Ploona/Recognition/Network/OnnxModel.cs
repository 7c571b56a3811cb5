/*
 * Turns the bytes of an ONNX file into the nodes, constants and declared inputs and outputs that
 * OnnxRunner works from. Read walks the outermost message and hands the graph to ReadGraph, which
 * passes each nested message to the method for its kind, with a reader of its own. Fields are
 * recognised by protobuf number and wire type (0 a varint, 2 a length-prefixed block, 5 four fixed
 * bytes), and an unwanted one is skipped so that the reader reaches the next. Integer tensors end
 * up as floats too, so the runner handles a single kind of data.
 */
using System.Runtime.InteropServices;

namespace Ploona.Recognition.Network;

/// <summary>
/// The parts of an ONNX model file the digit network needs: the nodes in order, the constant tensors, and the
/// declared inputs and outputs. Read straight from the protobuf bytes; a file that is not such a model is an
/// <see cref="InvalidDataException"/> saying why.
/// </summary>
internal sealed class OnnxModel
{
    /// <summary>
    /// Element type codes of the ONNX format. ReadTensor refuses a constant of another type, while
    /// ReadValueInfo records whatever code it finds.
    /// </summary>
    private const int FloatType = 1;
    private const int Int32Type = 6;
    private const int Int64Type = 7;

    /// <summary>
    /// Kept in file order, which is also the order OnnxRunner runs them in, so a node must come
    /// after those whose values it reads.
    /// </summary>
    public List<OnnxNode> Nodes { get; } = new();
    public Dictionary<string, OnnxTensor> Constants { get; } = new();
    public List<OnnxValueInfo> Inputs { get; } = new();
    public List<OnnxValueInfo> Outputs { get; } = new();

    public static OnnxModel Read(byte[] bytes)
    {
        var model = new OnnxModel();
        var graphs = 0;
        var r = new ProtoReader(bytes);
        while (r.Next())
        {
            if (r.Field == 7 && r.Wire == 2) { model.ReadGraph(r.Message()); graphs++; }
            else r.Skip();
        }
        // Bytes can parse as protobuf without being a model, so the outcome is checked as well as
        // the parsing.
        if (graphs == 0 || model.Nodes.Count == 0) throw new InvalidDataException("it is not a model (no graph)");
        if (model.Inputs.Count == 0 || model.Outputs.Count == 0) throw new InvalidDataException("it has no input or no output");
        return model;
    }

    private void ReadGraph(ProtoReader r)
    {
        while (r.Next())
        {
            if (r.Wire != 2) { r.Skip(); continue; }
            switch (r.Field)
            {
                case 1: Nodes.Add(ReadNode(r.Message())); break;
                case 5:
                    var (name, tensor) = ReadTensor(r.Message());
                    // The indexer lets a later tensor of the same name replace an earlier one,
                    // where Add would throw.
                    Constants[name] = tensor;
                    break;
                // A declared input is listed even when its name also belongs to a constant, so
                // this list can hold more than the values a caller has to supply.
                case 11: Inputs.Add(ReadValueInfo(r.Message())); break;
                case 12: Outputs.Add(ReadValueInfo(r.Message())); break;
                default: r.Skip(); break;
            }
        }
    }

    private static OnnxNode ReadNode(ProtoReader r)
    {
        var node = new OnnxNode();
        while (r.Next())
        {
            if (r.Wire != 2) { r.Skip(); continue; }
            switch (r.Field)
            {
                // The position in the list is the input's meaning, so an empty name, which stands
                // for an omitted optional input, is kept as a placeholder.
                case 1: node.Inputs.Add(r.String()); break;
                case 2: node.Outputs.Add(r.String()); break;
                case 4: node.Op = r.String(); break;
                case 5: ReadAttribute(r.Message(), node); break;
                default: r.Skip(); break;
            }
        }
        return node;
    }

    private static void ReadAttribute(ProtoReader r, OnnxNode node)
    {
        var name = "";
        float? f = null;
        long? i = null;
        var ints = new List<long>();
        while (r.Next())
        {
            switch (r.Field)
            {
                case 1 when r.Wire == 2: name = r.String(); break;
                case 2 when r.Wire == 5: f = r.Fixed32(); break;
                case 3 when r.Wire == 0: i = r.Int64(); break;
                // Protobuf may write a repeated number one by one (wire type 0) or packed in a
                // block (2); both add to the same list.
                case 8 when r.Wire is 0 or 2: r.Int64s(ints); break;
                default: r.Skip(); break;
            }
        }
        // A single integer is stored as a list of one, the length OnnxNode.Int insists on. An
        // empty list is not stored at all, so the default given by whoever asks applies.
        if (i != null) node.Ints[name] = new[] { i.Value };
        else if (ints.Count > 0) node.Ints[name] = ints.ToArray();
        if (f != null) node.Floats[name] = f.Value;
    }

    private static (string, OnnxTensor) ReadTensor(ProtoReader r)
    {
        var dims = new List<long>();
        var type = 0;
        var name = "";
        var floats = new List<float>();
        var longs = new List<long>();
        // The weights are read from the file's bytes where they lie: a copy of the largest would double it for a moment.
        ReadOnlySpan<byte> raw = default;
        var hasRaw = false;
        while (r.Next())
        {
            switch (r.Field)
            {
                case 1 when r.Wire is 0 or 2: r.Int64s(dims); break;
                case 2 when r.Wire == 0: type = (int)r.Int64(); break;
                case 4 when r.Wire is 5 or 2: r.Floats(floats); break;
                case 5 when r.Wire is 0 or 2: r.Int64s(longs); break;
                case 7 when r.Wire is 0 or 2: r.Int64s(longs); break;
                case 8 when r.Wire == 2: name = r.String(); break;
                case 9 when r.Wire == 2: raw = r.BytesInPlace(); hasRaw = true; break;
                default: r.Skip(); break;
            }
        }
        float[] data;
        // Fields may come in any order, so the values are decoded only now that the type is known.
        // A raw block wins over the typed lists when both are present.
        switch (type)
        {
            case FloatType:
                if (hasRaw)
                {
                    if (raw.Length % 4 != 0) throw new InvalidDataException($"tensor {name} has a broken size");
                    data = new float[raw.Length / 4];
                    MemoryMarshal.Cast<byte, float>(raw).CopyTo(data);
                }
                else data = floats.ToArray();
                break;
            case Int64Type or Int32Type:
                if (hasRaw)
                {
                    // A raw int64 block of 16 bytes gives two values. As floats, whole numbers are
                    // exact up to 16,777,216 and may be rounded beyond that.
                    var width = type == Int64Type ? 8 : 4;
                    if (raw.Length % width != 0) throw new InvalidDataException($"tensor {name} has a broken size");
                    data = new float[raw.Length / width];
                    for (var k = 0; k < data.Length; k++)
                        data[k] = width == 8 ? BitConverter.ToInt64(raw[(k * 8)..]) : BitConverter.ToInt32(raw[(k * 4)..]);
                }
                else data = longs.Select(v => (float)v).ToArray();
                break;
            default:
                throw new InvalidDataException($"tensor {name} is of a type the game does not read ({type})");
        }
        return (name, new OnnxTensor(dims.ToArray(), data));
    }

    private static OnnxValueInfo ReadValueInfo(ProtoReader r)
    {
        var name = "";
        var type = 0;
        var dims = new List<long>();
        while (r.Next())
        {
            if (r.Field == 1 && r.Wire == 2) name = r.String();
            else if (r.Field == 2 && r.Wire == 2)
            {
                var typeProto = r.Message();
                while (typeProto.Next())
                {
                    // Only a tensor type (field 1) is looked into; for another kind of value the
                    // type stays 0 and the sizes stay empty.
                    if (typeProto.Field != 1 || typeProto.Wire != 2) { typeProto.Skip(); continue; }
                    var tensor = typeProto.Message();
                    while (tensor.Next())
                    {
                        if (tensor.Field == 1 && tensor.Wire == 0) type = (int)tensor.Int64();
                        else if (tensor.Field == 2 && tensor.Wire == 2) ReadShape(tensor.Message(), dims);
                        else tensor.Skip();
                    }
                }
            }
            else r.Skip();
        }
        return new OnnxValueInfo(name, type, dims.ToArray());
    }

    private static void ReadShape(ProtoReader r, List<long> dims)
    {
        while (r.Next())
        {
            if (r.Field != 1 || r.Wire != 2) { r.Skip(); continue; }
            var dim = r.Message();
            // A size without a number, such as a named batch size, is recorded as −1 so that the
            // later sizes keep their places: (batch, 1, 28, 28) becomes {−1, 1, 28, 28}.
            long size = -1;
            while (dim.Next())
            {
                if (dim.Field == 1 && dim.Wire == 0) size = dim.Int64();
                else dim.Skip();
            }
            dims.Add(size);
        }
    }
}
