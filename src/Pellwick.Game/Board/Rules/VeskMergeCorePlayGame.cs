/*
 * Runs one visit to the main merge board, from wiring its rule helpers to the final save and
 * teardown. The constructor builds the helpers around this object, and they can reach one another
 * through its internal properties. LoadMergeGameData fills the board state that they share,
 * OnGameStart opens the game for play, and the two starts then set the board and the orders going
 * separately. The isLoaded flag decides whether a save is written, and IsInitialized decides
 * whether play may start and delayed calls may run. OnGameExit undoes the registrations and
 * listeners, and the order of its steps matters.
 */
using Pellwick.Game.Board.Blockers;
using Pellwick.Game.Board.Bubbles;
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.Frozen;
using Pellwick.Game.Board.Generators;
using Pellwick.Game.Board.GenValue;
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.Hints;
using Pellwick.Game.Board.Rewards;
using Pellwick.Game.Board.Tools;
using Pellwick.Game.Board.Treasures;
using Pellwick.Game.Board.Warehouse;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Board.Rules;

/// <summary>
/// The main board, made anew for each visit. The manager calls <see cref="MergePlayGame.Init"/>, and when the assets are
/// ready <see cref="GenerateGameView"/>, <see cref="LoadMergeGameData"/>, <see cref="FillGameView"/>,
/// <see cref="OnGameStart"/>, the two starts of play, and at last <see cref="OnGameExit"/>.
/// </summary>
public sealed partial class VeskMergeCorePlayGame : MergePlayGame
{
    const float GuideCoverSeconds = 0.8f;

    /// <summary>
    /// Cancelled once in OnGameExit, where it also serves as the mark that the exit has already
    /// run.
    /// </summary>
    readonly CancellationTokenSource visit = new();
    readonly BoardTickers tickers;
    /// <summary>
    /// Null until GenerateGameView has run, so the exit releases it conditionally while GetGameView
    /// throws.
    /// </summary>
    IVeskMergeGameView? screen;
    bool isLoaded;

    /// <summary>
    /// The helpers receive this object while it is still being built. Their constructors must not
    /// read PlayerData, which an object initializer sets after the constructor returns, nor a
    /// helper that is assigned further down.
    /// </summary>
    public VeskMergeCorePlayGame(IVeskMergeGameUI ui, IBoardViewFactory views)
        : base(views)
    {
        Popups = ui;
        tickers = new(this);
        (Taps, Merges, Landing, Occupancy, Hints) = (new(this), new(this), new(this), new(this), new(this));
        (Bet, Generators, Charges, Supply, NearlySuccess) = (new(this), new(this), new(this), new(this), new(this));
        (Blockers, Bubbles, BubbleSpawner, Tools, Frozen) = (new(this), new(this), new(this), new(this), new(this));
        (Treasures, Sales, OrderItems, GiftBox, GeneratorSpace) = (
            new(this),
            new(this),
            new(this),
            new(this),
            new(this)
        );
        (Rewards, RewardShows, OrderRewards, SmileRewards) = (new(this), new(this), new(this), new(this));
    }

    public required IPlayerDataRecord PlayerData { get; init; }
    public bool IsOrderRunning { get; private set; }
    /// <summary>
    /// OnGameStart having run is not enough: the game state must also say that the player is in the
    /// game and past its set-up.
    /// </summary>
    public bool IsReadyForPlay => IsInitialized && VeskMergeGameStateContext.IsInGameWithOutInit();
    public bool CanStartBoardPlay => IsReadyForPlay && !IsBoardRunning;
    public bool CanStartOrderPlay => IsReadyForPlay && !IsOrderRunning;

    internal bool IsInitialized { get; private set; }

    /// <summary>Cancelled when the player leaves.</summary>
    internal CancellationToken Visit => visit.Token;
    internal IVeskMergeGameUI Popups { get; }
    internal BoardTaps Taps { get; }
    internal BoardMerges Merges { get; }
    internal LandingRules Landing { get; }
    internal BoardOccupancy Occupancy { get; }
    internal BoardHints Hints { get; }
    internal EnergyBet Bet { get; }
    internal GeneratorTaps Generators { get; }
    internal GeneratorCharges Charges { get; }
    internal OrderSupply Supply { get; }
    internal NearlySuccessCycles NearlySuccess { get; }
    internal BoardBlockers Blockers { get; }
    internal BoardBubbles Bubbles { get; }
    internal BubbleSpawner BubbleSpawner { get; }
    internal LevelTools Tools { get; }
    internal FrozenItems Frozen { get; }
    internal BoardTreasures Treasures { get; }
    internal ItemSales Sales { get; }
    internal OrderItems OrderItems { get; }
    internal GiftPlacement GiftBox { get; }
    internal GeneratorSpaceFragments GeneratorSpace { get; }
    internal RewardPlacement Rewards { get; }
    internal RewardShows RewardShows { get; }
    internal OrderBoardRewards OrderRewards { get; }
    internal SmileRewards SmileRewards { get; }

