namespace Ploona.Engine.Platform;

/// <summary>An answer of the remote configuration: its origin and its whole-number values by key.</summary>
public sealed record RemoteConfigResponse(RemoteConfigOrigin Origin, IReadOnlyDictionary<string, long> Values)
{
    public static RemoteConfigResponse Defaults { get; } = new(RemoteConfigOrigin.Defaults, new Dictionary<string, long>());

    /// <summary>The value of a key as an integer (kept within the integer range), or 0 when the key is missing.</summary>
    public int GetInt(string key) => Values.TryGetValue(key, out var v) ? (int)Math.Clamp(v, int.MinValue, int.MaxValue) : 0;
}
