/*
 * Keeps one round's saved record and moves it through offer, live order, submission and cooldown.
 * TryStart records an order and TryBeginSubmit locks it for payment. CompleteSubmissionRewards and
 * MarkAnimationFinished may then come in either order, and TryFinish ends the order once both are
 * done. An order that is not being submitted can instead end by time, by loss or by cancellation.
 * The submitting mark is saved but the flags beside the record are not, so Initialize rebuilds
 * them and a payment cut short can be taken up again.
 */
using System.Globalization;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>
/// Now and then, on entering the board, the player picks one of three rewards; a small order then pays it. The board
/// makes and hands in the order; this keeps the round's count, the cooldown, the live order and a reward paid once.
/// </summary>
public sealed partial class ThreeChoiceOrderInstance : ActivityInstanceBase
{
    public const string Name = "ThreeChoiceOrder";
    public const string RewardReason = "ThreeChoiceOrder";

    public static readonly IReadOnlyList<ActivityLoopType> Unsupported =
    [
        ActivityLoopType.Permanent,
        ActivityLoopType.Lifetime,
    ];

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Null until Initialize and again after Cleanup or EndUserScope; the properties below then
    /// answer with empty defaults.
    /// </summary>
    ThreeChoiceOrderUserData? data;
    /// <summary>
    /// This and rewardsFinished are the two halves TryFinish waits for. Neither is saved.
    /// </summary>
    bool animationFinished;
    bool rewardsFinished;
    /// <summary>
    /// True while a grant is running, so that a call made from inside it cannot pay a second time.
    /// </summary>
    bool granting;
    /// <summary>
    /// Tells a submission that was interrupted or whose grant threw from one still running its
    /// normal course, which must not be recovered.
    /// </summary>
    bool recoverSubmission;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => ThreeChoiceOrderConfig.GetThemeName(GetBaseData()?.GetLoopId());

    public ThreeChoiceOrderUserData? Data => data;
    public int ActiveOrderId => data?.ActiveOrderId ?? ThreeChoiceOrderUserData.NoOrder;
    public int AppearCount => data?.AppearCount ?? 0;
    public bool IsSubmitting => data?.Submitting ?? false;
    public bool NeedsSubmissionRecovery => data is { Submitting: true } && recoverSubmission && !granting;
    public ThreeChoiceRow? Choice => data?.Choice;
    public IReadOnlyList<string> ChessInfos => data?.ChessInfos ?? [];
    /// <summary>
    /// Ending an order does not reset these ticks, so between orders this is still the last order's
    /// end.
    /// </summary>
    public DateTime OrderEndUtc => new(data?.OrderEndUtcTicks ?? 0, DateTimeKind.Utc);
    public long WindowKey => data?.WindowStartTicks ?? 0;

    static DateTime Now => DateTimeHelper.UtcNow;
    DateTime RoundEnd => GetBaseData()?.GetEndUtc() ?? DateTime.MinValue;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => Unsupported;

    public override bool ShouldShowIcon() => false;

    /// <summary>
    /// Settling waits for an open submission; TryFinish asks for the refresh once it is closed.
    /// </summary>
    public override bool CanExitSettling() => data is not { Submitting: true };

    public override void Initialize(IActivityBaseData baseData)
    {
        var start = baseData.GetStartUtc().Ticks;
        // The start time identifies the round: a save with another start is replaced by a fresh
        // record, so counts and cooldown do not carry over.
        if (Storage.Load<ThreeChoiceOrderUserData>(SaveKey) is { } saved && saved.WindowStartTicks == start)
            data = saved;
        else
        {
            data = new ThreeChoiceOrderUserData { WindowStartTicks = start };
            Save();
        }
        (animationFinished, recoverSubmission) = (data.Submitting, data.Submitting);
        (rewardsFinished, granting) = (false, false);
        // An order that ran out while the game was closed ends here. With a 30 minute cooldown,
        // one that ended at 12:00 and is loaded at 12:20 leaves 10 minutes to wait.
        Tick();
    }

    public override void Cleanup()
    {
        // The report reads the record and saves it, so it must come before the record is dropped
        // and the save deleted.
        ReportEnd();
        data = null;
        Storage.Delete(SaveKey);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        // With a submission open, the end report is left to TryFinish, so that it counts the order
        // being paid.
        if (to == ActivityStatus.Running)
            ReportActivityOngoing(("sign_up_auto", "false"));
        else if (to == ActivityStatus.Settling && !IsSubmitting)
            ReportEnd();
    }

    /// <summary>Three rows for the player's level now; throws when the table cannot give them.</summary>
    public List<ThreeChoiceRow> GetChoices() =>
        ThreeChoiceOrderConfig.GetChoices(ActivityDependency?.GetUserLevel() ?? 0);

    /// <summary>A live order whose time has passed ends, and the cooldown starts from its end.</summary>
    public void Tick()
    {
        if (data is { HasLiveOrder: true, Submitting: false } round && Now.Ticks >= round.OrderEndUtcTicks)
            StartCooldown(new DateTime(round.OrderEndUtcTicks, DateTimeKind.Utc));
    }

