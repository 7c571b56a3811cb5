using System.Globalization;
using System.Numerics;

namespace Ploona.Recognition;

/// <summary>
/// The Legendre series in a Sobolev inner product: ⟨f, g⟩ = ∫ f g + mu ∫ f′ g′, so the stroke's direction
/// counts beside its position. The derivative part is integrated by parts: the sums weigh t^i − mu·i(i − 1)·t^(i−2)
/// and the ends add mu·i·(x_last + (−1)^i x_first).
/// </summary>
public sealed class LegendreSobolevSeriesGenerator : LegendreSeriesGenerator
{
    public readonly float mu;

    public LegendreSobolevSeriesGenerator(int degree, float mu) : base(degree) => this.mu = mu;

    public override float NormSquared(int n) => 2f / (2 * n + 1) + mu * n * (n + 1);

    public override float InnerProduct(int m, int n)
    {
        var value = base.InnerProduct(m, n);
        if (m == 0 || n == 0) return value;
        return value + mu * Integral(Derivative(polynomials[m]), Derivative(polynomials[n]));
    }

    private static float[] Derivative(float[] p)
    {
        var d = new float[p.Length - 1];
        for (var i = 0; i < d.Length; i++) d[i] = (i + 1) * p[i + 1];
        return d;
    }

    protected override void AccumulateMoments(Vector2[] points)
    {
        Array.Clear(momentsX);
        Array.Clear(momentsY);
        var n = points.Length;
        if (n == 0) return;
        var share = Share(n);
        for (var k = 0; k < n; k++)
        {
            var t = Parameter(k, n);
            var power = 1f;
            for (var i = 0; i <= degree; i++)
            {
                var f = power - power * mu * i * (i - 1) / (t * t);
                // At t = 0 the quotient is 0 / 0.
                if (float.IsNaN(f)) f = power;
                momentsX[i] += f * share * points[k].X;
                momentsY[i] += f * share * points[k].Y;
                power *= t;
            }
        }
        var first = points[0];
        var last = points[^1];
        for (var i = 0; i <= degree; i++)
        {
            var sign = i % 2 == 0 ? 1 : -1;
            momentsX[i] += mu * i * (last.X + sign * first.X);
            momentsY[i] += mu * i * (last.Y + sign * first.Y);
        }
    }

    public override string ToString() =>
        "Legendre-Sobolev Series(" + degree.ToString(CultureInfo.InvariantCulture) + ", " + mu.ToString(CultureInfo.InvariantCulture) + ")";
}
