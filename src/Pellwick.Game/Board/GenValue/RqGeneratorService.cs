using Pellwick.GenValue;
using Pellwick.GenValue.Requests;

namespace Pellwick.Game.Board.GenValue;

/// <summary>
/// The board's one door to the generator value model: starts it when the board is played at a high enough level, asks
/// it to plan when a generator is selected and for an item at each tap, and goes quiet for the rest of the run when it
/// fails for good. It never holds the board up; without an answer the board chooses by its own rules. Main thread only.
/// </summary>
public sealed class RqGeneratorService : IGeneratorValueModel
{
    const string LogTag = RqBridgeSettings.LogTag;

    readonly Func<IRqGeneratorSdk> createSdk;
    readonly GenerateEndTokenCodec codec = new();
    readonly RqModelRoundTracker rounds = new();
    bool configurationLoaded;
    bool configurationValid;
    bool hasDebugOverride;
    RqSdkOptions? debugOptions;
    IRqGeneratorSdk? sdk;
    RqSdkOptions? sdkOptions;
    int initializationLevel;
    bool disabled;
    int loggedFailureMask;

    public RqGeneratorService()
        : this(() => new RqGeneratorSdk()) { }

    public RqGeneratorService(Func<IRqGeneratorSdk> createSdk)
    {
        this.createSdk = createSdk;
        Tracker = new(codec, Metrics);
        Metrics.StartSession();
        Reporter.AdDisplayed += Metrics.RecordAdDisplayed;
        Orders = new(codec, Metrics);
        BoardFeatures.Add(Orders);
    }

    public DovOrderReporter Orders { get; }

    public GenerateEndSessionMetrics Metrics { get; } = new();
    public GenerateEndTracker Tracker { get; }
    public RqModelRoundTracker Rounds => rounds;

    public bool IsAvailable() => sdk is not null && !disabled;

    /// <summary>For debug tools: replaces the table's model settings, if they have not been read yet.</summary>
    public bool TrySetDebugExperiment(RqSdkOptions options)
    {
        if (configurationLoaded)
            return false;
        (debugOptions, hasDebugOverride) = (options, true);
        return true;
    }

    public void OnEnterCorePlay(int playerLevel)
    {
        TryInitializeOnEnterCorePlay(playerLevel);
        rounds.OnEnterCorePlay(playerLevel);
        Tracker.OnEnterCorePlay();
    }

    public void OnExitCorePlay()
    {
        rounds.OnExitCorePlay();
        Tracker.OnExitCorePlay();
    }

    public bool TryInitializeOnEnterCorePlay(int playerLevel) =>
        EnsureConfiguration() && playerLevel >= initializationLevel && EnsureInitialized();

    public void TryPrepareGenerator(string generator, BoardSnapshot board, int energyMultiplier, int playerLevel)
    {
        if (!IsAvailable())
            return;
        try
        {
            var request = CreateRequest(generator, board, energyMultiplier, playerLevel, RqClickType.Select);
            _ = StartPreparationAsync(request, sdk!);
        }
        finally
        {
            Tracker.ClearRqMergeList();
        }
    }

    public string? TryGetNextChessInfo(
        string generator,
        BoardSnapshot board,
        int energyMultiplier,
        int playerLevel,
        RqGeneratorResult result
    )
    {
        if (!IsAvailable())
            return null;

        result.Attempted = true;
        RqItemResult? answer;
        try
        {
            answer = sdk!.GetNextItem(
                CreateRequest(generator, board, energyMultiplier, playerLevel, RqClickType.Generate)
            );
        }
        catch (Exception exception)
        {
            LogHelper.LogException(exception, "DovrelRq prediction failed");
            return null;
        }
        finally
        {
            Tracker.ClearRqMergeList();
        }

        if (answer is null)
            return null;
        if (!answer.Success)
        {
            HandleFailure(answer.Error);
            return null;
        }
        if (!answer.HasItem || string.IsNullOrEmpty(answer.Item))
            return null;

        Fill(result, answer);
        return answer.Item;
    }

    public void OnGeneratorProduced(string generator, string product, RqGeneratorResult result, string? fallbackReason)
    {
        rounds.RecordLocalCalculation(fallbackReason == "sdk_no_return");
        rounds.OnGeneratorProduced(generator, product, result, fallbackReason is not null, fallbackReason);
    }

    public void OnGeneratorHit(string generator, string product, Func<BoardSnapshot> capture)
    {
        if (Tracker.IsCollectEnabled())
            Tracker.OnGeneratorHit(generator, product, Tracker.WillCaptureSnapshot(generator) ? capture() : null);
    }

    public void RecordCorePlaySecond() => Metrics.RecordCorePlaySecond();

    public void RecordMerge(string resultChessInfo) => Tracker.RecordMerge(resultChessInfo);

    public void RecordItemSold() => Metrics.RecordItemSold();

    public void RecordItemSaleUndone() => Metrics.RecordItemSaleUndone();

    public void RecordWelfareItemClaimed(ChessData item) =>
        Metrics.RecordWelfareItemClaimed(
            item,
            MergeService.Get<IMergeGameConfigLogic>()?.GetChessConfig(item.GetChessChain())?.MaxChessLevel ?? 0
        );

    public void OnSunshineRoundStarted()
    {
        Metrics.StartSunshineRound();
        Orders.RecordSunshineStarted();
    }

    public void OnSunshineRoundFinished() => Metrics.FinishSunshineRound();

    public static LuckyType ToLuckyType(RqPieceTier tier) =>
        tier switch
        {
            RqPieceTier.Lucky => LuckyType.Lucky,
            RqPieceTier.SuperLucky => LuckyType.SuperLucky,
            _ => LuckyType.None,
        };

