/*
 * Follows a tournament round from its start to its kept result: the field of robots and the
 * player, their scores and ranks, what is saved and what is reported. Many tests call Relaunch to
 * bring the event up and then act on Event and Player, while those that play several rounds build
 * a TournamentInstance themselves and pair each Initialize with a Cleanup. State passes between
 * instances through Storage, so it matters whether a test plants or removes a save before or after
 * the launch.
 */
using Pellwick.Events.Tests.Themes.Robots;
using Pellwick.Events.Tournament;

namespace Pellwick.Events.Tests.Tournament;

public sealed class TournamentInstanceTests : TournamentTest
{
    [Fact]
    public void Ranks_map_one_by_one_or_by_range_and_a_later_row_wins()
    {
        // A rank is read alone or as two ends joined by a bar, both included. The 4-9 row adds
        // nothing, or rank 5 would hold Gem_99 from the latest row. Rank 5 also lies in 4|10, and
        // takes Coin_150 from the row after it.
        var map = TournamentRewards.Map([
            new() { Rank = "1", Reward = "Gem_20" },
            new() { Rank = "4|10", Reward = "Coin_100" },
            new() { Rank = "5", Reward = "Coin_150" },
            new() { Rank = "4-9", Reward = "Gem_99" },
        ]);

        Assert.Equal([1, 4, 5, 6, 7, 8, 9, 10], map.Keys.Order());
        Assert.Equal(["Coin_150"], map[5]);
        Assert.Equal(["Coin_100"], map[10]);
    }

