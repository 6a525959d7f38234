/*
 * Checks the analytics lines a merge round sends when its popup opens and closes, when the round
 * settles and when it starts running. The constructor starts the recording before a test body
 * runs; the tests then drive the event and compare a recorded line with the base parameters
 * followed by the expected extra fields. Pairs are compared as sequences, so field order counts.
 */
using Pellwick.Events.MergeMultiBoard;

namespace Pellwick.Events.Tests.MergeMultiBoard;

public sealed class MultiBoardAnalyticsTests : MultiBoardTest
{
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> events;

    public MultiBoardAnalyticsTests() => events = RecordEvents();

    /// <summary>
    /// Single throws if the name was sent twice or not at all, so a lookup also proves the line
    /// went out exactly once.
    /// </summary>
    IEnumerable<(string, string)> Line(string name) =>
        events.Single(e => e.Name == name).Fields.Select(field => (field.Key, field.Value));

    /// <summary>
    /// The base parameters are read when the assertion runs, not when the line was sent, so no step
    /// in between may change them.
    /// </summary>
    IEnumerable<(string, string)> With(params (string, string)[] extra) =>
        [.. Event.GetReportBaseParam().Select(field => (field.Key, field.Value)), .. extra];

    [Fact]
    public void A_popup_session_reports_its_opening_and_its_closing()
    {
        // Level 3 is the baseline taken at opening: the close reports 5 − 3 = 2 for the main chain
        // and 1 − 0 = 1 for the side chain.
        Event.UnlockChess("MainChess", 3, default);
        Event.BeginPopupSession();
        Event.BeginPopupSession();
        Event.UnlockChess("MainChess", 5, default);
        Event.UnlockChess("SideChess", 1, default);
        Event.IncrementSessionGenerateChess("MainChess01");
        Event.IncrementSessionGenerateChess("MainChess04");
        Event.IncrementSessionMergeTimes();
        Event.ReportMergePopupClose();
        Event.ReportMergePopupClose();

        Assert.Equal(
            With(
                ("ticket_chess_remain_num", "2"),
                ("ticket_chess_level_remain_sum", "2"),
                ("unlock_mainchess_maxlv", "3"),
                ("unlock_sidechess_maxlv", "0"),
                ("index", "1")
            ),
            Line(ActivityDefEventName.activity_merge_popup_show)
        );
        Assert.Equal(
            With(
                ("foreground_duration", "0"),
                ("mainchess_max_lv_add", "2"),
                ("sidechess_max_lv_add", "1"),
                ("generate_chess_num", "2"),
                ("generate_chess_lv_sum", "5"),
                ("merge_times", "1"),
                ("index", "1")
            ),
            Line(ActivityDefEventName.activity_merge_popup_close)
        );
        Assert.Equal((1, 1, false), (Round.PopupShowTimes, Round.PopupCloseCount, Round.PopupOpenFlag));
    }

    [Fact]
    public void The_end_of_a_round_reports_what_it_came_to()
    {
        Event.GrantOrderScore(100, default);
        Event.UnlockChess("MainChess", 4, default);
        Event.BeginPopupSession();

        Assert.True(Event.TryMarkSettling());

        // The 100 points come to five items whose levels sum to 10, as five MainChess02 at 20
        // points would. With the two starting MainChess01 that makes 7 items and 2 + 10 = 12
        // levels. The session is still open, so its end count is 0.
        Assert.Equal(
            With(
                ("unlock_mainchess_maxlv", "4"),
                ("unlock_sidechess_maxlv", "0"),
                ("ticket_chess_num", "5"),
                ("ticket_chess_level_sum", "10"),
                ("ticket_chess_remain_num", "7"),
                ("ticket_chess_level_remain_sum", "12"),
                ("merge_popup_session_end_times", "0"),
                ("merge_popup_showtimes", "1")
            ),
            Line(ActivityDefEventName.activity_merge_end)
        );
    }

    [Fact]
    public void A_round_that_starts_running_reports_its_signup_and_then_that_it_is_on()
    {
        events.Clear();
        Event.ActivityStatusDidChanged(ActivityStatus.Signup, ActivityStatus.Running);

        Assert.Equal(
            [ActivityDefEventName.activity_signup, ActivityDefEventName.activity_merge_onging],
            events.Select(e => e.Name)
        );
        Assert.Equal(With(), Line(ActivityDefEventName.activity_merge_onging));
    }
}