    public override IVeskMergeGameView GetGameView() =>
        screen ?? throw new InvalidOperationException("The board's screen is not built yet.");

    public IVeskMergeGameView GenerateGameView() =>
        screen = Views.CreateGameView(GameEnterParams.GetPrefabGenerateParent(), this);

    public void LoadMergeGameData()
    {
        var (data, config) = (MergeDataService.Instance, MergeGameConfigLogic);
        ChessRecorder = data.GetChessRecorder();
        // Without a saved board, a starting one is built from the config, and the service is given
        // whichever board results before its items are gone through.
        ChessData = data.GetChessData() is { } saved
            ? BoardBuilder.FromSave(saved, config)
            : BoardBuilder.ForNewPlayer(config);
        data.SetChessData(ChessData);
        foreach (var item in BoardItems)
        {
            // Bubbles and frozen items are left out, so their type stays as the builder made it.
            if (!item.ChessType.IsBubble() && !item.ChessType.IsFrozenItem())
                item.InitType(config);
            if (item.IsOrderUsableChess())
                RecordChessLockAdd(item.GetChessInfo(), item.GetChessChain(), item.GetChessLevel());
        }
        // An exception above leaves the flag false, so the exit will not write a half-read board.
        // It is set before the steps below, so a save that they ask for goes through.
        isLoaded = true;
        data.SaveChessRecorder();
        Frozen.RestoreCooldown();
        GeneratorSpace.RefundUnsupported();
        GetGiftLogic().UpdateGiftData();
    }

    /// <summary>A board that was never loaded is never saved, so that a failed entry cannot wipe the player's.</summary>
    public override void SaveMergeGameData(DataSaveTiming timing)
    {
        if (!isLoaded)
            return;
        MergeDataService.Instance.SaveChessData(ChessData);
        MergeDataService.Instance.SaveChessRecorder(ChessRecorder);
        Frozen.ReportSavedAppearance();
        // The warehouse is written at these three timings alone; InitEnd and GameQuit, for
        // instance, save the board and the recorder without it.
        if (
            timing
            is DataSaveTiming.EndDragWithWareHouseChange
                or DataSaveTiming.OderFinish
                or DataSaveTiming.OnWareHouseDataDirty
        )
            MergeWarehouseService.SaveWareHouseData();
    }

    public void FillGameView() => MergeGameBoard.Init();

    public void OnGameStart()
    {
        Frozen.ShowRemainingTime();
        Occupancy.StartTracking();
        // Either service may be missing. The handlers are named methods rather than lambdas so
        // that OnGameExit can take the same ones off again.
        Services.Find<IShopService>()?.OnShopPurchaseComplete += ReFreshGiftData;
        Services.Find<IAdService>()?.RegisterRewardedAdReadyChangedListener(RefreshNowSelectInfoBar);
        // Comes last because it lets both starts through and lets calls made with After run.
        IsInitialized = true;
    }

    /// <summary>Delivers the rewards of ads that were watched and never confirmed.</summary>
    public void ApplyDeferredAdCompensation(Action? onComplete)
    {
        // The callback still runs when there is nothing to deliver, so a caller waiting on it is
        // not held up. Otherwise it is handed to the last of the three steps below.
        if (!IsReadyForPlay || Services.Find<IAdService>() is not { } ads)
        {
            onComplete?.Invoke();
            return;
        }
        ads.TryApplyDeferredBubbleUnlock();
        ads.TryApplyDeferredCdCompensation();
        ads.TryConsumeBubbleColdStartCompensation(onComplete);
    }

