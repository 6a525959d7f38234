/*
 * Tells the activity system which assets a round needs and preloads its pictures, naming many of
 * them as the theme followed by a fixed suffix. The screens service is looked up on each use;
 * without it there is no preload, no required location and no icon path. PreloadAssets holds the
 * pictures of one calendar round at a time, and _preloadedCalendarId remembers which, so a
 * repeated call for the same round does nothing until ReleasePreloadedAssets clears it.
 */
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Opening;
using Pellwick.Events.StorySeason.Screens.Rules;
using Pellwick.Game.Activity.Downloads;
using Pellwick.Game.Activity.Rounds;

namespace Pellwick.Events.StorySeason;

/// <summary>
/// What a round needs before it opens: its story view, its screens by theme, the dialogue popup, the trophy and item
/// pictures, and the start videos. Without the season's screens a round needs only what it can use.
/// </summary>
public sealed class StorySeasonMergeResHandler : ActivityResHandlerBase
{
    public const string DialoguePopup = "DialogueComicPopup";

    static readonly string[] ThemedPopups =
    [
        "BattlePassPopup",
        "EndlessOfferPopup",
        "LevelRewardPopup",
        "LevelUpPopup",
        "ForcedClaimPopup",
        "ChessRewardPopup",
    ];

    static readonly string[] TrophyPopups =
    [
        "TrophyPopup",
        "TrophyTips",
        "TrophyInfoPopup",
        "TrophyUnlockPopup",
        "TrophyRewardPopup",
    ];

    string? _preloadedCalendarId;

    public override string ActivityName => StorySeasonMergeInstance.Name;
    public override bool NeedPreload => Screens is not null;

    static IStorySeasonMergeScreens? Screens => Services.Find<IStorySeasonMergeScreens>();

    /// <summary>
    /// The id in the given data wins, so a round can be asked about before its instance is
    /// initialized. With a null or empty id the instance's current theme is used, or an empty name
    /// if there is no instance.
    /// </summary>
    public override string GetWrapperName(IActivityBaseData? baseData) =>
        baseData?.GetLoopId() is [_, ..] loopId
            ? StorySeasonMergeConfig.GetThemeName(loopId)
            : Services.Find<StorySeasonMergeInstance>()?.WrapperName ?? "";

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => Icon("HomeIcon");

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => Icon("CorePlayIcon");

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => Icon("FlyItem");

    /// <summary>
    /// Goes by the instance's theme and not by the data passed to the icon methods, so the path
    /// stays empty until Initialize has set ThemeName.
    /// </summary>
    static string Icon(string suffix) =>
        Screens is not null && Services.Find<StorySeasonMergeInstance>()?.WrapperName is [_, ..] theme
            ? theme + suffix
            : "";

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        if (Screens is not { } screens)
            return [];
        var theme = GetWrapperName(baseData);
        var calendarId = baseData?.GetLoopId() ?? "";
        List<string> locations =
        [
            calendarId,
            GetPopupLocation<IStorySeasonMergePopup>(screens, theme),
            GetPopupLocation<IStorySeasonMergeHtpPopup>(screens, theme),
            theme + "HomeIcon",
            theme + "CorePlayIcon",
            theme + "FlyItem",
            GetPopupLocation<IStorySeasonMergeOpenPopup>(screens, theme),
            .. ThemedPopups.Select(name => theme + name),
            DialoguePopup,
            .. TrophyPopups.Select(name => theme + name),
            .. screens.GetTrophySpriteLocations(calendarId, theme),
            screens.ChessSprites.GetAtlasLocation(calendarId),
        ];
        // Each start video adds two entries: "A_V_1" brings "A_V_1" and "A_V_1_audio".
        foreach (var video in GetStartVideoLocations(calendarId))
            locations.AddRange([video, video + "_audio"]);
        return locations;
    }

    /// <summary>The start dialogue's parts that are videos: they hold "_V_" after their first character.</summary>
    public static IReadOnlyList<string> GetStartVideoLocations(string calendarId)
    {
        // A resource of "A_V_1 | B_2 | A_V_1" gives the single entry "A_V_1". The test for an
        // index above 0 drops names without the mark, which give -1, and names that begin with it,
        // which give 0.
        var resource = new StorySeasonMergeConfig().GetStartDialogueRes(calendarId);
        return
        [
            .. resource
                .Split('|')
                .Select(part => part.Trim())
                .Where(part => part.IndexOf("_V_", StringComparison.Ordinal) > 0)
                .Distinct(StringComparer.Ordinal),
        ];
    }

    public override async Task PreloadAssets(IActivityBaseData? baseData)
    {
        var calendarId = baseData?.GetLoopId() ?? "";
        if (Screens is not { } screens || _preloadedCalendarId == calendarId)
            return;
        // Releasing first avoids holding two rounds' pictures together. It also clears the
        // remembered id, which is set again after both loads finish, so a load that throws is
        // retried by the next call.
        ReleasePreloadedAssets();
        await screens.PreloadTrophySpritesAsync(calendarId, GetWrapperName(baseData));
        await screens.ChessSprites.PreloadAsync(calendarId);
        _preloadedCalendarId = calendarId;
    }

    public override void ReleasePreloadedAssets()
    {
        if (Screens is { } screens)
        {
            screens.ChessSprites.Release();
            screens.ReleaseTrophySprites();
        }
        _preloadedCalendarId = null;
    }

    static string GetPopupLocation<T>(IStorySeasonMergeScreens screens, string theme)
    {
        // A missing registration is logged with its theme and popup type, and the value is
        // returned as it came, so the remaining locations are still gathered.
        var location = screens.GetPopupLocation(typeof(T), theme);
        if (location is not [_, ..])
            LogHelper.LogError("Missing StorySeasonMerge popup registration: " + theme + "/" + typeof(T).Name);
        return location;
    }
}
