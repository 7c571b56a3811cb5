/*
 * Drives EspeakSpeechEngine against a bare engine runtime whose sound output only records clips.
 * Synthesis runs in real time while playback is counted in game frames, so the tests step the
 * world until a clip turns up and then judge it by its length, its voice's Stopped flag and
 * IsSpeaking. Tests marked EspeakFact need the real program, while the last one names a program
 * that does not exist and so runs anywhere.
 */
using Ploona.Testing;
using Ploona.Engine.Audio;
using Ploona.Engine.Hosting;
using Ploona.Desktop;
using Ploona.Desktop.Tests.Support;
using Ploona.Engine.Platform;
using Ploona.Engine.Timing;
using Xunit;

namespace Ploona.Desktop.Tests.Speech;

/// <summary>
/// The tests read GameTime and DevLog, which are static, so they share one collection: xunit runs
/// the tests of a collection one after another.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class EspeakSpeechEngineTests
{
    [EspeakFact]
    public void An_utterance_is_heard_for_exactly_its_length_on_the_game_clock()
    {
        using var world = new AudioWorld();
        // Declared after the world and so disposed before it, while the runtime is still there.
        using var engine = new EspeakSpeechEngine();

        engine.Speak("Two plus three is five", "en", "US");
        Assert.True(engine.IsSpeaking); // still being synthesised: a caller waiting right away does not slip through

        Assert.True(RealTime.StepUntil(world.Step, () => world.Audio.Played.Count > 0));
        var clip = world.Audio.Played.Single().Clip;
        Assert.True(clip.Length > 0.5f, $"a short sentence, {clip.Length} s");
        var started = GameTime.FrameCount;
        var frames = 0;
        // The frame cap ends the loop after 60 game seconds, so an utterance that never finishes
        // fails the next assert instead of hanging.
        while (engine.IsSpeaking && frames < 60 * GameTime.FramesPerSecond)
        {
            world.Step();
            frames++;
        }
        Assert.False(engine.IsSpeaking);
        // Allows one frame less and two more than the clip's length in whole frames. A 1.5 s clip
        // at 60 frames a second, for example, must take 89 to 92 frames.
        Assert.InRange(GameTime.FrameCount - started, (long)(clip.Length * GameTime.FramesPerSecond) - 1, (long)(clip.Length * GameTime.FramesPerSecond) + 2);
        Assert.Single(world.Audio.Played);
    }

    [EspeakFact]
    public void A_new_utterance_cuts_off_the_one_in_progress()
    {
        using var world = new AudioWorld();
        using var engine = new EspeakSpeechEngine();

        engine.Speak("One", "en", "US");
        Assert.True(RealTime.StepUntil(world.Step, () => world.Audio.Played.Count == 1));
        engine.Speak("This is a much longer sentence than the first one", "en", "US");
        engine.Speak("Three", "en", "US"); // the second is replaced while still being synthesised
        Assert.True(world.Audio.Played[0].Voice.Stopped);

        Assert.True(RealTime.StepUntil(world.Step, () => !engine.IsSpeaking));
        // Three utterances but two clips: "One" had begun to play and "Three" replaced the long
        // sentence before that reached the output. The length check below tells which of the two
        // came through.
        Assert.Equal(2, world.Audio.Played.Count);
        Assert.True(world.Audio.Played[1].Clip.Length < 1.5f, "only the last, short utterance was played");
    }

    [EspeakFact]
    public void Stop_silences_the_utterance()
    {
        using var world = new AudioWorld();
        using var engine = new EspeakSpeechEngine();
        engine.Speak("Keep trying, you can do it", "en", "US");
        Assert.True(RealTime.StepUntil(world.Step, () => world.Audio.Played.Count == 1));

        engine.Stop();

        Assert.False(engine.IsSpeaking);
        Assert.True(world.Audio.Played[0].Voice.Stopped);
    }

    [EspeakFact]
    public void Text_that_looks_like_options_or_shell_is_only_ever_read_aloud()
    {
        using var dir = new TempDir();
        using var world = new AudioWorld();
        using var engine = new EspeakSpeechEngine();
        var marker = Path.Combine(dir.Path, "touched");
        var wav = Path.Combine(dir.Path, "said.wav");

        // Read as an option, -w would write a sound file to the marker; run by a shell, either
        // touch would create it. So a missing marker rules out both, and a clip of over a second
        // shows the text was still spoken.
        Assert.True(engine.SynthesizeToFile($"-w {marker}; touch {marker} $(touch {marker})", "en", "US", wav));

        Assert.False(File.Exists(marker));
        Assert.True(AudioClip.LoadWav(wav).Length > 1f);
    }

    [EspeakFact]
    public void The_game_languages_have_voices()
    {
        using var engine = new EspeakSpeechEngine();
        Assert.True(engine.IsLanguageAvailable("pt", "BR"));
        Assert.True(engine.IsLanguageAvailable("es", "MX"));
        Assert.True(engine.IsLanguageAvailable("en", "US"));
        Assert.False(engine.IsLanguageAvailable("fr", "FR")); // read in English, so not a voice of its own
    }

    [Fact]
    public void A_missing_program_means_silence_one_log_line_and_no_hang()
    {
        // The random name makes the log line recognisable as this test's own when the lines are
        // filtered at the end.
        var program = "ploona-no-such-speech-" + Guid.NewGuid().ToString("N");
        using var world = new AudioWorld();
        using var engine = new EspeakSpeechEngine(program);
        using var dir = new TempDir();

        engine.Speak("Hello", "en", "US");
        Assert.True(RealTime.StepUntil(world.Step, () => !engine.IsSpeaking));
        engine.Speak("Hello again", "pt", "BR");
        world.Step(5);

        Assert.False(engine.IsSpeaking);
        Assert.Empty(world.Audio.Played);
        Assert.False(engine.SynthesizeToFile("Hello", "en", "US", Path.Combine(dir.Path, "x.wav")));
        Assert.False(engine.IsLanguageAvailable("en", "US"));
        // Two Speak calls, a synthesis to file and a language query have all met the missing
        // program by now, yet it is logged once.
        Assert.Single(DevLog.Lines, l => l.Contains(program));
    }

    /// <summary>A bare world whose sound output keeps the clips.</summary>
    private sealed class AudioWorld : IDisposable
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so Audio already exists when the
        /// runtime is given it.
        /// </summary>
        public AudioWorld() => Runtime = new EngineRuntime(540, 960, Audio, new PlatformServices());

        public ClipAudio Audio { get; } = new();
        public EngineRuntime Runtime { get; }

        public void Step() => Runtime.Step();

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++) Runtime.Step();
        }

        public void Dispose() => Runtime.Quit();
    }
}
