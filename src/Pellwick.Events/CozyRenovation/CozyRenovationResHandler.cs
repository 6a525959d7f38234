/*
 * Answers the activity framework's questions about names and UI locations with constants, whatever
 * base data is passed. The icon and popup classes use the same location constants in their
 * Template attributes, so a change here reaches both sides together.
 */
namespace Pellwick.Events.CozyRenovation;

/// <summary>The renovation has an icon at home and its two popups; nothing on the board.</summary>
internal sealed class CozyRenovationResHandler : ActivityResHandlerBase
{
    public const string HomeIconLocation = "StoryLuckyRiverHomeIcon";
    public const string MainPopupLocation = "StoryLuckyRiverMainPopup";
    public const string EndPopupLocation = "StoryLuckyRiverEndPopup";

    public override string ActivityName => CozyRenovationInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => CozyRenovationInstance.ThemeName;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [HomeIconLocation, MainPopupLocation, EndPopupLocation];
}
