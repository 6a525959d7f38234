/*
 * Tests the duel's rules on TeamDuelGame alone, with times passed in as arguments instead of read
 * from a clock. Data builds the saved state and Started brings a game to a running match with
 * chosen robot scores; each test then adds score or finishes the match and reads the result from
 * the game's Data. A match ends when the player and partner, or the two opponents, together reach
 * the cap of 10. A win adds points that climb the ladder, and a milestone reached there must be
 * claimed before the next match.
 */
using Pellwick.Events.TeamDuel;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tests.TeamDuel;

/// <summary>The rules as a plain object: a ladder of three levels, milestones at 2 and 3, a round ending at noon.</summary>
public sealed class TeamDuelGameTests
{
    static readonly DateTime Start = new(2027, 3, 1, 8, 0, 0, DateTimeKind.Utc);
    static readonly DateTime End = Start.AddHours(4);

    /// <summary>
    /// Four tasks for three steps, because level 0 is where a new player stands. Only levels 2 and
    /// 3 carry a reward.
    /// </summary>
    static TeamDuelUserData Data(int eventPoint = 0) =>
        new()
        {
            EventPoint = eventPoint,
            Tasks = [Task(0, 10, ""), Task(1, 10, ""), Task(2, 10, "Coin_50"), Task(3, 10, "Gem_5")],
        };

    static TeamDuelTaskData Task(int level, int cap, string reward) =>
        new()
        {
            EventPoint = level,
            RoundCap = cap,
            MilestoneReward = reward,
            MateDiffType = "Mate",
            OppDiffType = ["Opp", "Opp"],
        };

    static TeamDuelRobotData Robot(string name, int score) =>
        new()
        {
            Member = new()
            {
                Id = name,
                NickName = name,
                CurScore = score,
            },
        };

    /// <summary>
    /// A partner has to be chosen before a match can start, and both steps are asserted so that a
    /// refused setup fails here. The player starts at 0. Opponents who together pass the cap are
    /// cut: 7 and 5 become 7 and 3.
    /// </summary>
    static TeamDuelGame Started(int partner = 0, int a = 0, int b = 0, int eventPoint = 0)
    {
        var game = new TeamDuelGame(Data(eventPoint), End);
        Assert.True(game.SelectPartner(new() { NickName = "Linus" }, Start));
        Assert.True(game.StartMatch(Robot("Linus", partner), Robot("Maren", a), Robot("Pell", b), Start));
        return game;
    }

    /// <summary>
    /// In the first case 6 + 3 leaves room for 1 of the 5 points, and the player's 7 beats the
    /// partner's 3, so the win gives 2. In the second the partner's 6 beats 4, so it gives 1.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 5, 1, 2)] // cut to the room left, and the player is the better scorer
    [InlineData(4, 6, 5, 0, 1)] // the team already at the cap takes nothing more
    [InlineData(5, 4, 1, 1, 2)] // a tie with the partner is the player's
    public void A_win_gives_two_points_to_the_better_scorer_and_one_otherwise(
        int player,
        int partner,
        int gain,
        int added,
        int points
    )
    {
        var game = Started(partner: partner);
        game.Data.Match!.PlayerScore = player;
        game.Data.Match.Partner!.CurScore = partner;
        // With the team already at 10 there is no gain to apply, so the finish check alone settles
        // the match and the added value is not compared.
        if (player + partner >= 10)
            game.CheckFinish(Start.Ticks);
        else
            Assert.Equal(added, game.AddPlayerScore(gain, Start.AddMinutes(1)));
        Assert.Equal(TeamDuelResult.Won, game.Data.Match.Result);
        Assert.Equal(points, game.Data.Match.EventPointAdd);
        Assert.Equal(points, game.Data.EventPoint);
        Assert.Equal(1, game.Data.FinishedTaskCount);
    }

    /// <summary>
    /// The player's team is looked at before the opponents, so when both sides stand at the cap the
    /// match is won.
    /// </summary>
    [Fact]
    public void Opponents_starting_at_the_cap_lose_the_match_unless_the_partner_fills_the_team_first()
    {
        var lost = Started(partner: 2, a: 7, b: 5);
        Assert.Equal(3, lost.Data.Match!.OpponentB!.CurScore);
        lost.CheckRobotResults(Start);
        Assert.Equal(TeamDuelResult.Lost, lost.Data.Match.Result);
        Assert.Equal(0, lost.Data.EventPoint);

        // The opponents are as full as before; only the partner's score differs. The player scored
        // 0, so the win gives 1 point.
        var won = Started(partner: 12, a: 7, b: 5);
        won.CheckRobotResults(Start);
        Assert.Equal(TeamDuelResult.Won, won.Data.Match!.Result);
        Assert.Equal(1, won.Data.Match.EventPointAdd);
    }

