/*
 * Opens the rush sample, puts the board into each rush state without animation and, once the
 * layout has settled, searches it for cell labels that something covers.
 */
using Pellwick.Events.DiceBoard;
using Pellwick.Events.DiceBoard.Screens;
using Pellwick.Events.DiceBoard.Screens.Board;

namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>A rush lays a candy on every cell but the corners, and each cell's number or mark reads under it.</summary>
public sealed class DiceBoardRushTests : SampleTest
{
    [Theory]
    [InlineData(MonopolyLikeBoardState.Reward)]
    [InlineData(MonopolyLikeBoardState.DoubleReward)]
    public void Every_cells_words_read_clear_of_the_candies(MonopolyLikeBoardState state)
    {
        OpenSample("dice-board-main-rush", SystemLanguage.English);
        var popup = Stage.Root.Subtree().OfType<MonopolyLilkeMainPopup>().Single();
        popup.ApplyBoardState(state, 12, animate: false);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));

        var cells = popup.Subtree().OfType<MonopolyLilkeItem>().ToList();
        // The ring has 24 cells and four of them are corners, which leaves 20 candies.
        Assert.Equal(20, cells.Count(cell => cell.BonusObjectShown));
        // Only faults on a cell's own label count; anything covered elsewhere on the screen is
        // left out.
        var under = LayoutCheck
            .Find()
            .Where(fault => fault.Kind == "covered" && cells.Any(cell => cell.Text == fault.Node))
            .Select(fault => $"{((Label)fault.Node).PlainText} {fault.What}")
            .ToList();
        Assert.Empty(under);
    }
}
