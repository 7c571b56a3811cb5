namespace Ploona.Engine.Audio;

/// <summary>
/// A sound: 16-bit samples interleaved by channel, held in memory, or for a long one (the music) left in its
/// file and read as it plays (<see cref="StreamPath"/>).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    private AudioClip(string name, string path, WavLayout layout) : this(name, Array.Empty<short>(), layout.Channels, layout.SampleRate)
    {
        StreamPath = path;
        Frames = layout.Frames;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public long Frames { get; }

    /// <summary>The WAV file the sound is read from as it plays; null for a sound in memory, whose samples are <see cref="Samples"/>.</summary>
    public string? StreamPath { get; }

    /// <summary>Seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The host's own copy (an uploaded buffer), made on first play.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Played once and then dropped (a spoken sentence): the host lets go of its copy when the sound ends,
    /// instead of keeping it for the next play as it does for the game's own sounds.
    /// </summary>
    public bool PlayedOnce { get; set; }

    public static AudioClip LoadWav(string path) => WavCodec.Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>
    /// A sound played from its file: only the header is read and checked now. Throws as <see cref="WavStream.Open"/> does.
    /// </summary>
    public static AudioClip StreamWav(string path)
    {
        using var stream = WavStream.Open(path, loop: false);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), path, stream.Layout);
    }
}
