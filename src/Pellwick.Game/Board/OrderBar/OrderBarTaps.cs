/*
 * Routes each tap on the bar by the kind of card and the button id. Gifts go to the dispenser, the
 * story leaves the board, and an order is either handed in or shows one of its items. The tasks
 * are started and not awaited, so code that runs after a wait must allow for a card that has
 * changed or gone.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.OrderBar.GiftBox;
using Pellwick.Game.Board.Popups;

namespace Pellwick.Game.Board.OrderBar;

/// <summary>What a tap on an entry of the bar does. Event icons answer their own.</summary>
internal sealed class OrderBarTaps(ITopScrollAdapter bar)
{
    readonly GiftDispenser gifts = new(bar);

    static IMergeManagerHelper Manager => MergeService.Require<IMergeManagerHelper>();
    static IGameUIHelper? Popups => MergeService.Get<IMergeGameEnterParams>()?.GetGameUIHelper();
    static IMergeGameGuidHelper? Guides => MergeService.Get<IMergeGameGuidHelper>();

    /// <summary>
    /// Order matters here: the story and submit ids must be matched before the general arms for
    /// their cards. An order's other ids count its items from 1, so button 2 shows the item at
    /// index 1.
    /// </summary>
    public void OnItemClick(BaseScrollViewItem view, ItemLogic entry, int buttonId) =>
        (
            (view, buttonId) switch
            {
                (CorePlayTopGiftStoryPrefab, CorePlayTopGiftStoryPrefab.StoryButtonId) => EnterStory(),
                (CorePlayTopGiftStoryPrefab card, _) => gifts.HandleTaskGiftClick(card),
                (CorePlayTopOrderPrefab card, CorePlayTopOrderPrefab.SubmitButtonId) => Submit(card),
                (CorePlayTopOrderPrefab card, _) => ShowItem(card, buttonId - 1),
                _ => Task.CompletedTask,
            }
        ).Forget();

    static async Task ShowItem(CorePlayTopOrderPrefab card, int index)
    {
        // The position is taken before the wait, so the popup gets the place where the icon stood
        // when tapped.
        var (order, position) = (card.Entry.orderData, card.ItemSlots[index].Icon.WorldPosition);
        await (Guides?.HideGuideSecondUnlockSubChain() ?? Task.CompletedTask);
        Popups
            ?.ShowChessInfoPopup(order.orderChessInfos[index].chessInfo, "order", $"{order.orderID}", position)
            .Forget();
    }

    static Task Submit(CorePlayTopOrderPrefab card)
    {
        var stored = Manager
            .GetVeskMergeCorePlayGame()
            .GetChessSpriteNotInBoard(card.Entry.orderData.GetAllOrderChessInfos());
        // With nothing to ask about, the order is handed in at once, in the same call as the tap.
        // Otherwise the player decides first, in the game's own popup if there is a UI helper, or
        // else in StoredItemsSubmitPopup.
        if (stored.Count == 0)
            HandIn();
        else if (Popups is { } popups)
            popups.ShowWareHouseOrderSubmitPopup(stored, HandInIfStillOpen);
        else
            AskThenHandIn().Forget();
        return Task.CompletedTask;

        async Task AskThenHandIn()
        {
            if (await StoredItemsSubmitPopup.Ask(stored))
                HandInIfStillOpen();
        }

        // The order may have gone while the question was open.
        void HandInIfStillOpen()
        {
            if (!card.IsDestroyed && !card.Entry.IsSubmit())
                HandIn();
        }

        void HandIn()
        {
            Feedback.Play(FeedbackName.OrderSubmit);
            Manager.GetVeskMergeCorePlayOrder().FinishOrder(card.Entry);
        }
    }

    async Task EnterStory()
    {
        // Leaving now would lose a reward still owed, so the tap does nothing and the player has
        // to tap again later.
        if (bar.OwesRewards)
            return;
        await (Guides?.EndEnterStoryGuide() ?? Task.CompletedTask);
        Manager.OnGameExit(GameExitType.EnterStory);
    }
}
