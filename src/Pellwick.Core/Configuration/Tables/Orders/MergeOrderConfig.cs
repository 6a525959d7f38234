namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeOrderConfig_Main")]
public sealed class MergeOrderConfigMainMeta
{
    public int MaxTrayCount { get; set; }

    /// <summary>Weight of keeping the previous order level of a strategy.</summary>
    public int PKeep { get; set; }

    /// <summary>Weight of lowering it.</summary>
    public int PDown { get; set; }

    /// <summary>Weight of raising it; when all three are 0, each counts as 1.</summary>
    public int PUp { get; set; }

    /// <summary>How many recent orders the item choice looks back on.</summary>
    public int HistoryOrderWindow { get; set; }

    /// <summary>A flower order may be generated only after at least this many orders without one.</summary>
    public int OrangeOrderInterval { get; set; }

    /// <summary>Items for which an extra order may be created at once.</summary>
    public CorePlayChessInfoMeta[] InstantOrderChess { get; set; } = [];
    public int BoardSpaceCheck { get; set; }

    /// <summary>Item-choice factor, used when OrderContentWeightModel is not 1.</summary>
    public int StackWeightFactor { get; set; }

    /// <summary>Item-choice factor, used when OrderContentWeightModel is not 1.</summary>
    public int SpaceWeightFactor { get; set; }

    /// <summary>Item-choice factor, used when OrderContentWeightModel is not 1.</summary>
    public int WeightOrderFinishFactor { get; set; }

    /// <summary>Weight given to a candidate whose companion chain is in an unfinished order.</summary>
    public int SymChainUnfinishWeightFactor { get; set; }

    /// <summary>Item-choice factor, used when OrderContentWeightModel is not 1.</summary>
    public int WeightHistoryOrderUnfinishFactor { get; set; }

    /// <summary>Item-choice factor, used when OrderContentWeightModel is not 1.</summary>
    public int WeightHistoryOrderSameChain { get; set; }

    /// <summary>Item-choice factor, used when OrderContentWeightModel is not 1.</summary>
    public int CurrentOrderSameChainFactor { get; set; }

    /// <summary>Item-choice factor, used when OrderContentWeightModel is not 1.</summary>
    public int WeightSameChain { get; set; }
    public float DiffGapIndex { get; set; }
    public int DiffGapConstant { get; set; }

    /// <summary>0 = sort the candidates, otherwise a weighted random choice.</summary>
    public int OrderChessWeightChooseType { get; set; }
    public int SmileOrderOpenLevel { get; set; }
    public bool SmileOrderSwitch { get; set; }
    public int[] SmileScoreRequirement { get; set; } = [];
    public int SmileRewardItemMin { get; set; }
    public int SmileRewardItemMax { get; set; }
    public float MaxGapChainReturnRate { get; set; }
    public float ChainReturnRate { get; set; }
    public int RandomChessRewardNumMin { get; set; }
    public int RandomChessRewardNumMax { get; set; }
    public int SmileFirstRewardEq { get; set; }

    /// <summary>Order-bar sorting: primary key, valid 1 to 4.</summary>
    public int PrimaryOrderSortingFactor { get; set; }

    /// <summary>Secondary key, valid 0 to 4; 0 breaks ties at random.</summary>
    public int SecondaryOrderSortingFactor { get; set; }

    /// <summary>Direction of the primary key, valid 1 or 2.</summary>
    [Element(33)]
    public int PrimaryOrderSortingRule { get; set; }

    /// <summary>Direction of the secondary key, valid 1 or 2.</summary>
    public int SecondaryOrderSortingRule { get; set; }

    /// <summary>New sorting for orders in progress.</summary>
    public bool OngoingOrderNewSortSwitch { get; set; }

    /// <summary>New sorting for finished orders.</summary>
    public bool FinishedOrderNewSortSwitch { get; set; }

    /// <summary>Allows a recovery order for an item of which the board holds too many.</summary>
    public bool OverlimitChessRecoverySwitch { get; set; }

    /// <summary>1 = take the item-choice factors from the level row of MergeOrderConfigOrderContentWeightMeta.</summary>
    public int OrderContentWeightModel { get; set; }

    /// <summary>Most flower orders open at once; negative = no limit; 0 = no flower orders at all.</summary>
    public int FlowerOrderMaxConcurrentNum { get; set; }
}

/// <summary>Items per order.</summary>
[JsonConfig("MergeOrderConfig_OrderChessCount")]
public sealed class MergeOrderConfigOrderChessCountMeta : IConfigCompare
{
    public int ID { get; set; }
    public int LevelMin { get; set; }
    public int LevelMax { get; set; }

    /// <summary>One-item orders per bag.</summary>
    public int OneChessCount { get; set; }

    /// <summary>Two-item orders per bag.</summary>
    public int TwoChessCount { get; set; }

    /// <summary>Three-item orders per bag.</summary>
    public int ThreeChessCount { get; set; }

    public object MainKey => ID;
}

/// <summary>Base weight of an item.</summary>
[JsonConfig("MergeOrderConfig_OrderChessWeight")]
public sealed class MergeOrderConfigOrderChessWeightMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessID { get; set; } = new();

    /// <summary>Its base weight in the item choice.</summary>
    public int DefaultWeight { get; set; }

    public object MainKey => ChessID;
}

