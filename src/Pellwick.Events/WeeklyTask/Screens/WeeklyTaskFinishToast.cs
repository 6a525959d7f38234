namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>A finished task slides in at the top, its bar fills, and it goes by itself.</summary>
[Template(WeeklyTaskTheme.FinishToastLocation)]
internal sealed class WeeklyTaskFinishToast : Canvas, IWeeklyItemFinishToast
{
    readonly WeeklyTaskCard card = new(0);
    readonly Label heading = Kit.Numeral("", 42, Palette.Coral);

    public WeeklyTaskFinishToast()
    {
        Name = WeeklyTaskTheme.FinishToastLocation;
        heading.SetKey("activity_weekly_task_toast");
        Add(
            new Node("Main")
            {
                new Column(8)
                {
                    new Box(Palette.Coral, Box.Round) { Outline = Kit.InkLine, Padding = new(36, 8) }.Holding(heading),
                    card,
                },
            }.At(Anchor.Top, 0, -420)
        );
    }

    const float FillDelaySeconds = 0.4166667f;
    const float FillSeconds = 0.9166667f;

    public float GetDurationSeconds() => WeeklyTaskUiService.ToastDuration;

    /// <summary>Takes the task's name; a task the round no longer has shows nothing.</summary>
    public void ShowTips(string tips)
    {
        if (Services.Find<WeeklyTaskInstance>()?.GetSingleTask(tips) is not { } task)
        {
            card.Active = false;
            return;
        }
        EventActionMgr.Instance.TriggerAction("ActivityBannerShow");
        card.InitToast(WeeklyActivityTaskData.FromTask(task));
        // The bar grows once the banner has come in, and the banner's finish sounds as it fills.
        card.FillToast(FillSeconds)
            .Delayed(FillDelaySeconds)
            .OnComplete(() => EventActionMgr.Instance.TriggerAction("ActivityTaskBannerFinished"));
    }

    [Sample("weekly-task-toast")]
    static Node Sample()
    {
        var toast = new WeeklyTaskFinishToast();
        var week = WeeklyTaskSamples.Week(1, 1, 0, 0, 0);
        toast.card.InitToast(week.Days[0].Tasks[1] with { CurProgress = week.Days[0].Tasks[1].MaxProgress });
        toast.card.FillToast(0);
        return toast;
    }
}