    public void StartBoardPlay()
    {
        if (!CanStartBoardPlay)
            return;
        // Set before the work begins, so a second call coming from any step below is turned away
        // by CanStartBoardPlay.
        IsBoardRunning = true;
        MergeService.Get<IGeneratorValueModel>()?.OnEnterCorePlay(GetPlayerLevel());
        OnBoardAutoOperation();
        tickers.Start();
        SaveMergeGameData(DataSaveTiming.InitEnd);
        OnStartHint();
        // Even with no delay this goes through After, so the flow is not entered if the visit has
        // ended before the tween fires.
        After(0, () => MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.None));
    }

    public void StartOrderPlay()
    {
        if (!CanStartOrderPlay)
            return;
        IsOrderRunning = true;
        var orders = MergeService.Get<IBoardOrders>();
        orders?.StartTicker();
        orders?.SupplementExtraOrdersOnEnter();
        orders?.OrderFill();
        GetGameView().RefreshNoOrderGuidePrompt();
    }

    /// <summary>Safe at any point after <see cref="MergePlayGame.Init"/>, also when entering failed half way.</summary>
    public void OnGameExit()
    {
        // A second exit must do nothing, since the steps below release things that are already
        // gone.
        if (visit.IsCancellationRequested)
            return;
        Frozen.ReleaseEndEffects();
        // Turned off first, so play cannot start again and pending After calls are dropped during
        // the teardown. Saving depends on isLoaded instead and still works.
        IsInitialized = IsBoardRunning = false;
        SmileRewards.Complete();
        // Rewards still on their way have to be put down before the save below, or they would be
        // missing from it.
        OrderRewards.FinishAll();
        visit.Cancel();
        Services.Existing<IAdService>()?.UnregisterRewardedAdReadyChangedListener(RefreshNowSelectInfoBar);
        Services.Existing<IShopService>()?.OnShopPurchaseComplete -= ReFreshGiftData;
        screen?.Release();
        // Must stay before isLoaded is cleared, which would turn it into a no-op, and before the
        // board is released.
        SaveMergeGameData(DataSaveTiming.GameQuit);
        isLoaded = false;
        tickers.Stop();
        MergeGameAni.Release();
        MergeService.Get<IBoardOrders>()?.Release();
        MergeGameBoard.ReleaseBoard();
        Views.Release();
        // Set up for this visit in StepOneOnSetGameInterface with this game's GetPlayerLevel, so
        // it must not outlast the visit.
        MergeGameConfigLogic.Tiers.Compensation = null;
        MergeService.Unregister<VeskMergeCorePlayGame>();
    }

    /// <summary>A delayed call that ignores the time scale, and is dropped if the player has left by then.</summary>
    internal Tween After(float seconds, Action action) =>
        Tween
            .After(
                seconds,
                () =>
                {
                    // Checked when the delay ends, not when the call is made: an action due in 0.8
                    // seconds is dropped if the player leaves after 0.5.
                    if (IsInitialized)
                        action();
                }
            )
            .Unscaled();

    protected override void StepOneOnSetGameInterface()
    {
        MergeService.Register(this);
        MergeGameConfigLogic.RebuildGeneratorSpaceGroups();
        MergeGameConfigLogic.Tiers.Compensation = new(MergeGameConfigLogic, GetPlayerLevel);
        MergeGameTouch = new VeskMergeGameTouch(this);
        MergeGameAni = Views.CreateAniControl(this);
        MergeWarehouseService = new MergeWarehouseService(
            GetWareHouseIconView,
            WareHouseToBoard,
            MergeGameConfigLogic,
            MergeDataService.Instance.GetWareHouseRecorder()
        );
    }

    protected override void OnSelectChanged(int cell)
    {
        RefreshNowSelectInfoBar();
        // A negative cell means that nothing is selected; the info bar must still be refreshed for
        // that, but guides and the bet tip do not apply.
        if (cell < 0)
            return;
        var guides = MergeService.Get<IMergeGameGuidHelper>();
        // At most one guide moves on for a selection, and the chest guide goes first. Comparing
        // with true makes a missing helper count as no guide.
        if (guides?.IsInFirstUnlockChestGuide() == true)
            AdvanceGuide("ChestGuideHide", guides.OnFirstUnlockChestStep1Done);
        else if (guides?.IsInFirstShowBubbleGuide() == true)
            AdvanceGuide("BubbleGuideHide", guides.OnFirstShowBubbleStep1Done);
        Bet.TryShowHigherBetTip();
    }

    static void AdvanceGuide(string coverName, Func<Task> step)
    {
        if (Services.Find<IScreenCover>() is { } cover)
        {
            cover.ShowCover(coverName);
            // Uses Tween.After directly, not this class's After, so the cover is lifted even when
            // the player leaves within the 0.8 seconds.
            Tween.After(GuideCoverSeconds, () => cover.HideCover(coverName)).Unscaled();
        }
        // Started without being awaited, and also when there is no cover to show.
        step().Forget();
    }
}
