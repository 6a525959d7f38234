/*
 * Runs what can happen to a bubble once it is on the board. OnSelected, Use and the popups lead to
 * a purchase or an ad, and both end in Unlock, which keeps the content; Break turns the bubble
 * into the reward from its config row instead, on the player's wish or when Tick finds its time is
 * up. Popups and ads answer later, when the board may have changed, so Buy, Unlock and Break check
 * the cell again before they touch it. Unlock works on the current selection, so the bubble must
 * be selected first.
 */
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Board.Bubbles;

/// <summary>A bubble's life: it is bought, freed by an ad, or pops into a small reward.</summary>
sealed class BoardBubbles(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const string BuyReason = "buy_bubble";
    const int AdOnSecondTap = 1;

    /// <summary>
    /// Null until the first refresh, so that this one differs from either state and updates the
    /// views.
    /// </summary>
    bool? shownDiscount;

    static bool IsGuiding => Guides?.IsInFirstShowBubbleGuide() ?? false;
    static bool TapPlaysAd => Config.GetMainMeta<AdConfigMainMeta>().AssetBubbleInteractionType == AdOnSecondTap;
    static IAdService? Ads => Services.Find<IAdService>();
    static bool IsAdAvailable =>
        Ads is { } ads
        && ads.CanShowRewardedAd(RewardAdPlacement.AssetBubble)
        && ads.IsRewardedAdReady(RewardAdPlacement.AssetBubble);

    /// <summary>
    /// When a tap plays the ad, selecting opens nothing and the ad waits for Use.
    /// </summary>
    public void OnSelected()
    {
        if (SelectedItem?.IsAssetBubble() == true && !IsGuiding && !TapPlaysAd)
            OpenAssetPopup(AssetBubblePopupKind.WatchAd);
    }

    /// <summary>
    /// Needs a selected item. Nothing happens during the first bubble guide.
    /// </summary>
    public void Use()
    {
        if (IsGuiding)
            return;
        if (!SelectedItem!.IsAssetBubble())
            AskToBuy();
        else if (TapPlaysAd)
            WatchAd();
        else
            OpenAssetPopup(AssetBubblePopupKind.WatchAd);
    }

    public void Tick(int cell, VeskMergeChessData bubble, long now)
    {
        if (IsGuiding)
            return;
        bubble.BubbleTick(now);
        // The selected bubble keeps ageing but is not broken under the player's hand; once
        // deselected, it goes at the next tick if its time is up. The config holds seconds and the
        // count milliseconds, so 60 becomes 60000. An item without BubbleData compares as null and
        // never expires here.
        if (
            cell != Selected
            && (bubble.Addon as BubbleData)?.BubbleTickCount >= Tables.GetBubbleConfigMainMeta().BubbleShowTime * 1000L
        )
            Break(cell, byPlayer: false, bubble);
    }

    public void AskToBuy()
    {
        var cell = Selected;
        if (SelectedItem is not { } bubble || PriceOf(bubble) is not { } price)
            return;
        // Two prices go to Buy: the configured one, to notice a config change, and the one the
        // player sees, to notice that a discount began or ended.
        var shown = BubbleDiscountPriceHelper.GetDiscountPrice(bubble) ?? price;
        Game.Popups.OpenBuyBubblePopupPopupAsync(
            () => Buy(cell, bubble, price, shown),
            BubblePopups.Confirmation(Host, bubble, price, isPurchase: true)
        );
    }

    public void AskToBreak()
    {
        var cell = Selected;
        if (SelectedItem is not { } bubble)
            return;
        // An asset bubble needs no price to be broken, while a normal one without a config row
        // gets no popup.
        if (bubble.IsAssetBubble())
            OpenAssetPopup(AssetBubblePopupKind.BreakConfirm);
        else if (PriceOf(bubble) is { } price)
            Game.Popups.OpenBreakBubblePopupPopupAsync(
                () => Break(cell, byPlayer: true, bubble),
                BubblePopups.Confirmation(Host, bubble, price, isPurchase: false)
            );
    }

    public void OpenAssetPopup(AssetBubblePopupKind kind)
    {
        if (SelectedItem is not { Addon: BubbleData content } bubble)
            return;
        if (kind == AssetBubblePopupKind.WatchAd)
        {
            // Reported before the check, so that a confirmation without an available ad is
            // recorded as well.
            Ads?.ReportAdConfirm(RewardAdPlacement.AssetBubble, IsAdAvailable);
            if (!RequireAd())
                return;
        }
        var cell = Selected;
        Game.Popups.OpenAssetBubblePopupPopupAsync(
            () => Break(cell, byPlayer: true, bubble),
            WatchAd,
            BubblePopups.Asset(Host, bubble.GetChessInfo(), content, kind)
        );
    }

    /// <summary>A reward that cannot be delivered stays unconfirmed, and the ad service makes up for it later.</summary>
    public void WatchAd()
    {
        if (Ads is not { } ads || SelectedItem is not { Addon: BubbleData content } bubble || !RequireAd())
            return;
        ads.ShowRewardedAd(
            RewardAdPlacement.AssetBubble,
            [$"{content.AssetType}_{content.AssetNum}", bubble.GetChessInfo()],
            granted =>
            {
                if (!granted)
                    return;
                var confirm = ads.CreateRewardDeliveryConfirmation();
                if (Unlock(null))
                    confirm();
            }
        );
    }

    /// <summary>
    /// Finds the first bubble with the same chess info, because the cell may have changed since the
    /// ad was shown. False means that there was no such bubble or that it could not be unlocked.
    /// </summary>
    public bool CompensateAd(string? chessInfo)
    {
        if (FindItem(item => item.ChessType.IsBubble() && item.GetChessInfo() == chessInfo) is not (>= 0 and var cell))
            return false;
        // Unlock acts on the selection, so it has to move first.
        Game.MoveSelection(cell);
        return Unlock(null);
    }

    /// <summary>
    /// Takes the price paid, or null when an ad paid for it. Returns false before changing anything
    /// if the selection is not a bubble with a view.
    /// </summary>
    public bool Unlock(int? paid)
    {
        var cell = Selected;
        if (cell < 0)
            return MergeGameLog.Refuse($"[BubbleAd] UnlockBubble skipped: invalid selected index={cell}");
        if (SelectedItem is not { } bubble || !bubble.ChessType.IsBubble() || !Game.IsHaveView(cell))
            return MergeGameLog.Refuse(
                $"[BubbleAd] UnlockBubble skipped: invalid target index={cell} chessInfo={SelectedItem?.GetChessInfo() ?? "null"} chessType={SelectedItem?.ChessType.ToString() ?? "null"}"
            );

        // Read these first: Collect empties the cell, and Reveal clears the addon and replaces the
        // view.
        var (id, content, position) = (
            bubble.GetChessInfo(),
            bubble.EnsureAddon<BubbleData>(),
            Game.ViewWorldPosition(cell)
        );
        var fullPrice = PriceOf(bubble) ?? content.BubbleBuyPrice;
        // An ad has no price to compare, so it counts as discounted whenever the bubble is on sale
        // now. With a full price of 30, a payment of 20 is a discount and one of 30 is not.
        var isDiscount = paid is null
            ? BubbleDiscountPriceHelper.GetDiscountPrice(bubble) is not null
            : paid < fullPrice;
        VeskMergeGameRecorderStorage.AddBubbleBuy();
        Help.OnAction(FeedbackName.BubbleUnlock);
        if (bubble.IsAssetBubble())
            Collect(cell, content, position);
        else
        {
            Reveal(cell, group => group.BubbleBuyBoom())?.OnBuyBubble();
            Reselect(cell);
            Observer.ReportBubbleBuy(id);
        }
        RecordHelper.OnBubbleChessBuy(id, position);
        ReportHelper.ReportBubbleDisAppear(
            id,
            paid ?? fullPrice,
            "buy_break",
            bubble.GetBubbleSourceTypeReportString(),
            isDiscount
        );
        Save();
        return true;
    }

    /// <summary>
    /// The expected item ties a delayed answer to the bubble it was asked about: if the cell holds
    /// another by then, nothing happens. Null accepts whichever bubble is there.
    /// </summary>
    public void Break(int cell, bool byPlayer, VeskMergeChessData? expected)
    {
        if (
            !Game.IsHaveView(cell)
            || Game.ChessData[cell] is not { } bubble
            || !bubble.ChessType.IsBubble()
            || bubble != (expected ?? bubble)
        )
            return;
        if (Tables.GetBubbleConfigMeta(bubble.GetChessInfo()) is not { BubbleRewardID.ChessInfo.Length: > 0 } row)
        {
            // The ticker tries again several times a second.
            var fault = $"Can Not Find BubbleBreakConfig,ChessInfo :{bubble}";
            if (BoardRun.IsFirst(fault))
                MergeGameLog.LogError(fault);
            return;
        }
        // Has to come before the group is replaced and the addon cleared, since the lookup depends
        // on the item's bubble type and chess info.
        var isDiscount = BubbleDiscountPriceHelper.GetDiscountPrice(bubble) is not null;
        // From here the item names the reward, and Reveal shows that instead of the old content.
        // Reports about the bubble therefore take its id from the row.
        bubble.ChessInfoGroup = row.BubbleRewardID.Copy();
        Help.OnAction(FeedbackName.BubbleDisappear);
        Reveal(cell, group => group.BubbleBreak())?.OnBreakBubble();
        // A bubble that timed out was not selected, so the player's selection stays where it is.
        if (byPlayer)
            Reselect(cell);
        Game.ReportIfOrderable(bubble);
        ReportHelper.ReportBubbleDisAppear(
            row.ChessID,
            row.BubblePrice,
            byPlayer ? "manual_break" : "auto_break",
            bubble.GetBubbleSourceTypeReportString(),
            isDiscount
        );
        Save();
    }

    public void RefreshDiscount()
    {
        // The left side is read before the assignment on the right, so this compares the old state
        // with the new one and stores the new one in a single step.
        if (shownDiscount == (shownDiscount = BubbleDiscountPriceHelper.IsActive()))
            return;
        foreach (var cell in Game.OccupiedCells)
            (Game.ViewAt(cell) as IMergeGameBubbleChessView)?.SetDiscountPrice(
                BubbleDiscountPriceHelper.GetDiscountPrice(Game.ChessData[cell]!)
            );
        if (SelectedItem?.ChessType.IsBubble() == true)
            Game.RefreshNowSelectInfoBar();
    }

    /// <summary>
    /// The board went on while the popup was open, so everything is checked again. The player agreed to the price the
    /// popup showed: when a discount began or ended meanwhile, the popup comes back with the new price and asks again.
    /// </summary>
    void Buy(int cell, VeskMergeChessData bubble, int offeredPrice, int shownPrice)
    {
        if (cell != Selected || SelectedItem != bubble || !bubble.ChessType.IsBubble() || !Game.IsHaveView(cell))
            return;
        // The order matters: a changed config price cancels, a changed discount asks again, and
        // diamonds are taken only after both checks. If 20 was offered and 12 shown, and the sale
        // has ended, the price is now 20, which is not 12, so the popup returns.
        if (PriceOf(bubble) != offeredPrice)
            MergeGameLog.LogError($"BuyBubble cancelled: configuration changed, chessInfo={bubble}");
        else if ((BubbleDiscountPriceHelper.GetDiscountPrice(bubble) ?? offeredPrice) != shownPrice)
            AskToBuy();
        else if (Host.ConsumeDiamond(shownPrice, BuyReason))
            Unlock(shownPrice);
        else
            Services.Find<IShopService>()?.HandleGemNotEnough(BuyReason, "merge_flow");
    }

    void Collect(int cell, BubbleData content, Vector2 position)
    {
        var asset = content.AssetType ?? "";
        Game.Vacate(cell, group => group.BubbleBuyBoom());
        Help.GainAsset(asset, content.AssetNum, "collect_asset_bubble");
        Host.PlayAssetFlyingAnim(position, asset, content.AssetNum, "chess");
        RecordHelper.OnAssetGet(asset, content.AssetNum, position);
        // The daily limit is used up here, on collecting, and not when the bubble appears.
        AssetBubbleStrategyPicker.IncrementStrategyCount(content.AssetStrategyWeight);
        Observer.UpdateViewer();
    }

    /// <summary>Bursts the bubble and shows the item that the cell's record now names.</summary>
    IMergeGameChessView? Reveal(int cell, Action<ChessGroup> burst)
    {
        Animations.Interrupt(Game.ViewAt(cell));
        // The record must be complete before ShowAtRest draws the cell: without the addon,
        // InitType works out the type from the content alone.
        Game.ChessData[cell]!.Addon = null;
        Game.ChessData[cell]!.InitType(Tables);
        burst(Game.Chess[cell]);
        var view = Grid.ShowAtRest(cell);
        Game.Drag.RefreshAfterDataChange();
        return view as IMergeGameChessView;
    }

    /// <summary>By way of no selection, so that the information bar starts afresh.</summary>
    void Reselect(int cell)
    {
        if (Selected != cell)
            Game.MoveSelection(NoCell);
        else
            Game.NowSelectIndex = NoCell;
        Game.NowSelectIndex = cell;
    }

    bool RequireAd()
    {
        if (!IsAdAvailable)
            Game.Popups.ShowToast(Texts.Get("toast_ad_invalid"));
        return IsAdAvailable;
    }

    /// <summary>
    /// Null when the bubble has no config row. The popups then stay closed, while Unlock falls back
    /// to the price stored in the bubble.
    /// </summary>
    int? PriceOf(VeskMergeChessData bubble) => Tables.GetBubbleConfigMeta(bubble.GetChessInfo())?.BubblePrice;
}
