/*
 * Takes a tap on the gift through to its outcome. HandleTaskGiftClick lets a running guide step
 * end, looks up the top gift, and either sends it to the board or asks for the card pack flow.
 * Both ways report through Conclude, which refreshes the bar only after a success.
 */
using Pellwick.Game.Board.Events;
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.Guides;

namespace Pellwick.Game.Board.OrderBar.GiftBox;

/// <summary>Hands out the top gift, one tap at a time: an item goes to the board, a card pack to the collection.</summary>
internal sealed class GiftDispenser(ITopScrollAdapter bar)
{
    /// <summary>
    /// Drops taps that arrive while an earlier one is still waiting on a guide step; the finally
    /// block clears it even when a step throws.
    /// </summary>
    bool isBusy;

    static StorageGiftsService Gifts => Services.Get<StorageGiftsService>();
    static IMergeGameGuidHelper? Guides => MergeService.Get<IMergeGameGuidHelper>();

    public async Task HandleTaskGiftClick(CorePlayTopGiftStoryPrefab card)
    {
        if (isBusy)
            return;
        isBusy = true;
        try
        {
            await (Guides?.EndFirstGeneratorLevelUp_1() ?? Task.CompletedTask);
            // The card may have been destroyed during the wait, and its position is needed below.
            if (card.IsDestroyed)
                return;
            // Read after the wait, so it is the gift on top now; if none is left, the forced
            // refresh brings the card up to date.
            if (Gifts.GetTopGiftData() is not { } gift)
                bar.ReFreshScroll(isForce: true);
            else if (Gifts.IsProviderGift(gift.chessInfo))
                RequestCardPackOpenFlow(gift);
            else
            {
                MergeService
                    .Require<VeskMergeCorePlayGame>()
                    .OnSendGift(card.GetGiftPosition(), placed => Conclude(gift, placed));
                await (Guides?.StartFirstGeneratorLevelUp_2(gift.chessInfo) ?? Task.CompletedTask);
            }
        }
        finally
        {
            isBusy = false;
        }
    }

    void RequestCardPackOpenFlow(GiftData tapped)
    {
        // The pack is looked up again whenever the flow asks, and the gift leaves storage only in
        // the second callback. If nothing could be removed, the tapped gift is reported as failed.
        var request = new CardPackOpenRequest(
            () => Gifts.GetTopGiftData()?.chessInfo is { } id && Gifts.IsProviderGift(id) ? id : null,
            id =>
                Gifts.RemoveNewestGiftByChessInfo(id) is { } removed
                    ? Conclude(removed, true)
                    : Conclude(tapped, false),
            OnCompleted: () => { },
            IsPendingRewardFlow: true
        );
        if (MergeService.Get<ICardPackOpener>()?.RequestOpenFlow(request) == true)
            MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.CardCollectionOpenRequested);
        else
            Conclude(tapped, false);
    }

    bool Conclude(GiftData gift, bool success)
    {
        // A gift without a join time counts as having waited 0 seconds; one that joined at 1000
        // and is tapped at 1060 waited 60.
        var waited = gift.joinTimestampS < 1 ? 0 : DateTimeHelper.UtcNowSeconds() - gift.joinTimestampS;
        Reporter.Report(
            "prize_area_click",
            ("chess_id", gift.chessInfo),
            ("duration", waited),
            ("is_success", success.ToString())
        );
        if (success)
            bar.ReFreshScroll(isForce: true);
        return success;
    }
}
