/*
 * Supplies the actions that CorePlayView hands to the bottom bar. A handler takes no item from the
 * bar: it works on whatever the game has selected at the moment of the press. Those that return
 * bool report whether the action went through. The first-time guides change the path of Quick,
 * Open and BuyBubble, which then skip the usual payment or start and tell the guide that its step
 * is done.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.Popups;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Board.Views.Screen;

/// <summary>What the buttons under the board do, most of them to the selected item.</summary>
sealed class BoardButtons(VeskMergeCorePlayGame game)
{
    const string InfoSource = "info_bar";

    /// <summary>
    /// The arguments go by position, and BuyBubble, ShowInfo, OpenWarehouse and GoHome have the
    /// same shape, so keep to the order that InfoBarActions declares.
    /// </summary>
    public InfoBarActions Actions =>
        new(
            DeleteOrSell,
            game.UnDoLastRemoveAction,
            Quick,
            WatchAd,
            Open,
            game.OnClickBreakBubble,
            BuyBubble,
            ShowInfo,
            OpenWarehouse,
            GoHome
        );

    /// <summary>
    /// Guide and Popups may be null, and their callers allow for it; Manager and Values are
    /// required and used without a check. All are looked up at each use.
    /// </summary>
    static IMergeGameGuidHelper? Guide => MergeService.Get<IMergeGameGuidHelper>();
    static IMergeManagerHelper Manager => MergeService.Require<IMergeManagerHelper>();
    static IOrderConfigLogic Values => MergeService.Require<IOrderConfigLogic>();
    static IGameUIHelper? Popups => MergeService.Get<IMergeGameEnterParams>()?.GetGameUIHelper();
    VeskMergeChessData? Selected => game.GetNowSelectChessData();

    public static void ShowChessInfo(string chessInfo, Vector2? worldStart = null) =>
        Popups?.ShowChessInfoPopup(chessInfo, InfoSource, "", worldStart).Forget();

    async Task<bool> DeleteOrSell()
    {
        // A frozen item has its own removal flow and must be caught before the sale questions.
        if (game.IsSelectedFrozenItem)
            return await game.OpenFrozenItemRemoval();
        if (Selected is not { } item)
            return MergeGameLog.Refuse("OnClickDeleteSellBtn chessInfo is null");
        // With no reason to ask, the joined text is empty and the item goes at once. Otherwise the
        // text is kept for the report: a generator that an order wants gives "order_generator".
        if (string.Join('_', ReasonsToAsk(item)) is not [_, ..] confirmType)
            return game.RemoveNowSelectChess();

        // Read before the wait, so that the report names the item the player was asked about even
        // if the selection changes.
        var id = item.GetChessInfo();
        var sprite = game.GameEnterParams.GetSpriteByChessInfo(id);
        // The host's popup if it has one, otherwise the board's own. A refusal is reported as well
        // as a consent.
        var isSell = await (Popups?.ShowSellSurePopup(sprite) ?? SellSurePopup.Ask(sprite));
        ReportHelper.ReportSellChessPopupClose(
            id,
            game.GetEmptyCellCount(),
            game.GetBoardUnlockSpaceCount(),
            Values.GetCorePlayChessConfig(id)?.SellPrice ?? 0,
            confirmType,
            isSell
        );
        // The answer was about this item, and no other that was selected meanwhile.
        return isSell && Selected == item && game.RemoveNowSelectChess();
    }

    /// <summary>
    /// Each reason counts only while its switch in the config is on, and several can apply to one
    /// item. They come in a fixed order, which sets the order of the words in confirmType.
    /// </summary>
    IEnumerable<string> ReasonsToAsk(VeskMergeChessData item)
    {
        var config = game.MergeGameConfigLogic;
        var ask = config.GetMergeChessConfigMainMeta();
        if (
            ask.OrderChessSellConfirm
            && Manager
                .GetVeskMergeCorePlayOrder()
                .GetOrderChessData()
                .Any(wanted => wanted.chessInfo == item.GetChessInfo())
        )
            yield return "order";
        if (
            ask.HarderChessSellConfirm
            && config.GetChessIsHard(Values.GetEquivalentPower(item.GetChessInfo()), game.GetPlayerLevel())
        )
            yield return "harder";
        if (ask.GeneratorSellConfirm && Values.IsGeneratorChain(item.GetChessChain()))
            yield return "generator";
    }

    bool Quick(int gems)
    {
        if (Selected?.ChessType is not { } type)
            return false;
        // The && chain sets the order: check that there is something to speed up, then take the
        // gems, then do it. An item that is not cooling down costs nothing.
        if (!type.IsNormalTreasureChess())
            return type.IsInCdGenerator() && Pay(gems, "speed_up_chess_generator") && game.QuickChess();
        // A missing guide counts as not guiding, so below this branch Guide is not null. There the
        // unlock is free, and gems goes unused.
        if (Guide?.IsInFirstUnlockChestGuide() != true)
            return game.IsNowSelectTreasureUnlockAvailable(out _)
                && Pay(gems, "speed_up_treasure_unlock")
                && game.QuickTreasureUnlock();
        if (!game.QuickTreasureUnlock())
            return false;
        Guide.OnFirstUnlockChestStep3Done().Forget();
        return true;
    }

    /// <summary>
    /// On too few gems it opens the shop's prompt and returns false, which stops the caller's chain
    /// before the effect.
    /// </summary>
    bool Pay(int gems, string reason)
    {
        if (game.GameEnterParams.ConsumeDiamond(gems, reason))
            return true;
        Services.Find<IShopService>()?.HandleGemNotEnough(reason, "merge_flow");
        return false;
    }

    void WatchAd()
    {
        if (Selected is not { } item || Services.Find<IAdService>() is not { } ads)
            return;
        var id = item.GetChessInfo();
        // An asset bubble is tested before a plain bubble, so it gets its own placement, with the
        // asset and its amount listed ahead of the item. An item of no listed kind shows no ad.
        if (item.ChessType.IsGenerator())
            Show(RewardAdPlacement.GeneratorRecharge, [id], game.QuickChess);
        else if (item is { Addon: BubbleData bubble } && item.IsAssetBubble())
            Show(
                RewardAdPlacement.AssetBubble,
                [$"{bubble.AssetType}_{bubble.AssetNum}", id],
                () => game.UnlockBubble()
            );
        else if (item.ChessType.IsBubble())
            Show(RewardAdPlacement.BubbleBuy, [id], () => game.UnlockBubble());

        void Show(RewardAdPlacement placement, string[] contents, Func<bool> deliver) =>
            ads.ShowRewardedAd(
                placement,
                contents,
                isGranted =>
                {
                    // The confirmation is created before the delivery but called only if deliver
                    // succeeds. "is var" always matches; it just declares the variable inside the
                    // condition.
                    if (isGranted && ads.CreateRewardDeliveryConfirmation() is var confirm && deliver())
                        confirm();
                }
            );
    }

    bool Open()
    {
        // In the guide the game is not asked to start the unlock: only the guide's step is
        // completed.
        if (Guide?.IsInFirstUnlockChestGuide() != true)
            return game.TryStartTreasureUnlock();
        Guide.OnFirstUnlockChestStep2Done().Forget();
        return true;
    }

    void BuyBubble()
    {
        if (Guide?.IsInFirstShowBubbleGuide() != true)
        {
            game.OnClickBuyBubble();
            return;
        }
        // In the guide the bubble is unlocked directly, without going through OnClickBuyBubble.
        game.UnlockBubble();
        Guide.OnFirstShowBubbleStep2Done().Forget();
    }

    void ShowInfo()
    {
        if (game.IsSelectedFrozenItem)
            game.OpenFrozenItemDetail();
        else if (Selected is { } item)
            ShowChessInfo(item.GetChessInfo(), game.GetNowSelectChessWorldPosition());
    }

    void OpenWarehouse()
    {
        var (warehouse, help) = (game.MergeWarehouseService, game.MergeGameHelpFunc);
        // Three cases: an enabled warehouse opens; one that is switched on but still locked shows
        // a tip at its icon with the level needed; one that is switched off does nothing.
        if (warehouse.IsEnabled())
        {
            Guide?.OnFirstInventoryUseClicked();
            warehouse.OnWareHouseUIOpen();
            Popups?.ShowWareHousePopup(warehouse, game.OnWareHouseCLose, help.ShowInWareUIHouseBoardFullTips).Forget();
        }
        else if (warehouse.IsSwitchEnable())
            help.ShowSelfTips(
                warehouse.WarehouseUIHelper.GetWareHouseIconWorldPosition(),
                Texts.Get("inventory_lock_tip", warehouse.GetUnlockLevel()),
                isLocal: false
            );
    }

    void GoHome()
    {
        // While the adapter owes rewards the press is ignored. A missing adapter owes none, so the
        // player can still leave.
        if (game.GetGameView().ScrollAdapter is not { OwesRewards: true })
            Manager.OnGameExit(GameExitType.Normal);
    }
}
