/*
 * Plays one race from sign-up to the end of the window and compares the analytics lines it leaves,
 * in order and field by field. Recording begins before the start, since signing up already reports
 * a line. The expected lines share one set of base fields.
 */
using Pellwick.Events.MultiBetPvp;

namespace Pellwick.Events.Tests.MultiBetPvp;

public sealed class MultiBetPVPReportTests : MultiBetPVPTest
{
    /// <summary>
    /// The order matters: the activity type sits at index 3, so the reward lines splice Base[..3]
    /// and Base[4..] around their own "pve".
    /// </summary>
    static readonly (string, string)[] Base =
    [
        ("activity_name", "MultibetPVP"),
        ("loop_type", "2"),
        ("loop_id", Loop),
        ("activity_type", "pvp"),
        ("activity_content_name", "Drellmine"),
    ];

    /// <summary>
    /// Flattens the fields to an array of pairs, so that their order is compared as well as their
    /// values.
    /// </summary>
    static (string, (string, string)[]) Line((string Name, IReadOnlyDictionary<string, string> Fields) e) =>
        (e.Name, [.. e.Fields.Select(field => (field.Key, field.Value))]);

    [Fact]
    public void Sign_up_a_decided_race_a_claim_and_the_end_each_report_their_own_line()
    {
        var events = RecordEvents();
        Start();
        // Ten merges of 10 points reach the cap of 100 and win the race.
        Merge(10);
        Race.AcknowledgeResult();
        // The win pays only 50 and the first reward costs 100, so the balance is raised by hand.
        // The total earned is left alone, which is why the closing line reports a score of 50.
        Race.Data!.GemBalance = 100;
        var claim = Race.PrepareRewardClaim()!;
        Race.SubmitRewardClaim(claim);
        // One hour past the 144-hour window, so the refresh ends the event and the last line is
        // reported.
        SetClock(Midnight.AddHours(145));
        ActivityMgr.Instance.Refresh();

        Assert.Equal(
            [
                ("activity_signup", [.. Base]),
                ("activity_ongoing", [.. Base, ("sign_up_auto", "false")]),
                (
                    "activity_task_end",
                    [
                        .. Base,
                        ("rank", "1"),
                        ("pvp_end_task_index", "1"),
                        ("pvp_trial_times", "1"),
                        ("pvp_task_id", "1"),
                        ("round_ratio", "1"),
                        ("current_bet_mult", "1"),
                        ("task_finished_score", "100"),
                    ]
                ),
                (
                    "activity_reward",
                    [
                        .. Base[..3],
                        ("activity_type", "pve"),
                        .. Base[4..],
                        ("reward_type", "stage"),
                        ("reward_status", "claimed"),
                        ("reward_content", "Coin_10"),
                        ("stage_id", "1"),
                    ]
                ),
                (
                    "activity_task_end",
                    [
                        .. Base[..3],
                        ("activity_type", "pve"),
                        .. Base[4..],
                        ("pve_task_count", "3"),
                        ("pve_task_id", "1"),
                        ("pve_end_task_index", "1"),
                        ("task_finished_score", "100"),
                    ]
                ),
                ("activity_end", [.. Base, ("activity_finished_score", "50"), ("activity_finished_task_count", "1")]),
            ],
            events.Where(e => e.Fields.GetValueOrDefault("activity_name") == "MultibetPVP").Select(Line)
        );
    }
}
