/*
 * Tells the activity framework which prefabs and pictures the multi board uses, and when its atlas
 * loads and goes. The path methods and the required list share one set of names, so a renamed
 * asset is changed in one place. Loading and releasing are passed on to MergeMultiBoardUiService,
 * which holds the atlas.
 */
namespace Pellwick.Events.MergeMultiBoard;

/// <summary>The multi board's icons, pictures and screens, all named for its theme; its pictures load before it opens.</summary>
internal sealed class MergeMultiBoardResHandler : ActivityResHandlerBase
{
    const string Theme = MergeMultiBoardInstance.Theme;
    /// <summary>
    /// Names are the theme followed by the part, so Popup becomes LatteHazePopup; the assets must
    /// carry exactly these names.
    /// </summary>
    public const string HomeIcon = Theme + "HomeIcon",
        CorePlayIcon = Theme + "CorePlayIcon",
        Sprite = Theme + "Sprite",
        Popup = Theme + "Popup",
        HandbookPopup = Theme + "HandbookPopup",
        NewItemPopup = Theme + "NewItemPopup",
        PortalUnlockPopup = Theme + "PortalUnlockPopup",
        BoardTransferPopup = Theme + "BoardTransferPopup",
        StagePopup = Theme + "StagePopup",
        FlyItem = Theme + "FlyItem";

    public override string ActivityName => MergeMultiBoardInstance.Name;
    public override bool NeedPreload => true;

    public override string GetWrapperName(IActivityBaseData? baseData) => Theme;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIcon;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIcon;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => FlyItem;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [
            HomeIcon,
            CorePlayIcon,
            Sprite,
            Popup,
            HandbookPopup,
            NewItemPopup,
            PortalUnlockPopup,
            BoardTransferPopup,
            StagePopup,
            FlyItem,
        ];

    public override Task PreloadAssets(IActivityBaseData? baseData) =>
        Services.Get<MergeMultiBoardUiService>().PreloadAtlasAsync();

    /// <summary>
    /// Does nothing when Existing finds no UI service, as there is then no atlas to release through
    /// it.
    /// </summary>
    public override void ReleasePreloadedAssets() =>
        Services.Existing<MergeMultiBoardUiService>()?.ReleasePreloadedAtlas();
}
