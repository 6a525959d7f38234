/*
 * Names the event's theme and prefabs for the activity system, taking the event's name and theme
 * from the instance's constants so that both sides agree.
 */
namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>The energy rush brings an icon beside the orders and its two popups; nothing at home.</summary>
internal sealed class OrderInterstitialADResHandler : ActivityResHandlerBase
{
    public const string CorePlayIconLocation = "EnergyRushCorePlayIcon";
    public const string PopupLocation = "EnergyRushPopup";
    public const string ConfirmPopupLocation = "EnergyRushConfirmPopup";

    public override string ActivityName => OrderInterstitialADInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => OrderInterstitialADInstance.ThemeName;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => "";

    /// <summary>
    /// Repeats each location declared above; a prefab added to the event has to be listed here too.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [CorePlayIconLocation, PopupLocation, ConfirmPopupLocation];
}
