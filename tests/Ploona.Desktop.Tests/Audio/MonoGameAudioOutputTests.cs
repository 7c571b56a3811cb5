/*
 * Checks when the audio output gives up a clip's device buffer, seen through BackendHandle, and
 * that the buffer holds exactly the clip's samples. Each test opens its own output on OpenAL
 * Soft's null driver, so no sound hardware is needed, and the using declaration disposes it at the
 * end.
 */
using Ploona.Engine.Audio;
using Ploona.Desktop.Tests.Support;
using Xunit;

namespace Ploona.Desktop.Tests.Audio;

[Collection(AudioDeviceCollection.Name)]
public sealed class MonoGameAudioOutputTests
{
    /// <summary>
    /// Runs before the first test instance is made, so the driver is chosen before a test here
    /// opens an output.
    /// </summary>
    static MonoGameAudioOutputTests() => NativeEnvironment.Set("ALSOFT_DRIVERS", "null");

    private static AudioClip Clip(string name, bool once) => new(name, new short[2205], 1, 22050) { PlayedOnce = once };

    [Fact]
    public void A_clip_played_once_gives_its_buffer_back_when_it_ends_and_the_game_sounds_keep_theirs()
    {
        using var output = new MonoGameAudioOutput();
        var sentence = Clip("speech", once: true);
        // Same name as the first clip but a separate object, so the test shows that buffers belong
        // to clip objects, not to names.
        var said = Clip("speech", once: true);
        var click = Clip("click", once: false);

        var first = output.Play(sentence, 1f, false);
        var again = output.Play(sentence, 1f, false);
        var other = output.Play(said, 1f, false);
        var sound = output.Play(click, 1f, false);
        Assert.True(output.IsAvailable);
        Assert.NotNull(sentence.BackendHandle);

        first.Stop();
        other.Stop();
        sound.Stop();
        // The handles are checked only after this further Play, so the release may wait until the
        // next sound starts.
        output.Play(Clip("next", once: false), 1f, false);

        Assert.NotNull(sentence.BackendHandle); // still playing on its second voice
        Assert.Null(said.BackendHandle);
        Assert.NotNull(click.BackendHandle);

        again.Stop();
        output.Play(Clip("last", once: false), 1f, false);
        Assert.Null(sentence.BackendHandle);

        // Played again after all, it simply gets a buffer again.
        var replay = output.Play(said, 1f, false);
        Assert.NotNull(said.BackendHandle);
        replay.Stop();
    }

    // The bytes handed to the device come from a pool, in buffers larger than asked for: the sound must be
    // exactly the clip's, never the buffer's whole length.
    [Theory]
    [InlineData(2205, 1, 22050)]
    [InlineData(3001, 1, 22050)]
    [InlineData(70_001, 1, 22050)]
    [InlineData(4410, 2, 44100)]
    public void A_sound_lasts_as_long_as_its_clip(int samples, int channels, int rate)
    {
        using var output = new MonoGameAudioOutput();
        var clip = new AudioClip("speech", new short[samples], channels, rate) { PlayedOnce = true };

        var voice = output.Play(clip, 1f, false);

        var effect = Assert.IsType<Microsoft.Xna.Framework.Audio.SoundEffect>(clip.BackendHandle);
        // Samples count all channels, so 4410 in stereo at 44100 Hz is 0.05 s; the cast avoids
        // integer division, and 3 is the decimal places compared.
        Assert.Equal((double)samples / channels / rate, effect.Duration.TotalSeconds, 3);
        voice.Stop();
    }
}
