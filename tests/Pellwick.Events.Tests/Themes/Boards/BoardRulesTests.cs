/*
 * Checks the pure rules behind the merge boards: turning a score into items, reading start items,
 * paying out what is left on a board, and lighting the handbook's red dot. Most cases hand rows
 * straight to the rule and compare the result. Only the leftovers test supplies config, for the
 * rows that turn an item into a main board one, and the start items test also reads the host's
 * log. The handbook tests share one list of chains.
 */
using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.Themes.Boards;

public sealed class BoardRulesTests : GameTest
{
    sealed class Ticket : ChessTicketMeta;

    sealed class Recycle : ChessRecycleMeta;

    sealed class Chain : HandbookChainMeta;

    /// <summary>
    /// By score the usable rows run 10, 30, 90, an order that neither the list nor Index follows.
    /// The last two rows are there to be ignored: one names no item, and the other costs nothing.
    /// </summary>
    static TicketLadder Ladder(int maxItems = 3) =>
        new(
            [
                new Ticket
                {
                    Index = 2,
                    ChessIDAndLevel = "MainChess03",
                    TicketScore = 90,
                },
                new Ticket
                {
                    Index = 1,
                    ChessIDAndLevel = "MainChess01",
                    TicketScore = 10,
                },
                new Ticket
                {
                    Index = 0,
                    ChessIDAndLevel = "MainChess02",
                    TicketScore = 30,
                },
                new Ticket
                {
                    Index = 3,
                    ChessIDAndLevel = "",
                    TicketScore = 5,
                },
                new Ticket
                {
                    Index = 4,
                    ChessIDAndLevel = "MainChess09",
                    TicketScore = 0,
                },
            ],
            maxItems
        );

    /// <summary>
    /// In each case the row taken is the dearest the score can pay for, and the count is the whole
    /// quotient, held to the cap of three. So 50 buys one at 30, and 100 buys one at 90 even though
    /// three at 30 would fit the cap. A score of 5 buys nothing, as the row priced at 5 has no
    /// item.
    /// </summary>
    [Theory]
    [InlineData(25, "MainChess01", 2)] // the remainder is dropped
    [InlineData(50, "MainChess02", 1)]
    [InlineData(100, "MainChess03", 1)]
    [InlineData(300, "MainChess03", 3)]
    [InlineData(1000, "MainChess03", 3)] // capped, and past the last row
    [InlineData(5, "", 0)]
    [InlineData(0, "", 0)]
    public void A_score_buys_fewer_items_of_a_dearer_row(int score, string item, int count) =>
        Assert.Equal((item, count), Ladder().Buy(score));

    [Fact]
    public void Rows_of_equal_score_go_by_index_and_a_ladder_with_no_cap_buys_nothing()
    {
        // Both rows cost 10, and the lower index wins although it is listed second; 20 then buys
        // two. With a cap of zero even 500 buys nothing.
        var ladder = new TicketLadder(
            [
                new Ticket
                {
                    Index = 7,
                    ChessIDAndLevel = "SideChess01",
                    TicketScore = 10,
                },
                new Ticket
                {
                    Index = 2,
                    ChessIDAndLevel = "MainChess01",
                    TicketScore = 10,
                },
            ],
            2
        );
        Assert.Equal(("MainChess01", 2), ladder.Buy(20));
        Assert.Equal(("", 0), Ladder(maxItems: 0).Buy(500));
    }

    [Fact]
    public void Start_items_skip_and_name_the_tokens_that_cannot_be_read()
    {
        // The first two tokens are good once trimmed. The next three lack an underscore, an item
        // or a count, and the last two have a count that is zero or no number. The empty pieces
        // after the closing bars are passed over without a warning.
        var tokens = StartChessTokens.Parse(
            " MainChess01_2 | SideChess01_1 |MainChess01|_3|MainChess01_|MainChess01_0|MainChess01_x||",
            "Boards"
        );

        Assert.Equal([("MainChess01", 2), ("SideChess01", 1)], tokens);
        // Warnings come in token order, with one wording for a bad shape and another for a bad
        // count. The logger's prefix is taken off so that only the parser's words are compared.
        Assert.Equal(
            [
                "[Boards] StartChess invalid token (expect ChessInfo_count): MainChess01",
                "[Boards] StartChess invalid token (expect ChessInfo_count): _3",
                "[Boards] StartChess invalid token (expect ChessInfo_count): MainChess01_",
                "[Boards] StartChess bad count: MainChess01_0",
                "[Boards] StartChess bad count: MainChess01_x",
            ],
            Host.Entries.Where(entry => entry.Level == LogLevel.Warning)
                .Select(entry => entry.Message.Replace("NoneTag-- ", ""))
        );
        Assert.Empty(StartChessTokens.Parse("  ", "Boards"));
    }

