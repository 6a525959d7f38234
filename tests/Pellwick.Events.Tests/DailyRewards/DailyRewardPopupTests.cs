using Pellwick.Events.DailyRewards;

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
        var popup = new DailyRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        var config = new DailyRewardsConfig();
        popup.SetInfo(
            new()
            {
                NowNeedSignDay = 7,
                TotalSignCount = 29,
                SignDayReward =
                [
                    .. Enumerable
                        .Range(1, DailyRewardsInstance.DaysInWeek)
                        .Select(day => config.BuildWeekRewardStrings(day).FirstOrDefault()),
                ],
            }
        );
        popup.Show().Forget();
        Host.Run(1);

        var day = All(popup).OfType<DailySignDayItem>().Single(node => node.IsWeekEnd);
        var parts = All(day).Where(node => node.Active).ToList();
        var count = parts.OfType<Label>().Single(label => label.PlainText.StartsWith('x'));
        var tag = parts.OfType<Label>().Single(label => label.PlainText == Texts.Get("claim_button")).Parent!;
        var picture = parts.OfType<Picture>().Single(picture => picture.Sprite == day.Reward?.Sprite);

        Assert.False(count.ScreenRect.Overlaps(tag.ScreenRect), "the count lies on the claim tag");
        Assert.False(count.ScreenRect.Overlaps(picture.ScreenRect), "the count lies on the chest");
    }

    static IEnumerable<Node> All(Node node) => [node, .. node.SelectMany(All)];
}
