/*
 * Keeps one round's runtime in nullable fields that Initialize fills and ReleaseRuntime empties,
 * so the read-only properties answer with zero, empty, false or null while no round is in place.
 * The board module's identity stands for the round: callbacks given to the board screen compare
 * the module they captured with _boardModule, so a screen that outlives its round can't act on the
 * next one. Screens ask for the flow loop through FlowRequested or RequestFlow, and ResetFlow
 * cancels it when the UI under it changes. Cleanup deletes the round's saves and then releases the
 * runtime, while EndUserScope releases it and keeps them.
 */
using Pellwick.Events.StorySeason.Analytics;
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Levels;
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Records;
using Pellwick.Events.StorySeason.Rewards;
using Pellwick.Events.StorySeason.Story;
using Pellwick.Events.StorySeason.Trophies;
using Pellwick.Game.Activity;
using Pellwick.Game.Activity.Rounds;

namespace Pellwick.Events.StorySeason;

/// <summary>
/// The story season as the calendar sees it. Each round it builds the round's configuration, storage and modules,
/// wires them through callbacks (the modules never call each other), answers the game's hooks, runs the season's
/// flows and tears it all down at the end.
/// </summary>
public sealed partial class StorySeasonMergeInstance : ActivityInstanceBase
{
    public const string Name = "StorySeasonMerge";

    StorySeasonMergeConfig? _config;
    StorySeasonMergeBattlePassConfig? _battlePassConfig;
    IStorySeasonMergeUiService? _uiService;
    StorySeasonMergeStorage? _storage;
    StorySeasonMergeRewardModule? _rewardModule;
    StorySeasonMergeLevelModule? _levelModule;
    IActivityBaseData? _baseData;
    /// <summary>
    /// Non-null from Initialize until ReleaseRuntime, and SetProgressUi reads null as no round
    /// being in place. ResetFlow replaces the source, so a token taken earlier stays cancelled and
    /// has to be read anew.
    /// </summary>
    CancellationTokenSource? _flowCancellation;
    CancellationTokenSource? _entryCancellation;
    Task? _runningFlow;
    StorySeasonMergeBoardModule? _boardModule;
    StorySeasonMergeStoryModule? _storyModule;
    StorySeasonMergeTrophyModule? _trophyModule;
    StorySeasonMergePassModule? _passModule;
    Offer.StorySeasonMergeOfferModule? _offerModule;
    bool _commerceBusy;
    bool _grantingNodeHammers;
    bool _entering;
    int _lastRewardChessLevelLimit;
    StorySeasonMergeTracking? _tracking;

    public event Action<int>? TicketsChanged;
    public event Action<int, int>? ExpChanged;
    public event Action<StorySeasonMergeMergeNotice>? MergeCompleted;
    public event Action? FlowRequested;
    public event Action? ProgressChanged;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => ThemeName;
    public string ThemeName { get; private set; } = "";

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    /// <summary>
    /// A pending settlement keeps the icon up even when the status is no longer Running.
    /// </summary>
    public override bool ShouldShowIcon() => CanInteract || IsSettlementPending;

    /// <summary>
    /// Without a round _baseData is null and the comparison gives false, so this one check also
    /// stops calls that come after the runtime is gone.
    /// </summary>
    public bool CanInteract => _baseData?.GetStatus() == ActivityStatus.Running;
    public int TicketCount => _boardModule?.Board?.Pending?.Count ?? 0;
    public int UnlockedMainChessLevel => _boardModule?.GetUnlockedMainChessLevel() ?? 0;
    public int MainChessMaxLevel => _boardModule?.Config.MainChessMaxLevel ?? 0;
    public string CalendarId => _baseData?.GetLoopId() ?? "";
    public StorySeasonMergeBoardModule? BoardModule => _boardModule;
    public StorySeasonMergeConfig? SeasonConfig => _config;
    public IStorySeasonMergeUiService? UiService => _uiService;

    /// <summary>
    /// With a settlement pending, three saved rewards give 3, while an empty or missing list still
    /// gives 1, so the badge doesn't vanish before the settlement is done. Otherwise it is the
    /// number of tickets.
    /// </summary>
    public int IconBadgeCount =>
        IsSettlementPending ? Math.Max(1, LoadRecord()?.SettlementRewards?.Count ?? 0) : TicketCount;

    public int HammerCount => _trophyModule?.HammerCount ?? 0;
    public int UsedHammerCount => _trophyModule?.UsedHammerCount ?? 0;
    public int RequiredHammerCount => _trophyModule?.RequiredHammerCount ?? 0;

