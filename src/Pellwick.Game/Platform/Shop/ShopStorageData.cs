namespace Pellwick.Game.Platform.Shop;

/// <summary>The shop's saved state: when the sections last changed, what Hot Sales offer, and what was bought since.</summary>
[MessagePackObject]
public sealed class ShopStorageData
{
    public const string SaveKey = "User.Shop.Data";

    /// <summary>The UTC day of the last daily rollover, as yyyymmdd.</summary>
    [Key(0)]
    public int DailySpecials_LastRefreshDate { get; set; }

    /// <summary>The item of each hot-sale slot, in ascending slot number.</summary>
    [Key(1)]
    public List<string> HotSales_ChessSlots { get; set; } = [];

    /// <summary>Unix seconds of the last draw; 0 for never.</summary>
    [Key(2)]
    public long HotSales_LastRefreshTimestamp { get; set; }

    [Key(3)]
    public int HotSales_DailyManualRefreshCount { get; set; }

    /// <summary>By section, the purchases of each offer since the section last changed.</summary>
    [Key(4)]
    public Dictionary<int, Dictionary<string, int>> PurchaseHistory { get; set; } = [];

    [Key(5)]
    public bool HasOpenedShop { get; set; }

    public int Bought(ShopSectionType section, string key) =>
        PurchaseHistory.GetValueOrDefault((int)section)?.GetValueOrDefault(key) ?? 0;

    public void Count(ShopSectionType section, string key)
    {
        if (!PurchaseHistory.TryGetValue((int)section, out var counts))
            PurchaseHistory[(int)section] = counts = [];
        counts[key] = counts.GetValueOrDefault(key) + 1;
    }

    public void Forget(ShopSectionType section) => PurchaseHistory.Remove((int)section);
}
