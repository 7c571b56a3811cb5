/*
 * Notes are plain integers one semitone apart, so callers can transpose by adding to them, as the
 * sparkles do, before Instrument.Play turns the number into a frequency through Hz.
 */
namespace Ploona.SoundGen;

/// <summary>Equal-tempered pitches by MIDI note number (60 = middle C, 69 = A 440 Hz).</summary>
public static class Pitch
{
    public const int C2 = 36, F2 = 41, G2 = 43, A2 = 45;
    public const int C3 = 48, D3 = 50, E3 = 52, F3 = 53, G3 = 55, A3 = 57, B3 = 59;
    public const int C4 = 60, D4 = 62, E4 = 64, F4 = 65, G4 = 67, A4 = 69, B4 = 71;
    public const int C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81, B5 = 83;
    public const int C6 = 84, D6 = 86, E6 = 88, F6 = 89, G6 = 91, A6 = 93, B6 = 95;
    public const int C7 = 96;

    /// <summary>
    /// Twelve steps double the frequency: C5 (72) gives 440 × 2^(3/12) ≈ 523.25 Hz. Dividing by
    /// 12.0, not 12, keeps the fraction that separates neighbouring semitones.
    /// </summary>
    public static double Hz(int midi) => 440.0 * StableMath.Exp2((midi - 69) / 12.0);
}
