namespace Ploona.SoundGen;

/// <summary>Turns a mixed track into 16-bit samples: ends at silence, no DC offset, a set peak level.</summary>
public static class Mastering
{
    public const double EffectPeakDb = -3.0;
    public const double MusicPeakDb = -9.0;

    public static short[] Finish(Track track, double peakDb, double endFadeSeconds)
    {
        double[] x = (double[])track.Samples.Clone();
        FadeEnd(x, endFadeSeconds);
        RemoveDc(x);
        Normalise(x, peakDb);
        return Quantise(x);
    }

    // Effects are cut to a fixed length; a short fade guarantees the last sample is silent.
    private static void FadeEnd(double[] x, double seconds)
    {
        int n = Math.Min(x.Length, Track.ToIndex(seconds));
        for (int i = 0; i < n; i++)
        {
            double u = (double)(i + 1) / n;        // reaches 1 on the last sample
            x[x.Length - n + i] *= 0.5 * (1.0 + StableMath.CosCycles(u * 0.5));
        }
    }

    // Subtracting a plain mean would lift the first and last samples off zero. Taking the offset
    // out under a periodic Hann window keeps the ends where they are (and a loop's seam intact)
    // while moving only a slow bump far below hearing.
    private static void RemoveDc(double[] x)
    {
        int n = x.Length;
        var window = new double[n];
        double sum = 0.0, windowSum = 0.0;
        for (int i = 0; i < n; i++)
        {
            window[i] = 0.5 - 0.5 * StableMath.CosCycles((double)i / n);
            sum += x[i];
            windowSum += window[i];
        }

        double c = sum / windowSum;
        for (int i = 0; i < n; i++)
        {
            x[i] -= c * window[i];
        }
    }

    private static void Normalise(double[] x, double peakDb)
    {
        double peak = 0.0;
        foreach (double v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }

        if (peak == 0.0)
        {
            throw new InvalidOperationException("The sound is silent.");
        }

        double gain = StableMath.DbToGain(peakDb) / peak;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }
    }

    private static short[] Quantise(double[] x)
    {
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double v = Math.Round(x[i] * 32767.0);
            if (v > 32767.0 || v < -32767.0)
            {
                throw new InvalidOperationException($"Sample {i} would clip.");
            }

            pcm[i] = (short)v;
        }

        return pcm;
    }
}
