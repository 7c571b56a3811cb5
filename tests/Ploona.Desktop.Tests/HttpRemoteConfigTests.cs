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

    private static HttpRemoteConfig Config(Uri? address, TempDir dir) => new(address, Path.Combine(dir.Path, "remote-config.json"), Timeout);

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
        Assert.Equal(1, server.Requests);
        Assert.Equal(origin, response.Origin);
        Assert.Equal((days, lessons), (response.GetInt("daysToShowRateUs"), response.GetInt("matchsToShowRateUs")));
        Assert.Equal(origin == RemoteConfigOrigin.Server, File.Exists(Path.Combine(dir.Path, "remote-config.json")));
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_to_the_defaults()
    {
        using var dir = new TempDir();
        using var server = LoopbackHttpServer.Silent();
        var response = await Config(server.Address, dir).FetchAsync();
        Assert.Equal(RemoteConfigOrigin.Defaults, response.Origin);
        Assert.Contains(DevLog.Lines, l => l.Contains("no answer within", StringComparison.Ordinal) && l.Contains(server.Address.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public async Task After_a_good_answer_a_failed_fetch_uses_it_from_the_data_folder()
    {
        using var dir = new TempDir();
        using (var good = LoopbackHttpServer.Answering(200, """{"daysToShowRateUs": 3, "matchsToShowRateUs": 8}"""))
            Assert.Equal(RemoteConfigOrigin.Server, (await Config(good.Address, dir).FetchAsync()).Origin);
        using var broken = LoopbackHttpServer.Answering(500, "");
        var response = await Config(broken.Address, dir).FetchAsync();
        Assert.Equal(RemoteConfigOrigin.Cache, response.Origin);
        Assert.Equal((3, 8), (response.GetInt("daysToShowRateUs"), response.GetInt("matchsToShowRateUs")));

        // A damaged cache is kept aside and the defaults apply.
        File.WriteAllText(Path.Combine(dir.Path, "remote-config.json"), "{ damaged");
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

    [Theory]
    [InlineData("""{"daysToShowRateUs": 0, "matchsToShowRateUs": 15}""", 1, 10)]
    [InlineData("""{"daysToShowRateUs": 7, "matchsToShowRateUs": 1}""", 3, 3)]
    public void The_game_keeps_the_servers_out_of_bounds_values_within_bounds(string body, int days, int lessons)
    {
        using var dir = new TempDir();
        using var server = LoopbackHttpServer.Answering(200, body);
        var config = new Noticed(Config(server.Address, dir));
        var services = new PlatformServices { DataDirectory = dir.Path, RemoteConfig = config };
        using var host = new HeadlessHost(new PloonaGame(), services);
        // The answer comes over the network: step frames until it is in, for a bounded while.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!config.Answered.IsSet && DateTime.UtcNow < until)
        {
            host.Step();
            config.Answered.Wait(5);
        }
        Assert.True(config.Answered.IsSet);
        host.Step(2);
        Assert.Equal((days, lessons), (RemoteParameters.instance!.daysToShowRateUs, RemoteParameters.instance.matchsToShowRateUs));
    }

    /// <summary>Passes a fetch on and notes when its answer has been handed over.</summary>
    private sealed class Noticed(IRemoteConfig inner) : IRemoteConfig
    {
        public ManualResetEventSlim Answered { get; } = new();

        public void Fetch(Action<RemoteConfigResponse> completed) => inner.Fetch(r =>
        {
            completed(r);
            Answered.Set();
        });
    }
}
