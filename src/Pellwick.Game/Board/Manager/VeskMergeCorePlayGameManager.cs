/*
 * Runs a visit to the board from entry to release. Init covers the screen, creates and registers
 * the visit's parts, and lets the game load its assets; OnGameSourceReady then builds the board
 * and answers the host. OnGameFlowStart uncovers the screen and starts the flow, and OnGameExit
 * hands the host a callback that ends the visit. Failures and Abort take the same way out,
 * EndVisit, which empties the teardown stack. The global game state and isLeaving decide which
 * calls are heeded.
 */
using Pellwick.Game.Board.Blockers;
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.Manager.TopArea;
using Pellwick.Game.Board.Orders.Rewards;
using Pellwick.Game.Home.Pages;
using Pellwick.Game.Home.Scene;

namespace Pellwick.Game.Board.Manager;

/// <summary>The door to the main board. It lives as long as the game scene, and builds and ends each visit.</summary>
public sealed class VeskMergeCorePlayGameManager : IMergeManagerHelper
{
    const string MergeGameEnterCover = "MergeGameEnterCover";

    /// <summary>
    /// Both factories are called anew for each visit, whereas the flow runner is kept and only
    /// opened and closed.
    /// </summary>
    readonly Func<IBoardViewFactory> createViews;
    readonly Func<IVeskMergeGameUI> createPopups;
    readonly MergeFlowRunner flow;

    /// <summary>Undoes, newest first, what the visit has set up so far.</summary>
    readonly Stack<Action> teardown = [];
    /// <summary>
    /// Filled by Init and CreateVisit, and not cleared afterwards, so the getters still answer
    /// after a visit; only the view goes back to null.
    /// </summary>
    IMergeGameEnterParams host = null!;
    IVeskMergeGameUI popups = null!;
    VeskMergeIPlayerDataRecord player = null!;
    VeskMergeCorePlayGame game = null!;
    VeskMergeCorePlayOrder orders = null!;
    TopAreaList topArea = null!;
    IVeskMergeGameView? view;
    bool isCovered,
        isLeaving;

    public VeskMergeCorePlayGameManager()
        : this(() => new Views.BoardViewFactory(), () => new Popups.VeskMergeGameUI()) { }

    public VeskMergeCorePlayGameManager(Func<IBoardViewFactory> createViews, Func<IVeskMergeGameUI> createPopups) =>
        (this.createViews, this.createPopups, flow) = (createViews, createPopups, new(this));

    public bool IsRobotMode { get; set; }
    public DeveloperMerges Merges { get; private set; } = null!;

    static IBoardEventRegistry? Events => MergeService.Get<IBoardEventRegistry>();

    /// <summary>
    /// Starts a visit, which ends its loading in the host's <c>OnGameInitEnd</c>. When that says false, the failure has
    /// been logged and nothing is left of the visit.
    /// </summary>
    public void Init(IMergeGameEnterParams enterParams)
    {
        (host, isLeaving) = (enterParams, false);
        SetCovered(true);
        VeskMergeGameStateContext.State = MergeGameState.OnClickEnter;
        // Attempt covers only what runs before Init returns. The assets may arrive later, so
        // OnGameSourceReady guards its own work.
        Attempt(() =>
        {
            CreateVisit();
            game.Init(OnGameSourceReady, MergeService.Require<IMergeGameBoardObserver>());
        });
    }

    /// <summary>To be called when the loading page has gone.</summary>
    public void OnGameFlowStart()
    {
        // Uncovering comes before the check, so the cover also goes when the player is already
        // leaving or the board was never built.
        SetCovered(false);
        if (isLeaving || !VeskMergeGameStateContext.IsInGameWithOutInit())
            return;
        flow.Open();
        BoardFeatures.Tell(feature => feature.OnFlowStart());
        flow.TryEnterFlow(MergeFlowTriggerChance.EnterMergeGameMain);
    }

    public void OnGameExit(GameExitType exitType)
    {
        // Requests are dropped until the board is built, and after the first exit. The flag stays
        // set until the next Init, so a double tap ends the visit once.
        if (isLeaving || !VeskMergeGameStateContext.IsInGameWithOutInit())
            return;
        isLeaving = true;
        flow.Close();
        game.OnStopHint();
        // The host chooses when to run the callback; until then the board still exists, with its
        // flow closed and its hint stopped.
        host.OnGameExit(
            exitType,
            () =>
            {
                EndVisit();
                return Task.CompletedTask;
            }
        );
    }

