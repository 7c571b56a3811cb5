using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Speech;

/// <summary>
/// The game's voice: the lesson controller and the boards hand it texts to say. It sets the bridge
/// up when it starts, in the device's language, and says nothing while the voice setting is off.
/// </summary>
public sealed class TTS : Singleton<TTS>
{
    private static SpeechErrorCallback? ignoreErrors;

    /// <summary>The one callback every utterance shares: errors during a lesson are not shown.</summary>
    private static SpeechErrorCallback IgnoreErrors => ignoreErrors ??= _ => { };

    protected override void InitializeSingleton() { }

    protected override void Start()
    {
        if (InDevelopment) return;
        var tts = TextToSpeech.Instance;
        if (tts == null) return;

        var texts = Texts.instance;
        var language = texts?.language ?? "";
        var country = texts?.country ?? "";
        if (language.StartsWith("pt", StringComparison.Ordinal) || language.StartsWith("es", StringComparison.Ordinal))
        {
            tts.Initialize(SpeechLanguage.SYSTEM_DEFAULT, 1.0f, 1.0f, 1.0f);
            tts.SetLanguageFromCustomLocale(language, country);
        }
        else
        {
            tts.Initialize(SpeechLanguage.ENGLISH_US, 1.0f, 1.0f, 1.0f);
            tts.SetLanguageFromCustomLocale("en", "US");
        }
        tts.RegisterUtteranceListeners(Owner, "SpeechStarted", "SpeechError", "SpeechEnded");
    }

    /// <summary>Says a text now, cutting off whatever is being said; nothing while the voice is off.</summary>
    public void StartSpeaking(string text)
    {
        if (InDevelopment) return;
        if (!PlayerprefsManager.instance.GetVoiceEnabled()) return;
        TextToSpeech.Instance?.Speak(text, IgnoreErrors);
    }

    public void StopSpeaking()
    {
        if (InDevelopment) return;
        TextToSpeech.Instance?.StopSpeech();
    }

    public void SpeechStarted(string text) => DevLog.Write($"SpeechStarted: {text}");

    public void SpeechError(string text) => DevLog.Write($"SpeechError: {text}");

    public void SpeechEnded(string text) => DevLog.Write($"SpeechEnded: {text}");

    private bool InDevelopment => World?.Services.IsDevelopment ?? true;
}
