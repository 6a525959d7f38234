/*
 * Turns the event's theme into asset names by joining the theme name to a fixed suffix, so
 * "SurfsideTreasures" and "HomeIcon" give "SurfsideTreasuresHomeIcon". GetWrapperName settles the
 * theme, and the path methods, the required list and the preload all go through it, so they agree
 * for the same round data. Loading and releasing the atlas is passed on to
 * MergeSingleBoardUiService, which holds it.
 */
namespace Pellwick.Events.MergeSingleBoard;

/// <summary>The theme's icons, atlas, popups and flying ticket, all named for the theme; the atlas is loaded ahead.</summary>
public sealed class MergeSingleBoardResHandler : ActivityResHandlerBase
{
    public const string DefaultWrapperName = MergeSingleBoardWrapperName.CozyKitchen;
    public const string HomeIconSuffix = "HomeIcon",
        CorePlayIconSuffix = "CorePlayIcon",
        SpriteSuffix = "Sprite",
        PopupSuffix = "Popup",
        HandbookPopupSuffix = "HandbookPopup",
        NewItemPopupSuffix = "NewItemPopup",
        FlyItemSuffix = "FlyItem";

    public override string ActivityName => MergeSingleBoardInstance.Name;
    public override bool NeedPreload => true;

    /// <summary>The round's theme, else the running round's, else the first theme.</summary>
    public override string GetWrapperName(IActivityBaseData? baseData) =>
        baseData?.GetLoopId() is [_, ..] loopId ? MergeSingleBoardHelper.GetThemeNameWithLoopId(loopId)
        : Services.Find<MergeSingleBoardInstance>()?.WrapperName is [_, ..] theme ? theme
        : DefaultWrapperName;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        GetWrapperName(baseData) + CorePlayIconSuffix;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) =>
        GetWrapperName(baseData) + HomeIconSuffix;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) =>
        GetWrapperName(baseData) + FlyItemSuffix;

    /// <summary>
    /// The names here are built from the same suffixes as the path methods, so a renamed suffix
    /// changes both together. SpriteSuffix names the atlas that PreloadAssets has the UI service
    /// load.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var theme = GetWrapperName(baseData);
        return
        [
            theme + HomeIconSuffix,
            theme + CorePlayIconSuffix,
            theme + SpriteSuffix,
            theme + PopupSuffix,
            theme + HandbookPopupSuffix,
            theme + NewItemPopupSuffix,
            GetFlyItemPrefabPath(baseData),
        ];
    }

    /// <summary>
    /// A second call for the theme already loading or loaded starts no new load; another theme's
    /// call releases the held atlas first.
    /// </summary>
    public override Task PreloadAssets(IActivityBaseData? baseData) =>
        Services.Get<MergeSingleBoardUiService>().PreloadAtlasAsync(GetWrapperName(baseData));

    public override void ReleasePreloadedAssets() =>
        Services.Existing<MergeSingleBoardUiService>()?.ReleasePreloadedAtlas();
}
