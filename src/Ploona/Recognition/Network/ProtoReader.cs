using System.Text;

namespace Ploona.Recognition.Network;

/// <summary>
/// Reads protobuf fields one by one from a slice of a byte array: the little the model file needs.
/// Anything malformed (a field running past its message, a wire type protobuf does not have) is
/// an <see cref="InvalidDataException"/>.
/// </summary>
internal struct ProtoReader
{
    private readonly byte[] bytes;
    private readonly int end;
    private int at;

    public ProtoReader(byte[] bytes, int start, int end)
    {
        this.bytes = bytes;
        at = start;
        this.end = end;
    }

    public ProtoReader(byte[] bytes) : this(bytes, 0, bytes.Length) { }

    public int Field { get; private set; }
    public int Wire { get; private set; }

    /// <summary>Moves to the next field; false at the end of the message.</summary>
    public bool Next()
    {
        if (at >= end) return false;
        var key = Varint();
        Field = (int)(key >> 3);
        Wire = (int)(key & 7);
        if (Field <= 0 || Wire is 3 or 4 or > 5) throw new InvalidDataException($"it is not a model (field {Field}, wire type {Wire})");
        return true;
    }

    public ulong Varint()
    {
        ulong v = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (at >= end) throw Truncated();
            var x = bytes[at++];
            v |= (ulong)(x & 0x7F) << shift;
            if ((x & 0x80) == 0) return v;
        }
        throw new InvalidDataException("it is not a model (a number runs on)");
    }

    public long Int64() => (long)Varint();

    public float Fixed32()
    {
        if (end - at < 4) throw Truncated();
        var v = BitConverter.ToSingle(bytes, at);
        at += 4;
        return v;
    }

    /// <summary>The bounds of a length-delimited field.</summary>
    public (int Start, int End) Span()
    {
        var len = Varint();
        if (len > (ulong)(end - at)) throw Truncated();
        var start = at;
        at += (int)len;
        return (start, at);
    }

    public ProtoReader Message()
    {
        var (s, e) = Span();
        return new ProtoReader(bytes, s, e);
    }

    public string String()
    {
        var (s, e) = Span();
        return Encoding.UTF8.GetString(bytes, s, e - s);
    }

    /// <summary>A bytes field where it lies in the message, not copied: a large tensor is read straight from the file's bytes.</summary>
    public ReadOnlySpan<byte> BytesInPlace()
    {
        var (s, e) = Span();
        return bytes.AsSpan(s, e - s);
    }

    /// <summary>Varints, packed or one per field.</summary>
    public void Int64s(List<long> into)
    {
        if (Wire == 0) { into.Add(Int64()); return; }
        var inner = Message();
        while (inner.at < inner.end) into.Add(inner.Int64());
    }

    /// <summary>Floats, packed or one per field.</summary>
    public void Floats(List<float> into)
    {
        if (Wire == 5) { into.Add(Fixed32()); return; }
        var inner = Message();
        while (inner.at < inner.end) into.Add(inner.Fixed32());
    }

    public void Skip()
    {
        switch (Wire)
        {
            case 0: Varint(); break;
            case 1: Advance(8); break;
            case 2: Span(); break;
            case 5: Advance(4); break;
        }
    }

    private void Advance(int n)
    {
        if (end - at < n) throw Truncated();
        at += n;
    }

    private static InvalidDataException Truncated() => new("it is cut short or not a model");
}
