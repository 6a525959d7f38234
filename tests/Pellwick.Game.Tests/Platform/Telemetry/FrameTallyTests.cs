/*
 * Feeds frame times to a tally and checks how many count as janks and big janks.
 */
using Pellwick.Game.Platform.Telemetry;

namespace Pellwick.Game.Tests.Platform.Telemetry;

public sealed class FrameTallyTests
{
    /// <summary>
    /// Steady 100 ms frames are slow but do not stand out, and a 0 ms frame among the preceding
    /// three keeps 130 from counting.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 16, 16, 16, 90)]
    [InlineData(1, 1, 16, 16, 16, 130)]
    [InlineData(0, 0, 100, 100, 100, 100, 100)]
    [InlineData(0, 0, 16, 16, 16, 0, 16, 130)]
    public void AJankStandsOutFromTheThreeFramesBeforeIt(int janks, int bigJanks, params int[] milliseconds)
    {
        var tally = new FrameTally("Home");
        foreach (var frame in milliseconds)
            tally.Count(frame / 1000f);

        Assert.Equal((janks, bigJanks), (tally.Janks, tally.BigJanks));
    }
}
