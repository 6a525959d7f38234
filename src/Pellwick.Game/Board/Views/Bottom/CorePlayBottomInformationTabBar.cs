/*
 * Turns the selected item into what the bar shows: title, description, buttons, prices and a
 * running timer. UpdateInfo gathers these, with SlotsFor choosing the buttons and the timer, and
 * passes them to the view in one RenderSelection. After that StepCountdown changes only the time
 * and price, until the timer is over or the selection changes. Init must come first, since it
 * hands over the handlers that the buttons call; Release ends the timer and makes late answers to
 * a sale harmless to the view.
 */
using System.Globalization;
using Pellwick.Game.Board.Bubbles;
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.Treasures;
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>Describes the selected item under the board, offers what can be done with it, and runs its one timer.</summary>
public sealed class CorePlayBottomInformationTabBar(ICorePlayInformationBarPresentation view)
{
    const string FlowerGenerator = "FlowerGenerator";

    /// <summary>
    /// Null until Init. The button callbacks read this field when pressed, so they do nothing, or
    /// report false, without it.
    /// </summary>
    InfoBarActions? actions;
    string chessInfo = "";
    /// <summary>
    /// The price comes from the last UpdateInfo. The lifetime goes up at each Init and Release, so
    /// that code resuming after an await can tell whether the bar was closed or opened anew
    /// meanwhile.
    /// </summary>
    int sellCount,
        lifetime;
    bool isCanDelete,
        released,
        selectedIsFrozenItem;

    /// <summary>The running timer, or null; the view steps it each frame.</summary>
    internal BarCountdown? Countdown { get; private set; }

    /// <summary>
    /// Services are looked up at each use, not kept. The configuration is required; the guide and
    /// the game may be absent, and their callers allow for null.
    /// </summary>
    static IMergeGameConfigLogic Config => MergeService.Require<IMergeGameConfigLogic>();
    static IMergeGameGuidHelper? Guide => MergeService.Get<IMergeGameGuidHelper>();
    static VeskMergeCorePlayGame? Game => MergeService.Get<VeskMergeCorePlayGame>();

    public void Init(InfoBarActions handlers)
    {
        (released, actions) = (false, handlers);
        lifetime++;
        view.Initialize(
            new(
                HandleDeleteSell,
                HandleUndo,
                cost => actions?.Quick(cost) ?? false,
                () => actions?.WatchAd(),
                () => actions?.Open() ?? false,
                () => actions?.BreakBubble(),
                () => actions?.BuyBubble(),
                () => actions?.ShowInfo()
            )
        );
        ShowUnSelectPanel();
    }

    public void ShowUnSelectPanel()
    {
        // Dropped before the panel changes, so that no later step writes a time for an item that
        // is no longer selected.
        Countdown = null;
        view.ShowUnSelectPanel();
    }

    public void Release()
    {
        (released, Countdown) = (true, null);
        lifetime++;
        view.Release();
    }

    /// <summary>One step of the timer, at the board clock's time.</summary>
    internal void StepCountdown(long nowMs)
    {
        if (released || Countdown is not { } countdown)
            return;
        // A null step does not match the pattern, so the view is touched only when the time or
        // price has changed. The step comes before the end check, so that the final value is still
        // written.
        if (countdown.Step(nowMs) is var (time, cost))
            view.UpdateCountdown(time, cost);
        if (countdown.IsOver(nowMs))
            Countdown = null;
    }

