using System.Diagnostics.CodeAnalysis;
using Ploona.Engine.Audio;
using Ploona.Engine.Input;
using Ploona.Engine.Maths;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;

namespace Ploona.Engine.Hosting;

/// <summary>
/// One running game world: the screen tree, its components, the clock, input, sound and services.
/// A host calls <see cref="Update"/> once per frame, then <see cref="Draw"/> when it has a window,
/// then <see cref="EndFrame"/>. Everything runs on the thread that calls these.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private readonly List<ScreenObject> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private DrawContext? drawContext;
    private readonly List<DrawEntry> drawEntries = new();
    private readonly List<(Layer layer, int index)> drawLayers = new();
    private readonly List<ScreenObject> pendingDestroy = new();
    private bool frameEnded = true;
    private bool quit;

    public EngineRuntime(int screenWidth, int screenHeight, IAudioOutput audio, PlatformServices services)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Audio = audio;
        Services = services;
        Routines = new RoutineScheduler(this);
        Pointer = new PointerRouter(this);
        Current = this;
    }

    /// <summary>This world's frame being run, counted from 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds of game time since this world started, exactly <see cref="FrameCount"/> frames.</summary>
    public double Time => FrameCount / (double)GameTime.FramesPerSecond;

    /// <summary>The rate the game asks the window for; the step stays fixed.</summary>
    public int TargetFrameRate { get; set; } = GameTime.FramesPerSecond;

    /// <summary>The world being run in this process.</summary>
    public static EngineRuntime? Current { get; private set; }

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public IAudioOutput Audio { get; }
    public PlatformServices Services { get; }
    public RoutineScheduler Routines { get; }
    public PointerRouter Pointer { get; }
    public Keyboard Keyboard { get; } = new();
    public MainThreadQueue MainThread { get; } = new();

    private Storage.PrefsStore? prefs;

    /// <summary>The stored settings and progress, in the services' data folder.</summary>
    public Storage.PrefsStore Prefs => prefs ??= new Storage.PrefsStore(
        string.IsNullOrEmpty(Services.DataDirectory) ? Storage.PrefsStore.DefaultDirectory() : Services.DataDirectory);

    /// <summary>
    /// Whether the host draws frames in a window, so pictures the first screen shows are worth drawing ahead
    /// on other processors while it starts; a headless host never asks for pixels.
    /// </summary>
    public bool DrawsPicturesAhead { get; set; }

    /// <summary>The font labels use when they name none.</summary>
    public FontAsset? DefaultFont
    {
        get => defaultFont;
        set => ScreenChanges.Set(ref defaultFont, value);
    }

    private FontAsset? defaultFont;

    /// <summary>Colour behind everything.</summary>
    public Color Background
    {
        get => background;
        set => ScreenChanges.Set(ref background, value);
    }

    private Color background = Color.White;

    public bool IsQuitting => quit;

    public IReadOnlyList<ScreenObject> Roots => roots;

    public void SetScreenSize(int width, int height)
    {
        ScreenChanges.Mark();
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    // ---------------------------------------------------------------- tree membership
    /// <summary>Puts an object tree on screen as a root; its components wake now if it is active.</summary>
    public void AddRoot(ScreenObject obj)
    {
        ScreenChanges.Mark();
        if (obj.Parent != null) obj.SetParent(null, false);
        if (obj.Runtime == this && roots.Contains(obj)) return;
        roots.Add(obj);
        obj.SetRuntimeRecursive(this);
        if (obj.ActiveInHierarchy) Activate(obj);
    }

    internal void AddRootInternal(ScreenObject obj)
    {
        roots.Add(obj);
        ScreenChanges.Mark();
    }

    internal void RemoveRoot(ScreenObject obj)
    {
        roots.Remove(obj);
        ScreenChanges.Mark();
    }

    internal int RootIndex(ScreenObject obj) => roots.IndexOf(obj);

    internal void OnHierarchyChanged(ScreenObject obj, bool wasActive, EngineRuntime? oldRuntime)
    {
        var now = obj.ActiveInHierarchy && obj.Runtime == this;
        var before = wasActive && oldRuntime == this;
        if (before && !now) Deactivate(obj);
        else if (!before && now) Activate(obj);
    }

    internal void OnActivityChanged(ScreenObject obj, bool nowActive)
    {
        if (nowActive) Activate(obj);
        else Deactivate(obj);
    }

    internal void OnComponentAdded(Behaviour c)
    {
        if (c.Owner.ActiveInHierarchy) WakeAndEnable(c);
    }

    internal void OnComponentEnabledChanged(Behaviour c)
    {
        if (!c.Awoken || !c.Owner.ActiveInHierarchy || c.Destroyed) return;
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, "OnEnable", static x => x.OnEnable());
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, "OnDisable", static x => x.OnDisable());
        }
    }

    private void Activate(ScreenObject root)
    {
        foreach (var o in root.SelfAndDescendants().ToList())
        {
            if (!o.ActiveInHierarchy || o.Runtime != this) continue;
            foreach (var c in o.Components.ToList())
            {
                if (!o.ActiveInHierarchy) break; // a wake-up hid its own object
                WakeAndEnable(c);
            }
        }
    }

    private void WakeAndEnable(Behaviour c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            behaviours.Add(c);
            Call(c, "Awake", static x => x.Awake());
        }
        if (c.Enabled && !c.EnabledCalled && c.Owner.ActiveInHierarchy && !c.Destroyed)
        {
            c.EnabledCalled = true;
            Call(c, "OnEnable", static x => x.OnEnable());
        }
    }

    private void Deactivate(ScreenObject root)
    {
        foreach (var o in root.SelfAndDescendants().ToList())
        {
            foreach (var c in o.Components.ToList())
            {
                if (!c.EnabledCalled) continue;
                c.EnabledCalled = false;
                Call(c, "OnDisable", static x => x.OnDisable());
            }
            Routines.StopAllOf(o);
        }
    }

    // ---------------------------------------------------------------- destruction
    /// <summary>Destroys an object tree at the end of the frame.</summary>
    public void Destroy(ScreenObject obj)
    {
        if (!pendingDestroy.Contains(obj)) pendingDestroy.Add(obj);
    }

    /// <summary>Destroys an object tree at once.</summary>
    public void DestroyNow(ScreenObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) Deactivate(obj);
        foreach (var o in obj.SelfAndDescendants().ToList())
        {
            foreach (var c in o.Components)
            {
                if (c.Destroyed) continue;
                if (c.Awoken) Call(c, "OnDestroy", static x => x.OnDestroy());
                c.Destroyed = true;
            }
            Routines.StopAllOf(o);
            o.IsDestroyed = true;
        }
        if (obj.Parent != null) obj.Parent.DetachChildForDestroy(obj);
        else roots.Remove(obj);
        ScreenChanges.Mark();
        obj.SetRuntimeRecursive(null);
        behaviours.RemoveAll(b => b.Destroyed);
    }

    /// <summary>Takes one component off its object now; the frame's lists drop it when the frame ends.</summary>
    internal void DestroyComponent(Behaviour c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, "OnDisable", static x => x.OnDisable());
        }
        if (c.Awoken) Call(c, "OnDestroy", static x => x.OnDestroy());
        c.Destroyed = true;
        Routines.StopAll(c);
        c.Owner.RemoveComponentInternal(c);
    }

    // ---------------------------------------------------------------- the frame
    /// <summary>Runs one frame's logic: input, starts, updates, routines, late updates.</summary>
    public void Update()
    {
        if (quit) return;
        if (!frameEnded) EndFrame();
        frameEnded = false;
        FrameCount++;
        MainThread.Drain();
        Keyboard.BeginFrame();
        Pointer.ProcessFrame();

        var count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Call(b, "Start", static x => x.Start());
        }
        count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled) Call(b, "Update", static x => x.Update());
        }
        Routines.ResumeAfterUpdate();
        count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled) Call(b, "LateUpdate", static x => x.LateUpdate());
        }
    }

    /// <summary>Draws the frame: every shown graphic in drawing order.</summary>
    public void Draw(IRenderer renderer)
    {
        DrawPass = ++drawPasses;
        try { DrawFrame(renderer); }
        finally
        {
            DrawPass = 0;
            if (changedWhileDrawn)
            {
                changedWhileDrawn = false;
                ScreenChanges.Mark();
            }
        }
    }

    /// <summary>Something drawn in this frame needs the next frame drawn too; counted once the frame is done.</summary>
    internal void MarkChangedAfterDraw() => changedWhileDrawn = true;

    private bool changedWhileDrawn;

    /// <summary>Non-zero while a frame is drawn, a new number for each: objects keep their place for that long.</summary>
    internal long DrawPass { get; private set; }

    private long drawPasses;

    private void DrawFrame(IRenderer renderer)
    {
        renderer.Begin(ScreenWidth, ScreenHeight, Background);
        // Kept between frames, with their buffers, so a frame does not make garbage the collector must sweep.
        if (drawContext == null || drawContext.Renderer != renderer || drawContext.ScreenHeight != ScreenHeight)
            drawContext = new DrawContext(renderer, ScreenHeight);
        var ctx = drawContext;
        Rect? clip = null;
        var entries = drawEntries;
        DrawOrder.CollectInto(this, entries, drawLayers);
        // What lies under an opaque picture covering the whole screen is never seen: it is not drawn,
        // so hidden screens cost nothing and their pictures are not drawn before they show.
        var first = 0;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var g = entries[i].Graphic!;
            if (entries[i].Clip != null) continue;
            if (g.HidesScreen(ScreenWidth, ScreenHeight)) { first = i; break; }
        }
        for (var k = first; k < entries.Count; k++)
        {
            var e = entries[k];
            if (e.Clip != clip)
            {
                if (clip != null) renderer.PopClip();
                clip = e.Clip;
                if (clip is { } c)
                    renderer.PushClip((int)MathF.Floor(c.xMin), (int)MathF.Floor(ScreenHeight - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
            }
            try
            {
                // Under a clip (a scrolling list's view), what lies wholly outside it is not built at all.
                if (e.Clip is { } outside && e.Graphic!.DrawsOutside(outside)) continue;
                e.Graphic!.Draw(ctx);
            }
            catch (Exception ex) { DevLog.WriteOnce("draw:" + e.Graphic!.GetType().Name, $"Drawing {e.Graphic} failed: {ex}"); }
        }
        if (clip != null) renderer.PopClip();
        // Nothing of this frame's screens is held until the next one.
        entries.Clear();
        renderer.End();
    }

    /// <summary>Ends the frame: end-of-frame waits resume, destroyed objects go.</summary>
    public void EndFrame()
    {
        if (frameEnded) return;
        frameEnded = true;
        Routines.ResumeEndOfFrame();
        behaviours.RemoveAll(b => b.Destroyed);
        if (pendingDestroy.Count > 0)
        {
            var list = pendingDestroy.ToList();
            pendingDestroy.Clear();
            foreach (var o in list) DestroyNow(o);
        }
    }

    /// <summary>One whole frame.</summary>
    public void Step(IRenderer? renderer = null)
    {
        Update();
        if (renderer != null) Draw(renderer);
        EndFrame();
    }

    /// <summary>The game goes to the background or comes back.</summary>
    public void Pause(bool paused)
    {
        foreach (var b in behaviours.ToList())
            if (!b.Destroyed) Call(b, "OnApplicationPause", x => x.OnApplicationPause(paused));
    }

    /// <summary>Quits as closing the window does: every component hears it, then the world is taken down.</summary>
    public void Quit()
    {
        if (quit) return;
        quit = true;
        foreach (var b in behaviours.ToList())
            if (!b.Destroyed && b.Owner.ActiveInHierarchy) Call(b, "OnApplicationQuit", static x => x.OnApplicationQuit());
        foreach (var r in roots.ToList()) DestroyNow(r);
        if (Current == this) Current = null;
    }

    public void Dispose() => Quit();

    // ---------------------------------------------------------------- queries
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots)
            list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>The first object with a name, depth first over the roots.</summary>
    public ScreenObject? FindByName(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name) return r;
            var d = r.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Delivers a message to a handler by name on the components of a named object (on the main thread).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are kept whole when compiled to native code.")]
    public bool SendMessage(string objectName, string method, string argument)
    {
        var obj = FindByName(objectName);
        if (obj == null) { DevLog.Write($"Message {method} for {objectName}: no such object"); return false; }
        foreach (var c in obj.Components)
        {
            var m = c.GetType().GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, new[] { typeof(string) });
            if (m == null) continue;
            try { m.Invoke(c, new object[] { argument }); }
            catch (Exception e) { DevLog.Write($"Message {method} on {objectName} failed: {e.InnerException ?? e}"); }
            return true;
        }
        DevLog.Write($"Message {method} for {objectName}: no handler");
        return false;
    }

    // The call takes the behaviour as an argument, so its delegate is made once, not for every component every frame.
    private static void Call(Behaviour b, string what, Action<Behaviour> a)
    {
        try { a(b); }
        catch (Exception e) { DevLog.Write($"{what} of {b} failed: {e}"); }
    }
}
