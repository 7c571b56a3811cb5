using System.Numerics;
using Ploona.Engine.Audio;
using Ploona.Engine.Hosting;
using Ploona.Engine.Input;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Storage;
using Ploona.Engine.Ui;
using Ploona.Testing.Fakes;

namespace Ploona.Testing;

/// <summary>
/// Runs the whole game headless, as a fresh process would, and acts on it as a child would: taps,
/// drags, waits. Speech, sounds, links, sharing, vibration, reminders and events are recorded.
/// </summary>
public sealed class GameDriver : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RecordingAudioOutput audio;

    private GameDriver(string dataDirectory, string locale, bool development, int width = 540, int height = 960, ManualClock? clock = null)
    {
        if (clock != null) Clock = clock;
        Directory.CreateDirectory(dataDirectory);
        Speech = new RecordingSpeech();
        Links = new RecordingLinks();
        Share = new RecordingShare();
        Vibrator = new RecordingVibrator();
        Notifications = new RecordingNotifications();
        Analytics = new RecordingAnalytics();
        Capture = new RecordingCapture();
        RemoteConfig = new ScriptedRemoteConfig();
        Review = new RecordingReview();
        var services = new PlatformServices
        {
            DataDirectory = dataDirectory,
            CacheDirectory = Path.Combine(dataDirectory, "cache"),
            Speech = Speech,
            Links = Links,
            Share = Share,
            Vibrator = Vibrator,
            Notifications = Notifications,
            Analytics = Analytics,
            Capture = Capture,
            RemoteConfig = RemoteConfig,
            Review = Review,
            LocalNow = () => Clock.Now,
            Locale = new FixedLocale(locale),
            IsDevelopment = development,
        };
        audio = new RecordingAudioOutput();
        host = new HeadlessHost(new PloonaGame(), services, audio, width, height);
    }

    /// <summary>Starts the game on a data folder (made when missing) with a device language such as "en_US", "pt_BR" or "" for none.</summary>
    public static GameDriver Start(string dataDirectory, string locale = "en_US") => new(dataDirectory, locale, false);

    /// <summary>Starts the game on a screen of the given size in pixels.</summary>
    public static GameDriver StartSized(string dataDirectory, int width, int height, string locale = "en_US") => new(dataDirectory, locale, false, width, height);

    /// <summary>Starts the game with a clock of the test's own, shared between runs of one test.</summary>
    public static GameDriver Start(string dataDirectory, string locale, ManualClock clock) => new(dataDirectory, locale, false, clock: clock);

    /// <summary>Starts the game as the development environment runs it.</summary>
    public static GameDriver StartDevelopment(string dataDirectory, string locale = "en_US") => new(dataDirectory, locale, true);

    /// <summary>
    /// Marks the placement test of a data folder as taken, so the next start goes from the title straight to the
    /// level list; for tests about something else. A folder whose flag is already stored keeps it.
    /// </summary>
    public static void MarkPlacementTestDone(string dataDirectory)
    {
        var store = new PrefsStore(dataDirectory);
        if (!store.HasKey("firstTime")) store.SetInt("firstTime", 0);
    }

    public EngineRuntime Runtime => host.Runtime;

    public RecordingSpeech Speech { get; }
    public RecordingLinks Links { get; }
    public RecordingShare Share { get; }
    public RecordingVibrator Vibrator { get; }
    public RecordingNotifications Notifications { get; }
    public RecordingAnalytics Analytics { get; }
    public RecordingCapture Capture { get; }
    public ScriptedRemoteConfig RemoteConfig { get; }
    public RecordingReview Review { get; }

    /// <summary>The machine's local time the game sees; set it before starting with <see cref="Start(string, string, ManualClock)"/>.</summary>
    public ManualClock Clock { get; private set; } = new();

    /// <summary>The game leaves the screen (minimised) or comes back in front.</summary>
    public void SendToBackground() => Runtime.Pause(true);

    public void BringToFront() => Runtime.Pause(false);

    /// <summary>Texts sent to speech, in order.</summary>
    public IReadOnlyList<string> Spoken => Speech.Spoken;

    /// <summary>Names of the sounds started, in order.</summary>
    public IReadOnlyList<string> SoundsPlayed => audio.Played.Select(p => p.Name).ToList();

    /// <summary>Every sound started, with its volume.</summary>
    public IReadOnlyList<PlayedSound> Sounds => audio.Played;

    /// <summary>The stored settings and progress.</summary>
    public PrefsStore Store => Runtime.Prefs;

    // ------------------------------------------------------------ time
    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(double seconds) => host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, double maxSeconds) => host.StepUntil(condition, maxSeconds);

    // ------------------------------------------------------------ looking
    /// <summary>A screen object by name, or by the end of its path ("pauseMenu/quitButton") when a name repeats.</summary>
    public ScreenObject Find(string name)
    {
        var all = Runtime.Roots.SelectMany(r => r.SelfAndDescendants())
            .Where(o => name.Contains('/') ? ("/" + o.PathName).EndsWith("/" + name, StringComparison.Ordinal) : o.Name == name)
            .ToList();
        if (all.Count == 0) throw new InvalidOperationException($"No screen object named {name}");
        if (all.Count == 1) return all[0];
        var active = all.Where(o => o.ActiveInHierarchy).ToList();
        if (active.Count == 1) return active[0];
        throw new InvalidOperationException($"{name} names {all.Count} objects: {string.Join(", ", all.Select(o => o.PathName))}");
    }

    public bool Exists(string name) => Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).Any(o => o.Name == name);

    /// <summary>Active itself and in its whole chain.</summary>
    public bool IsShown(string name) => Find(name).ActiveInHierarchy;

    public string TextOf(string name) =>
        Find(name).GetComponent<Label>()?.Text ?? throw new InvalidOperationException($"{name} has no label");

    public T Component<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    // ------------------------------------------------------------ acting
    /// <summary>Presses and releases at the object's centre through the real input routing.</summary>
    public void Tap(string name) => TapAt(Centre(Find(name)));

    /// <summary>Presses and releases at an object's centre (for objects whose names repeat, like lesson buttons).</summary>
    public void Tap(ScreenObject target) => TapAt(Centre(target));

    /// <summary>Presses and releases at a screen point (pixels, y up).</summary>
    public void TapAt(Vector2 screenPoint)
    {
        Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Down, screenPoint));
        Step();
        Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Up, screenPoint));
        Step();
    }

    /// <summary>
    /// Drags each stroke over a pad through the real input routing, one pointer event per frame.
    /// Coordinates are 0..1 across the pad's rectangle, (0, 0) at its top-left corner.
    /// </summary>
    public void Draw(string padName, params (float x, float y)[][] strokes)
    {
        var pad = Find(padName);
        foreach (var stroke in strokes)
        {
            if (stroke.Length == 0) continue;
            var pts = stroke.Select(s => PadPoint(pad, s.x, s.y)).ToList();
            Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Down, pts[0]));
            Step();
            for (var i = 1; i < pts.Count; i++)
            {
                Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Move, pts[i]));
                Step();
            }
            Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Up, pts[^1]));
            Step();
        }
    }

    /// <summary>Sends a key press and release, one frame each.</summary>
    public void PressKey(Key key)
    {
        Runtime.Keyboard.KeyDown(key);
        Step();
        Runtime.Keyboard.KeyUp(key);
        Step();
    }

    /// <summary>Where a point of a pad (0..1 from its top-left) is on the screen.</summary>
    public static Vector2 PadPoint(ScreenObject pad, float x, float y)
    {
        var c = new Vector3[4];
        pad.GetWorldCorners(c);
        // Corners: lower-left, upper-left, upper-right, lower-right.
        var top = Vector3.Lerp(c[1], c[2], x);
        var bottom = Vector3.Lerp(c[0], c[3], x);
        var p = Vector3.Lerp(top, bottom, y);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 Centre(ScreenObject o)
    {
        var c = new Vector3[4];
        o.GetWorldCorners(c);
        var p = (c[0] + c[2]) / 2;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Quits as closing the window would.</summary>
    public void Dispose() => host.Dispose();
}
