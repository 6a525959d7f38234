using System.Globalization;

namespace Pellwick.Events.DailyRewards;

/// <summary>
/// One reward for each UTC day on which the player signs in, on a cycle of seven days that only consecutive days
/// advance; every sign-in also counts towards the month's boxes. The day turns at midnight UTC of the device's clock.
/// </summary>
internal sealed partial class DailyRewardsInstance : ActivityInstanceBase
{
    public const string Name = "DailyRewards";
    public const int DaysInWeek = 7;
    public static readonly IReadOnlyList<int> MonthMilestones = [8, 15, 22, 30];
    const string DateFormat = "yyyy-MM-dd";

    DailyRewardsUserData? userData;
    DailyRewardsConfig? config;
    string? pendingSignInDate;

    public event Action? OnSignInCompleted;
    public event Action? OnMonthMilestoneClaimed;

    public override string ActivityName => Name;

    public static int LastMilestone => MonthMilestones[^1];

    /// <summary>The box's place among the month's boxes, or -1.</summary>
    public static int IndexOf(int milestone) => MonthMilestones.ToList().IndexOf(milestone);

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.WeeklyLoop, ActivityLoopType.Calendar];

    public override void Initialize(IActivityBaseData baseData)
    {
        config = new();
        userData = Storage.Load<DailyRewardsUserData>(SaveKey) ?? new();
    }

    public override void Cleanup()
    {
        Storage.Delete(SaveKey);
        (userData, config, pendingSignInDate) = (null, null, null);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
            ReportActivitySignup();
    }

    public DailyRewardsUserData? GetUserData() => userData;

    public DailyRewardsConfig? GetConfig() => config;

    public static string GetTodayDateString() =>
        DateTimeHelper.UtcNow.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Also fixes the date that the coming sign-in takes, should midnight pass while its popup is open.</summary>
    public bool NeedShowPopupToday()
    {
        if (IsExpired() || userData is null)
            return false;

        pendingSignInDate = GetTodayDateString();
        return userData.LastSignInDate != pendingSignInDate;
    }

    public int CalculateNextDayIndex() => CalculateNextDayIndexForDate(pendingSignInDate ?? GetTodayDateString());

    public int CalculateNextDayIndexForDate(string targetDate)
    {
        if (userData is not { LastSignInDate: [_, ..] last })
            return 1;
        if (last == targetDate)
            return userData.CurrentDayIndex;
        // A missed day, or a clock set back, starts the week again; so does a stored date that cannot be read, which
        // would otherwise keep the player from ever signing in again.
        if (!TryParseDate(last, out var lastDay) || !TryParseDate(targetDate, out var targetDay))
        {
            LogHelper.LogError($"{LogTag} cannot read the last sign-in date \"{last}\"; the week starts again", LogTag);
            return 1;
        }
        return (int)(targetDay - lastDay).TotalDays == 1 && userData.CurrentDayIndex < DaysInWeek
            ? userData.CurrentDayIndex + 1
            : 1;
    }

    public static int CalcDaysDiff(string fromDate, string toDate) =>
        (int)(ParseDate(toDate) - ParseDate(fromDate)).TotalDays;

    /// <summary>Records the sign-in of the pending day and returns its reward, which the caller grants.</summary>
    public List<string> PerformDailySignIn()
    {
        var target = pendingSignInDate ?? GetTodayDateString();
        if (userData is null || config is null || userData.LastSignInDate == target)
            return [];

        var lastDay = userData.LastSignInDate;
        userData.CurrentDayIndex = CalculateNextDayIndexForDate(target);
        userData.TotalSignInCount = Math.Min(userData.TotalSignInCount + 1, LastMilestone);
        if (userData.CurrentDayIndex == DaysInWeek)
            userData.WeekCompleteCount++;
        userData.LastSignInDate = target;
        pendingSignInDate = null;
        var rewards = config.BuildWeekRewardStrings(userData.CurrentDayIndex);
        Storage.Save(SaveKey, SavesTheSignInWithoutItsDay ? WithDay(userData, lastDay) : userData);
        Raise(OnSignInCompleted, nameof(OnSignInCompleted));
        return rewards;
    }

    /// <summary>
    /// Set only by the test that shows the kill proof catching it: the sign-in is saved with the day before, so that a
    /// start after a kill pays the day again.
    /// </summary>
    internal static bool SavesTheSignInWithoutItsDay { get; set; }

    static DailyRewardsUserData WithDay(DailyRewardsUserData data, string? day) =>
        new()
        {
            CurrentDayIndex = data.CurrentDayIndex,
            LastSignInDate = day,
            TotalSignInCount = data.TotalSignInCount,
            ClaimedMonthMilestones = [.. data.ClaimedMonthMilestones],
            WeekCompleteCount = data.WeekCompleteCount,
            MonthCompleteCount = data.MonthCompleteCount,
        };

    public bool IsMonthMilestoneClaimable(int milestone) =>
        userData is not null
        && MonthMilestones.Contains(milestone)
        && userData.TotalSignInCount >= milestone
        && !userData.ClaimedMonthMilestones.Contains(milestone);

    public bool IsMonthMilestoneClaimed(int milestone) => userData?.ClaimedMonthMilestones.Contains(milestone) ?? false;

    /// <summary>Every box that the month's count has reached and that is not yet claimed, lowest first.</summary>
    public List<int> ClaimableMonthMilestones() => [.. MonthMilestones.Where(IsMonthMilestoneClaimable)];

    /// <summary>Marks one box claimed and returns its reward, which the caller grants. The last box starts a new month.</summary>
    public List<string> MarkClaimedMonthMilestone(int milestone)
    {
        if (userData is null || config is null || !IsMonthMilestoneClaimable(milestone))
            return [];

        var rewards = config.BuildMonthRewardStrings(milestone);
        userData.ClaimedMonthMilestones.Add(milestone);
        if (milestone == LastMilestone)
        {
            userData.TotalSignInCount = 0;
            userData.MonthCompleteCount++;
            userData.ClaimedMonthMilestones.Clear();
        }
        Storage.Save(SaveKey, userData);
        Raise(OnMonthMilestoneClaimed, nameof(OnMonthMilestoneClaimed));
        return rewards;
    }

    public void DebugResetProgress() =>
        Change(data =>
        {
            (data.LastSignInDate, data.CurrentDayIndex, data.TotalSignInCount) = (null, 0, 0);
            data.ClaimedMonthMilestones.Clear();
        });

    public void DebugSetDayIndex(int dayIndex) => Change(data => data.CurrentDayIndex = dayIndex);

    public void DebugSetTotalSignInCount(int count) => Change(data => data.TotalSignInCount = count);

    public void DebugClearLastSignInDate() => Change(data => data.LastSignInDate = null);

    void Change(Action<DailyRewardsUserData> change)
    {
        if (userData is null)
            return;
        change(userData);
        Storage.Save(SaveKey, userData);
    }

    void Raise(Action? handlers, string name)
    {
        LogHelper.Raise(handlers, $"{LogTag} {name}");
    }

    static DateTime ParseDate(string date) =>
        DateTime.ParseExact(date, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);

    static bool TryParseDate(string date, out DateTime day) =>
        DateTime.TryParseExact(
            date,
            DateFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal,
            out day
        );
}
