namespace Ploona.SoundGen;

/// <summary>
/// The game's small set of instruments. All are soft: few, quickly falling upper partials and
/// no sharp edges, because children hear these sounds hundreds of times.
/// </summary>
public static class Timbres
{
    /// <summary>A small wooden block: a round fundamental and a marimba-like overtone that dies at once.</summary>
    public static readonly Instrument Wood = new(
        new Envelope(Attack: 0.0012, Decay: 0.0, Sustain: 1.0, Release: 0.012),
        new Partial(1.0, 1.0, 0.014),
        new Partial(3.9, 0.10, 0.004));

    /// <summary>A short rounded blip for confirming a choice.</summary>
    public static readonly Instrument Blip = new(
        new Envelope(Attack: 0.002, Decay: 0.04, Sustain: 0.35, Release: 0.03),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.22, 0.05),
        new Partial(3.0, 0.08, 0.03));

    /// <summary>A chime: harmonic partials that fade in turn, plus a faint inharmonic shimmer on the strike.</summary>
    public static readonly Instrument Bell = new(
        new Envelope(Attack: 0.002, Decay: 0.24, Sustain: 0.0, Release: 0.08),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.30, 0.30),
        new Partial(3.0, 0.10, 0.15),
        new Partial(5.4, 0.05, 0.04))
    {
        DetuneCents = 4.0,
    };

    /// <summary>The chime with a longer ring, for the final chord of a jingle.</summary>
    public static readonly Instrument LongBell = new(
        new Envelope(Attack: 0.002, Decay: 0.8, Sustain: 0.0, Release: 0.3),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.30, 0.5),
        new Partial(3.0, 0.10, 0.25),
        new Partial(5.4, 0.04, 0.05))
    {
        DetuneCents = 4.0,
    };

    /// <summary>A bright, quick star ping.</summary>
    public static readonly Instrument StarBell = new(
        new Envelope(Attack: 0.002, Decay: 0.16, Sustain: 0.0, Release: 0.06),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.25, 0.10),
        new Partial(3.0, 0.08, 0.05))
    {
        DetuneCents = 5.0,
    };

    /// <summary>Tiny high tinkles scattered over stars and the victory chord.</summary>
    public static readonly Instrument Sparkle = new(
        new Envelope(Attack: 0.001, Decay: 0.035, Sustain: 0.0, Release: 0.02),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.08));

    /// <summary>
    /// A soft ocarina-like hoot: almost a pure tone that eases off after it speaks, so a held note
    /// is never louder than a chime, with a little vibrato once it settles.
    /// </summary>
    public static readonly Instrument Hoot = new(
        new Envelope(Attack: 0.025, Decay: 0.10, Sustain: 0.4, Release: 0.09),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.14),
        new Partial(3.0, 0.04))
    {
        VibratoDepth = 0.004,
        VibratoRate = 5.0,
        VibratoDelay = 0.08,
    };

    /// <summary>The music's melody voice: the hoot, with a gentler start and a slower vibrato.</summary>
    public static readonly Instrument Flute = new(
        new Envelope(Attack: 0.04, Decay: 0.3, Sustain: 0.8, Release: 0.1),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.16),
        new Partial(3.0, 0.05))
    {
        VibratoDepth = 0.003,
        VibratoRate = 4.8,
        VibratoDelay = 0.2,
    };

    /// <summary>A soft harp-like pluck for broken chords.</summary>
    public static readonly Instrument Pluck = new(
        new Envelope(Attack: 0.004, Decay: 0.35, Sustain: 0.0, Release: 0.15),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.25, 0.30),
        new Partial(3.0, 0.08, 0.15),
        new Partial(4.0, 0.03, 0.08));

    /// <summary>A warm sustained chord bed, two voices a few cents apart.</summary>
    public static readonly Instrument Pad = new(
        new Envelope(Attack: 0.35, Decay: 0.8, Sustain: 0.7, Release: 0.6),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.18),
        new Partial(3.0, 0.05))
    {
        DetuneCents = 6.0,
    };

    /// <summary>A round bass that stays below the melody without booming.</summary>
    public static readonly Instrument Bass = new(
        new Envelope(Attack: 0.01, Decay: 0.6, Sustain: 0.4, Release: 0.2),
        new Partial(1.0, 1.0),
        new Partial(2.0, 0.30, 0.4),
        new Partial(3.0, 0.06, 0.2));
}
