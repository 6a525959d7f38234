/*
 * Checks ActivityDependency against an open board: clearing and rewarding must change the board's
 * own cells, and the gift box position and order scrolling must answer only on the game page. The
 * constructor registers the page service before a test enters the board, and the tests then switch
 * its page type.
 */
using Pellwick.Game.Tests.Board.Manager;

namespace Pellwick.Game.Tests.Activity;

/// <summary>What the events do to an open board, and what they see of it.</summary>
public sealed class ActivityDependencyBoardTests : VisitTest
{
    readonly ActivityDependency game = new();
    readonly PageService pages = new();

    public ActivityDependencyBoardTests()
    {
        Services.RegisterInstance<IPageService>(pages);
        pages.SetPageType(PageType.Game);
    }

    [Fact]
    public void OnTheOpenBoardTheBoardItselfLosesTheEventsItemsAndTakesItsRewards()
    {
        Enter();
        var chain = Game.ChessData[Game.OccupiedCells.First()]!.GetChessChain();
        game.ClearActivityChesses([chain], "test");
        Assert.DoesNotContain(chain, Game.OccupiedCells.Select(cell => Game.ChessData[cell]!.GetChessChain()));

        // Counted after the clearing, so the one added cell can only be the reward.
        var before = Game.OccupiedCells.Count();
        game.GiveActivityChessRewards(() => Vector2.Zero, [CorePlayChessInfoMeta.Of("FoodA01")], "test", 0, false);
        Host.Run(2);
        Assert.Equal(before + 1, Game.OccupiedCells.Count());
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheGiftBoxAndTheOrderListAnswerOnlyOnTheBoardsPage()
    {
        List<float> scrolls = [];
        Answers["GetGiftWorldPosition"] = _ => new Vector2(3, 4);
        On("ScrollToLeft", args => scrolls.Add((float)args[0]!));
        Enter();
        // The board stays entered while the page changes, so the zero position and the missing
        // scroll come from the page, not from an absent board.
        pages.SetPageType(PageType.Home);
        game.ScrollCorePlayOrdersToLeft();
        Assert.Equal(Vector2.Zero, game.GetCorePlayRewardAreaWorldPos());
        Assert.Empty(scrolls);

        pages.SetPageType(PageType.Game);
        game.ScrollCorePlayOrdersToLeft();
        Assert.Equal(new Vector2(3, 4), game.GetCorePlayRewardAreaWorldPos());
        Assert.Equal([0f], scrolls);
    }
}
