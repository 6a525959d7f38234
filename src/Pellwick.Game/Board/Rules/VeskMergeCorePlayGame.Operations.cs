using Pellwick.Game.Board.Rewards;
using Pellwick.Game.Board.Warehouse;

namespace Pellwick.Game.Board.Rules;

// What the rest of the game asks of the board, each handed to the rules that own it.
public sealed partial class VeskMergeCorePlayGame
{
    // The selection.
    public bool IsSelectedFrozenItem => GetNowSelectChessData()?.ChessType.IsFrozenItem() ?? false;

    public void SetNowSelectIndex(int cell) => NowSelectIndex = cell;

    public VeskMergeChessData? GetNowSelectChessData() => ItemAt(NowSelectIndex);

    public ChessInfoData? GetNowSelectChessInfo() => GetNowSelectChessData()?.ToInfoData();

    public Vector2 GetNowSelectChessWorldPosition() =>
        ViewAt(NowSelectIndex)?.GetTransform().WorldPosition ?? Vector2.Zero;

    public void RefreshNowSelectInfoBar()
    {
        if (GetNowSelectChessData() is { } item)
            screen?.SetInfoPanelWithData(Chess[NowSelectIndex], item);
        else
            screen?.SetInfoPanelDefault();
    }

    // Selling.
    public bool RemoveNowSelectChess() => Sales.SellSelected();

    public bool UnDoLastRemoveAction() => Sales.Undo();

    public bool CanSellGeneratorChess(string chain, int level) => Sales.CanSellGenerator(chain, level);

    // What the player has.
    public IEnumerable<VeskMergeChessData> OwnedItems => BoardItems.Concat(MergeWarehouseService.Items);

    public int GetMaxLevelByChainOnBoardAndWarehouse(string chain) =>
        OwnedItems.Where(item => item.GetChessChain() == chain).Max(item => (int?)item.GetChessLevel()) ?? 0;

    public int GetSameChessCountOnBoardAndWarehouse(string chessInfo) =>
        OwnedItems.Count(item => item.GetChessInfo() == chessInfo && item.IsOrderUsableChess());

    public int GetBoardUnlockSpaceCount() => Occupancy.UnlockedCells;

    public override void OnBoardChessCountChanged() => Occupancy.OnCountChanged();

    public void UpdateBoardCommonFields() => Occupancy.UpdateCommonFields();

    // Generators and the energy bet.
    public int MaxSupportBet => Bet.Max;

    public override int GetEnergyRatio() => Bet.Level;

    /// <summary>The bet to show when the screen is built; null hides the button.</summary>
    public int? GetNowBet() => Bet.Open();

    public void OnClickEnergyRatio() => Bet.Next();

    public void RefreshMaxBet() => Bet.RefreshMax();

    /// <summary>Ends the selected generator's recharge, for which the caller has charged.</summary>
    public bool QuickChess() => Charges.SkipRecharge();

    public bool TryQuickChessFromDeferredAdCompensation(string? chessInfo, out bool rewardDelivered) =>
        Charges.CompensateAd(chessInfo, out rewardDelivered);

    public void TryExitNearlySuccessAfterGenerate() => NearlySuccess.RemoveEnded();

    // Orders.
    /// <summary>The ids of everything that orders can take, on the board and in the warehouse.</summary>
    public List<string> GetChessDataInfo() =>
        [
            .. BoardItems
                .Where(item => item.IsCanInteraction())
                .Concat(MergeWarehouseService.Items)
                .Select(item => item.GetChessInfo()),
        ];

    public List<int> GetOrderMatchIndexes(OrderData order) => OrderItems.Match(order);

    /// <summary>Takes the items off the board. Their views, in the order of the cells, are the caller's to fly and pool.</summary>
    public (List<ICoreMergeGameChessView> Views, int Energy) FinishOrder(IEnumerable<int> cells) =>
        OrderItems.HandIn(cells);

    public void TryAutoGenerateAfterOrder(int consumedCount) => OrderItems.Refill(consumedCount);

    public void UpdateChessData(IReadOnlySet<string> ofFinishedOrders, IReadOnlySet<string> ofAnyOrder) =>
        OrderItems.Mark(ofFinishedOrders, ofAnyOrder);

    public void UpdateAllChessView() => OrderItems.ShowMarks();

    public List<Sprite?> GetChessSpriteNotInBoard(List<string> chessInfos) => OrderItems.SpritesNotOnBoard(chessInfos);

    // Hints.
    public override void OnStartHint() => Hints.Start();

    public override void OnStopHint() => Hints.Stop();

    public bool FindMergeableChessPairByNormal(out int from, out int onto) =>
        ((from, onto) = Hints.FindPair()).from >= 0;

    public bool FindMergeableChessPairByNewGuide(out int from, out int onto) =>
        ((from, onto) = Hints.FindPairForNewPlayer()).from >= 0;

    // Bubbles.
    public void OnClickBuyBubble() => Bubbles.AskToBuy();

    public void OnClickBreakBubble() => Bubbles.AskToBreak();

    public void OnClickAssetBubble() => Bubbles.OpenAssetPopup(AssetBubblePopupKind.WatchAd);

    public void OnAssetBubbleWatchAd() => Bubbles.WatchAd();

    /// <summary>Frees the selected bubble. The price, if there was one, is already paid.</summary>
    public bool UnlockBubble(int? purchasePrice = null) => Bubbles.Unlock(purchasePrice);

    public void BreakBubbleByIndex(int cell, bool changeSelect = false, VeskMergeChessData? expectedBubble = null) =>
        Bubbles.Break(cell, changeSelect, expectedBubble);

    public void RefreshBubbleDiscountUI() => Bubbles.RefreshDiscount();

