/*
 * Plays a three-stage coin race through CoinRaceInstance and checks scoring, ranks, settlement,
 * owed rewards, expiry, storage and reports. Each test starts on the first stage of the race that
 * the fixture's constructor opens, with targets of 100, 200 and 300. Win or Lose settles a race,
 * and the result stays in Data until MarkResultConfirmedAndCheckNewRound turns a win into owed
 * rewards and starts the next race. Data and Robots read through Race on every use, so they follow
 * it when Open or Relaunch replaces the instance.
 */
using Pellwick.Events.CoinRace;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tests.Themes.Robots.Stages;

public sealed class StagedRaceTests : StagedRaceFixture
{
    [Theory]
    [InlineData(40, 40)]
    [InlineData(250, 100)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void A_coin_is_a_point_up_to_the_target(int coins, int points)
    {
        var changes = 0;
        Race.OnScoreChange += () => changes++;

        Race.OnCoinGet(coins);

        Assert.Equal(points, Race.GetPlayerData()!.CurScore);
        Assert.Equal(points, Data.TotalActivityScore);
        // A gain raises the event once even when the target cuts it, as 250 becomes 100. Zero and
        // negative coins raise nothing.
        Assert.Equal(points > 0 ? 1 : 0, changes);
    }

    [Fact]
    public void The_field_seats_the_player_in_the_middle_and_a_tie_goes_to_whoever_scored_first()
    {
        // Four robots and the player make five seats, so index 2 is the middle one.
        Assert.Equal(5, Data.ActivityBots!.Count);
        Assert.True(Data.ActivityBots[2].IsPlayer);

        var robot = Robots.First();
        Race.DebugForceSetBotScore(robot.Id!, 30);
        // The robot's 30 is backdated by a minute so that it is plainly older than the player's
        // 30. With equal scores, only this time puts the robot first.
        robot.LastScoreChangeUtcTicks = DateTimeHelper.UtcNow.Ticks - TimeSpan.TicksPerMinute;
        Race.OnCoinGet(30);

        Assert.Equal((1, 2), (robot.CurRank, Race.GetPlayerData()!.CurRank));
    }

    [Fact]
    public void A_win_waits_to_be_seen_then_moves_on_keeping_what_it_pays_owed()
    {
        var settled = 0;
        Race.OnRoundSettled += () => settled++;
        Race.OnCoinGet(60);
        // Win adds the whole target of 100 on top of the 60 already held. The total still ends at
        // 100, because the target caps it.
        Win();

        Assert.Equal((true, 1), (Data.IsRoundSettled, settled));
        Assert.Equal(["Gem_5", "Coin_40"], Data.PendingRewards);
        Race.OnCoinGet(10);
        Assert.Equal(100, Data.TotalActivityScore);

        // False means that the move stayed within the cycle, here from stage index 0 to 1. Only
        // the wrap past the last stage is expected to give true.
        Assert.False(Race.MarkResultConfirmedAndCheckNewRound());

        Assert.Equal(
            (1, 1, false, 0),
            (Data.CurrentTaskIndex, Data.RewardedTaskCount, Data.IsRoundSettled, Race.GetPlayerData()!.CurScore)
        );
        // Confirming moves the rewards from pending to owed, so they are held in one place at a
        // time.
        Assert.Null(Data.PendingRewards);
        Assert.Equal(["Gem_5", "Coin_40"], Race.OwedRankRewards());
        Assert.Null(Race.OwedMilestoneRewards());
        // This stage has no milestone, so once the rank reward is cleared no owed stage remains.
        Race.ClearOwedRank();
        Assert.Null(Race.GetOwedStage());
    }

    [Fact]
    public void Winning_the_last_stage_wraps_to_the_first_in_a_new_cycle_at_its_pace()
    {
        // The jump takes a zero-based index, so 2 is the third stage, whose target is 300.
        Race.DebugJumpToTask(2);
        Win();

        Assert.True(Race.MarkResultConfirmedAndCheckNewRound());

        // The cycle count picks the pace from RoundRatio, which the fixture supplies as [1, 1.5].
        // Cycle 1 therefore runs at 1.5.
        Assert.Equal((0, 1, 1.5f), (Data.CurrentTaskIndex, Data.CycleCount, Data.RoundRatio));
    }

    [Fact]
    public void When_robots_take_every_paying_rank_the_race_is_lost_and_raced_again()
    {
        Race.OnCoinGet(50);
        // Three robots at 100 take the three paying ranks, which settles the race while the player
        // is still at 50.
        Lose();

        Assert.True(Data.IsRoundSettled);
        Assert.Null(Data.PendingRewards);
        Assert.True(Race.HasLostRoundToShow());
        // The list is kept from before the confirmation, so the identity check below can tell a
        // newly built field from the old one reset in place.
        var field = Data.ActivityBots;

        Assert.False(Race.MarkResultConfirmedAndCheckNewRound());

        Assert.Equal((0, 1, 0), (Data.CurrentTaskIndex, Data.CurrentTaskSettleCount, Race.GetPlayerData()!.CurScore));
        Assert.NotSame(field, Data.ActivityBots);
        Lose();
        // The count goes up when the race settles, not when the result is confirmed: this second
        // loss is unconfirmed and already counted. It also carries over from one try to the next.
        Assert.Equal(2, Data.CurrentTaskSettleCount);
    }

    [Fact]
    public void On_a_stage_with_two_paying_ranks_the_third_place_loses()
    {
        Race.DebugJumpToTask(2);
        // One robot at the target does not settle the race, so the player can still reach 300. The
        // tie then goes to the robot, which scored first, and the player ranks second ahead of the
        // robot at 299.
        Race.DebugForceSetBotScore(Robots.First().Id!, 300);
        Race.DebugForceSetBotScore(Robots.Skip(1).First().Id!, 299);

        Win();

        Assert.Equal(2, Race.GetPlayerData()!.CurRank);
        // A player who reaches the target at a rank that pays nothing gets an empty list, whereas
        // a lost race leaves PendingRewards null.
        Assert.Empty(Data.PendingRewards!);
    }

    [Fact]
    public void A_milestone_left_owed_by_a_kill_during_the_map_is_paid_by_the_next_starts_forced_claim_once()
    {
        Race.DebugJumpToTask(1);
        Win();
        Race.MarkResultConfirmedAndCheckNewRound();
        Assert.Equal(["Gem_10", "EnergyChest01"], Race.OwedMilestoneRewards());
        // The rank reward counts as paid here, which leaves only the milestone owed when the
        // launch dies.
        Race.ClearOwedRank();
        // A kill loses what was not flushed, so without this the owed milestone would never reach
        // the next launch.
        Storage.SyncImmediately();

        Relaunch(kill: true);
        // The second launch shows that the milestone is not added to the forced rewards again: the
        // list below holds it once.
        Relaunch();

        Assert.Null(Race.GetOwedStage());
        Assert.Equal(["Gem_10", "EnergyChest01"], Race.ForceRewards());
        Assert.Equal(2, Data.CurrentTaskIndex);
    }

    [Fact]
    public void Expiry_adds_an_unseen_wins_rank_reward_to_what_is_owed_and_leaves_its_milestone()
    {
        Race.AddForceRewards(["Coin_7"]);
        Race.DebugJumpToTask(1);
        Win();

        // The win was never confirmed, so its Gem_8 is still pending. Expiry appends it after the
        // Coin_7 already owed, but adds no milestone tokens.
        Race.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);

        Assert.Equal(["Coin_7", "Gem_8"], Race.ForceRewards());
        Assert.Null(Data.PendingRewards);
        // The flag is read straight from storage, since it has to outlive the instance until the
        // popup is marked as shown.
        Assert.True(Storage.Load<bool>(CoinRaceInstance.NeedShowEndPopupKey));
        Race.MarkEndPopupShown();
        Assert.False(Storage.Load<bool>(CoinRaceInstance.NeedShowEndPopupKey));
    }

