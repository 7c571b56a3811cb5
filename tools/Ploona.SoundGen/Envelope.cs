namespace Ploona.SoundGen;

/// <summary>
/// Attack, decay, sustain, release. The attack and release use raised-cosine curves so a
/// note never starts or stops with a step, which is what makes a synthesised tone click.
/// Decay is exponential towards the sustain level, like a struck or plucked object.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="t"/> seconds after the note starts, held for <paramref name="hold"/> seconds.</summary>
    public double At(double t, double hold)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        if (t < hold)
        {
            return Held(t);
        }

        double u = Release > 0.0 ? (t - hold) / Release : 1.0;
        if (u >= 1.0)
        {
            return 0.0;
        }

        return Held(hold) * 0.5 * (1.0 + StableMath.CosCycles(u * 0.5));
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            double s = StableMath.SinCycles(t / Attack * 0.25);
            return s * s;
        }

        if (Decay <= 0.0)
        {
            return Sustain;
        }

        return Sustain + (1.0 - Sustain) * StableMath.Exp(-(t - Attack) / Decay);
    }
}
