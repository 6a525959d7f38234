/*
 * Pays for rewarded shows that ended without their reward, in the same run or after a restart. A
 * show's pending record is written before the advert opens and is cleared once delivery is
 * confirmed or compensation is refused. OnShowFailed and ConsumeColdStart both lead to Compensate,
 * which takes one of the day's compensations and passes the reward to Deliver. Records are matched
 * by reference, so a late confirmation cannot clear the record of a newer show. Cooldown rewards
 * that cannot be applied yet are stored as deferred and finished later by the code that applies
 * them.
 */
namespace Pellwick.Game.Platform.Ads;

partial class AdService
{
    /// <summary>Placements whose reward is a shorter wait rather than something granted.</summary>
    static bool IsCooldownPlacement(RewardAdPlacement placement) =>
        placement
            is RewardAdPlacement.GeneratorRecharge
                or RewardAdPlacement.ShopRefresh
                or RewardAdPlacement.DebugTest;

    /// <summary>Bubbles are made up for by the board when it starts, not by the home flow.</summary>
    static bool IsBubblePlacement(RewardAdPlacement placement) =>
        placement is RewardAdPlacement.BubbleBuy or RewardAdPlacement.AssetBubble;

    IAdCompensationHandler? compensationHandler;
    /// <summary>
    /// The pending record whose reward the handler is paying out now, or null. It blocks a second
    /// payout of the same record and tells ConfirmRewardDelivery that a delivery is a compensation.
    /// </summary>
    AdPendingShow? compensating;

    static AdConfigMainMeta Compensation => Config.GetMainMeta<AdConfigMainMeta>();

    public void SetCompensationHandler(IAdCompensationHandler? handler) => compensationHandler = handler;

    static void BeginPending(RewardAdPlacement placement, IReadOnlyList<string> rewardContents)
    {
        if (placement == RewardAdPlacement.DebugTest)
            return;
        // Stores the member name, not ToPlacementString, because TryParseMemberName has to read it
        // back after a restart. The contents are copied, so later changes to the caller's list do
        // not reach the save.
        AdStorage.Data.Pending = new() { Placement = placement.ToString(), RewardContents = [.. rewardContents] };
        AdStorage.Save();
    }

    public Action CreateRewardDeliveryConfirmation()
    {
        // The record is captured now, not when the action runs. If another show has replaced it by
        // then, or it was already confirmed, the action does nothing.
        var pending = AdStorage.Data.Pending;
        return () => ConfirmRewardDelivery(pending);
    }

    /// <summary>
    /// Has to be called before the handler runs its finish callback: that callback sets
    /// compensating to null, and a null record confirms nothing.
    /// </summary>
    public void FinishRewardCompensationPersistence() => ConfirmRewardDelivery(compensating);

    bool ConfirmRewardDelivery(AdPendingShow? pending)
    {
        var data = AdStorage.Data;
        if (pending is null || !ReferenceEquals(data.Pending, pending))
            return false;
        // An energy refill moves the day's reward tier on when it is delivered, not when it is
        // shown. A compensated one does so only if compensations occupy the count.
        if (
            pending.Placement == nameof(RewardAdPlacement.EnergyRefill)
            && (!ReferenceEquals(pending, compensating) || Compensation.DailyAdCompensationOccupyCount)
        )
            data.EnergyRefillRewards!.Add(AdPlacementValidator.Today, data.EnergyRefillRewards.LastShowUtc);
        // Cleared and saved before subscribers run, so a subscriber that confirms again finds
        // nothing to confirm.
        data.Pending = null;
        AdStorage.Save();
        RaiseDelivered();
        Storage.SyncImmediately();
        // A subscriber may have started another show in the meantime; the timer file then belongs
        // to that show and has to stay.
        if (data.Pending is null)
            AdPlayTimer.Clear();
        return true;
    }