    /// <summary>
    /// The opponents hold 4 + 1, so 5 of the 50 points fit and B ends at 6. The result carries the
    /// time of that gain.
    /// </summary>
    [Fact]
    public void A_robot_gain_is_cut_to_its_teams_room_and_ends_the_match()
    {
        var game = Started(partner: 2, a: 4, b: 1);
        game.ApplyRobotScore(game.Data.Match!.OpponentB!, 50, Start.AddMinutes(2).Ticks);
        Assert.Equal(6, game.Data.Match.OpponentB!.CurScore);
        Assert.Equal(TeamDuelResult.Lost, game.Data.Match.Result);
        Assert.Equal(Start.AddMinutes(2).Ticks, game.Data.Match.ResultUtcTicks);

        // The match is over, so a later gain changes nothing and the partner keeps 2.
        game.ApplyRobotScore(game.Data.Match.Partner!, 5, Start.Ticks);
        Assert.Equal(2, game.Data.Match.Partner!.CurScore);
    }

    /// <summary>
    /// The end time itself already counts as over, so a score at exactly noon is refused and no new
    /// match can start.
    /// </summary>
    [Fact]
    public void Score_at_the_rounds_end_expires_the_match_at_the_end_time_and_adds_nothing()
    {
        var game = Started();
        Assert.Equal(0, game.AddPlayerScore(5, End));
        Assert.Equal(TeamDuelResult.ExpiredUnfinished, game.Data.Match!.Result);
        Assert.Equal(End.Ticks, game.Data.Match.ResultUtcTicks);
        Assert.Equal(0, game.Data.Match.PlayerScore);
        Assert.False(game.CanStart(End));
    }

    /// <summary>
    /// A loss keeps the level and raises the attempt count. The win with 10 points to 0 gives 2,
    /// which lands on the milestone at level 2 and blocks the next match until it is claimed.
    /// </summary>
    [Fact]
    public void Repeating_a_level_counts_the_attempts_and_a_win_starts_again_at_one()
    {
        var game = Started();
        for (var attempt = 2; attempt <= 3; attempt++)
        {
            game.Finish(TeamDuelResult.Lost, Start.Ticks);
            // The result must be shown to its end before another match may start.
            Assert.True(game.FinishPresentation());
            Assert.True(game.StartMatch(Robot("T", 0), Robot("A", 0), Robot("B", 0), Start));
            Assert.Equal(attempt, game.Data.Match!.TrialTimes);
        }
        game.AddPlayerScore(10, Start);
        game.FinishPresentation();
        Assert.False(game.CanStart(Start));
        Assert.True(game.CommitMilestone(2));
        Assert.True(game.StartMatch(Robot("T", 0), Robot("A", 0), Robot("B", 0), Start));
        // Attempt 1 at level 2, and the fourth match in all: three at level 0 and this one.
        Assert.Equal((1, 2, 4), (game.Data.Match!.TrialTimes, game.Data.Match.TaskIndex, game.Data.MatchCount));
    }

    /// <summary>
    /// At 3 points both milestones wait. The transfer leaves out level 2, whose grant is under way,
    /// and marks level 3 as claimed, so the claimed list reads 3 before 2.
    /// </summary>
    [Fact]
    public void Reached_milestones_block_the_next_match_until_each_is_claimed_once()
    {
        var game = new TeamDuelGame(Data(eventPoint: 3), End);
        game.SelectPartner(new() { NickName = "Linus" }, Start);
        Assert.Equal(2, game.PendingRewardCount);
        Assert.False(game.CanStart(Start));
        Assert.Equal(["Gem_5"], game.TransferPendingRewards(grantInProgressPoint: 2));
        Assert.True(game.CommitMilestone(2));
        Assert.False(game.CommitMilestone(2));
        Assert.Equal([3, 2], game.Data.ClaimedMilestones);
        Assert.True(game.IsCompleted);
        Assert.False(game.CanStart(Start));
    }