/// <summary>Item-choice factors by level.</summary>
[JsonConfig("MergeOrderConfig_OrderContentWeight")]
public sealed class MergeOrderConfigOrderContentWeightMeta : IConfigCompare
{
    public int ID { get; set; }
    public int LevelMin { get; set; }
    public int LevelMax { get; set; }

    /// <summary>The stack and space factors apply only when the board pressure exceeds this.</summary>
    public float BoardPressureThreshold { get; set; }
    public float StackWeightFactor { get; set; }
    public float SpaceWeightFactor { get; set; }
    public float WeightOrderFinishFactor { get; set; }
    public float CurrentOrderSameChainFactor { get; set; }
    public float WeightHistoryOrderUnfinishFactor { get; set; }
    public float WeightHistoryOrderSameChain { get; set; }
    public float WeightSameChain { get; set; }

    /// <summary>With EnergyTolerance, the energy budget within which a leftover item is preferred.</summary>
    public float ProductionRatio { get; set; }
    public float EnergyTolerance { get; set; }

    /// <summary>Weight given to an item that recycles leftovers within that budget.</summary>
    public float WasteRecycleWeightFactor { get; set; }

    public object MainKey => ID;
}

/// <summary>Order level ranges.</summary>
[JsonConfig("MergeOrderConfig_OrderLevelRandom")]
public sealed class MergeOrderConfigOrderLevelRandomMeta : IConfigCompare
{
    public int ID { get; set; }

    /// <summary>The order strategy the row belongs to.</summary>
    public string StrategyID { get; set; } = "";
    public int LevelMin { get; set; }
    public int LevelMax { get; set; }

    /// <summary>Lowest difficulty state value.</summary>
    public int StateValueMin { get; set; }

    /// <summary>Highest difficulty state value.</summary>
    public int StateValueMax { get; set; }

    /// <summary>Lowest level of the first item.</summary>
    public int FirstMin { get; set; }

    /// <summary>Highest level of the first item.</summary>
    public int FirstMax { get; set; }
    public int SecondMin { get; set; }
    public int SecondMax { get; set; }
    public int ThirdMin { get; set; }
    public int ThirdMax { get; set; }

    public object MainKey => ID;
}

[JsonConfig("MergeOrderConfig_OrderStrategy")]
public sealed class MergeOrderConfigOrderStrategyMeta : IConfigMeta
{
    public string StrategyID { get; set; } = "";

    /// <summary>3 = tutorial strategy; other values are normal strategies.</summary>
    public int StrategyType { get; set; }

    /// <summary>Most orders of this strategy per day; a negative value means no limit.</summary>
    public int DailyCount { get; set; }

    /// <summary>Cool-down of the strategy after an order; 0 or less means none.</summary>
    public int RefreshTime { get; set; }

    public object MainKey => StrategyID;
}

/// <summary>Same-chain level gap.</summary>
[JsonConfig("MergeOrderConfig_SameChainWeightDiffLevel")]
public sealed class MergeOrderConfigSameChainWeightDiffLevelMeta : IConfigMeta
{
    public string ChessChain { get; set; } = "";

    /// <summary>Smallest level gap.</summary>
    public int DiffLevelMin { get; set; }

    /// <summary>Largest level gap.</summary>
    public int DiffLevelMax { get; set; }

    public object MainKey => ChessChain;
}

/// <summary>Smile rewards by level.</summary>
[JsonConfig("MergeOrderConfig_SmileReward")]
public sealed class MergeOrderConfigSmileRewardMeta : IConfigCompare
{
    public int Id { get; set; }
    public float SmileEquivEnergyReturnRate { get; set; }
    public int LevelMin { get; set; }
    public int LevelMax { get; set; }

    public object MainKey => Id;
}

/// <summary>Trays by level.</summary>
[JsonConfig("MergeOrderConfig_TrayCount")]
public sealed class MergeOrderConfigTrayCountMeta : IConfigCompare
{
    public int ID { get; set; }
    public int LevelMin { get; set; }
    public int LevelMax { get; set; }

    /// <summary>Most order trays at those levels.</summary>
    public int TrayCount { get; set; }

    public object MainKey => ID;
}

[JsonConfig("MergeOrderConfig_TrayStrategy")]
public sealed class MergeOrderConfigTrayStrategyMeta : IConfigCompare
{
    public int TrayID { get; set; }

    /// <summary>Player level that unlocks the tray.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>The tray's strategy names, separated by vertical bars, in order.</summary>
    public string OrderStrategy { get; set; } = "";

    /// <summary>Not read.</summary>
    public int TrayWeight { get; set; }

    /// <summary>Not read.</summary>
    public int SmileWeight { get; set; }

    /// <summary>Smile orders of the tray.</summary>
    public int SmileOrderNum { get; set; }

    /// <summary>Smile score of the tray.</summary>
    public int SmileScoreNum { get; set; }

    /// <summary>The tray's backup value in the smile event.</summary>
    public int SmileBackup { get; set; }

    public object MainKey => TrayID;
}
