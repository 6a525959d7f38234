/*
 * Compares each analytics report of the season with its full text, so a renamed, moved or missing
 * field fails a test. The setup gives the tracker a real board, fixed clocks and one common field,
 * and only then starts to record events. A theory row names a report and its expected line; the
 * switch in the test sends that report. A separate test follows board popup sessions across a
 * second tracker on the same store.
 */
using Pellwick.Events.StorySeason.Analytics;
using Pellwick.Events.StorySeason.Board;
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Events.Tests.StorySeason;

/// <summary>Each of the season's own reports on its exact line: name, fields in order, values of a fixed case.</summary>
public sealed class StorySeasonMergeTrackingTests : StorySeasonModuleTest
{
    /// <summary>
    /// Fields that open every expected line; story_rule_id comes first because it is supplied by
    /// the common-field callback in the constructor.
    /// </summary>
    const string Base =
        "story_rule_id=abc activity_name=StorySeasonMerge loop_id=StorySeasonHalloween_1 activity_content_name=StorySeasonHalloween";
    /// <summary>
    /// The level 4 comes from the discovery of MainChess04 in the constructor, and the ticket
    /// counts from the newly initialised board.
    /// </summary>
    const string BoardFields =
        Base
        + " unlock_mainchess_maxlv=4 unlock_sidechess_maxlv=0 ticket_chess_remain_num=3 ticket_chess_level_remain_sum=3";

    /// <summary>
    /// The line for this row shows type "1" written as gold, and the reward text passed on
    /// unchanged.
    /// </summary>
    static readonly ActivityStorySeasonMergeTrophyMeta Gold = new()
    {
        TrophyID = "Halloween26_01_1",
        TrophyType = "1",
        Reward = "Energy_100|Gem_20",
    };

    /// <summary>
    /// Opportunity and level together become the target: MainChess and 4 give MainChess_04, with
    /// the level padded to two digits.
    /// </summary>
    static readonly ActivityStorySeasonMergeStoryNodeResMeta Node = new()
    {
        ActivityBuildId = "Halloween_p1",
        DialogueOpportunity = "MainChess",
        MergeChessLevel = 4,
    };

    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> events;
    /// <summary>
    /// The fixed time, 300 after the area's start of 1000, keeps durations the same on every run.
    /// </summary>
    readonly StorySeasonMergeTracking tracking = new(() => 1300);

    public StorySeasonMergeTrackingTests()
    {
        // The board has a clock of its own, fixed at 1000, so the tracker's time cannot leak into
        // board records.
        var board = new StorySeasonMergeBoardModule(() => 1000);
        board.Initialize(
            Store,
            "StorySeasonHalloween_1",
            null,
            null,
            null,
            StoryBoardLayout.Capture(enableAreas: true)
        );
        board.RecordDiscovered("MainChess04");
        tracking.Initialize(
            Store,
            "StorySeasonHalloween_1",
            "StorySeasonHalloween",
            () => new Dictionary<string, string> { ["story_rule_id"] = "abc" }
        );
        tracking.BindBoard(board);
        // Comes last, so that nothing sent during setup is counted among a test's events.
        events = RecordEvents();
    }

    /// <summary>
    /// Writes fields in the order the dictionary yields them, without sorting, because that order
    /// is part of what is tested.
    /// </summary>
    static string Line((string Name, IReadOnlyDictionary<string, string> Fields) e) =>
        e.Name + ": " + string.Join(' ', e.Fields.Select(field => field.Key + "=" + field.Value));