    /// <summary>
    /// The constructor repairs the saved data in place. With no milestone left the completion point
    /// is 0, and a player at 0 points must still not count as finished.
    /// </summary>
    [Fact]
    public void A_level_zero_milestone_is_dropped_and_a_missing_list_is_made()
    {
        var data = new TeamDuelUserData
        {
            Tasks = [Task(0, 10, "Coin_9")],
            Match = null,
            UsedNames = null,
        };
        var game = new TeamDuelGame(data, End);
        Assert.Equal("", data.Tasks![0].MilestoneReward);
        Assert.NotNull(data.Match);
        Assert.NotNull(data.UsedNames);
        Assert.Equal(0, game.CompletionPoint);
        Assert.False(game.IsCompleted);
    }

    /// <summary>
    /// A layer is a full fifth of the cap, here 2 points: a sum of 7 gives 3 layers and a sum of 1
    /// gives none. Layer 2 can't be marked before layer 1, and layer 1 only once it is reached.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(10, 5)]
    [InlineData(1, 0)]
    public void Burger_layers_follow_fifths_of_the_cap_and_are_marked_one_at_a_time(int sum, int layers)
    {
        var game = Started();
        game.Data.Match!.PlayerScore = sum;
        Assert.Equal(layers, game.GetReachedBurgerLayers(opponent: false));
        Assert.False(game.MarkBurgerLayer(false, 2));
        Assert.Equal(layers >= 1, game.MarkBurgerLayer(false, 1));
    }

    /// <summary>
    /// The opponents start at 6 + 4, so the finish check loses the match at once. Step 1 is refused
    /// a second time, and 4 lies past 3, the step on which FinishPresentation ends.
    /// </summary>
    [Fact]
    public void The_presentation_moves_only_forward_and_a_lost_match_needs_the_main_screen()
    {
        var game = Started(a: 6, b: 4);
        game.CheckFinish(Start.Ticks);
        Assert.True(game.NeedsMainPresentation);
        Assert.True(game.SetPresentationStep(1));
        Assert.False(game.SetPresentationStep(1));
        Assert.False(game.SetPresentationStep(4));
        Assert.False(game.NeedsMainPresentation);
        Assert.True(game.FinishPresentation());
        Assert.False(game.HasPendingResult);
        Assert.Equal(3, game.Data.Match!.PresentationStep);
    }

    /// <summary>
    /// A start inside the used round, from 100 up to but not including 200, is refused, while 200
    /// itself opens. The debug_force loop opens when no round was used, but not at 300 after one
    /// was.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, "debug_force", 500L, true)]
    [InlineData(100L, 200L, "BurgerBattle_1", 100L, false)]
    [InlineData(100L, 200L, "BurgerBattle_1", 150L, false)]
    [InlineData(100L, 200L, "BurgerBattle_1", 200L, true)]
    [InlineData(100L, 200L, "debug_force", 300L, false)]
    public void A_finished_round_never_opens_again(long consumed, long end, string loop, long start, bool opens) =>
        Assert.Equal(
            opens,
            new TeamDuelPersistData { ConsumedRoundTicks = consumed, ConsumedRoundEndTicks = end }.CanOpenLoopWindow(
                loop,
                new DateTime(start, DateTimeKind.Utc)
            )
        );

    /// <summary>
    /// The records are saved as arrays read by position, so the length changes when a key is added
    /// at the end. A failure here means that the saved layout has changed.
    /// </summary>
    [Fact]
    public void Records_keep_their_array_shape()
    {
        var data = new TeamDuelUserData
        {
            EventPoint = 3,
            Partner = new ActivityBotSingleData { NickName = "Linus" },
        };
        var bytes = MessagePackSerializer.Serialize(data);
        var reader = new MessagePackReader(bytes);
        Assert.Equal(15, reader.ReadArrayHeader());
        var match = MessagePackSerializer.Serialize(new TeamDuelMatchData());
        Assert.Equal(22, new MessagePackReader(match).ReadArrayHeader());
        Assert.Equal(
            7,
            new MessagePackReader(MessagePackSerializer.Serialize(new TeamDuelRobotData())).ReadArrayHeader()
        );
        // Reading the same bytes back shows that the values keep their positions, not only that
        // the count is right.
        Assert.Equal(3, MessagePackSerializer.Deserialize<TeamDuelUserData>(bytes).EventPoint);
    }
}
