using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>A button's call of a handler by name on a component, with or without one argument; copied with its tree.</summary>
public sealed record PersistentCall(Behaviour Target, string Method, object? Argument = null, bool HasArgument = false)
{
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are kept whole when compiled to native code.")]
    public void Invoke()
    {
        var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var methods = Target.GetType().GetMethods(flags).Where(m => m.Name == Method);
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (HasArgument && ps.Length == 1) { m.Invoke(Target, new[] { Argument }); return; }
            if (!HasArgument && ps.Length == 0) { m.Invoke(Target, null); return; }
        }
        throw new MissingMethodException(Target.GetType().Name, Method);
    }
}
