namespace Ploona.Engine.Audio;

/// <summary>A sound in memory: 16-bit samples, interleaved by channel.</summary>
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
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)(Channels * SampleRate);

    /// <summary>The host's own copy (an uploaded buffer), made on first play.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Played once and then dropped (a spoken sentence): the host lets go of its copy when the sound ends,
    /// instead of keeping it for the next play as it does for the game's own sounds.
    /// </summary>
    public bool PlayedOnce { get; set; }

    public static AudioClip LoadWav(string path) => WavCodec.Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
}
