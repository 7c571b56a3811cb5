/*
 * Checks HttpRemoteConfig against a small local HTTP server. A fetch ends in one of three origins:
 * Server for a usable answer, which is also saved to remote-config.json, Cache when the fetch
 * fails but a saved answer can be read, and Defaults otherwise. Failures show in the origin and do
 * not throw out of FetchAsync. Each test has its own temporary folder, so a saved answer from one
 * cannot change the result of another.
 */
using Ploona.Testing;
using Ploona.Desktop.Tests.Support;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Services;

namespace Ploona.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public class HttpRemoteConfigTests
{
    // Short, so that the silent server's test ends soon; the game's own is a few seconds.
    private static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// Calls with the same folder share one cache file, which is how a later fetch finds an earlier
    /// answer.
    /// </summary>
    internal static HttpRemoteConfig Config(Uri? address, TempDir dir) => new(address, Path.Combine(dir.Path, "remote-config.json"), Timeout);

    /// <summary>
    /// The answer as a whole and its values are judged apart. 1.5 and "4" each read as 0 while the
    /// origin stays Server, but [2, 5], though valid JSON, is not an object and is refused
    /// entirely.
    /// </summary>
    [Theory]
    [InlineData(200, """{"daysToShowRateUs": 2, "matchsToShowRateUs": 5}""", RemoteConfigOrigin.Server, 2, 5)]
    [InlineData(200, """{"daysToShowRateUs": 0, "matchsToShowRateUs": 15, "other": "x"}""", RemoteConfigOrigin.Server, 0, 15)]
    [InlineData(200, """{"daysToShowRateUs": 1.5, "matchsToShowRateUs": "4"}""", RemoteConfigOrigin.Server, 0, 0)] // not whole numbers: missing
    [InlineData(500, """{"daysToShowRateUs": 2, "matchsToShowRateUs": 5}""", RemoteConfigOrigin.Defaults, 0, 0)]
    [InlineData(404, "", RemoteConfigOrigin.Defaults, 0, 0)]
    [InlineData(200, """{"daysToShowRateUs": 2,""", RemoteConfigOrigin.Defaults, 0, 0)]
    [InlineData(200, "[2, 5]", RemoteConfigOrigin.Defaults, 0, 0)]
    [InlineData(200, "", RemoteConfigOrigin.Defaults, 0, 0)]
    public async Task A_fetch_gives_the_servers_whole_numbers_or_after_any_failure_the_defaults(int status, string body, RemoteConfigOrigin origin, int days, int lessons)
    {
        using var dir = new TempDir();
        using var server = LoopbackHttpServer.Answering(status, body);
        var response = await Config(server.Address, dir).FetchAsync();
        // One request exactly: a failed fetch is not tried again.
        Assert.Equal(1, server.Requests);
        Assert.Equal(origin, response.Origin);
        Assert.Equal((days, lessons), (response.GetInt("daysToShowRateUs"), response.GetInt("matchsToShowRateUs")));
        // Only a usable answer may be saved, or a later failure would bring back a bad one as
        // Cache.
        Assert.Equal(origin == RemoteConfigOrigin.Server, File.Exists(Path.Combine(dir.Path, "remote-config.json")));
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_to_the_defaults()
    {
        using var dir = new TempDir();
        using var server = LoopbackHttpServer.Silent();
        var response = await Config(server.Address, dir).FetchAsync();
        Assert.Equal(RemoteConfigOrigin.Defaults, response.Origin);
        // The log is shared, so the address is matched too, to tie the line to this server.
        Assert.Contains(DevLog.Lines, l => l.Contains("no answer within", StringComparison.Ordinal) && l.Contains(server.Address.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public async Task After_a_good_answer_a_failed_fetch_uses_it_from_the_data_folder()
    {
        using var dir = new TempDir();
        using (var good = LoopbackHttpServer.Answering(200, """{"daysToShowRateUs": 3, "matchsToShowRateUs": 8}"""))
            Assert.Equal(RemoteConfigOrigin.Server, (await Config(good.Address, dir).FetchAsync()).Origin);
        // Kept as the files of earlier versions were written.
        Assert.Equal("{\n  \"daysToShowRateUs\": 3,\n  \"matchsToShowRateUs\": 8\n}", File.ReadAllText(Path.Combine(dir.Path, "remote-config.json")));
        using var broken = LoopbackHttpServer.Answering(500, "");
        // A new instance makes this fetch, so 3 and 8 have to come through the file and not from
        // the fields of the first one.
        var response = await Config(broken.Address, dir).FetchAsync();
        Assert.Equal(RemoteConfigOrigin.Cache, response.Origin);
        Assert.Equal((3, 8), (response.GetInt("daysToShowRateUs"), response.GetInt("matchsToShowRateUs")));

        // A damaged cache is kept aside and the defaults apply.
        File.WriteAllText(Path.Combine(dir.Path, "remote-config.json"), "{ damaged");
        // The server still answers 500, which sends the fetch to the cache, and the cache now
        // fails as well.
        Assert.Equal(RemoteConfigOrigin.Defaults, (await Config(broken.Address, dir).FetchAsync()).Origin);
        Assert.Single(Directory.GetFiles(dir.Path, "remote-config.json.damaged-*"));
    }

    [Fact]
    public async Task Without_an_address_nothing_is_fetched()
    {
        using var dir = new TempDir();
        var response = await Config(null, dir).FetchAsync();
        Assert.Equal(RemoteConfigOrigin.Defaults, response.Origin);
        Assert.Empty(Directory.GetFiles(dir.Path));
    }

    /// <summary>Passes a fetch on and notes when its answer has been handed over.</summary>
    internal sealed class Noticed(IRemoteConfig inner) : IRemoteConfig
    {
        /// <summary>
        /// Stays set after the first answer, so it cannot be used to wait for a second one without
        /// a reset.
        /// </summary>
        public ManualResetEventSlim Answered { get; } = new();

        public void Fetch(Action<RemoteConfigResponse> completed) => inner.Fetch(r =>
        {
            // The callback runs before the signal, so a thread woken by Answered finds its work
            // done. If the callback throws, the signal is not given.
            completed(r);
            Answered.Set();
        });
    }
}
