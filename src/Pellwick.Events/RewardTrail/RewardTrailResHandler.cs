/*
 * Builds prefab names for the trail by adding fixed suffixes to the theme that RewardTrailInstance
 * resolves, so a theme's assets have to follow that naming. The list of required locations and the
 * home icon path share those suffixes.
 */
namespace Pellwick.Events.RewardTrail;

/// <summary>Each trail theme brings its home icon, its path and its end popup; there is nothing on the board.</summary>
internal sealed class RewardTrailResHandler : ActivityResHandlerBase
{
    public const string HomeIconSuffix = "HomeIcon";
    public const string PopupSuffix = "Popup";
    public const string EndPopupSuffix = "EndPopup";

    public override string ActivityName => RewardTrailInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => RewardTrailInstance.ResolveTheme(baseData);

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => "";

    /// <summary>
    /// With no base data there is no round to resolve a theme from, so CurrentTheme stands in.
    /// </summary>
    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) =>
        (baseData is null ? RewardTrailInstance.CurrentTheme : GetWrapperName(baseData)) + HomeIconSuffix;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var theme = GetWrapperName(baseData);
        return [theme + HomeIconSuffix, theme + PopupSuffix, theme + EndPopupSuffix];
    }
}
