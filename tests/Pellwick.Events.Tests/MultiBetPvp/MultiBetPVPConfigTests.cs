/*
 * Checks how the race event's tables become a usable configuration and what happens to bad rows.
 * Make builds a MultiBetPVPConfig from small defaults, so a test passes just the table it wants to
 * bend and then reads the parsed stakes, the sorted stages or the round that CaptureRound freezes
 * from them. Faults are not thrown there: they show up in the inherited Errors list and in
 * IsValid. The last test covers a separate type, MultibetPVPConfig, which serves the screens and
 * does throw on bad input.
 */
using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.MultiBetPvp.Screens;
using Pellwick.Events.Tests.Themes.Robots;

namespace Pellwick.Events.Tests.MultiBetPvp;

public sealed class MultiBetPVPConfigTests : GameTest
{
    static readonly ActivityMultiBetPVPRewardMeta[] Route =
    [
        new()
        {
            Stage = 1,
            ScoreRequirement = 10,
            Reward = "Coin_10",
        },
    ];

    static ActivityMultiBetPVPStageMeta Stage(int task, int players = 3, int cap = 40, int third = 3) =>
        new()
        {
            Task = task,
            RoundCap = cap,
            PlayerNum = players,
            Reward1st = 10,
            Reward2nd = 5,
            Reward3rd = third,
        };

    /// <summary>
    /// Null means "use the sound default", while an empty collection is passed on as it is, which
    /// is how a test gets a config with no rewards. The unknown name in ScoreTicketSource is there
    /// on purpose, since a source that can't be matched must not log an error.
    /// </summary>
    static MultiBetPVPConfig Make(
        IEnumerable<ActivityMultiBetPVPStageMeta>? stages = null,
        IEnumerable<ActivityMultiBetPVPRewardMeta>? rewards = null,
        IEnumerable<ActivityRobotBaseMeta>? robots = null,
        string bet = "1|2|4|8"
    ) =>
        new(
            new()
            {
                Bet = bet,
                ScoreTicketSource = "MergeScore|Nonsense",
                RoundRatio = [1, 1.5f],
            },
            stages ?? [Stage(1)],
            rewards ?? Route,
            robots ?? [RobotFixture.Row("Digger", 2)]
        );

    /// <summary>
    /// A short list is filled up by repeating its last stake, so "1|3" gives 1, 3, 3, 3. Stakes
    /// must rise and be positive: an equal neighbour, a zero, a word, blank text or null drops the
    /// whole list for 1, 2, 4, 8, not just the bad entry.
    /// </summary>
    [Theory]
    [InlineData("1|3", new[] { 1, 3, 3, 3 })]
    [InlineData("2|2", new[] { 1, 2, 4, 8 })]
    [InlineData("0|2", new[] { 1, 2, 4, 8 })]
    [InlineData("1|2|4|8|16", new[] { 1, 2, 4, 8 })]
    [InlineData(" 2 | 5 ", new[] { 2, 5, 5, 5 })]
    [InlineData("2|x", new[] { 1, 2, 4, 8 })]
    [InlineData("  ", new[] { 1, 2, 4, 8 })]
    [InlineData(null, new[] { 1, 2, 4, 8 })]
    public void Stakes_are_four_rising_tiers_or_the_default_ladder(string? bet, int[] tiers) =>
        Assert.Equal(tiers, MultiBetPVPConfig.ParseBets(bet));

    [Fact]
    public void Stages_are_sorted_and_held_to_two_to_five_racers_without_a_third_prize_for_two()
    {
        // The rows go in as 20 then 10 to prove the sort by Task. Nine racers are cut to five and
        // one is raised to two, and with two racers the third prize of 30 becomes 0.
        var config = Make([Stage(20, players: 9), Stage(10, players: 1, third: 30)]);

        Assert.Equal([(10, 2, 0), (20, 5, 3)], config.Stages.Select(s => (s.Task, s.PlayerNum, s.Reward3rd)));
        // Only the raised count is logged; cutting 9 to 5 stays silent.
        Assert.Equal(["NoneTag-- MultiBetPVP Stage 10: PlayerNum 1 is below 2; using 2."], Errors);
        Assert.Equal([ActivityTicketScoreType.MergeScore, ActivityTicketScoreType.DiffScore], config.ScoreTypes);
    }

