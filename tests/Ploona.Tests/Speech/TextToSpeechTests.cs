/*
 * Follows speech from TTS and TextToSpeech through SpeechPlugin to the speech engine, and the
 * answers that return as messages to the bridge object. Most tests start a game with GameDriver
 * and step it once, because the bridge is set up on that step and refuses guarded calls before it.
 * SpeechGame is used where a test picks the engine or has none. The plugin, the bridge and DevLog
 * are reached through statics, so tests that count log lines reset DevLog first, and others
 * compare the plugin's call count before and after.
 */
using Ploona.Engine.Platform;
using Ploona.LessonFlow;
using Ploona.Speech;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Speech;

public class TextToSpeechTests
{
    /// <summary>
    /// The object name that SendMessage addresses. The plugin receives the same name with a
    /// request, so its answer finds the way back.
    /// </summary>
    private const string Bridge = "TextToSpeech";

    /// <summary>
    /// Portuguese and Spanish locales keep the device's language and country, even the empty
    /// country of "es_". The French, British and empty locales fall back to en and US.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", "SYSTEM_DEFAULT", "pt", "BR")]
    [InlineData("pt_PT", "SYSTEM_DEFAULT", "pt", "PT")]
    [InlineData("es_MX", "SYSTEM_DEFAULT", "es", "MX")]
    [InlineData("es_", "SYSTEM_DEFAULT", "es", "")]
    [InlineData("fr_FR", "ENGLISH_US", "en", "US")]
    [InlineData("en_GB", "ENGLISH_US", "en", "US")]
    [InlineData("", "ENGLISH_US", "en", "US")]
    public void Start_up_sets_the_bridge_up_in_the_device_language(string locale, string first, string language, string country)
    {
        using var invariant = new CultureScope("");
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, locale);
        game.Step();

        var calls = SpeechPlugin.instance().Calls;
        Assert.Equal("setContext", calls[0].Name);
        // The first argument is an object, so it is compared by reference; the remaining calls are
        // compared as text.
        Assert.Same(game.Runtime, calls[0].Arguments[0]);
        // The whole sequence must match, so an added, missing or moved call fails. The custom
        // locale is set after SetLanguage and is the voice that the utterance at the end uses.
        Assert.Equal(new[]
        {
            "SpeakWithCallback(\"\", \"TextToSpeech\", \"OnError\")",
            $"SetLanguage(\"{first}\")",
            "Speed = 1",
            "volume = \"1\"",
            $"SetLanguageFromCustomLocale(\"{language}\", \"{country}\")",
            "RegisterUtteranceListeners(\"TTS\", \"SpeechStarted\", \"SpeechError\", \"SpeechEnded\")",
        }, calls.Skip(1).Select(c => c.ToString()));

