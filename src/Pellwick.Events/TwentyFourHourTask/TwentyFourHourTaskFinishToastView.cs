namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>Slides in when a task is finished during play, with the task's row filling up.</summary>
internal sealed class TwentyFourHourTaskFinishToastView : Canvas, ITwentyFourHourTaskFinishToast
{
    const float DurationSeconds = 2.8f;

    readonly TwentyFourHourTaskPopupItem row = new();
    readonly Box plate;

    public TwentyFourHourTaskFinishToastView()
    {
        plate = new Box(Palette.Cream, 48) { Outline = Kit.InkLine, Padding = 20 }.Holding(row);
        Add(new Node("Main") { plate }.At(0, 860));
    }

    public static async Task<IToast?> Open(string taskName) =>
        await (
            IUIMgr.Instance.GetToastController()?.OpenToast<ITwentyFourHourTaskFinishToast>(taskName)
            ?? Task.FromResult<ITwentyFourHourTaskFinishToast?>(null)
        );

    public float GetDurationSeconds() => DurationSeconds;

    public void ShowTips(string taskName)
    {
        plate.MoveY(0, 0.3f, Ease.OutBack).From(-120);
        plate.FadeTo(1, 0.15f).From(0);
        EventActionMgr.Instance.TriggerAction("ActivityBannerShow");
        // A task that has gone since it was queued still shows the toast, with the row as it was.
        if (Services.Find<TwentyFourHourTaskInstance>()?.GetSingleTask(taskName) is { } task)
            ShowTask(task);
    }

    /// <summary>The count reads the target over the target, and the bar fills to it.</summary>
    void ShowTask(TwentyFourHourTaskSingleTaskData task)
    {
        row.SetData(
            new(
                task.TaskName,
                task.TaskType,
                TwentyFourHourTaskStatus.Ongoing,
                task.MaxProgress,
                task.MaxProgress,
                task.RewardInfo
            ),
            null
        );
        row.FillProgressFromZero(0);
        row.After(0.4166667f, () => row.FillProgressFromZero(0.9166667f));
    }

    [Sample("toast-24h-task", Seconds = 1.5f)]
    static void Sample() =>
        ToastController
            .Instance.OpenToast<TwentyFourHourTaskFinishToastView>(
                "",
                toast =>
                    toast.ShowTask(
                        new()
                        {
                            TaskName = "disco_order_8",
                            TaskType = ActivityTaskType.OrderSubmit,
                            MaxProgress = 8,
                            RewardInfo = "Energy_20|Coin_40",
                        }
                    )
            )
            .Forget();
}
