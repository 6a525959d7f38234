/*
 * Checks the treasure chain's rules while the real activity manager runs it: how cards are filled,
 * claimed, paid for, owed at the round's end and offered on the home page. The constructor sets
 * the clock, supplies the tables and registers the services before it launches the family. Most
 * tests then tap cards by key or settle the round, stepping the host so that asynchronous work can
 * finish. Results are read from the chain's user data, the tokens the reward stub collected, the
 * store double and the recorded reports.
 */
using Pellwick.Events.EndlessTreasure;
using Pellwick.Events.Tests.MergeSingleBoard;
using Pellwick.Events.Tests.Themes.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.EndlessTreasure;

/// <summary>Cards 1 to 5: free, paid, free, paid, free, the last two looping; under the real manager.</summary>
public sealed class EndlessTreasureTests : EventManagerTest
{
    static readonly DateTime Start = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Serves as the reward service through Stub.Of without implementing its interface; a null
    /// reward list adds no token.
    /// </summary>
    sealed class Granted
    {
        public readonly List<string> Tokens = [];

        public void GrantReward(IReadOnlyList<string>? rewardList, string reason) => Tokens.AddRange(rewardList ?? []);

        public string ResolveRewardToken(string token) => token;
    }

    readonly Granted granted = new();
    readonly OfferStore store = new();
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> reports;

    EndlessTreasureInstance Chain => Services.Get<EndlessTreasureInstance>();

