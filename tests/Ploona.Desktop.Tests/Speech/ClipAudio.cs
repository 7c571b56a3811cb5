using Ploona.Engine.Audio;

namespace Ploona.Desktop.Tests.Speech;

/// <summary>A sound output that keeps every clip it was given and whether each was stopped.</summary>
public sealed class ClipAudio : IAudioOutput
{
    public List<(AudioClip Clip, Voice Voice)> Played { get; } = new();

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var v = new Voice();
        Played.Add((clip, v));
        return v;
    }

    public sealed class Voice : IAudioVoice
    {
        public bool Stopped { get; private set; }
        public float Volume { set { } }
        public void Stop() => Stopped = true;
    }
}
