/*
 * Feeds one minimised flag per frame and checks that the callback hears changes alone, starting
 * from a window taken as shown: a first false says nothing, a first true is told at once.
 */
namespace Ploona.Desktop.Tests;

public class WindowPresenceTests
{
    [Theory]
    [InlineData(new[] { false, false }, new bool[0])]                       // focus may come and go: no leaving
    [InlineData(new[] { false, true, true, false }, new[] { true, false })] // minimised, then shown again
    [InlineData(new[] { true, false, true }, new[] { true, false, true })]
    public void Only_minimising_leaves_and_showing_the_window_again_comes_back(bool[] minimisedPerFrame, bool[] told)
    {
        var heard = new List<bool>();
        var presence = new WindowPresence(heard.Add);
        foreach (var m in minimisedPerFrame) presence.Observe(m);
        Assert.Equal(told, heard);
    }
}