    public EndlessTreasureTests()
    {
        SetClock(Start.AddHours(1));
        SupplyEvents((EndlessTreasureInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "MailboxTreasure_1",
                ActivityName = EndlessTreasureInstance.Name,
                StartDay = 1,
                Duration = 240,
            }
        );
        Config.Supply(new IAPEndlessTreasureMainMeta { MainPagePopSwitch = true, MainPagePopMaxNum = 2 });
        // The rows arrive with task 5 first, yet the chain runs by TaskID. An empty PurchaseID
        // makes a card free. "TRUE" and "t" both mark a looping row, while an empty text and "no"
        // do not, so only tasks 4 and 5 repeat.
        Config.Supply(
            Row(5, "", "Gem_5", "TRUE"),
            Row(1, "", "Coin_10", ""),
            Row(2, "p2", "Gem_20", ""),
            Row(3, "", "Coin_30", "no"),
            Row(4, "p4", "Gem_40", "t")
        );
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(granted));
        Services.RegisterInstance<IAPService>(store);
        reports = RecordEvents();
        Launch(EndlessTreasureFamily.Describe());
    }

    static IAPEndlessTreasureRewardInfoMeta Row(int task, string purchase, string reward, string loop) =>
        new()
        {
            TaskID = task,
            PurchaseID = purchase,
            Reward = reward,
            IsLoop = loop,
        };

    List<string> Keys() => [.. Chain.BuildMainPopupModel()!.Items.Select(item => item.ItemKey)];

    // The popup's cards come from a model, so the chain is filled before any tap.
    void Tap(string key)
    {
        Keys();
        Chain.OnClickItem(key).Forget();
        Host.Run(0.1);
    }

    /// <summary>
    /// A key joins the task's id and the card's place in the chain, so "4_5" is task 4 met again at
    /// place 5. The groups here are 1-2-3, 4-5 and 4-5, each closed before it would hold a second
    /// paid card. Once card 1 is taken, "4_7" opens the loop's third pass, hence TrialTimes of 3.
    /// </summary>
    [Fact]
    public void The_cache_fills_in_groups_ending_before_a_second_paid_card_and_the_loop_counts_its_passes()
    {
        Assert.Equal(["1_0", "2_1", "3_2", "4_3", "5_4", "4_5", "5_6"], Keys());
        Assert.Equal([0, 1, 2, 1, 2, 0, 2], Chain.GetUserData()!.CachedItems!.Select(item => item.BgIndex));
        // Cards 3 and 5 are free too, but they wait behind paid card 2 and are not counted.
        Assert.Equal(1, Chain.GetFreeRewardCount());

        Tap("1_0");

        Assert.Equal(["2_1", "3_2", "4_3", "5_4", "4_5", "5_6", "4_7"], Keys());
        Assert.Equal(3, Chain.GetUserData()!.TrialTimes);
        Assert.Equal(["Coin_10"], granted.Tokens);
        // A task end carries no reward_type, so its task index is compared instead.
        Assert.Equal(
            [("activity_reward", "free"), ("activity_task_end", "1")],
            reports
                .Where(r => r.Name is "activity_reward" or "activity_task_end")
                .Select(r => (r.Name, r.Fields.GetValueOrDefault("reward_type") ?? r.Fields["pve_end_task_index"]))
        );
    }

    [Fact]
    public void A_later_card_only_toasts_and_a_paid_card_moves_the_chain_once_on_delivery()
    {
        Tap("1_0");
        Tap("3_2");
        Assert.Equal("2_1", Keys()[0]);

        Tap("2_1");
        store.Pay();
        Host.Run(0.1);
        // The same delivery, sent again after a restart.
        store.Deliver("p2", store.LastOrder);

        // Counting the repeated order would have moved the chain on to "4_3" and the claimed count
        // to 3.
        Assert.Equal("3_2", Keys()[0]);
        Assert.Equal(["Gem_20"], store.LastRequest!.RewardList);
        Assert.DoesNotContain("Gem_20", granted.Tokens);
        Assert.Equal(2, Chain.GetUserData()!.ClaimedItemCount);
    }

    [Fact]
    public void A_cancelled_purchase_leaves_the_card_current()
    {
        Tap("1_0");
        Tap("2_1");
        store.Answer(false);
        Host.Run(0.1);

        Assert.Equal("2_1", Keys()[0]);
    }

    /// <summary>
    /// Only card 1 is owed, as the later free cards lie behind an unpaid one. It is appended after
    /// Gem_1, and the older debt is not reported a second time.
    /// </summary>
    [Fact]
    public void Free_cards_left_at_the_end_are_added_to_what_an_earlier_round_still_owes()
    {
        Chain.AddForceRewards(["Gem_1"]);
        Keys();

        Chain.CollectForceRewards(reportEvents: true);

        Assert.Equal(["Gem_1", "Coin_10"], Chain.ForceRewards());
        Assert.Single(reports, r => r.Name == "activity_reward" && r.Fields["reward_status"] == "pending_claim");
    }

    [Fact]
    public void A_popup_closed_from_elsewhere_as_the_round_settles_owes_the_free_cards_and_lets_the_round_go()
    {
        Services.RegisterInstance(Stub.Of<Pellwick.Ui.Widgets.IMergeSpriteGetService>(granted));
        var shown = EndlessTreasureFamily.Ui.ShowMainPopup(
            EndlessTreasureUiService.SourceManual,
            "home_page",
            EndlessTreasureUiService.FlowUnit
        );
        Host.Run(1);
        Assert.True(Chain.IsMainPopupOpen);
        // One hour past the 240-hour round. While the popup stays open, nothing is collected and
        // the chain keeps the manager in Settling; closing it lifts that hold, and the next
        // refresh moves the status on.
        SetClock(Start.AddHours(241));
        ActivityMgr.Instance.Refresh();
        Assert.Equal(ActivityStatus.Settling, StatusOf(EndlessTreasureInstance.Name));
        Assert.False(Chain.CanExitSettling());
        Assert.Null(Chain.ForceRewards());

        var popup = Stage.Root.Subtree().OfType<EndlessTreasureMainPopup>().Single();
        IUIMgr.Instance.ClosePopupAndAbove(popup).Forget();
        Host.Run(1);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.False(EndlessTreasureFamily.Ui.IsShowingPopup);
        Assert.Single(reports, r => r.Name == "pop_up_end");
        Assert.Equal(["Coin_10"], Chain.ForceRewards());
        ActivityMgr.Instance.Refresh();
        Assert.NotEqual(ActivityStatus.Settling, StatusOf(EndlessTreasureInstance.Name));
    }

    [Fact]
    public void It_opens_by_itself_once_a_launch_and_at_most_the_day_s_number()
    {
        var home = Assert.Single(ActivityMgr.Instance.Controllers).Family.HomeUnits.Single();
        Assert.True(home.IsDue(default));
        Chain.NotifyAutoPopupPresented();
        // The day's limit is 2 and only 1 is used, so it is the once-a-launch rule that refuses
        // here.
        Assert.False(Chain.ShouldAutoPopupFromColdStart());
        Assert.Equal(1, Chain.GetUserData()!.MainPagePopCountToday);

        // Offered already in this launch by the time the queue reaches it: its turn opens nothing.
        home.Run().Forget();
        Host.Run(1);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        Assert.Equal(1, Chain.GetUserData()!.MainPagePopCountToday);
    }

    /// <summary>
    /// An id with nothing before its underscore falls back to the default theme, as an empty id
    /// does; one without an underscore is taken whole.
    /// </summary>
    [Theory]
    [InlineData("", "MailboxTreasure")]
    [InlineData("SunnyCove_3", "SunnyCove")]
    [InlineData("SunnyCove", "SunnyCove")]
    [InlineData("_3", "MailboxTreasure")]
    public void A_theme_is_the_loop_id_before_its_first_underscore(string loopId, string theme) =>
        Assert.Equal(theme, EndlessTreasureConfig.ResolveThemeName(loopId));
}
