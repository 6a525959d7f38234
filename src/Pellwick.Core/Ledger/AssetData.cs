namespace Pellwick.Core.Ledger;

public enum AssetType
{
    Quantity,

    /// <summary>The balance is an expiry in Unix seconds; the player holds the time left until it.</summary>
    Time,
}

/// <summary>The definition of an asset. A negative maximum means none.</summary>
public sealed record AssetData(
    string AssetId,
    AssetType AssetType,
    int InitialAmount,
    int MaxAmount = -1,
    bool NeedLtInfo = true
)
{
    public int MaxAmount { get; } = MaxAmount < 0 ? int.MaxValue : MaxAmount;
}

/// <summary>What has been gained and spent of an asset over the player's lifetime.</summary>
[MessagePackObject]
public sealed record AssetLtStats([property: Key(0)] long TotalGained = 0, [property: Key(1)] long TotalConsumed = 0);

public delegate void AssetReport(string assetId, int amount, string reason);

public sealed class AssetMgrInitParam
{
    public List<AssetData> Assets { get; init; } = [];

    /// <summary>The assets whose gains may pass their maximum.</summary>
    public List<string> OvercapAssetIds { get; init; } = [];
    public AssetReport? AssetUseReportAction { get; init; }
    public AssetReport? AssetGetReportAction { get; init; }
}
