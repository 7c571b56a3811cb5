using Ploona.Testing;
using Ploona.Desktop.Tests.Support;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Services;

namespace Ploona.Desktop.Tests;

/// <summary>The game fed by the desktop's remote configuration over a real HTTP server; alone, as it runs a whole game world.</summary>
[Collection(GameWorldCollection.Name)]
public class RemoteTuningInGameTests
{
    [Theory]
    [InlineData("""{"daysToShowRateUs": 0, "matchsToShowRateUs": 15}""", 1, 10)]
    [InlineData("""{"daysToShowRateUs": 7, "matchsToShowRateUs": 1}""", 3, 3)]
    public void The_game_keeps_the_servers_out_of_bounds_values_within_bounds(string body, int days, int lessons)
    {
        using var dir = new TempDir();
        using var server = LoopbackHttpServer.Answering(200, body);
        var config = new HttpRemoteConfigTests.Noticed(HttpRemoteConfigTests.Config(server.Address, dir));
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
}
