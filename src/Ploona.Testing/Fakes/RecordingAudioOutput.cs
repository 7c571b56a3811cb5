using Ploona.Engine.Timing;

using Ploona.Engine.Audio;
using Ploona.Testing.Fakes;

namespace Ploona.Testing.Fakes;

/// <summary>Keeps a list of every sound started (and passes it on to another output, silent by default).</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly IAudioOutput inner;
    private readonly List<PlayedSound> played = new();

    public RecordingAudioOutput(IAudioOutput? inner = null) => this.inner = inner ?? new SilentAudioOutput();

    public IReadOnlyList<PlayedSound> Played => played;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        played.Add(new PlayedSound(clip.Name, volume, loop, GameTime.FrameCount));
        return inner.Play(clip, volume, loop);
    }
}
