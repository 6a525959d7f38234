/*
 * Drives RobotHandler2 and RobotScoreScheduler on the host's virtual clock and checks when robots
 * step and what each step pays. Foreground time counts toward a robot's interval, and time away or
 * in an accumulated pause gathers as standby time, paid with the next step. The Handler helper
 * wires callbacks that count saves and notifications and can record steps in place of scoring
 * them. Tests call BeginAutoUpdateScore first, then let time pass with Host.Run or Host.Skip, or
 * call a step directly.
 */
using Pellwick.Events.Themes.Robots;
using static Pellwick.Events.Tests.Themes.Robots.RobotFixture;

namespace Pellwick.Events.Tests.Themes.Robots;

/// <summary>The robots' clock, on the virtual one: foreground periods, standby time, pauses and restarts.</summary>
public sealed class RobotSchedulerTests : GameTest
{
    static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);
    /// <summary>
    /// Due holds the time in ticks at which the step fell due, which can be earlier than the moment
    /// it was carried out.
    /// </summary>
    readonly List<(string Id, long Due, int Increment)> steps = [];
    int notifications;
    int saves;

    /// <summary>
    /// Quarter-second frames keep long runs short: a virtual minute takes 240 frames. Steps land on
    /// frames, so the tests run a few seconds past a due time.
    /// </summary>
    public RobotSchedulerTests() => Host.FrameSeconds = 0.25;

    /// <summary>
    /// Moves with the virtual clock, so a test that needs its starting time must copy it before
    /// running the host.
    /// </summary>
    long Now => DateTimeHelper.UtcNow.Ticks;

    /// <summary>
    /// With record set, applyScore notes each step in steps; without it, null leaves the scoring to
    /// the handler, and tests read CurScore instead. The random function returns the low end of its
    /// range, so an offset of [-2, 4] gives -2. A cap of 0 sets no limit.
    /// </summary>
    RobotHandler2 Handler(
        IReadOnlyList<ActivityRobotBaseMeta> rows,
        bool orderByDueTime = false,
        bool record = true,
        Action? onUpdate = null,
        int cap = 0,
        float roundRatio = 1
    ) =>
        new(
            rows,
            cap,
            roundRatio,
            "Race",
            () =>
            {
                notifications++;
                onUpdate?.Invoke();
            },
            () => saves++,
            applyScore: record ? (robot, increment, due) => steps.Add((robot.Id!, due, increment)) : null,
            orderByDueTime: orderByDueTime,
            random: (low, _) => low
        );

    /// <summary>
    /// The diffType has to match that of a settings row, or the robot has no settings and does not
    /// step.
    /// </summary>
    static ActivityBotSingleData Robot(string id, string diffType, int score = 0, float ratio = 1) =>
        new()
        {
            Id = id,
            DiffType = diffType,
            CurScore = score,
            ScoreRatio = ratio,
        };

    [Fact]
    public void A_robot_steps_once_for_each_interval_of_foreground_time_at_its_due_times()
    {
        var start = Now;
        List<ActivityBotSingleData> field = [Player(), Robot("Easy_0", "Easy")];
        var handler = Handler([Row("Easy", interval: 5)]);
        handler.BeginAutoUpdateScore(field, () => 0);

        Host.Run(12 * 60);

        // The due times are exact multiples of the interval from the start, not the times of the
        // frames that noticed them.
        Assert.Equal([start + 5 * Minute.Ticks, start + 10 * Minute.Ticks], steps.Select(step => step.Due));
        // Of 12 minutes, two steps use up 10, and the remaining 2 stay on the robot. The allowance
        // of ten seconds covers time not yet booked.
        Assert.InRange(
            field[1].ScoreForegroundTicks,
            2 * Minute.Ticks - 10 * TimeSpan.TicksPerSecond,
            2 * Minute.Ticks
        );
        Assert.True(saves > 0);
    }

    [Theory]
    [InlineData(0, "Easy")]
    [InlineData(5, "Unknown")]
    public void A_robot_without_an_interval_or_settings_never_steps(int interval, string diffType)
    {
        var handler = Handler([Row("Easy", interval: interval)]);
        handler.BeginAutoUpdateScore([Player(), Robot("A_0", diffType)], () => 0);
        Host.Run(30 * 60);
        Assert.Empty(steps);
    }

    [Fact]
    public void A_step_chases_a_share_of_the_players_score_and_adds_standby_points()
    {
        var handler = Handler([Row("Easy", offset: [5, 5], standby: 2)], record: false, roundRatio: 1.2f);
        var robot = Robot("Easy_0", "Easy", score: 850, ratio: 0.9f);
        handler.BeginAutoUpdateScore([Player(1000), robot], () => 1000);

        handler.UpdateRobotScore(robot, 123);
        // The target is 1000 * 0.9 = 900, which is 50 ahead of 850. With the offset of 5 that
        // makes 55, and the round ratio of 1.2 turns it into 66, so the score becomes 916.
        Assert.Equal((916, 123L, 123L), (robot.CurScore, robot.LastScoreChangeUtcTicks, robot.LastUpdateUtcTicks));

        robot.ScoreBackgroundTicks = 30 * Minute.Ticks;
        handler.UpdateRobotScore(robot, 200);
        // Above its target it gains its offset only, plus 30 standby minutes at 2 a minute.
        Assert.Equal(916 + 6 + 72, robot.CurScore);
    }

    [Fact]
    public void A_step_never_lowers_a_score_and_stops_at_the_cap()
    {
        // The player has 0, so there is nothing to chase, and the offset drawn is -2. The gain is
        // held at zero, and the time of the last score change stays unset too.
        var low = Handler([Row("Easy", offset: [-2, 4])], record: false);
        var robot = Robot("Easy_0", "Easy", score: 500);
        low.BeginAutoUpdateScore([Player(), robot], () => 0);
        low.UpdateRobotScore(robot, 1);
        Assert.Equal((500, 0L), (robot.CurScore, robot.LastScoreChangeUtcTicks));

        var capped = Handler([Row("Easy", offset: [30, 30])], record: false, cap: 1000);
        var near = Robot("Easy_0", "Easy", score: 990);
        List<ActivityBotSingleData> field = [Player(), near];
        capped.BeginAutoUpdateScore(field, () => 0);
        capped.UpdateRobotScore(near, 1);
        Assert.Equal(1000, near.CurScore);

        // Once at the cap the robot is no longer observed, so ten more minutes leave its timestamp
        // untouched.
        var observed = near.ScoreObservedUtcTicks;
        Host.Run(10 * 60);
        Assert.Equal(observed, near.ScoreObservedUtcTicks);
    }

    [Fact]
    public void Time_away_is_standby_time_paid_with_the_next_step()
    {
        var handler = Handler([Row("Easy", interval: 5, standby: 2)], record: false);
        var robot = Robot("Easy_0", "Easy");
        handler.BeginAutoUpdateScore([Player(), robot], () => 0);

        Host.Run(60);
        Host.Skip(TimeSpan.FromMinutes(30));
        Assert.Equal(30 * Minute.Ticks, robot.ScoreBackgroundTicks);
        // The first minute and these 4 minutes 10 seconds pass the five-minute interval, so one
        // step falls due. It pays 30 standby minutes at 2 each, 60 points, and clears the standby
        // time.
        Host.Run(4 * 60 + 10);

        Assert.Equal(60, robot.CurScore);
        Assert.Equal(0, robot.ScoreBackgroundTicks);
    }

    /// <summary>
    /// An hour's pause at 1 point a minute is worth 60 when accumulated and 0 when forgotten. The
    /// payment arrives with the next step, so the test runs on for another interval.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 60)]
    public void A_pause_is_forgotten_or_counted_as_standby(bool accumulate, int standby)
    {
        var handler = Handler([Row("Easy", interval: 5, standby: 1)], record: false);
        var robot = Robot("Easy_0", "Easy");
        handler.BeginAutoUpdateScore([Player(), robot], () => 0);

        handler.PauseAutoUpdateScore();
        Host.Run(60 * 60);
        handler.ResumeAutoUpdateScore(accumulate);
        Host.Run(5 * 60 + 10);

        Assert.Equal(standby, robot.CurScore);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Robots_due_together_are_announced_once_unless_each_step_is(bool orderByDueTime, int expected)
    {
        var handler = Handler([Row("Easy", interval: 5)], orderByDueTime);
        handler.BeginAutoUpdateScore(
            [Robot("Easy_0", "Easy"), Player(), Robot("Easy_1", "Easy"), Robot("Easy_2", "Easy")],
            () => 0
        );
        // Drops anything announced while the updates began, so that the count covers the steps
        // alone.
        notifications = 0;

        Host.Run(5 * 60 + 5);

        Assert.Equal(["Easy_0", "Easy_1", "Easy_2"], steps.Select(step => step.Id));
        Assert.Equal(expected, notifications);
    }

    [Fact]
    public void An_owner_that_pauses_when_told_stops_the_steps_at_once()
    {
        // Declared before it is assigned because the callback refers to the handler that is still
        // being built.
        RobotHandler2? handler = null;
        handler = Handler(
            [Row("Easy", interval: 5)],
            orderByDueTime: true,
            onUpdate: () => handler!.PauseAutoUpdateScore()
        );
        List<ActivityBotSingleData> field = [Robot("Easy_0", "Easy"), Player(), Robot("Easy_1", "Easy")];
        handler.BeginAutoUpdateScore(field, () => 0);
        // Clears a pause that the callback may have set if beginning the updates already notified
        // the owner.
        handler.ResumeAutoUpdateScore(false);

        Host.Run(5 * 60 + 5);

        // With orderByDueTime each step is announced by itself, so the pause takes hold after the
        // first robot and the second, due at the same moment, does not step.
        Assert.Single(steps);
        Assert.True(handler.Scheduler!.IsPaused);
    }

    [Fact]
    public void A_round_restored_after_the_game_was_closed_pays_the_closed_hours_and_steps_old_periods_first()
    {
        var closedAt = Now - TimeSpan.FromHours(2).Ticks;
        var robot = Robot("Easy_0", "Easy");
        robot.ScoreObservedUtcTicks = closedAt;
        robot.ScoreForegroundTicks = 5 * Minute.Ticks;
        // A period range holds the first due time, the interval and the count, so this is one step
        // that fell due when the game closed. The five foreground minutes belong to it and must
        // not earn a second step.
        robot.PendingScorePeriods = [new(closedAt, 5 * Minute.Ticks, 1)];
        var handler = Handler([Row("Easy", interval: 5, standby: 1)]);

        handler.BeginAutoUpdateScore([Player(), robot], () => 0);
        Assert.Equal(TimeSpan.FromHours(2).Ticks, robot.ScoreBackgroundTicks);
        Host.Run(15);

        // The old step keeps its original due time but collects the closed hours: 120 minutes at 1
        // point each.
        Assert.Equal([(robot.Id!, closedAt, 120)], steps);
        Assert.True(robot.ScoreForegroundTicks < Minute.Ticks);
    }

    [Fact]
    public void Periods_that_follow_on_are_kept_as_one_run()
    {
        var start = Now;
        var robot = Robot("Easy_0", "Easy");
        var scheduler = new RobotScoreScheduler(
            [robot],
            _ => 5,
            _ => true,
            (_, _) => steps.Add(("", 0, 0)),
            () => notifications++,
            null,
            null,
            orderByDueTime: false
        );
        // The scheduler is driven directly here, so the test itself has to start it and tell it
        // that the game is in the foreground.
        scheduler.Start();
        scheduler.OnEnterForeground();

        Host.MoveClock(TimeSpan.FromMinutes(6));
        scheduler.Pause();
        scheduler.Resume(accumulateStandby: false);
        Host.MoveClock(TimeSpan.FromMinutes(5));
        scheduler.Pause();

        // The first 6 minutes complete one period and leave a minute over; 5 more make 11 and
        // complete the period due at 10. That one follows the first by exactly one interval, so
        // the count rises to 2 instead of a second range being added.
        Assert.Equal(
            [new RobotScorePeriodRange(start + 5 * Minute.Ticks, 5 * Minute.Ticks, 2)],
            robot.PendingScorePeriods!
        );
        // Pausing stores the completed periods without applying them.
        Assert.Empty(steps);
        scheduler.Stop();
    }

    [Fact]
    public void Stopping_ends_the_ticker_and_the_player_gain_is_recorded_only_with_a_player()
    {
        var handler = Handler([Row("Easy", interval: 1)]);
        var player = Player();
        handler.BeginAutoUpdateScore([player, Robot("Easy_0", "Easy")], () => 0);
        var before = notifications;
        handler.RecordPlayerScoreAdd(5);
        // A player's gain notifies the owner at once and stamps the current time, which later
        // decides ties by earlier score change.
        Assert.Equal((before + 1, Now), (notifications, player.LastScoreChangeUtcTicks));

        handler.EndAutoUpdateScore();
        Host.Run(5 * 60);
        Assert.Empty(steps);

        // Without a player in the field there is no one to credit, so the gain passes without a
        // notification.
        var lonely = Handler([Row("Easy")]);
        lonely.BeginAutoUpdateScore([Robot("Easy_0", "Easy")], () => 0);
        before = notifications;
        lonely.RecordPlayerScoreAdd(5);
        Assert.Equal(before, notifications);
    }
}