    public string GetPendingTrophy() => _trophyModule?.GetPendingTrophy() ?? "";

    public bool HasTrophy(string trophyId) => _trophyModule?.HasTrophy(trophyId) ?? false;

    public ActivityStorySeasonMergeStoryNodeResMeta? GetPendingStoryNode() => _storyModule?.GetPendingNode();

    public ActivityStorySeasonMergeStoryNodeResMeta? GetNextStoryTarget() => _storyModule?.GetNextTarget();

    public int CurrentLevel => _levelModule?.CurrentLevel ?? 0;
    public int EarnedExp => _levelModule?.EarnedExp ?? 0;
    public int RequiredExp => _levelModule?.RequiredExp ?? 0;
    public bool IsMaxLevel => _levelModule?.IsMaxLevel ?? false;

    public string GetOpenTitleKey() => StorySeasonMergeConfig.GetOpenTitleKey(CalendarId);

    public IReadOnlyList<string> GetOpenRewardPreview() => _config?.GetOpenRewardPreview() ?? [];

    /// <summary>
    /// Read it anew for each story run, since ResetFlow swaps the source. Without a round it is
    /// None, which can't be cancelled.
    /// </summary>
    public CancellationToken StoryCancellationToken => _flowCancellation?.Token ?? CancellationToken.None;

    public bool HasOpenPopupShown => LoadRecord()?.OpenPopupShown == true;

    /// <summary>
    /// Writes at most once per record: without storage, or with the flag already set, it returns
    /// before saving. The record is loaded, changed and saved as a whole, so its other fields keep
    /// their values.
    /// </summary>
    public void MarkOpenPopupShown()
    {
        if (_storage is null || LoadRecord() is not { } record || record.OpenPopupShown)
            return;
        record.OpenPopupShown = true;
        SaveRecord(record);
    }

    /// <summary>
    /// Null when no round is set up; callers take the null as a reason to show nothing.
    /// </summary>
    public StorySeasonMergeViewData? GetViewData() =>
        _uiService is { } ui && _levelModule is { } level ? ui.CreateLevel(level, TicketCount) : null;

    /// <summary>
    /// Order matters here. Storage gets its keys before anything reads from it, and the config
    /// takes its period before the battle pass config is made from it. Tracking comes before the
    /// modules that are given its report methods, and the board's Changed event is hooked up once
    /// the modules its handler may reach exist.
    /// </summary>
    public override void Initialize(IActivityBaseData baseData)
    {
        _baseData = baseData;
        var calendarId = baseData.GetLoopId();
        ThemeName = StorySeasonMergeConfig.GetThemeName(calendarId);
        var storage = _storage = new StorySeasonMergeStorage();
        storage.Initialize(SaveKey, PersistDataKey);
        var config = _config = new StorySeasonMergeConfig();
        config.InitializePeriod(calendarId, storage);
        _battlePassConfig = config.CreateBattlePassConfig();
        // With no screens service registered the round runs on StorySeasonMergeNoScreens, so the
        // rest of the code needs no separate path for a game without these screens.
        _uiService =
            Services.Find<IStorySeasonMergeScreens>()?.CreateUiService(config, _battlePassConfig, baseData, ThemeName)
            ?? new StorySeasonMergeNoScreens(baseData, ThemeName);
        var tracking = _tracking = new StorySeasonMergeTracking();
        tracking.Initialize(storage, calendarId, ThemeName, GetPeriodReportParams);

        _rewardModule = new();
        _rewardModule.Initialize(
            storage,
            config,
            ApplyExp,
            GrantCommonRewards,
            GrantTrophyRewards,
            GrantBoardChessRewards,
            ShowCommonRewardsAsync
        );
        _levelModule = new();
        // CanInteract goes in as a delegate, so the module sees the status at the time of each
        // check and not the one at set-up.
        _levelModule.Initialize(config, storage, tracking.ReportLevelUp, () => CanInteract);
        _storyModule = new();
        _storyModule.Initialize(config, storage, calendarId);
        _trophyModule = new();
        _trophyModule.Initialize(
            config,
            storage,
            calendarId,
            tracking.ReportTrophyProgress,
            tracking.ReportTrophyUnlock
        );
        _passModule = new();
        _passModule.Initialize(_battlePassConfig, storage);
        _offerModule = new();
        _offerModule.Initialize(new Offer.StorySeasonMergeEndlessOfferConfig(), storage);
        var board = _boardModule = new();
        // Bound before board.Initialize, so a report set off while the board is being set up
        // already has its board.
        tracking.BindBoard(board);
        board.Initialize(
            storage,
            calendarId,
            NotifyMergeCompleted,
            GrantBoardCoreplayReward,
            GrantBoardAssetReward,
            config.PeriodRules?.Board
        );
        // Taken after the board is initialized and before its Changed event is hooked up, so this
        // is the limit the round starts from.
        _lastRewardChessLevelLimit = GetRewardChessLevelLimit();
        board.Changed += OnBoardChanged;
        _flowCancellation = new();
        _runningFlow = null;
        SyncBoardProgress();
        // A round can be set up when it is already settling, with no status change left to
        // announce it, so the settlement is prepared here as well as in ActivityStatusDidChanged.
        if (baseData.GetStatus() == ActivityStatus.Settling)
            PrepareSettlement();
        InitializePurchases();
    }

