/*
 * Builds asset names by putting a fixed suffix after the theme that the window's loop id gives.
 * The icon, fly item and popup names all follow this pattern, while the order reward token is one
 * shared image for every theme. GetRequiredLocations gathers them into a single list through the
 * same getters, so both give the same names.
 */
namespace Pellwick.Events.MultiBetPvp;

/// <summary>The race's icons, token and popups, named after the window's theme.</summary>
public sealed class MultiBetPVPResHandler : ActivityOrderRewardResHandlerBase
{
    /// <summary>
    /// These suffixes are half of an asset name, so changing one changes the name looked up in
    /// every theme: "Drellmine" and "HomeIcon" give "DrellmineHomeIcon".
    /// </summary>
    public const string CorePlayIcon = "CorePlayIcon";
    public const string HomeIcon = "HomeIcon";
    public const string FlyItem = "FlyItem";
    public const string StartPopup = "StartPopup";
    public const string MainPopup = "MainPopup";
    public const string SettlePopup = "SettlePopup";
    public const string ResultPopup = "ResultPopup";
    public const string RewardTrackPopup = "RewardTrackPopup";
    public const string HtpPopup = "HtpPopup";
    public const string EndPopup = "EndPopup";

    public override string ActivityName => MultiBetPVPInstance.Name;

    /// <summary>The loop id up to its last "_", or the default theme without a window.</summary>
    public static string ResolveTheme(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, MultiBetPVPInstance.DefaultTheme);

    public override string GetWrapperName(IActivityBaseData? baseData) => ResolveTheme(baseData);

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        ResolveTheme(baseData) + CorePlayIcon;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => ResolveTheme(baseData) + HomeIcon;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => ResolveTheme(baseData) + FlyItem;

    public override string GetOrderRewardIconLocation(IActivityBaseData? baseData) => Screens.MultibetPVPArt.Token;

    /// <summary>
    /// Gives eleven locations: three from the getters, seven popups and the token. A popup suffix
    /// added above must be added here too, or it will be absent from the list.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var theme = ResolveTheme(baseData);
        return
        [
            GetCorePlayIconPrefabPath(baseData),
            GetHomeIconPrefabPath(baseData),
            GetFlyItemPrefabPath(baseData),
            .. new[] { StartPopup, MainPopup, SettlePopup, ResultPopup, RewardTrackPopup, HtpPopup, EndPopup }.Select(
                suffix => theme + suffix
            ),
            GetOrderRewardIconLocation(baseData),
        ];
    }

    /// <summary>
    /// An attribute argument must be a compile-time constant, so the name is joined from the
    /// default theme and not from ResolveTheme.
    /// </summary>
    [Template(MultiBetPVPInstance.DefaultTheme + FlyItem)]
    static ActivityFlyItem NewFlyItem() => new(Screens.MultibetPVPArt.Token);
}