    public bool CanOffer()
    {
        // An expired order still counts as live until it is ended, and would block the offer.
        Tick();
        return GetActivityStatus() == ActivityStatus.Running
            && GetBaseData() is not null
            && ThreeChoiceOrderConfig.CanOffer(data, Now, RoundEnd);
    }

    /// <summary>
    /// Checked again at the moment of choice, since the round may have changed or ended while the
    /// popup stood open. The window must be the one the popup was opened for.
    /// </summary>
    public bool CanConfirm(long window, DateTime endUtc) =>
        data is { HasLiveOrder: false, Submitting: false } round
        && round.WindowStartTicks == window
        && GetActivityStatus() == ActivityStatus.Running
        && RoundEnd > Now
        && round.AppearCount < ThreeChoiceOrderConfig.OrderMaxAppearCount
        && ThreeChoiceOrderConfig.HasConfirmTime(endUtc, Now);

    /// <summary>Records the order that the board made for the choice.</summary>
    public bool TryStart(
        long window,
        DateTime endUtc,
        int orderId,
        ThreeChoiceRow choice,
        IReadOnlyList<string> chesses
    )
    {
        if (!CanConfirm(window, endUtc) || chesses.Count != choice.ChessCount)
            return false;
        // Nothing has been changed before this point, so a refused start leaves the record as it
        // was. CanConfirm has shown that data is not null.
        var round = data!;
        (round.ActiveOrderId, round.OrderEndUtcTicks, round.Choice) = (orderId, endUtc.Ticks, choice);
        // A copy, because ClearLiveOrder empties this list in place.
        round.ChessInfos = [.. chesses];
        (round.RewardGranted, round.TaskEndReported) = (false, false);
        // The count rises when an order starts, so a popup closed without a choice does not use
        // one up.
        round.AppearCount++;
        round.LastRewardType = choice.RewardType;
        (animationFinished, rewardsFinished) = (false, false);
        Save();
        Report(ActivityDefEventName.activity_signup, ChoiceFields(choice));
        return true;
    }

    /// <summary>The popup closed with no choice: only when its time ran out does the cooldown start.</summary>
    public void CloseSelection(long window, DateTime endUtc)
    {
        if (data is not { HasLiveOrder: false } round || round.WindowStartTicks != window)
            return;
        // With at least the minimum time left the player closed it early, and no cooldown is set.
        if (ThreeChoiceOrderConfig.HasConfirmTime(endUtc, Now))
            return;
        // Takes the earlier moment: a popup that ended at 12:00:00 but is closed at 12:00:07 cools
        // down from 12:00:00, one closed at 11:59:57 from then.
        StartCooldown(endUtc < Now ? endUtc : Now);
    }

    public bool IsOrderAlive(int orderId)
    {
        if (data is not { } round)
            return orderId == ThreeChoiceOrderUserData.NoOrder;
        if (orderId != round.ActiveOrderId)
            return false;
        // Once submission has begun the order outlives its own time and the round's, so that it
        // can still be paid.
        if (round.Submitting)
            return true;
        return GetActivityStatus() == ActivityStatus.Running && Now.Ticks < round.OrderEndUtcTicks && Now < RoundEnd;
    }

    public bool TryBeginSubmit(int orderId)
    {
        if (data is null || data.Submitting || !IsOrderAlive(orderId))
        {
            // The refusal may be because time ran out, so the order is ended now.
            Tick();
            return false;
        }
        data.Submitting = true;
        recoverSubmission = false;
        // Saved before anything is paid, so that a restart finds the submission open and recovers
        // it.
        Save();
        return true;
    }

    /// <summary>Pays the chosen reward for the order being handed in, once however often it is asked.</summary>
    public void GrantSelectedReward(int orderId)
    {
        // The granting check stands outside the try: a nested call must not reach the finally and
        // clear the outer call's flag.
        if (data is not { Submitting: true, Choice: { } choice } round || round.ActiveOrderId != orderId || granting)
            return;
        granting = true;
        try
        {
            if (round.RewardGranted)
                return;
            Services.Get<ICommonRewardService>().GrantReward([choice.RewardInfo], RewardReason);
            // Set only after the grant returns, so a grant that throws leaves the reward owed.
            round.RewardGranted = true;
            Save();
            Report(
                ActivityDefEventName.activity_reward,
                [
                    .. ChoiceFields(choice),
                    ("reward_content", choice.RewardInfo),
                    ("task_id", choice.Id.ToString(Invariant)),
                ]
            );
        }
        catch
        {
            // The record may have been dropped or replaced during the grant; the flags then no
            // longer belong to this payment.
            if (ReferenceEquals(round, data))
                recoverSubmission = true;
            throw;
        }
        finally
        {
            if (ReferenceEquals(round, data))
                granting = false;
        }
    }

    public void CompleteSubmissionRewards(int orderId)
    {
        GrantSelectedReward(orderId);
        // Reads data afresh after the grant. A call nested in a running grant finds RewardGranted
        // still false and does not finish the order.
        if (data is { Submitting: true, RewardGranted: true } round && round.ActiveOrderId == orderId)
        {
            rewardsFinished = true;
            TryFinish();
        }
    }

