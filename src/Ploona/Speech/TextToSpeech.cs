using System.Globalization;
using System.Runtime.InteropServices;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Storage;
using Ploona.LessonFlow;

namespace Ploona.Speech;

/// <summary>
/// The bridge to the speech plugin: every operation is one plugin call by name, with its arguments
/// in a fixed order. Nothing works until <see cref="Initialize()"/> has run (the speaking component
/// does that when it starts); the plugin's answers come back as messages to this object.
/// </summary>
public sealed class TextToSpeech : Singleton<TextToSpeech>
{
    /// <summary>What a call before set-up is told (the toast adds a full stop).</summary>
    public const string NotInitializedMessage =
        "Please initialize the TTS engine prior to performing any actions or changing the settings";

    private SpeechLanguage language;
    private float pitch;
    private float speechRate;
    private float volume;
    private string toastMessage = "";
    private object? activity;
    private SpeechPlugin? pluginObject;
    private object? pluginActivity;
    private SpeechErrorCallback? pendingCallback;
    private string toastLength = nameof(ToastLength.LENGTH_LONG);
    private Action<bool, string>? synthesisCallback;
    private string? synthesisPath;

    /// <summary>The bridge on a device; none in the development environment, where callers skip speech.</summary>
    public static TextToSpeech? Instance
    {
        get
        {
            var services = EngineRuntime.Current?.Services;
            if (services == null) return null;
            if (services.IsDevelopment)
            {
                DevLog.WriteOnce("speech:development",
                    $"TextToSpeech: the game runs in the development environment on {RuntimeInformation.OSDescription}; " +
                    "the speech plugin needs a device, so nothing is spoken");
                return null;
            }
            return instance;
        }
    }

    public SpeechLanguage Language => language;
    public float Pitch => pitch;
    public float SpeechRate => speechRate;
    public float Volume => volume;

    public bool IsInitialized => pluginObject != null;

    protected override void InitializeSingleton() { }

    // ---------------------------------------------------------------- set-up
    /// <summary>Takes hold of the plugin and gives it the game as its context; once only.</summary>
    public void Initialize()
    {
        if (pluginObject != null) return;
        pluginActivity = CurrentActivity;
        pluginObject = SpeechPlugin.instance();
        pluginObject.Call("setContext", pluginActivity);
    }

    /// <summary>Set-up with a language, rate and volume. The pitch is left at the plugin's own.</summary>
    public void Initialize(SpeechLanguage language, float rate, float pitch, float volume)
    {
        Initialize();
        pendingCallback = ShowErrorToast;
        // A first, empty utterance: an engine that cannot speak says so now, as a toast.
        pluginObject!.Call("SpeakWithCallback", "", Owner.Name, "OnError");
        SetLanguage(language);
        SetSpeed(rate);
        SetVolume(volume);
    }

    // ---------------------------------------------------------------- speaking
    /// <summary>Says a text; an error of this utterance goes to the callback.</summary>
    public void Speak(string text, SpeechErrorCallback callback)
    {
        if (pluginObject == null)
        {
            callback(NotInitializedMessage);
            return;
        }
        pendingCallback = callback;
        pluginObject.Call("SpeakWithCallback", text, Owner.Name, "OnError");
    }

    public void Speak(string text) => Plugin.Call("Speak", text);

    public void StopSpeech() => Plugin.Call("StopSpeech");

    public bool IsSpeaking() => Plugin.Call<bool>("IsSpeaking");

    // ---------------------------------------------------------------- settings
    public string SetLanguage(SpeechLanguage language)
    {
        var plugin = Plugin;
        this.language = language;
        return plugin.Call<string>("SetLanguage", language.ToString());
    }

    public string SetLanguageFromCustomLocale(string language, string country) =>
        Plugin.Call<string>("SetLanguageFromCustomLocale", language, country);

    public void SetSpeed(float rate)
    {
        var plugin = Plugin;
        speechRate = rate;
        plugin.Set("Speed", rate);
    }

    public void SetPitch(float pitch)
    {
        var plugin = Plugin;
        this.pitch = pitch;
        plugin.Set("Pitch", pitch);
    }

