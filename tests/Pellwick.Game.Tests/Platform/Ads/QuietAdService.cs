/*
 * Answers the calls of IAdService with fixed values, so that a test's fake need only state what
 * differs. Showing a rewarded advert and the cold-start compensation run their callbacks before
 * returning, which lets a waiting caller go on without a running host. A fake changes the virtual
 * members by overriding; for the others it must hide the member and name the interface again.
 */
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Tests.Platform.Ads;

/// <summary>An advert service that always has a rewarded advert and otherwise does nothing; a test overrides what it watches.</summary>
internal abstract class QuietAdService : IAdService
{
    public virtual bool CanShowRewardedAd(RewardAdPlacement placement) => true;

    public virtual bool IsRewardedAdReady(RewardAdPlacement placement) => true;

    public virtual int GetEnergyRefillRewardAmount() => 0;

    public virtual void TryRequestRewardedAd(AdRequestChance chance) { }

    public virtual void ShowRewardedAd(
        RewardAdPlacement placement,
        IReadOnlyList<string> rewardContents,
        Action<bool> onComplete
    ) => onComplete(true);

    /// <summary>
    /// Returns an empty action and not null, so a caller can invoke the confirmation
    /// unconditionally.
    /// </summary>
    public virtual Action CreateRewardDeliveryConfirmation() => () => { };

    public void RegisterRewardedAdReadyChangedListener(Action listener) { }

    public void UnregisterRewardedAdReadyChangedListener(Action listener) { }

    public float GetAssetBubbleChance() => 0;

    public float GetAssetBubbleValueTagFactor() => 0;

    public void ReportAdChance(RewardAdPlacement placement) { }

    public void ReportAdChanceLose(RewardAdPlacement placement) { }

    public void ReportAdConfirm(RewardAdPlacement placement, bool available) { }

    public void TryApplyDeferredBubbleUnlock() { }

    public void TryApplyDeferredCdCompensation() { }

    /// <summary>
    /// Drops its callback, unlike TryConsumeColdStartCompensation below, so code waiting on
    /// onComplete does not continue.
    /// </summary>
    public void TryConsumeBubbleColdStartCompensation(Action? onComplete) { }

    public event Action<AdSessionContext>? OnRewardedAdWillShow
    {
        // Subscribers are not kept, so the advert events here cannot fire.
        add { }
        remove { }
    }

    public event Action? OnRewardedAdFinished
    {
        add { }
        remove { }
    }

    public event Action? OnRewardedAdGranted
    {
        add { }
        remove { }
    }

    public event Action<DateTime>? OnRewardedAdRewardDelivered
    {
        add { }
        remove { }
    }

    public float GetLtRewardDisplayRate() => 0;

    public bool HasPendingColdStartCompensation() => false;

    public virtual void TryConsumeColdStartCompensation(Action onDone) => onDone();
}
