using Microsoft.Xna.Framework.Audio;
using Ploona.Engine.Audio;
using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>
/// A sound played from its file: a few small pieces are queued on the device and each one played is
/// replaced by the next, so only those pieces are ever in memory. The device asks for them in the game's
/// update, and the queue holds about a second and a half, enough to ride out a slow frame.
/// </summary>
internal sealed class MonoGameStreamVoice : IAudioVoice
{
    /// <summary>Bytes in one queued piece.</summary>
    public const int PieceBytes = 16 * 1024;

    /// <summary>Pieces waiting on the device at once.</summary>
    public const int Queued = 3;

    private readonly DynamicSoundEffectInstance instance;
    private readonly WavStream source;
    // One more piece than can wait on the device, so a piece is never refilled while it may still be read from.
    private readonly byte[][] pieces = new byte[Queued + 1][];
    private int next;
    private bool stopped;

    private MonoGameStreamVoice(DynamicSoundEffectInstance instance, WavStream source, AudioClip clip)
    {
        this.instance = instance;
        this.source = source;
        Clip = clip;
        for (var i = 0; i < pieces.Length; i++) pieces[i] = new byte[PieceBytes];
        instance.BufferNeeded += (_, _) => Fill();
    }

    /// <summary>Opens the clip's file and starts it; throws when the file or the device cannot play it.</summary>
    public static MonoGameStreamVoice Start(AudioClip clip, float volume, bool loop)
    {
        var source = WavStream.Open(clip.StreamPath!, loop);
        DynamicSoundEffectInstance? instance = null;
        try
        {
            instance = new DynamicSoundEffectInstance(source.Layout.SampleRate, source.Layout.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            var voice = new MonoGameStreamVoice(instance, source, clip);
            voice.Fill();
            instance.Play();
            return voice;
        }
        catch
        {
            instance?.Dispose();
            source.Dispose();
            throw;
        }
    }

    public AudioClip Clip { get; }

    /// <summary>Bytes handed to the device so far.</summary>
    public long BytesQueued { get; private set; }

    /// <summary>What the device plays: read by tests.</summary>
    internal DynamicSoundEffectInstance Instance => instance;

    /// <summary>Stopped, or the whole sound played and it does not loop.</summary>
    public bool IsFinished => stopped || instance.IsDisposed || (source.Ended && instance.PendingBufferCount == 0);

    public float Volume
    {
        set
        {
            if (stopped) return;
            try { instance.Volume = Math.Clamp(value, 0f, 1f); }
            catch (Exception e) { DevLog.WriteOnce("audio:volume", $"Setting a sound's volume failed: {e.Message}"); }
        }
    }

    /// <summary>Tops the device's queue up with the next pieces of the file.</summary>
    internal void Fill()
    {
        if (stopped) return;
        try
        {
            while (!source.Ended && instance.PendingBufferCount < Queued)
            {
                var piece = pieces[next];
                var n = source.Read(piece);
                if (n == 0) break;
                instance.SubmitBuffer(piece, 0, n);
                BytesQueued += n;
                next = (next + 1) % pieces.Length;
            }
        }
        catch (Exception e)
        {
            // The file went away under the game, or the device refused a piece: the sound ends, the game goes on.
            DevLog.WriteOnce("audio:stream:" + Clip.Name, $"Sound {Clip.Name} stopped: {e.Message}");
            Stop();
        }
    }

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        try
        {
            instance.Stop();
            instance.Dispose();
        }
        catch (Exception e) { DevLog.WriteOnce("audio:stop", $"Stopping a sound failed: {e.Message}"); }
        source.Dispose();
    }
}
