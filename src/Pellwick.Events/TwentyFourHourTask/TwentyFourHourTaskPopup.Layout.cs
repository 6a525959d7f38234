namespace Pellwick.Events.TwentyFourHourTask;

partial class TwentyFourHourTaskPopup
{
    const float TopPadding = 20;
    const float Spacing = 10;
    const float ProgressMinWidth = 60;
    const float ProgressMaxWidth = 592;
    const float RowWidth = 920;

    readonly Label description = Kit.Body("activity_disco_des")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly ProgressBar overall = new(ProgressMaxWidth, 64, Palette.Plum);
    readonly TwentyFourHourTaskBigRewardItem bigReward = new(TwentyFourHourTaskArt.BigReward, 170);
    readonly Stack content = new();

    // All rows are as tall as the tallest needs, for a task's words in this language, so that they move as one list.
    float rowHeight = TwentyFourHourTaskPopupItem.ItemHeight;
    DateTime? endOverride;

    protected override Node Layout()
    {
        bigReward.Name = "BigReward";
        bigReward.OnTap(OnBigRewardClick);
        return new Panel("activity_disco_title")
        {
            description,
            new TimerPill(() => (endOverride ?? EndUtc) - DateTimeHelper.UtcNow),
            new Row(24)
            {
                new Picture(TwentyFourHourTaskArt.Emblem, 120).With(ball => ball.Spin(secondsPerTurn: 6)),
                overall,
                bigReward,
            },
            content,
        };
    }

    DateTime EndUtc =>
        model is { EndUtcTicks: > 0 } shown ? new(shown.EndUtcTicks, DateTimeKind.Utc) : DateTimeHelper.UtcNow;

    /// <summary>Where row i sits, from the top of the list.</summary>
    Vector2 SlotOf(int index, int count)
    {
        var height = ContentHeight(count);
        // Up is positive: the first row sits at the top.
        return new(0, height / 2 - TopPadding - rowHeight / 2 - (rowHeight + Spacing) * index);
    }

    float ContentHeight(int count) => count < 1 ? 0 : TopPadding + rowHeight * count + Spacing * (count - 1);

    [Sample("24h-task")]
    static Task Sample()
    {
        var instance = new TwentyFourHourTaskInstance();
        TwentyFourHourTaskSingleTaskData Task(
            string name,
            ActivityTaskType type,
            TwentyFourHourTaskStatus status,
            int current,
            int max,
            string reward,
            int index
        ) =>
            new()
            {
                TaskName = name,
                TaskType = type,
                TaskStatus = status,
                CurProgress = current,
                MaxProgress = max,
                RewardInfo = reward,
                TaskInitialIndex = index,
            };
        instance.UseData(
            new()
            {
                Tasks =
                [
                    Task(
                        "merge_30",
                        ActivityTaskType.MergeTimes,
                        TwentyFourHourTaskStatus.Rewarded,
                        30,
                        30,
                        "Coin_50",
                        1
                    ),
                    Task(
                        "order_8",
                        ActivityTaskType.OrderSubmit,
                        TwentyFourHourTaskStatus.Finished,
                        8,
                        8,
                        "Energy_20",
                        2
                    ),
                    Task("coin_500", ActivityTaskType.CoinGet, TwentyFourHourTaskStatus.Ongoing, 320, 500, "Gem_5", 3),
                    Task(
                        "energy_100",
                        ActivityTaskType.EnergyUse,
                        TwentyFourHourTaskStatus.Ongoing,
                        12,
                        100,
                        "Coin_80|Gem_2",
                        4
                    ),
                    Task(
                        "ads_2",
                        ActivityTaskType.IaaTimes,
                        TwentyFourHourTaskStatus.Ongoing,
                        0,
                        2,
                        "GachaEnergy01",
                        5
                    ),
                ],
                TotalRewarded = 1,
            },
            ["GachaMixed02", "Gem_20"]
        );
        var popup = new TwentyFourHourTaskPopup { endOverride = DateTimeHelper.UtcNow.AddHours(17) };
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close);
        popup.SetModel(instance.BuildPopupModel()!);
        return popup.Show();
    }
}
