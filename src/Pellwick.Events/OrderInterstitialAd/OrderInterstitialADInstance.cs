/*
 * Counts served orders towards a requirement, then pays a reward behind an advert and starts
 * counting again. Initialize reads the config and the saved record, OnOrderSubmit counts, and
 * ClaimReward plays the advert, whose callback ends in Complete, where the reward is granted and
 * the round closed. RewardRound ties the steps together: a claim captures it to recognise a late
 * callback, and the popup and chance reports remember it so as not to repeat within a round.
 * Screens follow ProgressChanged and end their waits with LifetimeToken.
 */
using System.Globalization;

namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>
/// Counts the orders served; at the requirement the player may claim energy, coins or gems behind an advert, a plain
/// one for the base reward or a rewarded one for that times the ratio. A claim starts the next reward round.
/// </summary>
public sealed class OrderInterstitialADInstance : ActivityInstanceBase, ICompensatedOrderClaim
{
    public const string Name = "OrderInterstitialAD";
    public const string ThemeName = "EnergyRush";
    public const string GrantReason = "OrderInterstitialAD";

    static readonly ActivityLoopType[] UnsupportedLoopTypes =
    [
        ActivityLoopType.WeeklyLoop,
        ActivityLoopType.Calendar,
        ActivityLoopType.Lifetime,
    ];

    OrderInterstitialADUserData? userData;
    OrderInterstitialADRewardConfig config;
    /// <summary>
    /// Set from the start of an advert until its callback is accepted or a compensated claim takes
    /// its place. It blocks a second claim and the automatic popup, and keeps the activity going
    /// meanwhile.
    /// </summary>
    bool claiming;
    CancellationTokenSource? lifetime;
    /// <summary>
    /// False from EndUserScope until the next Initialize, so an advert that ends in between pays
    /// nothing.
    /// </summary>
    bool acceptRewards = true;
    bool configValid;
    bool activityStarted;
    bool activityEndReported;
    /// <summary>
    /// This and the two fields below hold the last reward round handled. Rounds count from 0, so -1
    /// matches none. They live in memory only and start over with each Initialize.
    /// </summary>
    long autoShownRound = -1;
    long chanceReportedRound = -1;
    long chanceLoseReportedRound = -1;
    bool startPopupPending;

    public override string ActivityName => Name;
    public override string WrapperName => ThemeName;

    /// <summary>Cancelled when a new round begins or the player's data is let go; the screens' waits end with it.</summary>
    public CancellationToken LifetimeToken { get; private set; } = new(canceled: true);

    /// <summary>The energy rush popups are showing, so they do not open again by themselves.</summary>
    public bool IsUiOpen { get; set; }

    /// <summary>The count or the reward round changed.</summary>
    public event Action? ProgressChanged;

    public int OrderCount => userData?.OrderCount ?? 0;
    public long RewardRound => userData?.RewardRound ?? 0;
    /// <summary>
    /// Reads 0 while the config is invalid, a requirement that a count of 0 would already meet;
    /// that is why IsComplete tests configValid as well.
    /// </summary>
    public int OrderRequirement => configValid ? config.OrderRequirement : 0;
    public int RewardRatio => configValid ? config.Ratio : 1;
    public string? BaseReward => configValid ? config.Token(rewarded: false) : null;
    public bool IsComplete => userData is { } data && data.OrderCount >= OrderRequirement && configValid;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => UnsupportedLoopTypes;

