/*
 * Handles as many whole SIMD vectors as fit, then finishes the rest one element at a time. The
 * first span sets the length: a shorter second span throws, and extra elements in a longer one are
 * ignored.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Ploona.DigitTrainer;

/// <summary>The few vector loops the network spends its time in.</summary>
internal static class VectorMath
{
    /// <summary>y += a × x.</summary>
    public static void Axpy(Span<float> y, float a, ReadOnlySpan<float> x)
    {
        var i = 0;
        var w = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated && y.Length >= w)
        {
            var va = new Vector<float>(a);
            // The cast drops an incomplete last vector: with 8 lanes and 20 elements it gives 2
            // vectors, i becomes 16, and the plain loop does the last 4.
            var vy = MemoryMarshal.Cast<float, Vector<float>>(y);
            var vx = MemoryMarshal.Cast<float, Vector<float>>(x[..y.Length]);
            for (var k = 0; k < vy.Length; k++) vy[k] += va * vx[k];
            i = vy.Length * w;
        }
        for (; i < y.Length; i++) y[i] += a * x[i];
    }

    /// <summary>
    /// Lanes are summed apart and joined at the end, so rounding can differ slightly between vector
    /// widths. Empty input gives 0.
    /// </summary>
    public static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var i = 0;
        var sum = 0f;
        var w = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated && a.Length >= w)
        {
            var acc = Vector<float>.Zero;
            var va = MemoryMarshal.Cast<float, Vector<float>>(a);
            var vb = MemoryMarshal.Cast<float, Vector<float>>(b[..a.Length]);
            for (var k = 0; k < va.Length; k++) acc += va[k] * vb[k];
            sum = Vector.Sum(acc);
            i = va.Length * w;
        }
        for (; i < a.Length; i++) sum += a[i] * b[i];
        return sum;
    }

    /// <summary>y += x.</summary>
    public static void Add(Span<float> y, ReadOnlySpan<float> x) => Axpy(y, 1f, x);
}
