/*
 * Tells the activity system which assets the duel uses. The overrides map each role, such as board
 * icon, home icon or fly item, to a location constant, and GetRequiredLocations gathers those
 * locations into one list. Only the board icon depends on the main config row.
 */
using Pellwick.Events.RoundDuel.Screens;

namespace Pellwick.Events.RoundDuel;

/// <summary>The duel's icons, popups, toast and token, and the picture of its points on order cards.</summary>
internal sealed class RoundDuelResHandler : ActivityOrderRewardResHandlerBase
{
    /// <summary>
    /// A location added here must also be added to GetRequiredLocations, which lists them by hand.
    /// </summary>
    public const string CorePlayIconLocation = "VadadEvezCorePlayIcon";
    public const string CorePlayNestIconLocation = "VadadEvezCorePlayIcon_Nest";
    public const string HomeIconLocation = "VadadEvezHomeIcon";
    public const string MainPopupLocation = "VadadEvezMainPopup";
    public const string StartResultPopupLocation = "VadadEvezStartResultPopup";
    public const string ResultPopupLocation = "VadadEvezResultPopup";
    public const string ToastLocation = "VadadEvezToastView";
    public const string FlyItemLocation = "VadadEvezFlyItem";

    /// <summary>The main row's value that selects the nest's board icon.</summary>
    const int NestEntryUiType = 2;

    public override string ActivityName => RoundDuelInstance.Name;

    /// <summary>
    /// With no main row the comparison with null is false, so the ordinary icon is used; only the
    /// value 2 picks the nest icon.
    /// </summary>
    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        RoundDuelConfig.GetMainMeta()?.BoardEntryUIType == NestEntryUiType
            ? CorePlayNestIconLocation
            : CorePlayIconLocation;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => FlyItemLocation;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, RoundDuelInstance.DefaultTheme);

    /// <summary>
    /// The same token is given to the fly item below, so the order card and the flying points show
    /// one picture.
    /// </summary>
    public override string GetOrderRewardIconLocation(IActivityBaseData? baseData) => RoundDuelArt.Token;

    /// <summary>
    /// Lists both board icons although one is shown at a time, so the list holds whichever value
    /// the config row has.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [
            CorePlayIconLocation,
            CorePlayNestIconLocation,
            HomeIconLocation,
            MainPopupLocation,
            StartResultPopupLocation,
            ResultPopupLocation,
            ToastLocation,
            FlyItemLocation,
            GetOrderRewardIconLocation(baseData),
        ];

    /// <summary>
    /// The attribute needs a compile-time constant, so FlyItemLocation must stay const. It is also
    /// the path that GetFlyItemPrefabPath returns, which ties this template to that request.
    /// </summary>
    [Template(FlyItemLocation)]
    static ActivityFlyItem NewFlyItem() => new(RoundDuelArt.Token);
}
