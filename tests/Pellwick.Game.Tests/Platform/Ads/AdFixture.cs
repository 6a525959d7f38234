/*
 * Supplies hand-driven substitutes for what the advert code depends on: the advert library, the
 * compensation handler and the store. The library raises no callbacks, as its Subscribe methods
 * attach nothing, so a test sets its properties and then calls the provider's On... methods
 * itself. Compensations are recorded and completed at once. The store gives a chosen time of last
 * purchase and neutral answers, except that buying throws.
 */
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Tests.Platform.Ads;

/// <summary>An advertising library that the test drives by hand: adverts load when told, and show when asked.</summary>
sealed class ScriptedAdLibrary : IAdLibrary
{
    /// <summary>
    /// Loading does not change this; a test that needs an advert to become ready sets it by hand.
    /// </summary>
    public bool Ready { get; set; } = true;
    /// <summary>
    /// Counts requests to load, not finished loads.
    /// </summary>
    public int Loads { get; private set; }
    public int InterstitialLoads { get; private set; }
    public List<string> Shown { get; } = [];

    /// <summary>The price per thousand of the next rewarded advert; none when 0.</summary>
    public double Value { get; set; }

    public bool IsRewardedReady() => Ready;

    public void LoadRewarded() => Loads++;

    /// <summary>
    /// Returns with the advert still open: the show ends when the test raises a hidden or
    /// display-failed callback on the provider.
    /// </summary>
    public void ShowRewarded(string placement) => Shown.Add(placement);

    public bool InterstitialReady { get; set; }

    /// <summary>The library fails as an interstitial is asked to show.</summary>
    public bool ThrowsOnInterstitialShow { get; set; }

    public bool IsInterstitialReady() => InterstitialReady;

    public void LoadInterstitial() => InterstitialLoads++;

    public void ShowInterstitial(string placement)
    {
        if (ThrowsOnInterstitialShow)
            throw new InvalidOperationException("The library is gone.");
    }

    /// <summary>
    /// The tag is fixed at Medium whatever the price. A Value of 0 or below gives a null price, so
    /// 20 is passed on as 20 but 0 as no price.
    /// </summary>
    public Pellwick.Sdk.Ads.AdValueSnapshot ValueSnapshot() =>
        new(Pellwick.Sdk.Ads.AdValueInfo.None, new(Pellwick.Sdk.Ads.AdSdkValueTag.Medium, Value > 0 ? Value : null));

    public void SubscribeRewarded(AdMediationProvider provider) { }

    public void SubscribeInterstitial(AdMediationProvider provider) { }

    public void Unsubscribe(AdMediationProvider provider) { }
}

sealed class RecordingCompensations : IAdCompensationHandler
{
    public List<(RewardAdPlacement Placement, string[] Contents)> Rewards { get; } = [];

    public void CompensateReward(
        RewardAdPlacement placement,
        IReadOnlyList<string> rewardContents,
        bool playAssetFlyingAnim,
        Action? onComplete
    )
    {
        // The contents are copied into a new array, so later changes to the caller's list do not
        // alter the record.
        Rewards.Add((placement, [.. rewardContents]));
        // The service is looked up at this moment, so an IAdService must be registered before a
        // compensation runs. It is told before onComplete, so the completion runs after the
        // service has handled this call.
        Services.Get<IAdService>().FinishRewardCompensationPersistence();
        onComplete?.Invoke();
    }

    /// <summary>
    /// Claims success without adding to Rewards, so a cooldown compensation leaves no trace there.
    /// </summary>
    public bool TryCompensateCd(RewardAdPlacement placement, IReadOnlyList<string>? rewardContents) => true;

    public void TryApplyDeferredBubbleUnlock() { }

    public void TryApplyDeferredCdCompensation() { }
}

sealed class LastPurchase(long unixSeconds) : Game.Platform.Store.IAPService
{
    public void OnEnterHome() { }

    public bool NeedRedeliverIAPReward() => false;

    public Task RedeliverIAPReward() => Task.CompletedTask;

    public long GetLastPurchaseTimestamp() => unixSeconds;

    public bool IsIAPEnable => true;

    public bool IsPaymentInProgress => false;

    /// <summary>
    /// Handlers are dropped on subscribing, so no purchase success reaches the advert code through
    /// this store.
    /// </summary>
    public event Action<Game.Platform.Store.PurchaseSuccessModel>? OnPurchaseSuccess
    {
        add { }
        remove { }
    }

    public void Initialize() { }

    public Game.Platform.Store.PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId) => null;

    /// <summary>
    /// Throws at the call itself rather than through a failed task, so an unexpected purchase shows
    /// up even if nobody awaits it.
    /// </summary>
    public Task<Game.Platform.Store.PurchaseRetModel> Purchase(Game.Platform.Store.PurchaseParamModel param) =>
        throw new InvalidOperationException("The advert tests buy nothing.");

    public void HandleLocalDeliver(Game.Platform.Store.IAPDeliveryParamModel? param, Action? onConfirm) { }

    public bool IsOrderDelivered(string? iapOrderIndex) => false;

    public bool HasOrderContext(string? iapOrderIndex) => false;

    public string SDKUserId => "";

    public bool IsLoggedIn => false;

    public void SetLoginInfo(string sdkUserId) { }

    public Task SyncProductInfos() => Task.CompletedTask;

    public int GetMaxPurchaseUSDPrice() => 0;

    public decimal GetAveragePurchaseUSDPriceRoundedUpToWholeDollar() => 0;

    public decimal GetThirtyDayAveragePurchaseUSDPriceRoundedUpToWholeDollar() => 0;

    public long GetLifetimePurchaseUSDPrice() => 0;

    public IReadOnlyList<Game.Platform.Store.IAPPurchaseRecord> GetPurchaseHistory() => [];
}
