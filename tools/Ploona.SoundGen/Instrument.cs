namespace Ploona.SoundGen;

/// <summary>
/// A timbre made of a few sine partials under an envelope, with optional gentle vibrato and a
/// slightly detuned second voice for warmth. Plays notes into a <see cref="Track"/>.
/// </summary>
public sealed class Instrument
{
    // Partials above this would fold back as harsh aliases at 22050 Hz.
    private const double HighestPartialHz = Track.SampleRate * 0.45;

    public Instrument(Envelope envelope, params Partial[] partials)
    {
        Envelope = envelope;
        Partials = partials;
    }

    public Envelope Envelope { get; }

    public IReadOnlyList<Partial> Partials { get; }

    /// <summary>Vibrato depth as a fraction of the frequency (0.003 ≈ 5 cents).</summary>
    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; } = 5.0;

    /// <summary>Vibrato fades in over this time, the way a singer settles into a note.</summary>
    public double VibratoDelay { get; init; } = 0.2;

    /// <summary>Detune of a second voice in cents; 0 plays a single voice.</summary>
    public double DetuneCents { get; init; }

    /// <summary>
    /// Plays one note. <paramref name="glideFrom"/> starts the pitch at that multiple of the note and
    /// slides it home with time constant <paramref name="glideSeconds"/>, for bubbly pops and soft sighs.
    /// </summary>
    public void Play(Track track, double start, int midi, double hold, double level,
        double glideFrom = 1.0, double glideSeconds = 0.0)
        => PlayHz(track, start, Pitch.Hz(midi), hold, level, glideFrom, glideSeconds);

    public void PlayHz(Track track, double start, double hz, double hold, double level,
        double glideFrom = 1.0, double glideSeconds = 0.0)
    {
        if (DetuneCents == 0.0)
        {
            Voice(track, start, hz, hold, level, glideFrom, glideSeconds);
            return;
        }

        double spread = StableMath.Exp2(DetuneCents / 2400.0);
        Voice(track, start, hz / spread, hold, level * 0.5, glideFrom, glideSeconds);
        Voice(track, start, hz * spread, hold, level * 0.5, glideFrom, glideSeconds);
    }

    private void Voice(Track track, double start, double hz, double hold, double level,
        double glideFrom, double glideSeconds)
    {
        int first = Track.ToIndex(start);
        int count = (int)Math.Ceiling((hold + Envelope.Release) * Track.SampleRate);
        double dt = 1.0 / Track.SampleRate;
        double highestRatio = Math.Max(glideFrom, 1.0) * (1.0 + VibratoDepth);

        var partials = Partials.Where(p => hz * p.Ratio * highestRatio < HighestPartialHz).ToArray();
        var phases = new double[partials.Length];
        var gains = new double[partials.Length];
        var fades = new double[partials.Length];
        for (int k = 0; k < partials.Length; k++)
        {
            gains[k] = partials[k].Level;
            // Per-sample multiplier: cheaper than an exponential each sample and just as exact.
            fades[k] = partials[k].DecaySeconds > 0.0 ? StableMath.Exp(-dt / partials[k].DecaySeconds) : 1.0;
        }

        for (int i = 0; i < count; i++)
        {
            double t = i * dt;
            double env = Envelope.At(t, hold);
            double bend = 1.0;
            if (glideSeconds > 0.0)
            {
                bend += (glideFrom - 1.0) * StableMath.Exp(-t / glideSeconds);
            }

            if (VibratoDepth > 0.0)
            {
                double settle = VibratoDelay > 0.0 ? Math.Clamp((t - VibratoDelay) / VibratoDelay, 0.0, 1.0) : 1.0;
                bend *= 1.0 + VibratoDepth * settle * StableMath.SinCycles(VibratoRate * t);
            }

            double sum = 0.0;
            for (int k = 0; k < partials.Length; k++)
            {
                sum += gains[k] * StableMath.SinCycles(phases[k]);
                phases[k] += hz * partials[k].Ratio * bend * dt;
                // Keep the phase small so it stays precise over long notes.
                phases[k] -= Math.Floor(phases[k]);
                gains[k] *= fades[k];
            }

            track.Add(first + i, sum * env * level);
        }
    }
}
