namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityLadderOrder_Main")]
public sealed class ActivityLadderOrderMainMeta
{
    /// <summary>Total time limit in minutes when durations are not separate.</summary>
    public int ActivityDuration { get; set; }

    /// <summary>Each task has its own LimitTime; the total is their sum.</summary>
    public bool SeparateDurationSwitch { get; set; }
}

/// <summary>The chain of ladder orders.</summary>
[JsonConfig("ActivityLadderOrder_OrderManage")]
public sealed class ActivityLadderOrderOrderManageMeta : IConfigMeta
{
    public string OrderTaskID { get; set; } = "";

    /// <summary>Order strategy of the task.</summary>
    public string StrategyID { get; set; } = "";

    /// <summary>Board items asked, 1 to 3.</summary>
    public int ChessCount { get; set; }

    /// <summary>Smiles granted on completion.</summary>
    public int SmileNumber { get; set; }

    /// <summary>Energy return to player.</summary>
    public float EnergyRTP { get; set; }

    /// <summary>Time limit in minutes.</summary>
    public int LimitTime { get; set; }

    public object MainKey => OrderTaskID;
}

/// <summary>The grand reward of the ladder, per loop of the activity management tables.</summary>
[JsonConfig("ActivityLadderOrder_Rewardinfo")]
public sealed class ActivityLadderOrderRewardinfoMeta : IConfigMeta
{
    public string LoopID { get; set; } = "";

    /// <summary>Grand reward tokens.</summary>
    public string RewardInfo { get; set; } = "";

    public object MainKey => LoopID;
}
