using Pellwick.Dev.Board;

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
        tapped.Enter(day: 6);
        tapped.Enter(day: 9);
        tapped.Tap(unreported: false, earlier: true);
        tapped.Tap(unreported: false);
        tapped.Tap(unreported: false);

        var reported = new RobotVerb.EventCount();
        reported.Enter(day: 1);
        reported.Enter(day: 1);
        reported.Report(2, earlier: true);
        reported.Report(1);

        Assert.Equal([1, 2], tapped.PerRound);
        Assert.Equal([6, 9], tapped.Entered);
        Assert.Equal([2, 1], reported.PerRound);
        Assert.Equal(3, reported.Claims);
    }

    [Fact]
    public void An_ended_round_with_none_after_it_keeps_its_claims()
    {
        var count = new RobotVerb.EventCount();
        count.Tap(unreported: false, earlier: true);
        count.Enter(day: 3);
        count.Tap(unreported: false, earlier: true);

        Assert.Equal([1], count.PerRound);
        Assert.Equal(2, count.Tapped);
    }
}
