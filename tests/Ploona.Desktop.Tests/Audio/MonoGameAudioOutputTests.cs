using Ploona.Engine.Audio;
using Ploona.Desktop.Tests.Support;
using Xunit;

namespace Ploona.Desktop.Tests.Audio;

[Collection(AudioDeviceCollection.Name)]
public sealed class MonoGameAudioOutputTests
{
    static MonoGameAudioOutputTests() => NativeEnvironment.Set("ALSOFT_DRIVERS", "null");

    private static AudioClip Clip(string name, bool once) => new(name, new short[2205], 1, 22050) { PlayedOnce = once };

    [Fact]
    public void A_clip_played_once_gives_its_buffer_back_when_it_ends_and_the_game_sounds_keep_theirs()
    {
        using var output = new MonoGameAudioOutput();
        var sentence = Clip("speech", once: true);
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
}
