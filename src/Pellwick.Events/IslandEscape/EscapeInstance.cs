/*
 * Keeps one round's state and answers what is owed next, from signup to the closed round. Two
 * records back it: userData belongs to the round and is deleted by Cleanup, while persistData
 * outlives it and remembers the guide and the round already consumed. Flows ask GetPhase or the
 * Has and Can questions, show what is due, and then call the matching mark, which clears the flag
 * and saves. FinishRound closes the round and stores its key, by which CanOpenLoopWindow refuses
 * the same window later. ScoreChanged tells the icons to read again.
 */
using System.Globalization;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.IslandEscape;

/// <summary>
/// The island escape race: after a difficulty is chosen, a chain of islands, each raced to a score target against
/// rivals who fill its arrival slots over time. The instance keeps the round and says which popup is owed next; it
/// never shows one. The flows show, then call the mark that says it was seen.
/// </summary>
public sealed partial class EscapeInstance : TicketScoredInstance, IOrderSubmitScoreProvider, IAutoPlayAnswers
{
    public const string Name = "Escape";
    public const string DefaultTheme = "DungeonEscape";
    public const string EscapePersistDataKey = "Activity.Escape.PersistData";
    public const int ArrivalTickIntervalMs = 10000;
    const string ScoreChangedSource = "Escape_ScoreChanged";

    /// <summary>
    /// Null before Initialize and after Cleanup, so the questions below answer with a default
    /// rather than assume it is there.
    /// </summary>
    EscapeUserData? userData;
    EscapePersistData persistData = new();
    EscapeConfig? config;
    string wrapperName = "";

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => wrapperName;

    /// <summary>Whatever the icons show may have changed.</summary>
    public event Action? ScoreChanged;