    public void SetVolume(float volume)
    {
        var plugin = Plugin;
        this.volume = volume;
        plugin.Set("volume", volume.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The plugin names these handlers on the object when an utterance starts, fails and ends.</summary>
    public void RegisterUtteranceListeners(ScreenObject target, string started, string error, string ended) =>
        Plugin.Call("RegisterUtteranceListeners", target.Name, started, error, ended);

    public bool IsLanguageAvailable(SpeechLanguage language) => Plugin.Call<bool>("IsLanguageAvailable", language.ToString());

    public bool IsCustomLanguageAvailable(string language, string country) =>
        Plugin.Call<bool>("IsCustomLanguageAvailable", language, country);

    public bool SetTTSEngineByName(string engine, bool flag) => Plugin.Call<bool>("SetTTSEngineByName", engine, flag);

    public List<string>? GetInstalledEngines() => (Plugin.Call("GetInstalledEngines") as string[])?.ToList();

    public string GetDefaultEngine() => Plugin.Call<string>("GetDefaultEngine");

    public string GetCurrentlySelectedEngine() => Plugin.Call<string>("GetCurrentlySelectedEngine");

    public bool IsGoogleTTSInstalled() => Plugin.Call<bool>("IsGoogleTTSInstalled");

    public bool SetVoice(string voice) => Plugin.Call<bool>("SetVoice", voice);

    public List<string>? GetVoices() => (Plugin.Call("GetVoices") as string[])?.ToList();

    public void SetDefaultVoice() => Plugin.Call("SetDefaultVoice");

    // ---------------------------------------------------------------- synthesis to a file
    /// <summary>
    /// Writes the spoken text as "name.wav" (the name up to its first ".") into the game's data folder,
    /// or a folder inside it. A name with a path in it, or a folder elsewhere, is refused: the
    /// callback hears (false, path) at once.
    /// </summary>
    public void SynthesizeToFile(string text, string fileName, Action<bool, string> callback, string? directory = null)
    {
        var plugin = Plugin;
        var dataDirectory = DataDirectory;
        var dir = TrimTrailingSeparator(string.IsNullOrWhiteSpace(directory) ? dataDirectory : directory);
        var dot = fileName.IndexOf('.');
        var name = dot >= 0 ? fileName[..dot] : fileName;
        var path = dir + "/" + name + ".wav";

        var refusal = Refusal(fileName, dir, dataDirectory);
        if (refusal != null)
        {
            DevLog.Write($"Speech to file {path} refused: {refusal}");
            callback(false, path);
            return;
        }
        plugin.Call("SynthesizeToFile", text, path, Owner.Name, "ReturnFileSynthesisResult");
        synthesisCallback = callback;
        synthesisPath = path;
    }

    private static string? Refusal(string fileName, string dir, string dataDirectory)
    {
        if (fileName.IndexOfAny(new[] { '/', '\\' }) >= 0 || fileName.Contains("..") ||
            fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return "the file name must be a plain name";
        if (!Path.IsPathFullyQualified(dir)) return "the folder must be the game's data folder or inside it";
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
        var data = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory));
        var inside = full == data || full.StartsWith(data + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside ? null : "the folder must be the game's data folder or inside it";
    }

    private static string TrimTrailingSeparator(string dir) =>
        dir.EndsWith('/') || dir.EndsWith('\\') ? dir[..^1] : dir;

    private string DataDirectory
    {
        get
        {
            var dir = World?.Services.DataDirectory;
            return string.IsNullOrEmpty(dir) ? PrefsStore.DefaultDirectory() : dir;
        }
    }

    // ---------------------------------------------------------------- plugin messages
    /// <summary>"OnError": the utterance now being spoken failed.</summary>
    public void OnError(string message)
    {
        if (pendingCallback != null && !string.IsNullOrEmpty(message)) pendingCallback(message);
    }

    /// <summary>"ReturnFileSynthesisResult": "FALSE" (in any case) is a failure, anything else success.</summary>
    public void ReturnFileSynthesisResult(string result)
    {
        var callback = synthesisCallback;
        var path = synthesisPath ?? "";
        if (callback == null) return;
        // Cleared first, so a callback that starts another synthesis keeps its own.
        synthesisCallback = null;
        synthesisPath = null;
        callback(!string.Equals(result, "false", StringComparison.OrdinalIgnoreCase), path);
    }

    // ---------------------------------------------------------------- toasts
    /// <summary>A short message on the screen, above everything, for a few seconds.</summary>
    public void Toast(string message, ToastLength length)
    {
        toastMessage = message;
        activity = CurrentActivity;
        toastLength = length.ToString();
        // The game's user interface runs on the main thread, where the bridge is called.
        ShowToast();
    }

    private void ShowToast()
    {
        DevLog.Write($"Toast: {toastMessage}");
        if (activity is EngineRuntime runtime)
            ToastView.Show(runtime, toastMessage, ToastView.SecondsFor(toastLength));
    }

    private void ShowErrorToast(string message) => Toast(message, ToastLength.LENGTH_LONG);

    // ---------------------------------------------------------------- plumbing
    private object? CurrentActivity => Owner?.Runtime ?? EngineRuntime.Current;

    /// <summary>The plugin, or the not-initialised failure (a toast, then an error to the caller).</summary>
    private SpeechPlugin Plugin
    {
        get
        {
            if (pluginObject != null) return pluginObject;
            Toast(NotInitializedMessage + ".", ToastLength.LENGTH_LONG);
            throw new InvalidOperationException(NotInitializedMessage);
        }
    }
}
