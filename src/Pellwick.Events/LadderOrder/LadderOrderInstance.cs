using System.Globalization;

namespace Pellwick.Events.LadderOrder;

/// <summary>
/// The ladder of orders: one special order on the board at a time, each paying coins, energy and smiles, and a grand
/// reward for the whole chain inside its time limit. The board draws and hands in the orders; the popup tells the story.
/// </summary>
public sealed partial class LadderOrderInstance : ActivityInstanceBase, IAutoPlayAnswers
{
    public const string Name = "LadderOrder";
    public const string PersistKey = "Activity.LadderOrder.PersistData";
    public const string RewardReason = "LadderOrder";
    const string PopupFinishedReason = "ladder_order_popup_finished";

    public static readonly IReadOnlyList<ActivityLoopType> Unsupported =
    [
        ActivityLoopType.Permanent,
        ActivityLoopType.Calendar,
        ActivityLoopType.Lifetime,
    ];

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    readonly LadderOrderSession session;
    LadderOrderUserData? data;
    bool submitting;
    bool claimingReward;
    (string LoopId, long WindowTicks)? reportedConfigError;

    /// <param name="session">Made with the events, so that a sitting already under way when a window starts is seen as such.</param>
    public LadderOrderInstance(LadderOrderSession session) => this.session = session;

    /// <summary>After any change to the round that a screen shows.</summary>
    public event Action? Changed;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => LadderOrderConfig.GetThemeName(GetBaseData()?.GetLoopId());

    /// <summary>The card on the order bar, while there is one: its hand-in has no words that say it goes on.</summary>
    internal LadderOrderCard? Card { get; set; }

    bool CardShown => Card is { IsDestroyed: false, ActiveInHierarchy: true };

    public Node? WayOn() => CanSubmit && CardShown ? Card!.SubmitButton : null;

    /// <summary>The step's items, each as often as it asks for it, while its card is on the bar to take them.</summary>
    public IEnumerable<string> WantedItems() => CanSubmit && CardShown ? ChessInfos : [];

    /// <summary>
    /// A step handed in pays as the card takes it, and its end report stands for one reward. The report that a round's
    /// end sends for the step left unfinished paid nothing.
    /// </summary>
    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        eventName == ActivityDefEventName.activity_task_end
        && fields?.GetValueOrDefault("activity_name") == Name
        && !reportingUnfinished
            ? 1
            : 0;

    bool reportingUnfinished;

    /// <summary>Set by the board's card while it plays the hand-in.</summary>
    public bool IsSubmitAnimationPlaying { get; set; }

    public LadderOrderUserData? Data => data;
    public int TaskCount => data?.Tasks.Count ?? 0;
    public int FinishedTaskCount => data?.FinishedTaskCount ?? 0;
    public int PresentedTaskCount => data?.PresentedTaskCount ?? 0;

    public LadderTaskRow? CurrentTask =>
        data is { } round && round.FinishedTaskCount < round.Tasks.Count ? round.Tasks[round.FinishedTaskCount] : null;

    public IReadOnlyList<string> ChessInfos => data?.ChessInfos ?? [];
    public int EquivalentEnergy => data?.EquivalentEnergy ?? 0;
    public int CoinReward => data?.CoinReward ?? 0;

    public int EnergyReward =>
        data is { } round && CurrentTask is { } task
            ? LadderOrderConfig.CalculateEnergyReward(round.EquivalentEnergy, task.EnergyRTP)
            : 0;

    public bool CanSubmit =>
        !submitting && ShouldShowIcon() && CurrentTask is { } task && ChessInfos.Count == task.ChessCount;

    public bool IsComplete => data is { } round && round.FinishedTaskCount == round.Tasks.Count;

    public bool IsEnded =>
        data is { } round
        && (
            IsComplete
            || GetActivityStatus() == ActivityStatus.Settling
            || DateTimeHelper.UtcNow.Ticks >= round.EndUtcTicks
        );

    public DateTime EndUtc => new(data?.EndUtcTicks ?? 0, DateTimeKind.Utc);
    public string? GrandReward => data is null ? null : LadderOrderConfig.GetGrandReward(GetBaseData()?.GetLoopId());
    public bool GrandRewardClaimed => data?.GrandRewardClaimed ?? false;

    public bool CanShowPopup =>
        data is { EndPopupShown: false } && GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling;

    public bool HasPendingSettlement => CanShowPopup && IsEnded;

    public bool HasPendingOpening => CanShowPopup && !IsEnded && data is { OpeningShown: false, FinishedTaskCount: 0 };

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => Unsupported;

