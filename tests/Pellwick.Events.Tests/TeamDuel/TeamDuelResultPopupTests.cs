using Pellwick.Events.TeamDuel.Screens;

namespace Pellwick.Events.Tests.TeamDuel;

public sealed class TeamDuelResultPopupTests : GameTest
{
    public TeamDuelResultPopupTests()
    {
        Config.UseBuiltIn();
        FeedbackSetUp.Initialize();
        Services.RegisterInstance<ICommonRewardService>(new CommonRewardService((_, _) => { }));
        Services.RegisterInstance(
            Pellwick.Events.Tests.FlamingFrenzy.FrenzyTest.Answerer.For<Pellwick.Ui.Widgets.IMergeSpriteGetService>(
                (_, _) => null
            )
        );
    }

    [Fact]
    public void The_mvp_fanfare_is_cut_off_when_the_story_closes_mid_sound()
    {
        var popup = new TeamDuelResultPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                PresentationStep = 1,
                SelfProfile = TeamDuelArt.SamplePlayer,
                PartnerProfile = TeamDuelArt.SamplePartner,
                SelfScore = 58,
                PartnerScore = 42,
                ProgressBefore = 4,
                ProgressAfter = 6,
                ProgressTarget = 14,
                BaseRewardCount = 1,
                MvpRewardCount = 1,
                MilestoneScores = [2, 5, 8, 11, 14],
            }
        );
        popup.Show().Forget();
        for (var waited = 0; waited < 100 && !Mixer.Playing.Contains("duel-mvp"); waited++)
            Host.Run(0.05);
        Assert.Contains("duel-mvp", Mixer.Playing);

        popup.Close();
        Host.Run(0.05);
        Assert.DoesNotContain("duel-mvp", Mixer.Playing);
    }

    [Theory]
    [InlineData(58, 42, 1f)]
    [InlineData(8, 12, 0.55f)]
    public void The_mvp_bonus_is_faded_without_a_tick_when_the_partner_earned_it(
        int selfScore,
        int partnerScore,
        float alpha
    )
    {
        var popup = new TeamDuelResultPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                PresentationStep = 1,
                SelfProfile = TeamDuelArt.SamplePlayer,
                PartnerProfile = TeamDuelArt.SamplePartner,
                SelfScore = selfScore,
                PartnerScore = partnerScore,
                BaseRewardCount = 1,
                MvpRewardCount = 1,
                MilestoneScores = [2, 5, 8, 11, 14],
            }
        );
        popup.Show().Forget();
        Host.Run(0.05);

        var bonus = (RewardSlot)popup.Subtree().Single(node => node.Name == "mvpReward");
        Assert.False(bonus.IsClaimed);
        Assert.Equal(alpha, bonus.Icon.Alpha);
    }
}
