using Ploona.Engine.Platform;
using Ploona.Services;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Services;

public class RemoteParametersTests
{
    public static TheoryData<RemoteConfigOrigin?, long?, long?, int, int> Answers => new()
    {
        // origin (null: no answer at all), remote days, remote lessons → days, lessons
        { RemoteConfigOrigin.Server, 0, 15, 1, 10 },
        { RemoteConfigOrigin.Server, 7, 1, 3, 3 },
        { RemoteConfigOrigin.Server, 2, 5, 2, 5 },
        { RemoteConfigOrigin.Cache, 3, 8, 3, 8 },
        { RemoteConfigOrigin.Server, null, null, 1, 3 },    // missing keys read as 0, then the lower bounds
        { RemoteConfigOrigin.Server, -4, long.MaxValue, 1, 10 },
        { RemoteConfigOrigin.Defaults, 3, 8, 1, 3 },        // the built-in defaults change nothing
        { null, null, null, 1, 3 },                          // no answer (no network): the defaults
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_fetched_values_are_applied_only_from_the_server_or_its_cache_and_kept_in_bounds(
        RemoteConfigOrigin? origin, long? days, long? lessons, int expectedDays, int expectedLessons)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        Assert.Equal(1, game.RemoteConfig.Fetches); // one fetch per run, when the game starts
        if (origin is { } o)
        {
            var values = new List<(string, long)>();
            if (days is { } d) values.Add(("daysToShowRateUs", d));
            if (lessons is { } l) values.Add(("matchsToShowRateUs", l));
            game.RemoteConfig.Answer(o, values.ToArray());
        }
        game.Step(2);
        var p = RemoteParameters.instance!;
        Assert.Equal((expectedDays, expectedLessons), (p.daysToShowRateUs, p.matchsToShowRateUs));
    }
}
