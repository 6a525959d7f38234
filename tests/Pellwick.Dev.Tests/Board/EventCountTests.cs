using Newtonsoft.Json;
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

    /// <summary>
    /// A run under chaos goes on in a new process after each kill, from the checkpoint's JSON: the rounds counted before
    /// are still there, and a claim after the restart goes on to the round it pays.
    /// </summary>
    [Fact]
    public void The_rounds_counted_before_a_restart_are_still_counted_after_it()
    {
        var run = new RobotVerb.Run(new(Days: 3, SittingsADay: 3, Minutes: 10, Level: 0, Chaos: true));
        var tapped = run.Events["Tapped"] = new();
        tapped.Enter(day: 1);
        tapped.Tap(unreported: false);
        tapped.Enter(day: 2);
        var reported = run.Events["Reported"] = new();
        reported.Enter(day: 1);
        reported.Report(2);
        reported.Tap(unreported: true);

        var next = JsonConvert.DeserializeObject<RobotVerb.Run>(JsonConvert.SerializeObject(run))!;
        next.Events["Tapped"].Tap(unreported: false);
        next.Events["Tapped"].Tap(unreported: false, earlier: true);

        var again = next.Events["Tapped"];
        Assert.Equal([2, 1], again.PerRound);
        Assert.Equal([1, 2], again.Entered);
        Assert.Equal([3], next.Events["Reported"].PerRound);
        Assert.Equal(3, next.Events["Reported"].Claims);
        Assert.Equal(
            JsonConvert.SerializeObject(reported.Summary),
            JsonConvert.SerializeObject(next.Events["Reported"].Summary)
        );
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
