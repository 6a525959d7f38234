namespace Pellwick.Events.WeeklyTask;

/// <summary>Raises a toast for each task that finishes on an open day; a locked day's tasks wait quietly.</summary>
internal sealed class WeeklyTaskUiService
{
    const float ToastSeconds = 2.8f;
    readonly WeeklyTaskInstance instance;

    public WeeklyTaskUiService(WeeklyTaskInstance instance)
    {
        this.instance = instance;
        instance.RegisterNewFinishedTask(OnTaskFinished);
    }

    public static float ToastDuration => ToastSeconds;

    void OnTaskFinished(string taskName, bool dayIsUnlocked)
    {
        if (dayIsUnlocked && Services.Find<ActivityTaskToastService>() is { } toasts)
            toasts.Enqueue(taskName, WeeklyTaskInstance.Name);
    }

    /// <summary>A task that has gone since it was queued, or was toasted already, has nothing to show.</summary>
    public async Task<IToast?> OpenFinishToast(string taskName, IActivityToastPayload? payload)
    {
        if (
            instance.GetSingleTask(taskName) is not { IsToasted: false } task
            || IUIMgr.Instance.GetToastController() is not { } toasts
        )
            return null;
        instance.MarkTaskFinishToasted(taskName);
        return await toasts.OpenToastPrefab<IWeeklyItemFinishToast>(WeeklyTaskTheme.FinishToastLocation, task.TaskName);
    }
}
