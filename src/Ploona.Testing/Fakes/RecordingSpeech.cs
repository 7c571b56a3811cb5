using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

/// <summary>Speech that records what it was asked to say; it is busy only when a test says so.</summary>
public sealed class RecordingSpeech : ISpeechEngine
{
    public List<string> Spoken { get; } = new();
    public List<(string Language, string Country)> Voices { get; } = new();
    public int StopCount { get; private set; }

    public void Speak(string text, string language, string country)
    {
        Spoken.Add(text);
        Voices.Add((language, country));
    }

    public void Stop() => StopCount++;

    /// <summary>Makes the engine report that it is speaking, for ever if need be.</summary>
    public bool Busy { get; set; }

    public bool IsSpeaking => Busy;

    public bool IsLanguageAvailable(string language, string country) => true;

    public bool SynthesizeToFile(string text, string language, string country, string path)
    {
        Spoken.Add(text);
        return false;
    }
}
