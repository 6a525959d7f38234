/*
 * Checks how ActivityRobotFactory turns settings rows into robots and how ActivityRobotNamePool
 * names them. Each test supplies the name table first, since the robots draw their nicknames from
 * it, and then inspects ids, scores and names. The fallbacks are covered too: generated names once
 * the pool runs out, and a default robot when the rows yield none.
 */
using Pellwick.Events.Themes.Robots;
using static Pellwick.Events.Tests.Themes.Robots.RobotFixture;

namespace Pellwick.Events.Tests.Themes.Robots;

public sealed class RobotFactoryTests : GameTest
{
    /// <summary>
    /// The products are exact halves, which float holds without error: 2.5 goes to 2, 3.5 to 4 and
    /// 812.5 to 812. Rounding away from zero would fail the first and last cases.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 4)]
    [InlineData(1000, 0.8125f, 812)]
    public void Starting_scores_round_halves_to_even(int scoreBase, float ratio, int score) =>
        Assert.Equal(score, ActivityRobotFactory.GetInitialScore(scoreBase, ratio));

    [Fact]
    public void Robots_are_grouped_by_row_named_from_the_pool_and_held_under_the_cap()
    {
        Names("Maren", "Linus", "Ysolde", "Pim");
        ActivityRobotBaseMeta[] rows =
        [
            Row("Easy", number: 2, initialScoreBase: 1200),
            Row("Hard", number: 1, initialScoreBase: 300),
        ];

        var capped = ActivityRobotFactory.CreateRobots(rows, 1000);
        // The number in an id restarts at 0 for each row, so ids stay distinct only while the
        // rows' DiffType values differ.
        Assert.Equal(["Easy_0", "Easy_1", "Hard_0"], capped.Select(robot => robot.Id));
        Assert.Equal([1000, 1000, 300], capped.Select(robot => robot.CurScore));
        Assert.Equal(3, capped.Select(robot => robot.NickName).Distinct().Count());
        Assert.All(capped, robot => Assert.Equal(robot.NickName![..1], robot.FirstLetter));

        // A cap of 0 means no cap here, so the full base of 1200 survives.
        Assert.Equal(1200, ActivityRobotFactory.CreateRobots(rows, 0)[0].CurScore);
    }

    [Fact]
    public void A_seed_repeats_a_field()
    {
        Names("Maren", "Linus", "Ysolde", "Pim", "Odile");
        // Ratio limits of 0.5 and 1.5 leave the score to chance, so the seed has to settle both
        // names and scores.
        ActivityRobotBaseMeta[] rows = [ActivityRobotMeta.Of("Easy", 4, 100, 0.5f, 1.5f, [0, 3], 5, [], 0, 0)];

        Rng.Seed(7);
        var first = ActivityRobotFactory.CreateRobots(rows, 0).Select(robot => (robot.NickName, robot.CurScore));
        Rng.Seed(7);
        var again = ActivityRobotFactory.CreateRobots(rows, 0).Select(robot => (robot.NickName, robot.CurScore));
        Assert.Equal(first.ToList(), again.ToList());
    }

    /// <summary>
    /// All four supplied names are rejected, the player's own regardless of case, so each of the
    /// five draws falls back to "Player" and seven digits. Profiles() has to run first, because it
    /// supplies the current nickname.
    /// </summary>
    [Fact]
    public void The_players_name_and_blanks_are_never_handed_out()
    {
        var own = Profiles().Current.NickName;
        Names(own.ToUpperInvariant(), " ", "", own);

        var pool = new ActivityRobotNamePool();
        var names = Enumerable.Range(0, 5).Select(_ => pool.GetNext()).ToList();
        Assert.All(names, name => Assert.Matches("^Player[0-9]{7}$", name));
        Assert.DoesNotContain(own, names, StringComparer.OrdinalIgnoreCase);
        Assert.Equal(5, names.Distinct().Count());
    }

    [Fact]
    public void The_pool_hands_out_one_of_two_names_that_differ_only_in_case_and_the_name_only_form_both()
    {
        Names("Maren", "MAREN");

        var pool = new ActivityRobotNamePool();
        // Which spelling comes out first is left open, so the comparison ignores case. The other
        // spelling then counts as taken, and the second draw falls back.
        Assert.Equal("maren", pool.GetNext().ToLowerInvariant());
        Assert.StartsWith("Player", pool.GetNext());

        var anonymous = ActivityRobotFactory.CreateRobotsByNamePool(3);
        Assert.Equal(["Bot_0", "Bot_1", "Bot_2"], anonymous.Select(robot => robot.Id));
        Assert.Equal(
            ["MAREN", "Maren"],
            anonymous.Take(2).Select(robot => robot.NickName).Order(StringComparer.Ordinal)
        );
        // With both table names used up, this form falls back to the robot's id instead of a
        // generated "Player" name.
        Assert.Equal("Bot_2", anonymous[2].NickName);
        Assert.All(anonymous, robot => Assert.Equal(("", 1f), (robot.DiffType, robot.ScoreRatio)));
        Assert.Empty(ActivityRobotFactory.CreateRobotsByNamePool(-1));
    }

    [Fact]
    public void Without_rows_a_single_robot_is_the_default_one_and_the_lack_is_logged()
    {
        Names("Maren");

        // A row with Number 0 creates no robot, yet its DiffType still names the default one. The
        // log counts the rows passed in, hence metaCount=1.
        var robot = ActivityRobotFactory.CreateSingleRobot([Row("Easy", number: 0)], 100, "Duel");
        Assert.Equal(("Easy_0", "Easy", 0), (robot.Id, robot.DiffType, robot.CurScore));
        Assert.Contains(Errors, message => message.Contains("CreateRobots empty, use default robot. metaCount=1"));

        Assert.Equal(
            ("_0", 1f),
            (
                ActivityRobotFactory.CreateDefaultSingleRobot(null).Id,
                ActivityRobotFactory.CreateDefaultSingleRobot(null).ScoreRatio
            )
        );
        var player = ActivityRobotFactory.CreatePlayerBot();
        Assert.Equal(
            ("PlayerSelf", "You", "Y", 1f),
            (player.Id, player.NickName, player.FirstLetter, player.ScoreRatio)
        );
    }
}
