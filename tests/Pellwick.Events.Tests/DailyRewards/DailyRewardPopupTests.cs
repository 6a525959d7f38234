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

    /// <summary>
    /// Today's day shows its reward, the reward's count and the claim tag one above the other, each clear of the next:
    /// the count stands off the tag, and no more than half of it lies on the reward's picture.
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
        var onPicture = (count.Top - picture.Bottom) / unit;
        Assert.True(onPicture <= count.Height / unit / 2, $"the count lies {onPicture:0} deep on the reward's picture");
    }
}
