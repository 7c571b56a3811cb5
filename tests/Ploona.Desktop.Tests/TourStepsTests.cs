using Ploona.Desktop.Tests.Support;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Shots;
using Ploona.Testing;

namespace Ploona.Desktop.Tests;

/// <summary>
/// The window benchmark measures the game through the walk played without pictures: it must reach the same
/// screens in the same order as the screenshot walk. Both are played headless on the fixed clock, where no picture
/// can be read, so only the steps are compared.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class TourStepsTests
{
    [Fact]
    public void The_tour_without_pictures_reaches_the_walks_screens_in_the_walks_order()
    {
        var walk = Play(pictures: true);
        var tour = Play(pictures: false);

        Assert.True(walk.finished, "the walk did not finish");
        Assert.True(tour.finished, "the tour did not finish");
        Assert.Equal(walk.screens, tour.screens);
        // Every kind of lesson is on the way, up to the last division's correction.
        foreach (var screen in new[] { "01-title", "05-lesson", "10-star-show", "12-subtraction", "18-advanced-multiplication", "32-advanced-division-br-correction" })
            Assert.Contains(screen, tour.screens);
    }

    private static (List<string> screens, bool finished) Play(bool pictures)
    {
        using var dir = new TempDir();
        var shots = Path.Combine(dir.Path, "shots");
        Directory.CreateDirectory(shots);
        var finished = false;
        var game = new ScriptedGame(shots, () => finished = true, () => null, pictures);
        var services = new PlatformServices { DataDirectory = Path.Combine(dir.Path, "data"), CacheDirectory = Path.Combine(dir.Path, "cache") };
        using var host = new HeadlessHost(game, services);
        host.StepUntil(() => finished, 600);
        return (game.Director!.Screens.ToList(), finished);
    }
}
