/*
 * Loads the saved round in Initialize and wraps it in a TeamDuelGame, which the other methods ask
 * until Cleanup drops it. Player gains pass through AddScore; the one-second ticker and the
 * session's background and foreground events pass through AdvanceAndSave. Changes that screens
 * must see go to SaveAndNotify, which pauses the robots when no match runs, stores the data and
 * raises the events. A partner must be selected before StartMatch, and FinishActivity refuses
 * while a result or a reward is pending.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.TeamDuel;

/// <summary>
/// The team duel: the player and a robot partner race two robot opponents to a team score. It owns the round's
/// rules, the robots' engine and the clock of the match; it saves after each change and tells the screens through
/// <see cref="Changed"/> and <see cref="ScoreChanged"/>.
/// </summary>
public sealed partial class TeamDuelInstance : ActivityInstanceBase, IOrderSubmitScoreProvider, IRobotField
{
    public const string Name = "TeamDuel";
    const string FinishReason = "teamduel_finish";
    /// <summary>
    /// Ten seconds in ticks. An advance that changes neither scores nor result is written at most
    /// this often, so the one-second ticker does not save on each beat.
    /// </summary>
    const long CheckpointTicks = 10 * TimeSpan.TicksPerSecond;
    const int ClockMilliseconds = 1000;

    TeamDuelGame? game;
    TeamDuelPersistData? persistData;
    SessionMgr? session;
    List<ActivityTicketScoreType> scoreTypes = [];
    string? ticketSource;
    int tickerId;
    bool claiming;
    TeamDuelGame? claimOwner;
    /// <summary>
    /// True while SaveAndNotify raises its events. A nested SaveAndNotify still saves but raises
    /// nothing, and Refresh returns at once, so a listener that calls back in cannot start an
    /// endless round of events.
    /// </summary>
    bool notifying;
    long lastSavedUtcTicks;
    Dictionary<string, string> reportBaseParams = [];

    public override string ActivityName => Name;

    public override string LogTag => Name;

    public override string WrapperName => TeamDuelTheme.Resolve(GetBaseData());

    /// <summary>Anything of the duel changed.</summary>
    public event Action? Changed;

    /// <summary>A score or a result may have changed.</summary>
    public event Action? ScoreChanged;

    /// <summary>A popup flow of the duel runs.</summary>
    public bool IsOpening { get; set; }

    public string PersistKey => PersistDataKey;

    public TeamDuelUserData? Data => game?.Data;

    internal TeamDuelGame? Game => game;

    /// <summary>
    /// Read afresh on each call. Without base data it is DateTime.MinValue, which makes a loaded
    /// game count as ended.
    /// </summary>
    public DateTime EndUtc => GetBaseData()?.GetEndUtc() ?? DateTime.MinValue;

    public bool CanEnter => Data is { HasEndPopupShown: false } && GetActivityStatus() != ActivityStatus.Expired;

    public bool HasEntered => Data?.HasEntered ?? false;

    public bool HasShownStart => Data?.HasShownStart ?? false;

    public bool IsMatchRunning => game?.IsRunning ?? false;

    public bool HasPendingResult => game?.HasPendingResult ?? false;

    public int PendingRewardCount => game?.PendingRewardCount ?? 0;

    public bool NeedsMainPresentation => game?.NeedsMainPresentation ?? false;

    public bool IsCompleted => game?.IsCompleted ?? false;

    public bool IsEnded => game is not null && (game.IsCompleted || DateTimeHelper.UtcNow >= EndUtc);

    public bool CanSelectPartner
    {
        // The game keeps its own end time, so the current one is handed over before CanStart
        // judges by it.
        get
        {
            SynchronizeEndUtc();
            return game?.CanStart(DateTimeHelper.UtcNow) ?? false;
        }
    }

    public bool CanStartMatch => CanSelectPartner && Data?.Partner is not null;

    public bool NeedsAutoPopup
    {
        get
        {
            if (!CanEnter || IsOpening)
                return false;
            // Tested before the shown flag, so a player who has already seen the start page is
            // still called back for a result, a reward or the end. Otherwise the popup is due only
            // until HasShownStart is set.
            if (HasPendingResult || PendingRewardCount > 0 || IsEnded)
                return true;
            return !HasShownStart;
        }
    }

    public override bool IsAutoSignup() => false;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    public override void Initialize(IActivityBaseData baseData)
    {
        Storage.Delete(ForceRewardSaveKey);
        session = Services.Find<SessionMgr>();
        reportBaseParams = GetReportBaseParam();
        persistData = Storage.Load<TeamDuelPersistData>(PersistDataKey) ?? new();
        var data = Storage.Load<TeamDuelUserData>(SaveKey) ?? new();
        // The ladder is taken from config only when the save holds none, so a round in progress
        // keeps its tasks even if the config changes between sessions.
        if (data.Tasks is null or [])
            data.Tasks = TeamDuelConfig.CaptureTasks();
        game = new TeamDuelGame(data, EndUtc);
        LoadScoreTypes();
        // Runs before the robot engine is started further down: StartRobotHandler does nothing
        // unless a match is still running after this catch-up.
        game.Advance(DateTimeHelper.UtcNow);
        if (GetActivityStatus() == ActivityStatus.Signup)
            ReportSignup();
        if (ActivityRobotProfileHelper.EnsureProfiles(Racers))
            Save();
        Save();
        if (session is not null)
        {
            session.OnEnterBackground += OnBackground;
            session.OnEnterForeground += OnForeground;
        }
        tickerId = TickerMgr.Instance.CreateMillisecondTicker(Name, ClockMilliseconds, Refresh);
        StartRobotHandler();
    }

    public override void Cleanup()
    {
        StopRobotHandler();
        if (session is not null)
        {
            session.OnEnterBackground -= OnBackground;
            session.OnEnterForeground -= OnForeground;
        }
        if (tickerId > 0)
            Services.Existing<TickerMgr>()?.DestroyTicker(tickerId);
        tickerId = 0;
        Storage.Delete(ForceRewardSaveKey);
        // Must come before the delete and the resets below. ReportEnd needs the game and the
        // report parameters, and it saves under SaveKey, so deleting first would leave a finished
        // round in storage.
        ReportEnd();
        Storage.Delete(SaveKey);
        (game, persistData, session, ticketSource) = (null, null, null, null);
        scoreTypes = [];
        reportBaseParams = [];
        (claiming, IsOpening) = (false, false);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Settling)
        {
            // Refresh goes first so that a match cut off by the end is saved and announced to the
            // screens. ReportEnd also advances the game, but it raises no event.
            Refresh();
            ReportEnd();
        }
        else if (to == ActivityStatus.Signup)
            ReportSignup();
    }

    /// <summary>
    /// Holds the round open until FinishActivity has set the flag. With no data loaded there is
    /// nothing left to show, so leaving is allowed.
    /// </summary>
    public override bool CanExitSettling() => Data?.HasEndPopupShown ?? true;

    public override bool CanExitSignup() => Data?.HasEndPopupShown ?? true;

    public override bool ShouldShowIcon() => CanEnter;

    /// <summary>
    /// Can be asked before Initialize, hence the load from storage; with no record, any window may
    /// open. With a finished round stored as start 100 and end 200, starts at 100 and 150 are
    /// refused and a normal loop starting at 200 is accepted.
    /// </summary>
    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc) =>
        (persistData ?? Storage.Load<TeamDuelPersistData>(PersistDataKey))?.CanOpenLoopWindow(loopId, startUtc) ?? true;

    public override bool HasEndAction() => CanEnter && !IsOpening && !claiming && PendingRewardCount > 0;

    public override async Task DoActEndAction()
    {
        if (HasEndAction())
            await TeamDuelUiService.Get().HandleIconClickAsync();
    }

    /// <summary>
    /// Robots only, and empty until the match has started. OfType drops a missing member, so the
    /// list can hold fewer than three.
    /// </summary>
    public IReadOnlyList<ActivityBotSingleData> Racers =>
        Data?.Match is { Started: true } match
            ? [.. new[] { match.Partner, match.OpponentA, match.OpponentB }.OfType<ActivityBotSingleData>()]
            : [];

    // ---- score

    void LoadScoreTypes()
    {
        // Called before scores are counted, so a changed ticket source takes effect during a
        // round. The types are parsed again only when the source string differs from the last one;
        // a missing source gives an empty list, and merges then add nothing.
        var source = TeamDuelConfig.GetMainMeta()?.TicketSource;
        if (source == ticketSource && ticketSource is not null)
            return;
        ticketSource = source ?? "";
        scoreTypes = string.IsNullOrEmpty(source) ? [] : ActivityHelper.GetScoreTypes(source);
    }

    /// <summary>
    /// One gate for both sides: player scores are checked here, and the robot engine receives this
    /// method as its own check. The sign-up status is not enough; the activity must be Running.
    /// </summary>
    public bool CanAcceptScore() =>
        game is { IsRunning: true } && !IsEnded && GetActivityStatus() == ActivityStatus.Running;

    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        if (!CanAcceptScore())
            return;
        LoadScoreTypes();
        if (scoreTypes.Contains(ActivityTicketScoreType.MergeScore))
            AddScore(
                ActivityMgr.Instance.GetTicketScore(sourceChessInfo, ActivityTicketScoreType.MergeScore),
                worldPos,
                true
            );
    }

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        if (CanAcceptScore())
            AddScore(chessInfos.Sum(GetOrderSubmitScore), worldPos, true);
    }

    public int GetOrderSubmitScore(string chessInfo)
    {
        if (!CanAcceptScore())
            return 0;
        LoadScoreTypes();
        return OrderSubmitScoreQuery.GetOrderSubmitScore(IsExpired(), scoreTypes, chessInfo);
    }

    public bool TryAddPlayerScore(int score) => AddScore(score, Vector2.Zero, false);

    public bool DebugAddPlayerScore(int score) => TryAddPlayerScore(score);

    bool AddScore(int score, Vector2 position, bool playFlyAnimation)
    {
        SynchronizeEndUtc();
        if (!CanAcceptScore())
            return false;
        // The game decides how much of the offered score counts. Only that gain goes to the robot
        // engine and the fly animation, and a gain of 0 makes the method return false although the
        // state is still saved and announced.
        var gain = game!.AddPlayerScore(score, DateTimeHelper.UtcNow);
        if (gain > 0)
            robotHandler?.RecordPlayerScoreAdd(gain);
        SaveAndNotify(scoreChanged: true);
        if (gain >= 1 && playFlyAnimation)
            ActivityUiService.Instance.FlyItem(Name, gain, position);
        return gain > 0;
    }

    // ---- the clock

    public void SynchronizeEndUtc() => game?.SynchronizeEndUtc(EndUtc);

    /// <summary>Each second in the foreground, and on demand: ends a match whose round is over.</summary>
    public void Refresh()
    {
        if (game is null || notifying)
            return;
        // Ticks in the background are skipped, while a missing session counts as foreground.
        // OnBackground and OnForeground call AdvanceAndSave directly, past this check, so their
        // forced checkpoint still happens.
        if (session is { IsForeground: false })
            return;
        AdvanceAndSave(forceCheckpoint: false);
    }

    void OnBackground() => AdvanceAndSave(forceCheckpoint: true);

    void OnForeground() => AdvanceAndSave(forceCheckpoint: true);

    void AdvanceAndSave(bool forceCheckpoint)
    {
        if (game is null)
            return;
        SynchronizeEndUtc();
        var match = game.Data.Match!;
        // Copied before Advance because the team scores are computed live from the match. Advance
        // can report a change that touches none of the three; that is only saved, at a checkpoint,
        // and raises no event.
        var before = (match.SelfScore, match.OpponentScore, match.Result);
        if (!game.Advance(DateTimeHelper.UtcNow))
            return;
        if ((match.SelfScore, match.OpponentScore, match.Result) != before)
            SaveAndNotify(scoreChanged: true);
        else if (forceCheckpoint || DateTimeHelper.UtcNow.Ticks - lastSavedUtcTicks >= CheckpointTicks)
            Save();
    }

    // ---- saving and telling

    void Save()
    {
        if (game is null)
            return;
        // Has to precede the write: it sets the reported flags on the same data, and storing first
        // would let a restart send those lines again.
        ReportPendingMatch();
        Storage.Save(SaveKey, game.Data);
        lastSavedUtcTicks = DateTimeHelper.UtcNow.Ticks;
    }

    void SaveAndNotify(bool scoreChanged)
    {
        if (game is not { IsRunning: true })
            robotHandler?.PauseAutoUpdateScore();
        Save();
        if (notifying)
            return;
        notifying = true;
        try
        {
            Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();
            Raise(Changed, "TeamDuel.Changed");
            if (scoreChanged)
                Raise(ScoreChanged, "TeamDuel.ScoreChanged");
        }
        finally
        {
            notifying = false;
        }
    }

    static void Raise(Action? listeners, string source)
    {
        // Listeners are called one by one from a snapshot, so one that throws is logged and the
        // rest still run, and one that unsubscribes meanwhile does not disturb the loop.
        foreach (var listener in listeners?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception error)
            {
                LogHelper.LogException(error, source);
            }
        }
    }

    /// <summary>
    /// Shared tail of the presentation methods: saves and notifies only if the game says something
    /// changed, and passes that answer on to the caller.
    /// </summary>
    public bool Apply(bool changed)
    {
        if (changed)
            SaveAndNotify(scoreChanged: false);
        return changed;
    }

    // ---- entering and matching

    public void EnterActivity()
    {
        if (!CanEnter || IsEnded)
            return;
        Data!.HasShownStart = Data.HasEntered = true;
        SaveAndNotify(scoreChanged: false);
    }

    public void MarkStartShown()
    {
        if (!CanEnter || Data!.HasShownStart)
            return;
        Data.HasShownStart = true;
        SaveAndNotify(scoreChanged: false);
    }

    public bool SelectPartner()
    {
        Refresh();
        if (!CanSelectPartner)
            return false;
        var partner = TeamDuelConfig.CreateIdentity(Data!, null);
        if (!game!.SelectPartner(partner, DateTimeHelper.UtcNow))
            return false;
        SaveAndNotify(scoreChanged: false);
        return true;
    }

    public bool StartMatch()
    {
        Refresh();
        if (!CanStartMatch)
            return false;
        var data = Data!;
        // The points held choose the task, and its opponent list must have exactly two entries. A
        // null list, or one with one or three, stops the start here.
        if (game!.GetTask(data.EventPoint) is not { OppDiffType: [var firstType, var secondType] } task)
            return false;
        var a = TeamDuelConfig.CreateIdentity(data, null, data.Partner);
        var b = TeamDuelConfig.CreateIdentity(data, a.NickName, data.Partner, a);
        var partner = TeamDuelConfig.CreateRobot(task.MateDiffType ?? "", data.Partner!);
        var first = TeamDuelConfig.CreateRobot(firstType, a);
        var second = TeamDuelConfig.CreateRobot(secondType, b);
        if (partner is null || first is null || second is null)
            return false;
        // Enrolment waits until all three robots exist, so a missing one ends the attempt before
        // the player is signed up. Once the status has left Signup, later matches skip it.
        if (GetActivityStatus() == ActivityStatus.Signup && !TryMarkEnrollSuccess())
            return false;
        LoadScoreTypes();
        SynchronizeEndUtc();
        if (!game.StartMatch(partner, first, second, DateTimeHelper.UtcNow))
            return false;
        ReportOngoing();
        // Needs the match that game.StartMatch has just set running, since the engine is built
        // from its robots and cap. Any earlier handler is stopped first.
        StartRobotHandler();
        SaveAndNotify(scoreChanged: true);
        return true;
    }

    // ---- leader and toasts

    public TeamDuelLeader GetCurrentLeader() =>
        Data?.Match is not { } match ? TeamDuelLeader.Tie
        : match.SelfScore > match.OpponentScore ? TeamDuelLeader.Self
        : match.SelfScore < match.OpponentScore ? TeamDuelLeader.Opponent
        : TeamDuelLeader.Tie;

    /// <summary>No toast once either team has reached four fifths of the cap.</summary>
    public bool CanPresentFloatingToast() =>
        CanAcceptScore()
        && !IsOpening
        && Data!.Match is { } match
        && (long)match.SelfScore * 5 < (long)match.RoundCap * 4
        && (long)match.OpponentScore * 5 < (long)match.RoundCap * 4;

    /// <summary>
    /// Shows a leader only when it differs from the last one shown. If Self was shown, a tie and
    /// then Self again stays silent; the next toast waits for Opponent to lead.
    /// </summary>
    public bool CanShowFloatingProgress() =>
        CanPresentFloatingToast()
        && GetCurrentLeader() is var leader and not TeamDuelLeader.Tie
        && leader != Data!.Match!.LastFloatingProgressLeader;

    public void MarkFloatingProgressShown(TeamDuelLeader leader)
    {
        // A toast whose leader has since been overtaken is not recorded, so the new leader can
        // still be announced. The mark is saved without raising Changed.
        if (Data?.Match is not { } match || leader == TeamDuelLeader.Tie || leader != GetCurrentLeader())
            return;
        if (match.LastFloatingProgressLeader == leader)
            return;
        match.LastFloatingProgressLeader = leader;
        Save();
    }

    // ---- presentation

    public int GetReachedBurgerLayers(bool opponent) => game?.GetReachedBurgerLayers(opponent) ?? 0;

    public bool MarkBurgerLayer(bool opponent, int layer) => Apply(game?.MarkBurgerLayer(opponent, layer) ?? false);

    public bool CompleteMainPresentation() => Apply(game?.CompleteMainPresentation() ?? false);

    public bool SetPresentationStep(int step) => Apply(game?.SetPresentationStep(step) ?? false);

    public bool FinishPresentation() => Apply(game?.FinishPresentation() ?? false);

    // ---- finishing

    /// <summary>After the end page: the round is done and never opens again.</summary>
    public bool FinishActivity()
    {
        Refresh();
        if (!IsEnded || HasPendingResult || PendingRewardCount > 0 || claiming)
            return false;
        var data = Data!;
        data.HasEndPopupShown = true;
        // Stored under a key that Cleanup does not delete, and before expiry is requested, so
        // CanOpenLoopWindow can still refuse this round after its own data is gone.
        persistData ??= new();
        persistData.ConsumedRoundTicks = GetBaseData()?.GetStartUtc().Ticks ?? 0;
        persistData.ConsumedRoundEndTicks = EndUtc.Ticks;
        Storage.Save(PersistDataKey, persistData);
        Save();
        ReportEnd();
        TryForceExpire(FinishReason);
        Services.Existing<ActivityMgr>()?.RequestRefreshSpecActivity(Name);
        return true;
    }
}