    public void UpdateInfo(ChessGroup group, VeskMergeChessData item)
    {
        // SlotsFor sets a timer only for some items, so the last selection's timer has to go
        // first.
        Countdown = null;
        var type = item.ChessType;
        (selectedIsFrozenItem, chessInfo) = (type == ChessType.FrozenItem, item.GetChessInfo());
        var content = Config.GetChessResMeta(chessInfo);
        var isAssetBubble = item.IsAssetBubble();
        var title = isAssetBubble
            ? null
            : $"{Texts.Get(content?.ChessName ?? chessInfo)} {Texts.Get("chess_bottom_info_name_level", item.GetChessLevel())}";
        // A first choice only. A chest's text in SlotsFor, the frozen item's text and the space
        // fragment's text may each replace it, in that order.
        var description = DescriptionOf(Config, chessInfo, type.IsBubble());

        // An item without a configured price counts as 0, which later gives it a Delete button in
        // place of Sell.
        sellCount = MergeService.Get<IOrderConfigLogic>()?.GetCorePlayChessConfig(chessInfo)?.SellPrice ?? 0;
        // Set before SlotsFor, which reads this field and sellCount to choose the buttons.
        isCanDelete = CanDelete(item);
        var context = new BottomInfoRefreshContext { SellCount = sellCount };
        var (normal, small) = SlotsFor(group, item, context, isAssetBubble, ref description);

        if (type == ChessType.FrozenItem && item.Addon is FrozenItemData frozen)
        {
            description = Texts.Get("frozen_item_info_des");
            Countdown = new BarCountdown.Frozen(frozen);
            context.PassiveCountdown = InfoBarTimes.FormatTime(
                Math.Max(0, frozen.ExpireAtUtcSec - MergeGameTimer.GetCurrentTime() / 1000)
            );
        }
        // During this guide the bubble's sole button is a purchase at price 0, whatever buttons
        // and discount were worked out above.
        if (Guide?.IsInFirstShowBubbleGuide() == true && type.IsNormalBubble() && !isAssetBubble)
        {
            (normal, small) = ([BottomInfoSlotKind.BubbleBuy], []);
            (context.BubbleBuyPrice, context.BubbleDiscountPrice) = (0, null);
        }
        // Never shown below 1 for an item that levels down; null for other items.
        int? remainingUses = IsLevelDownChess(item) ? Math.Max(1, item.GetLevelDownRemainingUses()) : null;
        var game = Game;
        if (
            !isAssetBubble
            && game is not null
            && Config.IsGeneratorSpaceFragmentActive(chessInfo, game.GetPlayerLevel())
        )
            description = Texts.Get("inventory_generatorspace_chessinfo");

        view.RenderSelection(
            new(
                title,
                description,
                normal,
                small,
                context,
                isAssetBubble,
                isAssetBubble ? AssetBubbleOf(item) : default,
                remainingUses
            )
        );
        // Writes the first time and price at once, without waiting for the next frame, and drops a
        // timer that has already run out. It follows the rendering because it updates what that
        // has just drawn.
        StepCountdown(MergeGameTimer.GetCurrentTime());
    }

    /// <summary>
    /// What the bar writes under an item's name before its state is known: an asset's own words with the amount it
    /// gives, a bubble's line for any bubble, or else the item's own words.
    /// </summary>
    internal static string DescriptionOf(IMergeGameConfigLogic config, string chessInfo, bool isBubble)
    {
        var words = config.GetChessResMeta(chessInfo)?.ChessDes ?? "";
        // The asset row is tried before the bubble, so an item that has one shows its amount even
        // inside a bubble.
        return config.GetCorePlayAssetChessMeta(chessInfo) is { } asset
                ? Texts.Get(words, asset.RewardCount.ToString(CultureInfo.InvariantCulture))
            : isBubble ? Texts.Get("bubble_bottom_info")
            : Texts.Get(words);
    }

