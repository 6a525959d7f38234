/*
 * Opens the result story of a won match and checks its fanfare and its MVP reward. ShowResult
 * fills the model, lets the test adjust it, and shows the popup without waiting for it, so the
 * story moves on only as the test runs the host.
 */
using Pellwick.Events.TeamDuel;
using Pellwick.Events.TeamDuel.Screens;

namespace Pellwick.Events.Tests.TeamDuel;

public sealed class TeamDuelResultPopupTests : GameTest
{
    public TeamDuelResultPopupTests()
    {
        Config.UseBuiltIn();
        FeedbackSetUp.Initialize();
        Services.RegisterInstance<ICommonRewardService>(new CommonRewardService((_, _) => { }));
        // Answers every sprite request with null, so the popup is built without merge pictures.
        Services.RegisterInstance(
            Pellwick.Events.Tests.FlamingFrenzy.FrenzyTest.Answerer.For<Pellwick.Ui.Widgets.IMergeSpriteGetService>(
                (_, _) => null
            )
        );
    }

    [Fact]
    public void The_mvp_fanfare_is_cut_off_when_the_story_closes_mid_sound()
    {
        var popup = ShowResult(
            58,
            42,
            model => (model.ProgressBefore, model.ProgressAfter, model.ProgressTarget) = (4, 6, 14)
        );
        // Steps 0.05 seconds at a time, for 5 seconds at most, and stops as soon as the sound
        // plays, so that the close falls in the middle of it.
        for (var waited = 0; waited < 100 && !Mixer.Playing.Contains("duel-mvp"); waited++)
            Host.Run(0.05);
        Assert.Contains("duel-mvp", Mixer.Playing);

        popup.Close();
        Host.Run(0.05);
        Assert.DoesNotContain("duel-mvp", Mixer.Playing);
    }

    /// <summary>
    /// At 58 to 42 the player earned the bonus and its icon is fully opaque; at 8 to 12 the partner
    /// did, and it fades to 0.55. Neither case may show it as claimed.
    /// </summary>
    [Theory]
    [InlineData(58, 42, 1f)]
    [InlineData(8, 12, 0.55f)]
    public void The_mvp_bonus_is_faded_without_a_tick_when_the_partner_earned_it(
        int selfScore,
        int partnerScore,
        float alpha
    )
    {
        var popup = ShowResult(selfScore, partnerScore);
        Host.Run(0.05);

        var bonus = (RewardSlot)popup.Subtree().Single(node => node.Name == "mvpReward");
        Assert.False(bonus.IsClaimed);
        Assert.Equal(alpha, bonus.Icon.Alpha);
    }

    /// <summary>A result story of a won match, one base and one MVP reward, opened and shown.</summary>
    static TeamDuelResultPopup ShowResult(
        int selfScore,
        int partnerScore,
        Action<TeamDuelResultPopupModel>? also = null
    )
    {
        var model = new TeamDuelResultPopupModel
        {
            PresentationStep = 1,
            SelfProfile = TeamDuelArt.SamplePlayer,
            PartnerProfile = TeamDuelArt.SamplePartner,
            SelfScore = selfScore,
            PartnerScore = partnerScore,
            BaseRewardCount = 1,
            MvpRewardCount = 1,
            MilestoneScores = [2, 5, 8, 11, 14],
        };
        // Runs before Init, so the popup is set up with the test's changes already in the model.
        also?.Invoke(model);
        var popup = new TeamDuelResultPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(model);
        popup.Show().Forget();
        return popup;
    }
}
