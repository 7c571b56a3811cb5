namespace Ploona.SoundGen;

/// <summary>
/// One sine component of a timbre: its frequency as a multiple of the note, its level, and an
/// extra decay time (0 = none). Upper partials of real bells and bars die away sooner than the
/// fundamental; giving them their own decay is what makes a tone sound struck rather than electronic.
/// </summary>
public readonly record struct Partial(double Ratio, double Level, double DecaySeconds = 0.0);
