/*
 * Checks the analytics lines that a race sends while one island is won, the next begun and the
 * event settled. The events are recorded from before enrolment, read through the helper shared
 * with the other robot races, and compared with a full expected list, so an extra, missing or
 * altered line fails the test.
 */
using Pellwick.Events.Tests.Themes.Robots;

namespace Pellwick.Events.Tests.IslandEscape;

public sealed class EscapeReportTests : EscapeTest
{
    /// <summary>
    /// The fields that every expected line begins with; each line below adds only its own.
    /// </summary>
    static readonly (string, string)[] Base =
    [
        ("activity_name", "Escape"),
        ("loop_type", "2"),
        ("loop_id", Loop),
        ("activity_type", "pvp"),
        ("activity_content_name", "DungeonEscape"),
    ];

    [Fact]
    public void Each_step_of_an_island_reports_its_own_line()
    {
        // Recording has to begin before Enrol, or the first signup and ongoing lines would be
        // lost.
        var events = RecordEvents();
        Enrol();
        WinAndGoOn();
        // Settling sends the closing line. It counts one finished island and 10 points, as the
        // second island has begun but scored nothing.
        Race.TryMarkSettling();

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
                        ("task_finished_score", "10"),
                    ]
                ),
                ("activity_signup", [.. Base]),
                (
                    "activity_reward",
                    [
                        .. Base,
                        ("reward_type", "milestone"),
                        ("reward_content", "Coin_10"),
                        ("task_id", "1"),
                        ("reward_status", "claimed"),
                        ("stage_id", "1"),
                    ]
                ),
                ("activity_ongoing", [.. Base, ("sign_up_auto", "false")]),
                ("activity_end", [.. Base, ("activity_finished_task_count", "1"), ("activity_finished_score", "10")]),
            ],
            Lines(events),
            RaceLines.InOrder
        );
    }

    /// <summary>
    /// Binds Base to the shared reader, so that the test hands over only its events.
    /// </summary>
    static List<(string Name, (string, string)[] Fields)> Lines(
        List<(string Name, IReadOnlyDictionary<string, string> Fields)> events
    ) => RaceLines.Of(events, Base);
}
