/*
 * Names the assets that the race and its opening comic need, and answers the activity framework's
 * questions about them through overrides of the resource handler base. The paths are constants, so
 * the base data matters only for the wrapper's theme and the order reward icon.
 * GetRequiredLocations gathers them into one list, and a new picture or popup has to be added
 * there as well as given a constant.
 */
using Pellwick.Events.IslandEscape.Screens;

namespace Pellwick.Events.IslandEscape;

/// <summary>The race's icons, main popup, clouds and token, the comic's pictures, and its points on order cards.</summary>
public sealed class EscapeResHandler : ActivityOrderRewardResHandlerBase
{
    public const string CorePlayIconLocation = "DungeonEscapeCorePlayIcon";
    public const string HomeIconLocation = "DungeonEscapeHomeIcon";
    public const string MainPopupLocation = "DungeonEscapeMainPopup";
    public const string TransitionLocation = "DungeonEscapeTransitionPopup";
    public const string FlyItemLocation = "DungeonEscapeFlyItem";
    public const string ComicPopupLocation = "DialogueComicPopup";

    public override string ActivityName => EscapeInstance.Name;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => FlyItemLocation;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, EscapeInstance.DefaultTheme);

    /// <summary>
    /// The comic's pictures stand beside the popup that shows them. The two avatar entries resolve
    /// to the same string, so the list holds that location twice.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [
            HomeIconLocation,
            CorePlayIconLocation,
            MainPopupLocation,
            TransitionLocation,
            FlyItemLocation,
            GetOrderRewardIconLocation(baseData),
            ComicPopupLocation,
            EscapeComicLocations.Comic1,
            EscapeComicLocations.Comic2,
            EscapeComicLocations.AvatarSurpriseAsset,
            EscapeComicLocations.AvatarPeaceAsset,
        ];

    /// <summary>
    /// Tied to the same constant that GetFlyItemPrefabPath returns, so the path and the template
    /// change together.
    /// </summary>
    [Template(FlyItemLocation)]
    static ActivityFlyItem NewFlyItem() => new(EscapeArt.Token);
}

/// <summary>The opening comic's pictures and its speaker's faces.</summary>
public static class EscapeComicLocations
{
    public const string Comic1 = "DungeonEscape_illustration001_1";
    public const string Comic2 = "DungeonEscape_illustration002_1";
    public const string AvatarSurprise = "escape_mother_surprise_1";
    public const string AvatarPeace = "escape_mother_peace_1";
    /// <summary>
    /// GetRequiredLocations lists the Asset names, not the two shorter face names above.
    /// </summary>
    public const string AvatarSurpriseAsset = "escape_mother_surprise_1_old";

    // Both faces load from the one picture that the comic has.
    public const string AvatarPeaceAsset = "escape_mother_surprise_1_old";
}
