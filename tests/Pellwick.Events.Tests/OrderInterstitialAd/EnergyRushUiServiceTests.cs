/*
 * Plays the energy rush's popup flow from ShowAsync to its end by tapping buttons in the stage
 * tree. The constructor supplies a requirement of three orders, replaces the reward service,
 * launches the event and serves all three, so each test starts with a full battery. Advert
 * outcomes are queued before the tap that needs them, and the flow's task, the open popups and the
 * recorded grants show the result.
 */
using Pellwick.Events.OrderInterstitialAd;
using Pellwick.Events.Tests.FlamingFrenzy;

namespace Pellwick.Events.Tests.OrderInterstitialAd;

/// <summary>The energy rush's popups through their service, with adverts that the test fails or completes.</summary>
public sealed class EnergyRushUiServiceTests : EventManagerTest, IActivityDependency
{
    sealed class BoardIcon(Node node) : IActivityCorePlayIcon
    {
        public Node GetGameObject() => node;

        public Vector2 GetIconTargetWorldPos() => Vector2.Zero;

        public void OnItemFlyEnd(int count, float flyingDuration) { }
    }

    readonly List<string> granted = [];
    /// <summary>
    /// One outcome for each advert, in order; an advert shown with the queue empty throws from
    /// Dequeue.
    /// </summary>
    readonly Queue<bool> adverts = [];
    /// <summary>
    /// Holds whether each advert was of the rewarded kind, not whether it succeeded.
    /// </summary>
    readonly List<bool> shown = [];

    public EnergyRushUiServiceTests()
    {
        SupplyEvents((OrderInterstitialADInstance.Name, ActivityLoopType.Permanent));
        Config.Supply(
            new ActivityOrderInterstitialADMainMeta
            {
                OrderRequirement = 3,
                BaseReward = "Energy_10",
                RVRewardRatio = 3,
            }
        );
        // Answers by method name. A grant is only recorded, a token resolves to itself, and the
        // item builders return ten energy whatever they are asked for; other calls get null.
        Services.RegisterInstance(
            FrenzyTest.Answerer.For<ICommonRewardService>(
                (method, args) =>
                {
                    if (method.Name == nameof(ICommonRewardService.GrantReward))
                        granted.AddRange((IReadOnlyList<string>)args![0]!);
                    if (method.Name == nameof(ICommonRewardService.ResolveRewardToken))
                        return args![0];
                    if (method.Name == nameof(ICommonRewardService.BuildRewardItem))
                        return new RewardItem { RewardName = "Energy", Num = 10 };
                    if (method.Name == nameof(ICommonRewardService.BuildRewardItems))
                        return new List<RewardItem>
                        {
                            new() { RewardName = "Energy", Num = 10 },
                        };
                    return null;
                }
            )
        );
        Services.RegisterInstance(FrenzyTest.Answerer.For<Pellwick.Ui.Widgets.IMergeSpriteGetService>((_, _) => null));
        var family = OrderInterstitialADFamily.Describe();
        Launch(family);
        // The icon is a bare node at the origin, enough to give the event a registered place on
        // the board.
        ActivityUiService.Instance.RegisterCorePlayIconGo(
            OrderInterstitialADInstance.Name,
            new BoardIcon(Stage.Root.Add(new Node { Name = "EnergyRushIcon" }))
        );
        Rush = (OrderInterstitialADInstance)family.Instance;
        Rush.MarkMainPopupShown();
        // Three orders meet the OrderRequirement of 3, so the reward is ready to claim.
        for (var i = 0; i < 3; i++)
            ActivityMgr.Instance.OnOrderSubmit(["FoodA03"], Vector2.Zero);
    }

    OrderInterstitialADInstance Rush { get; }

    static IReadOnlyList<string> Popups => [.. Services.Get<UIMgr>().OpenPopups.Select(p => p.GetType().Name)];

    /// <summary>
    /// Searches the whole stage, so a name that two popups share reaches the right one only while
    /// the other is closed. The host then runs on to let the popups change.
    /// </summary>
    void Tap(string path)
    {
        ((Button)Stage.Root.FindDescendant(path)!).Click();
        Host.Run(2);
    }

    [Fact]
    public void Turning_both_adverts_down_when_the_plain_one_fails_lets_the_player_out_and_keeps_the_orders()
    {
        var flow = Services.Get<EnergyRushUiService>().ShowAsync(automatic: false);
        Host.Run(2);
        Assert.False(flow.IsCompleted, flow.Exception?.ToString());
        Assert.Equal(["EnergyRushPopup"], Popups);

        Tap("btnPrimary");
        Assert.Equal(["EnergyRushConfirmPopup"], Popups);
        adverts.Enqueue(false);
        // The same button name now belongs to the confirm popup, where it turns down the
        // multiplied offer and plays the plain advert, which fails.
        Tap("btnPrimary");

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Empty(Popups);
        Assert.Equal([false], shown);
        Assert.Empty(granted);
        // The flow ends without a grant, yet all three orders and round 0 remain, so the reward
        // can still be claimed later.
        Assert.Equal((3, 0L, false), (Rush.OrderCount, Rush.RewardRound, Rush.IsUiOpen));
    }

    [Fact]
    public void A_multiplied_claim_whose_advert_fails_keeps_the_popup_for_another_try()
    {
        var flow = Services.Get<EnergyRushUiService>().ShowAsync(automatic: false);
        Host.Run(2);
        adverts.Enqueue(false);
        Tap("btnAdClaim");
        Assert.Equal(["EnergyRushPopup"], Popups);
        Assert.Empty(granted);

        // The second tap on the same popup succeeds and pays 10 times the ratio of 3, hence
        // Energy_30, and the count starts again in round 1.
        adverts.Enqueue(true);
        Tap("btnAdClaim");
        Host.Run(3);

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal([true, true], shown);
        Assert.Equal(["Energy_30"], granted);
        Assert.Equal((0, 1L), (Rush.OrderCount, Rush.RewardRound));
    }

    bool IActivityDependency.CanParticipateOrderInterstitialActivity() => true;

    bool IActivityDependency.AreOrderInterstitialAdsReady() => true;

    void IActivityDependency.ShowOrderInterstitialAd(
        bool rewarded,
        IReadOnlyList<string> rewardContents,
        Action<bool> onComplete
    )
    {
        shown.Add(rewarded);
        // Answers before returning, so the claim never waits on an advert in these tests.
        onComplete(adverts.Dequeue());
    }
}