    /// <summary>
    /// Resets what belongs to one activity round and loads the saved record, so an order count
    /// carries over. The claiming flag is left alone: an advert still playing goes on blocking a
    /// second claim.
    /// </summary>
    public override void Initialize(IActivityBaseData baseData)
    {
        lifetime?.Cancel();
        lifetime?.Dispose();
        lifetime = new();
        LifetimeToken = lifetime.Token;
        acceptRewards = true;
        ReadRewardConfig();
        userData = Storage.Load<OrderInterstitialADUserData>(SaveKey) ?? new();
        // The record holds the start time of the round whose popup was shown; a different start
        // means this round's opening popup is still due.
        startPopupPending = userData.MainPopupShownStartTicks != baseData.GetStartUtc().Ticks;
        var status = baseData.GetStatus();
        // A load may land in the middle of a round, with no status change to follow. Running
        // counts as started, so the end can be reported later; Settling or Expired counts as
        // already reported.
        activityStarted = status == ActivityStatus.Running;
        activityEndReported = status is ActivityStatus.Settling or ActivityStatus.Expired;
        (autoShownRound, chanceReportedRound, chanceLoseReportedRound) = (-1, -1, -1);
        IsUiOpen = false;
    }

    /// <summary>The record stays: the count and the rewards claimed carry into the next round.</summary>
    public override void Cleanup()
    {
        // Must run before the record and the config are dropped, because the end report reads the
        // count, the round and the requirement.
        ReportEndOnce();
        CancelUiWork();
        userData = null;
        configValid = false;
        IsUiOpen = false;
        Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Signup)
            ReportActivitySignup();
        else if (to == ActivityStatus.Running)
        {
            // Clearing the reported flag lets this run send its own end report.
            activityStarted = true;
            activityEndReported = false;
            Report(ActivityDefEventName.activity_ongoing);
        }
        else if (to == ActivityStatus.Settling)
            ReportEndOnce();
    }

    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc)
    {
        // Read afresh, since the answer must not rest on the config of an earlier round. Unlike
        // CanContinueActivity, a new window is held back while the advert runtime is starting.
        ReadRewardConfig();
        return configValid && !IsAdRuntimeStarting && CanContinueActivity();
    }

    // An advert runtime that has not started yet refuses nothing: the round goes on, and the decision waits for it.
    public override bool CanContinueActivity() =>
        claiming
        || (
            CanParticipateInTaskRound()
            && (ActivityDependency?.CanParticipateOrderInterstitialActivity() == true || IsAdRuntimeStarting)
        );

    bool IsAdRuntimeStarting => ActivityDependency?.IsOrderInterstitialAdRuntimeStarting() == true;

    public override bool ShouldShowIcon() =>
        configValid
        && GetActivityStatus() == ActivityStatus.Running
        && CanParticipateInTaskRound()
        && ActivityDependency?.CanParticipateOrderInterstitialActivity() == true;

    /// <summary>A player with orders counted keeps the event when the groups change.</summary>
    public bool CanParticipateInTaskRound() =>
        claiming
        || (userData ?? Storage.Load<OrderInterstitialADUserData>(SaveKey)) is { OrderCount: >= 1 }
        || ActivityUserGroupConfig.CanOpen(ActivityDefinition?.UserGroupList);

    public bool AreAdsReady() =>
        ShouldShowIcon() && userData is not null && ActivityDependency?.AreOrderInterstitialAdsReady() == true;

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        // Counting stops at the requirement: with 10 needed, an eleventh order before the claim is
        // not carried over.
        if (!ShouldShowIcon() || userData is not { } data || data.OrderCount >= OrderRequirement)
            return;
        data.OrderCount++;
        Save(data);
        // Reached only by the order that completes the count. With a requirement of 10 and
        // RewardRound 2, it reports trial 3 and a score of 2 * 10 + 10 = 30.
        if (data.OrderCount >= OrderRequirement)
            Report(
                ActivityDefEventName.activity_task_end,
                ("pve_task_count", "1"),
                ("pve_task_id", "1"),
                ("pve_trial_times", Number(data.RewardRound + 1)),
                ("pve_end_task_index", Number(data.RewardRound + 1)),
                ("task_finished_score", Number(FinishedScore(data)))
            );
        ProgressChanged?.Invoke();
    }

    /// <summary>
    /// Due for either of two reasons: the activity round's opening popup was not shown yet, or the
    /// count is full and the popup was not yet marked as shown for this reward round.
    /// </summary>
    public bool IsAutoShowDue =>
        userData is { } data
        && !IsUiOpen
        && !claiming
        && (startPopupPending || (data.OrderCount >= OrderRequirement && autoShownRound != data.RewardRound));

    /// <summary>
    /// Not a pure test: when a show is due but the adverts are not ready, it may report a lost
    /// chance.
    /// </summary>
    public bool CanAutoShow()
    {
        if (!IsAutoShowDue)
            return false;
        if (AreAdsReady())
            return true;
        ReportAdChanceLoseOnce();
        return false;
    }

    /// <summary>
    /// Settles both reasons for an automatic show. The opening mark is saved and survives a
    /// restart; the mark for a full count is not, so an unclaimed reward can bring the popup up
    /// again after one.
    /// </summary>
    public void MarkMainPopupShown()
    {
        if (userData is not { } data)
            return;
        if (startPopupPending)
        {
            startPopupPending = false;
            data.MainPopupShownStartTicks = GetBaseData()?.GetStartUtc().Ticks ?? 0;
            Save(data);
        }
        if (data.OrderCount >= OrderRequirement)
            autoShownRound = data.RewardRound;
    }

    public void ReportAdChanceOnce()
    {
        if (userData is not { } data || data.OrderCount < OrderRequirement || chanceReportedRound == data.RewardRound)
            return;
        // Marked before the report goes out, so a call made again during it finds the round
        // already handled.
        chanceReportedRound = data.RewardRound;
        ActivityDependency?.ReportOrderInterstitialAdChance();
    }

    public void ReportAdChanceLoseOnce()
    {
        // The report is the last condition because it has an effect. The round is marked only when
        // it returns true, so a refused one can be tried again.
        if (
            userData is { } data
            && data.OrderCount >= OrderRequirement
            && ShouldShowIcon()
            && chanceLoseReportedRound != data.RewardRound
            && ActivityDependency?.TryReportOrderInterstitialAdChanceLose() == true
        )
            chanceLoseReportedRound = data.RewardRound;
    }

    /// <summary>Plays the advert and, if it was watched, pays and starts the next reward round. True when paid.</summary>
    public Task<bool> ClaimReward(bool rewarded)
    {
        if (userData is not { } data || data.OrderCount < OrderRequirement || claiming || !AreAdsReady())
            return Task.FromResult(false);
        // Set before the advert is shown, because the callback may run before that call returns
        // and has to find the claim open.
        claiming = true;
        var owner = Services.Existing<ActivityMgr>();
        var round = data.RewardRound;
        // The reward is fixed here, so a config read again while the advert plays does not change
        // what is paid.
        var token = config.Token(rewarded);
        var result = new TaskCompletionSource<bool>();
        var done = false;
        try
        {
            ActivityDependency!.ShowOrderInterstitialAd(
                rewarded,
                [token],
                success =>
                {
                    // A second call of the callback is ignored, so one advert cannot pay twice.
                    if (done)
                        return;
                    done = true;
                    try
                    {
                        // Taken before the payout but invoked by Complete only after it. A plain
                        // advert or an unwatched one has no delivery to confirm.
                        var confirm =
                            rewarded && success
                                ? Services
                                    .Find<Pellwick.Game.Platform.Ads.IAdService>()
                                    ?.CreateRewardDeliveryConfirmation()
                                : null;
                        result.TrySetResult(Complete(owner, data, round, token, success, confirm));
                    }
                    catch (Exception e)
                    {
                        // A failure while paying reaches whoever awaits the claim instead of being
                        // thrown into the advert code.
                        result.TrySetException(e);
                    }
                }
            );
        }
        catch
        {
            // The advert call itself threw, so the claim is released for another try.
            claiming = false;
            throw;
        }
        return result.Task;
    }

    /// <summary>
    /// Accepts the callback only if rewards are still taken, the same ActivityMgr is alive and the
    /// reward round has not moved on. After Cleanup there is no current record, and the captured
    /// one is closed instead. A refused callback leaves claiming as it is, since the flag may by
    /// then belong to a newer claim.
    /// </summary>
    bool Complete(
        ActivityMgr? owner,
        OrderInterstitialADUserData captured,
        long round,
        string token,
        bool success,
        Action? confirm
    )
    {
        var current = userData;
        var accepted =
            acceptRewards
            && owner is not null
            && ReferenceEquals(owner, Services.Existing<ActivityMgr>())
            && (current is null || current.RewardRound == round);
        if (!accepted)
            return false;
        claiming = false;
        if (!success)
            return false;
        // The order matters: grant, save the closed round, then confirm. If granting throws, the
        // round stays open and nothing is confirmed.
        ICommonRewardService.Instance.GrantReward([token], GrantReason);
        CloseRewardRound(current ?? captured);
        confirm?.Invoke();
        ReportReward(round, token);
        ProgressChanged?.Invoke();
        return true;
    }

    /// <summary>A rewarded advert watched before a kill: its reward was paid by the compensation, so only the round closes.</summary>
    public bool TryConsumeCompensatedClaim(string reward)
    {
        if (
            !configValid
            || GetActivityStatus() != ActivityStatus.Running
            || !acceptRewards
            || userData is not { } data
            || data.OrderCount < OrderRequirement
        )
            return false;
        // Kept before closing raises the number, so the report names the round that was claimed.
        var round = data.RewardRound;
        claiming = false;
        CloseRewardRound(data);
        ReportReward(round, reward);
        ProgressChanged?.Invoke();
        return true;
    }

    /// <summary>The player's data is let go: a claim still under way pays nothing, and the screens close.</summary>
    public void EndUserScope()
    {
        // Comes before the cancellation, so anything that reacts to the token already finds
        // rewards refused.
        acceptRewards = false;
        CancelUiWork();
    }

    /// <summary>
    /// Count and round change together in one save: 10 orders in round 0 become 0 orders in round
    /// 1, and an advert callback still holding round 0 no longer matches.
    /// </summary>
    void CloseRewardRound(OrderInterstitialADUserData data)
    {
        data.OrderCount = 0;
        data.RewardRound++;
        Save(data);
    }

    void ReportReward(long round, string token) =>
        Report(
            ActivityDefEventName.activity_reward,
            ("reward_type", "task"),
            ("reward_content", token),
            ("task_id", "1"),
            ("pve_trial_times", Number(round + 1)),
            ("reward_status", "claimed")
        );

    /// <summary>
    /// Needs a round that ran, an end not yet reported and a loaded record, so Settling followed by
    /// Cleanup sends one report. A full but unclaimed count adds 1 to the finished tasks.
    /// </summary>
    void ReportEndOnce()
    {
        if (!activityStarted || activityEndReported || userData is not { } data)
            return;
        activityEndReported = true;
        Report(
            ActivityDefEventName.activity_end,
            ("activity_finished_score", Number(FinishedScore(data))),
            ("activity_finished_task_count", Number(data.RewardRound + (data.OrderCount >= OrderRequirement ? 1 : 0)))
        );
    }

    /// <summary>
    /// Orders over all reward rounds, valued at the present requirement: round 2 with 4 orders and
    /// a requirement of 10 gives 2 * 10 + 4 = 24.
    /// </summary>
    long FinishedScore(OrderInterstitialADUserData data) => data.RewardRound * OrderRequirement + data.OrderCount;

    void ReadRewardConfig()
    {
        // A missing row becomes null, which TryRead refuses just as it does a malformed one.
        var row = Config.TryGetMainMeta<ActivityOrderInterstitialADMainMeta>(out var found) ? found : null;
        configValid = OrderInterstitialADRewardConfig.TryRead(row, out config);
    }

    /// <summary>
    /// Setting the source to null makes a second call harmless. LifetimeToken keeps the cancelled
    /// token, so a screen that reads it late stops at once.
    /// </summary>
    void CancelUiWork()
    {
        lifetime?.Cancel();
        lifetime?.Dispose();
        lifetime = null;
    }

    void Save(OrderInterstitialADUserData data) => Storage.Save(SaveKey, data);

    static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
