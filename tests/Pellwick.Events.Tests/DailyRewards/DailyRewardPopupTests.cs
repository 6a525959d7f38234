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
    /// Today's day shows its reward, the reward's count and the claim tag each clear of the next, by the art drawn:
    /// the count stands on the foot of its picture and a frame's room over the tag, the week's end's as every day's.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(DailyRewardsInstance.DaysInWeek, 29)]
    public void A_day_to_claim_stands_its_reward_count_and_tag_apart(int day, int signedIn)
    {
        var popup = ShownWeek(today: day, signedIn);
        var item = All(popup).OfType<DailySignDayItem>().Single(node => node.Name == "Day" + day);

        var (picture, count) = ((Picture)item.FindDescendant("Reward")!, (Label)item.FindDescendant("Count")!);
        // The tag as drawn: its frame, which keeps a tag's room round its words inside its line.
        var scale = Stage.PixelsPerUnit * item.WorldScale.Y;
        var tag = item.FindDescendant("ClaimTag")!.ScreenRect;
        var letters = AmountsOnArt.Letters(count);
        AmountsOnArt.StandsBy(count, picture);
        Assert.False(
            letters.Overlaps(tag.Inflate(Kit.FrameGap * scale)),
            $"the count {letters} rests on the tag {tag}"
        );
    }

    /// <summary>
    /// Every day shows its count alike, under the middle of its picture, the week's wide last day too: a count set on
    /// one chest's corner while the six beside it stand under theirs reads as a stray label.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(DailyRewardsInstance.DaysInWeek, 29)]
    public void Each_days_count_stands_under_the_middle_of_its_picture(int today, int signedIn)
    {
        var popup = ShownWeek(today, signedIn);

        var faults = new List<string>();
        foreach (var item in All(popup).OfType<DailySignDayItem>())
        {
            var count = (Label)item.FindDescendant("Count")!;
            if (!count.ActiveInHierarchy)
                continue;
            var (letters, art) = (
                AmountsOnArt.Letters(count),
                AmountsOnArt.Art((Picture)item.FindDescendant("Reward")!)
            );
            var aside = Math.Abs(letters.Center.X - art.Center.X) / item.WorldScale.X / Stage.PixelsPerUnit;
            if (aside > 2 || letters.Center.Y > art.Bottom)
                faults.Add($"{item.Name}'s count {letters} stands {aside:0} aside of its picture {art}, not under it");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Today's claim tag stands on its card's face, a frame's room over the card's darker lower edge: a tag whose foot
    /// lies on that edge reads as slipped off the card.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(DailyRewardsInstance.DaysInWeek, 29)]
    public void A_day_to_claim_stands_its_tag_on_the_cards_face(int day, int signedIn)
    {
        var popup = ShownWeek(today: day, signedIn);
        var item = All(popup).OfType<DailySignDayItem>().Single(node => node.Name == "Day" + day);

        var card = All(item).OfType<Box>().Single(box => box.Edge.Width > 0);
        var tag = item.FindDescendant("ClaimTag")!;
        var unit = item.WorldScale.Y;
        var face = card.WorldRect.Y + card.Edge.Width * unit;
        var room = (tag.WorldRect.Y - face) / unit;
        Assert.True(room >= Kit.FrameGap - 0.01f, $"the tag's foot stands {room:0.00} over the card's lower edge");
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
