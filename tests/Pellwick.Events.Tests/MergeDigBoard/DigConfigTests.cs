/*
 * Checks how the dig board's tables are read: cell texts, rows, reward stages, tool prices,
 * handbook chains and the theme's name. DigTables supplies a valid set, and a test that needs
 * another table replaces it before building MergeDigBoardConfig, because the constructor reads and
 * validates the tables. A table changed later would need a new config to be seen.
 */
using Pellwick.Events.MergeDigBoard;

namespace Pellwick.Events.Tests.MergeDigBoard;

public sealed class DigConfigTests : GameTest
{
    public DigConfigTests() => DigTables.Supply();

    /// <summary>
    /// The part after the last bar is the item, its two final digits the level, and the parts
    /// before it are cover ids. The kind of cover depends on more than its id: BlockerA is full
    /// over a DigRock but partial over a SideChess, and two covers over a main item are full.
    /// </summary>
    [Theory]
    [InlineData("ActivityMergeDigBoardMainA01", "ActivityMergeDigBoardMainA", 1, BlockerType.None, null)]
    [InlineData(
        "A|B|ActivityMergeDigBoardMainA12",
        "ActivityMergeDigBoardMainA",
        12,
        BlockerType.InObstacleFull,
        "A,B"
    )]
    [InlineData("BlockerA|DigRock03", "DigRock", 3, BlockerType.InObstacleFull, "BlockerA")]
    [InlineData("BlockerA|SideChess02", "SideChess", 2, BlockerType.InObstaclePart, "BlockerA")]
    public void A_cell_text_is_its_covers_then_its_item(
        string text,
        string chain,
        int level,
        BlockerType cover,
        string? ids
    )
    {
        var item = new MergeDigBoardConfig().ParseCell(text)!;

        Assert.Equal((chain, level, cover), (item.ChessChain, item.ChessLevel, item.BlockerType));
        Assert.Equal(ids, item.BlockID is null ? null : string.Join(",", item.BlockID));
    }

    [Fact]
    public void The_board_reads_its_rows_and_nothing_beyond_them()
    {
        var config = new MergeDigBoardConfig();
        var board = config.CreateBoard(1);

        // Eight rows of six cells fill indices 0 to 47; the array has one entry more, and index 48
        // stays null. Row 12 lies past the 11 rows of the table and also gives null.
        Assert.Equal((11, 49), (config.TotalRows, board.Length));
        Assert.Equal("DigRock03", board[14]!.ChessInfo);
        Assert.Null(board[48]);
        Assert.Null(config.CreateCell(12, 0));
        Assert.Null(config.ParseCell(""));
        Assert.Equal(1, config.ToolsForOrder(7));
        // A negative argument gives no tools rather than a negative count.
        Assert.Equal(0, config.ToolsForOrder(-20));
    }

    [Fact]
    public void A_gap_in_the_rows_or_the_stages_or_a_tool_price_below_one_refuses_the_round()
    {
        Config.SupplyCsv<ActivityMergeDigBoardBoardMeta>("Row,Column1\n1,\n2,\n4,");
        Assert.Equal(
            "Missing dig board row: 3",
            Assert.Throws<InvalidOperationException>(() => new MergeDigBoardConfig()).Message
        );

        // Puts the valid tables back, so that the next broken table is the sole cause of the next
        // exception.
        DigTables.Supply();
        Config.SupplyCsv<ActivityMergeDigBoardRewardStageMeta>("Stage,ExpRequirement,Reward\n1,0,\n2,10,\n4,5,");
        Assert.Equal(
            "Invalid dig reward-stage sequence",
            Assert.Throws<InvalidOperationException>(() => new MergeDigBoardConfig()).Message
        );

        DigTables.Supply();
        Config.SupplyCsv<ActivityMergeDigBoardMainMeta>("MergeDigToolScoreNum,0");
        Assert.Equal(
            "MergeDigToolScoreNum must be positive",
            Assert.Throws<InvalidOperationException>(() => new MergeDigBoardConfig()).Message
        );
    }

    [Fact]
    public void The_handbook_keeps_members_from_their_first_level_and_leaves_out_groups_that_pay_nothing()
    {
        // The main chain's entries start at its MinChessLevel of 2, so level 1 has no handbook
        // key. SideChess has an empty BookReward and gets no keys at all.
        Config.SupplyCsv<ActivityMergeDigBoardChessChainMeta>(
            "ChessID,MinChessLevel,MaxChessLevel,BookReward\nActivityMergeDigBoardMainA,2,3,Coin_5\nSideChess,1,2,"
        );
        var config = new MergeDigBoardConfig();

        Assert.Equal(["ActivityMergeDigBoardMainA02", "ActivityMergeDigBoardMainA03"], config.BookKeys.Order());
        // Being a reward item does not depend on the handbook: the main item of level 1 and
        // SideChess02 count although neither has a key.
        Assert.True(config.IsRewardChess("ActivityMergeDigBoardMainA01"));
        Assert.True(config.IsRewardChess("SideChess02"));
        Assert.True(config.IsRewardChess("DigExp01"));
        Assert.Equal([1, 2, 3], config.Levels.Select(row => row.Stage));
    }

    /// <summary>
    /// With no underscore the whole id is the theme, and an empty id falls back to SparkleSecret.
    /// </summary>
    [Theory]
    [InlineData("SparkleSecret_3", "SparkleSecret")]
    [InlineData("GlitterCave", "GlitterCave")]
    [InlineData("", "SparkleSecret")]
    public void The_theme_is_the_loop_id_before_its_first_underscore(string loop, string theme) =>
        Assert.Equal(theme, MergeDigBoardTheme.Resolve(new ActivityBaseData { TimeWindowId = loop }));
}
