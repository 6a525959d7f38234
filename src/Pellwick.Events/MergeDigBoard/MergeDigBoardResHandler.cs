/*
 * Resource names are built by putting a theme prefix before fixed suffixes. The required list and
 * the fly item resolve the prefix from the activity data passed in, while the two icon paths use
 * the current theme and ignore that data. Preloading passes the same resolved prefix to the UI
 * service, which owns the atlas.
 */
namespace Pellwick.Events.MergeDigBoard;

/// <summary>The dig board's icons, pictures and screens, all named for the round's theme; its atlas loads first.</summary>
internal sealed class MergeDigBoardResHandler : ActivityResHandlerBase
{
    public override string ActivityName => MergeDigBoardInstance.Name;
    public override bool NeedPreload => true;

    public override string GetWrapperName(IActivityBaseData? baseData) => MergeDigBoardTheme.Resolve(baseData);

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        MergeDigBoardTheme.Current + "CorePlayIcon";

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) =>
        MergeDigBoardTheme.Current + "HomeIcon";

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => GetWrapperName(baseData) + "FlyItem";

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var theme = GetWrapperName(baseData);
        return
        [
            "MergeBattlePassPopup",
            "MergeBattlePassPopupIcon",
            theme + "MainPopup",
            theme + "LevelRewardPopup",
            theme + "HandbookPopup",
            theme + "HtpPopup",
            theme + MergeDigBoardUiService.AtlasSuffix,
            theme + "HomeIcon",
            theme + "CorePlayIcon",
            theme + "FlyItem",
        ];
    }

    public override Task PreloadAssets(IActivityBaseData? baseData) =>
        Services.Get<MergeDigBoardUiService>().Preload(GetWrapperName(baseData));

    /// <summary>
    /// Looks up only an already existing service, so a release with nothing preloaded does nothing.
    /// The service drops its cached sprites along with the atlas.
    /// </summary>
    public override void ReleasePreloadedAssets() =>
        Services.Existing<MergeDigBoardUiService>()?.ReleasePreloadedAtlas();
}