    [Fact]
    public void What_a_won_race_could_still_pay_includes_its_milestone_only_while_unseen()
    {
        List<string> tokens = [];
        Race.DebugJumpToTask(1);
        // The call appends to the list it is given. The same list is used before and after the
        // win, so the first call must leave it empty.
        Race.CollectGenerateEndClaimableRewardTokens(tokens);
        Assert.Empty(tokens);

        Win();
        Race.CollectGenerateEndClaimableRewardTokens(tokens);

        Assert.Equal(["Gem_8", "Gem_10", "EnergyChest01"], tokens);
    }

    [Fact]
    public void A_stored_field_without_the_player_is_logged_and_raced_afresh()
    {
        Race.OnCoinGet(40);
        Data.ActivityBots!.RemoveAll(bot => bot.IsPlayer);
        // The damaged data must be saved before Open, because the new instance reads storage and
        // not the old instance's memory.
        Storage.Save(Race.SaveKey, Data);

        Open();

        Assert.Contains(Errors, error => error.Contains("PlayerSelf missing from saved data, rebuilding"));
        Assert.Equal((0, 0), (Data.TotalActivityScore, Race.GetPlayerData()!.CurScore));
    }

    [Fact]
    public void A_settled_race_survives_a_restart_unchanged()
    {
        Win();

        // Relaunch replaces Race, so the checks below read what was stored and not the object that
        // Win changed.
        Relaunch();

        Assert.True(Data.IsRoundSettled);
        Assert.Equal(["Gem_5", "Coin_40"], Data.PendingRewards);
    }