    (BottomInfoSlotKind[], BottomInfoSlotKind[]) SlotsFor(
        ChessGroup group,
        VeskMergeChessData item,
        BottomInfoRefreshContext context,
        bool isAssetBubble,
        ref string description
    )
    {
        // Besides returning the normal and small buttons, this fills in the context's prices, may
        // start Countdown and may replace the description. Facts about the item are gathered as
        // flags first, and BottomInfoScenes turns them into buttons at the end.
        var type = item.ChessType;
        bool isInCd = false,
            showAd = false,
            isChest = false,
            chestNeedUnlock = false,
            chestIsUnlocking = false;
        var ads = Services.Find<IAdService>();
        if (type.HasFlag(ChessType.Generator))
        {
            if (type.IsInCdGenerator() && item.Addon is GeneratorData generator)
            {
                isInCd = true;
                var row = Config.GetCorePlayChessGeneratorMeta(chessInfo);
                // The generator's own flag picks which of the two price columns applies; a missing
                // row makes the recharge cost 0.
                var fullCost = generator.UseStorageGemCost ? row?.StorageSpeeUPCost ?? 0 : row?.ChessSpeedUPCost ?? 0;
                showAd = OffersRechargeAd(item, ads);
                // Without a recovery time there is nothing to count, so no timer or quick price is
                // set, though the item still counts as recharging.
                if (generator.CdRecoverTime is null)
                    MergeGameLog.LogError("GetResumeTimeError,resumeTime is Null,Info" + chessInfo);
                else
                {
                    var recharge = new BarCountdown.Recharge(generator, fullCost);
                    Countdown = recharge;
                    // Asks the same timer object for the price at the moment of the call, so it
                    // agrees with the text. With a full cost of 10 for 100 seconds and 25 seconds
                    // left, that is 2.5, rounded up to 3.
                    context.GetQuickCost = () => recharge.CostAt(MergeGameTimer.GetCurrentTime());
                }
            }
        }
        else if (type.IsBubble() && item.Addon is BubbleData bubble)
        {
            context.BubbleBuyPrice = bubble.BubbleBuyPrice;
            context.BubbleDiscountPrice = BubbleDiscountPriceHelper.GetDiscountPrice(item);
            showAd = OffersBubbleAd(isAssetBubble, ads);
        }
        else if (type.IsNormalTreasureChess())
        {
            isChest = true;
            if (item.Addon is NormalTreasureData chest)
            {
                var game = Game;
                // The unlocking cell is compared with this item's own, since a chest must not
                // block itself.
                var otherUnlocking =
                    game?.TryGetUnlockingTreasureIndex(out var cell) == true && cell != group.ChessIndex;
                description = TreasureDescription(
                    Config,
                    item,
                    Config.GetChessResMeta(chessInfo)?.ChessDes ?? "",
                    chest,
                    otherUnlocking
                );
                // Unlock buttons are left out when the chest has no wait, is already open, or must
                // wait for another chest.
                if (chest.UnLockTime > 0 && !otherUnlocking && !chest.IsUnlocked)
                {
                    var isFreeByGuide = Guide?.IsInFirstUnlockChestGuide() == true;
                    context.ChestUnlockTimeLocked = InfoBarTimes.FormatChestUnlockTimeLocked(chest.UnLockTime);
                    chestNeedUnlock = true;
                    // Only a wait that has begun gets a timer and a quick price; before that the
                    // bar just shows how long it will take.
                    if (chest.UnLockStartTime is not null)
                    {
                        var unlock = new BarCountdown.Unlock(chest, isFreeByGuide);
                        Countdown = unlock;
                        context.GetQuickCost = () => unlock.CostAt(MergeGameTimer.GetCurrentTime());
                        chestIsUnlocking = true;
                    }
                }
            }
        }

        var scene = BottomInfoScenes.Resolve(
            type,
            isCanDelete,
            isInCd,
            showAd,
            isChest,
            chestNeedUnlock,
            chestIsUnlocking,
            isAssetBubble
        );
        return BottomInfoScenes.GetButtons(scene, sellCount < 1 ? BottomInfoSlotKind.Delete : BottomInfoSlotKind.Sell);
    }

    /// <summary>
    /// More than a test: it also reports to the ad service. A permitted ad counts as a chance even
    /// when it is not ready, and then as a lost one too, so each refresh of the bar may report
    /// again.
    /// </summary>
    static bool OffersRechargeAd(VeskMergeChessData item, IAdService? ads)
    {
        if (item.GetChessChain() == FlowerGenerator || item.ChessType.IsTreasureTypeChess() || ads is null)
            return false;
        if (!ads.CanShowRewardedAd(RewardAdPlacement.GeneratorRecharge))
            return false;
        ads.ReportAdChance(RewardAdPlacement.GeneratorRecharge);
        if (ads.IsRewardedAdReady(RewardAdPlacement.GeneratorRecharge))
            return true;
        ads.ReportAdChanceLose(RewardAdPlacement.GeneratorRecharge);
        return false;
    }

    /// <summary>
    /// Asset bubbles report nothing. Other bubbles report either a chance, when the ad is ready, or
    /// a loss, when it is not.
    /// </summary>
    static bool OffersBubbleAd(bool isAssetBubble, IAdService? ads)
    {
        if (ads is null)
            return false;
        if (isAssetBubble)
            return ads.CanShowRewardedAd(RewardAdPlacement.AssetBubble)
                && ads.IsRewardedAdReady(RewardAdPlacement.AssetBubble);
        if (!ads.CanShowRewardedAd(RewardAdPlacement.BubbleBuy))
            return false;
        if (ads.IsRewardedAdReady(RewardAdPlacement.BubbleBuy))
        {
            ads.ReportAdChance(RewardAdPlacement.BubbleBuy);
            return true;
        }
        ads.ReportAdChanceLose(RewardAdPlacement.BubbleBuy);
        return false;
    }

