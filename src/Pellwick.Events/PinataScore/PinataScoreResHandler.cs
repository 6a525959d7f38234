/*
 * Gives the activity system the names under which the pinata's theme, icons and popup are found;
 * baseData chooses none of them, so they stay the same from round to round.
 */
namespace Pellwick.Events.PinataScore;

/// <summary>The pinata has an icon on the board and one at home, and its popup.</summary>
internal sealed class PinataScoreResHandler : ActivityResHandlerBase
{
    public const string CorePlayIconLocation = "BeachEscapeIcon";
    public const string HomeIconLocation = "BeachEscapeHomeIcon";
    /// <summary>
    /// PinataScorePopup's Template attribute uses this constant too, which ties the popup class to
    /// the location required below.
    /// </summary>
    public const string MainPopupLocation = "BeachEscapePopup";

    public override string ActivityName => PinataScoreInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => PinataScoreInstance.ThemeName;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [.. base.GetRequiredLocations(baseData), MainPopupLocation];
}
