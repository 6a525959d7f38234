/*
 * Checks which event lines the duel reports, with their fields and order. A test starts recording,
 * drives the duel through its steps, and passes the recorded events through Lines to compare them
 * with literals built on Base.
 */
using Pellwick.Events.RoundDuel;
using Pellwick.Events.Tests.Themes.Robots;

namespace Pellwick.Events.Tests.RoundDuel;

public sealed class RoundDuelReportTests : RoundDuelTest
{
    /// <summary>
    /// The fields that every expected line opens with; a line's own fields follow them.
    /// </summary>
    static readonly (string, string)[] Base =
    [
        ("activity_name", "RoundDuel"),
        ("loop_type", "2"),
        ("loop_id", Loop),
        ("activity_type", "pvp"),
        ("activity_content_name", "VadadEvez"),
    ];

    [Fact]
    public void Each_step_of_a_round_reports_its_own_line()
    {
        // Recording has to start before the duel is launched and enrolled, or the first signup
        // line would be missed.
        var events = RecordEvents();
        Launch();
        Assert.True(Duel.TryEnrollAndStartFirstRound());
        WinAndSettle();
        Assert.True(Duel.TryStartNextRound());
        Merge(2);
        Assert.True(Duel.DebugForceWin());
        Duel.MarkResultPopupCompleted();
        // The test stops short of settling the second round, so only the first has an
        // activity_task_end line.
        Duel.MarkMilestoneRewardCommitted();

        // Starting a round reports a signup and an ongoing line, for the second round as for the
        // first. The reward line comes when the reward is committed, ahead of the line that ends
        // the task, and several rewards are joined by a bar. The two merges add no line of their
        // own.
        Assert.Equal(
            [
                ("activity_signup", [.. Base]),
                ("activity_ongoing", [.. Base, ("sign_up_auto", "false"), ("round_ratio", "1")]),
                (
                    "activity_reward",
                    [
                        .. Base,
                        ("reward_type", "single"),
                        ("reward_content", "Coin_10"),
                        ("task_id", "1"),
                        ("reward_status", "claimed"),
                    ]
                ),
                (
                    "activity_task_end",
                    [
                        .. Base,
                        ("rank", "1"),
                        ("pvp_end_task_index", "1"),
                        ("pvp_trial_times", "1"),
                        ("pvp_task_id", "1"),
                        ("round_ratio", "1"),
                        ("task_finished_score", "10"),
                    ]
                ),
                ("activity_signup", [.. Base]),
                ("activity_ongoing", [.. Base, ("sign_up_auto", "false"), ("round_ratio", "1.5")]),
                (
                    "activity_reward",
                    [
                        .. Base,
                        ("reward_type", "milestone"),
                        ("reward_content", "Gem_5|Coin_7"),
                        ("task_id", "2"),
                        ("reward_status", "claimed"),
                        ("stage_id", "2"),
                    ]
                ),
            ],
            Lines(events),
            RaceLines.InOrder
        );
    }

    [Fact]
    public void The_end_reports_the_rounds_won_and_the_points_of_the_window()
    {
        var events = RecordEvents();
        Enrol();
        Merge(2);
        // Settling in mid-round closes the window with no task finished, while the 6 points of the
        // two merges still count. It also stops the running round, as the last assertion shows.
        Duel.TryMarkSettling();

        Assert.Equal(
            [.. Base, ("activity_finished_task_count", "0"), ("activity_finished_score", "6")],
            Lines(events).Single(line => line.Name == "activity_end").Fields
        );
        Assert.False(Round.Started);
    }

    /// <summary>
    /// Turns each event's dictionary into an array of pairs, so that it can be compared with the
    /// expected literals.
    /// </summary>
    static List<(string Name, (string, string)[] Fields)> Lines(
        List<(string Name, IReadOnlyDictionary<string, string> Fields)> events
    ) => RaceLines.Of(events, Base, "round_ratio");
}
