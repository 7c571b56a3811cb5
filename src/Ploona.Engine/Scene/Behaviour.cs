using System.Collections;
using Ploona.Engine.Hosting;
using Ploona.Engine.Timing;

namespace Ploona.Engine.Scene;

/// <summary>
/// A component of a screen object. The runtime calls <see cref="Awake"/> once when the object is first
/// active in a world, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it comes and goes, <see cref="Start"/>
/// before its first frame, and <see cref="Update"/> then <see cref="LateUpdate"/> every frame while it is
/// active and enabled.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;

    /// <summary>The screen object that carries this component.</summary>
    public ScreenObject Owner { get; internal set; } = null!;

    public string Name => Owner.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Destroyed { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            ScreenChanges.Mark();
            Owner?.Runtime?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in its whole chain.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && Owner != null && Owner.ActiveInHierarchy && Awoken;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The world this component runs in: its object's, else the one being run (an object not on screen yet).</summary>
    public EngineRuntime? World => Owner?.Runtime ?? EngineRuntime.Current;

    /// <summary>Seconds of game time in this component's world.</summary>
    protected double GameSeconds => World?.Time ?? 0;

    /// <summary>
    /// Starts a timed routine on this component: the first step runs at once; it then resumes once per
    /// frame after the updates, as its waits say. It stops when this object leaves the screen.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var rt = World;
        if (rt == null || Owner == null || !Owner.ActiveInHierarchy || Destroyed)
        {
            Platform.DevLog.Write($"Routine not started: {Owner?.Name ?? GetType().Name} is not active");
            return Routine.Finished(this);
        }
        return rt.Routines.Start(this, steps);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World?.Routines.StopAll(this);

    /// <summary>Destroys a screen object (at the end of the frame) with its children and components.</summary>
    public static void Destroy(ScreenObject? obj) => obj?.Runtime?.Destroy(obj);

    /// <summary>Removes a component from its object at once; the object and its other components stay.</summary>
    public static void DestroyComponent(Behaviour? component)
    {
        if (component == null || component.Destroyed || component.Owner == null) return;
        if (component.Owner.Runtime != null) component.Owner.Runtime.DestroyComponent(component);
        else
        {
            component.Destroyed = true;
            component.Owner.RemoveComponentInternal(component);
        }
    }

    /// <summary>A deep copy of an object tree, placed under <paramref name="parent"/>.</summary>
    public static ScreenObject Instantiate(ScreenObject template, ScreenObject? parent = null) =>
        Cloning.Clone(template, parent);

    /// <summary>Every live component of a type in the current world, active ones only unless asked.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current?.FindAll<T>(includeInactive) ?? new List<T>();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>A field-by-field copy for <see cref="Instantiate"/>; components with lists of their own copy them here.</summary>
    protected internal virtual Behaviour CloneForCopy()
    {
        var c = (Behaviour)MemberwiseClone();
        c.Owner = null!;
        c.Awoken = c.Started = c.EnabledCalled = c.Destroyed = false;
        return c;
    }

    /// <summary>Called on a copy once its fields point into the copied tree; a place to remap what reflection cannot see.</summary>
    protected internal virtual void AfterCopy(IReadOnlyDictionary<object, object> map) { }

    public override string ToString() => $"{GetType().Name}({Owner?.PathName})";
}
