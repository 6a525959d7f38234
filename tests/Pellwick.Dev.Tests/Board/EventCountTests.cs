using Pellwick.Dev.Board;
using Pellwick.Game.Activity.Families;

namespace Pellwick.Dev.Tests.Board;

public sealed class EventCountTests
{
    /// <summary>
    /// A result kept past its round's end is claimed after the next round began: its claim belongs to the round that
    /// earned it, and the running round keeps its own claims.
    /// </summary>
    [Fact]
    public void A_claim_of_an_ended_round_is_credited_to_that_round()
    {
        var tapped = new RobotVerb.EventCount();
        tapped.Enter();
        tapped.Enter();
        tapped.Tap(unreported: false, earlier: true);
        tapped.Tap(unreported: false);
        tapped.Tap(unreported: false);

        var reported = new RobotVerb.EventCount();
        reported.Enter();
        reported.Enter();
        reported.Report(2, earlier: true);
        reported.Report(1);

        Assert.Equal([1, 2], tapped.PerRound);
        Assert.Equal([2, 1], reported.PerRound);
        Assert.Equal(3, reported.Claims);
    }

    [Fact]
    public void An_ended_round_with_none_after_it_keeps_its_claims()
    {
        var count = new RobotVerb.EventCount();
        count.Tap(unreported: false, earlier: true);
        count.Enter();
        count.Tap(unreported: false, earlier: true);

        Assert.Equal([1], count.PerRound);
        Assert.Equal(2, count.Tapped);
    }

    sealed class OwnRounds(string? now) : IAutoPlayAnswers
    {
        public string? RoundInWindow => now;
    }

    /// <summary>A family's round is its calendar's window, unless it tells which of its own rounds in it runs.</summary>
    [Fact]
    public void A_round_is_its_window_unless_the_family_tells_its_own_round_within_it()
    {
        Assert.Equal("Week@5", RobotVerb.RoundKey("Week", 5, new object()));
        Assert.Equal("Ski@5", RobotVerb.RoundKey("Ski", 5, new OwnRounds(null)));
        Assert.Equal("Ski@5#7", RobotVerb.RoundKey("Ski", 5, new OwnRounds("7")));
        Assert.NotEqual(
            RobotVerb.RoundKey("Ski", 5, new OwnRounds("7")),
            RobotVerb.RoundKey("Ski", 5, new OwnRounds("9"))
        );
    }
}
