/*
 * Holds the duel's saved data and turns game events into the player's points. The hooks for
 * purchases, merges and orders go through TryAddScoreFromTicket, which keeps only the configured
 * sources, and then through TryAddPlayerScore, which caps the points, locks the round at the cap,
 * saves and raises ScoreChanged. Other methods answer what a screen may show and record what was
 * shown. User data exists between Initialize and Cleanup, and most methods turn into a refusal or
 * a no-op without it.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.RoundDuel;

/// <summary>
/// The duel: after enrolling, the player races one rival per round to the round's score cap. A won round pays its
/// rewards and moves on to the next task; a lost one is played again against a new rival. The screens ask here what
/// is due and mark each step done, so that a restart goes on from the last step saved.
/// </summary>
public sealed partial class RoundDuelInstance : ActivityInstanceBase, IOrderSubmitScoreProvider
{
    public const string Name = "RoundDuel";
    public const string DefaultTheme = "VadadEvez";
    const string ScoreChangedSource = "RoundDuel_ScoreChanged";

    RoundDuelUserData? userData;
    RoundDuelPersistData? persistData;
    List<ActivityTicketScoreType> scoreTypes = [];
    /// <summary>
    /// Kept in memory only; while true it holds back the flow and the toast.
    /// </summary>
    bool mainPopupOpen;

    public override string ActivityName => Name;

    /// <summary>After any change of the scores or of the round that the screens show.</summary>
    public event Action? ScoreChanged;

    public override string WrapperName =>
        GetBaseData()?.GetLoopId() is { } loopId ? ActivityHelper.GetWrapperWithLoopId(loopId) : "";

    internal RoundDuelUserData? UserData => userData;

    RoundDuelRoundData? Round => userData?.Round;

    /// <summary>
    /// Falls back to the earliest date, so a test for time left fails when there is no base data.
    /// </summary>
    DateTime EndUtc => GetBaseData()?.GetEndUtc() ?? default;

    public override bool IsAutoSignup() => false;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    public override void Initialize(IActivityBaseData baseData)
    {
        userData = Storage.Load<RoundDuelUserData>(SaveKey) ?? new() { RoundData = new() };
        persistData = Storage.Load<RoundDuelPersistData>(PersistDataKey) ?? new();
        // A saved rival without a profile gets one now, and it is stored so that it stays the
        // same.
        if (ActivityRobotProfileHelper.EnsureProfile(userData.Round.Robot))
            Save();
        ReloadScoreTypes();
        // Comes after the load, because it resumes the rival only if the saved round still takes
        // points.
        RestoreRobotHandler();
    }

    public override void Cleanup()
    {
        // Stopped before the save is deleted, because the handler's callbacks can save. The
        // persist data stays, as it has to outlive this window.
        StopRobotHandler();
        Storage.Delete(SaveKey);
        (userData, scoreTypes, mainPopupOpen) = (null, [], false);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        switch (to)
        {
            case ActivityStatus.Signup:
                ReportActivitySignup();
                break;
            case ActivityStatus.Running:
                ReportOngoing();
                break;
            case ActivityStatus.Settling:
                // Closes the running round before the report and the end popup checks that follow
                // in this status.
                StopRoundForActivityEnd();
                Report(
                    ActivityDefEventName.activity_end,
                    (ActivityDefParamName.activity_finished_task_count, userData?.CurrentTaskIndex ?? 0),
                    (ActivityDefParamName.activity_total_score, userData?.TotalActivityScore ?? 0)
                );
                break;
        }
    }

    /// <summary>
    /// Waits for the end popup to be marked as shown; with no user data there is nothing to wait
    /// for.
    /// </summary>
    public override bool CanExitSettling() => userData is null || userData.HasEndPopupShown;

    public override bool CanExitSignup() => !CanShowSignupExpiredEndPopup();

    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc)
    {
        // This can be asked before Initialize has loaded the data, so storage is read directly in
        // that case.
        var consumed = (persistData ?? Storage.Load<RoundDuelPersistData>(PersistDataKey))?.ConsumedRoundTicks ?? 0;
        if (consumed == startUtc.Ticks)
            return false;
        // Another start time is accepted, except that a debug_force window opens only while no
        // round has been consumed.
        return consumed == 0 || loopId != "debug_force";
    }

    void ReloadScoreTypes() => scoreTypes = ScoreTypesOf(RoundDuelConfig.GetMainMeta()?.TicketSource);

    /// <summary>No source at all when the text is empty; an unknown name counts as the items' own worth.</summary>
    internal static List<ActivityTicketScoreType> ScoreTypesOf(string? ticketSource) =>
        string.IsNullOrEmpty(ticketSource) ? [] : ActivityHelper.GetScoreTypes(ticketSource);

    void ReportOngoing() =>
        ReportActivityOngoing(("round_ratio", RoundDuelConfig.ResolveRoundRatio(userData?.CurrentTaskIndex ?? 0)));

    /// <summary>
    /// Does nothing after Cleanup, so a late callback cannot write the deleted save back.
    /// </summary>
    void Save()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }

    void RaiseScoreChanged()
    {
        LogHelper.Raise(ScoreChanged, ScoreChangedSource);
    }

    public void NotifyOrderCollectibleStateChanged() => Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();

    // ---- game hooks

    public override void OnBubbleChessBuy(string chessInfo, Vector2 worldPos) =>
        TryAddScoreFromTicket(ActivityTicketScoreType.BubblePurchaseScore, [], chessInfo, worldPos);

    public override void OnShopChessBuy(string chessInfo) =>
        TryAddScoreFromTicket(ActivityTicketScoreType.ShopPurchaseScore, [], chessInfo, Vector2.Zero);

    /// <summary>
    /// One merge is offered to both merge types, and it counts for each that is among the
    /// configured sources.
    /// </summary>
    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        TryAddScoreFromTicket(ActivityTicketScoreType.MergeScore, [], sourceChessInfo, worldPos);
        TryAddScoreFromTicket(ActivityTicketScoreType.MergeScoreRace, [], sourceChessInfo, worldPos);
    }

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        // An order is offered once per order type, so its items can score under more than one
        // configured type.
        foreach (var type in ActivityScores.OrderTypes)
            TryAddScoreFromTicket(type, chessInfos, null, worldPos);
    }

    /// <summary>
    /// Gives 0 while no round takes points, so an order does not promise points that submitting it
    /// would not add.
    /// </summary>
    public int GetOrderSubmitScore(string chessInfo) =>
        CanAcceptScore() ? OrderSubmitScoreQuery.GetOrderSubmitScore(IsExpired(), scoreTypes, chessInfo) : 0;

    bool TryAddScoreFromTicket(
        ActivityTicketScoreType type,
        IReadOnlyList<string> items,
        string? single,
        Vector2 worldPos
    )
    {
        // Sources missing from the configured list are dropped here, before any score is worked
        // out.
        if (!CanAcceptScore() || !scoreTypes.Contains(type))
            return false;
        var events = ActivityMgr.Instance;
        // Orders come as a list and the other hooks as a single item; both end in one sum, which
        // is 0 for items without worth.
        var score = items.Sum(item => events.GetTicketScore(item, type));
        if (single is not null)
            score += events.GetTicketScore(single, type);
        return TryAddPlayerScore(score, worldPos, fly: true);
    }

    /// <summary>Points without a flying token.</summary>
    public bool TryAddPlayerScore(int score) => TryAddPlayerScore(score, Vector2.Zero, fly: false);

    bool TryAddPlayerScore(int score, Vector2 worldPos, bool fly)
    {
        if (score <= 0 || !CanAcceptScore() || GetCurrentTask() is not { } task)
            return false;
        var round = Round!;
        // Only what fits under the cap is added: at 95 of 100, a score of 10 adds 5. The sum is
        // taken as long, so a large score cannot overflow before it is capped.
        var added = Math.Min((long)round.PlayerScore + score, task.RoundCap) - round.PlayerScore;
        if (added <= 0)
            return false;

        round.PlayerScore += (int)added;
        // The total grows by the capped amount too, so points beyond the cap are lost to both
        // counts.
        userData!.TotalActivityScore += (int)added;
        // The rival's engine hears of the points before the lock below, which may pause it.
        robotHandler?.SyncAndRecordPlayerScoreAdd(round.PlayerScore, (int)added);
        // Locked before the save, so a restart cannot find a full score without its result.
        LockRoundResultIfTargetReached();
        Save();
        if (round.Result != RoundDuelResult.None)
            NotifyOrderCollectibleStateChanged();
        RaiseScoreChanged();
        // Shows the points really added, not the ones asked for.
        if (fly)
            ActivityUiService.Instance.FlyItem(Name, (int)added, worldPos);
        return true;
    }

    // ---- what the screens ask

    public bool CanAcceptScore() =>
        GetActivityStatus() == ActivityStatus.Running
        && Round is { Started: true, Result: RoundDuelResult.None }
        && !IsAllTasksCompleted();

    /// <summary>
    /// Having no data counts as completed, which makes callers such as CanAcceptScore refuse.
    /// </summary>
    public bool IsAllTasksCompleted() => userData is null || userData.CurrentTaskIndex >= userData.Tasks.Count;

    /// <summary>
    /// Null once the index has passed the last task: with 5 tasks, indexes 0 to 4 give a task and 5
    /// gives none.
    /// </summary>
    public RoundDuelTaskSnapshot? GetCurrentTask() =>
        userData is { } data && data.CurrentTaskIndex >= 0 && data.CurrentTaskIndex < data.Tasks.Count
            ? data.Tasks[data.CurrentTaskIndex]
            : null;

    /// <summary>
    /// The status can still be Signup after the end time, because CanExitSignup holds it until the
    /// expired popup was shown.
    /// </summary>
    public bool IsSignupExpired() =>
        GetActivityStatus() == ActivityStatus.Signup && userData is not null && DateTimeHelper.UtcNow >= EndUtc;

    public bool CanShowOpenPopup() =>
        GetActivityStatus() == ActivityStatus.Signup && userData is { HasShownOpenPopup: false } && !IsSignupExpired();

    /// <summary>
    /// Unlike CanShowOpenPopup, this ignores whether the popup was shown before, so the player can
    /// ask for it again.
    /// </summary>
    public bool CanReopenOpenPopup() =>
        GetActivityStatus() == ActivityStatus.Signup && userData is not null && !IsSignupExpired();

    public void MarkOpenPopupShown()
    {
        if (userData is not { HasShownOpenPopup: false })
            return;
        userData.HasShownOpenPopup = true;
        Save();
    }

    public void MarkMainPopupOpened()
    {
        if (mainPopupOpen)
            return;
        mainPopupOpen = true;
        if (Round is { } round)
        {
            // The popup shows the scores itself, so the present leader counts as told and brings
            // no toast after it closes.
            round.LastFloatingProgressLeader = GetCurrentLeader();
            Save();
        }
    }

    public void MarkMainPopupClosed() => mainPopupOpen = false;

    /// <summary>
    /// Stores the scores that were on display, which can lag behind the real ones, so the next
    /// screen can start from there.
    /// </summary>
    public void MarkLastSeenScores(int displayedPlayerScore, int displayedRivalScore)
    {
        if (Round is not { } round)
            return;
        (round.LastSeenPlayerScore, round.LastSeenRivalScore) = (displayedPlayerScore, displayedRivalScore);
        Save();
    }

    public void MarkLastSeenWins(int winCount)
    {
        if (userData is null)
            return;
        userData.LastSeenTotalWinCount = winCount;
        Save();
    }

    public static RoundDuelLeader GetLeader(int playerScore, int robotScore) =>
        playerScore > robotScore ? RoundDuelLeader.Player
        : playerScore < robotScore ? RoundDuelLeader.Robot
        : RoundDuelLeader.Tie;

    public RoundDuelLeader GetCurrentLeader() => GetLeader(Round?.PlayerScore ?? 0, RivalScore);

    /// <summary>
    /// A round whose rival is not made yet counts as a rival score of 0.
    /// </summary>
    int RivalScore => Round?.Robot?.CurScore ?? 0;

    // ---- the floating toast

    public bool CanPresentFloatingToast() =>
        CanAcceptScore()
        && !mainPopupOpen
        && GetCurrentTask() is { } task
        && Round!.PlayerScore < task.RoundCap
        && RivalScore < task.RoundCap;

    /// <summary>
    /// A tie brings no toast. If the player led, was caught and leads again, the stored leader is
    /// still the player unless something else marked a change, so no second toast comes.
    /// </summary>
    public bool CanShowFloatingProgress() =>
        GetCurrentLeader() is var leader and not RoundDuelLeader.Tie
        && CanPresentFloatingToast()
        && leader != Round!.LastFloatingProgressLeader;

    public void MarkFloatingProgressShown(RoundDuelLeader leader)
    {
        // A toast may be marked after the lead has changed again; an outdated leader is then
        // ignored, so the new one can still be told.
        if (Round is not { } round || leader != GetCurrentLeader() || leader == round.LastFloatingProgressLeader)
            return;
        round.LastFloatingProgressLeader = leader;
        Save();
    }
}
