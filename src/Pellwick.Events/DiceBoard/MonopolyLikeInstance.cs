/*
 * Holds a round's record and config and ties them to the activity's life. Initialize loads or
 * creates the record, repairs it and finishes a throw left halfway; expiry reports the round and
 * hands unpaid rewards to the end claim; Cleanup deletes the record. Merges, purchases and orders
 * add spins through GiveTickets. CanExitSettling holds the round open while a throw remains, and
 * SetMainPopupOpen ends a fully claimed round when the board closes. Save stores the record and
 * raises Changed, so code that alters the record must call it afterwards.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.DiceBoard;

/// <summary>
/// The dice board: spins earned from ordinary play buy throws of a dice round a ring of candy cells; landings score
/// into a ladder of reward stages. The round stays open after its window while throws remain, and claiming the last
/// stage ends it at once.
/// </summary>
public sealed partial class MonopolyLikeInstance : ActivityInstanceBase, IOrderSubmitScoreProvider
{
    public const string Name = "MonopolyLike";
    public const string DefaultTheme = "RuvadOziru";
    public const int FallbackBoardLength = 24;

    /// <summary>
    /// Null until Initialize and again after Cleanup; the reads below then give 0 or the normal
    /// state.
    /// </summary>
    MonopolyLikeUserData? data;
    MonopolyLikeConfig config = new(null);
    List<ActivityTicketScoreType> scoreTypes = [];
    MonopolyLikePersistData? persist;
    /// <summary>
    /// Built at the first GetCellType call and reused from then on.
    /// </summary>
    Dictionary<int, CandyCellType>? cellTypes;
    bool mainPopupOpen;
    /// <summary>
    /// The spins given up, or -1 when nothing was. 0 is a real count, since a free throw can be
    /// given up with no spins left.
    /// </summary>
    int giveUpSnapshot = -1;

    public override string ActivityName => Name;

    public override string LogTag => Name;

    public override string WrapperName => "";

    /// <summary>Spins, score or the ladder changed.</summary>
    public event Action? Changed;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    public override bool IsAutoSignup() => true;

    public override void Initialize(IActivityBaseData baseData)
    {
        // Cleared so that a count given up in an earlier round does not reach this round's end
        // report.
        giveUpSnapshot = -1;
        config = new(Config.GetMainMeta<ActivityMonopolyLikeMainMeta>());
        scoreTypes = config.Main is { TicketSource: { Length: > 0 } source }
            ? ActivityHelper.GetScoreTypes(source)
            : [];
        data = Storage.Load<MonopolyLikeUserData>(SaveKey);
        if (data is null)
        {
            data = new() { RemainingSpins = config.InitialTicketCount, BetMultiplier = config.DefaultBetMultiplier };
            Save();
        }
        else if (data.BetMultiplier < 1)
        {
            // A bet below 1 would make the throw's cost, bet times BaseCost, zero or negative.
            data.BetMultiplier = config.DefaultBetMultiplier;
            Save();
        }
        // The order matters: finishing a throw indexes the reward rows by stage, so the ladder
        // must be in range first. Only then are owed rewards moved, so that those the finished
        // throw earned go along.
        NormaliseLadder();
        FinishInterruptedThrow();
        if (baseData.GetStatus() == ActivityStatus.Expired)
            MovePendingRewardsToForceReward();
    }

    public override void Cleanup()
    {
        // Only the round's record goes. The one under PersistDataKey stays, because it must still
        // refuse a claimed window after the round is gone.
        Storage.Delete(SaveKey);
        data = null;
        config = new(null);
        mainPopupOpen = false;
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            ReportActivityOngoing();
        }
        else if (to == ActivityStatus.Expired)
        {
            // Giving up sets RemainingSpins to 0, so the report takes the count kept beforehand: a
            // player who gave up 12 is reported with 12, not 0.
            var remaining = giveUpSnapshot >= 0 ? giveUpSnapshot : data?.RemainingSpins ?? 0;
            ReportPveActivityEnd(data?.TotalScore ?? 0, data?.RewardStageIndex ?? 0, ("remaining_tickets", remaining));
            MovePendingRewardsToForceReward();
        }
    }

    /// <summary>While throws remain the round waits after its window; never in the middle of one on screen.</summary>
    public override bool CanExitSettling()
    {
        if (data is null)
            return true;
        // Runs before the test below, since the landing may leave a doubling or corner state, and
        // the free throw that follows keeps the round open.
        FinishInterruptedThrow();
        if (data.RemainingSpins > 0 || GetBoardState() != MonopolyLikeBoardState.Normal)
            return false;
        return !mainPopupOpen;
    }

    /// <summary>
    /// Refuses the one window whose start SetMainPopupOpen stored after the final claim; the loop
    /// id plays no part.
    /// </summary>
    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc) =>
        startUtc.Ticks != Persist().ConsumedRoundTicks;

    // Tickets

    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        // The two merge score types are tried separately, so a merge pays twice if the config
        // lists both.
        AddTickets(sourceChessInfo, ActivityTicketScoreType.MergeScore, worldPos);
        AddTickets(sourceChessInfo, ActivityTicketScoreType.MergeScoreRace, worldPos);
    }

    public override void OnBubbleChessBuy(string chessInfo, Vector2 worldPos) =>
        AddTickets(chessInfo, ActivityTicketScoreType.BubblePurchaseScore, worldPos);

    public override void OnShopChessBuy(string chessInfo) =>
        AddTickets(chessInfo, ActivityTicketScoreType.ShopPurchaseScore, Vector2.Zero);

    /// <summary>Each order type listed pays the sum of the order's items.</summary>
    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        if (data is null)
            return;
        // Items worth 3 and 5 under one type give a single grant of 8. A second listed type makes
        // its own grant, with its own flying token.
        foreach (var type in ActivityScores.OrderTypes)
        {
            if (!scoreTypes.Contains(type))
                continue;
            var sum = chessInfos
                .Where(info => !string.IsNullOrEmpty(info))
                .Sum(info => ActivityMgr.Instance.GetTicketScore(info, type));
            if (sum > 0)
                GiveTickets(sum, worldPos);
        }
    }

    public int GetOrderSubmitScore(string chessInfo) =>
        OrderSubmitScoreQuery.GetOrderSubmitScore(GetActivityStatus() != ActivityStatus.Running, scoreTypes, chessInfo);

    void AddTickets(string chessInfo, ActivityTicketScoreType type, Vector2 worldPos)
    {
        if (data is null || !scoreTypes.Contains(type) || string.IsNullOrEmpty(chessInfo))
            return;
        var score = ActivityMgr.Instance.GetTicketScore(chessInfo, type);
        if (score > 0)
            GiveTickets(score, worldPos);
    }

    /// <summary>Saved first; the token that flies to the board icon is only its picture.</summary>
    internal void GiveTickets(int count, Vector2 worldPos)
    {
        // Needs a loaded record. The sum is made in long and capped, so a large grant stops at
        // int.MaxValue and cannot wrap to a negative count.
        data!.RemainingSpins = (int)Math.Min((long)data.RemainingSpins + count, int.MaxValue);
        Save();
        ActivityUiService.Instance.FlyItem(
            Name,
            count,
            worldPos,
            () =>
                MergeService
                    .Get<IMergeGameEnterParams>()
                    ?.TryEnterMergeFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd)
        );
    }

    // Reads

    public MonopolyLikeUserData? GetUserData() => data;

    public int GetRemainingSpins() => data?.RemainingSpins ?? 0;

    public int GetTotalScore() => data?.TotalScore ?? 0;

    public int GetCurrentScore() => data?.CurrentScore ?? 0;

    public int GetCurrentCellIndex() => data?.CurrentCellIndex ?? 0;

    public int GetLastDiceValue() => data?.LastDiceValue ?? 0;

    public int GetRewardStageIndex() => data?.RewardStageIndex ?? 0;

    public int GetRewardStageScore() => data?.RewardStageScore ?? 0;

    public int GetRewardedStageCount() => data?.RewardedStageCount ?? 0;

    /// <summary>
    /// A stored state of Normal with IsDoubleState set reads as Double, which covers records that
    /// carry only the flag.
    /// </summary>
    public MonopolyLikeBoardState GetBoardState() =>
        data is null ? MonopolyLikeBoardState.Normal
        : (MonopolyLikeBoardState)data.BoardState == MonopolyLikeBoardState.Normal && data.IsDoubleState
            ? MonopolyLikeBoardState.Double
        : (MonopolyLikeBoardState)data.BoardState;

    public bool IsDoubleState() => GetBoardState() == MonopolyLikeBoardState.Double;

    internal ActivityMonopolyLikeMainMeta? MainMeta => config.Main;

    public int BaseCost => config.BaseCost;

    /// <summary>
    /// One cell for each row; the fallback length serves when the table is missing or empty.
    /// </summary>
    public int BoardLength =>
        Config.GetMetas<ActivityMonopolyLikeBoardInfoMeta>() is { Count: > 0 } rows ? rows.Count : FallbackBoardLength;

    public CandyCellType GetCellType(int index)
    {
        cellTypes ??= BuildCellTypes();
        // An index without a row gives the enum's zero value.
        return cellTypes.GetValueOrDefault(index);
    }

    public bool IsBonusCellIndex(int index) => GetCellType(index) == CandyCellType.Bonus;

    public bool IsBetCellIndex(int index) => GetCellType(index) == CandyCellType.X2;

    /// <summary>The normal cell's base score; 0 for a cell without a row.</summary>
    public static int CellValue(int index) =>
        Config.GetMetas<ActivityMonopolyLikeBoardInfoMeta>()?.FirstOrDefault(row => row.BoardIndex == index)?.CellValue
        ?? 0;

    static Dictionary<int, CandyCellType> BuildCellTypes()
    {
        Dictionary<int, CandyCellType> map = [];
        // If two rows share a BoardIndex, the later one decides the cell's kind.
        foreach (var row in Config.GetMetas<ActivityMonopolyLikeBoardInfoMeta>() ?? [])
            map[row.BoardIndex] = DiceBoardRules.ParseCellType(row.CellType);
        return map;
    }

    // The round's screens

    public bool CanShowOpenPopup() =>
        data is { OpenPopupShown: false } && GetActivityStatus() == ActivityStatus.Running;

    public void MarkOpenPopupShown()
    {
        if (data is null || data.OpenPopupShown)
            return;
        data.OpenPopupShown = true;
        Save();
        // On disk before the popup shows, so that a kill while it is up does not bring it back.
        Storage.SyncImmediately();
    }

    /// <summary>After the window, the main popup comes again while a throw remains.</summary>
    public bool CanShowPendingMainPopup() =>
        data is not null
        && GetActivityStatus() == ActivityStatus.Settling
        && (data.RemainingSpins >= 1 || GetBoardState() != MonopolyLikeBoardState.Normal)
        && !IsFinalRewardClaimed();

    public bool IsMainPopupOpen => mainPopupOpen;

    public void SetMainPopupOpen(bool open)
    {
        // Set before the landing is finished, because FinishInterruptedThrow does nothing while
        // this flag is true.
        mainPopupOpen = open;
        if (open)
            return;
        // A board closed in the middle of a throw leaves its landing to be written here, once.
        FinishInterruptedThrow();
        if (IsFinalRewardClaimed())
        {
            if (GetBaseData() is { } round)
            {
                // Stored before the round is forced to expire, so that CanOpenLoopWindow already
                // refuses this window when the round ends.
                Persist().ConsumedRoundTicks = round.GetStartUtc().Ticks;
                Storage.Save(PersistDataKey, Persist());
            }
            TryForceExpire("final_reward_claimed");
        }
        else if (GetActivityStatus() == ActivityStatus.Settling && (data?.RemainingSpins ?? 0) < 1)
            ActivityMgr.Instance.RequestRefreshWhenSettling(Name);
    }

    /// <summary>The player gives up what is left after the window; the count is kept for the end report.</summary>
    public void GiveUpRemainingTickets()
    {
        // A free throw counts as something to give up, even with no spins left.
        if (data is null || (data.RemainingSpins <= 0 && GetBoardState() == MonopolyLikeBoardState.Normal))
            return;
        giveUpSnapshot = data.RemainingSpins;
        data.RemainingSpins = 0;
        // Without this a doubling or corner state would still promise a free throw, and
        // CanExitSettling would go on holding the round open.
        WriteBoardState(MonopolyLikeBoardState.Normal);
        Save();
    }

    /// <summary>
    /// Loaded once and then shared, so a change made through one call is seen by the next; a
    /// missing record starts at 0 ticks.
    /// </summary>
    MonopolyLikePersistData Persist() => persist ??= Storage.Load<MonopolyLikePersistData>(PersistDataKey) ?? new();

    void Save()
    {
        if (data is null)
            return;
        Storage.Save(SaveKey, data);
        Changed?.Invoke();
    }
}
