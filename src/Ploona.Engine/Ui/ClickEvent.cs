using Ploona.Engine.Platform;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>What a button does when clicked: handler calls set up with the screen, then listeners added by code.</summary>
public sealed class ClickEvent
{
    private readonly List<PersistentCall> calls = new();
    private readonly List<Action> listeners = new();

    public IReadOnlyList<PersistentCall> Calls => calls;

    /// <summary>Calls a handler by name on a component when clicked.</summary>
    public void AddCall(Behaviour target, string method) => calls.Add(new PersistentCall(target, method));

    /// <summary>Calls a handler by name with one argument when clicked.</summary>
    public void AddCall(Behaviour target, string method, object? argument) => calls.Add(new PersistentCall(target, method, argument, true));

    public void AddListener(Action a) => listeners.Add(a);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var c in calls.ToArray())
        {
            try { c.Invoke(); }
            catch (Exception e) { DevLog.Write($"Click handler {c.Target.GetType().Name}.{c.Method} failed: {(e.InnerException ?? e)}"); }
        }
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { DevLog.Write($"Click listener failed: {e}"); }
        }
    }

    /// <summary>A copy for a copied tree: targets inside the tree point at their copies.</summary>
    internal ClickEvent CopyFor(IReadOnlyDictionary<object, object> map)
    {
        var e = new ClickEvent();
        foreach (var c in calls)
            e.calls.Add(c with { Target = map.TryGetValue(c.Target, out var t) ? (Behaviour)t : c.Target });
        return e;
    }
}
