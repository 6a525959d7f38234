namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivitySmileOrder_Main")]
public sealed class ActivitySmileOrderMainMeta
{
    /// <summary>Not read.</summary>
    public string SmileIconContent { get; set; } = "";

    /// <summary>Smile score requirement per meter turn: turn n uses element n − 2, later turns the last element.</summary>
    public int[] SmileScoreRequirement { get; set; } = [];

    /// <summary>Not read.</summary>
    public int SmileRewardItemMin { get; set; }

    /// <summary>Not read.</summary>
    public int SmileRewardItemMax { get; set; }

    /// <summary>Not read.</summary>
    public float ChainReturnRate { get; set; }

    /// <summary>Not read.</summary>
    public int RandomChessRewardNumMin { get; set; }

    /// <summary>Not read.</summary>
    public int RandomChessRewardNumMax { get; set; }

    /// <summary>Equivalent value recorded for the first reward when the meter panel is first shown automatically.</summary>
    public int SmileFirstRewardEq { get; set; }

    /// <summary>Show the first reward tip.</summary>
    public bool smile_rewardtip_1 { get; set; }

    /// <summary>Allow the automatic reward popup.</summary>
    public bool smile_rewardtip_2 { get; set; }

    /// <summary>Make the reward ready automatically when the meter is full.</summary>
    public bool SmileRewardAuto { get; set; }

    /// <summary>Not read.</summary>
    public int SmileIconContentRightTop { get; set; }

    /// <summary>Not read.</summary>
    public bool SmileOrderTrayColor { get; set; }

    /// <summary>Variant of the score plate sprite on orders.</summary>
    public int SmileOrderScorePlate { get; set; }

    /// <summary>Not read.</summary>
    public int SmileOrderPopupRes { get; set; }

    /// <summary>1: board items chosen from the chain list by equivalent power; any other value.</summary>
    public int RewardType { get; set; }

    /// <summary>Show progress tips.</summary>
    public bool SmileTipsSwitch { get; set; }

    /// <summary>Show the banner when the meter is full and claimable.</summary>
    public bool SmileBannerSwitch { get; set; }

    /// <summary>Display time of the smile arrival toast in seconds.</summary>
    public float SmileBannerDuration { get; set; }

    /// <summary>Not read.</summary>
    public int SmileAnimationType { get; set; }

    /// <summary>Play the lightning effect on the last smile of a full meter.</summary>
    public bool SmileLightningSwitch { get; set; }

    /// <summary>Present the reward items in a waiting zone on the board.</summary>
    public bool SmileRewardWaitingZoneSwitch { get; set; }

    /// <summary>Score orders by the score range table.</summary>
    public bool SmileActivityTrackOn { get; set; }

    /// <summary>Order strategies that carry smiles, joined by "|".</summary>
    public string SmileActivityOrderStrategy { get; set; } = "";
    public bool SmilePacingSwitch { get; set; }

    /// <summary>Player level from which pacing applies.</summary>
    public int SmilePacingUnlockLevel { get; set; }

    /// <summary>Order strategies under pacing, joined by "|".</summary>
    public string SmilePacingOrderStrategy { get; set; } = "";
}

[JsonConfig("ActivitySmileOrder_RewardScore")]
public sealed class ActivitySmileOrderRewardScoreMeta : IConfigCompare
{
    public int SmileScoreRequirement { get; set; }
    public int RewardScore { get; set; }

    public object MainKey => SmileScoreRequirement;
}

/// <summary>Per player level: how a full smile meter pays out.</summary>
[JsonConfig("ActivitySmileOrder_SmileReward")]
public sealed class ActivitySmileOrderSmileRewardMeta : IConfigCompare
{
    public int Id { get; set; }

    /// <summary>Energy-equivalent return rate.</summary>
    public float SmileEquivEnergyReturnRate { get; set; }

    /// <summary>Lowest player level.</summary>
    public int LevelMin { get; set; }

    /// <summary>Highest player level.</summary>
    public int LevelMax { get; set; }

    /// <summary>Fewest reward items.</summary>
    public int SmileRewardItemMin { get; set; }

    /// <summary>Most reward items.</summary>
    public int SmileRewardItemMax { get; set; }

    /// <summary>Chain return rate, 0 to 1.</summary>
    public float ChainReturnRate { get; set; }

    /// <summary>Lowest count of random board items.</summary>
    public int RandomChessRewardNumMin { get; set; }
    public int RandomChessRewardNumMax { get; set; }

    public object MainKey => Id;
}

/// <summary>Smiles that an order is worth, by player level and order difficulty score.</summary>
[JsonConfig("ActivitySmileOrder_ScoreRange")]
public sealed class ActivitySmileOrderScoreRangeMeta : IConfigCompare
{
    public int Id { get; set; }

    /// <summary>Lowest order difficulty score.</summary>
    public int DiffScoreMin { get; set; }

    /// <summary>Highest order difficulty score.</summary>
    public int DiffScoreMax { get; set; }

    /// <summary>Smiles of the order.</summary>
    public int Score { get; set; }

    /// <summary>Lowest player level.</summary>
    public int LevelMin { get; set; }

    /// <summary>Highest player level.</summary>
    public int LevelMax { get; set; }

    public object MainKey => Id;
}

/// <summary>Pacing stages that raise the chance of a lucky smile order as the gap grows.</summary>
[JsonConfig("ActivitySmileOrder_SmilePacing")]
public sealed class ActivitySmileOrderSmilePacingMeta : IConfigCompare
{
    public int Stage { get; set; }

    /// <summary>Difficulty level offset of the stage.</summary>
    public int DiffLevelOffset { get; set; }

    /// <summary>Gap at which the chance reaches its maximum; at least 1.</summary>
    public int GapCap { get; set; }

    /// <summary>Chance at a small gap.</summary>
    public float LuckyChance { get; set; }

    /// <summary>Chance at the cap.</summary>
    public float LuckyChanceMax { get; set; }

    public object MainKey => Stage;
}
