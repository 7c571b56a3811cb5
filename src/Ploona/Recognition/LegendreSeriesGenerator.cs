using System.Globalization;
using System.Numerics;

namespace Ploona.Recognition;

/// <summary>
/// Fits a truncated Legendre series to a stroke's x(t) and y(t), t running evenly from −1 at its first point
/// to +1 at its last: coefficient n is the projection of the stroke on P_n divided by the norm of P_n.
/// </summary>
public class LegendreSeriesGenerator
{
    public const int MinDegree = 2;
    public const int MaxDegree = 20;

    public readonly int degree;

    /// <summary>Array n holds the power-basis coefficients of P_n (index = power).</summary>
    public readonly float[][] polynomials;

    /// <summary>The squared norm of each P_n; filled by <see cref="Initialize"/>.</summary>
    public float[] norms = [];

    /// <summary>Working sums of the last stroke: Σ t^i · x and Σ t^i · y (weighted as <see cref="AccumulateMoments"/> says).</summary>
    public float[] momentsX = [];
    public float[] momentsY = [];

    /// <summary>
    /// Whether each point's share of the sums is the parameter step 2 / (N − 1), so that the sums approximate
    /// the integrals over −1 … 1. As plain sums the coefficients grow with the number of points: a long clear
    /// digit then costs more than the threshold, and the Sobolev end terms, which are not sums, lose their weight.
    /// </summary>
    public bool weighByStep = true;

    /// <exception cref="ArgumentException">The degree lies outside 2 … 20.</exception>
    public LegendreSeriesGenerator(int degree)
    {
        if (degree < MinDegree || degree > MaxDegree)
            throw new ArgumentException("Legendre Series degree has been limited between 2 and 20.");
        this.degree = degree;
        polynomials = new float[degree + 1][];
        polynomials[0] = [1];
        polynomials[1] = [0, 1];
        // Bonnet's recurrence in the power basis: n P_n = (2n − 1) t P_(n−1) − (n − 1) P_(n−2).
        for (var n = 2; n <= degree; n++)
        {
            var p = new float[n + 1];
            var p1 = polynomials[n - 1];
            var p2 = polynomials[n - 2];
            p[0] = p2[0] * (1 - n) / n;
            for (var k = 1; k <= n; k++)
                p[k] = ((2 * n - 1) * p1[k - 1] - (n - 1) * (k <= n - 2 ? p2[k] : 0)) / n;
            polynomials[n] = p;
        }
    }

    /// <summary>Zeroed moments and the norms of every polynomial; called once before use.</summary>
    public void Initialize()
    {
        momentsX = new float[degree + 1];
        momentsY = new float[degree + 1];
        norms = new float[degree + 1];
        for (var n = 0; n <= degree; n++) norms[n] = NormSquared(n);
    }

    public virtual float NormSquared(int n) => 2f / (2 * n + 1);

    /// <summary>∫₋₁¹ P_m · P_n dt from the power coefficients (nothing in the matching uses it).</summary>
    public virtual float InnerProduct(int m, int n) => Integral(polynomials[m], polynomials[n]);

    /// <summary>∫₋₁¹ p · q dt of two power-basis polynomials: an even power p contributes 2 / (p + 1), an odd one 0.</summary>
    protected static float Integral(float[] p, float[] q)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
            for (var j = 0; j < q.Length; j++)
                if ((i + j) % 2 == 0) sum += p[i] * q[j] * 2f / (i + j + 1);
        return sum;
    }

    /// <summary>The degree + 1 coefficients of the stroke (x and y each).</summary>
    public Vector2[] Coefficients(Stroke stroke)
    {
        if (momentsX.Length != degree + 1) Initialize();
        AccumulateMoments(stroke.points);
        var c = new Vector2[degree + 1];
        for (var n = 0; n <= degree; n++)
        {
            var p = polynomials[n];
            float x = 0, y = 0;
            for (var j = 0; j <= n; j++)
            {
                x += p[j] * momentsX[j];
                y += p[j] * momentsY[j];
            }
            c[n] = new Vector2(x, y) / norms[n];
        }
        return c;
    }

    /// <summary>The moments Σ w_i(t_k) · p_k of the points, t_k = −1 + 2k / (N − 1); here w_i(t) = t^i.</summary>
    protected virtual void AccumulateMoments(Vector2[] points)
    {
        Array.Clear(momentsX);
        Array.Clear(momentsY);
        var n = points.Length;
        var share = Share(n);
        for (var k = 0; k < n; k++)
        {
            var t = Parameter(k, n);
            var power = 1f;
            for (var i = 0; i <= degree; i++)
            {
                var w = power * share;
                momentsX[i] += w * points[k].X;
                momentsY[i] += w * points[k].Y;
                power *= t;
            }
        }
    }

    /// <summary>The parameter of point k of n: −1 at the first, +1 at the last (0 for a lone point).</summary>
    protected static float Parameter(int k, int n) => n > 1 ? -1 + k * 2f / (n - 1) : 0;

    /// <summary>Each point's share of a sum: the parameter step when <see cref="weighByStep"/>, else 1.</summary>
    protected float Share(int n) => weighByStep && n > 1 ? 2f / (n - 1) : 1;

    public override string ToString() => "Legendre Series(" + degree.ToString(CultureInfo.InvariantCulture) + ")";
}
