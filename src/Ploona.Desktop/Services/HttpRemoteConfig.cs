/*
 * Gets named whole numbers over HTTP and falls back in steps: a fresh download, else the copy on
 * disk, else the built-in defaults. Fetch runs FetchAsync on a pool thread and hands the response
 * to the callback. FetchAsync downloads and parses before it saves, so only an answer that parsed
 * reaches the cache. Parse reads both the download and the cache file, and Format writes the form
 * Parse accepts.
 */
using System.Text.Json;
using Ploona.Engine.Platform;
using Ploona.Engine.Storage;

namespace Ploona.Desktop;

/// <summary>
/// The desktop's remote configuration: one HTTP GET of a small JSON object of whole numbers
/// (<c>{"daysToShowRateUs": 2, "matchsToShowRateUs": 5}</c>), off the main thread and with a short
/// timeout. The last good answer is kept in the data folder and used when a later fetch fails.
/// </summary>
internal sealed class HttpRemoteConfig : IRemoteConfig
{
    /// <summary>A tuning document is a few lines; anything much bigger is not one.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly Uri? address;
    private readonly string cachePath;
    private readonly TimeSpan timeout;

    public HttpRemoteConfig(Uri? address, string cachePath, TimeSpan timeout)
    {
        this.address = address;
        this.cachePath = cachePath;
        this.timeout = timeout;
        AtomicFile.RemoveLeftovers(cachePath);
    }

    /// <summary>
    /// The callback runs on a thread-pool thread, so a receiver that touches main-thread state has
    /// to hand the response over itself.
    /// </summary>
    public void Fetch(Action<RemoteConfigResponse> completed) =>
        _ = Task.Run(async () =>
        {
            var response = await FetchAsync().ConfigureAwait(false);
            completed(response);
        });

    public async Task<RemoteConfigResponse> FetchAsync()
    {
        // Without an address the cache is not consulted either: an earlier answer does not outlive
        // the setting that fetched it.
        if (address == null)
        {
            DevLog.WriteOnce("remote-config:none", "No remote configuration address is set; the built-in tuning is used");
            return RemoteConfigResponse.Defaults;
        }
        try
        {
            var values = await Download(address).ConfigureAwait(false);
            SaveCache(values);
            return new RemoteConfigResponse(RemoteConfigOrigin.Server, values);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidDataException or IOException)
        {
            // No cancellation token is passed to the request, so a cancelled task here means
            // HttpClient's own timeout ran out.
            var reason = e is TaskCanceledException ? $"no answer within {timeout.TotalSeconds:0.#} s" : e.Message;
            var cached = ReadCache();
            DevLog.WriteOnce("remote-config:failed:" + address, $"Remote configuration from {address} failed ({reason}); "
                + (cached != null ? "the last good answer is used" : "the built-in tuning is used"));
            // An empty cached set still counts as a cached answer; only null leads to the
            // defaults.
            return cached != null ? new RemoteConfigResponse(RemoteConfigOrigin.Cache, cached) : RemoteConfigResponse.Defaults;
        }
    }

    private async Task<Dictionary<string, long>> Download(Uri uri)
    {
        using var client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = MaxBytes };
        // Returns once the headers are in, so the status and the declared length are judged before
        // the body is read.
        using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        // A missing Content-Length compares as false and passes; Parse then checks the bytes that
        // were received.
        if (response.Content.Headers.ContentLength > MaxBytes) throw new InvalidDataException($"the answer is larger than {MaxBytes} bytes");
        var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        return Parse(bytes);
    }

    /// <summary>The whole-number values of a JSON object; other values are left out. Anything but an object is malformed.</summary>
    public static Dictionary<string, long> Parse(byte[] bytes)
    {
        if (bytes.Length > MaxBytes) throw new InvalidDataException($"the document is larger than {MaxBytes} bytes");
        JsonDocument doc;
        // Rethrown as InvalidDataException because FetchAsync catches that type and not
        // JsonException, which would skip the fallback.
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e) { throw new InvalidDataException($"the document is not JSON: {e.Message}"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the document is not a JSON object");
            var values = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The kind is tested first because TryGetInt64 throws on anything but a number. 5
                // is kept; 2.5, "5" and numbers beyond the range of long are left out. A repeated
                // name keeps its last whole number.
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt64(out var v)) values[p.Name] = v;
            }
            return values;
        }
    }

    private Dictionary<string, long>? ReadCache()
    {
        // The fallback is null and not an empty dictionary, so FetchAsync can tell no cache from
        // one without numbers.
        var read = GuardedFile.Read<Dictionary<string, long>?>(cachePath, "remote configuration cache", Parse, () => null, "the built-in tuning is used");
        return read.Value;
    }

    /// <summary>
    /// A disk failure ends here with a log line. If the IOException escaped, FetchAsync would take
    /// it for a failed download and drop the fresh values.
    /// </summary>
    private void SaveCache(Dictionary<string, long> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(cachePath)!);
            AtomicFile.Replace(cachePath, Format(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.WriteOnce("remote-config:cache", $"The remote configuration cannot be kept in {cachePath}: {e.Message}");
        }
    }

    /// <summary>The values as an indented JSON object of whole numbers, in their order.</summary>
    internal static byte[] Format(Dictionary<string, long> values) => IndentedJson.Write(w =>
    {
        w.WriteStartObject();
        foreach (var (name, value) in values) w.WriteNumber(name, value);
        w.WriteEndObject();
    });
}
