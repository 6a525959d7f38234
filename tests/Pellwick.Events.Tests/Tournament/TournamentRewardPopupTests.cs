/*
 * Takes the tournament's result popup from its showing to a claim or a close, and checks what is
 * paid, what stays stored and how often the flow's completion runs. The constructor registers a
 * reward service that only notes each request in shown; nothing is granted until a test invokes
 * the noted Grant. Open stores a result, gives the same one to a popup and shows it.
 */
using Pellwick.Events.Tests.FlamingFrenzy;
using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Tournament;

namespace Pellwick.Events.Tests.Tournament;

/// <summary>The result popup's claim, with a reward service that records and grants when told.</summary>
public sealed class TournamentRewardPopupTests : GameTest
{
    readonly List<(IReadOnlyList<string> Tokens, string Reason, Action? Grant)> shown = [];
    int completed;

    public TournamentRewardPopupTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        Services.RegisterInstance(
            FrenzyTest.Answerer.For<ICommonRewardService>(
                (method, args) =>
                {
                    // The arguments are read by place: tokens at 0, reason at 1, grant at 3. A
                    // change in the order of that method's parameters must be followed here.
                    if (method.Name == nameof(ICommonRewardService.ShowCommonRewardPopup))
                        shown.Add(((IReadOnlyList<string>)args![0]!, (string)args[1]!, (Action?)args[3]));
                    // A method that returns a plain Task gets a finished one, so that a caller
                    // awaiting it goes on.
                    return method.ReturnType == typeof(Task) ? Task.CompletedTask : null;
                }
            )
        );
    }

    static TournamentInstance Tournament => Services.Get<TournamentInstance>();

    TournamentRewardPopup Open(params string[] rewards)
    {
        var kept = new TournamentExpireData
        {
            PlayData = new ActivityBotSingleData
            {
                Id = ActivityBotSingleData.PlayerSelfId,
                CurRank = 2,
                CurScore = 900,
            },
            SplitRewards = [.. rewards],
        };
        // Stored as well as passed to the popup, because the tests ask GetExpireData whether the
        // result still stands.
        Storage.Save(TournamentInstance.ExpireDataKey, kept);
        var popup = new TournamentRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(() => IUIMgr.Instance.ClosePopup(popup), kept, () => completed++);
        popup.Show().Forget();
        Host.Run(1);
        return popup;
    }

    [Fact]
    public void Two_quick_taps_pay_once_and_the_result_is_kept_until_the_grant()
    {
        var popup = Open("Gem_20", "Coin_500");

        // Both claims start before the host runs again, so the second comes while the first is
        // still under way.
        popup.Claim().Forget();
        popup.Claim().Forget();
        Host.Run(2);

        var (tokens, reason, grant) = Assert.Single(shown);
        Assert.Equal(["Gem_20", "Coin_500"], tokens);
        Assert.Equal("Tournament", reason);
        // Killed before the grant, the next start would show the result again.
        Assert.NotNull(Tournament.GetExpireData());
        grant!();
        Assert.Null(Tournament.GetExpireData());
        Assert.Equal(1, completed);
        Assert.True(popup.IsDestroyed || !popup.Active);
    }

    [Fact]
    public void A_result_shown_again_while_its_claim_paid_pays_nothing_more()
    {
        var first = Open("Gem_20");
        var kept = Tournament.GetExpireData()!;

        first.Claim().Forget();
        // The grant has not run yet, but a claim under way is enough to make the result no longer
        // due.
        Assert.False(Tournament.IsResultDue());
        Host.Run(2);
        Assert.Single(shown).Grant!();
        // A second showing of the same result, such as a flow that loaded its popup meanwhile.
        var second = new TournamentRewardPopup();
        IUIMgr.Instance.Adopt(second);
        second.Init(() => IUIMgr.Instance.ClosePopup(second), kept, () => completed++);
        second.Show().Forget();
        Host.Run(1);
        second.Claim().Forget();
        Host.Run(2);

        // The second popup ends its own flow, which makes completed 2, without asking the reward
        // service again.
        Assert.Single(shown);
        Assert.Equal(2, completed);
        Assert.False(Tournament.IsResultDue());
    }

    [Fact]
    public void A_result_without_a_reward_goes_with_its_close_and_pays_nothing()
    {
        // Open without arguments stores an empty token list, which reads as no reward.
        var popup = Open();
        Assert.False(popup.HasReward);

        popup.Claim().Forget();
        Host.Run(2);

        Assert.Empty(shown);
        // With nothing to grant, the claim itself removes the stored result.
        Assert.Null(Tournament.GetExpireData());
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_popup_closed_without_a_claim_still_ends_its_flow_and_keeps_the_result()
    {
        var popup = Open("Gem_20");

        popup.Close();
        Host.Run(2);

        Assert.Equal(1, completed);
        Assert.NotNull(Tournament.GetExpireData());
        Assert.Empty(shown);
    }
}