    [Fact]
    public void Leftovers_pay_their_recycle_rows_then_become_main_board_items()
    {
        Config.Supply(
            new ActivityMergeBoardGeneraConfigCoreplayRewardMeta
            {
                ChessIDAndLevel = "MainChess02",
                CoreplayChess = "FoodA03",
            }
        );
        // Most of the 49 cells stay null and must be skipped. The coin item in cell 2 sits under a
        // full obstacle.
        var cells = new ActivityBaseChessData?[49];
        cells[0] = new("ActivityCoinChess", 2);
        cells[1] = new("MainChess", 2);
        cells[2] = new("ActivityCoinChess", 2) { BlockerType = BlockerType.InObstacleFull };
        cells[3] = new("MainChess", 9); // no row anywhere: lost

        var tokens = BoardLeftovers.Settle(
            cells,
            ["ActivityGemChess01", "ActivityCoinChess02", "MainChess02", ""],
            [
                new Recycle
                {
                    ChessIDAndLevel = "ActivityCoinChess02",
                    RewardID = "Coin",
                    RewardCount = 15,
                },
                new Recycle
                {
                    ChessIDAndLevel = "ActivityCoinChess02",
                    RewardID = "Gem",
                    RewardCount = 99,
                },
                new Recycle
                {
                    ChessIDAndLevel = "ActivityGemChess01",
                    RewardID = "Gem",
                    RewardCount = 2,
                },
                new Recycle
                {
                    ChessIDAndLevel = "MainChess09",
                    RewardID = "",
                    RewardCount = 4,
                },
            ]
        );

        // Two coin items count, cell 0 and the listed one, at 15 each: 30. The obstructed one pays
        // nothing, and the second coin row, Gem 99, is ignored because the first match wins. The
        // gem item pays 2. MainChess02 has no recycle row, so cell 1 and the listed one become two
        // FoodA03. The row for MainChess09 names no reward, so that item is lost.
        Assert.Equal(["Coin_30", "Gem_2", "FoodA03_2"], tokens);
        Assert.Empty(BoardLeftovers.Settle(null, null, []));
    }

    /// <summary>
    /// The middle chain has no reward and is dropped, so the groups are numbered MainChess 0 and
    /// SideChess 1. The paid groups in the cases below use these numbers.
    /// </summary>
    static readonly List<BookChainInfo> chains = BookChainInfo.From([
        new Chain
        {
            ChessID = "MainChess",
            MinChessLevel = 1,
            MaxChessLevel = 2,
            BookReward = "Coin_10",
        },
        new Chain
        {
            ChessID = "ActivityCoinChess",
            MinChessLevel = 1,
            MaxChessLevel = 3,
            BookReward = "",
        },
        new Chain
        {
            ChessID = "SideChess",
            MinChessLevel = 3,
            MaxChessLevel = 3,
            BookReward = "Gem_1",
        },
    ]);

    [Theory]
    [InlineData("", "", "", false, false)] // nothing found
    [InlineData("MainChess01", "", "", false, true)] // found, not claimed
    [InlineData("MainChess01", "MainChess01", "", false, false)] // the group still lacks a level
    [InlineData("MainChess01 MainChess02", "MainChess01 MainChess02", "", false, true)] // the group's reward waits
    [InlineData("MainChess01 MainChess02", "MainChess01 MainChess02", "0", false, false)]
    [InlineData("SideChess03", "SideChess03", "0 1", false, true)] // every group paid: the final reward waits
    [InlineData("SideChess03", "SideChess03", "0 1", true, false)]
    public void The_handbook_red_dot(string found, string claimed, string groups, bool final, bool expected)
    {
        // Splitting an empty text leaves one empty entry, which matches no item here. The groups
        // must drop such entries, because int.Parse would throw on them.
        var (isFound, isClaimed) = (found.Split(' ').ToHashSet(), claimed.Split(' ').ToHashSet());
        var paid = groups.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();

        Assert.Equal(
            expected,
            HandbookRules.HasUnclaimedReward(chains, isFound.Contains, isClaimed.Contains, paid.Contains, final)
        );
    }

    [Fact]
    public void A_chain_without_a_reward_is_no_group_and_entries_have_two_digits()
    {
        Assert.Equal(["MainChess", "SideChess"], chains.Select(chain => chain.ChessID));
        Assert.Equal(["MainChess01", "MainChess02"], chains[0].EntryIds());
        // Both end levels count, so 3 to 7 makes five.
        Assert.Equal(5, new BookChainInfo("X", 3, 7, "").ChessCount);
        // Level 1 is reported as not found and level 2 as found, and the answer is still 2: the
        // highest level found counts, whatever is missing below it.
        Assert.Equal(2, HandbookRules.MaxUnlockedLevel(chains[0], id => id != "MainChess01"));
        Assert.Equal(0, HandbookRules.MaxUnlockedLevel(null, _ => true));
        // With no chains there is no dot, even though the final reward is unclaimed, so an empty
        // handbook does not pass for a finished one.
        Assert.False(HandbookRules.HasUnclaimedReward([], _ => true, _ => false, _ => false, false));
    }
}
