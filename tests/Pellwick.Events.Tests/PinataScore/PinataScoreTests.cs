/*
 * Tests how the piñata event turns score into shells, pays its stages and shows them. Most tests
 * build the part they need directly, such as a ticket table, a progress or an unlaunched instance
 * from WithStages, and so need no calendar or running round. Only the tests of Luna and of the
 * shell chains supply configuration tables. Bad configuration is expected to be logged, not
 * thrown, and those cases read the messages from Errors.
 */
using Pellwick.Events.PinataScore;
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.Tests.PinataScore;

public sealed class PinataScoreTests : GameTest
{
    /// <summary>
    /// Three shells at rising prices of 10, 25 and 60, used wherever a test needs a valid table.
    /// </summary>
    static readonly ActivityPinataScoreChessTicketMeta[] Tickets =
    [
        new()
        {
            Index = 1,
            ChessIDAndLevel = "ShellA01",
            TicketScore = 10,
        },
        new()
        {
            Index = 2,
            ChessIDAndLevel = "ShellB01",
            TicketScore = 25,
        },
        new()
        {
            Index = 3,
            ChessIDAndLevel = "ShellC01",
            TicketScore = 60,
        },
    ];

    /// <summary>
    /// The score is split by the limit of three, and the cheapest shell costing at least that share
    /// is bought as often as the score allows. So 60 gives a share of 20, which picks the shell at
    /// 25, twice. A share above all prices, as with 200, takes the dearest. A score of 9 picks the
    /// shell at 10 but cannot pay for one, so the answer is empty.
    /// </summary>
    [Theory]
    [InlineData(30, "ShellA01", 3)]
    [InlineData(60, "ShellB01", 2)]
    [InlineData(100, "ShellC01", 1)]
    [InlineData(200, "ShellC01", 3)]
    [InlineData(9, "", 0)]
    [InlineData(0, "", 0)]
    public void A_score_buys_at_most_three_of_the_cheapest_shell_that_its_share_reaches(
        int score,
        string shell,
        int count
    ) => Assert.Equal((shell, count), new PinataTickets(Tickets, 3).GetRewardChessInfoWithScore(score));

    [Fact]
    public void Unusable_ticket_rows_are_ignored_and_equal_prices_go_by_index()
    {
        var tickets = new PinataTickets(
            [
                new()
                {
                    Index = 5,
                    ChessIDAndLevel = "ShellB01",
                    TicketScore = 10,
                },
                new()
                {
                    Index = 1,
                    ChessIDAndLevel = "",
                    TicketScore = 5,
                },
                new()
                {
                    Index = 2,
                    ChessIDAndLevel = "ShellZ01",
                    TicketScore = 0,
                },
                new()
                {
                    Index = 3,
                    ChessIDAndLevel = "ShellA01",
                    TicketScore = 10,
                },
            ],
            3
        );

        // The rows with no shell or a price of 0 are gone. Both that remain cost 10, so index 3
        // comes before index 5 although it was supplied later.
        Assert.Equal(["ShellA01", "ShellB01"], tickets.Rows.Select(row => row.ChessIDAndLevel));
        Assert.Equal("ShellA01", tickets.LevelOneShell);
        // A limit of 0 buys nothing however high the score; the share must not be worked out by
        // dividing by it.
        Assert.Equal(("", 0), new PinataTickets(Tickets, 0).GetRewardChessInfoWithScore(500));
    }

    [Fact]
    public void Only_collected_shells_raise_the_score()
    {
        var pinata = WithStages(("Gem_1", 5), ("Coin_20|Gem_2", 10));
        var changes = 0;
        pinata.OnScoreChange += () => changes++;

        // Of these three gains only the last counts: the first is another asset and the second has
        // the right name but an amount of 0. Hence a single change is raised.
        pinata.OnAssetGet("Coin", 7, Vector2.Zero);
        pinata.OnAssetGet(PinataScoreInstance.Name, 0, Vector2.Zero);
        pinata.OnAssetGet(PinataScoreInstance.Name, 7, Vector2.Zero);

        var data = pinata.GetUserData()!;
        // The 7 points finish the stage that asks for 5, and the remaining 2 count towards the
        // next.
        Assert.Equal((7, 2, 1), (data.TotalScore, data.LeftScore, data.TotalEndTaskCount));
        Assert.Equal(1, changes);
        Assert.Equal(1, pinata.GetUnclaimedRewardCount());
    }