    /// <summary>Ends a visit whose entry the host could not complete.</summary>
    public void Abort()
    {
        // After a failed entry the state is already OutGame, so a host that aborts as well does
        // not end the visit twice.
        if (VeskMergeGameStateContext.State != MergeGameState.OutGame)
            EndVisit();
    }

    public IVeskMergeGameUI GetVeskMergeGameUI() => popups;

    public IVeskMergeGameView? GetVeskMergeGameView() => view;

    public VeskMergeCorePlayGame GetVeskMergeCorePlayGame() => game;

    public VeskMergeCorePlayOrder GetVeskMergeCorePlayOrder() => orders;

    public VeskMergeIPlayerDataRecord GetIPlayerDataRecord() => player;

    /// <summary>
    /// Looks for the chain's generator chain, not the chain itself, in the player's record.
    /// </summary>
    public bool IsHaveGenerator(string chessChain) =>
        game.ChessRecorder.HasLockGeneratorChainData.Contains(
            MergeService.Require<IOrderConfigLogic>().GetGeneratorChainName(chessChain)
        );

    /// <summary>
    /// With generators of levels 3 and 5 of one chain on the board, level 3 may go, but level 5 may
    /// not, as nothing stands above it.
    /// </summary>
    public bool IsGeneratorCanDelete(string chessChain, int chessLevel) =>
        game.BoardItems.Any(item =>
            item.ChessType.IsGenerator() && item.GetChessChain() == chessChain && item.GetChessLevel() > chessLevel
        );

    public void UpdateBoard(bool withOrderCacheFlash)
    {
        if (withOrderCacheFlash)
            orders.UpdateOrderFinishedInfoCache();
        // The marks go into the item data first, since the views are refreshed from it next.
        game.UpdateChessData(orders.Marks.Ready, orders.Marks.Matched);
        game.UpdateAllChessView();
    }

    public void UpdateOrder(bool posChange) => topArea.UpdateOrder(posChange);

    public bool CanGuideFirstInventoryUse(bool boardIsStuck) =>
        MergeService.Get<IMergeGameGuidHelper>()?.CanGuideFirstInventoryUse(boardIsStuck) ?? false;

    public void OnSmileRewardsCommitted(IReadOnlyList<CorePlayChessInfoMeta> rewards, int boardRewardCount) =>
        MergeService.Get<ISmileOrders>()?.OnSmileRewardsCommitted(rewards, boardRewardCount);

    void CreateVisit()
    {
        MergeService.Register(host);
        MergeService.Register<IMergeManagerHelper>(this);
        MergeService.Register<IMergeGameUIView>(this);
        MergeService.Register<IMergeGameFlow>(flow);
        MergeService.Register<IMergeGameDataQuery>(new BoardQueries(this));
        MergeService.Register<IMergeGameBoardObserver>(new BoardObserver(this));
        MergeService.Register<IGlobalRewardLogic>(new GlobalRewardLogic(this));
        MergeService.Register<IBlockerRewardService>(new BlockerRewardService());
        MergeService.Register<IMergeGameTopHelper>(topArea = new(this));
        // Stored levels are corrected before the game and the order controller are created, so
        // that neither starts from an illegal one.
        ChessLevelSanitizer.SanitizeIllegalChessLevels(
            MergeDataService.Instance,
            MergeService.Require<IMergeGameConfigLogic>()
        );

        (player, popups) = (new(), createPopups());
        game = new(popups, createViews()) { PlayerData = player };
        Merges = new(game);
        MergeService.Register<IBoardOrders>(orders = new(this, topArea));
        // Undone in reverse: the game exits first, then its view is destroyed. The view is read
        // only at that time, and is null if the entry failed before it was made.
        teardown.Push(() => view?.GetGameObject().Destroy());
        teardown.Push(game.OnGameExit);
        BoardFeatures.Tell(feature => feature.OnVisitStart());
    }

    void OnGameSourceReady(bool ready)
    {
        // When Attempt returns false, Fail has already told the host, so nothing more is reported
        // here.
        if (!ready)
            Fail(new InvalidOperationException("The board's assets could not be loaded."));
        else if (Attempt(BuildBoard))
            host.OnGameInitEnd(true);
    }