    /// <summary>
    /// A new report needs a row here and a case in the switch; without the case its name falls to
    /// the default and sends the dialogue end instead.
    /// </summary>
    public static TheoryData<string, string> Reports =>
        new()
        {
            { "ongoing", "activity_merge_onging: " + Base },
            {
                "end",
                "activity_merge_end: "
                    + BoardFields
                    + " ticket_chess_num=0 ticket_chess_level_sum=0 merge_popup_session_end_times=0 merge_popup_showtimes=0"
            },
            {
                "node",
                "activity_story_node_finish: " + Base + " cur_main_chess_level=4 target_chess_info=MainChess_04"
            },
            { "level", "activity_merge_levelup: " + Base + " cur_level=3" },
            {
                "progress",
                "activity_story_trophy_progress_add: "
                    + Base
                    + " trophy_id=Halloween26_01_1 trophy_type=gold trigger_node_level=0 cost_hammer=1 after_progress=2"
            },
            {
                "unlock",
                "activity_story_trophy_unlock: "
                    + Base
                    + " trophy_id=Halloween26_01_1 trophy_type=gold reward_items=Energy_100|Gem_20"
            },
            {
                "area",
                "activity_story_area_unlock: "
                    + BoardFields
                    + " area_id=1 target_chess_info=MainChess02 target_count=1 merge_count=1 scroll_before=0 scroll_after=1 unlock_duration=300 target_duration=100"
            },
            {
                "dialogue start",
                "dialogue_start: "
                    + Base
                    + " type=MainChess build_id=Halloween_p1 build_progress=0 story_value_test=0 story_test_round=0 dialogue_id=dlg_1 total_sentence=5"
            },
            {
                "dialogue end",
                "dialogue_end: "
                    + Base
                    + " type=MainChess build_id=Halloween_p1 build_progress=0 story_value_test=0 story_test_round=0 dialogue_id=dlg_1 total_sentence=5"
                    + " finish_sentence=3 duration=12 foreground_duration=12 status=skip skip_confirm_duration_ms=800 last_sentence_id=s3 duration_ms_list=1|2|3 foreground_duration_ms_list=1|2|3"
            },
        };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_has_its_exact_line(string report, string line)
    {
        switch (report)
        {
            case "ongoing":
                tracking.ReportOngoing();
                break;
            case "end":
                tracking.ReportEnd();
                break;
            case "node":
                tracking.ReportNodeFinish(Node);
                break;
            case "level":
                // Takes the old and the new level, but the report carries only the new one.
                tracking.ReportLevelUp(2, 3);
                break;
            case "progress":
                // The numbers are the node level, the hammers spent and the progress afterwards,
                // in that order.
                tracking.ReportTrophyProgress(Gold, 0, 1, 2);
                break;
            case "unlock":
                tracking.ReportTrophyUnlock(Gold);
                break;
            case "area":
                // Started at 1000 and reached its target at 1100, so target_duration is 100;
                // unlock_duration is 1300 - 1000 = 300. The last argument is the scroll before the
                // unlock.
                tracking.ReportAreaUnlock(new(1, "MainChess02", 1, 1, 1, 14, true, false, 1000, 1100), 0);
                break;
            case "dialogue start":
                tracking.CreateDialogueReport(Node, 0).ReportStart("dlg_1", 5);
                break;
            // Handles "dialogue end". The single time of 12 and the single list 1|2|3 each fill
            // two fields, the total and the foreground one.
            default:
                tracking
                    .CreateDialogueReport(Node, 0)
                    .ReportEnd(
                        "dlg_1",
                        5,
                        new DialogueEndStatics(3, 12, DialogueEndStatics.Skipped, 800, "s3", "1|2|3")
                    );
                break;
        }
        // Single fails when a report sends nothing or sends more than one event, before the text
        // is compared.
        Assert.Equal(line, Line(Assert.Single(events)));
    }

    [Fact]
    public void A_board_session_cut_off_by_a_kill_is_counted_once_and_the_next_shows_its_index()
    {
        tracking.BeginPopupSession();
        tracking.BeginPopupSession();
        // The first session is never ended, which is how a kill leaves it; its record is written
        // out for the next tracker to find.
        Storage.SyncImmediately();
        var again = new StorySeasonMergeTracking();
        // Has no common fields and no board, since this test looks only at names and indexes.
        again.Initialize(Store, "StorySeasonHalloween_1", "StorySeasonHalloween", null);
        again.BeginPopupSession();
        again.EndPopupSession();

        // Three begins and one end give two shows and one close.
        Assert.Equal(
            ["activity_merge_popup_show", "activity_merge_popup_show", "activity_merge_popup_close"],
            events.Select(e => e.Name)
        );
        // Shows and closes are numbered apart: the second show has index 2, while the only close
        // has index 1, equal to the stored end count.
        Assert.Equal(
            ("1", "2", "1"),
            (events[0].Fields["index"], events[1].Fields["index"], events[2].Fields["index"])
        );
        Assert.Equal(
            1,
            Store
                .Load<Pellwick.Events.StorySeason.Records.StorySeasonMergeActivityDataModel>("ActivityData")!
                .PopupSessionEndTimes
        );
    }
}