    /// <summary>
    /// Signup waits for the player, since enrolling needs a difficulty from
    /// TrySelectDifficultyAndEnroll.
    /// </summary>
    public override bool IsAutoSignup() => false;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.Permanent, ActivityLoopType.Lifetime];

    internal EscapeConfig? Reader => config;
    internal EscapePersistData Persist => persistData;

    /// <summary>
    /// Loads both records and writes a fresh user record at once when none is stored. The arrival
    /// clock is resumed last, because CanAcceptScore depends on the loaded data and only an
    /// unsettled island in a running round needs it.
    /// </summary>
    public override void Initialize(IActivityBaseData baseData)
    {
        wrapperName = baseData.GetLoopId() is { Length: > 0 } loopId ? ActivityHelper.GetWrapperWithLoopId(loopId) : "";
        config = new();
        persistData = Storage.Load<EscapePersistData>(EscapePersistDataKey) ?? new();
        var stored = Storage.Load<EscapeUserData>(SaveKey);
        if (stored is null)
        {
            userData = new();
            Save();
        }
        else
        {
            userData = stored;
            // A true result is taken as a change to the stored bots, which is why the record is
            // written back.
            if (ActivityRobotProfileHelper.EnsureProfiles(stored.ActivityBots))
                Save();
        }
        if (CanAcceptScore())
            ResumeArrivalUpdates();
    }

    /// <summary>The player's data is let go: its clock and its ear for the foreground go with it.</summary>
    public override void OnManagerDestroyed() => StopArrivalUpdates();

    /// <summary>
    /// The arrival clock stops before the data goes, so no tick works on a deleted round. The
    /// persist record is left in storage: without its consumed key, a finished round could open
    /// again.
    /// </summary>
    public override void Cleanup()
    {
        StopArrivalUpdates();
        Storage.Delete(SaveKey);
        (userData, config) = (null, null);
    }

    /// <summary>
    /// Decides, before the round settles, whether the end popup is owed. FinishRound sets
    /// ActivityFinished before it asks for settling, so a round closed that way owes none, and a
    /// pending stage reward also holds the popup back.
    /// </summary>
    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to != ActivityStatus.Settling || userData is not { } data)
            return;
        StopArrivalUpdates();
        if (data.ActivityFinished || HasPendingStageReward())
            return;
        if (!data.NeedShowEndPopup && !data.HasShownEndPopup)
            data.NeedShowEndPopup = true;
        Save();
    }

    /// <summary>
    /// Reports the new status and starts the arrival clock when racing begins. The event is raised
    /// for every status, as icon visibility depends on it.
    /// </summary>
    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        switch (to)
        {
            case ActivityStatus.Signup:
                ReportActivitySignup();
                break;
            case ActivityStatus.Running:
                ReportActivityOngoing();
                ResumeArrivalUpdates();
                break;
            case ActivityStatus.Settling when userData is { } data:
                Report(
                    ActivityDefEventName.activity_end,
                    (ActivityDefParamName.activity_finished_task_count, data.FinishedStageCount),
                    (ActivityDefParamName.activity_total_score, data.TotalActivityScore)
                );
                break;
        }
        RaiseScoreChanged();
    }

    /// <summary>
    /// Holds the round in Signup while the expired-signup popup is still owed; MarkEndPopupShown
    /// releases it.
    /// </summary>
    public override bool CanExitSignup() => !CanShowSignupExpiredEndPopup();

    /// <summary>
    /// Settling lasts until FinishRound sets ActivityFinished, so rewards and the end popup can
    /// still be shown after time runs out.
    /// </summary>
    public override bool CanExitSettling() => userData is null || userData.ActivityFinished;

    /// <summary>
    /// Reads the key from storage and falls back to the copy in memory when nothing is stored. The
    /// match works only while the key FinishRound saved has the tick form that RoundKeyOf writes.
    /// </summary>
    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc)
    {
        var stored = Storage.Load<EscapePersistData>(EscapePersistDataKey) ?? persistData;
        return !string.Equals(stored.ConsumedRoundKey, RoundKeyOf(startUtc), StringComparison.Ordinal);
    }

    public override bool ShouldShowIcon() =>
        !IsWaitingNextRound()
        && GetPhase() != EscapePhase.Closed
        && GetActivityStatus() is ActivityStatus.Signup or ActivityStatus.Running or ActivityStatus.Settling;

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's locale, which an ordinal
    /// comparison of saved keys relies on.
    /// </summary>
    static string RoundKeyOf(DateTime startUtc) => startUtc.Ticks.ToString(CultureInfo.InvariantCulture);

    string? RoundKey => GetBaseData()?.GetRoundKey();

    /// <summary>
    /// A missing or empty round key counts as not consumed.
    /// </summary>
    bool IsRoundConsumed() =>
        RoundKey is { Length: > 0 } key && string.Equals(persistData.ConsumedRoundKey, key, StringComparison.Ordinal);

    /// <summary>
    /// Without base data this is DateTime.MinValue, so any comparison with the present finds the
    /// round over.
    /// </summary>
    DateTime EndUtc => GetBaseData()?.GetEndUtc() ?? default;

    /// <summary>
    /// Does nothing once the data is gone, so a late call cannot write a deleted record back.
    /// </summary>
    internal void Save()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }

    void SavePersist() => Storage.Save(EscapePersistDataKey, persistData);

    internal void RaiseScoreChanged()
    {
        LogHelper.Raise(ScoreChanged, ScoreChangedSource);
    }

    static void NotifyIconRefresh() => Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();

    /// <summary>A boat to choose: the difficulty popup's options have pictures and names, not a word to go on.</summary>
    public Node? WayOn() =>
        Screens.EscapeUiService.GetOpenPopup<IEscapeDifficultyPopup>() is Screens.EscapeDifficultyPopup popup
            ? popup.FirstChoice
            : null;

    // ---- what the flows and icons ask

    public EscapeUserData? GetUserData() => userData;

    public int GetPlayerScore() => userData?.PlayerScore ?? 0;

    public bool IsEnrolled() => userData is { Difficulty: not EscapeDifficulty.None };

    /// <summary>
    /// The one gate for points: the round is running, a difficulty is chosen, and the current
    /// island is started and undecided. A score added between islands would otherwise land on the
    /// wrong one.
    /// </summary>
    public bool CanAcceptScore() =>
        GetActivityStatus() == ActivityStatus.Running
        && userData
            is {
                Difficulty: not EscapeDifficulty.None,
                IsStageSettled: false,
                AwaitingNextStageStart: false,
                StageResult: EscapeStageResult.None,
            };

    public bool IsSignupExpired() =>
        GetActivityStatus() == ActivityStatus.Signup && userData is not null && DateTimeHelper.UtcNow >= EndUtc;

    public bool CanOpenSignupManually() =>
        GetActivityStatus() == ActivityStatus.Signup && !IsEnrolled() && !IsSignupExpired();

    public bool CanShowOpenPopup() => CanOpenSignupManually() && userData is { HasShownOpenPopup: false };

    /// <summary>
    /// Only a player who has seen the open popup is told that signup ran out; for anyone else the
    /// round may leave Signup silently.
    /// </summary>
    public bool CanShowSignupExpiredEndPopup() =>
        IsSignupExpired() && userData is { HasShownOpenPopup: true, HasShownEndPopup: false };

    public bool ShouldShowGuide() => IsEnrolled() && !persistData.HasShownGuide;

    public int GetLastShownPlayerScore() => userData?.LastShownPlayerScore ?? 0;

    /// <summary>The copied chain's length; before enrolment, the configured count.</summary>
    public int GetStageCount() =>
        userData?.StageConfigs is { Count: > 0 } stages ? stages.Count : config?.GetStageCount() ?? 0;

    /// <summary>
    /// The chain copied at enrolment wins over the config, so an enrolled player keeps the targets
    /// the round began with. The config row is a fallback for enrolled players whose chain lacks
    /// the index, and null means there is no such stage.
    /// </summary>
    public EscapeStageConfigData? GetStageConfig(int index)
    {
        if (EscapeConfig.GetStageConfig(userData?.StageConfigs, index) is { } copied)
            return copied;
        return IsEnrolled() && EscapeConfig.GetLevelMeta(userData!.Difficulty, index) is { } row
            ? EscapeConfig.ToStageConfig(row)
            : null;
    }

    /// <summary>
    /// The grand prize is the last stage of the copied chain; before enrolment it comes from the
    /// config for the stored difficulty.
    /// </summary>
    public EscapeStageConfigData? GetGrandPrizeConfig()
    {
        if (userData?.StageConfigs is [.., var last])
            return last;
        return userData is not null && EscapeConfig.GetGrandPrizeMeta(userData.Difficulty) is { } row
            ? EscapeConfig.ToStageConfig(row)
            : null;
    }

    /// <summary>
    /// With five stages, index 4 is the final one.
    /// </summary>
    public bool IsFinalStage() => userData is { } data && data.CurrentStageIndex >= GetStageCount() - 1;

    public bool IsWaitingNextRound() => userData is { ActivityFinished: true } && IsRoundConsumed();

    /// <summary>
    /// Tests run in order of precedence, so moving one changes what the player sees. A closed round
    /// hides everything else, the end popup is asked before signup because a player who never
    /// enrolled can owe it too, and the win animation precedes the reward it leads to.
    /// CanShowEndPopup is false while a stage reward is pending, so the reward still comes ahead of
    /// the end.
    /// </summary>
    public EscapePhase GetPhase()
    {
        if (userData is not { } data)
            return EscapePhase.None;
        if (data.ActivityFinished || IsRoundConsumed())
            return EscapePhase.Closed;
        if (HasPendingFinishBadge())
            return EscapePhase.FinishBadgePending;
        if (CanShowEndPopup())
            return EscapePhase.EndPending;
        if (!IsEnrolled())
            return EscapePhase.NeedSignup;
        if (HasPendingStageWinAnim())
            return EscapePhase.StageWinAnimPending;
        if (HasPendingStageReward())
            return data.CurrentStageIndex >= GetStageCount() - 1
                ? EscapePhase.GrandPrizePending
                : EscapePhase.StageRewardPending;
        if (HasPendingFailPopup())
            return EscapePhase.StageFailPending;
        if (HasPendingProceedPopup())
            return EscapePhase.StageProceedPending;
        if (data.AwaitingNextStageStart)
            return EscapePhase.AwaitingNextStageStart;
        if (CanAcceptScore())
            return EscapePhase.StageRacing;
        // Reached when nothing is owed and no points are taken. An undecided island still counts
        // as racing, for instance when the status is not Running; a decided one gives None.
        return data.StageResult != EscapeStageResult.None || data.IsStageSettled
            ? EscapePhase.None
            : EscapePhase.StageRacing;
    }

    /// <summary>
    /// Waiting for the next island to be started and the finish badge are left out, so neither
    /// makes this true by itself.
    /// </summary>
    public bool HasPendingFlow() =>
        CanShowSignupExpiredEndPopup()
        || CanShowOpenPopup()
        || HasPendingStageWinAnim()
        || HasPendingStageReward()
        || HasPendingFailPopup()
        || HasPendingProceedPopup()
        || CanShowEndPopup();

    public bool HasPendingStageWinAnim() =>
        userData is { StageResult: EscapeStageResult.Win, NeedShowStageWinAnim: true };

    public bool HasPendingFailPopup() => userData is { StageResult: EscapeStageResult.Fail, NeedShowFailPopup: true };

    public bool CanShowEndPopup() =>
        userData is { NeedShowEndPopup: true, HasShownEndPopup: false } && !HasPendingStageReward();

    /// <summary>
    /// Lies between MarkEndPopupShown and FinishRound: the end was seen, but the round is not yet
    /// closed.
    /// </summary>
    public bool HasPendingFinishBadge() =>
        userData is { HasShownEndPopup: true, ActivityFinished: false } && !IsRoundConsumed();

    /// <summary>
    /// A badge number of 0 or 1, not a count of items: three pending rewards still give 1.
    /// </summary>
    public int GetUnclaimedRewardCount() =>
        userData?.PendingRewards is { Count: > 0 } ? 1
        : HasPendingFinishBadge() ? 1
        : 0;

    // ---- marks

    public void MarkOpenPopupShown()
    {
        if (userData is not { HasShownOpenPopup: false } data)
            return;
        data.HasShownOpenPopup = true;
        Save();
    }

    /// <summary>
    /// Kept in the persist record, so the guide is not repeated in later rounds.
    /// </summary>
    public void MarkGuideStarted()
    {
        if (persistData.HasShownGuide)
            return;
        persistData.HasShownGuide = true;
        SavePersist();
    }

    /// <summary>
    /// Brings the last shown score up to the real one, after which the two no longer differ for an
    /// animation to cover. Equal scores skip the write.
    /// </summary>
    public void MarkMainPopupOpened()
    {
        if (userData is not { } data || data.LastShownPlayerScore == data.PlayerScore)
            return;
        data.LastShownPlayerScore = data.PlayerScore;
        Save();
    }

    public void MarkMainPopupClosed() { }

    public void MarkStageWinAnimShown() =>
        Clear(data => data.NeedShowStageWinAnim, data => data.NeedShowStageWinAnim = false);

    public void MarkFailPopupShown() => Clear(data => data.NeedShowFailPopup, data => data.NeedShowFailPopup = false);

    public void MarkProceedPopupShown() =>
        Clear(data => data.NeedShowProceedPopup, data => data.NeedShowProceedPopup = false);

    /// <summary>
    /// Writes storage only when the flag was set, so calling a mark twice costs nothing.
    /// </summary>
    void Clear(Func<EscapeUserData, bool> isSet, Action<EscapeUserData> clear)
    {
        if (userData is not { } data || !isSet(data))
            return;
        clear(data);
        Save();
    }

    public void MarkEndPopupShown()
    {
        if (userData is not { HasShownEndPopup: false } data)
            return;
        (data.NeedShowEndPopup, data.HasShownEndPopup) = (false, true);
        Save();
        RaiseScoreChanged();
    }

    // ---- the end of a round

    public bool FinishRound()
    {
        if (userData is not { } data)
            return false;
        (data.ActivityFinished, data.NeedShowEndPopup) = (true, false);
        Save();
        if (RoundKey is { Length: > 0 } key)
        {
            persistData.ConsumedRoundKey = key;
            SavePersist();
        }
        if (GetActivityStatus() == ActivityStatus.Running)
            TryMarkSettling();
        Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
        RaiseScoreChanged();
        return true;
    }

    /// <summary>
    /// The popup is marked as seen first because CanExitSignup refuses to leave while it is owed;
    /// only then is the round forced to expire.
    /// </summary>
    public bool FinishSignupExpiredRound()
    {
        if (userData is null || !IsSignupExpired())
            return false;
        MarkEndPopupShown();
        TryForceExpire("escape_signup_expired");
        Services.Existing<ActivityMgr>()?.RequestRefreshSpecActivity(Name);
        return true;
    }

    /// <summary>
    /// Acts only on a running round whose end time has passed, so it can be called repeatedly.
    /// </summary>
    public void SettleExpiredRound()
    {
        if (GetActivityStatus() == ActivityStatus.Running && DateTimeHelper.UtcNow >= EndUtc)
            TryMarkSettling();
    }
}
