/*
 * Supplies the asset locations that the festival's icons, popup and flying item are found under,
 * and the theme name a loop resolves to. The path overrides ignore the loop's data and return
 * fixed locations; only GetWrapperName lets that data change its answer. There a theme equal to
 * TournamentInstance.Name, or starting with that name and an underscore, becomes ThemeName, and
 * others pass through unchanged.
 */
namespace Pellwick.Events.Tournament;

/// <summary>The cookie festival's icons, leaderboard and flying cookie, and the cookie on order cards.</summary>
internal sealed class TournamentResHandler : ActivityOrderRewardResHandlerBase
{
    public const string HomeIconLocation = "CookieFestHomeIcon";
    public const string CorePlayIconLocation = "CookieFestCorePlayIcon";
    /// <summary>
    /// TournamentPopup's Template attribute uses this same constant, which ties the location to the
    /// popup.
    /// </summary>
    public const string MainPopupLocation = "CookieFestPopup";
    public const string FlyItemLocation = "CookieFestFlyItem";

    public override string ActivityName => TournamentInstance.Name;

    /// <summary>The loop's theme; a loop named for the event itself is the cookie festival.</summary>
    public override string GetWrapperName(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, TournamentInstance.ThemeName) is var theme
        && (
            theme == TournamentInstance.Name
            || theme.StartsWith(TournamentInstance.Name + "_", StringComparison.Ordinal)
        )
            ? TournamentInstance.ThemeName
            : theme;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => FlyItemLocation;

    public override string GetOrderRewardIconLocation(IActivityBaseData? baseData) => TournamentArt.Token;

    /// <summary>
    /// Gathers the locations the other overrides return, plus the popup's; a new one must be added
    /// here by hand.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.From(
            HomeIconLocation,
            CorePlayIconLocation,
            MainPopupLocation,
            FlyItemLocation,
            GetOrderRewardIconLocation(baseData)
        );

    [Template(FlyItemLocation)]
    static ActivityFlyItem NewFlyItem() => new(TournamentArt.Token);
}
