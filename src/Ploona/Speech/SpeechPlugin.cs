/*
 * Carries out speech requests that arrive as text names through Call, Get and Set, and notes each
 * in a bounded log before acting on it. Speak and SynthesizeToFile both use the language held in
 * speaking, which SetLanguage, SetVoice and SetDefaultVoice change. An utterance is followed by
 * Watch, which polls the engine once per posted check, but only if RegisterUtteranceListeners was
 * called before the utterance began. Synthesis runs on a background task, and its answer returns
 * through Send. Messages to the game end in Deliver, which drops them once the game is quitting.
 */
using System.Globalization;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Timing;

namespace Ploona.Speech;

/// <summary>
/// The speech plugin: the bridge reaches it by method and field name, and it speaks through the
/// machine's speech engine. Whatever it has to tell the game (errors, synthesis results, utterance
/// progress) goes as a message to a named screen object, posted to the main thread, so it always
/// arrives on a later frame than the call that caused it.
/// </summary>
public sealed class SpeechPlugin
{
    /// <summary>How long an utterance may take to be heard before its listener hears of an error.</summary>
    public const double StartTimeoutSeconds = 5;

    private const int CallsKept = 500;

    /// <summary>
    /// Guards only current; the call log is locked on its own list.
    /// </summary>
    private static readonly object Gate = new();
    private static SpeechPlugin? current;

    private readonly EngineRuntime runtime;
    private readonly List<SpeechPluginCall> calls = new();

    private float speed = 1f;
    private float pitch = 1f;
    private string volume = "1";

    // The language asked for, and the one in use (a chosen voice may stand in for it).
    private (string Language, string Country) chosen = ("en", "US");
    /// <summary>
    /// Speech uses this pair. After SetLanguage("GERMAN") and SetVoice("en_GB") it is en/GB while
    /// chosen stays de/DE, and SetDefaultVoice copies de/DE back.
    /// </summary>
    private (string Language, string Country) speaking = ("en", "US");

    /// <summary>
    /// Null until listeners are registered; until then utterances are spoken without being
    /// followed.
    /// </summary>
    private string? listenerObject;
    /// <summary>
    /// Method names on the listener object; Deliver skips a message whose method name is empty.
    /// </summary>
    private string started = "", error = "", ended = "";
    /// <summary>
    /// Number of the newest utterance. A watcher holding an older number stops, so at most one
    /// reports progress.
    /// </summary>
    private int utterance;
    private int synthesesRunning;

