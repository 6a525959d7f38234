/*
 * Checks how RobotHandler scores and ranks the robots of a leaderboard. Handler builds one whose
 * start lies a given time before now, with daily caps and robot rows, and its two callbacks count
 * rankings and saves in the fields below. Scores are moved either by calling Step directly or by
 * letting the host run after BeginAutoUpdateScore, which takes the field of racers and a function
 * for the player's score.
 */
using Pellwick.Events.Themes.Robots;
using static Pellwick.Events.Tests.Themes.Robots.RobotFixture;

namespace Pellwick.Events.Tests.Themes.Robots;

/// <summary>The robots of a week-long leaderboard: a cap a day, fixed gains past it, late joiners.</summary>
public sealed class LeaderboardRobotTests : GameTest
{
    int ranks;
    int saves;

    public LeaderboardRobotTests() => Names("Maren", "Linus", "Ysolde");

    /// <summary>
    /// A negative time puts the start in the future, and null caps mean a board without daily caps.
    /// </summary>
    RobotHandler Handler(TimeSpan sinceStart, int[]? caps, params ActivityRobotBaseMeta[] rows) =>
        new(rows, DateTimeHelper.UtcNow - sinceStart, caps, 1, () => ranks++, () => saves++);

    /// <summary>
    /// 30 hours fall on the second day, so 2000. 100 hours fall on the fifth, past the three caps,
    /// so the last one holds. Before the start the first one counts.
    /// </summary>
    [Theory]
    [InlineData(30, 2000)]
    [InlineData(100, 3000)]
    [InlineData(-5, 1000)]
    public void The_cap_is_that_of_the_day(int hoursSinceStart, int cap) =>
        Assert.Equal(cap, Handler(TimeSpan.FromHours(hoursSinceStart), [1000, 2000, 3000]).GetCurrentCap());

    /// <summary>
    /// The start score is the base plus 2 a minute: 100 + 90 * 2 = 280. After 600 minutes it would
    /// be 1300, so the cap of 1000 cuts it.
    /// </summary>
    [Theory]
    [InlineData(90, 280)]
    [InlineData(600, 1000)]
    public void A_late_robot_starts_with_what_it_would_have_earned_up_to_the_cap(int minutes, int score)
    {
        var handler = Handler(
            TimeSpan.FromMinutes(minutes),
            [1000],
            Row("Easy", initialScoreBase: 100, standbyNoPlayer: 2)
        );
        Assert.Equal(score, handler.CreateRobots().Single().CurScore);
        // With no caps given, the current cap reads as 0.
        Assert.Equal(0, Handler(TimeSpan.FromMinutes(minutes), null).GetCurrentCap());
    }

    [Fact]
    public void Past_the_days_cap_a_robot_keeps_rising_by_its_fixed_gains()
    {
        // The robot below has 1500, already over the cap of 1000, so its gains come from the
        // exceed values.
        var handler = Handler(TimeSpan.FromHours(1), [1000], Row("Easy", exceed: [10, 20]));
        var robot = new ActivityBotSingleData
        {
            Id = "Easy_0",
            DiffType = "Easy",
            CurScore = 1500,
            ScoreRatio = 1,
        };
        handler.BeginAutoUpdateScore([Player(5000), robot], () => 5000);

        for (var i = 0; i < 5; i++)
        {
            var before = robot.CurScore;
            handler.Step(robot, DateTimeHelper.UtcNow.Ticks);
            // The player is far ahead at 5000, yet a step still adds 10 or 20 and does not chase.
            Assert.Contains(robot.CurScore - before, new[] { 10, 20 });
        }
    }

    [Fact]
    public void Below_the_cap_a_robot_chases_the_player_on_the_shared_clock()
    {
        // The cap is far out of reach here, so the chase alone decides the score.
        var handler = Handler(TimeSpan.FromHours(1), [100_000], Row("Easy", interval: 1));
        var robot = new ActivityBotSingleData
        {
            Id = "Easy_0",
            DiffType = "Easy",
            ScoreRatio = 0.5f,
        };
        List<ActivityBotSingleData> field = [robot, Player(400)];
        handler.BeginAutoUpdateScore(field, () => 400);
        // One-second frames let 70 seconds pass in few steps.
        Host.FrameSeconds = 1;

        Host.Run(70);

        // The target is the player's score times the robot's ratio, 400 * 0.5 = 200, and the robot
        // stops there.
        Assert.Equal(200, robot.CurScore);
        handler.EndAutoUpdateScore();
    }

    [Fact]
    public void A_tie_ranks_the_player_first_and_reorders_the_stored_list_and_a_gain_ranks_without_saving()
    {
        var handler = Handler(TimeSpan.Zero, [1000], Row("Easy"));
        List<ActivityBotSingleData> field =
        [
            new() { Id = "Easy_0", CurScore = 50 },
            new() { Id = "Easy_1", CurScore = 80 },
            Player(50),
        ];

        Assert.True(handler.UpdateRank(field));
        // 80 leads. The two at 50 tie, and the player moves ahead of Easy_0 though it was listed
        // after it. The list passed in is itself reordered.
        Assert.Equal(["Easy_1", ActivityBotSingleData.PlayerSelfId, "Easy_0"], field.Select(racer => racer.Id));

        handler.BeginAutoUpdateScore(field, () => 50);
        // Read after BeginAutoUpdateScore, so that whatever it reports is left out of the
        // comparison.
        var (rankedBefore, savedBefore) = (ranks, saves);
        handler.RecordPlayerScoreAdd(5);
        Assert.Equal((rankedBefore + 1, savedBefore), (ranks, saves));
    }
}
