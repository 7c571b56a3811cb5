namespace Ploona.Engine.Platform;

/// <summary>The system's text-to-speech: speaks one utterance at a time, a new one interrupting the last.</summary>
public interface ISpeechEngine
{
    /// <summary>Says a text in a voice named by language and country ("pt", "BR").</summary>
    void Speak(string text, string language, string country);

    void Stop();

    /// <summary>True exactly while an utterance is being heard.</summary>
    bool IsSpeaking { get; }

    /// <summary>Whether a voice for the language exists.</summary>
    bool IsLanguageAvailable(string language, string country);

    /// <summary>Writes an utterance as a WAV file; false on failure.</summary>
    bool SynthesizeToFile(string text, string language, string country, string path);
}
