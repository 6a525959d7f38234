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

    /// <summary>
    /// A round is entered once however often it is seen running, also after a restart; one that ended and runs again
    /// from the same start, as a family's own round within its calendar's window does, is a round of its own.
    /// </summary>
    [Fact]
    public void A_round_that_ends_and_runs_again_from_the_same_start_is_entered_again()
    {
        var seen = new RoundsSeen();
        (string Key, ActivityStatus Status, bool Enters)[] steps =
        [
            ("Ski@1", ActivityStatus.Signup, false),
            ("Ski@1", ActivityStatus.Running, true),
            ("Ski@1", ActivityStatus.Running, false),
            ("Ski@1", ActivityStatus.Settling, false),
            ("Ski@1", ActivityStatus.Expired, false),
            ("Ski@1", ActivityStatus.Signup, false),
            ("Ski@1", ActivityStatus.Running, true),
            ("Ski@1", ActivityStatus.Running, false),
            ("Week@1", ActivityStatus.Expired, false),
            ("Week@1", ActivityStatus.Running, true),
            ("Week@2", ActivityStatus.Running, true),
        ];

        Assert.Equal(steps.Select(step => step.Enters), steps.Select(step => seen.Enters(step.Key, step.Status)));
        Assert.True(seen.Contains("Week@1"));
        Assert.False(seen.Contains("Week@3"));
    }
}
