using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Energy;

/// <summary>
/// An event's offer in the energy popup's banner slot. The popup gives its own handle as owner; the view closes the
/// popup before it buys, and calls back when the purchase is done or given up.
/// </summary>
public interface IEnergyRechargeBannerView
{
    /// <param name="onPurchased">Called only while the owner is still open.</param>
    /// <param name="onClose">Closes the owner; the owner may ignore it just after opening.</param>
    /// <param name="onDismissed">The purchase failed or was left: the owner may open again.</param>
    void Bind(
        BannerDisplayData data,
        IIAPBannerService bannerService,
        IPrefabHandle ownerPopup,
        Action onPurchased,
        Action onClose,
        Action onDismissed
    );
}
