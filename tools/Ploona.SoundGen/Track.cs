namespace Ploona.SoundGen;

/// <summary>
/// A mono buffer that notes are mixed into. A looping track wraps anything that runs past the
/// end back to the start, so a loop is seamless by construction: the join sounds exactly like
/// any other moment of the tune.
/// </summary>
public sealed class Track
{
    public const int SampleRate = 22050;

    public Track(double seconds, bool loops = false)
    {
        Samples = new double[(int)Math.Round(seconds * SampleRate)];
        Loops = loops;
    }

    private Track(double[] samples, bool loops)
    {
        Samples = samples;
        Loops = loops;
    }

    public double[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    /// <summary>A silent track of the same length and looping, for effect sends.</summary>
    public Track Blank() => new(new double[Length], Loops);

    public static int ToIndex(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, double value)
    {
        if (Loops)
        {
            int wrapped = index % Length;
            Samples[wrapped < 0 ? wrapped + Length : wrapped] += value;
        }
        else if (index >= 0 && index < Length)
        {
            Samples[index] += value;
        }
    }

    /// <summary>Mixes another track in at a given level, used for effect sends such as echo.</summary>
    public void Mix(Track other, double level)
    {
        if (other.Length != Length)
        {
            throw new ArgumentException("Tracks must be the same length to mix.", nameof(other));
        }

        for (int i = 0; i < Length; i++)
        {
            Samples[i] += other.Samples[i] * level;
        }
    }
}
