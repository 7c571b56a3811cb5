namespace Ploona.Engine.Platform;

/// <summary>Where a remote-configuration answer came from.</summary>
public enum RemoteConfigOrigin
{
    /// <summary>Nothing was fetched: the built-in defaults.</summary>
    Defaults,

    /// <summary>The last good answer, kept from an earlier run.</summary>
    Cache,

    /// <summary>A fresh answer from the server.</summary>
    Server,
}
