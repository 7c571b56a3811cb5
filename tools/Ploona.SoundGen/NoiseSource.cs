namespace Ploona.SoundGen;

/// <summary>
/// SplitMix64 with a seed chosen per sound, so "random" sparkles land in the same place
/// on every run. System.Random's algorithm is not promised to stay the same between releases.
/// </summary>
public sealed class NoiseSource
{
    private ulong _state;

    public NoiseSource(ulong seed)
    {
        _state = seed;
    }

    public ulong NextBits()
    {
        _state += 0x9E3779B97F4A7C15UL;
        ulong z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (NextBits() >> 11) * (1.0 / 9007199254740992.0);

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => NextUnit() * 2.0 - 1.0;

    public double Between(double low, double high) => low + (high - low) * NextUnit();

    public int Below(int count) => (int)(NextUnit() * count);
}
