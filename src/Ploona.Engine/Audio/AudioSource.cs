using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;

namespace Ploona.Engine.Audio;

/// <summary>
/// Plays a clip on the host's sound device. Whether it is playing follows the game clock (a clip
/// plays for its length, a looping one until stopped), so it reads the same with or without a device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? voice;
    private double startTime;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != null) voice.Volume = volume;
        }
    }

    public bool IsPlaying => voice != null && Clip != null && (Loop || GameSeconds - startTime < Clip.Length);

    public void Play()
    {
        if (Clip == null) return;
        Stop();
        var rt = World;
        if (rt == null) return;
        voice = rt.Audio.Play(Clip, volume, Loop);
        startTime = GameSeconds;
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
