/*
 * Checks that music is streamed from a WAV file in pieces, that looping, ending, volume and
 * stopping behave, and that a damaged file does not silence the output. Each test writes its own
 * WAV into a temporary folder, removed by Dispose, and plays it through a fresh output on the null
 * driver. Where playback must advance, PumpUntil drives it, and BytesQueued shows how much has
 * been handed over so far.
 */
using Microsoft.Xna.Framework;
using Ploona.Engine.Audio;
using Ploona.Engine.Platform;
using Ploona.Testing;
using Ploona.Desktop.Tests.Support;
using Xunit;

namespace Ploona.Desktop.Tests.Audio;

[Collection(AudioDeviceCollection.Name)]
public sealed class MonoGameStreamVoiceTests : IDisposable
{
    static MonoGameStreamVoiceTests() => NativeEnvironment.Set("ALSOFT_DRIVERS", "null");

    private const int Rate = 48000;
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// A frame is one sample for each of two channels, 4 bytes in all, so 5000 frames give 20,000
    /// bytes of sound. The rising values wrap around in the cast to short once i passes 1057.
    /// </summary>
    private string WriteWav(string name, int frames)
    {
        var samples = new short[frames * 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(i * 31);
        var path = dir.File(name + ".wav");
        File.WriteAllBytes(path, WavCodec.Encode(new AudioClip(name, samples, 2, Rate)));
        return path;
    }

    /// <summary>Lets the device play (the null driver plays in real time) and asks for pieces as the game's update does.</summary>
    private static void PumpUntil(Func<bool> done)
    {
        // Reaching this limit only ends the wait without failing, so callers assert the condition
        // again afterwards.
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!done() && DateTime.UtcNow < giveUp)
        {
            FrameworkDispatcher.Update();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void Music_is_played_from_its_file_a_few_pieces_at_a_time_and_loops_past_its_end()
    {
        using var output = new MonoGameAudioOutput();
        var dataBytes = 5000 * 4;
        var clip = AudioClip.StreamWav(WriteWav("music", 5000));

        var voice = Assert.IsType<MonoGameStreamVoice>(output.Play(clip, 0.2f, loop: true));
        Assert.True(output.IsAvailable);
        // Only the first pieces are handed over, however long the sound is; looping wraps within them.
        Assert.Equal(MonoGameStreamVoice.Queued * MonoGameStreamVoice.PieceBytes, voice.BytesQueued);

        // More than 80,000 bytes from a 20,000-byte sound can only come from starting the file
        // over several times.
        PumpUntil(() => voice.BytesQueued > 4 * dataBytes);
        Assert.True(voice.BytesQueued > 4 * dataBytes, $"{voice.BytesQueued} bytes queued");
        // A remainder of zero means the loop fills pieces across the end of the data rather than
        // queuing a short one there.
        Assert.Equal(0, voice.BytesQueued % MonoGameStreamVoice.PieceBytes);
        Assert.False(voice.IsFinished);
        voice.Stop();
        Assert.True(voice.IsFinished);
    }

    [Fact]
    public void A_stream_that_does_not_loop_hands_over_its_data_once_and_then_finishes()
    {
        using var output = new MonoGameAudioOutput();
        var clip = AudioClip.StreamWav(WriteWav("jingle", 6000));

        var voice = Assert.IsType<MonoGameStreamVoice>(output.Play(clip, 1f, loop: false));
        PumpUntil(() => voice.IsFinished);
        Assert.True(voice.IsFinished);
        // Exactly 24,000 bytes: a lost tail, a repeated start or counted padding would each change
        // the total.
        Assert.Equal(6000 * 4, voice.BytesQueued);
    }

    [Fact]
    public void The_music_switch_and_volume_reach_the_stream()
    {
        using var output = new MonoGameAudioOutput();
        var voice = Assert.IsType<MonoGameStreamVoice>(output.Play(AudioClip.StreamWav(WriteWav("music", 20000)), 0f, loop: true));
        Assert.Equal(0f, voice.Instance.Volume);
        // Values beyond the range are included because SoundEffectInstance accepts only 0 to 1: 3
        // must arrive as 1, and -1 as 0.
        foreach (var v in new[] { 0.2f, 0f, 1f, 3f, -1f })
        {
            voice.Volume = v;
            Assert.Equal(Math.Clamp(v, 0f, 1f), voice.Instance.Volume);
        }
        voice.Stop();
        Assert.True(voice.Instance.IsDisposed);
        voice.Volume = 0.5f; // a stopped voice takes no harm from it
    }

    public static TheoryData<string> Breakages() => new() { "cut", "garbage", "missing" };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_music_file_damaged_after_it_was_checked_is_skipped_and_the_other_sounds_still_play(string breakage)
    {
        using var output = new MonoGameAudioOutput();
        var path = WriteWav("tune-" + breakage, 20000);
        // The clip has to be made while the file is still whole; the damage comes afterwards, so
        // it is first met when Play opens the stream.
        var clip = AudioClip.StreamWav(path);
        var bytes = File.ReadAllBytes(path);
        switch (breakage)
        {
            case "cut": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            // Zeros at the same length leave the file size right but wipe out the WAV header.
            case "garbage": File.WriteAllBytes(path, new byte[bytes.Length]); break;
            default: File.Delete(path); break;
        }
        // Cleared so that the line looked for below can only come from this playback.
        DevLog.Reset();

        var voice = output.Play(clip, 1f, loop: true);
        // The caller still gets a voice it can set and stop, so game code needs no special case
        // for a broken file.
        Assert.IsNotType<MonoGameStreamVoice>(voice);
        voice.Volume = 0.5f;
        voice.Stop();
        Assert.True(output.IsAvailable);
        Assert.Contains(DevLog.Lines, l => l.Contains(clip.Name, StringComparison.Ordinal));

        // An intact file must still get a real stream from the same output after the failure.
        var music = output.Play(AudioClip.StreamWav(WriteWav("other", 20000)), 1f, loop: true);
        Assert.IsType<MonoGameStreamVoice>(music);
        music.Stop();
    }
}
