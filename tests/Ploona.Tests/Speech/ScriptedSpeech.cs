/*
 * Fakes a speech engine by frame counting instead of sound, so tests can steer how long an
 * utterance lasts.
 */
using Ploona.Engine.Platform;
using Ploona.Engine.Timing;

namespace Ploona.Tests.Speech;

/// <summary>Speech that is heard for a set number of frames after each utterance; synthesis writes the text.</summary>
public sealed class ScriptedSpeech : ISpeechEngine
{
    private long busyUntil;

    public ScriptedSpeech(int framesPerUtterance) => FramesPerUtterance = framesPerUtterance;

    public int FramesPerUtterance { get; }

    public List<string> Spoken { get; } = new();

    public void Speak(string text, string language, string country)
    {
        Spoken.Add(text);
        // Spoken at frame 100 with 10 frames, it is heard through frame 109. With 0 it is never
        // heard. A new utterance replaces the old end.
        busyUntil = GameTime.FrameCount + FramesPerUtterance;
    }

    public void Stop() => busyUntil = 0;

    public bool IsSpeaking => GameTime.FrameCount < busyUntil;

    public bool IsLanguageAvailable(string language, string country) => true;

    public bool SynthesizeToFile(string text, string language, string country, string path)
    {
        File.WriteAllText(path, text);
        return true;
    }
}
