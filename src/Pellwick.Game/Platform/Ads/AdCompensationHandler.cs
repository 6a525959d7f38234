using Pellwick.Game.Board.Manager;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Home.Rewards.Flying;
using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Platform.Ads;

/// <summary>
/// Carries out a compensation: grants the lost reward and confirms it before anything is shown, so a kill during the
/// popup cannot pay twice; unlocks a bubble on the board; or clears a generator's wait, deferring it while there is no
/// board.
/// </summary>
public sealed class AdCompensationHandler : IAdCompensationHandler
{
    static IAdService? Ads => Services.Find<IAdService>();

    static VeskMergeCorePlayGame? Board =>
        MergeService.Get<IMergeManagerHelper>() is { } manager ? manager.GetVeskMergeCorePlayGame() : null;

    public void CompensateReward(
        RewardAdPlacement placement,
        IReadOnlyList<string> rewardContents,
        bool playAssetFlyingAnim,
        Action? onComplete
    )
    {
        var confirm = Ads?.CreateRewardDeliveryConfirmation();
        ThenComplete(CompensateRewardAsync(placement, rewardContents, playAssetFlyingAnim, confirm), onComplete)
            .Forget(e => LogHelper.LogException(e, "An advert compensation failed"));
    }

    /// <summary>
    /// Whoever waits for the compensation, such as the home's popups, goes on also after it failed; a reward that was
    /// not confirmed then stays pending for the next start.
    /// </summary>
    static async Task ThenComplete(Task compensation, Action? onComplete)
    {
        try
        {
            await compensation;
        }
        finally
        {
            onComplete?.Invoke();
        }
    }

    static async Task CompensateRewardAsync(
        RewardAdPlacement placement,
        IReadOnlyList<string> rewardContents,
        bool flights,
        Action? confirm
    )
    {
        if (rewardContents is not [var first, ..])
            return;
        var rewards = ICommonRewardService.Instance;
        var reason = $"ad_compensation_{placement}";
        if (placement is RewardAdPlacement.BubbleBuy or RewardAdPlacement.AssetBubble)
        {
            var bubble =
                placement == RewardAdPlacement.AssetBubble && rewardContents.Count >= 2 ? rewardContents[1] : first;
            await ShowPopupAsync(rewards.BuildRewardItem(first));
            if (Board?.TryUnlockBubbleFromDeferredAdCompensation(bubble) == true)
                confirm?.Invoke();
            else
                LogHelper.LogError("[Compensation] Bubble unlock failed, keep pending. chessInfo=" + bubble);
            return;
        }
        var items = rewards.BuildRewardItems(rewardContents);
        var shop = Services.Find<IShopService>();
        var assets = flights ? items.Where(item => item.RewardType == RewardGrant.Asset).ToList() : [];
        var flying = Services.Find<IAssetFlyingController>();
        var chessFlying =
            flights && items.Any(item => item.RewardType == RewardGrant.Chess)
                ? Services.Find<IChessFlyingController>()
                : null;
        // The top bar keeps the old amounts until the icons land on it.
        foreach (var asset in assets)
            flying?.PrepareAssetFlyingAndTopChangeAnim(asset.RewardName, reason);
        rewards.GrantReward(rewardContents, reason);
        // A Daily Special paid by the lost advert is taken, as the advert would have taken it.
        if (
            placement is RewardAdPlacement.ShopSlot_1 or RewardAdPlacement.ShopSlot_2 or RewardAdPlacement.ShopSlot_3
            && Config.GetMainMeta<AdConfigMainMeta>().DailyAdCompensationOccupyCount
        )
            shop?.OccupyDailySpecialAdPurchaseForCompensation(first);
        // The order event's reward round that the lost advert was for is over: its orders start again.
        if (placement == RewardAdPlacement.OrderInterstitialReward)
            ConsumeOrderClaim(first);
        confirm?.Invoke();
        var from = await ShowPopupAsync(items.FirstOrDefault() ?? rewards.BuildRewardItem(first), chessFlying);
        var assetFlights = flying is null ? [] : assets;
        if (assetFlights.Count > 0 || chessFlying is not null)
        {
            var hide = ScreenCover.Instance.ShowAutoHideCover("ad_compensation_reward_flying", 3000);
            try
            {
                await Task.WhenAll([
                    .. assetFlights.Select(asset =>
                        flying!.PlayAssetFlyingAndTopChangeAnim(from, asset.RewardName, asset.Num, reason)
                    ),
                    chessFlying?.FlyingToBottomBuildIcon(0) ?? Task.CompletedTask,
                ]);
            }
            finally
            {
                hide();
            }
        }
    }

    static void ConsumeOrderClaim(string reward)
    {
        foreach (
            var claim in Services.Existing<Activity.ActivityMgr>()?.Answering<Activity.ICompensatedOrderClaim>() ?? []
        )
            if (claim.TryConsumeCompensatedClaim(reward))
                return;
    }

    /// <summary>Where the reward was shown, for its flight. A board item's flight takes over its picture.</summary>
    static async Task<Vector2> ShowPopupAsync(RewardItem? shown, IChessFlyingController? chessFlying = null)
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IAdCompensationPopup>() is not { } popup)
            return Vector2.Zero;
        var confirmed = new TaskCompletionSource();
        popup.Init(shown, () => confirmed.TrySetResult());
        await ui.ShowPopup(popup);
        await confirmed.Task.AwaitForPopup(popup);
        if (popup.RewardIcon is { } icon)
            chessFlying?.PrepareFlyingObjs([icon]);
        var from = popup.RewardWorldPosition;
        await ui.ClosePopup(popup);
        return from;
    }

    public bool TryCompensateCd(RewardAdPlacement placement, IReadOnlyList<string>? rewardContents)
    {
        var confirm = Ads?.CreateRewardDeliveryConfirmation();
        var settled = TryCompensateCd(placement, rewardContents, out var delivered);
        if (delivered)
            confirm?.Invoke();
        return settled;
    }

    static bool TryCompensateCd(RewardAdPlacement placement, IReadOnlyList<string>? contents, out bool delivered)
    {
        delivered = false;
        if (placement == RewardAdPlacement.ShopRefresh)
        {
            // A new draw of Hot Sales that is not one of the player's own refreshes.
            delivered = Services.Find<IShopService>()?.RefreshHotSalesChessSlots(false) == true;
            return true;
        }
        if (placement != RewardAdPlacement.GeneratorRecharge)
            return true;
        if (Board is not { } board)
            return false;
        if (contents is not [var item, ..] || string.IsNullOrEmpty(item))
            return true;
        try
        {
            return board.TryQuickChessFromDeferredAdCompensation(item, out delivered);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
            return false;
        }
    }

    public void TryApplyDeferredBubbleUnlock()
    {
        if (
            Ads?.GetDeferredBubbleBuyUnlockChessInfo() is { Length: > 0 } item
            && Board?.TryUnlockBubbleFromDeferredAdCompensation(item) == true
        )
            Ads.ClearDeferredBubbleBuyUnlockChessInfo();
    }

    public void TryApplyDeferredCdCompensation()
    {
        if (Ads is not { } ads || !ads.TryGetDeferredCdCompensationPlacement(out var placement, out var contents))
            return;
        if (TryCompensateCd(placement, contents, out var delivered))
            ads.FinishDeferredCdCompensation(delivered);
    }
}