    [Fact]
    public void A_settled_race_reports_its_end_and_a_confirmed_win_its_rank_and_milestone()
    {
        List<(string Name, string Fields)> reports = [];
        Reporter.Reported += (name, fields) =>
        {
            // Other reports are left out, so the list compares exactly and in order: the end, the
            // rank reward, then the milestone.
            if (name is "activity_task_end" or "activity_reward")
                reports.Add((name, string.Join(",", fields!.Select(f => $"{f.Key}={f.Value}"))));
        };
        Race.DebugJumpToTask(1);
        Win();
        Race.MarkResultConfirmedAndCheckNewRound();

        Assert.Equal(
            [
                (
                    "activity_task_end",
                    "rank=1,pvp_end_task_index=2,pvp_trial_times=1,pvp_task_id=2,round_ratio=1,task_finished_score=200"
                ),
                ("activity_reward", "reward_type=task,reward_status=claimed,reward_content=Gem_8,task_id=2"),
                (
                    "activity_reward",
                    "reward_type=stage,reward_status=claimed,reward_content=Gem_10|EnergyChest01,stage_id=2"
                ),
            ],
            reports
        );
    }

    [Fact]
    public void Becoming_running_signs_up_and_settling_reports_the_stages_won_and_the_coins()
    {
        List<string> lines = [];
        Reporter.Reported += (name, fields) =>
            lines.Add($"{name}:{string.Join(",", fields!.Select(f => $"{f.Key}={f.Value}"))}");
        Race.OnCoinGet(40);
        Win();
        Race.MarkResultConfirmedAndCheckNewRound();
        // Drops what the race itself reported, leaving only the lines that the two status changes
        // cause.
        lines.Clear();

        Race.ActivityStatusDidChanged(ActivityStatus.Signup, ActivityStatus.Running);
        Race.ActivityStatusDidChanged(ActivityStatus.Running, ActivityStatus.Settling);

        // The 40 coins and the win are capped at 100 together. That total is reported although the
        // next race has already started from 0.
        Assert.Equal(
            [
                "activity_signup:",
                "activity_ongoing:sign_up_auto=true",
                "activity_end:activity_finished_task_count=1,activity_finished_score=100",
            ],
            lines
        );
    }
}
