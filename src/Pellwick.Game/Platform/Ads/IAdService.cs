namespace Pellwick.Game.Platform.Ads;

public enum RewardAdPlacement
{
    EnergyRefill,
    BubbleBuy,
    AssetBubble,
    GeneratorRecharge,
    ShopSlot_1,
    ShopSlot_2,
    ShopSlot_3,
    ShopRefresh,
    DebugTest,
    OrderInterstitialReward,
    EndlessEnergyRefill,
    MysteryChestReward,
}

public sealed record AdSessionContext(string? AdSource, string? AdNetwork);

/// <summary>Carries out a compensation that the advert service has decided on.</summary>
public interface IAdCompensationHandler
{
    /// <summary>Grants and shows the reward, confirms its delivery, then calls <paramref name="onComplete"/>.</summary>
    void CompensateReward(
        RewardAdPlacement placement,
        IReadOnlyList<string> rewardContents,
        bool playAssetFlyingAnim,
        Action? onComplete
    );

    /// <summary>True when the cooldown compensation is settled; false when it must wait for the board.</summary>
    bool TryCompensateCd(RewardAdPlacement placement, IReadOnlyList<string>? rewardContents);

    void TryApplyDeferredBubbleUnlock();
    void TryApplyDeferredCdCompensation();
}

public interface IAdService : IService
{
    /// <summary>Starts the adverts, once the advertising library has started.</summary>
    void Initialize() { }

    AdPlacementAvailability GetRewardedAdAvailability(RewardAdPlacement placement) =>
        AdPlacementAvailability.From(CanShowRewardedAd(placement) ? AdBlockReason.None : AdBlockReason.Disabled);

    /// <summary>Bubbles dearer than the configured number of gems are never sold for an advert.</summary>
    bool CanShowBubbleBuyAd(int bubblePrice) => false;

    /// <summary>Fetches a rewarded advert ahead of need, where the day's limits for the occasion allow.</summary>
    void TryRequestRewardedAd(AdRequestChance chance) { }

    void SetCompensationHandler(IAdCompensationHandler? handler) { }

    /// <summary>Confirms the delivery of the reward that is being made up for.</summary>
    void FinishRewardCompensationPersistence() { }

    string? GetDeferredBubbleBuyUnlockChessInfo() => null;
    void ClearDeferredBubbleBuyUnlockChessInfo() { }
    bool TryGetDeferredCdCompensationPlacement(
        out RewardAdPlacement placement,
        out IReadOnlyList<string>? rewardContents
    )
    {
        (placement, rewardContents) = (RewardAdPlacement.EnergyRefill, null);
        return false;
    }
    void ClearDeferredCdCompensationPlacement() { }
    void FinishDeferredCdCompensation(bool rewardDelivered) { }

    bool HasAbilityShowInterstitialAd() => false;

    /// <summary>Raised with the new value when interstitials become possible or impossible for the player.</summary>
    event Action<bool>? OnAbilityShowInterstitialAdStateChanged
    {
        add { }
        remove { }
    }

    /// <summary>The placement's own rules and the state of the advertising library, before asking for a loaded advert.</summary>
    AdPlacementAvailability GetInterstitialAdPrerequisites(InterstitialAdPlacement placement) =>
        AdPlacementAvailability.From(AdBlockReason.Disabled);

    /// <summary>The prerequisites, with <see cref="AdBlockReason.NotLoaded"/> while no advert is on hand.</summary>
    AdPlacementAvailability GetInterstitialAdAvailability(InterstitialAdPlacement placement) =>
        GetInterstitialAdPrerequisites(placement);

    /// <summary>As for interstitials: the rules, before asking for a loaded advert.</summary>
    AdPlacementAvailability GetRewardedAdPrerequisites(RewardAdPlacement placement) =>
        GetRewardedAdAvailability(placement);

    /// <summary>Interstitials are fetched only while some placement waits for one.</summary>
    void RegisterInterstitialLoadCondition(InterstitialAdPlacement placement, Func<bool> condition) { }
    void UnregisterInterstitialLoadCondition(InterstitialAdPlacement placement, Func<bool> condition) { }
    void ReportInterstitialChance(InterstitialAdPlacement placement, bool ready) { }
    bool CanShowInterstitialAd(InterstitialAdPlacement placement) => false;
    void ShowInterstitialAd(
        InterstitialAdPlacement placement,
        Action<bool>? onComplete,
        bool chanceAlreadyReported = false
    ) => onComplete?.Invoke(false);

    bool CanShowRewardedAd(RewardAdPlacement placement);
    bool IsRewardedAdReady(RewardAdPlacement placement);

    /// <summary>The energy that the next energy advert gives; 0 when none is offered today.</summary>
    int GetEnergyRefillRewardAmount();

    /// <param name="rewardContents">Kept, so that a reward that is never confirmed can be made up for later.</param>
    /// <param name="onComplete">Told whether the reward was granted.</param>
    void ShowRewardedAd(RewardAdPlacement placement, IReadOnlyList<string> rewardContents, Action<bool> onComplete);

    /// <summary>Call the result once the granted reward has really been delivered.</summary>
    Action CreateRewardDeliveryConfirmation();
    void RegisterRewardedAdReadyChangedListener(Action listener);
    void UnregisterRewardedAdReadyChangedListener(Action listener);
    float GetAssetBubbleChance();
    float GetAssetBubbleValueTagFactor();
    void ReportAdChance(RewardAdPlacement placement);
    void ReportAdChanceLose(RewardAdPlacement placement);
    void ReportAdConfirm(RewardAdPlacement placement, bool available);
    void TryApplyDeferredBubbleUnlock();
    void TryApplyDeferredCdCompensation();
    void TryConsumeBubbleColdStartCompensation(Action? onComplete);

    event Action<AdSessionContext>? OnRewardedAdWillShow;
    event Action? OnRewardedAdFinished;
    event Action? OnRewardedAdGranted;
    event Action<DateTime>? OnRewardedAdRewardDelivered;

    float GetLtRewardDisplayRate();
    bool HasPendingColdStartCompensation();
    void TryConsumeColdStartCompensation(Action onDone);
}