    /// <summary>
    /// Board progress is synced first, so each branch works from current numbers. Settling prepares
    /// the settlement before raising ProgressChanged, so that listeners read the prepared state.
    /// Expired and Settling don't ask for a flow, as play is over; the other statuses refresh the
    /// UI and then do.
    /// </summary>
    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        SyncBoardProgress();
        switch (to)
        {
            case ActivityStatus.Expired:
                ProgressChanged?.Invoke();
                return;
            case ActivityStatus.Running:
                // Runs before RefreshUi, which passes IsInfinite on to the level UI; the other way
                // round the UI would show the state from before the switch.
                _levelModule?.TryEnterInfinite();
                ReportActivitySignup();
                _tracking?.ReportOngoing();
                RefreshUi();
                ProgressChanged?.Invoke();
                FlowRequested?.Invoke();
                return;
            case ActivityStatus.Settling:
                PrepareSettlement();
                ProgressChanged?.Invoke();
                return;
            default:
                RefreshUi();
                ProgressChanged?.Invoke();
                FlowRequested?.Invoke();
                return;
        }
    }

    public void RefreshUi()
    {
        if (_uiService is not { } ui || _levelModule is not { } level)
            return;
        // A pending reward is passed on just while the round is running, so a settling round gives
        // false here even with rewards left on the level track.
        ui.RefreshLevel(
            level.CurrentLevel,
            level.EarnedExp,
            level.RequiredExp,
            level.IsMaxLevel,
            CanInteract && level.HasPendingReward,
            level.IsInfinite
        );
        if (CreateTrophyModel() is { } trophy)
            ui.RefreshTrophy(trophy);
        RefreshCommerceUi();
        // Readiness is checked first, so view data isn't built for a level UI that can't take it
        // yet.
        if (ui.IsLevelUiReady && GetViewData() is { } data)
            ui.RefreshLevelRewards(data);
    }

    /// <summary>
    /// The flow is reset before the swap, so a run that watches its token stops before the new UI
    /// takes over, and the refresh then fills that UI with the current state.
    /// </summary>
    public void SetUi(IStorySeasonMergeUi? ui)
    {
        ResetFlow();
        _uiService?.SetLevelUi(ui);
        RefreshUi();
    }

    public void SetProgressUi(IStorySeasonMergeProgressUi? ui)
    {
        // A screen may unbind after its round has been released. Returning here keeps ResetFlow
        // from making a new token source for a round that is gone.
        if (_flowCancellation is null || _uiService is not { } service)
            return;
        // Unbinding, or binding while a progress UI is already ready, cancels the current run. A
        // first bind leaves a running flow alone.
        if (ui is null || service.IsProgressUiReady)
            ResetFlow();
        service.SetProgressUi(ui);
        if (ui is null)
            return;
        if (_storyModule is { } story)
            service.RefreshStoryPointIcons(story);
        RequestFlow();
    }

    /// <summary>Cancels the flow loop and starts over with a new token.</summary>
    public void ResetFlow()
    {
        // Cancel has to come before Dispose, because a disposed source throws when cancelled.
        // Dropping the task keeps the cancelled run from being taken for one still going.
        _flowCancellation?.Cancel();
        _flowCancellation?.Dispose();
        _flowCancellation = new();
        _runningFlow = null;
    }

    /// <summary>
    /// While the experience presentation is playing the request is dropped, not queued; the player
    /// has to ask again.
    /// </summary>
    public void ShowLevelRewards()
    {
        if (CanInteract && _uiService is { IsExpPresentationPlaying: false } ui && GetViewData() is { } data)
            ui.ShowLevelRewards(data);
    }

    /// <summary>
    /// Holds to the same conditions as ShowLevelRewards, but a refusal gives a completed task, so a
    /// caller that awaits it goes on at once.
    /// </summary>
    public Task ShowLevelRewardsAsync(CancellationToken token) =>
        CanInteract && _uiService is { IsExpPresentationPlaying: false } ui && GetViewData() is { } data
            ? ui.ShowLevelRewardsAsync(data, token)
            : Task.CompletedTask;

    /// <summary>
    /// Opens one board at a time: with a board already open, or the round not running, it returns a
    /// completed task. The model gets its callbacks before OpenBoardAsync, since the screen may use
    /// them while it opens.
    /// </summary>
    public Task ShowBoardAsync(bool playDoorOpenAnimation, Func<Task<bool>>? beforeDoorOpen, string popupType)
    {
        if (!CanInteract || _uiService is not { HasBoard: false } ui || _boardModule is not { } board)
            return Task.CompletedTask;
        // The level module can't be null here: Initialize sets it before the board module, and
        // ReleaseRuntime clears the board module first.
        var model = ui.CreateBoard(board, _levelModule!, playDoorOpenAnimation);
        model.PopupType = popupType;
        model.OnExpPresentationFinished = () =>
        {
            if (CanInteract)
                OnBoardFlowRequested();
        };
        model.OnLevelClicked = ShowLevelRewards;
        model.ShowLevelRewardsAsync = ShowLevelRewardsAsync;
        model.OnVisible = () =>
        {
            if (ReferenceEquals(board, _boardModule))
                _tracking?.BeginPopupSession();
        };
        model.OnShown = () =>
        {
            if (ReferenceEquals(board, _boardModule))
                OnBoardShown();
        };
        model.OnClosing = () =>
        {
            if (ReferenceEquals(board, _boardModule))
                OnBoardClosing();
        };
        // The battle pass, offer and trophy models are each given twice, as a first value to open
        // with and as a function that builds a current one later.
        model.BattlePass = CreateBattlePassModel();
        model.GetBattlePassModel = CreateBattlePassModel;
        model.EndlessOffer = CreateEndlessOfferModel();
        model.GetEndlessOfferModel = CreateEndlessOfferModel;
        model.Trophy = CreateTrophyModel();
        model.GetTrophyModel = CreateTrophyModel;
        model.StoryModule = _storyModule;
        model.BindProgressUi = SetProgressUi;
        model.OnFlowRequested = RequestFlow;
        model.WaitForFlowAsync = RunPendingFlowAsync;
        // Passed on without the identity check of the callbacks above, because OnBoardClosed must
        // also hear of a board from an ended round in order to release it.
        model.OnClosed = () => OnBoardClosed(board);
        // The condition goes in as a delegate so that it can be asked again during the opening,
        // when the round may have ended or been replaced.
        return ui.OpenBoardAsync(
            model,
            () => ReferenceEquals(board, _boardModule) && CanInteract,
            RequestFlow,
            beforeDoorOpen
        );
    }

    void OnBoardShown()
    {
        // Removing the handler first keeps a second OnShown from subscribing it twice, which would
        // run the handler twice per request. Requests raised before this point didn't reach the
        // board, so a flow is also started by hand below.
        FlowRequested -= OnBoardFlowRequested;
        FlowRequested += OnBoardFlowRequested;
        RefreshUi();
        if (CanInteract)
            OnBoardFlowRequested();
    }

    /// <summary>
    /// Comes before OnBoardClosed, while the screen is still leaving: it stops a running entry and
    /// takes the board off FlowRequested, so later requests don't start a flow on it.
    /// </summary>
    void OnBoardClosing()
    {
        _entryCancellation?.Cancel();
        FlowRequested -= OnBoardFlowRequested;
        _uiService?.CloseLevelUi();
    }

    void OnBoardClosed(StorySeasonMergeBoardModule board)
    {
        // A board that isn't the current one belongs to a round already released, and ReleaseBoard
        // left its release to this callback. The current round's board is kept, so it can be
        // opened again.
        if (!ReferenceEquals(board, _boardModule))
        {
            board.Release();
            return;
        }
        _tracking?.EndPopupSession();
        ResetFlow();
        _uiService?.CloseAuxiliary();
        // If the round went into settlement with the board open, the settlement is prepared now
        // that the board is gone, before listeners and the manager are told to look.
        if (_baseData?.GetStatus() != ActivityStatus.Settling)
            return;
        PrepareSettlement();
        ProgressChanged?.Invoke();
        Services.Find<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
    }

    void OnBoardFlowRequested()
    {
        // Checked again because FlowRequested is also raised for statuses other than Running.
        if (CanInteract)
            RunPendingFlowAsync().Forget();
    }

    /// <summary>
    /// ClearData needs the storage and modules that ReleaseRuntime sets to null, so swapping the
    /// two calls would leave the saves in place.
    /// </summary>
    public override void Cleanup()
    {
        _tracking?.EndPopupSession();
        ClearData();
        ReleaseRuntime();
    }

    void ClearData()
    {
        // No storage means the round was already released, and there is nothing left through which
        // to delete.
        if (_storage is not { } storage)
            return;
        _boardModule?.ClearData();
        _rewardModule?.ClearData();
        _levelModule?.ClearData();
        _storyModule?.ClearData();
        _trophyModule?.ClearData();
        _passModule?.ClearData();
        _offerModule?.ClearData();
        StorySeasonMergeConfig.ClearPeriodRules(storage);
        storage.Delete(StorySeasonMergeActivityDataModel.ModuleKey);
    }

    /// <summary>
    /// Shared by Cleanup and EndUserScope. The popup session and the board end first, while
    /// tracking and the UI service are still there to serve them; the references are cleared last.
    /// </summary>
    void ReleaseRuntime()
    {
        _entryCancellation?.Cancel();
        _tracking?.EndPopupSession();
        ReleaseBoard();
        _tracking?.Release();
        _tracking = null;
        _flowCancellation?.Cancel();
        _flowCancellation?.Dispose();
        _flowCancellation = null;
        _runningFlow = null;
        _uiService?.CloseAuxiliary();
        _rewardModule?.Release();
        _levelModule?.Release();
        _storyModule?.Release();
        _trophyModule?.Release();
        _passModule?.Release();
        _passModule = null;
        _offerModule?.Release();
        _offerModule = null;
        (_commerceBusy, _entering) = (false, false);
        (_uiService, _config, _battlePassConfig, _storage) = (null, null, null, null);
        (_rewardModule, _levelModule, _storyModule, _trophyModule, _baseData) = (null, null, null, null, null);
        ThemeName = "";
    }

    void ReleaseBoard()
    {
        if (_boardModule is not { } board)
            return;
        board.Changed -= OnBoardChanged;
        FlowRequested -= OnBoardFlowRequested;
        // Cleared before CloseBoard, so that OnBoardClosed finds a foreign board and releases it,
        // even if it is called during that very call. When CloseBoard doesn't return true no such
        // callback is counted on, and the board is released here.
        _boardModule = null;
        if (_uiService?.CloseBoard() != true)
            board.Release();
    }

    /// <summary>As the player's data is let go: the round's runtime goes, its saves stay.</summary>
    public void EndUserScope()
    {
        // Purchases are released ahead of the round check, so they go even when no round is set
        // up.
        _purchases?.Release();
        _purchases = null;
        if (_baseData is null)
            return;
        // Cleanup leaves event subscribers in place for the next round; here they are dropped too,
        // once the runtime is gone.
        ReleaseRuntime();
        (TicketsChanged, ExpChanged, MergeCompleted, FlowRequested, ProgressChanged) = (null, null, null, null, null);
    }

    public StorySeasonMergeActivityDataModel? DebugRecord() => LoadRecord();

    /// <summary>The level-up of this round's third level (or its last, when it has fewer), shown and paying nothing.</summary>
    internal Task<bool> DebugShowLevelUpAsync()
    {
        // Without the MaxLevel condition a round that has no levels would ask the config for level
        // 0.
        if (_uiService is not { } ui || _config is not { MaxLevel: >= 1 } config)
            return Task.FromResult(false);
        var level = Math.Min(DebugLevelUpLevel, config.MaxLevel);
        return ui.ShowLevelUpAsync(level, config.GetLevel(level).Reward, CancellationToken.None, false);
    }

    const int DebugLevelUpLevel = 3;

    /// <summary>Grants through the season's own reward rules, then lets the board's flows look again.</summary>
    internal bool DebugGrantRewards(IReadOnlyList<string> tokens)
    {
        var granted = _rewardModule?.GrantRewards(tokens) == true;
        if (granted)
            RequestFlow();
        return granted;
    }

    /// <summary>
    /// Null stands for no round. With storage but nothing saved it gives a new record, so callers
    /// needn't treat a first run apart; changes to a record must go through SaveRecord to be
    /// stored.
    /// </summary>
    StorySeasonMergeActivityDataModel? LoadRecord() =>
        _storage is { } storage
            ? storage.Load<StorySeasonMergeActivityDataModel>(StorySeasonMergeActivityDataModel.ModuleKey) ?? new()
            : null;

    void SaveRecord(StorySeasonMergeActivityDataModel record) =>
        _storage?.Save(record, StorySeasonMergeActivityDataModel.ModuleKey);
}
