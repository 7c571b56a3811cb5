/*
 * Pairs a flat float array with its sizes, refusing at construction a value count that differs
 * from the sizes' product.
 */
namespace Ploona.Recognition.Network;

/// <summary>A tensor of floats with its shape; integer constants (shapes, repeats) are held as floats too, exactly.</summary>
internal sealed class OnnxTensor
{
    public OnnxTensor(long[] dims, float[] data)
    {
        if (Count(dims) != data.Length) throw new InvalidDataException($"a tensor of shape [{string.Join(", ", dims)}] holds {data.Length} values");
        Dims = dims;
        Data = data;
    }

    public long[] Dims { get; }
    public float[] Data { get; }
    public int Rank => Dims.Length;

    public static long Count(long[] dims)
    {
        // Starting at 1 makes an empty shape a scalar of one value; [2, 3] gives 6.
        long n = 1;
        foreach (var d in dims)
        {
            if (d < 0) throw new InvalidDataException("a tensor has a negative size");
            n = checked(n * d);
        }
        return n;
    }

    public long[] AsLongs()
    {
        var v = new long[Data.Length];
        // The cast drops a fraction: 2.7 becomes 2.
        for (var i = 0; i < v.Length; i++) v[i] = (long)Data[i];
        return v;
    }
}
