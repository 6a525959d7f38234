using Pellwick.Events.DailyRewards;
using Pellwick.Ui.Toasts;

namespace Pellwick.Events.Tests.DailyRewards;

public sealed class DailyRewardPopupTests : GameTest
{
    public DailyRewardPopupTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    [Fact]
    public void Closing_signs_in_and_also_opens_a_box_that_an_earlier_quit_left_closed()
    {
        List<string> steps = [];
        var popup = new DailyRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(
            new()
            {
                NowNeedSignDay = 2,
                TotalSignCount = 8,
                OnClaimDay = () => steps.Add("day"),
                ClaimableMilestones = () => [8],
                OnClaimMilestone = milestone =>
                {
                    steps.Add("box " + milestone);
                    return [];
                },
                OnClosePopup = () => steps.Add("closed"),
            }
        );
        popup.Show().Forget();
        Host.Run(1);

        popup.OnCloseClicked();
        popup.OnCloseClicked(); // a second tap while the claim plays changes nothing
        Host.Run(3);

        Assert.Equal(["day", "box 8", "closed"], steps);
    }

    [Fact]
    public void The_last_days_count_stands_clear_of_its_picture_and_of_its_claim_tag()
    {
        var popup = ShownWeek(today: 7, signedIn: 29);

        var day = All(popup).OfType<DailySignDayItem>().Single(node => node.IsWeekEnd);
        var parts = All(day).Where(node => node.Active).ToList();
        var count = parts.OfType<Label>().Single(label => label.PlainText.StartsWith('x'));
        var tag = parts
            .OfType<Label>()
            .Single(label => label.PlainText == Texts.Get("activity_dailyrewards_claim"))
            .Parent!;
        var picture = parts.OfType<Picture>().Single(picture => picture.Sprite == day.Reward?.Sprite);

        Assert.False(count.ScreenRect.Overlaps(tag.ScreenRect), "the count lies on the claim tag");
        Assert.False(count.ScreenRect.Overlaps(picture.ScreenRect), "the count lies on the chest");
    }

    /// <summary>
    /// The day's reward flies off from where its picture stood when the player tapped it, though the taken look then
    /// lowers the picture into the room the claim tag leaves.
    /// </summary>
    [Fact]
    public void A_claimed_days_reward_flies_off_from_where_its_picture_stood_at_the_tap()
    {
        var popup = ShownWeek(today: 3, signedIn: 2);
        var day = All(popup).OfType<DailySignDayItem>().Single(node => node.Name == "Day3");
        var seen = day.FindDescendant("Reward")!.WorldPosition;

        Pointer.Tap(Stage.WorldToScreen(day.WorldPosition));
        Host.Step();

        var flight = Assert.Single(ToastController.Instance.OpenToasts, toast => toast is IItemFlyEffect);
        var from = flight.Find("Main")!.WorldPosition;
        Assert.True(
            Vector2.Distance(from, seen) / day.WorldScale.Y < 1,
            $"the reward flies off from {from}, its picture stood at {seen}"
        );
        Assert.Equal(DailySignDayItem.Look.Claimed, day.State);
    }

    /// <summary>The popup shown on a day of the week, each day's reward the built-in week's, with no box to open.</summary>
    DailyRewardPopup ShownWeek(int today, int signedIn)
    {
        var popup = new DailyRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        var config = new DailyRewardsConfig();
        popup.SetInfo(
            new()
            {
                NowNeedSignDay = today,
                TotalSignCount = signedIn,
                SignDayReward =
                [
                    .. Enumerable
                        .Range(1, DailyRewardsInstance.DaysInWeek)
                        .Select(day => config.BuildWeekRewardStrings(day).FirstOrDefault()),
                ],
                ClaimableMilestones = () => [],
            }
        );
        popup.Show().Forget();
        Host.Run(1);
        return popup;
    }

    static IEnumerable<Node> All(Node node) => [node, .. node.SelectMany(All)];

    /// <summary>
    /// Today's day shows its reward, the reward's count and the claim tag one above the other, each clear of the next:
    /// the count stands off the tag, and no more than half of it lies on the reward's picture (the week's end sets it
    /// beside its chest instead).
    /// </summary>
    [Theory]
    [InlineData(3, "Coin_100")]
    [InlineData(DailyRewardsInstance.DaysInWeek, "Energy_50")]
    public void A_day_to_claim_stands_its_reward_count_and_tag_apart(int day, string reward)
    {
        var item = Stage.Add(new DailySignDayItem(day));
        item.ApplyRewardPreview(reward);
        item.PlayClaimable();
        Host.Run(0.1);

        Rect Part(string name) => item.FindDescendant(name)!.WorldRect;
        var (picture, count, tag, unit) = (Part("Reward"), Part("Count"), Part("ClaimTag"), item.WorldScale.Y);
        Assert.True(count.Bottom >= tag.Top, $"the count {count} lies on the tag {tag}");
        var onPicture = count.Overlaps(picture) ? (count.Top - picture.Bottom) / unit : 0;
        Assert.True(onPicture <= count.Height / unit / 2, $"the count lies {onPicture:0} deep on the reward's picture");
    }

    /// <summary>
    /// The month's boxes stand where their counts land on the bar, and the closest two, the gift and the strongbox,
    /// still keep a frame's room between their pictures.
    /// </summary>
    [Fact]
    public void The_months_boxes_stand_apart_along_the_bar()
    {
        var popup = ShownWeek(today: 3, signedIn: 9);

        var boxes = All(popup)
            .OfType<MilestoneBox>()
            .Select(box => All(box).OfType<Picture>().First(picture => picture.Active).WorldRect)
            .OrderBy(rect => rect.X)
            .ToList();
        var unit = popup.FindDescendant("Boxes")!.WorldScale.X;
        Assert.Equal(DailyRewardsInstance.MonthMilestones.Count, boxes.Count);
        foreach (var (left, right) in boxes.Zip(boxes.Skip(1)))
            Assert.True(
                (right.X - left.Right) / unit >= Kit.FrameGap,
                $"a box ends at {left.Right / unit:0} and the next begins at {right.X / unit:0}"
            );
    }

    /// <summary>
    /// A taken day keeps its card's colours, told apart by its veil and tick: the day's name on its ribbon stays
    /// as bright as a day still to come.
    /// </summary>
    [Fact]
    public void A_taken_day_keeps_its_cards_colours()
    {
        var popup = ShownWeek(today: 3, signedIn: 2);
        var taken = All(popup).OfType<DailySignDayItem>().Single(node => node.Name == "Day1");
        var ribbonName = All(taken)
            .OfType<Label>()
            .First(label => label.PlainText == Texts.Get("activity_dailyrewards_day", 1));

        var ribbon = ribbonName.Parent!;
        var veil = All(taken).OfType<Box>().Single(box => box.Active && box.Color.A < 1);

        Assert.Equal(DailySignDayItem.Look.Claimed, taken.State);
        Assert.All(Ancestors(ribbonName, taken), node => Assert.Equal(Color.White, node.Tint));
        Assert.Same(ribbon.Parent, veil.Parent);
        Assert.True(
            veil.Parent!.Children.ToList().IndexOf(veil) < veil.Parent.Children.ToList().IndexOf(ribbon),
            "the veil lies over the day's name"
        );
    }

    static IEnumerable<Node> Ancestors(Node node, Node top)
    {
        for (var at = node; at is not null && at != top.Parent; at = at.Parent)
            yield return at;
    }
}