    /// <summary>
    /// 11, 12 and 13 take "th" although they end in 1, 2 and 3, and 111 shows that the last two
    /// digits decide, not the whole number.
    /// </summary>
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "st")]
    [InlineData(22, "nd")]
    [InlineData(23, "rd")]
    [InlineData(111, "th")]
    public void Ranks_read_as_english_ordinals(int rank, string suffix) =>
        Assert.Equal(suffix, TournamentRewards.OrdinalSuffix(rank));

    [Fact]
    public void A_new_round_fields_every_robot_and_the_player_dressed_ranked_and_saved()
    {
        Relaunch();

        Assert.Equal(ActivityStatus.Running, StatusOf(TournamentInstance.Name));
        var field = Event.GetUserData()!.ActivityBots!;
        Assert.Equal(["Easy_0", "Easy_1", "Hard_0", "PlayerSelf"], field.Select(bot => bot.Id).Order());
        Assert.Equal(Enumerable.Range(1, 4), field.Select(bot => bot.CurRank));
        // Scores may tie, so from one rank to the next they need only not rise.
        Assert.True(field.Zip(field.Skip(1)).All(pair => pair.First.CurScore >= pair.Second.CurScore));
        Assert.Equal(1, Storage.Load<TournamentPersistData>(Event.PersistDataKey)!.RoundCount);
        Assert.Equal(4, Storage.Load<TournamentUserData>(Event.SaveKey)!.ActivityBots!.Count);
        Assert.Equal(["Gem_20", "Coin_500"], Event.GetSplitRewards(1));
        Assert.Equal(["Coin_200"], Event.GetSplitRewards(3));
        // A rank without a reward gives an empty list, not null.
        Assert.Empty(Event.GetSplitRewards(4));
    }

    // Rivals ranked one under another in the list wear faces of their own, however the field is drawn: the two faces
    // here alternate down the ranks.
    [Fact]
    public void Rivals_at_neighbouring_ranks_of_a_new_round_wear_different_faces()
    {
        RobotFixture.Profiles();
        // Eight robots of each kind make sixteen rivals, so with two faces only strict alternation
        // leaves no neighbours alike.
        Config.SupplyCsv<ActivityTournamentRobotMeta>(
            "DiffType,Number,InitialScoreBase,RatioLowLimit,RatioHighLimit,OffsetValue,UpdateInterval,ExceedScoreAdd,StandbyRatio,StandbyRatioNoPlayer\n"
                + "Easy,8,100,0.5,1.5,1|3,5,5|10,0.2,0\nHard,8,120,0.5,1.5,2|6,3,10|20,0.5,0"
        );
        var round = new ActivityBaseData { StartUtcTicks = WeekStart.Ticks, EndUtcTicks = WeekStart.AddDays(7).Ticks };
        var repeats = new List<string>();
        // Fifty fixed seeds draw the fields, and a failure names the seed that brings it back.
        for (var seed = 0; seed < 50; seed++)
        {
            Rng.Seed(seed);
            var tournament = new TournamentInstance();
            tournament.Initialize(round);
            // The player is taken out before pairing, so the rivals just above and just below the
            // player count as neighbours too.
            var rivals = tournament.GetUserData()!.ActivityBots!.Where(bot => !bot.IsPlayer).ToList();
            repeats.AddRange(
                rivals
                    .Zip(rivals.Skip(1))
                    .Where(pair => pair.First.Profile!.AvatarId == pair.Second.Profile!.AvatarId)
                    .Select(pair => $"seed {seed}: ranks {pair.First.CurRank} and {pair.Second.CurRank}")
            );
            tournament.Cleanup();
        }
        Assert.True(repeats.Count == 0, string.Join("\n", repeats.Take(5)));
    }

    [Fact]
    public void Rounds_take_the_ratios_in_turn()
    {
        var round = new ActivityBaseData { StartUtcTicks = WeekStart.Ticks, EndUtcTicks = WeekStart.AddDays(7).Ticks };
        List<float> ratios = [];
        for (var i = 0; i < 3; i++)
        {
            var tournament = new TournamentInstance();
            tournament.Initialize(round);
            ratios.Add(tournament.GetUserData()!.RoundRatio);
            // Each round is cleaned up before the next is made, yet the number of rounds is kept
            // in a save of its own and reaches 3. The third round comes back to ratio 1.
            tournament.Cleanup();
        }
        Assert.Equal([1, 1.2f, 1], ratios);
        Assert.Equal(3, Storage.Load<TournamentPersistData>("Activity.Tournament.PersistData")!.RoundCount);
    }

    [Fact]
    public void Each_accepted_score_type_of_a_merge_adds_its_own_tickets_and_an_order_adds_its_sum_once()
    {
        Relaunch();

        Event.OnMerge("FoodA03", Vector2.Zero);
        Assert.Equal(5, Player.CurScore);

        // Each FoodA03 is worth 4 in an order, so the sum is 4 + 4 = 8 and FoodA04 brings nothing.
        // The 5 for merging the same item is a separate value.
        Event.OnOrderSubmit(["FoodA03", "FoodA03", "FoodA04"], Vector2.Zero);
        Assert.Equal(5 + 8, Player.CurScore);
        Assert.Equal(
            13,
            Storage.Load<TournamentUserData>(Event.SaveKey)!.ActivityBots!.Single(bot => bot.IsPlayer).CurScore
        );
        Assert.Equal(4, Event.GetOrderSubmitScore("FoodA03"));
    }

    [Fact]
    public void A_gain_worth_nothing_changes_and_saves_nothing()
    {
        Relaunch();
        // The launch has just saved the field; with that save deleted, a null at the end proves
        // that neither call wrote again.
        Storage.Delete(Event.SaveKey);

        Event.OnMerge("FoodA04", Vector2.Zero);
        Event.OnShopChessBuy("FoodA03");

        Assert.Equal(0, Player.CurScore);
        Assert.Null(Storage.Load<TournamentUserData>(Event.SaveKey));
    }

    [Fact]
    public void A_rise_in_rank_is_announced()
    {
        Relaunch();
        var announced = 0;
        // Attached after the launch, so only the climb to rank 1 is counted; the handler may be
        // called more than once.
        Event.OnRankChanged += () => announced++;

        Event.DebugAddScore(5000);

        Assert.Equal(1, Player.CurRank);
        Assert.True(announced > 0);
    }

    [Fact]
    public void The_end_keeps_the_players_row_and_the_ranks_reward_and_a_second_end_overwrites_it()
    {
        Relaunch();
        Event.DebugAddScore(5000);

        // The status change is called directly, with no clock moved, to make the event keep its
        // result.
        Event.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);
        var kept = Event.GetExpireData()!;
        Assert.Equal((1, 5000), (kept.PlayData!.CurRank, kept.PlayData.CurScore));
        Assert.Equal(["Gem_20", "Coin_500"], kept.SplitRewards);

        // Puts the player at 0 under three robots at 9000, which is rank 4, a rank without
        // rewards. The second end must replace the kept row and its rewards, not add to them.
        Event.DebugResetScore();
        Event.DebugSetRobotScore("Easy_0", 9000);
        Event.DebugSetRobotScore("Easy_1", 9000);
        Event.DebugSetRobotScore("Hard_0", 9000);
        Event.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);
        Assert.Equal(4, Event.GetExpireData()!.PlayData!.CurRank);
        Assert.Empty(Event.GetExpireData()!.SplitRewards!);

        Event.MarkExpireDataUsed();
        Assert.Null(Event.GetExpireData());
    }

    [Fact]
    public void A_round_that_never_made_its_field_keeps_nothing_at_its_end()
    {
        // Initialize is not called, so there is no player's row to keep, and the end must still
        // pass without throwing.
        var idle = new TournamentInstance();
        idle.ActivityStatusWillChanged(ActivityStatus.Running, ActivityStatus.Expired);
        Assert.Null(idle.GetExpireData());
    }

    [Fact]
    public void A_saved_field_without_the_player_is_logged_and_replaced_by_a_new_round()
    {
        // Must be written before Relaunch, which loads it. RoundCount then reads 1, because the
        // replacement counts as a round begun.
        Storage.Save(
            TournamentInstance.GetSaveKey(TournamentInstance.Name),
            new TournamentUserData { ActivityBots = [new() { Id = "Easy_0", CurScore = 70 }] }
        );

        Relaunch();

        Assert.Contains(Errors, message => message.Contains("PlayerSelf missing from saved data, rebuilding"));
        Assert.NotNull(Event.GetPlayerSelfData());
        Assert.Equal(1, Storage.Load<TournamentPersistData>(Event.PersistDataKey)!.RoundCount);
    }

    [Fact]
    public void A_restart_goes_on_with_the_same_field()
    {
        Relaunch();
        Event.DebugAddScore(40);
        // Sorted by name, so that the comparison after the restart does not depend on the ranks.
        var names = Event.GetUserData()!.ActivityBots!.Select(bot => bot.NickName).Order().ToList();
        // Writes the save out now, since the field has to come back from storage after Restart.
        // The tables are then supplied again before the launch needs them.
        Storage.SyncImmediately();

        Restart();
        SupplyTables();
        Relaunch();

        Assert.Equal(names, Event.GetUserData()!.ActivityBots!.Select(bot => bot.NickName).Order());
        Assert.Equal(40, Player.CurScore);
        Assert.All(
            Event.GetUserData()!.ActivityBots!.Where(bot => !bot.IsPlayer),
            bot => Assert.True(bot.ScoreObservedUtcTicks > 0)
        );
    }

    [Fact]
    public void The_start_and_the_end_are_reported_on_their_lines()
    {
        // Recording begins before the launch, or the signup and ongoing lines would be missed.
        var events = RecordEvents();
        Relaunch();
        Event.DebugAddScore(30);

        ActivityMgr.Instance.TryMarkSettling(TournamentInstance.Name);

        var (name, fields) = events.Last(e => e.Name == ActivityDefEventName.activity_end);
        // Fields are compared in their order, with activity_content_name left out. The expected
        // rank is read from the player, as it depends on the scores drawn for the robots.
        Assert.Equal(
            [
                ("activity_name", "Tournament"),
                ("loop_type", "2"),
                ("loop_id", "CookieFest_1"),
                ("activity_type", "pvp"),
                ("activity_finished_score", "30"),
                ("round_ratio", "1"),
                ("rank", Player.CurRank.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ],
            fields.Where(field => field.Key is not ("activity_content_name")).Select(field => (field.Key, field.Value))
        );
        var opening = events.Where(e => e.Name is "activity_signup" or "activity_ongoing").ToList();
        Assert.Equal(["activity_signup", "activity_ongoing"], opening.Select(e => e.Name));
        // Of the two opening lines the second, activity_ongoing, has its fields checked; it
        // carries sign_up_auto where the end line has score and rank.
        Assert.Equal(
            [
                ("activity_name", "Tournament"),
                ("loop_type", "2"),
                ("loop_id", "CookieFest_1"),
                ("activity_type", "pvp"),
                ("sign_up_auto", "true"),
                ("round_ratio", "1"),
            ],
            opening[1]
                .Fields.Where(field => field.Key != "activity_content_name")
                .Select(field => (field.Key, field.Value))
        );
    }
}
