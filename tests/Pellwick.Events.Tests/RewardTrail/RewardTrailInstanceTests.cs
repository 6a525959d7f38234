using Pellwick.Events.RewardTrail;
using Pellwick.Events.Tests.FlamingFrenzy;

namespace Pellwick.Events.Tests.RewardTrail;

/// <summary>The trail under the real manager, in a day's window, with a reward flow that commits unless told not to.</summary>
public sealed class RewardTrailInstanceTests : EventManagerTest
{
    /// <summary>
    /// The 24-hour window opens here. Tests start at 09:00, so moving the clock 16 hours lands on
    /// 01:00 the next day, past its end.
    /// </summary>
    static readonly DateTime Midnight = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);
    readonly List<string> granted = [];
    /// <summary>
    /// Read on each ShowRewardFlow call, so a test can switch it between claims. False makes the
    /// flow finish without granting or committing, as when it is cut short.
    /// </summary>
    bool flowCommits = true;

    public RewardTrailInstanceTests()
    {
        SupplyEvents((RewardTrailInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "NormalRewardTrail_1",
                ActivityName = RewardTrailInstance.Name,
                StartDay = 1,
                Duration = 24,
            }
        );
        // Nodes 1, 7 and 8 free, the rest 10 gems; node 2 pays energy.
        Config.Supply(Rows(id => id is 1 or 7 or 8 ? 0 : 10));
        // The two payout calls take their commit callback at different positions: the fourth
        // argument for the reward flow, the third for the forced claim popup. A change to either
        // signature must be matched here, since the arguments are cast by index.
        Services.RegisterInstance(
            FrenzyTest.Answerer.For<ICommonRewardService>(
                (method, args) =>
                {
                    // The token goes back unchanged, so granted holds the same strings as the
                    // reward table and can be compared with them directly.
                    if (method.Name == nameof(ICommonRewardService.ResolveRewardToken))
                        return args![0];
                    if (method.Name == nameof(ICommonRewardService.ShowRewardFlow))
                    {
                        // The returned task completes in either case, so the callback alone tells
                        // the trail that the rewards were handed over.
                        if (flowCommits)
                        {
                            granted.AddRange((IReadOnlyList<string>)args![0]!);
                            ((Action?)args[3])?.Invoke();
                        }
                        return Task.CompletedTask;
                    }
                    // This path ignores flowCommits: the payout at the round's end succeeds even
                    // in a test that left the ordinary flow failing.
                    if (method.Name == nameof(ICommonRewardService.ShowActivityForcedClaimPopup))
                    {
                        granted.AddRange((IReadOnlyList<string>)args![0]!);
                        ((Action?)args[2])?.Invoke();
                        return Task.CompletedTask;
                    }
                    return null;
                }
            )
        );
        Services.RegisterInstance(FrenzyTest.Answerer.For<Pellwick.Ui.Widgets.IMergeSpriteGetService>((_, _) => null));
        // With paid nodes at 10 gems, 25 buys two of them and leaves 5, too little for a third.
        OpenLedger(gem: 25);
        SetClock(Midnight.AddHours(9));
        Relaunch();
    }

    /// <summary>
    /// Builds the sixteen rows a valid table needs, numbered from 1. Node 2 alone carries two
    /// rewards, joined by a bar, to show that they are granted as separate tokens.
    /// </summary>
    static IEnumerable<IAPRewardTrailRewardInfoMeta> Rows(Func<int, int> cost) =>
        Enumerable
            .Range(1, 16)
            .Select(id => new IAPRewardTrailRewardInfoMeta
            {
                TaskID = id,
                CostAmount = cost(id),
                Reward = id == 2 ? "Energy_20|Coin_5" : $"Coin_{id}",
            });

    RewardTrailInstance Trail { get; set; } = null!;
    int Gems => (int)AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID);

    /// <summary>
    /// Trail is set before the launch and points to a different family's instance afterwards, so a
    /// test must read it again rather than keep an old reference. Round keys taken earlier are
    /// still used after a relaunch.
    /// </summary>
    void Relaunch()
    {
        var family = RewardTrailFamily.Describe();
        Trail = (RewardTrailInstance)family.Instance;
        Launch(family);
    }

    /// <summary>
    /// Each case spoils one thing in an otherwise valid free table: a row missing, id 3 twice, id
    /// 17 out of range, a negative cost, a blank reward, four rewards on a node, and an empty entry
    /// between two bars. The string is the part of the logged error that names the rule or row.
    /// </summary>
    public static TheoryData<string, IAPRewardTrailRewardInfoMeta[]> BadTables =>
        new()
        {
            { "exactly 16", [.. Rows(_ => 0).Take(15)] },
            { "reward row: 3", [.. Rows(_ => 0).Select(r => r.TaskID == 4 ? Row(3, "Coin_1") : r)] },
            { "reward row: 17", [.. Rows(_ => 0).Select(r => r.TaskID == 16 ? Row(17, "Coin_1") : r)] },
            { "reward row: 5", [.. Rows(id => id == 5 ? -1 : 0)] },
            { "reward row: 6", [.. Rows(_ => 0).Select(r => r.TaskID == 6 ? Row(6, " ") : r)] },
            {
                "node 6 requires",
                [.. Rows(_ => 0).Select(r => r.TaskID == 6 ? Row(6, "Coin_1|Gem_1|Coin_2|Gem_2") : r)]
            },
            { "node 6 requires", [.. Rows(_ => 0).Select(r => r.TaskID == 6 ? Row(6, "Coin_1||Gem_1") : r)] },
        };

    /// <summary>
    /// The cost is left unset, so in the bad tables only the id or the reward breaks a rule.
    /// </summary>
    static IAPRewardTrailRewardInfoMeta Row(int id, string reward) => new() { TaskID = id, Reward = reward };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_that_breaks_a_rule_leaves_the_round_without_a_path(
        string logged,
        IAPRewardTrailRewardInfoMeta[] rows
    )
    {
        // Recording has to begin before the snapshot is built, because the rejection shows up both
        // as a null result and as a logged error.
        var events = RecordEvents();
        Assert.Null(RewardTrailConfig.CreateSnapshot(rows));
        Assert.Contains(events, e => e.Name == "error_log" && e.Fields.Values.Any(value => value.Contains(logged)));
    }

    [Fact]
    public async Task Nodes_are_claimed_in_order_free_or_for_their_gems_and_report_how()
    {
        Assert.True(Trail.ShouldAutoOpen);
        var events = RecordEvents();
        var round = Trail.RoundKey;
        // Node 2 is refused while node 1 is unclaimed, although there are gems enough for it.
        Assert.Equal(RewardTrailClaimResult.Unavailable, await Trail.ClaimAsync(round, 2));
        Assert.Equal(RewardTrailClaimResult.Success, await Trail.ClaimAsync(round, 1));
        Assert.Equal(25, Gems);
        Assert.Equal(RewardTrailClaimResult.Success, await Trail.ClaimAsync(round, 2));
        Assert.Equal(RewardTrailClaimResult.Success, await Trail.ClaimAsync(round, 3));
        Assert.Equal(RewardTrailClaimResult.InsufficientGems, await Trail.ClaimAsync(round, 4));
        Assert.Equal((5, 3), (Gems, Trail.ClaimedCount));
        Assert.Equal(["Coin_1", "Energy_20", "Coin_5", "Coin_3"], granted);
        // Five claims were tried but only three succeeded, so the refused ones, node 2 too early
        // and node 4 for want of gems, must report no reward.
        Assert.Equal(
            ["free", "paid", "paid"],
            events.Where(e => e.Name == "activity_reward").Select(e => e.Fields["reward_type"])
        );
        // The report keeps the table's joined string, while granted received the two tokens apart.
        var second = events.First(e => e.Name == "activity_reward" && e.Fields["task_id"] == "2").Fields;
        Assert.Equal(("claimed", "Energy_20|Coin_5"), (second["reward_status"], second["reward_content"]));
    }

    [Fact]
    public async Task A_node_paid_for_but_never_paid_out_is_retried_free_and_then_the_round_end_pays_what_is_left()
    {
        var round = Trail.RoundKey;
        Assert.Equal(RewardTrailClaimResult.Success, await Trail.ClaimAsync(round, 1));
        flowCommits = false;
        // The gems go before the reward flow runs: 25 falls to 15 although the claim answers
        // Unavailable. That payment must be remembered, or a retry would charge twice.
        Assert.Equal(RewardTrailClaimResult.Unavailable, await Trail.ClaimAsync(round, 2));
        Assert.Equal(15, Gems);
        Relaunch();
        // The unpaid reward of node 2 survives the relaunch as an end action. Running it raises
        // ClaimedCount to 2 and leaves the gems at 15.
        Assert.True(Trail.HasEndAction());
        flowCommits = true;
        await Trail.DoActEndAction();
        Assert.Equal((15, 2), (Gems, Trail.ClaimedCount));

        // Nodes 3 to 5 bought, 6 paid for but not paid out, then 7 and 8 free, 9 dear: the window's end pays 6 to 8.
        AssetMgr.Instance.GainAsset(AssetsDefineConst.GemID, 30, "test");
        // The 30 gems gained make 45. Nodes 3 to 5 bring that to 15, and node 6 takes 10 more
        // without paying out.
        for (var id = 3; id <= 5; id++)
            await Trail.ClaimAsync(round, id);
        flowCommits = false;
        await Trail.ClaimAsync(round, 6);
        granted.Clear();
        Host.MoveClock(TimeSpan.FromHours(16));
        ActivityMgr.Instance.Refresh();
        // Node 6 is owed because it was paid for, and 7 and 8 because they are free and next in
        // order. Node 9 costs gems, so the run stops there.
        Assert.Equal(["Coin_6", "Coin_7", "Coin_8"], Trail.ForceRewards());
        Assert.Equal(ActivityStatus.Expired, StatusOf(RewardTrailInstance.Name));
        await Trail.DoActEndAction();
        Assert.Equal(["Coin_6", "Coin_7", "Coin_8"], granted);
        // Once paid, nothing is left to force, so a second end action would have no rewards to
        // give again.
        Assert.Null(Trail.ForceRewards());
    }

    [Fact]
    public async Task The_last_node_ends_the_round_at_once_and_it_waits_for_the_end_popup()
    {
        // The constructor already launched a round with priced nodes. Its save is deleted before
        // the relaunch so that the new free table is what the round is played on.
        Config.Supply(Rows(_ => 0));
        Storage.Delete(Trail.SaveKey);
        Relaunch();
        var round = Trail.RoundKey;
        for (var id = 1; id <= 16; id++)
            Assert.Equal(RewardTrailClaimResult.Success, await Trail.ClaimAsync(round, id));

        // With the sixteenth claim the round settles though its window is still open, and it stays
        // in settling until the end popup is marked as shown.
        Assert.Equal((false, true), (Trail.IsAvailable, Trail.PendingCompletion));
        Assert.Equal(ActivityStatus.Settling, StatusOf(RewardTrailInstance.Name));
        Assert.False(Trail.CanExitSettling());
        // A key from a different round is refused, so a late popup cannot release this one.
        Assert.False(Trail.MarkCompletionShown("another round"));
        Assert.True(Trail.MarkCompletionShown(round));
        Assert.True(Trail.CanExitSettling());
        // Leaving settling is allowed by now, but the status is checked as expired only after the
        // window has passed and the manager has refreshed.
        Host.MoveClock(TimeSpan.FromHours(16));
        ActivityMgr.Instance.Refresh();
        Assert.Equal(ActivityStatus.Expired, StatusOf(RewardTrailInstance.Name));
    }

    [Fact]
    public void The_home_flow_opens_the_trail_once_and_reports_its_showing_and_its_end()
    {
        var events = RecordEvents();
        var flow = Services.Get<RewardTrailUiService>().ShowMainPopup(automatic: true);
        Host.Run(1);
        // Showing the popup uses up the automatic opening, before the player closes it.
        Assert.False(Trail.ShouldAutoOpen);
        var show = Assert.Single(events, e => e.Name == "pop_up_show").Fields;
        Assert.Equal(
            ["RewardTrail_Popup", "home_page", "auto"],
            [show["flow_unit"], show["flow_trigger"], show["pop_up_type"]]
        );
        Assert.DoesNotContain(events, e => e.Name == "pop_up_end");

        // Three seconds on top of the one already run give the reported foreground duration of 4.
        // The second run after closing is not counted.
        Host.Run(3);
        Services.Get<UIMgr>().OpenPopups.Last().Close();
        Host.Run(1);

        Assert.True(flow.IsCompletedSuccessfully);
        var end = Assert.Single(events, e => e.Name == "pop_up_end").Fields;
        Assert.Equal(
            ["RewardTrail_Popup", "home_page", "auto", "4"],
            [end["flow_unit"], end["flow_trigger"], end["pop_up_type"], end["foreground_duration"]]
        );
        Assert.Equal(1, events.Count(e => e.Name == "pop_up_show"));
    }
}
