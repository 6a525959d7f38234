/*
 * Answers with the prefab locations of one event's board icon, flying token and main popup. The
 * overrides return constants and ignore baseData, so null gives the same answers as a round does.
 */
namespace Pellwick.Events.PenguinSki;

/// <summary>The penguins have a board icon, a flying token and their popups; nothing at home.</summary>
internal sealed class PenguinSkiResHandler : ActivityResHandlerBase
{
    public const string CorePlayIconLocation = "PenguinRewardCorePlayIcon";
    public const string MainPopupLocation = "PenguinRewardPopup";
    public const string FlyItemLocation = "PenguinSkiiFlyItem";
    public const string EndPopupLocation = "PenguinRewardEndPopup";
    public const string WrapperName = "PenguinReward";

    public override string ActivityName => PenguinSkiInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => WrapperName;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => FlyItemLocation;

    /// <summary>
    /// EndPopupLocation is not in this list, so code that reads only the list does not learn of it.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [CorePlayIconLocation, MainPopupLocation, FlyItemLocation];
}
