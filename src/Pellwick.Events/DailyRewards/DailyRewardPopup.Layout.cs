namespace Pellwick.Events.DailyRewards;

partial class DailyRewardPopup
{
    const float AreaWidth = Panel.UsualWidth - 2 * Panel.Margin + 20;

    const float DayGap = 24;

    // The width of a row of four days, and the room the panel keeps at each side of it.
    const float DaysWidth = 4 * DailySignDayItem.CellWidth + 3 * DayGap,
        DaysInset = 46;

    // The last box stands over the bar's end, so the bar leaves half a box and a margin at each side of the card.
    static readonly float BarWidth = AreaWidth - BoxSize - 2 * 24;

    // The boxes stand where their counts land on the bar, the first two closest: each is drawn as large as the room
    // between those two leaves it, a frame's room kept between them, and no larger than the grandest box.
    static float BoxSize
    {
        get
        {
            var closest = DailyRewardsInstance
                .MonthMilestones.Zip(DailyRewardsInstance.MonthMilestones.Skip(1))
                .Min(pair => MonthProgress.Fill(pair.Second) - MonthProgress.Fill(pair.First));
            // The bar's width is the card's less a box, so a box of size s leaves closest × (room − s) between
            // two centres, and s plus the gap must fit in it.
            var room = AreaWidth - 2 * 24;
            return Math.Min(MilestoneBox.LargestSize, (closest * room - Kit.FrameGap) / (1 + closest));
        }
    }

    // The chests that stand for the boxes, from the smallest to the grandest.
    static readonly string[] MilestoneChests =
    [
        "gacha-ribbon-parcel",
        "gacha-coin-strongbox",
        "gacha-harbour-chest",
        "gacha-captains-chest",
    ];

    readonly DailySignDayItem[] dayItems =
    [
        .. Enumerable.Range(1, DailyRewardsInstance.DaysInWeek).Select(day => new DailySignDayItem(day)),
    ];
    readonly Label totalCount = Kit.Numeral("0", 64, Palette.Teal);
    readonly ProgressBar monthBar = new(BarWidth, 52, Palette.Gold);
    readonly List<MilestoneBox> milestoneBoxes = [];
    Node monthArea = null!;

    protected override Node Layout()
    {
        foreach (var (index, milestone) in DailyRewardsInstance.MonthMilestones.Index())
            milestoneBoxes.Add(
                new MilestoneBox(milestone, MilestoneChests[index], BoxSize, box => OnMilestoneClicked(index, box))
            );

        monthArea = new Stack
        {
            Kit.Card(DailyRewardsPalette.Paper).Sized(AreaWidth, 470),
            new Row(14)
            {
                Kit.Body("activity_dailyrewards_totaldays"),
                new Pill(Palette.Teal, new(26, 2)) { Outline = new(Palette.Ink, 4) }.Holding(totalCount),
            }.At(Anchor.Top, 0, -56),
            monthBar.At(0, -180),
            new Node("Boxes") { milestoneBoxes.Select((box, index) => box.At(BoxX(index), -40)) },
        }.Sized(AreaWidth, 470);

        // The panel stands as wide as its rows of days, each as wide as a day's claim tag needs, with the room it
        // keeps round them.
        return new Panel("activity_dailyrewards_title", DaysWidth + 2 * DaysInset)
        {
            new Row(DayGap) { dayItems.Take(4) },
            new Row(DayGap) { dayItems.Skip(4) },
            monthArea,
        }.At(0, 40);
    }

    // A box stands over the point of the bar where its own count lands.
    float BoxX(int index) => (MonthProgress.Fill(DailyRewardsInstance.MonthMilestones[index]) - 0.5f) * BarWidth;

    [Sample("daily-rewards")]
    static Task Sample() => Open(new() { NowNeedSignDay = 3, TotalSignCount = 9 });

    /// <summary>A new player's first showing: no day taken yet this month, and the month's bar an empty trough.</summary>
    [Sample("daily-rewards-first-day")]
    static Task SampleFirstDay() => Open(new() { NowNeedSignDay = 1, TotalSignCount = 0 });

    [Sample("daily-rewards-week-end")]
    static Task SampleWeekEnd() => Open(new() { NowNeedSignDay = 7, TotalSignCount = 29 });

    static Task Open(DailySignPopupModel model)
    {
        var config = new DailyRewardsConfig();
        var popup = new DailyRewardPopup();
        popup.SetInfo(
            new()
            {
                NowNeedSignDay = model.NowNeedSignDay,
                TotalSignCount = model.TotalSignCount,
                SignDayReward =
                [
                    .. Enumerable
                        .Range(1, DailyRewardsInstance.DaysInWeek)
                        .Select(day => config.BuildWeekRewardStrings(day).FirstOrDefault()),
                ],
                MilestoneRewards = [.. DailyRewardsInstance.MonthMilestones.Select(config.BuildMonthRewardStrings)],
                OnClosePopup = popup.Close,
            }
        );
        return popup.Show();
    }
}
