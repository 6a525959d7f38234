using System.Globalization;
using Pellwick.Events.Smile.Pacing;
using Pellwick.Events.Smile.Scoring;
using Pellwick.Game.Board.Orders.Trays;
using Pellwick.Game.Board.Views.Screen;
using StageRow = Pellwick.Core.Configuration.Tables.ActivitySmileOrderSmilePacingMeta;

namespace Pellwick.Events.Smile;

/// <summary>
/// The smile bar of one visit to the board: orders carry smiles, handing them in fills the bar, and a full bar is
/// claimed for board items worth the energy that its orders cost. Its record carries over from visit to visit.
/// </summary>
public sealed partial class SmileActivity : BaseActivity<SmileActivityData>, ISmileOrders
{
    const int ZeroScoreWarnFrom = 5;
    static readonly int[] FallbackTargets = [10, 12];

    readonly bool readyOnCorePlayEnter;
    readonly Func<bool> isFamilyRunning;
    readonly Func<int> playerLevel;
    int consecutiveZeroScoreOrderCount;

    /// <param name="readyOnCorePlayEnter">Whether the event was on when this visit began.</param>
    /// <param name="isFamilyRunning">Whether the event is still on; it may end during a visit.</param>
    public SmileActivity(bool readyOnCorePlayEnter, Func<bool> isFamilyRunning, Func<int> playerLevel)
    {
        (this.readyOnCorePlayEnter, this.isFamilyRunning, this.playerLevel) = (
            readyOnCorePlayEnter,
            isFamilyRunning,
            playerLevel
        );
        Main = Config.TryGetMainMeta<ActivitySmileOrderMainMeta>(out var main) ? main : new();
        ScoreConfig = SmileScoreConfig.FromTables(Main);
    }

    public override VeskMergeActivityType VeskMergeActivityType => VeskMergeActivityType.Smile;
    public ActivitySmileOrderMainMeta Main { get; }
    public SmileScoreConfig ScoreConfig { get; }
    public SmilePacingLogic? Pacing { get; private set; }
    public bool UsesScorePool => Data.AppliedScoreMode == SmileScoreMode.Pool;
    public int RemainingQuota => Data.GetRemainingQuota();
    public bool IsPreparingRound { get; internal set; }

    /// <summary>The claims and shows of this visit's rounds; set when the visit begins.</summary>
    public Rounds.SmileRounds? Rounds { get; internal set; }

    /// <summary>A handed-in order has been counted, or smiles came from elsewhere.</summary>
    public event Action? ProgressChanged;

    /// <summary>The visit is over: whatever it put up for the board comes down.</summary>
    internal Action? Disposed { get; set; }

    public override void Dispose()
    {
        Rounds?.OnVisitEnd();
        Disposed?.Invoke();
    }

    public SmileActivityData GetData() => Data;

    public override bool IsOpen() => readyOnCorePlayEnter && isFamilyRunning();

    protected override void OnDataLoaded()
    {
        Data.UpdateSmileState(IsOpen());
        if (!IsOpen())
            Data.SmileState = SmileState.NotOpen;
        Data.Pacing ??= new();
        Pacing = new(Main, Main.SmilePacingSwitch && Config.TryGetMetas<StageRow>(out var stages) ? stages : null);
        RecordRequirement(Main.SmileScoreRequirement);
    }

    public void RecordRequirement(int[]? requirement)
    {
        if (requirement is { Length: > 0 })
            Data.Targets = [.. requirement];
        else
        {
            MergeGameLog.LogError("Config SmileScoreRequirement,Error");
            Data.Targets = [.. FallbackTargets];
        }
    }

    /// <summary>The target of the round that starts next; a round past the list repeats its last value.</summary>
    int NextRoundTarget()
    {
        var target = Data.Targets[Math.Min(Data.SmileTurn, Data.Targets.Length - 1)];
        if (target > 4)
            return target;
        MergeGameLog.LogError($"Config SmileScoreRequirement,Error,MaxProgress:{target}");
        return 12;
    }

    public int GetAndClearTotalEqPower()
    {
        var power = Data.GetAndClearTotalEqPower();
        SaveData();
        return power;
    }

    public bool IsSmileStateCanStart() => IsOpen() && Data.SmileState is SmileState.NotStart or SmileState.WaitSubmit;

    public bool IsSmileProgressFullClaimable() => IsOpen() && Data.SmileState == SmileState.WaitSubmit;

    public bool IsCanStartByFlow() => Data.IsCanStartByFlow;

    public bool IsCanShowReward() => IsSmileStateCanStart() && IsCanStartByFlow();

    public bool IsAutoShowPanel() => IsOpen() && Data.SmileTurn == 0 && !Data.IsAutoOpened;

    public bool IsShowSmile11() => IsOpen() && Data.SmileTurn == 1 && Data.SmileState == SmileState.NotFinish;

    public bool IsShowSmile21(Func<bool> canGuideSecondStep) =>
        IsOpen() && Data.SmileTurn == 1 && Data.SmileState == SmileState.WaitSubmit && canGuideSecondStep();

