using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;

namespace Ploona.Speech;

/// <summary>Puts the texts and the voice on the main screen; the plugin addresses its messages to these object names.</summary>
public static class SpeechSetup
{
    public static void Add(EngineRuntime runtime)
    {
        // The texts wake as they are added, so the device's language is known before the voice starts.
        var texts = new ScreenObject("Texts");
        texts.AddComponent<Texts>();
        runtime.AddRoot(texts);

        var bridge = new ScreenObject("TextToSpeech");
        bridge.AddComponent<TextToSpeech>();
        runtime.AddRoot(bridge);

        var voice = new ScreenObject("TTS");
        voice.AddComponent<TTS>();
        runtime.AddRoot(voice);
    }
}