    private SpeechPlugin(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The plugin of the running game; a new game gets a new one.</summary>
    public static SpeechPlugin instance()
    {
        var rt = EngineRuntime.Current ?? throw new InvalidOperationException("The speech plugin needs a running game");
        lock (Gate)
        {
            // The plugin keeps its runtime for life, so a different current runtime needs a fresh
            // plugin, with default settings and an empty log.
            if (current == null || current.runtime != rt) current = new SpeechPlugin(rt);
            return current;
        }
    }

    /// <summary>What the plugin was asked, oldest first (the last few hundred).</summary>
    public IReadOnlyList<SpeechPluginCall> Calls
    {
        // Returns a copy made under the lock, so a reader can walk it while Record adds or trims
        // entries.
        get { lock (calls) return calls.ToList(); }
    }

    /// <summary>Syntheses to a file whose answer has not been posted yet.</summary>
    public int SynthesesRunning => Volatile.Read(ref synthesesRunning);

    /// <summary>The context the game gave it ("setContext").</summary>
    public object? Context { get; private set; }

    /// <summary>
    /// The method has already run when the result type is checked, so a mismatch throws after its
    /// effects. A null result throws too, because null matches no type pattern; use the untyped
    /// Call for methods that return nothing.
    /// </summary>
    public T Call<T>(string method, params object?[] args)
    {
        var result = Call(method, args);
        return result is T t ? t : throw new InvalidCastException($"{method} returns {result?.GetType().Name ?? "nothing"}, not {typeof(T).Name}");
    }

    /// <summary>
    /// Recording comes before the lookup and argument checks, so unknown methods and calls with bad
    /// arguments also appear in Calls.
    /// </summary>
    public object? Call(string method, params object?[] args)
    {
        Record(SpeechPluginCallKind.Method, method, args);
        switch (method)
        {
            case "setContext":
                Context = args.Length > 0 ? args[0] : null;
                return null;
            case "Speak":
                Speak(Text(method, args, 0), null, null);
                return null;
            case "SpeakWithCallback":
                Speak(Text(method, args, 0), Text(method, args, 1), Text(method, args, 2));
                return null;
            // The utterance number stays the same, so a watcher that has heard the speech sends
            // the ended message once the engine reports silence.
            case "StopSpeech":
                Engine?.Stop();
                return null;
            case "IsSpeaking":
                return Engine?.IsSpeaking ?? false;
            case "SetLanguage":
                return SetLanguage(LocaleOf(Text(method, args, 0)));
            case "SetLanguageFromCustomLocale":
                return SetLanguage((Text(method, args, 0), Text(method, args, 1)));
            case "RegisterUtteranceListeners":
                listenerObject = Text(method, args, 0);
                started = Text(method, args, 1);
                error = Text(method, args, 2);
                ended = Text(method, args, 3);
                return null;
            case "IsLanguageAvailable":
                return Available(LocaleOf(Text(method, args, 0)));
            case "IsCustomLanguageAvailable":
                return Available((Text(method, args, 0), Text(method, args, 1)));
            // Switches nothing: it answers whether the given name is that of the engine in use.
            // The flag is only checked for being present and a bool.
            case "SetTTSEngineByName":
                _ = Flag(method, args, 1);
                return EngineName != null && EngineName == Text(method, args, 0);
            case "GetInstalledEngines":
                return EngineName == null ? Array.Empty<string>() : new[] { EngineName };
            case "GetDefaultEngine":
            case "GetCurrentlySelectedEngine":
                return EngineName ?? "";
            case "IsGoogleTTSInstalled":
                return false;
            case "SetVoice":
                return SetVoice(Text(method, args, 0));
            case "GetVoices":
                return KnownVoices.Where(v => Available(Split(v))).ToArray();
            case "SetDefaultVoice":
                speaking = chosen;
                return null;
            case "SynthesizeToFile":
                SynthesizeToFile(Text(method, args, 0), Text(method, args, 1), Text(method, args, 2), Text(method, args, 3));
                return null;
            default:
                throw new MissingMethodException(nameof(SpeechPlugin), method);
        }
    }

    public T Get<T>(string field)
    {
        Record(SpeechPluginCallKind.Get, field, Array.Empty<object?>());
        object value = field switch
        {
            "Speed" => speed,
            "Pitch" => pitch,
            "volume" => volume,
            _ => throw new MissingFieldException(nameof(SpeechPlugin), field),
        };
        return value is T t ? t : throw new InvalidCastException($"{field} is a {value.GetType().Name}, not {typeof(T).Name}");
    }

    /// <summary>
    /// Types are matched exactly, without conversion: Speed set to 1f works, the integer 1 throws.
    /// Volume is held as text. A rejected value leaves the field as it was.
    /// </summary>
    public void Set(string field, object value)
    {
        Record(SpeechPluginCallKind.Set, field, new[] { value });
        switch (field)
        {
            case "Speed": speed = value is float s ? s : throw WrongType(field, "float", value); break;
            case "Pitch": pitch = value is float p ? p : throw WrongType(field, "float", value); break;
            case "volume": volume = value as string ?? throw WrongType(field, "string", value); break;
            default: throw new MissingFieldException(nameof(SpeechPlugin), field);
        }
    }

    // ---------------------------------------------------------------- speaking
    private void Speak(string text, string? errorObject, string? errorMethod)
    {
        var engine = Engine;
        if (engine == null) return;
        // An empty utterance (the bridge's warm-up) has nothing to say and must not cut off another.
        if (text.Length == 0) return;
        try
        {
            engine.Speak(text, speaking.Language, speaking.Country);
        }
        catch (Exception e)
        {
            DevLog.Write($"Speech failed: {e.Message}");
            // Only SpeakWithCallback passes a target. A failed start returns before a new number
            // is taken, so an earlier utterance is still followed.
            if (errorObject != null && errorMethod != null) Send(errorObject, errorMethod, e.Message);
            return;
        }
        // Counted even without a listener, so that a watcher of the previous utterance stops.
        var id = ++utterance;
        if (listenerObject != null) Watch(engine, id, text);
    }

    /// <summary>Follows an utterance frame by frame and tells the listeners when it is heard and when it ends.</summary>
    private void Watch(ISpeechEngine engine, int id, string text)
    {
        var listener = listenerObject!;
        var since = GameTime.Time;
        var heard = false;
        void Check()
        {
            // The replaced utterance gets no further message, neither ended nor error.
            if (id != utterance) return; // a newer utterance took its place
            var now = engine.IsSpeaking;
            if (!heard)
            {
                if (now)
                {
                    heard = true;
                    Deliver(listener, started, text);
                }
                else if (GameTime.Time - since > StartTimeoutSeconds)
                {
                    Deliver(listener, error, text);
                    return;
                }
            }
            else if (!now)
            {
                Deliver(listener, ended, text);
                return;
            }
            // Each check posts the next one, so returning before this line is what ends the watch.
            runtime.MainThread.Post(Check);
        }
        runtime.MainThread.Post(Check);
    }

    /// <summary>
    /// The answer is always the text "TRUE" or "FALSE", also when there is no engine or it throws,
    /// so the caller is not left waiting for one.
    /// </summary>
    private void SynthesizeToFile(string text, string path, string resultObject, string resultMethod)
    {
        var engine = Engine;
        if (engine == null)
        {
            Send(resultObject, resultMethod, "FALSE");
            return;
        }
        // Copied before the task starts, so a later language change does not affect this file.
        var voice = speaking;
        // Raised before the task is queued, so the count covers work that has not begun.
        Interlocked.Increment(ref synthesesRunning);
        Task.Run(() =>
        {
            bool ok;
            try { ok = engine.SynthesizeToFile(text, voice.Language, voice.Country, path); }
            catch (Exception e)
            {
                DevLog.Write($"Speech to {path} failed: {e.Message}");
                ok = false;
            }
            // Posted before the count drops, so a reader who sees zero knows the answers are
            // already queued.
            Send(resultObject, resultMethod, ok ? "TRUE" : "FALSE");
            Interlocked.Decrement(ref synthesesRunning);
        });
    }

    // ---------------------------------------------------------------- languages
    private static readonly string[] KnownVoices =
        { "en_US", "en_GB", "es_ES", "es_MX", "pt_BR", "pt_PT", "de_DE", "fr_FR", "it_IT", "zh_CN", "ja_JP", "ko_KR" };

    /// <summary>
    /// The locale is kept even when the result is "NOT_AVAILABLE" or "NO_ENGINE", and any chosen
    /// voice is replaced.
    /// </summary>
    private string SetLanguage((string Language, string Country) locale)
    {
        chosen = speaking = locale;
        if (Engine == null) return "NO_ENGINE";
        return Available(locale) ? "SUCCESS" : "NOT_AVAILABLE";
    }

    /// <summary>
    /// Unlike SetLanguage, this changes nothing when the locale is unavailable, and it leaves
    /// chosen alone.
    /// </summary>
    private bool SetVoice(string name)
    {
        var locale = Split(name);
        if (!Available(locale)) return false;
        speaking = locale;
        return true;
    }

    private bool Available((string Language, string Country) locale) =>
        Engine?.IsLanguageAvailable(locale.Language, locale.Country) ?? false;

    private (string Language, string Country) LocaleOf(string languageName)
    {
        // Case matters, so "german" throws. TryParse also accepts numbers, and IsDefined then
        // refuses those outside the enum, such as "42".
        if (!Enum.TryParse<SpeechLanguage>(languageName, false, out var language) || !Enum.IsDefined(language))
            throw new ArgumentException($"Unknown speech language {languageName}");
        return language switch
        {
            SpeechLanguage.ENGLISH_US => ("en", "US"),
            SpeechLanguage.ENGLISH_UK => ("en", "GB"),
            SpeechLanguage.GERMAN => ("de", "DE"),
            SpeechLanguage.FRENCH => ("fr", "FR"),
            SpeechLanguage.ITALIAN => ("it", "IT"),
            SpeechLanguage.SPANISH => ("es", "ES"),
            SpeechLanguage.CHINESE => ("zh", "CN"),
            SpeechLanguage.JAPANESE => ("ja", "JP"),
            SpeechLanguage.KOREAN => ("ko", "KR"),
            _ => Split(SystemLocale()),
        };
    }

    /// <summary>The platform's own locale, or the default for its language when it names none.</summary>
    private string SystemLocale()
    {
        var platform = runtime.Services.Locale?.Name ?? "";
        return Texts.GetDeviceLocale(false, platform, Texts.SystemLanguage(platform));
    }

    /// <summary>
    /// Cuts at the first underscore: "pt_BR" gives pt and BR, while "en" gives en and an empty
    /// country.
    /// </summary>
    private static (string Language, string Country) Split(string locale)
    {
        var cut = locale.IndexOf('_');
        return cut < 0 ? (locale, "") : (locale[..cut], locale[(cut + 1)..]);
    }

    // ---------------------------------------------------------------- plumbing
    private ISpeechEngine? Engine
    {
        get
        {
            var engine = runtime.Services.Speech;
            if (engine == null) DevLog.WriteOnce("missing:Speech", "No speech engine on this machine: the game goes on without speech");
            return engine;
        }
    }

    /// <summary>
    /// The engine's class name serves as its name. Reading the service directly avoids the log
    /// entry that the Engine property writes when there is none.
    /// </summary>
    private string? EngineName => runtime.Services.Speech?.GetType().Name;

    /// <summary>A message to a named object; posted, so it is handled on the main thread on a later frame.</summary>
    private void Send(string objectName, string method, string text) =>
        runtime.MainThread.Post(() => Deliver(objectName, method, text));

    private void Deliver(string objectName, string method, string text)
    {
        // Checked on delivery rather than on posting, so messages still queued when quitting
        // begins are dropped as well.
        if (runtime.IsQuitting || method.Length == 0) return;
        runtime.SendMessage(objectName, method, text);
    }

    private void Record(SpeechPluginCallKind kind, string name, object?[] args)
    {
        lock (calls)
        {
            // The array is copied, so a caller that reuses its arguments cannot change the record.
            calls.Add(new SpeechPluginCall(kind, name, args.ToArray()));
            // Trims from the front: the 501st entry pushes out the oldest.
            if (calls.Count > CallsKept) calls.RemoveRange(0, calls.Count - CallsKept);
        }
    }

    /// <summary>
    /// A missing, null or non-string argument throws, while an empty text passes. The index counts
    /// from 0 but the message from 1, so index 1 is reported as argument 2.
    /// </summary>
    private static string Text(string method, object?[] args, int i) =>
        i < args.Length && args[i] is string s ? s : throw new ArgumentException($"{method}: argument {i + 1} must be a text");

    private static bool Flag(string method, object?[] args, int i) =>
        i < args.Length && args[i] is bool b ? b : throw new ArgumentException($"{method}: argument {i + 1} must be a flag");

    private static ArgumentException WrongType(string field, string type, object value) =>
        new($"{field} takes a {type}, not {Convert.ToString(value, CultureInfo.InvariantCulture)}");
}
