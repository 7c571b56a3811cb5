using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using EngineGameTime = Ploona.Engine.Timing.GameTime;

namespace Ploona.Desktop;

/// <summary>
/// The game's window: runs the world at a fixed 90 frames per second, feeds it the mouse, touch and
/// keyboard, draws it with <see cref="GlRenderer"/>, and takes it down once when the window closes.
/// </summary>
internal sealed class DesktopGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly CommandLine options;
    private readonly DesktopPaths paths;
    private readonly long processStartTick;
    private readonly Func<IGame> makeGame;
    private readonly DesktopScreenCapture capture = new();
    private readonly MonoGameAudioOutput audio = new();
    private readonly GamepadVibrator vibrator;
    private EngineRuntime? runtime;
    private GlRenderer? renderer;
    private DesktopInput? input;
    private RenderTarget2D? captureTarget;
    private SpriteBatch? blit;
    // Even a still screen is drawn again this often, in case the window system lost what it showed.
    private const long StillRedrawMs = 1000;
    private int framesDrawn;
    private int framesShown;
    private long lastShownTick;
    private bool redrawNeeded;
    private long recordedVersion = -1;
    private readonly List<(string what, long tick)> startupMarks = new();
    private bool screenshotRequested;
    private bool firstFrameReported;
    private bool paused;
    private bool quitDone;
    private bool resizing;
    private Point windowedSize;
    private volatile bool stopRequested;

    public DesktopGame(CommandLine options, DesktopPaths paths, long processStartTick, Func<IGame> makeGame)
    {
        this.options = options;
        this.paths = paths;
        this.processStartTick = processStartTick;
        this.makeGame = makeGame;
        vibrator = new GamepadVibrator(() => runtime?.MainThread);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = false,
            // Full screen as a borderless window over the desktop, so leaving it never changes the monitor's mode.
            HardwareModeSwitch = false,
        };
        windowedSize = new Point(options.Width, options.Height);
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / EngineGameTime.FramesPerSecond);
        IsMouseVisible = true;
        Window.Title = "Ploona";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnWindowResized();
        Exiting += (_, _) => QuitWorld();
        Activated += (_, _) => { redrawNeeded = true; SetPaused(false); };
        Deactivated += (_, _) => SetPaused(true);
    }

    /// <summary>What the process should exit with.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Asks the game to close at its next frame (from a signal handler, on any thread).</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>The world hears that the game quits, exactly once, however the window went away.</summary>
    public void QuitWorld()
    {
        if (quitDone) return;
        quitDone = true;
        try { runtime?.Quit(); }
        catch (Exception e) { DevLog.Write($"Quitting the world failed: {e}"); }
        vibrator.Dispose();
        audio.Dispose();
        DevLog.Write("Ploona closed");
    }

    protected override void Initialize()
    {
        base.Initialize();
        startupMarks.Add(("window", Environment.TickCount64));
        var settings = DesktopSettings.FromEnvironment();
        var services = new PlatformServices
        {
            Links = new DesktopLinkOpener(settings.StorePage),
            RemoteConfig = new HttpRemoteConfig(settings.RemoteConfigAddress, paths.RemoteConfigCacheFile, settings.RemoteConfigTimeout),
            Share = new DesktopShare(),
            Vibrator = vibrator,
            Notifications = new JsonNotificationSchedule(paths.RemindersFile),
            Analytics = new JsonLinesAnalytics(paths.EventsFile),
            Locale = new EnvironmentLocale(),
            Speech = new EspeakSpeechEngine(),
            Capture = capture,
            DataDirectory = paths.DataDirectory,
            CacheDirectory = paths.CacheDirectory,
            IsDevelopment = options.Dev,
        };
        var pp = GraphicsDevice.PresentationParameters;
        runtime = new EngineRuntime(pp.BackBufferWidth, pp.BackBufferHeight, audio, services);
        var fontPath = Path.Combine(paths.AssetsDirectory, "fonts", "Andika-Regular.ttf");
        try { runtime.DefaultFont = FontAsset.Load(fontPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"The default font {fontPath} cannot be read ({e.Message}); labels without a font are not drawn");
        }
        renderer = new GlRenderer(GraphicsDevice);
        input = new DesktopInput(runtime);
        input.FullScreenToggled += ToggleFullScreen;
        Window.KeyDown += (_, e) => input.OnKeyDown(e.Key, IsActive);
        Window.KeyUp += (_, e) => input.OnKeyUp(e.Key);
        try
        {
            startupMarks.Add(("services", Environment.TickCount64));
            makeGame().Build(runtime);
            startupMarks.Add(("screens built", Environment.TickCount64));
        }
        catch (Exception e)
        {
            DevLog.Write($"Building the game failed: {e}");
            ExitCode = 1;
            Exit();
        }
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (stopRequested)
        {
            Exit();
            return;
        }
        if (runtime == null || runtime.IsQuitting) return;
        input!.Poll(IsActive);
        runtime.Update();
        if (framesShown == 0 && startupMarks.Count < 8) startupMarks.Add(("update", Environment.TickCount64));
        base.Update(gameTime);
    }

    /// <summary>
    /// Records the frame and decides whether the window needs it: a frame that draws exactly what the one
    /// before drew is not drawn again (the window keeps showing it), except now and then and after the
    /// window changed, so a still screen costs next to nothing.
    /// </summary>
    protected override bool BeginDraw()
    {
        if (runtime == null || renderer == null || runtime.IsQuitting) return false;
        if (options.ScreenshotPath != null && !screenshotRequested && framesDrawn + 1 >= options.Frames)
        {
            screenshotRequested = true;
            capture.CaptureNextFrame(SaveScreenshot);
        }
        var now = Environment.TickCount64;
        var forced = capture.IsRequested || redrawNeeded || framesShown == 0 || now - lastShownTick >= StillRedrawMs;
        // Nothing on screen changed since the last frame: not even the drawing walk is needed.
        var version = ScreenChanges.Version;
        var unchanged = version == recordedVersion && !forced;
        recordedVersion = version;
        if (!unchanged) runtime.Draw(renderer);
        runtime.EndFrame();
        framesDrawn++;
        var due = forced || (!unchanged && renderer.Changed);
        if (!due) return false;
        redrawNeeded = false;
        lastShownTick = now;
        return base.BeginDraw();
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (runtime == null || renderer == null) return;
        if (capture.IsRequested) DrawCaptured();
        else renderer.Present();
        framesShown++;
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (firstFrameReported || framesShown == 0) return;
        firstFrameReported = true;
        // From the process's own start, so the runtime's start-up counts too.
        var ms = Environment.TickCount64 - processStartTick;
        DevLog.Write($"First frame shown {ms} ms after start ({StartupSteps()})");
        if (!options.ExitAfterFirstFrame) return;
        Console.Out.WriteLine($"first-frame-ms={ms}");
        using (var self = System.Diagnostics.Process.GetCurrentProcess())
            Console.Out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"peak-memory-mb={self.PeakWorkingSet64 / (1024.0 * 1024.0):F1}"));
        Console.Out.Flush();
        Exit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            QuitWorld();
            renderer?.Dispose();
            captureTarget?.Dispose();
            blit?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>Draws the frame off screen, reads it back for the capture, then shows it in the window.</summary>
    private void DrawCaptured()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (captureTarget == null || captureTarget.Width != w || captureTarget.Height != h)
        {
            captureTarget?.Dispose();
            captureTarget = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }
        GraphicsDevice.SetRenderTarget(captureTarget);
        renderer!.Present();
        GraphicsDevice.SetRenderTarget(null);

        var pixels = new Color[w * h];
        captureTarget.GetData(pixels);
        var rgb = new byte[w * h * 3];
        for (var y = 0; y < h; y++)
        {
            // Read rows run from the top; the capture hands them out from the bottom.
            var src = (h - 1 - y) * w;
            var dst = y * w * 3;
            for (var x = 0; x < w; x++)
            {
                var c = pixels[src + x];
                rgb[dst++] = c.R;
                rgb[dst++] = c.G;
                rgb[dst++] = c.B;
            }
        }
        blit ??= new SpriteBatch(GraphicsDevice);
        GraphicsDevice.Clear(Color.Black);
        blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        blit.Draw(captureTarget, Vector2.Zero, Color.White);
        blit.End();
        capture.Deliver(rgb, w, h);
    }

    private void SaveScreenshot(byte[] rgb, int width, int height)
    {
        var path = options.ScreenshotPath!;
        if (capture.WritePng(rgb, width, height, path))
        {
            DevLog.Write($"Screenshot saved to {path} ({width}x{height}) after {framesDrawn + 1} frames");
        }
        else
        {
            ExitCode = 1;
        }
        Exit();
    }

    /// <summary>Where the start-up went: each step's milliseconds since the one before, from the process start.</summary>
    private string StartupSteps()
    {
        var parts = new List<string>();
        var before = processStartTick;
        foreach (var (what, tick) in startupMarks.Append(("drawn", Environment.TickCount64)))
        {
            parts.Add($"{what} +{tick - before}");
            before = tick;
        }
        return string.Join(", ", parts);
    }

    private void SetPaused(bool value)
    {
        if (paused == value || runtime == null || runtime.IsQuitting) return;
        paused = value;
        runtime.Pause(value);
    }

    private void OnWindowResized()
    {
        if (resizing) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        resizing = true;
        try
        {
            if (graphics.PreferredBackBufferWidth != b.Width || graphics.PreferredBackBufferHeight != b.Height)
            {
                graphics.PreferredBackBufferWidth = b.Width;
                graphics.PreferredBackBufferHeight = b.Height;
                graphics.ApplyChanges();
            }
            if (!graphics.IsFullScreen) windowedSize = new Point(b.Width, b.Height);
            runtime?.SetScreenSize(b.Width, b.Height);
            redrawNeeded = true;
        }
        finally
        {
            resizing = false;
        }
    }

    private void ToggleFullScreen()
    {
        resizing = true;
        try
        {
            if (graphics.IsFullScreen)
            {
                graphics.IsFullScreen = false;
                graphics.PreferredBackBufferWidth = windowedSize.X;
                graphics.PreferredBackBufferHeight = windowedSize.Y;
            }
            else
            {
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                graphics.IsFullScreen = true;
                graphics.PreferredBackBufferWidth = mode.Width;
                graphics.PreferredBackBufferHeight = mode.Height;
            }
            graphics.ApplyChanges();
            var pp = GraphicsDevice.PresentationParameters;
            runtime?.SetScreenSize(pp.BackBufferWidth, pp.BackBufferHeight);
            redrawNeeded = true;
            DevLog.Write($"Full screen {(graphics.IsFullScreen ? "on" : "off")}: {pp.BackBufferWidth}x{pp.BackBufferHeight}, window {Window.ClientBounds}");
        }
        finally
        {
            resizing = false;
        }
    }
}