    /// <summary>The quit handler: the model answers no from now on.</summary>
    public void Dispose()
    {
        App.Quitting -= Dispose;
        sdk?.Dispose();
        sdk = null;
        disabled = true;
    }

    public RqPredictRequest CreateRequest(
        string generator,
        BoardSnapshot board,
        int energyMultiplier,
        int playerLevel,
        RqClickType clickType
    )
    {
        var state = Tracker.CaptureRqState(generator, board);
        var request = new RqPredictRequest
        {
            Generator = generator,
            ClickType = clickType,
            ClientUserProfile = CreateClientUserProfile(playerLevel),
        };
        PopulateGameState(request.GameState, state, energyMultiplier);
        return request;
    }

    static void PopulateGameState(RqGameState target, GenerateEndRqState state, int energyMultiplier)
    {
        target.EnergyMultiplier = energyMultiplier;
        (target.CurCoin, target.CurGem, target.CurEnergy, target.CurBoardOccupancyRate) = (
            state.Current[0],
            state.Current[1],
            state.Current[2],
            state.Current[3]
        );
        (target.CurBoardFragRate, target.CurUnlockBoardSpaceCount, target.CurBoardSpaceCount) = (
            state.Current[4],
            state.Current[5],
            state.Current[6]
        );
        target.CurOrderEquivEnergy = state.Current[7];
        (target.BoardStatus, target.BonusItems, target.OrderStatus) = (
            state.BoardStatus,
            state.BonusItems,
            state.OrderStatus
        );
        target.OrderInfo = state.OrderInfo.ToDictionary(
            entry => entry.Key,
            entry => new RqOrderInfo { Chess = [.. entry.Value.Chess], Reward = [.. entry.Value.Reward] }
        );
        (target.ActivityStatus, target.MergeList, target.CurActivityList) = (
            state.ActivityStatus,
            state.MergeList,
            state.CurActivityList
        );
    }

    RqClientUserProfile CreateClientUserProfile(int playerLevel)
    {
        var session = Metrics.CaptureSnapshot();
        return new()
        {
            Level = playerLevel,
            StoryChapter = GenerateEndFields.Common("cur_story_index"),
            CompletedOrdersSession = session.CompletedOrders,
            WelfareItemNonMaxLevelClaimCountSession = session.NonMaxWelfareItemClaims,
            WelfareItemClaimCountSession = session.WelfareItemClaims,
            AdCountSession = session.AdCount,
            SunshineOrderEnergyEfficiency = session.SunshineOrderEnergyEfficiency,
            SessionTime = session.SessionTime,
            AvgOrderDurationSecondsSession = session.SunshineRoundCorePlaySeconds,
            ItemSellCountSession = session.ItemSellCount,
        };
    }

    static void Fill(RqGeneratorResult result, RqItemResult answer)
    {
        result.HasValidItem = true;
        (result.Rid, result.ModelVersion) = (answer.Rid ?? "", answer.ModelVersion ?? "");
        result.LuckyType = ToLuckyType(answer.PieceTier);
        result.IsNormalOrCritical = answer.PieceTier == RqPieceTier.NormalOrCritical;
        (result.LocalTimeCostMs, result.CloudTimeCostMs) = (answer.LocalTimeCostMs, answer.CloudTimeCostMs);
        result.ModelTotalLatencyMs = answer.TotalTimeCostMs ?? 0;
        result.IsValueControl = answer.IsValueControl;
        (result.ActiveCount, result.HardDowngradeCount, result.SoftDowngradeCount, result.FloorCount) = (
            answer.ActiveCount,
            answer.HardDowngradeCount,
            answer.SoftDowngradeCount,
            answer.FloorCount
        );
        (result.OriginalValueSum, result.FinalValueSum, result.CurEnergyRate) = (
            answer.OriginalValueSum,
            answer.FinalValueSum,
            answer.CurEnergyRate
        );
        (result.WindowAverageValue, result.WindowItemCount, result.Diff) = (
            answer.WindowAverageValue,
            answer.WindowItemCount,
            answer.Diff
        );
    }

    bool EnsureConfiguration()
    {
        if (configurationLoaded)
            return configurationValid;
        configurationLoaded = true;
        if (RqBridgeSettings.Read(debugOptions, hasDebugOverride) is not { } read)
            return false;
        (sdkOptions, initializationLevel, configurationValid) = (read.Options, read.InitLevel, true);
        return true;
    }

    bool EnsureInitialized()
    {
        if (disabled)
            return false;
        if (sdk is not null)
            return true;
        try
        {
            sdk = createSdk();
            sdk.Initialize(sdkOptions!);
            App.Quitting += Dispose;
            return true;
        }
        catch (Exception exception)
        {
            // Tried again at the next visit to the board.
            sdk?.Dispose();
            sdk = null;
            LogHelper.LogException(exception, "DovrelRq SDK initialization failed");
            return false;
        }
    }

    async Task StartPreparationAsync(RqPredictRequest request, IRqGeneratorSdk preparing)
    {
        try
        {
            if (await preparing.GetNextItemAsync(request) is { Success: false } answer)
                HandleFailure(answer.Error);
        }
        catch (Exception exception)
        {
            LogHelper.LogException(exception, "DovrelRq asynchronous preparation failed");
        }
    }

    /// <summary>Logs each kind of failure once a run, and goes quiet for good when the model cannot work at all.</summary>
    void HandleFailure(RqError error)
    {
        var bit = 1 << ((int)error & 31);
        if ((loggedFailureMask & bit) == 0)
        {
            loggedFailureMask |= bit;
            LogHelper.LogError($"{LogTag} prediction failed error={error}; fallback to original generator", LogTag);
        }
        if (error is RqError.NotInitialized or RqError.SdkDisposed or RqError.LocalModelUnavailable)
            disabled = true;
    }
}
