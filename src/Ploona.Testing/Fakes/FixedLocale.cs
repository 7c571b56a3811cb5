using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

/// <summary>A device language fixed by the test ("pt_BR"; "" for none).</summary>
public sealed class FixedLocale : IDeviceLocale
{
    public FixedLocale(string name) => Name = name;

    public string Name { get; }
}