    public void MarkAnimationFinished(int orderId)
    {
        if (data is not { Submitting: true } round || round.ActiveOrderId != orderId)
            return;
        animationFinished = true;
        TryFinish();
    }

    /// <summary>The board closed mid-submission: the next board entry pays what is owed and finishes.</summary>
    public void SuspendSubmission()
    {
        if (data is not { Submitting: true })
            return;
        (animationFinished, recoverSubmission) = (true, true);
        // Finishes at once if the reward was already paid and only the animation was outstanding.
        TryFinish();
    }

    public int CancelOrderForUnavailableResources()
    {
        // Loads the save itself, so it also works while no record is in memory.
        data ??= Storage.Load<ThreeChoiceOrderUserData>(SaveKey);
        if (data is not { HasLiveOrder: true, Submitting: false } round)
            return ThreeChoiceOrderUserData.NoOrder;
        var id = round.ActiveOrderId;
        // Only a round still running gets the failure report and a cooldown; otherwise the order
        // is just cleared. The returned id names the order that was dropped.
        if (Services.Existing<ActivityMgr>()?.IsRunningWindow(Name, round.WindowStartTicks) == true)
        {
            ReportTaskEnd(success: false);
            round.CooldownEndUtcTicks = Now.AddMinutes(ThreeChoiceOrderConfig.CoolDownTime).Ticks;
        }
        ClearLiveOrder(round);
        Save();
        return id;
    }

    /// <summary>The board no longer holds the live order: it ends, and the cooldown starts now.</summary>
    public void ClearMissingOrder(int orderId)
    {
        if (data is { HasLiveOrder: true, Submitting: false } round && round.ActiveOrderId == orderId)
            StartCooldown(Now);
    }

    public void EndUserScope()
    {
        // Unlike Cleanup, this keeps the save and reports nothing, so the round can be loaded
        // again.
        data = null;
        ThreeChoiceOrderResHandler.ReleasePresentation();
    }

    void TryFinish()
    {
        if (!animationFinished || !rewardsFinished || data is null)
            return;
        // Must precede StartCooldown, whose own failure report then does nothing because the
        // order's end is already reported.
        ReportTaskEnd(success: true);
        StartCooldown(Now);
        if (GetActivityStatus() == ActivityStatus.Settling)
        {
            ReportEnd();
            Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
        }
    }

    /// <summary>
    /// Ends any live order as well as setting the cooldown. The caller must have checked that data
    /// is not null; without a live order the report is skipped.
    /// </summary>
    void StartCooldown(DateTime startUtc)
    {
        var round = data!;
        ReportTaskEnd(success: false);
        round.CooldownEndUtcTicks = startUtc.AddMinutes(ThreeChoiceOrderConfig.CoolDownTime).Ticks;
        ClearLiveOrder(round);
        Save();
    }

    static void ClearLiveOrder(ThreeChoiceOrderUserData round)
    {
        round.Choice = null;
        round.ActiveOrderId = ThreeChoiceOrderUserData.NoOrder;
        round.Submitting = false;
        round.ChessInfos.Clear();
    }

    void ReportTaskEnd(bool success)
    {
        if (data is not { HasLiveOrder: true, TaskEndReported: false } round)
            return;
        // Marked before reporting, so that each order's end is reported once.
        round.TaskEndReported = true;
        round.LastRewardType = round.Choice?.RewardType ?? round.LastRewardType;
        if (success)
            round.FinishedTaskCount++;
        Save();
        // A success has already raised the finished count, a failure adds one here: after two
        // finished orders, the next sends index 3 either way.
        Report(
            ActivityDefEventName.activity_task_end,
            [
                .. ChoiceFields(round.Choice),
                (ActivityDefParamName.pve_task_count, ThreeChoiceOrderConfig.OrderMaxAppearCount),
                (ActivityDefParamName.pve_end_task_index, round.FinishedTaskCount + (success ? 0 : 1)),
                (ActivityDefParamName.pve_task_id, round.Choice?.Id.ToString(Invariant) ?? ""),
                ("round", round.AppearCount),
                ("round_status", success ? "success" : "fail"),
            ]
        );
    }

    void ReportEnd()
    {
        if (data is not { EndReported: false } round)
            return;
        // An order still being submitted when the round ends counts as a success. Coming from
        // TryFinish, the order is already cleared and this does nothing.
        ReportTaskEnd(success: round.Submitting);
        round.EndReported = true;
        Save();
        List<(string, object?)> fields = [(ActivityDefParamName.activity_finished_task_count, round.FinishedTaskCount)];
        if (round.LastRewardType > 0)
            fields.Add(("reward_type", round.LastRewardType));
        Report(ActivityDefEventName.activity_end, fields);
    }

    IEnumerable<(string Key, object? Value)> ChoiceFields(ThreeChoiceRow? choice) =>
        choice is null ? [] : [("reward_type", choice.RewardType)];

    void Save()
    {
        if (data is not null)
            Storage.Save(SaveKey, data);
    }
}
