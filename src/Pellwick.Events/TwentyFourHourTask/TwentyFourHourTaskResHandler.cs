namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>The disco party has an icon on the board and its popup; nothing at home.</summary>
internal sealed class TwentyFourHourTaskResHandler : ActivityResHandlerBase
{
    public const string CorePlayIconLocation = "DiscoPartyCorePlayIcon";
    public const string MainPopupLocation = "DiscoPartyPopup";

    public override string ActivityName => TwentyFourHourTaskInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => TwentyFourHourTaskInstance.ThemeName;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [.. base.GetRequiredLocations(baseData), MainPopupLocation];
}
