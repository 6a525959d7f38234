/*
 * Checks how a CoinDashInstance keeps its saved record, ranks its racers and pays its rewards.
 * Each test starts from a constructor that supplies the config tables and then opens an instance
 * on one shared round. The tests of older records go through StoreFirstForm, which rewrites the
 * live data, saves it under the instance's key and opens a new instance, so that loading does the
 * upgrade under test. The remaining tests drive the open instance directly and read the outcome
 * from its data.
 */
using Pellwick.Events.CoinDash;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tests.CoinDash;

public sealed class CoinDashInstanceTests : GameTest
{
    CoinDashInstance dash = null!;

    /// <summary>
    /// Reopening passes this same round again, so the new instance comes back to the record the
    /// previous one saved.
    /// </summary>
    readonly ActivityBaseData round = new()
    {
        ActivityName = CoinDashInstance.Name,
        TimeWindowId = "HarbourRun_1",
        EndUtcTicks = DateTimeHelper.UtcNow.AddDays(5).Ticks,
    };

    public CoinDashInstanceTests()
    {
        Supply();
        Open();
    }

    static void Supply()
    {
        // The stages' targets are 100, 200 and 300, and no reward appears twice, so a list of
        // rewards shows which stage and place it came from. Only the second stage has a milestone,
        // whose two parts are split at the bar.
        Config.Supply(
            new ActivityCoinDashRewardInfoMeta
            {
                Task = 1,
                RoundCap = 100,
                Reward1st = "Gem_5",
                Reward2nd = "Coin_20",
            },
            new ActivityCoinDashRewardInfoMeta
            {
                Task = 2,
                RoundCap = 200,
                Reward1st = "Gem_8",
                MilestoneReward = "Gem_10|EnergyChest01",
            },
            new ActivityCoinDashRewardInfoMeta
            {
                Task = 3,
                RoundCap = 300,
                Reward1st = "Gem_9",
            }
        );
        // Four rivals and the player make a field of five, hence last place is rank 5 below.
        Config.Supply(
            new ActivityCoinDashRobotMeta
            {
                DiffType = "Jog",
                Number = 4,
                RatioLowLimit = 1,
                RatioHighLimit = 1,
            }
        );
        Config.Supply(Enumerable.Range(1, 8).Select(i => new ActivityRobotNameMeta { Index = i, Name = $"Runner{i}" }));
    }

    void Open()
    {
        dash = new CoinDashInstance();
        dash.Initialize(round);
    }

    /// <summary>
    /// Reads through the current instance, so after Open it gives the reloaded record; a racer
    /// taken beforehand belongs to the old one.
    /// </summary>
    CoinDashUserData Data => dash.Data!;

    /// <summary>Stores the record as the first form left it: no version, the race on the second stage won by the player.</summary>
    void StoreFirstForm(bool settled, bool won, bool rankPaid, bool milestonePaid, int settleCount)
    {
        // The index counts from zero: 1 is the second stage, with its target of 200.
        dash.DebugJumpToTask(1);
        var player = dash.Player!;
        player.CurScore = won ? 200 : 0;
        foreach (var robot in Data.ActivityBots!.Where(bot => !bot.IsPlayer))
            robot.CurScore = 10;
        // Scores set directly do not rank anyone, so the rank is written to match: 200 against 10
        // is first, 0 against 10 is fifth.
        player.CurRank = won ? 1 : 5;
        (Data.Version, Data.IsRoundSettled, Data.RankRewardClaimed, Data.MilestoneRewardClaimed) = (
            0,
            settled,
            rankPaid,
            milestonePaid
        );
        (Data.CurrentTaskSettleCount, Data.RewardedTaskCount, Data.PendingRewards) = (settleCount, 3, null);
        Storage.Save(dash.SaveKey, Data);
        Open();
    }

