namespace Pellwick.Events.DailyRewards;

/// <summary>The event has no icons: only its popup, which the home page opens once a day.</summary>
internal sealed class DailyRewardsResHandler : ActivityResHandlerBase
{
    public const string MainPopupLocation = "DailyRewardPopup";
    public const string WrapperName = "DailyRewards";

    public override string ActivityName => DailyRewardsInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => WrapperName;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.From(
            GetHomeIconPrefabPath(baseData),
            GetCorePlayIconPrefabPath(baseData),
            MainPopupLocation
        );
}