    [Fact]
    public void A_stage_without_a_reward_is_not_paid_and_stays_owed()
    {
        var pinata = WithStages(("", 5), ("Gem_2", 5));
        // Ten points finish both stages, 5 each. The first names no reward, so the claim stops
        // there and the second, though valid, stays unpaid behind it.
        pinata.OnAssetGet(PinataScoreInstance.Name, 10, Vector2.Zero);

        Assert.Empty(pinata.OnClickGetReward(false));
        Assert.Contains(Errors, error => error.Contains("PinataScore reward config invalid, taskIndex:0"));
        pinata.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);
        // Expiry does not get round the bad row either: nothing is forced out, and both stages
        // still count as unclaimed.
        Assert.Null(pinata.ForceRewards());
        Assert.Equal(2, pinata.GetUnclaimedRewardCount());
    }

    /// <summary>
    /// Only index 0 is in the list and names a reward. Its trailing "|" is kept as an empty second
    /// entry, so callers must cope with blanks.
    /// </summary>
    [Theory]
    [InlineData(-1, "CoinChest01")]
    [InlineData(0, "Gem_1|")]
    [InlineData(1, "CoinChest01")]
    [InlineData(2, "CoinChest01")]
    public void A_stage_outside_the_list_or_naming_no_reward_shows_the_fallback_chest(int index, string shown)
    {
        var data = new LadderProgress().SetTasks([
            new()
            {
                Index = 1,
                Requirement = 5,
                Reward = "Gem_1|",
            },
            new() { Index = 2, Requirement = 5 },
        ]);

        Assert.Equal(shown.Split('|'), PinataScoreInstance.GetRewardByIndex(data, index));
        Assert.Equal(["Gem_1", ""], PinataScoreInstance.GetCurReward(data));
        // One rewarded stage makes the second current. It names no reward, so the chest is shown
        // and the error below is logged with index 1, counted from zero.
        data.TotalRewardedTaskCount = 1;
        Assert.Equal(["CoinChest01"], PinataScoreInstance.GetCurReward(data));
        Assert.Equal(["CoinChest01"], PinataScoreInstance.GetCurReward(new LadderProgress()));
        Assert.Contains(
            Errors,
            error => error.Contains("PinataScore current reward config invalid, index:1, stageCount:2")
        );
    }

    /// <summary>
    /// A clip is chosen by the current stage's row. "waving" has no clip, so stage 4 falls back to
    /// "happy" and logs an error; confetti goes with "surprised" alone.
    /// </summary>
    [Theory]
    [InlineData(1, "happy", false)]
    [InlineData(2, "cheer", false)]
    [InlineData(3, "surprised", true)]
    [InlineData(4, "happy", false)]
    public void Luna_plays_the_clip_of_the_way_the_stage_has_her_stand(int stage, string film, bool confetti)
    {
        Config.Supply(
            new ActivityPinataScoreLunaDialogueMeta
            {
                Task = 1,
                TaskCharacterRes = "happy",
                DialogueKey = "a",
            },
            new ActivityPinataScoreLunaDialogueMeta
            {
                Task = 2,
                TaskCharacterRes = "cheer",
                DialogueKey = "b",
            },
            new ActivityPinataScoreLunaDialogueMeta
            {
                Task = 3,
                TaskCharacterRes = "surprised",
                DialogueKey = "c",
            },
            new ActivityPinataScoreLunaDialogueMeta
            {
                Task = 4,
                TaskCharacterRes = "waving",
                DialogueKey = "d",
            }
        );
        var luna = new PinataScoreHost();
        var tasks = Enumerable.Range(1, 4).Select(index => new LadderTask { Index = index, Requirement = 5 });
        // The current stage is the one after those rewarded, so stage 3 needs a count of 2.
        var data = new LadderProgress { TotalRewardedTaskCount = stage - 1 }.SetTasks([.. tasks]);

        luna.UpdateInfo(new PinataScoreInstance(), data);

        Assert.Equal((film, confetti), (luna.PlayingFilm, luna.IsCelebrating));
        Assert.Equal(stage == 4, Errors.Any(error => error.Contains("Not Support Player Model:waving")));
    }

    [Fact]
    public void The_shell_chains_to_clear_are_the_tables_distinct_chains()
    {
        Config.Supply(
            new ActivityPinataScorePinataChessInfoMeta { ChessID = "PinataShell", MaxChessLevel = 4 },
            new ActivityPinataScorePinataChessInfoMeta { ChessID = "" },
            new ActivityPinataScorePinataChessInfoMeta { ChessID = "BeachToy", MaxChessLevel = 2 }
        );
        var pinata = new PinataScoreInstance();

        // The row with an empty ChessID is left out, and the others keep the table's order.
        Assert.Equal(["PinataShell", "BeachToy"], pinata.GetActivityChessChainsForCleanup());
        Assert.True(pinata.ShouldCleanupActivityChessesOnEnterCorePlay());
    }

    /// <summary>
    /// A share of 0.03 is raised to 0.1 so that a little progress can be seen, and 1.5 is held at
    /// 1. No progress stays at 0, even where nothing is asked.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0f)]
    [InlineData(3, 100, 0.1f)]
    [InlineData(50, 100, 0.5f)]
    [InlineData(150, 100, 1f)]
    [InlineData(5, 0, 0.1f)] // a stage asking for nothing still shows a tenth, not a full bar
    [InlineData(0, 0, 0f)]
    public void The_bar_shows_at_least_a_tenth_for_any_progress(int left, int need, float fill)
    {
        Assert.Equal(fill, PinataScorePopup.BarFill(left, need), 3);
    }

    /// <summary>
    /// Builds an instance on the given stages without launching it. Stages are numbered from 1 in
    /// the order given, and a Requirement is that stage's own cost, not a running total.
    /// </summary>
    static PinataScoreInstance WithStages(params (string Reward, int Requirement)[] stages)
    {
        var pinata = new PinataScoreInstance();
        pinata.UseProgress(
            new LadderProgress().SetTasks([
                .. stages.Select(
                    (stage, i) =>
                        new LadderTask
                        {
                            Index = i + 1,
                            Requirement = stage.Requirement,
                            Reward = stage.Reward,
                        }
                ),
            ])
        );
        return pinata;
    }
}
