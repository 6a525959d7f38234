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
}
