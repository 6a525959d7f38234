/*
 * Gives the asset locations the coin race loads from and picks its wrapper name by the activity's
 * loop id.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinRace;

/// <summary>The coin race opens from its board icon; it has no home icon.</summary>
internal sealed class CoinRaceResHandler : ActivityResHandlerBase
{
    public const string CorePlayIconLocation = "CoinRace_BankHeist_CorePlayIconView";
    /// <summary>
    /// CoinRacePopup's template attribute uses this constant too, so the popup and the required
    /// locations stay in step.
    /// </summary>
    public const string MainPopupLocation = "CoinRace_BankHeist_Popup";

    public override string ActivityName => CoinRaceInstance.Name;

    /// <summary>
    /// Null data, or a null or empty loop id, gives the default theme's name.
    /// </summary>
    public override string GetWrapperName(IActivityBaseData? baseData) =>
        baseData?.GetLoopId() is { Length: > 0 } loopId
            ? ActivityHelper.GetWrapperWithLoopId(loopId)
            : CoinRaceInstance.DefaultTheme;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => "";

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [CorePlayIconLocation, MainPopupLocation];
}
