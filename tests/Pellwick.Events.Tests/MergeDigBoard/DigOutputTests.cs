/*
 * Checks what a dig yields: the items placed, the levels a cell loses, the neighbours uncovered
 * and the tools spent. A dig starts by taking a tool and joining PendingDigs, and resolving it
 * places its outputs on free cells. Once they all fit, the cell drops a level and leaves the list;
 * until then it waits.
 */
using Pellwick.Events.MergeDigBoard;

namespace Pellwick.Events.Tests.MergeDigBoard;

public sealed class DigOutputTests : DigTest
{
    [Fact]
    public void A_level_three_cell_takes_three_tools_and_the_last_dig_uncovers_its_neighbours()
    {
        var first = Dig(14);
        var second = Dig(14);
        var third = Dig(14);

        Assert.Equal([(14, 2)], first.Completed.Select(done => (done.Index, done.Level)));
        Assert.Equal([(14, 1)], second.Completed.Select(done => (done.Index, done.Level)));
        Assert.Equal(
            [(14, 0, "DigRock01")],
            third.Completed.Select(done => (done.Index, done.Level, done.PreviousInfo))
        );
        // The round starts with three tools, and a DigRock03 costs one for each of its levels.
        Assert.Equal((0, 3), (Round.Tools, Round.DigToolsUsed));
        Assert.Empty(Round.PendingDigs!);
        // Up (8) had a single plain cover and is free; down (20) too; the pebble at 15 had none.
        Assert.Equal([8, 20], third.Revealed.Select(reveal => reveal.Index));
        Assert.All(third.Revealed, reveal => Assert.Equal(BlockerType.None, reveal.Data.BlockerType));
        Assert.Equal(2 + 2 + 1, first.Placements.Count + second.Placements.Count + third.Placements.Count);
    }

    [Fact]
    public void A_used_up_cell_turns_a_full_cover_partial_and_leaves_other_partial_covers()
    {
        var batch = Dig(15);

        Assert.Null(Cells[15]);
        // Cell 16 was fully covered and is now partly covered; partial covers beside 15 stay as
        // they are and are not reported.
        Assert.Equal(
            [(16, BlockerType.InObstaclePart)],
            batch.Revealed.Select(reveal => (reveal.Index, reveal.Data.BlockerType))
        );
    }

    [Fact]
    public void Outputs_that_do_not_fit_wait_and_the_next_tap_resumes_them_without_a_tool()
    {
        // Fills the empty cells and keeps the dig cells already there, then frees cell 0 as the
        // one place left.
        for (var index = 0; index < 48; index++)
            Cells[index] ??= new("SideChess", 2);
        Cells[0] = null;

        var batch = Dig(14);

        Assert.Single(batch.Placements);
        // The dig has two outputs and room for one, so the cell keeps its level until the second
        // is placed.
        Assert.Empty(batch.Completed);
        Assert.Equal([14], Round.PendingDigs);
        Assert.False(MDBOutputResolver.HasUnreservedSpace(Cells, Round.PendingDigs!));
        Cells[47] = null;
        var resumed = Resolve();
        Assert.Equal([(14, 47)], resumed.Placements.Select(placement => (placement.Source, placement.Index)));
        Assert.Equal([(14, 2)], resumed.Completed.Select(done => (done.Index, done.Level)));
        // The first attempt paid the one tool, 3 down to 2; resuming costs nothing.
        Assert.Equal(2, Round.Tools);
    }

    [Fact]
    public void A_dig_is_refused_with_no_tool_no_free_cell_a_cover_or_a_waiting_dig()
    {
        Round.Tools = 0;
        Assert.False(Event.TryStartDig(14, Round, true));
        Round.Tools = 5;
        Cells[14]!.BlockerType = BlockerType.InObstacleFull;
        Assert.False(Event.TryStartDig(14, Round, true));
        Cells[14]!.BlockerType = BlockerType.None;
        // A blank record in place of the event's own round is refused, and so is index 48, just
        // past the last cell.
        Assert.False(Event.TryStartDig(14, new(), true));
        Assert.False(Event.TryStartDig(48, Round, true));
        Assert.True(Event.TryStartDig(14, Round, true));
        Assert.False(Event.TryStartDig(14, Round, true));
        // Of the 5 tools, the accepted dig took one; the refused second dig on the same cell took
        // none.
        Assert.Equal(4, Round.Tools);
    }
}
