namespace Pellwick.Core.Configuration.Tables;

/// <summary>Board items that the loop reward events may give, with a score each.</summary>
[JsonConfig("ActivityLoopRewardGeneralConfig_RewardChess")]
public sealed class ActivityLoopRewardGeneralConfigRewardChessMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Score of the board item; must be at least 1.</summary>
    public int Score { get; set; }

    /// <summary>Event type 0.</summary>
    public bool NewMole01Available { get; set; }

    /// <summary>Event type 1.</summary>
    public bool NewMole02Available { get; set; }

    /// <summary>Event type 2.</summary>
    public bool NewMole03Available { get; set; }

    /// <summary>Event type 3.</summary>
    public bool NewMole04Available { get; set; }

    /// <summary>Event type 4.</summary>
    public bool SmileRewardAvailable { get; set; }

    /// <summary>Event type 5.</summary>
    public bool PenguinStage1Available { get; set; }

    /// <summary>Event type 6.</summary>
    public bool PenguinStage2Available { get; set; }

    /// <summary>Event type 7.</summary>
    public bool PenguinStage3Available { get; set; }

    public object MainKey => ChessID;
}
