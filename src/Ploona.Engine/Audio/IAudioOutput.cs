namespace Ploona.Engine.Audio;

/// <summary>The host's sound device. Playing never fails: without a device a host plays nothing.</summary>
public interface IAudioOutput
{
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}
