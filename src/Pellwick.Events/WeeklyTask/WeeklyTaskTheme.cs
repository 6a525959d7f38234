using System.Globalization;

namespace Pellwick.Events.WeeklyTask;

/// <summary>The weekly tasks' places, pictures and colours: a harbour calendar with a gold star.</summary>
public static class WeeklyTaskTheme
{
    public const string Name = WeeklyTaskInstance.ThemeName;
    public const string CorePlayIconLocation = Name + "CorePlayIcon";
    public const string MainPopupLocation = Name + "Popup";
    public const string FinishToastLocation = Name + "FinishToast";
    public const string FallStarPopupLocation = Name + "FallStarPopup";
    public const string WinStarPopupLocation = Name + "WinStarPopup";
    public const string StarTipsLocation = Name + "StarTips";

    public static readonly IReadOnlyList<string> RequiredLocations =
    [
        CorePlayIconLocation,
        MainPopupLocation,
        FinishToastLocation,
        FallStarPopupLocation,
        WinStarPopupLocation,
    ];

    public const string Emblem = "events/weekly-task/calendar-star";
    public const string Star = "events/weekly-task/star";
    public const string StarSlot = "events/weekly-task/star-slot";
    public const string Point = "events/weekly-task/point-medal";
    public const string StarChest = "gacha-weekly-star-chest";

    /// <summary>The star as a reward's asset; stars fly to the chest registered under the same name.</summary>
    public const string StarAssetId = "Star",
        StarFlightTarget = StarAssetId;

    public static readonly PanelTheme Panel = PanelTheme.Default with
    {
        Frame = "#43c3bd",
        Ribbon = "#ff7f66",
        Accent = "#ffc93c",
    };
}

/// <summary>The event's views: a board icon, its popup, the finish toast and the two star popups; nothing at home.</summary>
internal sealed class WeeklyTaskResHandler : ActivityResHandlerBase
{
    public override string ActivityName => WeeklyTaskInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => WeeklyTaskTheme.Name;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        WeeklyTaskTheme.CorePlayIconLocation;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => "";

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        WeeklyTaskTheme.RequiredLocations;
}

/// <summary>The text keys of the star chest, all under the event's own prefix.</summary>
public static class WeeklyTaskLocalization
{
    public const string LocalizationTheme = WeeklyTaskTheme.Name;

    /// <summary>"weekly_task_normal_weekly_task_" and the suffix.</summary>
    public static string GetKey(string suffix) =>
        ActivityLocalization.GetKey(WeeklyTaskInstance.Name, LocalizationTheme, suffix);

    public static string Get(string suffix) => Texts.Get(GetKey(suffix));

    public static string GetGuideTextKey(int group, int step) =>
        GetKey(string.Create(CultureInfo.InvariantCulture, $"star_collection_guide_{group}_{step}"));
}
