using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

/// <summary>The coin ladder has an icon on the board and its popup; nothing at home.</summary>
internal sealed class CoinPveResHandler : ActivityResHandlerBase
{
    public const string CorePlayIconLocation = "ShinyCoinParadeIcon";
    public const string MainPopupLocation = "ShinyCoinParadePopup";

    public override string ActivityName => CoinPveInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => CoinPveInstance.ThemeName;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [.. base.GetRequiredLocations(baseData), MainPopupLocation];
}
