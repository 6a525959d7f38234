namespace Pellwick.Events.WeeklyTask.Screens;

partial class WeeklyTaskPopup
{
    const float ContentWidth = 940;
    const float PointsNameWidth = 380;

    // Ground that opens between the points and the ladder while the star chest's lessons run. Their tips stand there,
    // under the chest and over the ladder's last reward, so that the ladder's rewards and figures, which the lessons
    // speak of, stay in sight beside them: room for a tip of four lines and its tail. Shut, it leaves the toasts room
    // below the panel's foot.
    const float LessonRoom = 300;
    const float LessonRoomSeconds = 0.25f;

    readonly Spacer lessonRoom = new Spacer(0).Named("LessonRoom").Hidden();

    readonly Label total = Kit.Text("0", 60);
    readonly Picture pointsIcon = new(WeeklyTaskTheme.Point, 96);

    // The ladder's bar runs the content's width, and its steps share it evenly, a little apart: the wider each step,
    // the more room its points' tag has for its words inside its round ends.
    readonly ProgressBar ladderBar = new(ContentWidth, WeeklyTaskStepNode.BarHeight, Palette.Teal);
    const float StepGap = 8;
    readonly Row stepRow = new(StepGap);
    readonly List<WeeklyTaskStepNode> stepNodes = [];
    readonly WeeklyTaskStarChest starChest;
    readonly Label lockedTip = Kit.Small("activity_task_locked_tip", "");
    Node lockedLine = null!;
    readonly WeeklyTaskCard[] cards = [.. Enumerable.Range(0, 5).Select(index => new WeeklyTaskCard(index))];
    readonly Node[] slots =
    [
        .. Enumerable
            .Range(0, 5)
            .Select(index => new Node("Slot" + (index + 1))
            {
                Size = new(WeeklyTaskCard.CardWidth, WeeklyTaskCard.CardHeight),
            }),
    ];
    WeeklyTaskDayTab[] dayTabs = [];
    Node ladder = null!;
    Node dayRow = null!;
    readonly Node starTipsAnchor = new("starTipsAnchor");

    protected override Node Layout()
    {
        dayTabs = [.. Enumerable.Range(1, 7).Select(day => new WeeklyTaskDayTab(day, OnDayClicked))];
        foreach (var (index, card) in cards.Index())
            slots[index].Add(card);
        ladderBar.Label.Active = false;
        ladder = new Stack { ladderBar.At(0, WeeklyTaskStepNode.BarRise), stepRow }
            .Named("Ladder")
            .Sized(ContentWidth, WeeklyTaskStepNode.StepHeight);
        return new Panel("activity_weekly_task_title", ContentWidth + 140)
        {
            // The points' name wraps before it would push the star chest out of the panel. The time left stands
            // under the points, beside the chest, so that the panel leaves a toast room below its foot.
            new Row(30)
            {
                new Column(12)
                {
                    new Row(12)
                    {
                        pointsIcon,
                        new Column(0)
                        {
                            Kit.Body("activity_weekly_task_points").With(label => label.MaxWidth = PointsNameWidth),
                            total,
                        },
                    },
                    new ActivityTimerPill(() =>
                        (endOverride ?? Data?.EndUtc ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow
                    ),
                },
                new Spacer(),
                starChest,
            }.With(row => row.Width = ContentWidth),
            lessonRoom,
            ladder,
            (
                // The red marks riding the days' corners rise past the panel's gap over the row: the row keeps room
                // above them for the chest's rules, which lie over the days with their marks, to stand the kit's gap
                // over the marks and as far again off the ladder's points, rather than across the points' feet.
                dayRow = new Row(WeeklyTaskDayTab.Gap)
                {
                    dayTabs,
                    // The star chest's rules are laid from the middle of the days' top, over them and the tasks.
                    starTipsAnchor.With(anchor =>
                        (anchor.IgnoreLayout, anchor.AnchorMin, anchor.AnchorMax) = (
                            true,
                            Align.Top.Point(),
                            Align.Top.Point()
                        )
                    ),
                }.With(row =>
                    row.Padding = new(
                        0,
                        Math.Max(0, dayTabs.Max(tab => tab.MarkRise) + 2 * Kit.FrameGap - Panel.Gap),
                        0,
                        0
                    )
                )
            ),
            new Column(12) { slots },
            // A line of its own under the cards on a day still locked; an open day's panel ends under its cards
            // rather than over an empty strip.
            (
                lockedLine = new Stack { lockedTip }
                    .Named("LockedTipLine")
                    .Sized(ContentWidth, 44)
            ),
        }.At(0, 0);
    }

    [Sample("weekly-task")]
    static Task Sample() => ShowSample(day: 3, selected: 3, claimedOnSelected: 2, score: 210, stars: 1);

    [Sample("weekly-task-locked-day")]
    static Task SampleLocked() => ShowSample(day: 2, selected: 5, claimedOnSelected: 0, score: 60, stars: 2);

    // The big reward's "!" tapped: what it holds hangs under it, over the points and the days.
    [Sample("weekly-task-big-reward")]
    static async Task SampleBigReward()
    {
        var popup = NewSample(day: 3, selected: 3, claimedOnSelected: 2, score: 210, stars: 1);
        await popup.Show();
        popup.OnBigRewardClick();
    }

    // The chest's "!" tapped: its rules hang under its stars, over the ladder and the days.
    [Sample("weekly-task-star-rules")]
    static async Task SampleStarRules()
    {
        var popup = NewSample(day: 3, selected: 3, claimedOnSelected: 2, score: 210, stars: 1);
        await popup.Show();
        popup.starChest.RulesButton.Click();
    }

    static Task ShowSample(int day, int selected, int claimedOnSelected, int score, int stars) =>
        NewSample(day, selected, claimedOnSelected, score, stars).Show();

    static WeeklyTaskPopup NewSample(int day, int selected, int claimedOnSelected, int score, int stars)
    {
        var popup = new WeeklyTaskPopup { endOverride = DateTimeHelper.UtcNow.AddDays(7 - day).AddHours(5) };
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new WeeklySampleModel(WeeklyTaskSamples.Week(day, selected, claimedOnSelected, score, stars)));
        return popup;
    }
}
