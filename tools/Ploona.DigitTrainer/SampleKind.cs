namespace Ploona.DigitTrainer;

/// <summary>Where a picture comes from; also the seed stream it is drawn from.</summary>
internal enum SampleKind
{
    Mnist = 1,
    Generated = 2,
    Nothing = 3,
    GeneratedHeldOut = 4,
    GeneratedCalibration = 5,
    NothingHeldOut = 6,
    GeneratedMessy = 7,
    GeneratedWild = 8,
    Traced = 9,
    TracedHeldOut = 10,
}
