namespace Ploona.Speech;

/// <summary>Hears the error message of an utterance that failed.</summary>
public delegate void SpeechErrorCallback(string message);
