namespace Pellwick.Game.Board.GenValue;

/// <summary>What the player has and is asked for, as the model sees it.</summary>
public sealed record BoardSnapshot(
    IReadOnlyList<VeskMergeChessData?> Items,
    IReadOnlyList<GiftData> PendingGifts,
    IReadOnlyList<OrderData> OpenOrders
);

/// <summary>The model's answer to one tap; all defaults when it was not asked.</summary>
public sealed class RqGeneratorResult
{
    /// <summary>The model was available and asked.</summary>
    public bool Attempted { get; set; }

    /// <summary>The model named an item.</summary>
    public bool HasValidItem { get; set; }
    public string Rid { get; set; } = "";
    public string ModelVersion { get; set; } = "";
    public LuckyType LuckyType { get; set; }
    public bool IsNormalOrCritical { get; set; }
    public long? LocalTimeCostMs { get; set; }
    public long? CloudTimeCostMs { get; set; }
    public long ModelTotalLatencyMs { get; set; }

    // What value control did in the latest window, as the round report carries it.
    public string IsValueControl { get; set; } = "";
    public int ActiveCount { get; set; }
    public int HardDowngradeCount { get; set; }
    public int SoftDowngradeCount { get; set; }
    public int FloorCount { get; set; }
    public double OriginalValueSum { get; set; }
    public double FinalValueSum { get; set; }
    public int CurEnergyRate { get; set; }
    public double WindowAverageValue { get; set; }
    public int WindowItemCount { get; set; }
    public string Diff { get; set; } = "";
}

/// <summary>The generator value model and its trackers. The board plays without one; register it with <see cref="MergeService"/>.</summary>
public interface IGeneratorValueModel
{
    bool IsAvailable();

    /// <summary>Starts a prediction early, when a generator is selected.</summary>
    void TryPrepareGenerator(string generator, BoardSnapshot board, int energyMultiplier, int playerLevel);

    /// <summary>Never waits. Null leaves the choice to the board.</summary>
    string? TryGetNextChessInfo(
        string generator,
        BoardSnapshot board,
        int energyMultiplier,
        int playerLevel,
        RqGeneratorResult result
    );

    /// <summary>A tap produced something.</summary>
    /// <param name="fallbackReason">Why the board chose by itself; null when the model did.</param>
    void OnGeneratorProduced(string generator, string product, RqGeneratorResult result, string? fallbackReason);

    /// <summary>Any generator produced something, by a tap or by itself.</summary>
    void OnGeneratorHit(string generator, string product, Func<BoardSnapshot> capture);
    void OnEnterCorePlay(int playerLevel);
    void OnExitCorePlay();
    void RecordCorePlaySecond();
    void RecordMerge(string resultChessInfo);
    void RecordItemSold();
    void RecordItemSaleUndone();
    void RecordWelfareItemClaimed(ChessData item);

    /// <summary>The smile event's board prepares a new round.</summary>
    void OnSunshineRoundStarted();

    /// <summary>The smile event's round ends: its pool order is finished, or the event is.</summary>
    void OnSunshineRoundFinished();
}
