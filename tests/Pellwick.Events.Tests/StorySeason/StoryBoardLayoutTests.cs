/*
 * Checks how the area table's text becomes a board layout, and which error each broken table
 * gives. ParseAreaCell is tried alone on single cells, Capture on whole tables supplied through
 * StorySeasonTestTables, and Validate on a definition altered after capture. The expected messages
 * are compared in full, so changing a message's wording means changing it here too.
 */
using Pellwick.Events.StorySeason.Board;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StoryBoardLayoutTests : GameTest
{
    /// <summary>
    /// The valid text "3|MainChess05|2" parsed at index 4 gives area 3 with target MainChess05, a
    /// required count of 1, two scroll rows and anchor 4. An id of 0 cannot carry an anchor.
    /// </summary>
    [Theory]
    [InlineData("3|MainChess05|2", null)]
    [InlineData("0|MainChess05|2", "An area anchor must belong to a locked region.")]
    [InlineData("3|MainChess05", "Area cells must be an ID or ID|MainChessNN|ScrollRows.")]
    [InlineData("-1", "Area cells must have a nonnegative region ID.")]
    [InlineData("", "Area cells must have a nonnegative region ID.")]
    [InlineData("3|MainChess05|x", "Area scroll rows must be a nonnegative integer.")]
    public void An_area_cell_is_an_id_or_an_anchor(string text, string? error)
    {
        var ids = new int[7];
        List<StoryBoardAreaDefinition> areas = [];
        var failure = Record.Exception(() => StoryBoardLayout.ParseAreaCell(text, 4, ids, areas));
        Assert.Equal(error, failure?.Message);
        if (error is null)
            Assert.Equal((3, "MainChess05", 1, 2, 4), Single(areas));
    }

    /// <summary>
    /// Any number of areas other than one gives the default tuple, which then fails the comparison.
    /// </summary>
    static (int, string?, int, int, int) Single(List<StoryBoardAreaDefinition> areas) =>
        areas is [var a] ? (a.Id, a.TargetChess, a.RequiredCount, a.ScrollRows, a.AnchorIndex) : default;

    [Fact]
    public void The_area_layout_captures_its_geometry_and_areas_in_order()
    {
        StorySeasonTestTables.Supply();
        var config = new StoryBoardConfig(StoryBoardLayout.Capture(enableAreas: true));

        // Ten rows less the seven of the window leave three to scroll in, numbered 0 to 2, which
        // is why row 3 is out of range below.
        Assert.Equal((3, 8), (config.RemainingRowCount, config.MainChessMaxLevel));
        Assert.Equal([1, 2], config.Areas.Select(area => area.Id));
        Assert.Equal("MainChess01", config.Board[7][0]!.ChessInfoMeta.ChessInfo);
        Assert.Equal("MainChess01", config.GetIncomingRow(0)[0]!.ChessInfoMeta.ChessInfo);
        Assert.Throws<ArgumentOutOfRangeException>(() => config.GetIncomingRow(3));
        // At offset 0 the third window row belongs to area 1, the row above it to area 2, and the
        // bottom row to no locked area.
        Assert.Equal((1, 2, 0), (config.GetAreaId(14, 0), config.GetAreaId(7, 0), config.GetAreaId(42, 0)));
    }

    [Theory]
    [InlineData(5, "1|MainChess01|1,1,1,1,1,1,1", "Area target must be a mergeable MainChess level.")]
    [InlineData(4, "2|MainChess03|1,2,2,2,2,2,2", "Area progression leaves rows permanently unreachable.")]
    [InlineData(4, "3|MainChess03|2,3,3,3,3,3,3", "An area has no unlock target.")]
    [InlineData(9, "1,1,1,1,1,1,1", "Initial board has no open cells.")]
    public void A_broken_area_layout_names_its_first_fault(int row, string replaced, string error)
    {
        // The table is a shared static array; changing it without a copy would carry the fault
        // into other tests.
        var rows = (string[])StorySeasonTestTables.AreaRows.Clone();
        rows[row] = replaced;
        // One locked row would still leave open cells elsewhere, so this case puts rows 3, 6 and 9
        // in area 1 together.
        if (row == 9)
            rows[3] = rows[6] = replaced;
        StorySeasonTestTables.Supply(areaRows: rows);

        var failure = Assert.Throws<InvalidOperationException>(() => StoryBoardLayout.Capture(enableAreas: true));
        Assert.Equal(error, failure.Message);
    }

    [Fact]
    public void Fewer_than_seven_full_rows_are_no_board()
    {
        StorySeasonTestTables.Supply();
        var definition = StoryBoardLayout.Capture(enableAreas: false);
        // One cell short of 7 * 7 = 49, so only six rows are complete.
        definition.Cells = new ChessBoardInfo?[48];

        var failure = Assert.Throws<InvalidOperationException>(() => StoryBoardRules.Validate(definition));
        Assert.Equal("Story board requires at least seven complete rows.", failure.Message);
    }
}
