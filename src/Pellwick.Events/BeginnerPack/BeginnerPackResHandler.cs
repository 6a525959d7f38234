/*
 * Names the prefabs and the wrapper for each of the pack's two looks. The overrides answer for the
 * theme that the handler resolved itself, while the static methods take a theme, so that
 * BeginnerPackInstance can pass its own. The home icon, shop banner and popup templates are
 * registered under the same location constants, which ties each name given out here to its
 * template.
 */
namespace Pellwick.Events.BeginnerPack;

/// <summary>The pack's icon at home, its popup and its shop banner, in the look its lifetime rows choose.</summary>
internal sealed class BeginnerPackResHandler : ActivityResHandlerBase
{
    public const string HandlerName = "NewBeginnerPackage";
    public const string IcebreakWrapperName = "NewBeginnerPackage";
    public const string CozyHearthWrapperName = "CozyHearth";
    public const string IcebreakHomeIconLocation = "NewBeginnerHomeIcon";
    public const string CozyHearthHomeIconLocation = "CozyHearthHomeIcon";
    public const string IcebreakMainPopupLocation = "NewBeginnerPackagePopup";
    public const string CozyHearthMainPopupLocation = "CozyHearthPackagePopup";
    public const string IcebreakShopBannerLocation = "BeginnerPack01_1";
    public const string CozyHearthShopBannerLocation = "CozyHearthPack01_1";
    public const float IcebreakShopBannerPreferredHeight = 600;
    public const float CozyHearthShopBannerPreferredHeight = 740;

    /// <summary>
    /// Resolved once, when the handler is built, and Icebreak if the configuration is not loaded by
    /// then; the instance resolves its own at each Initialize.
    /// </summary>
    readonly BeginnerPackTheme theme = BeginnerPackThemeSelector.ResolveConfiguredTheme();

    public override string ActivityName => HandlerName;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => GetHomeIconLocation(theme);

    public override string GetWrapperName(IActivityBaseData? baseData) => GetWrapperName(theme);

    /// <summary>
    /// Lists the icon, popup and banner of the chosen look alone, not those of the other.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.From(
            GetHomeIconLocation(theme),
            GetMainPopupLocation(theme),
            GetShopBannerLocation(theme)
        );

    /// <summary>
    /// Whatever is not CozyHearth counts as Icebreak, so a third theme would get Icebreak's names
    /// and banner height until the choosers below learn of it.
    /// </summary>
    static bool Cozy(BeginnerPackTheme theme) => theme == BeginnerPackTheme.CozyHearth;

    public static string GetWrapperName(BeginnerPackTheme theme) =>
        Cozy(theme) ? CozyHearthWrapperName : IcebreakWrapperName;

    public static string GetHomeIconLocation(BeginnerPackTheme theme) =>
        Cozy(theme) ? CozyHearthHomeIconLocation : IcebreakHomeIconLocation;

    public static string GetMainPopupLocation(BeginnerPackTheme theme) =>
        Cozy(theme) ? CozyHearthMainPopupLocation : IcebreakMainPopupLocation;

    public static string GetShopBannerLocation(BeginnerPackTheme theme) =>
        Cozy(theme) ? CozyHearthShopBannerLocation : IcebreakShopBannerLocation;

    public static float GetShopBannerPreferredHeight(BeginnerPackTheme theme) =>
        Cozy(theme) ? CozyHearthShopBannerPreferredHeight : IcebreakShopBannerPreferredHeight;
}
