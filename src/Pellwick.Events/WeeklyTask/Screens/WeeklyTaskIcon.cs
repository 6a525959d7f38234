namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>The week on the board's bar: its countdown, and a badge with the tasks of open days waiting to be claimed.</summary>
[Template(WeeklyTaskTheme.CorePlayIconLocation)]
internal sealed class WeeklyTaskIcon : BoardEventIcon<WeeklyTaskInstance>
{
    public WeeklyTaskIcon()
        : base(Sprites.Get(WeeklyTaskTheme.Emblem)) => Name = WeeklyTaskTheme.CorePlayIconLocation;

    protected override int BadgeCount
    {
        get
        {
            // A day may have opened since the last look.
            Instance.RefreshUnlockedDays();
            return Instance.GetAllFinishedTaskCountWithDayUnLock();
        }
    }

    protected override bool CanOpen => Instance.CanOpenTaskPopup();

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.RegisterNewFinishedTask(OnTaskFinished);
        Instance.RegisterNewRewardedTask(OnTaskRewarded);
        WhenDestroyed(() =>
        {
            Instance.UnRegisterNewFinishedTask(OnTaskFinished);
            Instance.UnRegisterNewRewardedTask(OnTaskRewarded);
        });
    }

    void OnTaskFinished(string taskName, bool dayIsUnlocked)
    {
        Refresh();
        if (dayIsUnlocked)
            _ = Face.Pop();
    }

    void OnTaskRewarded(string taskName) => Refresh();

    // A new day's finished tasks show in the badge as the day opens.
    protected override void OnHeartbeat()
    {
        base.OnHeartbeat();
        Face.ShowBadge(BadgeCount);
    }

    protected override Task OpenAsync() => WeeklyTaskPopup.Open(Instance);
}
