namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>Each theme brings its choice popup and the look of its order card; there is no icon.</summary>
internal sealed class ThreeChoiceOrderResHandler : ActivityResHandlerBase
{
    public const string PopupSuffix = "SelectPopup";
    public const string PresentationSuffix = "Presentation";

    static string? presentation;

    public override string ActivityName => ThreeChoiceOrderInstance.Name;
    public override bool NeedPreload => true;

    /// <summary>The card look of the round's theme, once preloaded; null before, and after a release.</summary>
    public static string? PresentationPrefab => presentation;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        ThreeChoiceOrderConfig.GetThemeName(baseData?.GetLoopId());

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => "";

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => "";

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var theme = GetWrapperName(baseData);
        return [theme + PopupSuffix, theme + PresentationSuffix];
    }

    // The manager opens a round only once its locations are on the device, so the theme's look is ready here.
    public override Task PreloadAssets(IActivityBaseData? baseData)
    {
        ReleasePresentation();
        presentation = GetWrapperName(baseData) + PresentationSuffix;
        return Task.CompletedTask;
    }

    public override void ReleasePreloadedAssets() => ReleasePresentation();

    public static void ReleasePresentation() => presentation = null;
}