    public bool TryUnlockBubbleFromDeferredAdCompensation(string? chessInfo) => Bubbles.CompensateAd(chessInfo);

    // Chests.
    public bool TryGetUnlockingTreasureIndex(out int cell) => (cell = Treasures.UnlockingCell) >= 0;

    public bool TryStartTreasureUnlock() => Treasures.StartUnlock();

    public bool IsNowSelectTreasureUnlockAvailable(out int gemCost) => Treasures.CanSkipUnlock(out gemCost);

    /// <summary>Opens the selected chest's lock, for which the caller has charged.</summary>
    public bool QuickTreasureUnlock() => Treasures.SkipUnlock();

    // Items in ice.
    public Task<bool> OpenFrozenItemRemoval() => Frozen.AskToRemove();

    public void OpenFrozenItemDetail() => Frozen.ShowDetail();

    public void RecordFrozenItemEnergy(int spent) => Frozen.RecordEnergy(spent);

    // The gift box, the warehouse and the generator space.
    public void OnSendGift(Vector2 worldStart, Action<bool>? onResult = null) =>
        GiftBox.PlaceTopGift(worldStart, onResult);

    public void AddGift(IEnumerable<GiftData> gifts, string reason) => GiftBox.Add(gifts, reason);

    public void ReFreshGiftData() => screen?.UpdateGiftView();

    public IWarehouseEntry? GetWareHouseIconView() => screen?.GetWareHouseRectTransform();

    public int? WareHouseToBoard(VeskMergeChessData item) => GiftBox.PlaceFromWarehouse(item);

    public void OnWareHouseCLose(IEnumerable<int> filledCells) =>
        filledCells.ToList().ForEach(cell => Chess[cell].ItemView?.PlayWareHouseOutEffect());

    public int FindGeneratorSpaceGuideTarget() => GeneratorSpace.FindGuideTarget();

    // Rewards. All are stored before they are shown, in the lowest free cells and then in the gift box.
    public void GiveActivityChessRewards(
        Func<Vector2> worldStart,
        IReadOnlyList<CorePlayChessInfoMeta?> rewards,
        string reason,
        int delayMs,
        bool sendDirectlyToWaitingZone = false
    ) => RewardShows.GiveForEvent(worldStart, rewards, reason, delayMs, sendDirectlyToWaitingZone);

    /// <param name="setOut">Hears of each item as it sets out for the board or the gift box, in turn.</param>
    public Task GiveRewardsByGacha(
        IReadOnlyList<CorePlayChessInfoMeta> rewards,
        Vector2 worldStart,
        int delayMs,
        bool finishOnLastSpawn,
        string rewardSource,
        Action<string>? setOut = null
    ) => RewardShows.GiveByGacha(rewards, worldStart, delayMs, finishOnLastSpawn, rewardSource, setOut);

    public Task GiveRewardsByMole(
        Func<Vector2> worldStart,
        int equivalentPower,
        string strategyID,
        int orderIndex,
        int delayMs
    ) => new MoleRewards(this).Give(worldStart, equivalentPower, strategyID, orderIndex, delayMs);

    public void PlayFlamingFrenzyOrderReward(Vector2 worldStart, CorePlayChessInfoMeta? reward) =>
        RewardShows.GiveForFlamingFrenzy(worldStart, reward);

    public void CommitRewardsBySmile(IReadOnlyList<CorePlayChessInfoMeta> rewards, Action? onDataCommitted = null) =>
        SmileRewards.Commit(rewards, onDataCommitted);

    public Task PlayCommittedSmileRewardsAsync(Vector2? worldOrigin = null) => SmileRewards.Play(worldOrigin);

    public void CompleteCommittedSmileRewards() => SmileRewards.Complete();

    public Task GiveRewardsBySmile(
        IReadOnlyList<CorePlayChessInfoMeta> rewards,
        Vector2? worldOrigin,
        Action? onDataCommitted = null
    )
    {
        CommitRewardsBySmile(rewards, onDataCommitted);
        return PlayCommittedSmileRewardsAsync(worldOrigin);
    }

    /// <summary>Removes an event's chains from the board, the warehouse and the gift box, and answers the ids removed.</summary>
    public IReadOnlyList<string> ClearActivityChesses(IReadOnlyCollection<string> chains) =>
        Rewards.ClearChains(chains);

    /// <summary>Takes items off the board for an event. Their views are the caller's to fly and pool.</summary>
    public void ConsumeChessesForActivity(IReadOnlyList<int> cells, List<ICoreMergeGameChessView> views) =>
        Rewards.Consume(cells, views);

    // What the base asks.
    public override bool IsCanMerge(int source, int target) =>
        Merges.FragmentsAllow(source, target)
        && (Frozen.IsPair(source, target) || Tools.IsMergePair(source, target) || base.IsCanMerge(source, target));

    internal override void ExecuteMerge(int source, int target) => Merges.Execute(source, target);

    internal override void OnFirstClick() => Taps.First();

    internal override void OnSecondClick() => Taps.Second();

    internal override bool OnBoardAutoOperation() => Charges.ProduceAutomatically();

    internal override void BeforeEndDrag() => Frozen.CheckExpiry();

    internal override bool CanHighlightDragTarget(int source, int target) =>
        IsCanMerge(source, target) || Tools.CanActOn(source, target);

    internal override bool TryCollectGeneratorSpaceFragment(int cell) => GeneratorSpace.TryCollect(cell);

    internal override bool TryHandleLevelChessEndDrag(int source, int target, Action backToStart) =>
        Tools.TryDrop(source, target, backToStart);

    internal override void OnLevelChessSwapToInvalidTarget(int source, int target) => Tools.ExplainSwap(source, target);

    internal override void RefreshLevelChessDragVisual() => Tools.RefreshDragVisual();
}
