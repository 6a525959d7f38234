/*
 * Builds the popup's panel, works out where its task rows sit, and shows it with sample rounds.
 * Layout puts the rows' stack, content, inside the scrolling list; SetModel and the claim
 * animation then change the rows and call PlaceRows, which sizes both nodes and sets the
 * positions. SlotOf, ContentHeight and CutAcross work only from the order they are given and the
 * rows' heights, so the animation can ask for slots in an order that is not yet in force.
 */
namespace Pellwick.Events.TwentyFourHourTask;

partial class TwentyFourHourTaskPopup
{
    const float TopPadding = 20;
    const float Spacing = 10;
    const float ProgressMinWidth = 60;
    const float ProgressMaxWidth = 592;
    const float RowWidth = 920;

    // The most the list takes of the panel: more tasks than that scroll, so that the title and Close keep to the screen.
    const float ListMostHeight = 1300;

    readonly Label description = Kit.Body("activity_disco_des")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    /// <summary>
    /// Built at ProgressMaxWidth, so RefreshTotalProgress must divide its width by the same
    /// constant to get the bar's value.
    /// </summary>
    readonly ProgressBar overall = new(ProgressMaxWidth, 64, Palette.Plum);
    readonly TwentyFourHourTaskBigRewardItem bigReward = new(TwentyFourHourTaskArt.BigReward, 170);
    readonly Stack content = new();
    readonly ScrollView list = new() { Name = "TaskList" };
    /// <summary>
    /// ShowSample sets this to give the timer an end to count down to; while it is null, the timer
    /// counts to EndUtc.
    /// </summary>
    DateTime? endOverride;

    protected override Node Layout()
    {
        bigReward.Name = "BigReward";
        bigReward.OnTap(OnBigRewardClick);
        return new Panel("activity_disco_title")
        {
            description,
            new ActivityTimerPill(() => (endOverride ?? EndUtc) - DateTimeHelper.UtcNow),
            new Row(24)
            {
                new Picture(TwentyFourHourTaskArt.Emblem, 120).With(ball => ball.Spin(secondsPerTurn: 6)),
                overall,
                bigReward,
            },
            list.With(view => view.Add(content)),
        };
    }

    /// <summary>
    /// Without a model, or with ticks of zero or less, the end is the present moment, so the timer
    /// has about nothing left. The timer asks again through its delegate, so a model set after
    /// Layout is still picked up.
    /// </summary>
    DateTime EndUtc =>
        model is { EndUtcTicks: > 0 } shown ? new(shown.EndUtcTicks, DateTimeKind.Utc) : DateTimeHelper.UtcNow;

    /// <summary>Where the row at this place of the order sits, each row as tall as its own words need.</summary>
    static Vector2 SlotOf(IReadOnlyList<TwentyFourHourTaskPopupItem> order, int index)
    {
        // Positions count from the content's centre, and a row's from its own. Two rows of 181
        // make a content 392 high: the first sits at 196 - 20 - 0 - 90.5 = 85.5, the second at 196
        // - 20 - 191 - 90.5 = -105.5.
        var above = order.Take(index).Sum(row => row.Height + Spacing);
        // Up is positive: the first row sits at the top.
        return new(0, ContentHeight(order) / 2 - TopPadding - above - order[index].Height / 2);
    }

    /// <summary>
    /// Gives the list's height when the rows overflow it. With eight rows of 181 the middles lie at
    /// 110.5, 301.5 and so on, 191 apart: the seventh's, 1256.5, still fits within 1300 and the
    /// eighth's, 1447.5, does not, so the list ends at 1256.5.
    /// </summary>
    static float CutAcross(IReadOnlyList<TwentyFourHourTaskPopupItem> order)
    {
        // The cut starts at the full allowance, which stands if even the first row's middle lies
        // beyond it.
        var (top, cut) = (TopPadding, ListMostHeight);
        foreach (var row in order)
        {
            if (top + row.Height / 2 > ListMostHeight)
                break;
            // The cut is taken before top moves on, as top is still this row's upper edge here.
            cut = top + row.Height / 2;
            top += row.Height + Spacing;
        }
        return cut;
    }

    /// <summary>
    /// Padding counts once, above the first row, and spacing only between rows, so the last row
    /// ends on the content's lower edge: three rows of 181 take 20 + 543 + 20 = 583. SlotOf
    /// measures from half this height, so the two must count padding and spacing alike.
    /// </summary>
    static float ContentHeight(IReadOnlyList<TwentyFourHourTaskPopupItem> order) =>
        order.Count < 1 ? 0 : TopPadding + order.Sum(row => row.Height) + Spacing * (order.Count - 1);

