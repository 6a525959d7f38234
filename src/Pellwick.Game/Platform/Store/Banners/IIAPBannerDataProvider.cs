using Pellwick.Game.Home.Rewards;

namespace Pellwick.Game.Platform.Store;

/// <summary>An event that sells one paid offer through banners in other screens.</summary>
public interface IIAPBannerDataProvider
{
    bool IsBannerAvailable();
    DateTime GetBannerEndTimeUtc();
    string GetPurchaseId();
    IReadOnlyList<RewardItem> GetRewardItems();

    /// <summary>Empty for no banner at that position.</summary>
    string GetBannerPrefab(BannerPosition position);
    string GetBannerPackageName(BannerPosition position);
    float GetBannerPreferredHeight(BannerPosition position);
    bool NeedCustomClick();
    Task<bool> HandleCustomClickAsync();
}
