namespace Ploona.SoundGen;

/// <summary>
/// A few fading repeats of a sound. The number of repeats is fixed rather than fed back forever,
/// so the tail has a known end: effects finish in silence and the music's last bar has died away
/// before the loop starts again.
/// </summary>
public sealed record Echo(double DelaySeconds, double Decay, int Repeats)
{
    /// <summary>Returns only the repeats; the caller mixes them in at the level it wants.</summary>
    public Track Repeat(Track dry)
    {
        var wet = dry.Blank();
        double gain = 1.0;
        for (int r = 1; r <= Repeats; r++)
        {
            int offset = Track.ToIndex(DelaySeconds * r);
            for (int i = 0; i < dry.Length; i++)
            {
                wet.Add(i + offset, dry.Samples[i] * gain);
            }

            gain *= Decay;
        }

        return wet;
    }

    public double TailSeconds => DelaySeconds * Repeats;
}
