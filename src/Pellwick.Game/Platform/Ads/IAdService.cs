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

public interface IAdService : IService
{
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