    public int GetOrderSmileCount(OrderData order) =>
        !IsOpen() ? 0
        : UsesScorePool && PoolSmileScoring.IsBaseOrder(order) ? order.NewSmileScore
        : order.GetExtraInfoCount(OrderExtraInfoType.Smile);

    /// <summary>The first automatic showing of the bar also grants the first payout's worth.</summary>
    public void SetAlReadyAutoShowPanel()
    {
        if (!IsOpen())
            return;
        EditData(data =>
        {
            data.IsAutoOpened = data.IsCanStartByFlow = true;
            data.TotalEqPower = Main.SmileFirstRewardEq;
        });
    }

    public void SetCanStartByFlow() => EditData(data => data.IsCanStartByFlow = true);

    /// <summary>Begins the next round; the progress above the old target carries over.</summary>
    /// <returns>False when the quota way of scoring has no smile tray to hand the round to.</returns>
    public bool StartActivityStart(IReadOnlyList<SmileOrderInfo>? info, IReadOnlyList<OrderData>? unsubmittedOrders)
    {
        if (UsesScorePool)
        {
            var orders = unsubmittedOrders ?? [];
            consecutiveZeroScoreOrderCount = 0;
            var target = NextRoundTarget();
            Data.RemainingQuota = PoolSmileScoring.GetRoundQuota(target, PoolSmileScoring.GetOccupiedScore(orders));
            Data.MinProgress = Math.Max(0, Data.MinProgress - Data.MaxProgress);
            Data.MaxProgress = target;
            Data.IsCanStartByFlow = false;
            Data.SmileTurn++;
            Data.UpdateSmileState(isOpen: true);
            AssignUnscoredPoolOrders(orders);
        }
        else if (info is { Count: > 0 })
        {
            Data.MinProgress = Math.Abs(Data.MaxProgress - Data.MinProgress);
            var target = NextRoundTarget();
            Data.MaxProgress = target;
            Data.SmileTurn++;
            LegacySmileScoring.RebuildQuota(Data, info, target);
            Data.IsCanStartByFlow = false;
            Data.UpdateSmileState(isOpen: true);
        }
        else
        {
            MergeGameLog.LogError("【SmileActivityInCorePlay】 无法开始笑脸订单");
            EditData(data => data.IsCanStartByFlow = false);
            return false;
        }
        RecordPacingCompletion(previousProgress: 0);
        SaveData();
        return true;
    }

    public override void OnOrderFinished(OrderData orderData)
    {
        if (!IsOpen())
            return;
        if (orderData.orderTrayID == SpecialOrderTrayIds.ThreeChoiceOrder)
        {
            AddActivityOrderSmiles(orderData.GetExtraInfoCount(OrderExtraInfoType.Smile), orderData.equivalentPower);
            return;
        }
        var previous = Data.MinProgress;
        if (UsesScorePool)
            PoolSmileScoring.FinishOrder(Data, orderData);
        else
            Data.FinishSmile(orderData.orderTrayID, orderData.equivalentPower);
        RecordPacingCompletion(previous);
        SaveData();
        ProgressChanged?.Invoke();
    }

    /// <summary>Smiles earned outside the scoring, such as by the three-choice and ladder orders.</summary>
    public void AddActivityOrderSmiles(int count, int equivalentEnergy)
    {
        if (count <= 0 || !IsOpen())
            return;
        var previous = Data.MinProgress;
        Data.MinProgress += count;
        Data.TotalEqPower += equivalentEnergy;
        Data.UpdateSmileState(isOpen: true);
        RecordPacingCompletion(previous);
        SaveData();
        ProgressChanged?.Invoke();
    }

    public void AppendOrderRefreshReportData(IDictionary<string, string> parameters, int? scoreLeftBeforeAssign)
    {
        if (UsesScorePool)
            parameters["order_smile_score_left"] = (scoreLeftBeforeAssign ?? Data.GetRemainingQuota()).ToString(
                CultureInfo.InvariantCulture
            );
    }

    /// <summary>A card's smiles in its batch of flying icons: they land on the corner icon, each in turn.</summary>
    public OrderSubmitIconFlyBatch.Icon? CreateSubmitIcon(Sprite? sprite, int count)
    {
        if (!IsOpen() || count < 1)
            return null;
        return new(sprite, () => CornerIcon?.TargetWorldPosition ?? Vector2.Zero)
        {
            OnArrive = index => CornerIcon?.ExpectTokens(1, index == count - 1)?.Invoke(),
        };
    }

    static ICornerIcon? CornerIcon =>
        MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeGameView()?.CornerIcons.Of(VeskMergeActivityType.Smile);

    public void OnSmileRewardsCommitted(IReadOnlyList<CorePlayChessInfoMeta> rewards, int boardRewardCount) =>
        Rounds?.OnSmileRewardsCommitted(rewards, boardRewardCount);

    public int PlayerLevel => playerLevel();
}