        // The warm-up says nothing; the first real utterance goes out in the device's voice.
        Assert.Empty(game.Spoken);
        TTS.instance.StartSpeaking("2 + 3");
        Assert.Equal(new[] { "2 + 3" }, game.Spoken);
        Assert.Equal((language, country), game.Speech.Voices.Single());
    }

    [Fact]
    public void A_game_that_was_never_shut_down_lends_its_bridge_and_texts_to_no_later_game()
    {
        using var oldDir = new TempDir();
        // Never disposed, so the statics still belong to this game when the next one starts.
        var killed = GameDriver.Start(oldDir.Path, "en_US");
        killed.Step();
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "pt_BR");
        game.Step();

        // The owner's runtime tells the two games apart; the language alone would not show who
        // holds the bridge.
        Assert.Same(game.Runtime, TextToSpeech.Instance!.Owner.Runtime);
        Assert.Same(game.Runtime, Texts.instance.Owner.Runtime);
        Assert.Contains(SpeechPlugin.instance().Calls, c => c.ToString() == "SetLanguageFromCustomLocale(\"pt\", \"BR\")");
    }

    [Fact]
    public void With_the_voice_off_nothing_reaches_the_plugin()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "pt_BR");
        game.Step();
        PlayerprefsManager.instance.SetVoiceEnabled(false);
        // Taken after set-up, whose own calls are already in the list.
        var before = SpeechPlugin.instance().Calls.Count;

        TTS.instance.StartSpeaking("Dois mais dois");
        game.Step(3);

        Assert.Equal(before, SpeechPlugin.instance().Calls.Count);
        Assert.Empty(game.Spoken);
    }

    [Fact]
    public void In_development_nothing_is_spoken_and_the_bridge_is_not_handed_out()
    {
        DevLog.Reset();
        using var dir = new TempDir();
        using var game = GameDriver.StartDevelopment(dir.Path, "pt_BR");
        game.Step();
        TTS.instance.StartSpeaking("Olá");
        game.Step();

        // Code that uses the bridge in development must expect null here, while TTS.instance can
        // still be called.
        Assert.Null(TextToSpeech.Instance);
        Assert.Empty(game.Spoken);
        Assert.Empty(SpeechPlugin.instance().Calls);
        // Start-up and the spoken text together leave exactly one such line.
        Assert.Single(DevLog.Lines, l => l.Contains("development environment") && l.Contains("needs a device"));
    }

    [Fact]
    public void Without_a_speech_engine_speech_is_skipped_with_one_log_line()
    {
        DevLog.Reset();
        using var game = new SpeechGame(speech: null, "pt_BR");
        game.Step();
        var results = new List<(bool, string)>();

        TTS.instance.StartSpeaking("Um");
        TTS.instance.StartSpeaking("Dois");
        // The bridge exists even without an engine, and the callback is still answered, with false
        // and the path the file would have had.
        TextToSpeech.Instance!.SynthesizeToFile("Três", "tres", (ok, path) => results.Add((ok, path)));
        game.Step(3);

        Assert.False(TextToSpeech.Instance.IsSpeaking());
        Assert.Equal(new[] { (false, game.DataDirectory + "/tres.wav") }, results);
        // Two utterances and one synthesis must share a single line.
        Assert.Single(DevLog.Lines, l => l.Contains("No speech engine"));
    }

    [Fact]
    public void Before_set_up_guarded_calls_fail_and_speaking_tells_its_callback()
    {
        DevLog.Reset();
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "en_US"); // not stepped: TTS has not started yet
        var tts = TextToSpeech.Instance!;
        var heard = new List<string>();

        // Speak does not throw before set-up: it hands the message to its callback and shows a
        // toast. IsSpeaking has no callback to tell, so it throws.
        tts.Speak("Hello", heard.Add);
        var e = Assert.Throws<InvalidOperationException>(() => tts.IsSpeaking());

        Assert.Equal(new[] { TextToSpeech.NotInitializedMessage }, heard);
        Assert.Equal("Please initialize the TTS engine prior to performing any actions or changing the settings", e.Message);
        Assert.Contains("Toast: " + TextToSpeech.NotInitializedMessage + ".", DevLog.Lines);
        Assert.Empty(SpeechPlugin.instance().Calls);
    }

    [Theory]
    [InlineData(1.0f, "1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.25f, "0.25")]
    public void The_volume_is_written_as_a_plain_decimal_text(float volume, string expected)
    {
        // Brazilian Portuguese writes a decimal comma, so formatting by the current culture would
        // give "0,5" instead of "0.5".
        using var comma = new CultureScope("pt-BR");
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "pt_BR");
        game.Step();

        TextToSpeech.Instance!.SetVolume(volume);

        // The plugin holds the volume as text, while the bridge's own Volume stays a float.
        Assert.Equal(expected, SpeechPlugin.instance().Get<string>("volume"));
        Assert.Equal(volume, TextToSpeech.Instance.Volume);
    }

    [Fact]
    public void OnError_reaches_the_utterance_callback_but_never_with_an_empty_text()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "en_US");
        game.Step();
        var heard = new List<string>();
        TextToSpeech.Instance!.Speak("Hello", heard.Add);

        // An empty text means no error and must not reach the callback.
        game.Runtime.SendMessage(Bridge, "OnError", "");
        Assert.Empty(heard);
        game.Runtime.SendMessage(Bridge, "OnError", "no voice");
        // The callback stays in place after the first error, so a second one is heard too.
        game.Runtime.SendMessage(Bridge, "OnError", "still no voice");
        Assert.Equal(new[] { "no voice", "still no voice" }, heard);
    }

    [Fact]
    public void An_error_during_start_up_is_shown_as_a_long_toast()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "en_US");
        game.Step();

        // This test has spoken nothing, so no callback of its own is waiting and the error goes to
        // a toast. An empty text does not even create the toast object.
        game.Runtime.SendMessage(Bridge, "OnError", "");
        Assert.False(game.Exists(ToastView.ObjectName));

        game.Runtime.SendMessage(Bridge, "OnError", "The engine is busy");
        Assert.True(game.IsShown(ToastView.ObjectName));
        Assert.Equal("The engine is busy", game.TextOf("toastText"));
    }

    [Theory]
    [InlineData(ToastLength.LENGTH_SHORT, 2.0)]
    [InlineData(ToastLength.LENGTH_LONG, 3.5)]
    public void A_toast_stays_for_its_length_on_the_game_clock(ToastLength length, double seconds)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "en_US");
        game.Step();

        TextToSpeech.Instance!.Toast("Saved", length);
        // Checks 0.1 s on either side of the end: a short toast is shown at 1.9 s and gone at 2.1
        // s, a long one shown at 3.4 s and gone at 3.6 s.
        game.StepSeconds(seconds - 0.1);
        Assert.True(game.IsShown(ToastView.ObjectName));
        game.StepSeconds(0.2);
        Assert.False(game.IsShown(ToastView.ObjectName));
    }

    /// <summary>
    /// Only the word false, in any case, means failure; an empty or unknown message counts as
    /// success.
    /// </summary>
    [Theory]
    [InlineData("FALSE", false)]
    [InlineData("false", false)]
    [InlineData("False", false)]
    [InlineData("TRUE", true)]
    [InlineData("", true)]
    [InlineData("done", true)]
    public void A_synthesis_result_reports_failure_only_for_false(string message, bool expected)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "en_US");
        game.Step();
        var results = new List<(bool, string)>();
        TextToSpeech.Instance!.SynthesizeToFile("Hello", "hello", (ok, path) => results.Add((ok, path)));

        // Sent by hand ahead of the plugin's answer, so this message uses up the waiting callback.
        game.Runtime.SendMessage(Bridge, "ReturnFileSynthesisResult", message);
        // The plugin's own answer comes later and finds nothing waiting.
        Assert.True(RealTime.StepUntil(() => game.Step(), () => SpeechPlugin.instance().SynthesesRunning == 0));
        // One more step gives a late answer the chance to arrive; a second entry in results would
        // then fail the comparison.
        game.Step();

        Assert.Equal(new[] { (expected, dir.Path + "/hello.wav") }, results);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_synthesis_answers_through_the_plugin_with_the_engine_result(bool engineWrites)
    {
        // ScriptedSpeech writes the text to the path and returns true; with RecordingSpeech the
        // synthesis must fail and leave no file.
        using var game = new SpeechGame(engineWrites ? new ScriptedSpeech(10) : new Testing.Fakes.RecordingSpeech());
        game.Step();
        var results = new List<(bool Ok, string Path)>();

        TextToSpeech.Instance!.SynthesizeToFile("Two plus two", "MyAudioFile.mp3", (ok, path) => results.Add((ok, path)));

        // Waits on RealTime, since the answer is not there after a fixed number of game steps.
        Assert.True(RealTime.StepUntil(() => game.Step(), () => results.Count > 0));
        var expectedPath = game.DataDirectory + "/MyAudioFile.wav";
        Assert.Equal((engineWrites, expectedPath), results.Single());
        Assert.Equal(engineWrites, File.Exists(expectedPath));
    }

    /// <summary>
    /// The name is cut at its first dot and .wav is added, so "voice.part.two" becomes voice.wav. A
    /// null or blank directory means the data folder, and a trailing slash is not doubled.
    /// </summary>
    [Theory]
    [InlineData("MyAudioFile.mp3", "", "{data}/MyAudioFile.wav")]
    [InlineData("MyAudioFile.mp3", null, "{data}/MyAudioFile.wav")]
    [InlineData("voice.part.two", "   ", "{data}/voice.wav")]
    [InlineData("clip", "{data}/", "{data}/clip.wav")]
    [InlineData("clip", "{data}/speech", "{data}/speech/clip.wav")]
    public void Synthesis_names_its_file_inside_the_data_folder(string fileName, string? directory, string expected)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "en_US");
        game.Step();
        var results = new List<(bool, string)>();

        TextToSpeech.Instance!.SynthesizeToFile("Hi", fileName, (ok, path) => results.Add((ok, path)), directory?.Replace("{data}", dir.Path));

        // Read before another step, so the request is the last call and no answer has come back
        // yet.
        var call = SpeechPlugin.instance().Calls[^1];
        Assert.Equal("SynthesizeToFile", call.Name);
        Assert.Equal(new object?[] { "Hi", expected.Replace("{data}", dir.Path), Bridge, "ReturnFileSynthesisResult" }, call.Arguments);
        Assert.Empty(results);
    }

    /// <summary>
    /// Cutting "../evil" at its first dot leaves an empty name, hence "/.wav". Names with either
    /// kind of slash are refused even below the data folder. "{data}-other" begins with the same
    /// text as the data folder but is a different one, so comparing prefixes alone would not do.
    /// </summary>
    [Theory]
    [InlineData("../evil", "", "{data}/.wav")]
    [InlineData("sub/clip", "", "{data}/sub/clip.wav")]
    [InlineData("sub\\clip", "", "{data}/sub\\clip.wav")]
    [InlineData("clip", "/tmp", "/tmp/clip.wav")]
    [InlineData("clip", "{data}/../elsewhere", "{data}/../elsewhere/clip.wav")]
    [InlineData("clip", "{data}-other", "{data}-other/clip.wav")]
    [InlineData("clip", "relative/folder", "relative/folder/clip.wav")]
    public void Synthesis_outside_the_data_folder_is_refused(string fileName, string directory, string expected)
    {
        DevLog.Reset();
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "en_US");
        game.Step();
        var before = SpeechPlugin.instance().Calls.Count;
        var results = new List<(bool, string)>();

        TextToSpeech.Instance!.SynthesizeToFile("Hi", fileName, (ok, path) => results.Add((ok, path)), directory.Replace("{data}", dir.Path));

        // The refusal is answered at once, without a step, and carries the path that was turned
        // down.
        Assert.Equal(new[] { (false, expected.Replace("{data}", dir.Path)) }, results);
        Assert.Equal(before, SpeechPlugin.instance().Calls.Count);
        Assert.Single(DevLog.Lines, l => l.Contains("refused"));
    }

    /// <summary>
    /// Heard for 30 frames, an utterance starts and ends. With 0 frames the engine never reports
    /// speaking, so the start times out and only the error is heard.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { "SpeechStarted: Two plus two", "SpeechEnded: Two plus two" })]
    [InlineData(0, new[] { "SpeechError: Two plus two" })]
    public void The_utterance_listeners_hear_how_an_utterance_went(int framesHeard, string[] expected)
    {
        using var game = new SpeechGame(new ScriptedSpeech(framesHeard));
        game.Step();
        // Drops the lines written during set-up.
        DevLog.Reset();

        TTS.instance.StartSpeaking("Two plus two");
        // Ninety frames for each second of the timeout, and 60 more, let the case that never
        // starts run into its timeout.
        game.Step((int)(SpeechPlugin.StartTimeoutSeconds * 90) + 60);

        // Filtering by the text keeps lines about other utterances out; the order of the rest
        // still counts.
        Assert.Equal(expected, DevLog.Lines.Where(l => l.StartsWith("Speech", StringComparison.Ordinal) && l.Contains("Two plus two")));
    }
}
