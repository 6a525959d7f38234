/*
 * Plays an album from sign-up to the end of its window and compares the analytics it sends with a
 * written list, then checks the progress sent to the player's profile. Reporter callbacks gather
 * events and profile fields into local lists, so they must be set before Launch, which already
 * reports. The expected lines are built from the shared Base fields plus what each step adds.
 */
using Pellwick.Events.CardCollection;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>The album's analytics, each on its line: a set completed and paid, a choice, the album, a chest, the end.</summary>
public sealed class CardCollectionReportTests : CardCollectionTest
{
    /// <summary>
    /// The fields that every expected line opens with. The content name is the loop's id without
    /// its "_1".
    /// </summary>
    static readonly (string, string)[] Base =
    [
        ("activity_name", "CardCollection"),
        ("loop_type", "3"),
        ("loop_id", Loop),
        ("activity_type", "collection"),
        ("activity_content_name", "FluffyCollection"),
    ];

    static readonly string[] Own =
    [
        "pve_task_count",
        "pve_end_task_index",
        "pve_task_id",
        "sign_round_num",
        "button_click",
    ];

    [Fact]
    public void Each_step_of_a_turn_reports_its_own_line()
    {
        List<(string Name, IReadOnlyDictionary<string, string> Fields)> events = [];
        List<IReadOnlyDictionary<string, string>> profile = [];
        Reporter.Initialize((name, fields, _) => events.Add((name, fields)), profile.Add, null, null);
        Launch();
        // Every card but 3, the last one missing from group 1, so drawing it completes that group
        // and the whole album together.
        Collect(1, 2, 4, 5, 6, 7, 8, 9);
        CardCollectionOpenSettlementResult done;
        // The draw decides how many packs this takes, so the loop runs until a pack reports the
        // album complete.
        do done = Open("CardPackSpecial01");
        while (!done.CompletedCollection);
        Assert.True(Album.ClaimGroupReward(1));
        Album.ReportCollectionSign("Later");
        Album.DebugCompleteCurrentCollection();
        Assert.True(Album.ClaimCollectionReward());
        Album.ReportStarChestReward("GachaMixed01");
        // Read before the loop ends, and not written as a number, because the total depends on how
        // many packs the loop above opened.
        var drawn = Album.UserData!.TotalCollectedCardCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // One hour past the window's end at midnight on 15 March, so the refresh closes the loop
        // and the activity_end line is sent.
        SetClock(new DateTime(2027, 3, 15, 1, 0, 0, DateTimeKind.Utc));
        ActivityMgr.Instance.Refresh();

        // Only group 1 has a task end line: groups 2 and 3 were filled by the debug call, yet they
        // count towards the 3 finished tasks. The album's reward is the first collection's, as
        // this is its first completion.
        List<(string, (string, string)[])> expected =
        [
            ("activity_signup", [.. Base]),
            ("activity_ongoing", [.. Base, ("sign_up_auto", "true")]),
            (
                "activity_task_end",
                [.. Base, ("pve_task_count", "3"), ("pve_end_task_index", "3"), ("pve_task_id", "1")]
            ),
            (
                "activity_reward",
                [
                    .. Base,
                    ("reward_type", "task"),
                    ("reward_content", "Coin_10|Gem_1"),
                    ("reward_status", "claimed"),
                    ("task_id", "1"),
                ]
            ),
            ("Collection_sign", [.. Base, ("sign_round_num", "1"), ("button_click", "Later")]),
            (
                "activity_reward",
                [
                    .. Base,
                    ("reward_type", "stage"),
                    ("reward_content", "Coin_100|Gem_5|Energy_10"),
                    ("reward_status", "claimed"),
                ]
            ),
            (
                "activity_reward",
                [
                    .. Base,
                    ("reward_type", "task"),
                    ("reward_content", "GachaMixed01"),
                    ("reward_status", "claimed"),
                    ("task_id", "GachaMixed01"),
                ]
            ),
            (
                "activity_end",
                [.. Base, ("activity_finished_task_count", "3"), ("activity_finished_score", drawn), ("rank", "1")]
            ),
        ];
        Assert.Equal(string.Join("\n", expected.Select(Render)), string.Join("\n", Lines(events).Select(Render)));
        // All nine cards are held, so the profile must have been sent "9" at some point.
        Assert.Contains(profile, fields => fields.GetValueOrDefault("current_card_collection_process") == "9");
    }

    [Fact]
    public void Home_and_an_opened_pack_tell_the_profile_how_far_the_album_is()
    {
        List<string?> progress = [];
        // Each profile update adds an entry, null if it lacks the field, so an empty list below
        // means that Launch sent no update at all.
        Reporter.Initialize(
            (_, _, _) => { },
            fields => progress.Add(fields.GetValueOrDefault("current_card_collection_process")),
            null,
            null
        );
        Launch();
        Assert.Empty(progress);
        Collect(1, 2);
        // Drops whatever Collect reported, so that the next entry can come only from entering the
        // home page.
        progress.Clear();
        ActivityMgr.Instance.OnEnterHomePage();
        Assert.Equal(["2"], progress);
        Open("CardPackSpecial01");
        // A pack can repeat cards already held, so the second entry is compared with the album's
        // own count and not with a fixed number.
        Assert.Equal(
            ["2", Album.CollectedCardCount.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            progress
        );
    }

    static List<(string Name, (string, string)[] Fields)> Lines(
        List<(string Name, IReadOnlyDictionary<string, string> Fields)> events
    ) => EventLines.Of(events, Base, Own, "Collection_sign");

    /// <summary>
    /// Lines are compared as text because tuples compare their arrays by reference, so equal fields
    /// in separate arrays would not match.
    /// </summary>
    static string Render((string Name, (string, string)[] Fields) line) =>
        line.Name + ": " + string.Join(", ", line.Fields.Select(f => f.Item1 + "=" + f.Item2));
}
