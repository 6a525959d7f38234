/*
 * Checks how the multi-board event reads its config tables and the small text formats inside them.
 * The constructor supplies a consistent set of tables; a test that needs a fault overrides single
 * tables and then builds a new MergeMultiBoardConfig. Lookups are tested by their results, while
 * Validate is tested by the list of problems it returns, which is empty for the consistent set.
 */
using Pellwick.Events.MergeMultiBoard;

namespace Pellwick.Events.Tests.MergeMultiBoard;

public sealed class MergeMultiBoardConfigTests : GameTest
{
    public MergeMultiBoardConfigTests() => MultiBoardTables.Supply();

    /// <summary>
    /// A score too small for a ticket gives an empty id and a count of 0, not null, so callers can
    /// test either one.
    /// </summary>
    [Theory]
    [InlineData(30, "MainChess01", 3)]
    [InlineData(100, "MainChess02", 5)]
    [InlineData(300, "MainChess03", 5)]
    [InlineData(5, "", 0)]
    [InlineData(0, "", 0)]
    public void A_score_buys_the_cheapest_ticket_that_its_share_reaches(int score, string item, int count) =>
        Assert.Equal((item, count), new MergeMultiBoardConfig().GetTicketReward(score));

    [Fact]
    public void Equal_scores_go_by_index_and_unusable_rows_are_left_out_but_reported()
    {
        // Rows 1 and 2 tie at 10, and row 1 wins although it is listed second: 50 / 10 = 5 items.
        // The row with score 0 and the one with an unknown item are passed over, even though 7 is
        // the lowest positive score.
        Config.SupplyCsv<ActivityMergeMultiBoardChessTicketMeta>(
            "Index,ChessIDAndLevel,TicketScore\n2,MainChess02,10\n1,MainChess01,10\n4,MainChess04,0\n5,Nothing01,7"
        );
        var config = new MergeMultiBoardConfig();

        Assert.Equal(("MainChess01", 5), config.GetTicketReward(50));
        Assert.Contains("ChessTicket: nonpositive score 4", config.Validate());
        Assert.Contains("ChessTicket: unregistered chess Nothing01", config.Validate());
    }

    /// <summary>
    /// Leading zeros in the level are dropped, so 07 reads as 7. Digits without a chain, a chain
    /// without digits, and empty or null text fail, and a failure leaves an empty chain and level
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("MainChess07", true, "MainChess", 7)]
    [InlineData("Side12", true, "Side", 12)]
    [InlineData("0007", false, "", 0)]
    [InlineData("MainChess", false, "", 0)]
    [InlineData("", false, "", 0)]
    [InlineData(null, false, "", 0)]
    public void An_item_id_is_a_chain_and_trailing_digits(string? id, bool reads, string chain, int level)
    {
        Assert.Equal(reads, MultiBoardText.TryParseChess(id, out var gotChain, out var gotLevel));
        Assert.Equal((chain, level), (gotChain, gotLevel));
    }

    /// <summary>
    /// Splitting at the last underscore lets an id contain one, as in Coin_Bag. Spaces around the
    /// id are trimmed and a plus sign is accepted, but the count must be above 0 and the id must
    /// not be empty.
    /// </summary>
    [Theory]
    [InlineData(" MainChess02 _3", true, "MainChess02", 3)]
    [InlineData("Coin_Bag_+4", true, "Coin_Bag", 4)]
    [InlineData("_5", false, "", 0)]
    [InlineData("MainChess02_0", false, "", 0)]
    [InlineData("MainChess02_-1", false, "", 0)]
    [InlineData("MainChess02", false, "", 0)]
    [InlineData("  ", false, "", 0)]
    public void A_grant_splits_at_its_last_underscore(string token, bool reads, string id, int count)
    {
        Assert.Equal(reads, MultiBoardText.TryParseGrant(token, out var gotId, out var gotCount));
        Assert.Equal((id, count), (gotId, gotCount));
    }

    [Fact]
    public void The_stage_boards_have_their_own_sizes_and_there_are_four()
    {
        var config = new MergeMultiBoardConfig();

        Assert.Equal(
            [("Board1st", 5, 2), ("Board2nd", 5, 2), ("Board3rd", 6, 2), ("Board4th", 6, 2)],
            Enumerable.Range(1, 4).Select(config.GetBoard).Select(board => (board.Name, board.Columns, board.Rows))
        );
        // Stages count from 1 to 4. Asking for a board past the end throws, while asking for the
        // unlock item of the last stage gives null, since no board follows it.
        Assert.Equal("stage", Assert.Throws<ArgumentOutOfRangeException>(() => config.GetBoard(5)).ParamName);
        Assert.Equal("MainChess03", config.GetPortalUnlockChess(1));
        Assert.Null(config.GetPortalUnlockChess(4));
        Assert.Equal(8, config.BookTotalCount);
        Assert.True(config.ShowDiscovery(3));
        Assert.False(config.ShowDiscovery(2));
    }

    /// <summary>
    /// Acts as the baseline for the next test: with no problems here, those found there come from
    /// the tables it overrides.
    /// </summary>
    [Fact]
    public void Consistent_tables_pass_the_self_check() => Assert.Empty(new MergeMultiBoardConfig().Validate());

    [Fact]
    public void The_self_check_names_each_fault_where_it_is()
    {
        // One table with three faults: an unknown item in row 1, no row 2, and no portal on the
        // board.
        Config.SupplyCsv<ActivityMergeMultiBoardBoard2ndMeta>(
            "Row,Column1,Column2,Column3,Column4,Column5\n1,Stray01,,,,\n3,MainChess01,,,,"
        );
        // Stage 3 asks for level 9, which is rejected, while 3 and 4 pass for the first two
        // stages.
        Config.SupplyCsv<ActivityMergeMultiBoardBoardUnlockMeta>("Stage,UnlockMainChess\n1,3\n2,4\n3,9");
        Config.SupplyCsv<ActivityMergeMultiBoardLatteHazeChessMeta>("ChessId,ChessRes,EffectRes\nMainChess01,main-1,");
        Config.SupplyCsv<ActivityMergeMultiBoardMainMeta>("StartChess,MainChess01_2|broken\nMaxOrderChessNum,5");

        var problems = new MergeMultiBoardConfig().Validate();

        // The first five problems are compared in order: main table first, then the boards by
        // stage. The resource problems come later and are looked up by text, because cutting that
        // table to one row leaves many items without a resource.
        Assert.Equal(
            [
                "Main.StartChess: invalid reward broken",
                "Board2nd: unregistered chess Stray01",
                "Board2nd: missing board rows",
                "Board2nd: expected one portal",
                "Board3rd: invalid BoardUnlock",
            ],
            problems.Take(5)
        );
        Assert.Contains("Chess resource: missing SideChess01", problems);
        Assert.DoesNotContain("Chess resource: missing MainChess01", problems);
    }
}
