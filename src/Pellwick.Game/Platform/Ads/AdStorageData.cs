namespace Pellwick.Game.Platform.Ads;

/// <summary>What was counted of one thing on one UTC day; the last time is kept across days, for cooldowns.</summary>
[MessagePackObject]
public sealed class DailyShowEntry
{
    [Key(0)]
    public int Date { get; set; }

    [Key(1)]
    public int Count { get; set; }

    [Key(2)]
    public long LastShowUtc { get; set; }

    public int CountOn(int day) => Date == day ? Count : 0;

    /// <summary>One more on the given day, at the given time.</summary>
    public void Add(int day, long nowSeconds)
    {
        (Date, Count) = Date == day ? (day, Count == int.MaxValue ? Count : Count + 1) : (day, 1);
        LastShowUtc = nowSeconds;
    }
}

/// <summary>A rewarded advert whose reward has not yet been confirmed as delivered.</summary>
[MessagePackObject]
public sealed class AdPendingShow
{
    /// <summary>The placement's member name.</summary>
    [Key(0)]
    public string Placement { get; set; } = "";

    [Key(1)]
    public List<string>? RewardContents { get; set; }
}

/// <summary>The player's first rewarded advert prices, against which the next one's value is judged.</summary>
[MessagePackObject]
public sealed class AdValueBaselineData
{
    [Key(0)]
    public List<double> FirstEcpms { get; set; } = [];

    /// <summary>Login days when the baseline was complete; 0 while it is still being gathered.</summary>
    [Key(1)]
    public int BaselineLoginDays { get; set; }

    [Key(2)]
    public bool? IsOldUser { get; set; }
}

/// <summary>Everything the adverts keep: daily counters, the pending reward, compensation and lifetime figures.</summary>
[MessagePackObject]
public sealed class AdStorageData
{
    [Key(0)]
    public int LtRewardCount { get; set; }

    [Key(1)]
    public double LtRevenue { get; set; }

    [Key(2)]
    public double LtRewardRevenue { get; set; }

    [Key(3)]
    public Dictionary<string, DailyShowEntry>? DailyShow { get; set; } = [];

    [Key(4)]
    public AdPendingShow? Pending { get; set; }

    [Key(5)]
    public int CompensationDailyCount { get; set; }

    [Key(6)]
    public int CompensationDailyDate { get; set; }

    [Key(7)]
    public string? DeferredBubbleBuyUnlockChessInfo { get; set; }

    [Key(8)]
    public string? DeferredCdCompensationPlacement { get; set; }

    [Key(9)]
    public List<string>? DeferredCdCompensationContents { get; set; }

    [Key(10)]
    public Dictionary<string, DailyShowEntry>? DailyRequestSuccess { get; set; } = [];

    [Key(11)]
    public int LtRequestSuccessCount { get; set; }

    [Key(12)]
    public Dictionary<string, DailyShowEntry>? DailyAppOpenShow { get; set; } = [];

    [Key(13)]
    public int LtAppOpenCount { get; set; }

    [Key(14)]
    public Dictionary<string, DailyShowEntry>? DailyInterstitialShow { get; set; } = [];

    [Key(15)]
    public DailyShowEntry? EnergyRefillRewards { get; set; }

    [Key(16)]
    public AdValueBaselineData? RewardedValueBaseline { get; set; } = new();
}