    [Fact]
    public void A_round_is_given_enough_robots_without_cutting_a_surplus()
    {
        var config = Make(
            [Stage(1, players: 5), Stage(2, players: 3)],
            robots: [RobotFixture.Row("A", 1), RobotFixture.Row("B", 0)]
        );
        // Five racers need four robots besides the player, so row A's single robot is raised to 4
        // and row B, with 0, is left out. BetIndex 9 is held to the last tier, 3, and CycleCount 1
        // picks the second RoundRatio, 1.5.
        var round = config.CaptureRound(
            new()
            {
                StageIndex = 0,
                BetIndex = 9,
                CycleCount = 1,
            },
            42
        );

        Assert.Equal([("A", 4)], round.RobotMetas!.Select(row => (row.DiffType, row.Number)));
        Assert.Equal(
            (1, 40, 3, 1.5f, 42L),
            (round.StageId, round.Cap, round.BetIndex, round.RobotRoundRatio, round.StartedUtcTicks)
        );

        // Three racers need only two robots, yet all six stay in the captured rows.
        var crowded = Make([Stage(1, players: 3)], robots: [RobotFixture.Row("A", 4), RobotFixture.Row("B", 2)]);
        Assert.Equal([4, 2], crowded.CaptureRound(new(), 0).RobotMetas!.Select(row => row.Number));
    }

    [Fact]
    public void Bad_rows_switch_the_event_off_with_the_first_fault_named()
    {
        // Errors gathers across the configs built in this test, so the order of these calls fixes
        // the order of the messages expected below.
        Assert.False(Make(rewards: []).IsValid);
        Assert.False(Make([Stage(1), Stage(2, cap: 0)]).IsValid);
        Assert.False(
            Make(
                rewards:
                [
                    new()
                    {
                        Stage = 4,
                        ScoreRequirement = 0,
                        Reward = "Coin_1",
                    },
                ]
            ).IsValid
        );
        var idle = Make(robots: [RobotFixture.Row("A", 0)]);

        Assert.Equal(
            [
                "MultiBetPVP requires Stage and Reward configuration.",
                "MultiBetPVP invalid Stage 2.",
                "MultiBetPVP invalid Reward 4.",
                "MultiBetPVP has no enabled robots; races cannot start.",
            ],
            Errors.Select(error => error.Replace("NoneTag-- ", ""))
        );
        // Having no robots is logged but does not invalidate the config; callers have to look at
        // HasRobots as well.
        Assert.Equal((true, false), (idle.IsValid, idle.HasRobots));
    }

    [Fact]
    public void The_screens_read_stages_and_tiers_from_the_tables()
    {
        Config.Supply(new ActivityMultiBetPVPStageMeta { Task = 10 }, new ActivityMultiBetPVPStageMeta { Task = 20 });

        // A task past the last row uses the last row, so 25 reads stage 20, but 15 falls in a gap
        // between rows and throws.
        Assert.Equal(20, MultibetPVPConfig.Stage(25).Task);
        Assert.Equal(
            "Missing MultibetPVP stage configuration.",
            Assert.Throws<ArgumentException>(() => MultibetPVPConfig.Stage(15)).Message
        );
        Assert.Equal([3, 3, 3, 3], MultibetPVPConfig.DisplayMultipliers([3]));
        Assert.Equal(
            "Multipliers must be positive.",
            Assert.Throws<ArgumentException>(() => MultibetPVPConfig.DisplayMultipliers([2, 0])).Message
        );
    }
}