    /// <summary>
    /// Sets every row in its place and the list to its rows' height, scrolling past the most it may take: there it ends
    /// across the middle of the last row whose middle it reaches, so that the row reads as going on below, not as one
    /// shaved by a sliver.
    /// </summary>
    void PlaceRows()
    {
        // A row's height follows from its wrapped words, so the layout must run before any height
        // is read; stale heights would make rows overlap or leave gaps.
        content.ForceLayout();
        var height = ContentHeight(rows);
        content.Size = new(RowWidth, height);
        // The content keeps its full height and only the list is cut, which is what leaves
        // something to scroll.
        list.Size = new(RowWidth, height <= ListMostHeight ? height : CutAcross(rows));
        foreach (var (index, row) in rows.Index())
            row.Position = SlotOf(rows, index);
    }

    /// <summary>
    /// Covers a rewarded, a finished and several ongoing tasks, one of them at zero progress and
    /// one with two rewards. The count of 1 passed last matches the single rewarded task.
    /// </summary>
    [Sample("24h-task")]
    static Task Sample() =>
        ShowSample(
            [
                SampleTask(
                    "merge_30",
                    ActivityTaskType.MergeTimes,
                    TwentyFourHourTaskStatus.Rewarded,
                    30,
                    30,
                    "Coin_50",
                    1
                ),
                SampleTask(
                    "order_8",
                    ActivityTaskType.OrderSubmit,
                    TwentyFourHourTaskStatus.Finished,
                    8,
                    8,
                    "Energy_20",
                    2
                ),
                SampleTask(
                    "coin_500",
                    ActivityTaskType.CoinGet,
                    TwentyFourHourTaskStatus.Ongoing,
                    320,
                    500,
                    "Gem_5",
                    3
                ),
                SampleTask(
                    "energy_100",
                    ActivityTaskType.EnergyUse,
                    TwentyFourHourTaskStatus.Ongoing,
                    12,
                    100,
                    "Coin_80|Gem_2",
                    4
                ),
                SampleTask(
                    "ads_2",
                    ActivityTaskType.IaaTimes,
                    TwentyFourHourTaskStatus.Ongoing,
                    0,
                    2,
                    "GachaEnergy01",
                    5
                ),
            ],
            1
        );

    // A new player's round as the tables give it, the building task finished: the longest words, and a list that scrolls.
    [Sample("24h-task-new-player")]
    static Task NewPlayerSample() =>
        ShowSample(
            [
                SampleTask(
                    "disco_login_1",
                    ActivityTaskType.LoginDay,
                    TwentyFourHourTaskStatus.Ongoing,
                    0,
                    1,
                    "Energy_10",
                    1
                ),
                SampleTask(
                    "disco_merge_40",
                    ActivityTaskType.MergeTimes,
                    TwentyFourHourTaskStatus.Ongoing,
                    12,
                    40,
                    "Coin_60",
                    2
                ),
                SampleTask(
                    "disco_order_8",
                    ActivityTaskType.OrderSubmit,
                    TwentyFourHourTaskStatus.Ongoing,
                    3,
                    8,
                    "Energy_20|Coin_40",
                    3
                ),
                SampleTask(
                    "disco_energy_120",
                    ActivityTaskType.EnergyUse,
                    TwentyFourHourTaskStatus.Ongoing,
                    40,
                    120,
                    "Gem_5",
                    4
                ),
                SampleTask(
                    "disco_coin_600",
                    ActivityTaskType.CoinGet,
                    TwentyFourHourTaskStatus.Ongoing,
                    150,
                    600,
                    "GachaEnergy01",
                    5
                ),
                SampleTask(
                    "disco_build_1",
                    ActivityTaskType.StoryBuild,
                    TwentyFourHourTaskStatus.Finished,
                    1,
                    1,
                    "Gem_3|Energy_15",
                    6
                ),
            ],
            0
        );

    /// <summary>
    /// A reward of two tokens is written with a bar between them, as in "Coin_80|Gem_2".
    /// </summary>
    static TwentyFourHourTaskSingleTaskData SampleTask(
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

    /// <summary>
    /// The tasks go through a real instance and BuildPopupModel, so a sample's rows are built as
    /// Open's are. The rewarded count is passed apart from the tasks and must agree with the number
    /// marked Rewarded, or the overall bar contradicts the rows.
    /// </summary>
    static Task ShowSample(List<TwentyFourHourTaskSingleTaskData> tasks, int rewarded)
    {
        var instance = new TwentyFourHourTaskInstance();
        instance.UseData(new() { Tasks = tasks, TotalRewarded = rewarded }, ["GachaMixed02", "Gem_20"]);
        var popup = new TwentyFourHourTaskPopup { endOverride = DateTimeHelper.UtcNow.AddHours(17) };
        IUIMgr.Instance.Adopt(popup);
        // The popup closes itself here, where Open hands closing to the UI manager.
        popup.SetClose(popup.Close);
        popup.SetModel(instance.BuildPopupModel()!);
        return popup.Show();
    }
}