    void BuildBoard()
    {
        // The order matters: data is loaded before entries are made from it, features hear of it
        // before the widgets exist, and the bar is created from entries that are already there.
        view = game.GenerateGameView();
        game.LoadMergeGameData();
        Events?.ClearInactiveActivityChessesBeforeCorePlayViewCreate();
        topArea.CreatItemModels();
        BoardFeatures.Tell(feature => feature.OnBoardLoaded());
        view.InitCorePlayView(game.GetNowBet(), game.MaxSupportBet, game.OnClickEnergyRatio);
        orders.InitSyncOrderInfo();
        view.CreatTopArea(topArea.GetTopAreaDataList());
        UpdateBoard(withOrderCacheFlash: false);
        game.OnGameStart();

        // From here on exits and the flow start are accepted, so the state is set only once the
        // board stands.
        VeskMergeGameStateContext.State = MergeGameState.OnInitEnd;
        Listen();
        game.RefreshBubbleDiscountUI();
        BoardFeatures.Tell(feature => feature.OnBoardReady());
        if (IsRobotMode)
            game.ApplyDeferredAdCompensation(() =>
            {
                game.StartBoardPlay();
                game.StartOrderPlay();
            });
    }

    void Listen()
    {
        // These are kept in locals so that the teardown unsubscribes the very objects, and the
        // same handler, that were subscribed here.
        var (ui, session, navigation, handler) = (
            IUIMgr.Instance,
            SessionMgr.Instance,
            Services.Find<IPageNavigationService>(),
            new GameNavHandler(this)
        );
        ui.PopupWillShow += flow.OnPopupWillShow;
        ui.PopupDidClose += flow.OnPopupDidClose;
        session.OnEnterForeground += game.RefreshBubbleDiscountUI;
        AssetMgr.Instance.SubscribeChange(AssetsDefineConst.EnergyID, game.RefreshMaxBet);
        navigation?.RegisterSourceHandler(PageType.Game, handler);
        Events?.StatusChanged += OnActivityStatusChanged;
        Events?.IconRefreshNeeded += topArea.RefreshCorePlayActivityIcons;
        // Each discount pushes its own undo, which holds that one discount.
        foreach (var discount in Services.Existing<ActivityMgr>()?.Answering<IBubbleDiscount>().ToList() ?? [])
        {
            discount.DiscountStateChanged += OnBubbleDiscountChanged;
            teardown.Push(() => discount.DiscountStateChanged -= OnBubbleDiscountChanged);
        }
        // Pushed last and so run first: the listeners are gone before the game exits and the view
        // is destroyed.
        teardown.Push(() =>
        {
            ui.PopupWillShow -= flow.OnPopupWillShow;
            ui.PopupDidClose -= flow.OnPopupDidClose;
            session.OnEnterForeground -= game.RefreshBubbleDiscountUI;
            AssetMgr.Instance.UnsubscribeChange(AssetsDefineConst.EnergyID, game.RefreshMaxBet);
            navigation?.UnregisterSourceHandler(PageType.Game, handler);
            Events?.StatusChanged -= OnActivityStatusChanged;
            Events?.IconRefreshNeeded -= topArea.RefreshCorePlayActivityIcons;
        });
    }

    // Prices follow the discount at once, also when it ends while the player stays on the board.
    void OnBubbleDiscountChanged()
    {
        game.RefreshBubbleDiscountUI();
        flow.TryEnterFlow(MergeFlowTriggerChance.ActivityInitExpire);
    }

    void OnActivityStatusChanged()
    {
        flow.TryEnterFlow(MergeFlowTriggerChance.ActivityInitExpire);
        topArea.RefreshCorePlayActivityIcons();
    }

    void EndVisit()
    {
        // Set first, so that an exit asked for during the teardown is ignored.
        VeskMergeGameStateContext.State = MergeGameState.OutGame;
        flow.Close();
        SetCovered(false);
        // Features are told before anything is undone, so they can still reach the game and the
        // view.
        BoardFeatures.Tell(feature => feature.OnVisitEnd());
        // Each undo is popped before it runs and is called on its own, so one that throws does not
        // keep the rest from running.
        while (teardown.TryPop(out var undo))
            ActionHelper.SafeCallAction(undo);
        view = null;
    }

    bool Attempt(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception exception)
        {
            Fail(exception);
            return false;
        }
    }

    void Fail(Exception reason)
    {
        LogHelper.LogException(reason, "Entering the board failed");
        // The visit is cleared away before the host hears of the failure, so it can react, even
        // with a new Init, from a clean start.
        EndVisit();
        host.OnGameInitEnd(false);
    }

    /// <summary>
    /// The flag pairs each show with one hide: a second SetCovered(false), as when EndVisit follows
    /// OnGameFlowStart, does nothing.
    /// </summary>
    void SetCovered(bool covered)
    {
        if (covered && !isCovered)
            ScreenCover.Instance.ShowCover(MergeGameEnterCover);
        else if (!covered && isCovered)
            ScreenCover.Instance.HideCover(MergeGameEnterCover);
        isCovered = covered;
    }
}
