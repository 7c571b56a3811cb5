using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;

namespace Ploona.LessonFlow;

/// <summary>
/// A component type with one live instance: a second one destroys its own object when it wakes.
/// The first one to wake becomes the instance and sets itself up in <see cref="InitializeSingleton"/>;
/// the instance is let go when its object is destroyed.
/// </summary>
public abstract class Singleton<T> : Singleton where T : Singleton<T>
{
    private static T? _instance;
    private static readonly object instanceLock = new();

    protected bool _persistent = true;

    /// <summary>
    /// The live instance; none while its game quits, once its object is gone, or before one woke.
    /// Code that may run then (quitting, tearing down) checks for none. Its own game decides, not
    /// whichever world was started last, so worlds run side by side (tests) do not hide each other's.
    /// </summary>
    public static T instance
    {
        get
        {
            lock (instanceLock)
                return _instance is { Owner: { IsAlive: true, Runtime: { IsQuitting: false } } } ? _instance : null!;
        }
    }

    protected override void Awake()
    {
        lock (instanceLock)
        {
            var current = IsLive(_instance, Owner.Runtime) ? _instance : null;
            if (current != null && current != this)
            {
                Destroy(Owner);
                var all = FindObjectsOfType<T>(includeInactive: true);
                for (var i = 1; i < all.Count; i++)
                    DevLog.Write($"{i}) : {all[i].Owner.Name}");
                return;
            }
            _instance = (T)this;
            if (_persistent) Owner.Persistent = true;
            InitializeSingleton();
        }
    }

    protected override void OnDestroy()
    {
        lock (instanceLock)
            if (_instance == this) _instance = null;
    }

    // An instance left in a game that was never shut down (a killed one) is not this game's.
    private static bool IsLive(T? t, EngineRuntime? game) => t != null && t.Owner is { IsAlive: true } && t.Owner.Runtime == game;

    /// <summary>Runs once, when the first instance wakes.</summary>
    protected abstract void InitializeSingleton();
}
