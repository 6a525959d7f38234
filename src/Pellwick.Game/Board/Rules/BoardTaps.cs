/*
 * Decides what a tap on the selected item does. Second tests the kinds of item in a fixed order,
 * and the first that fits handles the tap; whatever is left goes to the generators. If the cell is
 * empty afterwards, the board is refilled and saved. Card packs differ: they are consumed later,
 * through callbacks handed to the opener, and so do their own refill and save.
 */
using Pellwick.Game.Board.Events;
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.Treasures;

namespace Pellwick.Game.Board.Rules;

/// <summary>A first tap selects an item, and a second uses it.</summary>
sealed class BoardTaps(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>Its icon has no counter in the top bar to fly to.</summary>
    const string PinataScore = "PinataScore";

    /// <summary>
    /// True from an accepted request until the opener calls back to end it, so further taps cannot
    /// start a second opening.
    /// </summary>
    bool isOpeningCardPack;

    public void First()
    {
        // While the guide points at this item, one tap is enough to use it.
        if (Guides?.IsGeneratorSpaceGuideTarget(Selected) == true)
        {
            Second();
            return;
        }
        Game.Generators.PrepareModel();
        Game.Bubbles.OnSelected();
    }

    public void Second()
    {
        // Stops when nothing is selected, when a blocker lies on the item, or when it is frozen.
        if (
            SelectedItem is not { BlockerType: BlockerType.None, ChessType: not ChessType.FrozenItem and var type } item
        )
            return;
        // Remembered because using the item can move the selection, and the check at the end must
        // look at the cell that was tapped.
        var cell = Selected;
        if (Services.Get<StorageGiftsService>().IsProviderGift(item.GetChessInfo()))
            OpenCardPack(item);
        else if (type.IsBubble())
            Game.Bubbles.Use();
        else if (Game.GeneratorSpace.TryCollect(cell))
        {
            Help.OnAction(FeedbackName.GeneratorSpaceCollectChessFromBoard);
            Game.OnStartHint();
        }
        else if (type.IsAssetChess())
            CashIn(cell, item);
        else if (type.IsTripleChoiceTreasureChess())
            new TripleChoiceTreasureHandler(Game).HandleClick(cell, item);
        else if (type.IsOrderRewardTreasureChess())
            new OrderRewardTreasureHandler(Game).HandleClick(cell, item);
        else if (type.IsNormalTreasureChess())
            Game.Treasures.Use(cell, item);
        else
            Game.Generators.Tap(cell, item);

        // Covers each branch that removed the item at once. An item that stays, such as a
        // generator with uses left, causes no refill here.
        if (Game.ItemAt(cell) is null)
            RefillAndSave();
    }

    void RefillAndSave()
    {
        Game.OnBoardAutoOperation();
        Save(DataSaveTiming.RemoveChess);
    }

    void CashIn(int cell, VeskMergeChessData item)
    {
        // Looked up before the cell is vacated, so an item without an entry stays on the board.
        if (Tables.GetCorePlayAssetChessMeta(item.GetChessInfo()) is not { } asset)
        {
            MergeGameLog.LogError($"Can not Find AssetChessMeta,ID:{item}");
            return;
        }
        // The starting point for the flight and the record, taken while the item is still in
        // place.
        var start = Grid.GetWorldPosByIndex(cell);
        Game.Vacate(cell, group => group.OnAssetUseDestroy());
        Help.GainAsset(asset.RewardID, asset.RewardCount, "collect_asset_chess");
        if (asset.RewardID != PinataScore)
            Host.PlayAssetFlyingAnim(start, asset.RewardID, asset.RewardCount, "chess");
        RecordHelper.OnAssetGet(asset.RewardID, asset.RewardCount, start);
        Model?.RecordWelfareItemClaimed(item);
        Observer.ReportAssetUse(item.GetChessInfo());
        Observer.UpdateViewer();
    }

    /// <summary>The pack stays until the collection opens it, and is found again by identity, wherever it was moved.</summary>
    void OpenCardPack(VeskMergeChessData pack)
    {
        if (isOpeningCardPack)
            return;
        var id = pack.GetChessInfo();
        // The first callback names the pack, or gives null once it has left the board. The second
        // consumes it if the opened id matches, and the third lifts the lock.
        var request = new CardPackOpenRequest(
            () => CellOfPack() >= 0 ? id : null,
            opened => opened == id && Consume(CellOfPack()),
            () => isOpeningCardPack = false
        );
        // A missing or unwilling opener leaves the flag false, so the next tap can ask again.
        isOpeningCardPack = MergeService.Get<ICardPackOpener>()?.RequestOpenFlow(request) ?? false;
        if (isOpeningCardPack)
            EnterFlow(MergeFlowTriggerChance.CardCollectionOpenRequested);

        // Searched afresh at each call, because the pack may have been moved or the game closed
        // since the request.
        int CellOfPack() => Game.IsInitialized ? FindItem(item => item == pack) : NoCell;

        bool Consume(int cell)
        {
            // The pack is gone, so the opener is told that nothing was consumed.
            if (cell < 0)
                return false;
            Game.RemoveSilently(cell, group => group.OnAssetUseDestroy());
            RefillAndSave();
            Observer.UpdateViewer();
            Game.OnStartHint();
            return true;
        }
    }
}
