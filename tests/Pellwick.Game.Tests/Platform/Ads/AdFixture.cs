using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Tests.Platform.Ads;

/// <summary>An advertising library that the test drives by hand: adverts load when told, and show when asked.</summary>
sealed class ScriptedAdLibrary : IAdLibrary
{
    public bool Ready { get; set; } = true;
    public int Loads { get; private set; }
    public List<string> Shown { get; } = [];

    public bool IsRewardedReady() => Ready;

    public void LoadRewarded() => Loads++;

    public void ShowRewarded(string placement) => Shown.Add(placement);

    public bool IsInterstitialReady() => false;

    public void LoadInterstitial() { }

    public void ShowInterstitial(string placement) { }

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
        Rewards.Add((placement, [.. rewardContents]));
        Services.Get<IAdService>().FinishRewardCompensationPersistence();
        onComplete?.Invoke();
    }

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
}