    [Theory]
    [InlineData(false, 3, 2)]
    [InlineData(true, 3, 3)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 0, 1)]
    public void A_first_form_records_tries_are_recounted_once(bool settled, int before, int after)
    {
        // An unsettled round loses one try but never drops below zero (3 to 2, 0 to 0); a settled
        // one keeps its count, with at least one (3 to 3, 0 to 1).
        StoreFirstForm(settled, won: false, rankPaid: false, milestonePaid: false, before);

        Assert.Equal((after, CoinDashUserData.CurrentVersion), (Data.CurrentTaskSettleCount, Data.Version));
        // A second upgrade would take the unsettled 2 down to 1, so the count must hold on
        // reopening.
        Open();
        Assert.Equal(after, Data.CurrentTaskSettleCount);
    }

    [Fact]
    public void A_first_form_win_not_yet_paid_waits_to_be_seen_and_counts_again()
    {
        StoreFirstForm(settled: true, won: true, rankPaid: false, milestonePaid: false, settleCount: 1);

        // The second stage's first prize waits in the pending list, not among the forced rewards,
        // and the rewarded count goes from 3 back to 2.
        Assert.Equal(["Gem_8"], Data.PendingRewards);
        Assert.Equal((2, true), (Data.RewardedTaskCount, Data.IsRoundSettled));
        Assert.Null(dash.ForceRewards());
    }

    [Fact]
    public void A_first_form_win_already_paid_goes_on_and_owes_only_its_unpaid_milestone_after_earlier_debts()
    {
        dash.AddForceRewards(["Coin_7"]);

        StoreFirstForm(settled: true, won: true, rankPaid: true, milestonePaid: false, settleCount: 1);

        // Gem_8 is absent because the rank reward was already paid; the older debt comes first.
        Assert.Equal(["Coin_7", "Gem_10", "EnergyChest01"], dash.ForceRewards());
        Assert.Equal((2, false, 3), (Data.CurrentTaskIndex, Data.IsRoundSettled, Data.RewardedTaskCount));
    }

    [Fact]
    public void The_screen_marks_only_the_seats_it_showed_and_never_past_a_score()
    {
        var field = Data.ActivityBots!;
        field[0].CurScore = 40;
        field[1].CurScore = 40;
        field[1].LastShowScore = 30;

        // Fewer scores than racers: the rest are left as they were.
        dash.MarkRacePresented(field, [25, 90]);

        // Seat 0 takes the 25 shown, seat 1 is shown 90 but stops at its score of 40, and seat 2
        // has no entry.
        Assert.Equal((25, 40, 0), (field[0].LastShowScore, field[1].LastShowScore, field[2].LastShowScore));
        // Lower scores never pull a mark back, and the two entries beyond the five seats are
        // ignored.
        dash.MarkRacePresented(field, [10, 10, 10, 10, 10, 10, 10]);
        Assert.Equal((25, 40), (field[0].LastShowScore, field[1].LastShowScore));
    }

    [Fact]
    public void A_replaced_field_or_an_ended_scope_marks_nothing()
    {
        var field = Data.ActivityBots!;
        field[0].CurScore = 40;
        // The copy holds the same racers in a different list, so a mark made through it would show
        // on field[0].
        dash.MarkRacePresented([.. field], [40, 0, 0, 0, 0]);
        Assert.Equal(0, field[0].LastShowScore);

        dash.EndUserScope();
        dash.MarkRacePresented(field, [40, 0, 0, 0, 0]);

        Assert.Equal(0, field[0].LastShowScore);
        Assert.True(dash.UserScopeToken.IsCancellationRequested);
    }

    [Fact]
    public void The_engine_ranks_the_field_without_moving_its_seats()
    {
        var seats = Data.ActivityBots!.Select(bot => bot.Id).ToList();
        dash.DebugForceSetBotScore(seats[4]!, 60);

        dash.OnCoinGet(30);

        // The rival in the last seat leads with 60 to the player's 30, yet keeps that seat: rank
        // lives in CurRank, not in list order.
        Assert.Equal(seats, Data.ActivityBots!.Select(bot => bot.Id));
        Assert.Equal((1, 2), (Data.ActivityBots![4].CurRank, dash.Player!.CurRank));
    }

    [Fact]
    public void Debug_finish_puts_the_player_on_the_rank_asked_for()
    {
        dash.DebugFinishRound(2);

        Assert.True(Data.IsRoundSettled);
        Assert.Equal(2, dash.Player!.CurRank);
        Assert.Equal(["Coin_20"], Data.PendingRewards);
    }

    [Fact]
    public void The_record_keeps_fourteen_elements_with_the_thirteenth_nil()
    {
        var bytes = MessagePackSerializer.Serialize(new CoinDashUserData { Version = 1, CycleCount = 2 });
        var reader = new MessagePackReader(bytes);

        Assert.Equal(14, reader.ReadArrayHeader());
        // Skipping twelve elements leaves the reader on the thirteenth; the version follows it as
        // the fourteenth. Stored records are read by position, so these places must not shift.
        for (var i = 0; i < 12; i++)
            reader.Skip();
        Assert.True(reader.TryReadNil());
        Assert.Equal(1, reader.ReadInt32());
        Assert.Equal(
            11,
            new MessagePackReader(
                MessagePackSerializer.Serialize(new Pellwick.Events.CoinRace.CoinRaceUserData())
            ).ReadArrayHeader()
        );
    }
}