    public override bool ShouldShowIcon() =>
        data is { } round
        && GetActivityStatus() == ActivityStatus.Running
        && DateTimeHelper.UtcNow.Ticks < round.EndUtcTicks;

    public override bool CanExitSettling() => data is null || data.EndPopupShown;

    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc)
    {
        if (!LadderOrderConfig.TryCreate(loopId, out var config, out var error))
        {
            if (reportedConfigError != (loopId, startUtc.Ticks))
            {
                reportedConfigError = (loopId, startUtc.Ticks);
                LogHelper.LogError(
                    string.Format(
                        Invariant,
                        "FatalError: activity opening blocked by invalid config; LoopID={0}; WindowStartUtc={1:O}; {2}",
                        loopId,
                        startUtc,
                        error
                    ),
                    Name
                );
            }
            return false;
        }
        var consumed = Storage.Load<LadderOrderPersistData>(PersistKey)?.ConsumedWindowStartTicks ?? 0;
        return LadderOrderConfig.CanStartWindow(
            session.StartUtc,
            DateTimeHelper.UtcNow,
            startUtc,
            config!.TotalLimitMinutes,
            consumed
        );
    }

    public override void Initialize(IActivityBaseData baseData)
    {
        var start = baseData.GetStartUtc().Ticks;
        if (Storage.Load<LadderOrderUserData>(SaveKey) is { } saved && saved.WindowStartTicks == start)
            Restore(saved);
        else
        {
            var config = LadderOrderConfig.Create();
            data = new LadderOrderUserData
            {
                WindowStartTicks = start,
                EndUtcTicks = DateTimeHelper.UtcNow.AddMinutes(config.InitialLimitMinutes).Ticks,
                Tasks = config.Tasks,
                SeparateDurationSwitch = config.SeparateDurationSwitch,
            };
            Save();
        }
        Storage.Save(PersistKey, new LadderOrderPersistData { ConsumedWindowStartTicks = data!.WindowStartTicks });
        UpdateEndTime(new DateTime(Math.Min(data.EndUtcTicks, baseData.GetEndUtc().Ticks), DateTimeKind.Utc));
        (submitting, claimingReward, IsSubmitAnimationPlaying) = (false, false, false);
    }

    void Restore(LadderOrderUserData saved)
    {
        data = saved;
        var limitsChanged = saved.SeparateDurationSwitch && LadderOrderConfig.RestoreTaskLimitTimes(saved.Tasks);
        var countsChanged = LadderOrderConfig.NormalizeChessCounts(saved.Tasks);
        if (!limitsChanged && !countsChanged)
            return;
        // The order in hand was drawn for the old count; the board draws a new one.
        if (countsChanged && CurrentTask is { } task && task.ChessCount != saved.ChessInfos.Count)
        {
            saved.ChessInfos.Clear();
            (saved.EquivalentEnergy, saved.CoinReward) = (0, 0);
        }
        Save();
    }

    public override void Cleanup()
    {
        ReportEnd();
        Storage.Delete(SaveKey);
        data = null;
        IsSubmitAnimationPlaying = false;
        RaiseChanged();
        Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Settling)
            ReportEnd();
        else if (to == ActivityStatus.Running)
            ReportActivityOngoing();
        else if (to == ActivityStatus.Signup)
            ReportActivitySignup();
        RaiseChanged();
    }

    public void Save()
    {
        if (data is not null)
            Storage.Save(SaveKey, data);
    }

    /// <summary>Takes the items that the board drew for the step in hand.</summary>
    public bool SetCurrentOrder(IReadOnlyList<string>? chesses, int equivalentEnergy, int coinReward)
    {
        if (
            !ShouldShowIcon()
            || CurrentTask is not { } task
            || chesses is null
            || data!.ChessInfos.Count > 0
            || chesses.Count != task.ChessCount
        )
            return false;
        data.ChessInfos.AddRange(chesses);
        (data.EquivalentEnergy, data.CoinReward) = (equivalentEnergy, coinReward);
        Save();
        RaiseChanged();
        return true;
    }

    /// <param name="consumeChesses">Takes the order's items off the board and out of the warehouse.</param>
    /// <param name="grantSmiles">Pays the step's smiles: their count, and the order's energy value.</param>
    public bool TrySubmitOrder(Func<bool> consumeChesses, Action<int, int> grantSmiles)
    {
        if (!CanSubmit)
            return false;
        submitting = true;
        try
        {
            if (!consumeChesses())
                return false;
            CompleteCurrentTask(grantSmiles);
            return true;
        }
        finally
        {
            submitting = false;
        }
    }

    void CompleteCurrentTask(Action<int, int> grantSmiles)
    {
        var round = data!;
        var task = CurrentTask!;
        var (energy, coins, equivalent) = (EnergyReward, round.CoinReward, round.EquivalentEnergy);

        round.FinishedTaskCount++;
        round.ChessInfos.Clear();
        (round.EquivalentEnergy, round.CoinReward) = (0, 0);
        if (round.SeparateDurationSwitch && CurrentTask is { } next)
        {
            round.EndUtcTicks = DateTimeHelper.UtcNow.AddMinutes(next.LimitTime).Ticks;
            UpdateEndTime(EndUtc);
        }
        Save();

        grantSmiles(task.SmileNumber, equivalent);
        var rewards = Services.Find<ICommonRewardService>();
        if (coins >= 1)
            rewards?.GrantReward([Token(AssetsDefineConst.CoinID, coins)], RewardReason);
        if (energy >= 1)
            rewards?.GrantReward([Token(AssetsDefineConst.EnergyID, energy)], RewardReason);
        ReportTaskEnd(task, round.FinishedTaskCount);
        RaiseChanged();
    }

    static string Token(string asset, int count) => asset + "_" + count.ToString(Invariant);

    /// <summary>Ends the round early once the last step is handed in.</summary>
    public void FinishCompletedActivity()
    {
        if (IsComplete)
            TryMarkSettling();
    }

    public async Task ClaimGrandRewardAsync()
    {
        if (data is not { } round || !IsComplete || round.GrandRewardClaimed || claimingReward)
            return;
        var reward = GrandReward;
        if (string.IsNullOrEmpty(reward))
        {
            LogHelper.LogError("Grand reward missing from current config", Name);
            return;
        }
        claimingReward = true;
        try
        {
            await ICommonRewardService.Instance.ShowRewardFlow(
                [reward],
                RewardReason,
                skipFlyingAnim: true,
                giveRewardCallback: () => MarkClaimed(round, reward),
                titleKey: null,
                mergeSameReward: false,
                deferGachaGrantUntilClaim: true,
                rewardShowAudioActionName: "",
                grantBeforePresentation: false
            );
        }
        finally
        {
            claimingReward = false;
        }
    }

    void MarkClaimed(LadderOrderUserData round, string reward)
    {
        if (!ReferenceEquals(round, data) || round.GrandRewardClaimed)
            return;
        round.GrandRewardClaimed = true;
        Save();
        Report(
            ActivityDefEventName.activity_reward,
            ("reward_type", "task"),
            ("reward_content", reward.Contains('_') ? reward : reward + "_1"),
            ("task_id", round.Tasks.LastOrDefault()?.OrderTaskID ?? "")
        );
        RaiseChanged();
    }

    public void MarkOpeningShown()
    {
        if (data is not { OpeningShown: false } round)
            return;
        round.OpeningShown = true;
        Save();
    }

    public void MarkProgressPresented(int count)
    {
        if (data is not { } round || count <= round.PresentedTaskCount || count > round.FinishedTaskCount)
            return;
        round.PresentedTaskCount = count;
        Save();
    }

    /// <summary>The end popup has run: an unfinished ladder, or a finished one whose reward is paid, may now go.</summary>
    public void FinishPresentation()
    {
        if (data is not { } round || !IsEnded || (IsComplete && !round.GrandRewardClaimed))
            return;
        round.EndPopupShown = true;
        Save();
        TryForceExpire(PopupFinishedReason);
    }

    void ReportEnd()
    {
        if (data is not { EndReported: false } round)
            return;
        round.EndReported = true;
        Save();
        if (CurrentTask is { } unfinished)
        {
            reportingUnfinished = true;
            try
            {
                ReportTaskEnd(unfinished, round.FinishedTaskCount + 1);
            }
            finally
            {
                reportingUnfinished = false;
            }
        }
        Report(
            ActivityDefEventName.activity_end,
            (ActivityDefParamName.activity_finished_task_count, round.FinishedTaskCount)
        );
    }

    void ReportTaskEnd(LadderTaskRow task, int index) =>
        Report(
            ActivityDefEventName.activity_task_end,
            (ActivityDefParamName.pve_task_count, TaskCount),
            (ActivityDefParamName.pve_end_task_index, index),
            (ActivityDefParamName.pve_task_id, task.OrderTaskID)
        );

    void RaiseChanged() => ActionHelper.SafeCallAction(Changed, Name + " Changed");
}
