namespace Pellwick.Events.EnergyPass;

/// <summary>The energy pass has a home icon and its popup, and nothing on the board.</summary>
public sealed class EnergyBattlePassResHandler : ActivityResHandlerBase
{
    public const string Wrapper = "EnergyStorm";
    public const string HomeIconLocation = "EnergyStormHomeIcon";
    public const string MainPopupLocation = "EnergyStormMainPopup";

    public override string ActivityName => EnergyBattlePassInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => Wrapper;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [HomeIconLocation, MainPopupLocation];
}
