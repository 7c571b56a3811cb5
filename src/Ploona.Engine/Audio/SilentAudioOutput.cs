/*
 * Hands every Play call the same shared voice, which holds no state, so setting its volume or
 * stopping it does nothing.
 */
namespace Ploona.Engine.Audio;

/// <summary>No sound device: everything plays in silence.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => SilentVoice.Instance;

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();
        public float Volume { set { } }
        public void Stop() { }
    }
}
