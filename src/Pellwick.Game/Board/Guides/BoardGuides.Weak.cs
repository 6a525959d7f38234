/*
 * Picks one idle hint for a new player and shows it without blocking play. StartNewUserWeakGuide
 * tests the candidates in a fixed order and stops at the first that fits, using the two search
 * helpers for a chest and a generator. The matching close call is kept in closeWeakGuideTask,
 * which StopNewUserWeakGuide uses to take the hint away. Unlike the strong guides, these set no
 * flag and leave swapping and the warehouse alone.
 */
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Board.Guides;

// The idle hint of a new player: one hand, on the first useful thing to do, that never stops a touch.
partial class BoardGuides
{
    /// <summary>
    /// The order of the branches is the priority: pending gift, story, finished order, chest,
    /// merge, generator. Each needs the tutorial's permission and a real target, so a permitted
    /// hint without a target falls through to the next. If none fits, nothing is shown and the
    /// stored close call is unchanged.
    /// </summary>
    public void StartNewUserWeakGuide()
    {
        if (Tutorial is not { } tutorial || Host is null || Game is not { } game || OrderBar is not { } bar)
            return;
        // Read once for the three hints whose action puts something on the board: gift, chest and
        // generator. On a full board they are skipped, and a merge, which needs no free cell, can
        // still be hinted.
        var empty = game.GetEmptyCellCount();
        // A missing helper gives an empty list, so the hints that depend on orders or tasks drop
        // out without further checks.
        var entries = MergeService.Get<IMergeGameTopHelper>()?.GetTopAreaDataList() ?? [];
        var giftCard =
            entries.OfType<TopTaskLogic>().Any() && bar.GiftStoryCard is { } first && IsOnScreen(first) ? first : null;
        if (
            tutorial.CanGuideClickPendingReward()
            && game.GetGiftLogic().GetTopGiftData() is not null
            && empty > 0
            && giftCard is { ActiveInHierarchy: true, GiftButton.ActiveInHierarchy: true }
        )
            Show(
                tutorial.ShowGuideClickPendingReward(
                    giftCard.GiftButton.WorldPosition,
                    giftCard.GiftButton.WorldPosition,
                    giftCard.GiftButton
                ),
                tutorial.CloseGuideClickPendingReward
            );
        else if (
            tutorial.CanGuideEnterStory()
            && Host.GetCanShowStory()
            && giftCard is { ActiveInHierarchy: true, StoryButton.ActiveInHierarchy: true }
        )
            Show(
                tutorial.ShowGuideEnterStory(
                    giftCard.StoryButton.WorldPosition,
                    giftCard.StoryButton.WorldPosition,
                    giftCard.StoryButton
                ),
                tutorial.CloseGuideEnterStory
            );
        else if (
            tutorial.CanGuideSubmitOrder()
            && CardOf(entries.OfType<TopOrderLogic>().FirstOrDefault(order => order.IsCanFinished())) is { } card
        )
            Show(
                tutorial.ShowGuideSubmitOrder(
                    card.SubmitButton.WorldPosition,
                    card.SubmitButton.WorldPosition,
                    card.SubmitButton
                ),
                tutorial.CloseGuideSubmitOrder
            );
        else if (tutorial.CanGuideClickChest() && empty > 0 && ReadyChest(game) is >= 0 and var chest)
            Show(
                tutorial.ShowGuideClickChest(GuideRects.Point(game, chest), GuideRects.Point(game, chest)),
                tutorial.CloseGuideClickChest
            );
        else if (tutorial.CanGuideMergeChess() && game.FindMergeableChessPairByNewGuide(out var from, out var onto))
            Show(
                tutorial.ShowGuideMergeChess(GuideRects.Point(game, from), GuideRects.Point(game, onto)),
                tutorial.CloseGuideMergeChess
            );
        else if (
            tutorial.CanGuideGenerateChess()
            && empty > 0
            && GeneratorForOrders(game, entries) is >= 0 and var generator
        )
            Show(
                tutorial.ShowGuideGenerateChess(GuideRects.Point(game, generator), GuideRects.Point(game, generator)),
                tutorial.CloseGuideGenerateChess
            );

        // Starts the hint without waiting for it and stores how to close it, so that stopping
        // needs no knowledge of which hint was chosen.
        void Show(Task shown, Func<Task> close)
        {
            shown.Forget();
            closeWeakGuideTask = close;
        }
    }

    public void StopNewUserWeakGuide()
    {
        var close = closeWeakGuideTask;
        // Emptied before the call, so stopping twice closes the hint only once. With no hint
        // stored, the method does nothing.
        closeWeakGuideTask = null;
        close?.Invoke().Forget();
    }

    /// <summary>The first chest that opens at a tap: one with no unlock time, or one already unlocked.</summary>
    static int ReadyChest(VeskMergeCorePlayGame game) =>
        BoardGeometry.AllCells.FirstOrDefault(
            cell =>
                game.ItemAt(cell) is { } item
                && item.ChessType.IsNormalTreasureChess()
                && item.Addon is NormalTreasureData treasure
                && !treasure.IsLocked(),
            -1
        );

    /// <summary>A generator, not cooling down, of the chain that the first unfinished order needs.</summary>
    static int GeneratorForOrders(VeskMergeCorePlayGame game, IEnumerable<ItemLogic> entries)
    {
        // Takes the first order whose state comes before Finish; finished ones need no more items.
        var order = entries.OfType<TopOrderLogic>().FirstOrDefault(entry => entry.orderState < OrderState.Finish);
        var chain = order is null
            ? ""
            : MergeService.Get<IOrderConfigLogic>()?.GetGeneratorChainName(order.orderData.GetFirstNotMatchChessChain())
                ?? "";
        // The name is empty when there is no open order, no order config, or no generator chain
        // for the missing item. The board is then not searched.
        if (chain.Length == 0)
            return -1;
        // The fallback is -1 because 0 is a valid cell and the default of int could not be told
        // from a find in the first cell. The caller tests for at least 0.
        return BoardGeometry.AllCells.FirstOrDefault(
            cell =>
                game.ItemAt(cell) is { } item
                && item.ChessType.IsGenerator()
                && !item.ChessType.IsInCdGenerator()
                && item.GetChessChain() == chain,
            -1
        );
    }
}
