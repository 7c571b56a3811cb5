/*
 * Checks that SoftwareRaster.Prepare sets LP_NUM_THREADS to 2 when it is unset and writes nothing
 * when the player's environment already holds a value.
 */
namespace Ploona.Desktop.Tests;

public sealed class SoftwareRasterTests
{
    [Fact]
    public void Software_drawing_gets_two_threads_unless_the_player_chose()
    {
        var set = new Dictionary<string, string>();
        SoftwareRaster.Prepare(_ => null, (k, v) => set[k] = v);
        Assert.Equal("2", set["LP_NUM_THREADS"]);

        set.Clear();
        SoftwareRaster.Prepare(k => k == "LP_NUM_THREADS" ? "8" : null, (k, v) => set[k] = v);
        Assert.Empty(set);
    }
}
