/*
 * Works out which view locations a round of the pass needs, from the theme that BattlePassHelper
 * reads out of the round's data. The required list and both icon paths come through GetLocations,
 * and the icon getters pick from its result by position, so both lists must keep the home icon
 * first and the core play icon second.
 */
namespace Pellwick.Events.SeasonPass;

/// <summary>
/// The default theme brings four views; any other theme brings its own eight, each named for the theme, and its round
/// opens only once they are all on the device.
/// </summary>
public sealed class BattlePassResHandler : ActivityResHandlerBase
{
    public const string DefaultHomeIconLocation = "PrizePathHomeIcon";
    public const string DefaultCorePlayIconLocation = "PrizePathCorePlayIcon";
    public const string DefaultPopupLocation = "PrizePathPopup";
    public const string DefaultHtpLocation = "PrizePathHTPPopup";
    /// <summary>
    /// Must stay a compile-time constant, since BattlePassPurchasePopup passes it to its Template
    /// attribute. DefaultLocations does not list it.
    /// </summary>
    public const string DefaultPurchaseLocation = "PrizePathPurchasePopup";
    public const string DefaultExpiredLocation = "PrizePathExpiredPopup";
    public const string DefaultExpiredConfirmLocation = "PrizePathExpiredConfirmPopup";

    public static readonly IReadOnlyList<string> DefaultLocations =
    [
        DefaultHomeIconLocation,
        DefaultCorePlayIconLocation,
        DefaultPopupLocation,
        BattlePassHelper.GetBannerLocation(BattlePassHelper.DefaultTheme),
    ];

    /// <summary>
    /// The last theme other than the default that was asked for, with its list below; null until
    /// there is one.
    /// </summary>
    string? theme;
    IReadOnlyList<string> locations = [];

    public override string ActivityName => BattlePassInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => BattlePassHelper.GetTheme(baseData);

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => GetLocations(baseData)[1];

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => GetLocations(baseData)[0];

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) => GetLocations(baseData);

    public IReadOnlyList<string> GetLocations(IActivityBaseData? baseData)
    {
        var wanted = GetWrapperName(baseData);
        if (wanted == BattlePassHelper.DefaultTheme)
            return DefaultLocations;
        // Rebuilds only when the theme changes, so repeated calls get the same list instance. A
        // theme "Foo" gives "FooHomeIcon" at 0 and "FooCorePlayIcon" at 1.
        if (wanted != theme)
        {
            theme = wanted;
            locations =
            [
                wanted + "HomeIcon",
                wanted + "CorePlayIcon",
                wanted + "Popup",
                BattlePassHelper.GetBannerLocation(wanted),
                wanted + "HTPPopup",
                wanted + "PurchasePopup",
                wanted + "ExpiredPopup",
                wanted + "ExpiredConfirmPopup",
            ];
        }
        return locations;
    }
}
