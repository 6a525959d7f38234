/*
 * Tells the activity system which prefab names and picture stand for the score stage. Only the
 * wrapper name, and the fly item path built from it, depend on the round's data; the other
 * overrides here add constants.
 */
namespace Pellwick.Events.ScoreStage;

/// <summary>The score stage has an icon on the board, its popup, its flying token and its mark on order cards.</summary>
internal sealed class ScoreStageResHandler : ActivityOrderRewardResHandlerBase
{
    public const string CorePlayIconLocation = "SpringtimeBonusCorePlayIcon";
    public const string MainPopupLocation = "SpringtimeBonusPopup";
    public const string EndPopupLocation = "SpringtimeBonusEndPopup";
    public const string FlyItemSuffix = "FlyItem";

    public override string ActivityName => ScoreStageInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, ScoreStageConfig.WrapperName);

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    /// <summary>
    /// A wrapper named "Abc" gives "AbcFlyItem", so a themed round asks for its own token.
    /// </summary>
    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) =>
        GetWrapperName(baseData) + FlyItemSuffix;

    public override string GetOrderRewardIconLocation(IActivityBaseData? baseData) => ScoreStageArt.Token;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [.. base.GetRequiredLocations(baseData), MainPopupLocation, EndPopupLocation];

    /// <summary>
    /// Registered under the fallback wrapper name plus the same suffix, so both must change
    /// together for GetFlyItemPrefabPath to find it.
    /// </summary>
    [Template(ScoreStageConfig.WrapperName + FlyItemSuffix)]
    static ActivityFlyItem NewFlyItem() => new(ScoreStageArt.Token);
}
