namespace Pellwick.Core.Ledger;

/// <summary>Regenerates assets up to their maximum, the time during which the game was closed included.</summary>
public sealed class AutoRecoveryMgr : IService
{
    const string SaveKey = "User.Asset.AutoRecoveryAssets";
    const int TickMs = 1000;

    /// <summary>The reason that the ledger is given for what time brought back.</summary>
    public const string RefillReason = "time";

    readonly AssetMgr ledger = AssetMgr.Instance;
    List<AutoRecoveryAssetData> entries = [];
    Ticker? ticker;

    public static AutoRecoveryMgr Instance => Services.Get<AutoRecoveryMgr>();

    /// <summary>Set only by the test that shows the kill proof catching it: each period's energy is paid twice.</summary>
    internal static bool PaysEachPeriodTwice { get; set; }

    public void OnCreate()
    {
        ReloadUserDataFromStorage();
        ticker = TickerMgr.Instance.Every("AutoRecoveryAsset_Tick", TickMs, UpdateAutoRecovery);
        ledger.OnAssetChanged += AssetChanged;
    }

    public void OnDestroy()
    {
        ticker?.Destroy();
        ledger.OnAssetChanged -= AssetChanged;
    }

    /// <summary>Grants at once what has accrued.</summary>
    public void RegisterAutoRecoveryAsset(string assetId, int recoveryTimeSeconds, int recoveryAmount)
    {
        if (recoveryTimeSeconds <= 0 || string.IsNullOrEmpty(assetId))
            return;

        var entry = Find(assetId) ?? Add(assetId, recoveryAmount);
        entry.RecoveryInterval = recoveryTimeSeconds;
        entry.RecoveryAmount = Math.Max(recoveryAmount, 1);
        Update(entry);
    }

    /// <summary>Registered assets go on regenerating, also those that the stored data lacks.</summary>
    public void ReloadUserDataFromStorage()
    {
        var registered = entries.FindAll(entry => entry.RecoveryInterval > 0);
        entries = Storage.Load<List<AutoRecoveryAssetData>>(SaveKey, []);
        foreach (var old in registered)
            (Find(old.AssetId) ?? Add(old.AssetId, old.RecoveryAmount)).RecoveryInterval = old.RecoveryInterval;
    }

    /// <summary>In seconds; both are 0 while nothing is regenerating.</summary>
    public (int UntilNext, int UntilFull) GetRemainingRecoveryTime(string assetId)
    {
        var room = Room(assetId);
        if (room <= 0 || Find(assetId) is not { IsRunning: true, RecoveryInterval: > 0 and var interval } entry)
            return (0, 0);

        var untilNext = interval - (DateTimeHelper.UtcNowSeconds() - entry.LastRecoveryTime) % interval;
        var laterPeriods = (room - 1) / entry.AmountPerPeriod;
        return ((int)untilNext, int.CreateSaturating(untilNext + interval * laterPeriods));
    }

    /// <summary>
    /// The Unix second at which the running period began (0 while the asset is full or nothing runs), the seconds of a
    /// period and what a period brings: what a restart will grant, told to tools that check a restart.
    /// </summary>
    public (long PeriodStart, int Interval, int Amount) GetRecoveryClock(string assetId) =>
        Find(assetId) is { } entry
            ? (entry.LastRecoveryTime, entry.RecoveryInterval, entry.AmountPerPeriod)
            : (0, 0, 0);

    public void UpdateAutoRecovery()
    {
        for (var i = 0; i < entries.Count; i++)
            Update(entries[i]);
    }

    void Update(AutoRecoveryAssetData entry)
    {
        var room = Room(entry.AssetId);
        var now = DateTimeHelper.UtcNowSeconds();
        if (room <= 0 || !entry.IsRunning)
        {
            SetPeriodStart(entry, room <= 0 ? 0 : now);
            return;
        }

        var periods = entry.RecoveryInterval < 1 ? 0 : (now - entry.LastRecoveryTime) / entry.RecoveryInterval;
        if (periods < 1)
            return;

        // The period moves first, so that listeners of the gain read the new countdown.
        var grant = Math.Min(room, periods * entry.AmountPerPeriod * (PaysEachPeriodTwice ? 2 : 1));
        SetPeriodStart(entry, grant == room ? 0 : entry.LastRecoveryTime + periods * entry.RecoveryInterval);
        ledger.GainAsset(entry.AssetId, grant, RefillReason);
    }

    void AssetChanged(string assetId, long before, long after)
    {
        if (Find(assetId) is not { } entry)
            return;

        if (after < before && !entry.IsRunning)
            Update(entry);
        else if (after >= before && after == ledger.QueryAssetMaxAmount(assetId))
            SetPeriodStart(entry, 0);
    }

    void SetPeriodStart(AutoRecoveryAssetData entry, long start)
    {
        if (entry.LastRecoveryTime == start)
            return;

        entry.LastRecoveryTime = start;
        Storage.Save(SaveKey, entries);
    }

    long Room(string assetId) => (long)ledger.QueryAssetMaxAmount(assetId) - ledger.QueryAsset(assetId);

    AutoRecoveryAssetData? Find(string assetId) => entries.FindLast(entry => entry.AssetId == assetId);

    AutoRecoveryAssetData Add(string assetId, int amount)
    {
        entries.Add(new() { AssetId = assetId, RecoveryAmount = amount });
        return entries[^1];
    }
}
