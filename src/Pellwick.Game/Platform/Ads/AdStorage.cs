namespace Pellwick.Game.Platform.Ads;

/// <summary>
/// The one advert record, loaded at first use and saved after each change. It remembers which unconfirmed reward was
/// pending as it loaded, so that only a leftover of an earlier run is taken for a cold-start compensation.
/// </summary>
public static class AdStorage
{
    public const string StorageKey = "Ad.Storage";
    const string LegacyRewardCountKey = "Ad.Lt.RewardCount";
    const string LegacyRevenueKey = "Ad.Lt.Revenue";
    const string LegacyRewardRevenueKey = "Ad.Lt.RewardRevenue";
    const string LegacyDailyShowPrefix = "Ad.DailyShow.";

    static readonly string[] legacyDailyPositions =
    [
        "EnergyRefill",
        "BubbleBuy",
        "AssetBubble",
        "GeneratorRecharge",
        "ShopSlot_1",
        "ShopSlot_2",
        "ShopSlot_3",
        "ShopRefresh",
    ];

    static AdStorageData? data;
    static AdPendingShow? coldStartPending;

    static AdStorage() => GameLoop.Resetting += Forget;

    public static AdStorageData Data
    {
        get
        {
            if (data is null)
                Load();
            if (data!.EnergyRefillRewards is null)
            {
                data.EnergyRefillRewards = RestoreEnergyRefillProgress(data);
                Save();
            }
            return data;
        }
    }

    /// <summary>The pending reward that this run found on loading, while it is still the pending one.</summary>
    public static AdPendingShow? ColdStartPending =>
        coldStartPending is not null && ReferenceEquals(Data.Pending, coldStartPending) ? coldStartPending : null;

    public static void Save()
    {
        if (data is not null)
            Storage.Save(StorageKey, data);
    }

    /// <summary>
    /// Takes up the record that is in storage now, after the player's data was replaced. What the old player left
    /// pending is not the new player's, so no cold-start compensation follows a reload.
    /// </summary>
    public static void Reload()
    {
        Load();
        coldStartPending = null;
    }

    internal static void Forget() => (data, coldStartPending) = (null, null);

    static void Load()
    {
        data = Storage.Load(StorageKey, new AdStorageData()) ?? new AdStorageData();
        coldStartPending = data.Pending;
        data.DailyShow ??= [];
        data.DailyRequestSuccess ??= [];
        data.DailyAppOpenShow ??= [];
        data.RewardedValueBaseline ??= new();
        data.RewardedValueBaseline.FirstEcpms ??= [];
        if (MigrateLegacyKeys(data))
            Save();
    }

    static DailyShowEntry RestoreEnergyRefillProgress(AdStorageData record) =>
        record.DailyShow?.GetValueOrDefault("EnergyRefill") is { } shown
            ? new() { Date = shown.Date, Count = Math.Max(0, shown.Count) }
            : new();

    static bool MigrateLegacyKeys(AdStorageData record)
    {
        var copied = false;
        if (record.LtRewardCount == 0 && Storage.Load(LegacyRewardCountKey, 0) is not 0 and var count)
            (record.LtRewardCount, copied) = (count, true);
        if (record.LtRevenue == 0 && Storage.Load(LegacyRevenueKey, 0d) is not 0 and var revenue)
            (record.LtRevenue, copied) = (revenue, true);
        if (record.LtRewardRevenue == 0 && Storage.Load(LegacyRewardRevenueKey, 0d) is not 0 and var rewardRevenue)
            (record.LtRewardRevenue, copied) = (rewardRevenue, true);
        if (record.DailyShow!.Count > 0)
            return copied;
        foreach (var position in legacyDailyPositions)
        {
            var key = LegacyDailyShowPrefix + position;
            var entry = new DailyShowEntry
            {
                Date = Storage.Load(key + ".Date", 0),
                Count = Storage.Load(key, 0),
                LastShowUtc = Storage.Load(key + ".LastUtc", 0L),
            };
            if (entry is { Date: 0, Count: 0, LastShowUtc: 0 })
                continue;
            record.DailyShow[position] = entry;
            copied = true;
        }
        return copied;
    }
}
