namespace Pellwick.Events.ThemeGiftPack;

/// <summary>The round's bundle on offer, its purchases by UTC day and the day's automatic popups.</summary>
[MessagePackObject]
public sealed class ThemeGiftPackUserData
{
    [Key(0)]
    public int CurrentTaskID { get; set; }

    /// <summary>Empty when no tier is on offer.</summary>
    [Key(1)]
    public string? CurrentPurchaseID { get; set; }

    /// <summary>US cents.</summary>
    [Key(2)]
    public int CurrentUSDPrice { get; set; }

    [Key(3)]
    public List<string>? CurrentRewards { get; set; }

    [Key(4)]
    public long BundleStartUtcTicks { get; set; }

    /// <summary>Purchases by the UTC day of their tap, as yyyyMMdd.</summary>
    [Key(5)]
    public Dictionary<int, int>? DailyBuyCounts { get; set; }

    [Key(6)]
    public int LastMainPagePopDayYmd { get; set; }

    [Key(7)]
    public int MainPagePopCountToday { get; set; }

    /// <summary>A purchase reached the day's limit: the next bundle comes once buying is allowed again.</summary>
    [Key(8)]
    public bool PendingNextBundle { get; set; }
}
