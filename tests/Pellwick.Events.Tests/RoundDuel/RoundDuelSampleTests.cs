using Pellwick.Events.RoundDuel.Screens;

namespace Pellwick.Events.Tests.RoundDuel;

/// <summary>The duel's pictures tell one story: a lost round's result reads the wins its main popup reads.</summary>
public sealed class RoundDuelSampleTests : SampleTest
{
    [Fact]
    public void The_lost_rounds_trophy_reads_the_wins_of_the_round_it_ends()
    {
        OpenSample("round-duel-main");
        OpenSample("round-duel-result-lose");

        Assert.Equal(TrophyOn<RoundDuelMainPopup>(), TrophyOn<RoundDuelResultPopup>());
    }

    static string TrophyOn<T>()
        where T : Node =>
        Assert
            .Single(Stage.Root.Subtree().OfType<T>())
            .Subtree()
            .OfType<RoundDuelMilestoneTrack>()
            .Single()
            .TotalWinsShown;
}