    bool CanDelete(VeskMergeChessData item)
    {
        if (!item.ChessType.IsCanDelete() || item.ChessType.IsLevelChess())
            return false;
        // Generators stay unless the config switch is on and the game agrees to this chain and
        // level; with no game running the answer is no.
        if (
            MergeService.Get<IOrderConfigLogic>()?.IsGeneratorChain(item.GetChessChain()) == true
            && !(
                Config.GetMergeChessConfigMainMeta().GeneratorChessSellSwitch
                && Game?.CanSellGeneratorChess(item.GetChessChain(), item.GetChessLevel()) == true
            )
        )
            return false;
        return item.BlockerType.IsNoneBlocker();
    }

    /// <summary>What a chest holds, then what the player may do about it now.</summary>
    internal static string TreasureDescription(
        IMergeGameConfigLogic config,
        VeskMergeChessData item,
        string ownDescriptionKey,
        NormalTreasureData chest,
        bool otherIsUnlocking
    )
    {
        var text = ownDescriptionKey == "" ? "" : Texts.Get(ownDescriptionKey);
        // A chest without a wait keeps its own words, and an open one has them replaced, so the
        // lock hints below are for closed chests.
        if (chest.UnLockTime < 1)
            return text;
        if (chest.IsUnlocked)
            return Texts.Get("general_chest_unlock_des");
        var max = config.GetChessConfig(item.GetChessChain())?.MaxChessLevel ?? 0;
        // At level 3 of 3 the text is the locked_maxlevel_chest_des line plus the tap-to-unlock
        // hint; at level 2 of 3 it is the chest's own words plus the locked_notmax_chest_des line.
        // An unknown chain has max 0 and so counts as being at its top level, but keeps its own
        // words.
        var atMax = item.GetChessLevel() >= max;
        if (atMax && max > 1)
            text = Texts.Get("locked_maxlevel_chest_des");
        // Another chest's wait is tested first, because it overrides whatever this chest could
        // offer.
        var state =
            otherIsUnlocking ? "wait_for_chest_open"
            : chest.UnLockStartTime is not null ? "chest_opening_des"
            : atMax || max < 2 ? "chest_taptounlock_des"
            : "locked_notmax_chest_des";
        // Texts are kept trimmed, so the two sentences are joined here.
        return text == "" ? Texts.Get(state) : $"{text} {Texts.Get(state)}";
    }

    /// <summary>
    /// Either the item's type or its configured feature is enough, and the feature's letter case
    /// does not matter.
    /// </summary>
    static bool IsLevelDownChess(VeskMergeChessData item) =>
        item.ChessType.IsLevelDownChess()
        || string.Equals(Config.GetLevelChessFeature(item.GetChessInfo()), "down", StringComparison.OrdinalIgnoreCase);

    static AssetBubbleUiParams AssetBubbleOf(VeskMergeChessData item)
    {
        var bubble = item.Addon as BubbleData;
        // An asset type not listed here, or an item without bubble data, gets no icon.
        var icon = bubble?.AssetType switch
        {
            "Coin" => "CoinChessIcon",
            "Energy" => "EnergyChessIcon",
            "Gem" => "GemChessIcon",
            _ => null,
        };
        var sprite = icon is null ? null : MergeService.Get<IMergeGameEnterParams>()?.GetSpriteByName(icon);
        return new(sprite, bubble?.AssetNum ?? 0, 0, 1, Texts.Get("assetbubble_info_des"));
    }

    async Task<bool> HandleDeleteSell()
    {
        // Taken before the await, because the selection may change and the bar may close while the
        // sale is being confirmed.
        var (wasFrozen, openedIn) = (selectedIsFrozenItem, lifetime);
        if (actions is null || !await actions.DeleteOrSell())
            return false;
        // Undo is offered only for an item that was not frozen, and only if the bar is still in
        // the same lifetime. The sale counts as done in either case, so the result stays true.
        if (!wasFrozen && !released && lifetime == openedIn)
        {
            view.ShowUndo(isCanDelete, sellCount);
            view.SetUndoIcon(MergeService.Get<IMergeGameEnterParams>()?.GetSpriteByChessInfo(chessInfo));
        }
        return true;
    }

    bool HandleUndo()
    {
        // A refused undo leaves the panel and its undo icon as they are.
        if (actions?.Undo() != true)
            return false;
        ShowUnSelectPanel();
        view.SetUndoIcon(null);
        return true;
    }
}
