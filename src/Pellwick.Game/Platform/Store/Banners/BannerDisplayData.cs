using Pellwick.Game.Home.Rewards;

namespace Pellwick.Game.Platform.Store;

/// <summary>The banner chosen for a position, with what its view needs.</summary>
public sealed record BannerDisplayData(
    string BannerID,
    BannerPosition Position,
    string ActivityName,
    string BannerPrefab,
    string PackageName,
    float PreferredHeight,
    int ShowWeight,
    string PurchaseId,
    DateTime EndTimeUtc,
    IReadOnlyList<RewardItem> RewardItems
);
