namespace Ploona.SoundGen;

/// <summary>
/// Sine and exponential built only from +, -, *, / and exact rounding, so every machine
/// produces the same bits. Math.Sin and Math.Exp come from the platform's C library and may
/// differ in the last bit, which could flip a rounded sample and change the written bytes.
/// </summary>
public static class StableMath
{
    private const double TwoPi = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;
    private const double Ln10 = 2.302585092994046;

    /// <summary>sin(2π·cycles).</summary>
    public static double SinCycles(double cycles)
    {
        double r = cycles - Math.Floor(cycles);   // [0, 1)
        if (r >= 0.5)
        {
            r -= 1.0;                              // [-0.5, 0.5)
        }

        // Fold onto [-0.25, 0.25], where the series converges quickly.
        if (r > 0.25)
        {
            r = 0.5 - r;
        }
        else if (r < -0.25)
        {
            r = -0.5 - r;
        }

        double x = r * TwoPi;
        double x2 = x * x;
        // Taylor series to x^15; error below 1e-11 on [-π/2, π/2].
        double p = -1.0 / 1307674368000.0;
        p = p * x2 + 1.0 / 6227020800.0;
        p = p * x2 - 1.0 / 39916800.0;
        p = p * x2 + 1.0 / 362880.0;
        p = p * x2 - 1.0 / 5040.0;
        p = p * x2 + 1.0 / 120.0;
        p = p * x2 - 1.0 / 6.0;
        p = p * x2 + 1.0;
        return x * p;
    }

    /// <summary>cos(2π·cycles).</summary>
    public static double CosCycles(double cycles) => SinCycles(cycles + 0.25);

    public static double Exp(double x)
    {
        if (x < -700.0)
        {
            return 0.0;
        }

        if (x > 700.0)
        {
            throw new ArgumentOutOfRangeException(nameof(x), x, "Too large for a sound level.");
        }

        // e^x = 2^k · e^r with |r| ≤ ln2/2; ScaleB is exact.
        double k = Math.Round(x / Ln2);
        double r = x - k * Ln2;
        double p = 1.0 / 6227020800.0;
        p = p * r + 1.0 / 479001600.0;
        p = p * r + 1.0 / 39916800.0;
        p = p * r + 1.0 / 3628800.0;
        p = p * r + 1.0 / 362880.0;
        p = p * r + 1.0 / 40320.0;
        p = p * r + 1.0 / 5040.0;
        p = p * r + 1.0 / 720.0;
        p = p * r + 1.0 / 120.0;
        p = p * r + 1.0 / 24.0;
        p = p * r + 1.0 / 6.0;
        p = p * r + 0.5;
        p = p * r + 1.0;
        p = p * r + 1.0;
        return Math.ScaleB(p, (int)k);
    }

    public static double Exp2(double x) => Exp(x * Ln2);

    /// <summary>Linear gain for a level in decibels.</summary>
    public static double DbToGain(double db) => Exp(db / 20.0 * Ln10);
}
