/*
 * Wraps one sound instance that MonoGameAudioOutput has already started, so its holder can change
 * the volume or stop it. The output checks IsFinished when a later sound is played, and then calls
 * Stop to give the device source back.
 */
using Microsoft.Xna.Framework.Audio;
using Ploona.Engine.Audio;
using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>One playing MonoGame sound instance; it is released once stopped.</summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly SoundEffectInstance instance;

    public MonoGameVoice(SoundEffectInstance instance, AudioClip clip)
    {
        this.instance = instance;
        Clip = clip;
    }

    /// <summary>The clip this voice plays.</summary>
    public AudioClip Clip { get; }

    /// <summary>Stopped or played to its end.</summary>
    public bool IsFinished => instance.IsDisposed || instance.State == SoundState.Stopped;

    public float Volume
    {
        set
        {
            // A volume change that arrives after the sound was released is dropped.
            if (instance.IsDisposed) return;
            try { instance.Volume = Math.Clamp(value, 0f, 1f); }
            catch (Exception e) { DevLog.WriteOnce("audio:volume", $"Setting a sound's volume failed: {e.Message}"); }
        }
    }

    public void Stop()
    {
        // Disposal doubles as the stopped mark, so a second Stop does nothing.
        if (instance.IsDisposed) return;
        try
        {
            instance.Stop();
            instance.Dispose();
        }
        catch (Exception e) { DevLog.WriteOnce("audio:stop", $"Stopping a sound failed: {e.Message}"); }
    }
}
