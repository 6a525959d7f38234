namespace Pellwick.Game.Platform.Store;

/// <summary>Picks the best event offer to advertise at a position of another screen, and buys it when tapped.</summary>
public interface IIAPBannerService : IService
{
    event Action? OnBannerAvailabilityChanged;
    void RegisterProvider(string activityName, IIAPBannerDataProvider provider);
    void UnregisterProvider(string activityName);
    void NotifyBannerAvailabilityChanged();
    BannerDisplayData? GetBestBanner(BannerPosition position);
    Task<bool> HandleClick(BannerDisplayData data);
}
