using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ploona.Desktop.Memory;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using EngineGameTime = Ploona.Engine.Timing.GameTime;

namespace Ploona.Desktop;

/// <summary>
/// The game's window: runs the world at a fixed 90 frames per second, feeds it the mouse, touch and
/// keyboard (from the window system's events), draws it with <see cref="GlRenderer"/>, and takes it down once when the window closes.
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
    private readonly WindowPresence presence;
    private EngineRuntime? runtime;
    private GlRenderer? renderer;
    // Where drawing is in software, frames are shown by copying their changed parts instead of swapping.
    private WindowCopy? windowCopy;
    private bool copyWhole;
    // Software GL learns the window's size only at a swap, and sizes its back buffer by it at the next frame:
    // frames are swapped until two swaps in a row saw the same size (at the start and after every resize).
    private bool swapPending = true;
    private Point? lastSwapSize;
    private DesktopInput? input;
    private RenderTarget2D? captureTarget;
    private Task<(EngineRuntime runtime, Exception? failure, long ms, bool aside)>? building;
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
    private bool windowSeen;
    private bool quitDone;
    private bool resizing;
    private Point windowedSize;
    private Point windowedPosition;
    private bool fullScreen;
    private volatile bool stopRequested;
    // When the next update is due; the time until then is slept, not waited for in MonoGame's spin.
    private long nextUpdateDue;
    // Made after the first frame: nothing freed before it is worth the work.
    private TrimSchedule? trims;

    public DesktopGame(CommandLine options, DesktopPaths paths, long processStartTick, Func<IGame> makeGame)
    {
        // The runtime has started and MonoGame's base set up SDL and the window.
        startupMarks.Add(("sdl", Environment.TickCount64));
        // Files read only for later screens (the writing pads' templates) wait until the first frame is shown,
        // so their reading does not add to the memory the first frame takes.
        FirstFrameHold.Begin();
        audio.OpenInBackground();
        this.options = options;
        this.paths = paths;
        this.processStartTick = processStartTick;
        this.makeGame = makeGame;
        vibrator = new GamepadVibrator(() => runtime?.MainThread);
        var (width, height) = FitToWorkArea(options.Width, options.Height, 0, 0, 0);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            IsFullScreen = false,
            // Full screen is a borderless window over the desktop (see ToggleFullScreen): the monitor's mode never changes.
            HardwareModeSwitch = false,
        };
        windowedSize = new Point(width, height);
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / EngineGameTime.FramesPerSecond);
        IsMouseVisible = true;
        Window.Title = "Ploona";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnWindowResized();
        Exiting += (_, _) => QuitWorld();
        // Leaving is minimising, not a loss of focus.
        presence = new WindowPresence(SetPaused);
        // Building the screens needs no window: it is done on another processor while the drawing device opens,
        // unless the window's borders may still shrink it enough to change how finely pictures are drawn.
        if (SizeSettled(width, height)) building = Task.Factory.StartNew(() => BuildWorld(width, height, aside: true), TaskCreationOptions.LongRunning);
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
        startupMarks.Add(("device", Environment.TickCount64));
        base.Initialize();
        startupMarks.Add(("window", Environment.TickCount64));
        FitWindowWithBorders();
        renderer = new GlRenderer(GraphicsDevice);
        windowCopy = WindowCopy.ForCurrentContext(Environment.GetEnvironmentVariable);
        renderer.KeepsBackBuffer = windowCopy != null;
        var pp = GraphicsDevice.PresentationParameters;
        var built = building?.GetAwaiter().GetResult() ?? BuildWorld(pp.BackBufferWidth, pp.BackBufferHeight, aside: false);
        building = null;
        runtime = built.runtime;
        startupMarks.Add((!built.aside ? "screens built" : $"screens built aside in {built.ms} ms, waited", Environment.TickCount64));
        if (runtime.ScreenWidth != pp.BackBufferWidth || runtime.ScreenHeight != pp.BackBufferHeight)
            runtime.SetScreenSize(pp.BackBufferWidth, pp.BackBufferHeight);
        input = new DesktopInput(runtime);
        input.FullScreenToggled += ToggleFullScreen;
        Window.KeyDown += (_, e) => input.OnKeyDown(e.Key, IsActive);
        Window.KeyUp += (_, e) => input.OnKeyUp(e.Key);
        if (built.failure != null)
        {
            DevLog.Write($"Building the game failed: {built.failure}");
            ExitCode = 1;
            Exit();
        }
    }

    /// <summary>
    /// The world at this screen size: its services, its default font and every screen of the game. Runs on
    /// any thread, as nothing here touches the window; the frames then run it on the main thread.
    /// </summary>
    private (EngineRuntime runtime, Exception? failure, long ms, bool aside) BuildWorld(int width, int height, bool aside)
    {
        var started = Environment.TickCount64;
        var settings = DesktopSettings.FromEnvironment();
        var services = new PlatformServices
        {
            Links = new DesktopLinkOpener(settings.StorePage),
            RemoteConfig = new HttpRemoteConfig(settings.RemoteConfigAddress, paths.RemoteConfigCacheFile, settings.RemoteConfigTimeout),
            Share = new DesktopShare(),
            Vibrator = vibrator,
            Notifications = new SessionReminders(paths.RemindersFile, paths.DataDirectory, ReminderCommand.Self(), () => (SessionBus.Open(null, out var why), why)),
            Analytics = new JsonLinesAnalytics(paths.EventsFile),
            Locale = new EnvironmentLocale(),
            Speech = new EspeakSpeechEngine(),
            Capture = capture,
            DataDirectory = paths.DataDirectory,
            CacheDirectory = paths.CacheDirectory,
            IsDevelopment = options.Dev,
        };
        var world = new EngineRuntime(width, height, audio, services) { DrawsPicturesAhead = true };
        var fontPath = Path.Combine(paths.AssetsDirectory, "fonts", "Andika-Regular.ttf");
        try { world.DefaultFont = FontAsset.Load(fontPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"The default font {fontPath} cannot be read ({e.Message}); labels without a font are not drawn");
        }
        Exception? failure = null;
        try { makeGame().Build(world); }
        catch (Exception e) { failure = e; }
        return (world, failure, Environment.TickCount64 - started, aside);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (stopRequested)
        {
            Exit();
            return;
        }
        if (runtime == null || runtime.IsQuitting) return;
        nextUpdateDue = System.Diagnostics.Stopwatch.GetTimestamp() + TargetElapsedTime.Ticks * System.Diagnostics.Stopwatch.Frequency / TimeSpan.TicksPerSecond;
        // A window not yet mapped reads as hidden: the game has not left a screen it was never on.
        var minimised = SdlWindowState.IsMinimised(Window.Handle);
        windowSeen |= !minimised;
        if (windowSeen) presence.Observe(minimised);
        input!.BeginFrame(IsActive);
        runtime.Update();
        if (framesShown == 0 && startupMarks.Count < 12) startupMarks.Add(("update", Environment.TickCount64));
        // The first frame's starts take several frames' time (MonoGame runs that frame before its loop): the
        // loop's first update restarts the clock, so the first picture follows it at once instead of waiting
        // for the frames that time would otherwise be caught up with.
        if (runtime.FrameCount == 2) ResetElapsedTime();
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
        var forced = capture.IsRequested || redrawNeeded || framesShown == 0 || now - lastShownTick >= StillRedrawMs || (windowCopy != null && swapPending);
        // Nothing on screen changed since the last frame: not even the drawing walk is needed.
        var version = ScreenChanges.Version;
        var unchanged = version == recordedVersion && !forced;
        recordedVersion = version;
        if (!unchanged) runtime.Draw(renderer);
        runtime.EndFrame();
        framesDrawn++;
        var due = forced || (!unchanged && renderer.Changed);
        // Only frames that changed count: a still screen drawn again now and then frees nothing.
        if (firstFrameReported && (trims ??= new TrimSchedule()).Observe(!unchanged && renderer.Changed, now))
        {
            // A still screen can wait the few milliseconds a full collection takes; an animation could not.
            if (trims.LastWasQuiet)
            {
                DeviceDisposals.Flush(GraphicsDevice);
                ManagedHeap.GiveBack();
            }
            NativeHeap.Trim();
        }
        if (!due)
        {
            SleepUntilNextUpdate();
            return false;
        }
        redrawNeeded = false;
        lastShownTick = now;
        // Now and then, and after the window changed, all of it is shown again: the window system may have lost it.
        copyWhole |= forced;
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
        if (windowCopy == null) base.EndDraw();
        else if (swapPending) SwapWhole();
        else ShowCopied();
        if (firstFrameReported || framesShown == 0)
        {
            SleepUntilNextUpdate();
            return;
        }
        firstFrameReported = true;
        // From the process's own start, so the runtime's start-up counts too.
        var ms = Environment.TickCount64 - processStartTick;
        DevLog.Write($"First frame shown {ms} ms after start ({StartupSteps()}; managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms)");
        if (!options.ExitAfterFirstFrame)
        {
            FirstFrameHold.Release();
            return;
        }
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
            // A window closed before its first frame holds nothing back from whatever runs after it, and starts
            // no reading for screens it will not show.
            FirstFrameHold.Drop();
            QuitWorld();
            renderer?.Dispose();
            input?.Dispose();
            captureTarget?.Dispose();
            blit?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>A real swap, while the back buffer's size is not settled; the frame after it is drawn whole.</summary>
    private void SwapWhole()
    {
        base.EndDraw();
        var pp = GraphicsDevice.PresentationParameters;
        var size = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
        swapPending = lastSwapSize != size;
        lastSwapSize = size;
        renderer!.Invalidate();
        copyWhole = true;
    }

    /// <summary>Shows the frame without a swap: the parts of the back buffer drawn again, or all of it.</summary>
    private void ShowCopied()
    {
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (copyWhole) windowCopy!.Copy(new Rectangle(0, 0, GraphicsDevice.PresentationParameters.BackBufferWidth, height), height);
        else
            foreach (var area in renderer!.RedrawnAreas)
                windowCopy!.Copy(area, height);
        copyWhole = false;
    }

    /// <summary>
    /// Draws the frame for the capture and shows it in the window: drawn into the kept back buffer and read from
    /// there, or else drawn off screen, read back and copied into the window.
    /// </summary>
    private void DrawCaptured()
    {
        if (renderer!.KeepsBackBuffer && !swapPending)
        {
            // The back buffer keeps the screen: the frame is drawn into it whole and read back from there, so the
            // capture holds just what the window shows and needs no window-sized picture of its own.
            var pp = GraphicsDevice.PresentationParameters;
            renderer.Invalidate();
            renderer.Present();
            copyWhole = true;
            if (GlReadback.ReadRgb(pp.BackBufferWidth, pp.BackBufferHeight, fromWindow: true) is { } shown)
            {
                capture.Deliver(shown, pp.BackBufferWidth, pp.BackBufferHeight);
                return;
            }
        }
        var rgb = DrawOffscreen(out var w, out var h);
        if (renderer!.KeepsBackBuffer)
        {
            // The back buffer keeps the screen: the captured frame is drawn into it whole.
            renderer.Invalidate();
            renderer.Present();
            copyWhole = true;
        }
        else
        {
            blit ??= new SpriteBatch(GraphicsDevice);
            GraphicsDevice.Clear(Color.Black);
            blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            blit.Draw(captureTarget, Vector2.Zero, Color.White);
            blit.End();
        }
        // The game captures a frame once in a while (the title's picture to share): a window-sized picture
        // kept on the device for the next one would only hold memory until then.
        captureTarget?.Dispose();
        captureTarget = null;
        capture.Deliver(rgb, w, h);
    }

    /// <summary>
    /// Draws the world as it stands into an off-screen picture and reads it back: RGB, rows from the bottom.
    /// </summary>
    private byte[] DrawOffscreen(out int width, out int height)
    {
        var (w, h) = DrawIntoTarget();
        var direct = GlReadback.ReadRgb(w, h);
        LeaveTarget();
        if (direct != null)
        {
            (width, height) = (w, h);
            return direct;
        }

        var pixels = new Color[w * h];
        captureTarget!.GetData(pixels);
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
        (width, height) = (w, h);
        return rgb;
    }

    /// <summary>
    /// Draws the world as it stands into an off-screen picture and lets <paramref name="read"/> read it (width, height)
    /// while it is bound, its top row first. Callable between frames, so a tool can draw one moment several ways and
    /// read each into memory of its own. The picture is kept for the next call: one disposed here was not let go
    /// while the window's changed parts are copied to the screen instead of swapped (it grew the memory by a picture each time).
    /// </summary>
    internal void DrawOffscreen(Action<int, int> read)
    {
        var (w, h) = DrawIntoTarget();
        try { read(w, h); }
        finally { LeaveTarget(); }
    }

    private (int width, int height) DrawIntoTarget()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (captureTarget == null || captureTarget.Width != w || captureTarget.Height != h)
        {
            captureTarget?.Dispose();
            captureTarget = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }
        GraphicsDevice.SetRenderTarget(captureTarget);
        // Recorded afresh: a tool may have changed the world since the frame began.
        runtime!.Draw(renderer!);
        renderer!.Present();
        return (w, h);
    }

    private void LeaveTarget()
    {
        GraphicsDevice.SetRenderTarget(null);
        // The frame just recorded is not the one on screen, and going back to the screen may have cleared it.
        renderer!.Invalidate();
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

    /// <summary>
    /// Sleeps the rest of the frame. MonoGame's fixed step sleeps only while 2 ms or more remain and spins
    /// through the rest, which keeps a processor busy on a still screen; waking a little late costs
    /// nothing, as its clock catches up.
    /// </summary>
    private void SleepUntilNextUpdate()
    {
        if (nextUpdateDue == 0) return;
        var left = System.Diagnostics.Stopwatch.GetElapsedTime(System.Diagnostics.Stopwatch.GetTimestamp(), nextUpdateDue);
        if (left > TimeSpan.Zero && left < TargetElapsedTime) Thread.Sleep((int)Math.Ceiling(left.TotalMilliseconds));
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

    /// <summary>The asked size, or the largest of its shape that fits the display's work area (the screen less panels and docks).</summary>
    private (int width, int height) FitToWorkArea(int width, int height, int display, int borderWidth, int borderHeight)
    {
        try
        {
            SdlLibrary.UseShippedLibrary();
            if (SdlLibrary.GetDisplayUsableBounds(display, out var area) != 0) return (width, height);
            var fitted = WindowFit.Fit(width, height, area.W, area.H, borderWidth, borderHeight);
            if (fitted != (width, height))
                DevLog.Write($"A {width}x{height} window does not fit the screen's {area.W}x{area.H} work area; opening it at {fitted.width}x{fitted.height}");
            return fitted;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (width, height);
        }
    }

    /// <summary>
    /// Whether pictures drawn for this size suit the window that opens: true when borders as tall and wide as
    /// <see cref="BorderAllowance"/> could not shrink it enough to change the pictures' density, so the screens
    /// may be built before the borders are known.
    /// </summary>
    private static bool SizeSettled(int width, int height)
    {
        try
        {
            SdlLibrary.UseShippedLibrary();
            // No work area known: the borders do not resize the window either.
            if (SdlLibrary.GetDisplayUsableBounds(0, out var area) != 0) return true;
            var (w, h) = WindowFit.Fit(width, height, area.W, area.H, BorderAllowance.X, BorderAllowance.Y);
            return Ploona.Screens.GameArt.DensityFor(w, h) == Ploona.Screens.GameArt.DensityFor(width, height);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>More than the frame and title bar of the usual window managers, at twice the usual scale.</summary>
    private static readonly Point BorderAllowance = new(32, 96);

    /// <summary>Once the window exists its borders are known: shrink it further if they would push it off the work area, and centre it there.</summary>
    private void FitWindowWithBorders()
    {
        try
        {
            if (SdlLibrary.GetWindowBordersSize(Window.Handle, out var top, out var left, out var bottom, out var right) != 0) return;
            var display = Math.Max(0, SdlLibrary.GetWindowDisplayIndex(Window.Handle));
            var (w, h) = FitToWorkArea(windowedSize.X, windowedSize.Y, display, left + right, top + bottom);
            if ((w, h) == (windowedSize.X, windowedSize.Y)) return;
            windowedSize = new Point(w, h);
            graphics.PreferredBackBufferWidth = w;
            graphics.PreferredBackBufferHeight = h;
            graphics.ApplyChanges();
            if (SdlLibrary.GetDisplayUsableBounds(display, out var area) == 0)
                Window.Position = new Point(area.X + left + (area.W - left - right - w) / 2, area.Y + top + (area.H - top - bottom - h) / 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            DevLog.Write($"The window's borders cannot be read ({e.Message}); its size is kept");
        }
    }

    private static SessionBus? NoBus(string? why)
    {
        DevLog.WriteOnce("session-bus", $"Reminders cannot be handed to the session: {why}");
        return null;
    }

    private void SetPaused(bool value)
    {
        if (paused == value || runtime == null || runtime.IsQuitting) return;
        // Back on screen: the window system may not have kept what it showed.
        if (!value) redrawNeeded = true;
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
            if (!fullScreen) windowedSize = new Point(b.Width, b.Height);
            runtime?.SetScreenSize(b.Width, b.Height);
            redrawNeeded = true;
            // A resized back buffer holds nothing yet, and software GL hears of the new size at a swap.
            renderer?.Invalidate();
            swapPending = true;
        }
        finally
        {
            resizing = false;
        }
    }

    /// <summary>
    /// F11: a borderless window over the whole display, and back. Done by hand rather than by asking for
    /// full screen, which without a window manager leaves the window as it was while the game believes
    /// it covers the screen; a window moved and sized by the game itself is the same with or without one.
    /// </summary>
    private void ToggleFullScreen()
    {
        resizing = true;
        try
        {
            if (fullScreen)
            {
                fullScreen = false;
                Window.IsBorderless = false;
                graphics.PreferredBackBufferWidth = windowedSize.X;
                graphics.PreferredBackBufferHeight = windowedSize.Y;
                graphics.ApplyChanges();
                Window.Position = windowedPosition;
            }
            else
            {
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                windowedPosition = Window.Position;
                fullScreen = true;
                Window.IsBorderless = true;
                Window.Position = Point.Zero;
                graphics.PreferredBackBufferWidth = mode.Width;
                graphics.PreferredBackBufferHeight = mode.Height;
                graphics.ApplyChanges();
                Window.Position = Point.Zero;
            }
            var pp = GraphicsDevice.PresentationParameters;
            runtime?.SetScreenSize(pp.BackBufferWidth, pp.BackBufferHeight);
            redrawNeeded = true;
            renderer?.Invalidate();
            swapPending = true;
            DevLog.Write($"Full screen {(fullScreen ? "on" : "off")}: {pp.BackBufferWidth}x{pp.BackBufferHeight}, window {Window.ClientBounds}");
        }
        finally
        {
            resizing = false;
        }
    }
}
