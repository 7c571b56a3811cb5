namespace Ploona.Engine.Audio;

/// <summary>One sound playing on the host's device.</summary>
public interface IAudioVoice
{
    float Volume { set; }
    void Stop();
}
