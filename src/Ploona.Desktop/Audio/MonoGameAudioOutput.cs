using System.Buffers;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Ploona.Engine.Audio;
using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>
/// Sound through MonoGame's OpenAL device. A machine without a sound device (or a broken driver)
/// is reported once, and from then on everything plays in silence.
/// </summary>
internal sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private static readonly SilentAudioOutput Silent = new();
    private readonly List<SoundEffect> effects = new();
    private readonly List<MonoGameVoice> playing = new();
    private readonly List<MonoGameStreamVoice> streams = new();
    private bool unavailable;
    // Set while the sound device is being opened on another thread; the first sound waits for it.
    private volatile Task? opening;

    /// <summary>False once the device has failed.</summary>
    public bool IsAvailable => !unavailable;

    /// <summary>
    /// Opens the sound device on another thread, so its start-up does not hold up the first frame; the
    /// first sound played waits until it is open.
    /// </summary>
    public void OpenInBackground()
    {
        opening ??= Task.Run(() =>
        {
            // A failing device is reported by the first sound, as when it is opened then.
            try { using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono); }
            catch (Exception) { }
        });
    }

    private void WaitUntilOpen()
    {
        var t = opening;
        if (t == null) return;
        t.Wait();
        opening = null;
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        WaitUntilOpen();
        if (unavailable || (clip.StreamPath == null && clip.Samples.Length < clip.Channels)) return Silent.Play(clip, volume, loop);
        try
        {
            ReleaseFinished();
            if (clip.StreamPath != null)
            {
                var stream = MonoGameStreamVoice.Start(clip, volume, loop);
                streams.Add(stream);
                return stream;
            }
            var effect = EffectFor(clip);
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            var voice = new MonoGameVoice(instance, clip);
            playing.Add(voice);
            return voice;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, the device is fine.
            DevLog.WriteOnce("audio:limit", "Too many sounds at once; some are skipped");
            return Silent.Play(clip, volume, loop);
        }
        catch (Exception e) when (e is ArgumentException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // A clip the device cannot take (an odd rate, say): that sound is silent, the others still play.
            // A file that cannot be read, or was changed since it was checked, is skipped the same way.
            DevLog.WriteOnce("audio:clip:" + clip.Name, $"Sound {clip.Name} cannot be played: {e.Message}");
            return Silent.Play(clip, volume, loop);
        }
        catch (Exception e)
        {
            unavailable = true;
            DevLog.Write($"No sound: the audio device failed ({e.GetType().Name}: {e.Message}); the game goes on in silence");
            return Silent.Play(clip, volume, loop);
        }
    }

    /// <summary>
    /// Sounds that played to their end give their device source back; a clip played once (a spoken sentence)
    /// gives its buffer back too, or every sentence said would stay in memory for the rest of the game.
    /// </summary>
    private void ReleaseFinished()
    {
        streams.RemoveAll(s =>
        {
            if (!s.IsFinished) return false;
            s.Stop();
            return true;
        });
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var v = playing[i];
            if (v.IsFinished)
            {
                v.Stop();
                playing.RemoveAt(i);
                if (v.Clip.PlayedOnce && !playing.Any(p => p.Clip == v.Clip)) Release(v.Clip);
            }
        }
    }

    private void Release(AudioClip clip)
    {
        if (clip.BackendHandle is not SoundEffect effect) return;
        clip.BackendHandle = null;
        effects.Remove(effect);
        try { effect.Dispose(); }
        catch (Exception e) { DevLog.WriteOnce("audio:release", $"Releasing a sound failed: {e.Message}"); }
    }

    private SoundEffect EffectFor(AudioClip clip)
    {
        if (clip.BackendHandle is SoundEffect cached && !cached.IsDisposed) return cached;
        // The device copies the sound into its own buffer: the bytes handed to it are needed only for this call,
        // so they come from the shared pool (a new array per spoken sentence would be large-object garbage).
        var count = clip.Samples.Length * 2;
        var bytes = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            // SoundEffect takes little-endian 16-bit PCM: on such a machine the samples are copied as they lie.
            if (BitConverter.IsLittleEndian)
            {
                MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(bytes);
            }
            else
            {
                for (var i = 0; i < clip.Samples.Length; i++)
                {
                    var s = clip.Samples[i];
                    bytes[2 * i] = (byte)s;
                    bytes[2 * i + 1] = (byte)(s >> 8);
                }
            }
            var effect = new SoundEffect(bytes, 0, count, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);
            clip.BackendHandle = effect;
            effects.Add(effect);
            return effect;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    public void Dispose()
    {
        WaitUntilOpen();
        foreach (var v in playing) v.Stop();
        playing.Clear();
        foreach (var s in streams) s.Stop();
        streams.Clear();
        foreach (var e in effects)
        {
            try { e.Dispose(); }
            catch (Exception ex) { DevLog.Write($"Releasing a sound failed: {ex.Message}"); }
        }
        effects.Clear();
    }
}