    void RaiseDelivered()
    {
        var now = DateTimeHelper.UtcNow;
        // Each subscriber has its own try, so one that throws does not keep the others from
        // hearing of the delivery.
        foreach (var subscriber in OnRewardedAdRewardDelivered?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<DateTime>)subscriber)(now);
            }
            catch (Exception e)
            {
                LogHelper.LogException(e, "");
            }
        }
    }

    static void ClearPending(bool syncImmediately)
    {
        AdStorage.Data.Pending = null;
        AdStorage.Save();
        if (syncImmediately)
            Storage.SyncImmediately();
        AdPlayTimer.Clear();
    }

    /// <summary>A show that ended without its reward: made up for when it was watched long enough.</summary>
    void OnShowFailed(RewardAdPlacement placement, int playedSeconds)
    {
        // A threshold of 0 or less accepts any watch time. With 15, a show left after 14 s is
        // dropped and one left after 15 s is made up for.
        var valid = Compensation.DailyAdCompensationValidTime;
        if (valid > 0 && playedSeconds < valid)
        {
            ClearPending(false);
            return;
        }
        var contents = AdStorage.Data.Pending?.RewardContents ?? [];
        Compensate(placement, contents, "callback_fail", null);
    }

    void Compensate(
        RewardAdPlacement placement,
        IReadOnlyList<string> contents,
        string trigger,
        Action<bool>? onComplete
    )
    {
        // The current record is already being paid, so a second attempt is turned away with false;
        // the other ends of this method report true.
        if (compensating is not null && ReferenceEquals(compensating, AdStorage.Data.Pending))
        {
            onComplete?.Invoke(false);
            return;
        }
        if (placement == RewardAdPlacement.DebugTest)
        {
            onComplete?.Invoke(true);
            return;
        }
        // With no compensation left today the record is dropped, so the next start does not try it
        // again.
        if (!TryConsumeCompensationCount())
        {
            ClearPending(false);
            onComplete?.Invoke(true);
            return;
        }
        // Counts the compensation as a show, which uses up the placement's daily maximum and
        // starts its cooldown.
        if (Compensation.DailyAdCompensationOccupyCount)
            AdPlacementValidator.RecordShown(placement);
        Reporter.Report("ad_compensation_grant", ("placement", placement.ToString()), ("trigger", trigger));
        // After a restart the network loaded now says nothing about the advert of the earlier run,
        // so it is left blank.
        ReportReward("compensation", placement, trigger == "cold_start" ? "" : provider.LoadedRewardedNetwork);
        Deliver(placement, contents, trigger, onComplete);
    }

    /// <summary>Takes one of today's compensations; a negative maximum means no limit, 0 none at all.</summary>
    static bool TryConsumeCompensationCount()
    {
        var max = Compensation.DailyAdCompensationMaxCount;
        if (max == 0)
            return false;
        var data = AdStorage.Data;
        var today = AdPlacementValidator.Today;
        // The first attempt on a new day starts again from 0.
        if (data.CompensationDailyDate != today)
            (data.CompensationDailyCount, data.CompensationDailyDate) = (0, today);
        var before = data.CompensationDailyCount;
        // With a maximum of 2, attempts that find 0 or 1 pass and raise the count, and one that
        // finds 2 is refused and leaves it. Without a limit the count still rises.
        if (max < 0 || before < max)
            data.CompensationDailyCount++;
        AdStorage.Save();
        return max < 0 || before < max;
    }

    /// <summary>
    /// Rewards that grant something go to the handler, and their record stays pending until
    /// FinishRewardCompensationPersistence confirms it. Shorter waits are applied or deferred at
    /// once, and the record is then cleared here.
    /// </summary>
    void Deliver(RewardAdPlacement placement, IReadOnlyList<string> contents, string trigger, Action<bool>? onComplete)
    {
        var pending = AdStorage.Data.Pending;
        if (!IsCooldownPlacement(placement))
        {
            compensating = pending;
            void Finish()
            {
                // Another payout may have taken the field over by now, and its mark must stay.
                if (ReferenceEquals(compensating, pending))
                    compensating = null;
                onComplete?.Invoke(true);
            }
            if (contents.Count > 0 && compensationHandler is { } handler)
                handler.CompensateReward(
                    placement,
                    contents,
                    placement is RewardAdPlacement.EnergyRefill or RewardAdPlacement.EndlessEnergyRefill
                        || trigger == "cold_start",
                    Finish
                );
            else
                Finish();
            return;
        }
        // Only an explicit false defers the reward; with no handler the result is null and nothing
        // is stored.
        if (compensationHandler?.TryCompensateCd(placement, contents) == false)
        {
            AdStorage.Data.DeferredCdCompensationPlacement = placement.ToString();
            AdStorage.Data.DeferredCdCompensationContents = [.. contents];
        }
        if (ReferenceEquals(AdStorage.Data.Pending, pending))
            ClearPending(true);
        onComplete?.Invoke(true);
    }

    public bool HasPendingColdStartCompensation() => AdStorage.ColdStartPending is { Placement.Length: > 0 };

    public void TryConsumeColdStartCompensation(Action onDone) => ConsumeColdStart(bubbles: false, onDone);

    public void TryConsumeBubbleColdStartCompensation(Action? onComplete) =>
        ConsumeColdStart(bubbles: true, onComplete);

    /// <summary>
    /// Each refusal still calls onComplete, so a start flow waiting on it can go on.
    /// </summary>
    void ConsumeColdStart(bool bubbles, Action? onComplete)
    {
        if (AdStorage.ColdStartPending is not { Placement.Length: > 0 } pending)
        {
            onComplete?.Invoke();
            return;
        }
        if (!AdPlacementNames.TryParseMemberName(pending.Placement, out var placement))
        {
            ClearPending(false);
            onComplete?.Invoke();
            return;
        }
        // The record belongs to the other start flow, so it is left in place for that one.
        if (IsBubblePlacement(placement) != bubbles)
        {
            onComplete?.Invoke();
            return;
        }
        var valid = Compensation.DailyAdCompensationValidTime;
        // The run that showed the advert is gone, so the watch time comes from the file it left
        // behind.
        if (valid > 0 && AdPlayTimer.ReadPersistedSeconds() < valid)
        {
            ClearPending(false);
            onComplete?.Invoke();
            return;
        }
        Compensate(placement, pending.RewardContents ?? [], "cold_start", _ => onComplete?.Invoke());
    }

    public void TryApplyDeferredBubbleUnlock() => compensationHandler?.TryApplyDeferredBubbleUnlock();

    public void TryApplyDeferredCdCompensation() => compensationHandler?.TryApplyDeferredCdCompensation();

    public string? GetDeferredBubbleBuyUnlockChessInfo() => AdStorage.Data.DeferredBubbleBuyUnlockChessInfo;

    public void ClearDeferredBubbleBuyUnlockChessInfo()
    {
        var data = AdStorage.Data;
        if (string.IsNullOrEmpty(data.DeferredBubbleBuyUnlockChessInfo))
            return;
        data.DeferredBubbleBuyUnlockChessInfo = null;
        AdStorage.Save();
        RaiseDelivered();
        Storage.SyncImmediately();
    }

    public bool TryGetDeferredCdCompensationPlacement(
        out RewardAdPlacement placement,
        out IReadOnlyList<string>? rewardContents
    )
    {
        (placement, rewardContents) = (RewardAdPlacement.EnergyRefill, null);
        // On true the record stays stored, and the caller ends it with
        // FinishDeferredCdCompensation. A name that is no longer a placement is removed, so it is
        // not met again.
        var name = AdStorage.Data.DeferredCdCompensationPlacement;
        if (string.IsNullOrEmpty(name))
            return false;
        if (AdPlacementNames.TryParseMemberName(name, out placement))
        {
            rewardContents = AdStorage.Data.DeferredCdCompensationContents;
            return true;
        }
        placement = RewardAdPlacement.EnergyRefill;
        ClearDeferredCdCompensationPlacement();
        return false;
    }

    public void ClearDeferredCdCompensationPlacement()
    {
        AdStorage.Data.DeferredCdCompensationPlacement = null;
        AdStorage.Data.DeferredCdCompensationContents = null;
        AdStorage.Save();
    }

    public void FinishDeferredCdCompensation(bool rewardDelivered)
    {
        if (string.IsNullOrEmpty(AdStorage.Data.DeferredCdCompensationPlacement))
            return;
        // Removed before the event is raised, so a subscriber that looks for a deferred reward
        // does not find this one again.
        ClearDeferredCdCompensationPlacement();
        if (rewardDelivered)
            RaiseDelivered();
        Storage.SyncImmediately();
    }
}
