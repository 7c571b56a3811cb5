using Ploona.Engine.Scene;
using Ploona.Engine.Timing;

namespace Ploona.Engine.Animation;

/// <summary>
/// A small animation state machine: named states with a clip each, on numbered layers, boolean
/// parameters, and transitions that move a layer to another state when a parameter takes a value.
/// Disabled, it stops posing its object.
/// </summary>
public sealed class StateMachine : Behaviour
{
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<(int layer, string state), AnimationClip?> states = new();
    private readonly List<(int layer, string from, string parameter, bool value, string to)> transitions = new();
    private readonly Dictionary<int, (string state, double since)> current = new();
    // The layers in posing order, sorted again each frame into the same list.
    private readonly List<int> layerOrder = new();

    /// <summary>Adds a state; the first state of a layer is where it starts.</summary>
    public void AddState(int layer, string state, AnimationClip? clip)
    {
        states[(layer, state)] = clip;
        if (!current.ContainsKey(layer)) current[layer] = (state, GameSeconds);
    }

    /// <summary>From <paramref name="from"/> ("*" for any state) to <paramref name="to"/> when the parameter becomes <paramref name="value"/>.</summary>
    public void AddTransition(int layer, string from, string parameter, bool value, string to) =>
        transitions.Add((layer, from, parameter, value, to));

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Jumps a layer to a state at once.</summary>
    public void Play(string state, int layer = 0)
    {
        if (!states.ContainsKey((layer, state))) return;
        current[layer] = (state, GameSeconds);
    }

    public string? CurrentState(int layer = 0) => current.TryGetValue(layer, out var c) ? c.state : null;

    protected internal override void Update()
    {
        foreach (var t in transitions)
        {
            if (!current.TryGetValue(t.layer, out var c)) continue;
            if (t.from != "*" && c.state != t.from || c.state == t.to) continue;
            if (GetBool(t.parameter) == t.value) current[t.layer] = (t.to, GameSeconds);
        }
        layerOrder.Clear();
        foreach (var layer in current.Keys) layerOrder.Add(layer);
        layerOrder.Sort();
        foreach (var layer in layerOrder)
        {
            var (state, since) = current[layer];
            if (states.TryGetValue((layer, state), out var clip) && clip != null)
                clip.SampleAt(Owner, (float)(GameSeconds - since));
        }
    }

    protected internal override Behaviour CloneForCopy()
    {
        var c = (StateMachine)base.CloneForCopy();
        // The copy gets lists of its own.
        var fresh = new StateMachine();
        foreach (var kv in states) fresh.states[kv.Key] = kv.Value;
        fresh.transitions.AddRange(transitions);
        foreach (var kv in current) fresh.current[kv.Key] = kv.Value;
        foreach (var kv in bools) fresh.bools[kv.Key] = kv.Value;
        fresh.Enabled = c.Enabled;
        return fresh;
    }
}
