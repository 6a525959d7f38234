/*
 * Drives a duel from sign-up to its end and checks what it saves, reports and shows. The
 * constructor supplies the tables, Launch puts a fresh instance in the shared duel field, and Play
 * goes on to a running match. Tests then score through Merge, with three merges reaching the cap
 * of 9, and step through FinishPresentation, CommitMilestone and FinishActivity in that order.
 * Reports are recorded from before the launch and read back through Lines, while the icon tests
 * read the same duel through its looks.
 */
using Pellwick.Events.TeamDuel;
using Pellwick.Events.TeamDuel.Screens;
using Pellwick.Events.Tests.Themes.Robots;

namespace Pellwick.Events.Tests.TeamDuel;

/// <summary>
/// The duel under the real event manager, in a six-day window from midnight: levels 0 to 2, a milestone at 2. A merge
/// of the fixture's item is worth 3 points; the robots start at nothing and do not step on their own in a test.
/// </summary>
public sealed class TeamDuelInstanceTests : RaceTest
{
    /// <summary>
    /// The same id goes into the race window and the expected reports, and it is the loop that must
    /// stay shut once finished.
    /// </summary>
    const string Loop = "BurgerBattle_1";

    /// <summary>
    /// Fields that every expected line starts with; each test adds only what its own line has
    /// besides.
    /// </summary>
    static readonly (string, string)[] Base =
    [
        ("activity_name", "TeamDuel"),
        ("loop_type", "2"),
        ("loop_id", Loop),
        ("activity_type", "pvp"),
        ("activity_content_name", "BurgerBattle"),
    ];

    /// <summary>
    /// Null until Launch() sets it. After a Restart it still points at the old instance, so a test
    /// must launch again before it reads restored data.
    /// </summary>
    TeamDuelInstance duel = null!;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts from freshly
    /// supplied tables.
    /// </summary>
    public TeamDuelInstanceTests() => SupplyTables();

    /// <summary>The tables and the clock, which a restart takes away.</summary>
    static void SupplyTables()
    {
        // 144 is the window's length in hours, six days, which is why the tests below step past
        // Midnight.AddDays(6) to end it.
        SupplyRace(TeamDuelInstance.Name, Loop, 144);
        Config.Supply(new ActivityTeamDuelMainMeta { TicketSource = "MergeScore", RoundRatio = [1] });
        // The low and high limits are equal and both offsets are 1, so neither row leaves a range
        // to draw from. The DiffType values must match the names that Task gives for the partner
        // and the opponents.
        Config.Supply(
            new ActivityTeamDuelRobotMeta
            {
                DiffType = "Mate",
                Number = 1,
                RatioLowLimit = 0.5f,
                RatioHighLimit = 0.5f,
                OffsetValue = [1, 1],
                UpdateInterval = 60,
            },
            new ActivityTeamDuelRobotMeta
            {
                DiffType = "Opp",
                Number = 1,
                RatioLowLimit = 0.5f,
                RatioHighLimit = 0.5f,
                OffsetValue = [1, 1],
                UpdateInterval = 60,
            }
        );
        // Key runs one ahead of the level: the row with key 3 is level 2, and it alone has a
        // reward. The reward report's task_id of 2 is therefore the level, not the key.
        Config.Supply(Task(1, 0, ""), Task(2, 1, ""), Task(3, 2, "Gem_5"));
        SupplyItemScores(3);
        MeetRivals("Linus", "Maren", "Pell", "Saoirse", "Esme");
    }

    /// <summary>
    /// A cap of 9 at 3 points a merge makes the third merge end the match. The two opponent entries
    /// come out joined as "Opp|Opp" in the match report.
    /// </summary>
    static ActivityTeamDuelTaskMeta Task(int key, int level, string reward) =>
        new()
        {
            Key = key,
            EventPoint = level,
            RoundCap = 9,
            MilestoneReward = reward,
            MateDiffType = "Mate",
            OppDiffType = ["Opp", "Opp"],
        };

    void Launch()
    {
        // Removed before the launch so that a toast waiting in a service from an earlier launch
        // cannot show up in this one.
        Services.Destroy<TeamDuelUiService>();
        var family = TeamDuelFamily.Describe();
        duel = (TeamDuelInstance)family.Instance;
        Launch(family);
    }

    /// <summary>
    /// Partner choice and match start are asserted here, so a refused step fails at once and not
    /// later as a missing score.
    /// </summary>
    void Play()
    {
        Launch();
        duel.EnterActivity();
        Assert.True(duel.SelectPartner());
        Assert.True(duel.StartMatch());
    }

    /// <summary>
    /// Adds 3 points per merge while a match runs; before one, the merges count for nothing.
    /// </summary>
    void Merge(int times)
    {
        for (var i = 0; i < times; i++)
            duel.OnMerge(Item, Vector2.Zero);
    }

    /// <summary>
    /// One MVP win lifts the player from level 0 straight to the milestone at 2. The whole list is
    /// compared, so a repeated or extra line fails as surely as a missing one.
    /// </summary>
    [Fact]
    public void A_won_match_reports_its_lines_once_each_and_the_milestone_when_committed()
    {
        // Recording starts before Play because the launch and entry already send the sign-up and
        // ongoing lines.
        var events = RecordEvents();
        Play();
        Merge(3);
        Assert.True(duel.HasPendingResult);
        Assert.Equal(2, duel.Data!.EventPoint);
        duel.FinishPresentation();
        Assert.True(duel.CommitMilestone(2));
        Restart();

        Assert.Equal(
            [
                ("activity_signup", [.. Base]),
                ("activity_ongoing", [.. Base, ("sign_up_auto", "false")]),
                (
                    "activity_team_duel_match_end",
                    [
                        .. Base,
                        ("match_count", "1"),
                        ("event_point_add", "2"),
                        ("match_result", "mvp"),
                        ("mate_diff_type", "Mate"),
                        ("opp_diff_type", "Opp|Opp"),
                    ]
                ),
                (
                    "activity_task_end",
                    [
                        .. Base,
                        ("rank", "1"),
                        ("pvp_end_task_index", "1"),
                        ("pvp_trial_times", "1"),
                        ("pvp_task_id", "0"),
                        ("task_finished_score", "9"),
                        ("current_bet_mult", "1"),
                    ]
                ),
                (
                    "activity_reward",
                    [
                        .. Base,
                        ("reward_type", "milestone"),
                        ("reward_status", "claimed"),
                        ("reward_content", "Gem_5"),
                        ("task_id", "2"),
                        ("stage_id", "2"),
                    ]
                ),
            ],
            Lines(events),
            RaceLines.InOrder
        );
    }

    /// <summary>
    /// Finishing is refused while the window is open and the milestone unclaimed, and succeeds once
    /// the clock has passed the end and the reward is committed. Single also fails if the end line
    /// was sent twice.
    /// </summary>
    [Fact]
    public void The_end_reports_points_and_wins_once_and_a_finished_round_stays_shut()
    {
        var events = RecordEvents();
        Play();
        Merge(3);
        duel.FinishPresentation();
        Assert.False(duel.FinishActivity());
        SetClock(Midnight.AddDays(6).AddMinutes(1));
        duel.Refresh();
        Assert.True(duel.CommitMilestone(2));
        Assert.True(duel.FinishActivity());
        Assert.Equal(
            [.. Base, ("activity_finished_score", "2"), ("activity_finished_task_count", "1")],
            Lines(events).Single(line => line.Name == "activity_end").Fields
        );
        Assert.Equal(ActivityStatus.Expired, StatusOf(TeamDuelInstance.Name));
        // The loop id alone does not shut a round: the same id is refused for the window already
        // played but accepted for one that starts on day seven.
        Assert.False(duel.CanOpenLoopWindow(Loop, Midnight));
        Assert.True(duel.CanOpenLoopWindow(Loop, Midnight.AddDays(7)));
    }

    /// <summary>
    /// The restart drops tables and clock, so both are set again before the second launch, which
    /// finds the saved match and closes it.
    /// </summary>
    [Fact]
    public void A_match_left_running_past_the_end_is_ended_as_expired_at_the_next_start()
    {
        Play();
        Merge(1);
        Restart();
        SupplyTables();
        SetClock(Midnight.AddDays(6).AddHours(1));
        Launch();
        Assert.Equal(TeamDuelResult.ExpiredUnfinished, duel.Data?.Match?.Result);
        // The result is stamped with the window's end, not with the launch an hour later, and the
        // 3 points scored before the restart are kept.
        Assert.Equal(Midnight.AddDays(6).Ticks, duel.Data!.Match!.ResultUtcTicks);
        Assert.Equal(3, duel.Data.Match.PlayerScore);
    }

    [Fact]
    public void Score_counts_only_while_running_and_gives_the_lead_toast_once_per_change()
    {
        Launch();
        // This merge comes before any match and must be lost. Had it counted, the later sum would
        // be 3 + 3 + 5 = 11, past the cap of 9, and IsMatchRunning would be false; without it the
        // score is 8.
        Merge(1);
        Assert.Null(duel.Data!.Match!.Partner);
        duel.EnterActivity();
        duel.SelectPartner();
        duel.StartMatch();
        Assert.True(duel.CanShowFloatingProgress() is false);
        Merge(1);
        Assert.Equal(TeamDuelLeader.Self, duel.GetCurrentLeader());
        Assert.True(duel.CanShowFloatingProgress());
        duel.MarkFloatingProgressShown(TeamDuelLeader.Self);
        Assert.False(duel.CanShowFloatingProgress());
        Assert.True(duel.TryAddPlayerScore(5));
        Assert.True(duel.IsMatchRunning);
        // The lead is still the player's and has been marked as shown, so the extra 5 points call
        // for no new toast.
        Assert.False(duel.CanPresentFloatingToast());
    }

    [Fact]
    public void A_lead_toast_is_presented_once_and_a_stale_one_shows_nothing()
    {
        Play();
        var service = TeamDuelUiService.Get();
        service.Initialize();
        Merge(1);
        var first = Pending(service);
        Assert.Equal(TeamDuelLeader.Self, first.Leader);
        // The score grows but the leader stays the same, so the waiting toast is kept and no
        // second one is made.
        Merge(1);
        Assert.Same(first, Pending(service));

        // The opponents take the lead: the waiting toast is stale when its turn comes.
        duel.DebugAddRobotScore("a", 7);
        // The opponents now lead 7 to 6, still under the cap, so the match runs on and a new toast
        // replaces the first.
        var second = Pending(service);
        Assert.NotSame(first, second);
        Assert.False(TeamDuelUiService.CanPresent(first));
        // Marking the toast stores its leader in the match, and that stored leader is what stops
        // the same toast from being presented again.
        Assert.True(TeamDuelUiService.MarkPresented(second));
        Assert.Equal(TeamDuelLeader.Opponent, duel.Data!.Match!.LastFloatingProgressLeader);
        Assert.False(TeamDuelUiService.CanPresent(second));
        Assert.Null(PendingOrNull(service));
    }

    [Fact]
    public void The_burger_dozes_at_home_once_a_match_ends_but_keeps_its_mood_on_the_board_until_the_result_is_seen()
    {
        Play();
        // These looks are never put on a stage, so Face reads each node's own Active flag. It
        // joins the names of all active faces, so two showing at once would fail the comparison.
        var home = new TeamDuelIconLooks(board: false);
        var board = new TeamDuelIconLooks(board: true);
        string Face(TeamDuelIconLooks looks)
        {
            looks.Apply(duel);
            return string.Join(
                ",",
                new[] { "objExpressionHappy", "objExpressionSleepy", "objExpressionCrying" }.Where(name =>
                    looks.FindDescendant(name)!.Active
                )
            );
        }

        Merge(1);
        Assert.Equal(("objExpressionHappy", "objExpressionHappy"), (Face(home), Face(board)));
        Merge(2);
        Assert.True(duel.HasPendingResult);
        Assert.Equal(("objExpressionSleepy", "objExpressionHappy"), (Face(home), Face(board)));
        duel.FinishPresentation();
        // Seeing the result is not enough to send the board's burger to sleep: it stays happy
        // while the milestone reward waits, and dozes only after the commit.
        Assert.Equal(1, duel.PendingRewardCount);
        Assert.Equal("objExpressionHappy", Face(board));
        duel.CommitMilestone(2);
        Assert.Equal("objExpressionSleepy", Face(board));
    }

    /// <summary>
    /// On the board the icon shows the word that asks the player to start on a tag before a match, which the icon
    /// widens to where the word is wider than its face and which stands clear over the countdown, and the team's score
    /// in a match: each keeps within the icon after its own refresh, and the two never show at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(IconWords.Languages), MemberType = typeof(IconWords))]
    public void The_score_and_the_start_word_each_keep_within_the_icon_and_never_show_together(SystemLanguage language)
    {
        Config.UseBuiltIn();
        // The constructor's tables were supplied before the built-in configuration was loaded, so
        // they are supplied again on top of it.
        SupplyTables();
        ContentLanguage.ApplyLanguage(language);
        Launch();
        // Read after the language is applied, so that the word looked for is the one the icon
        // shows.
        var start = Texts.Get("activity_button_start");
        var icon = Stage.Add(new Canvas()).Add(new TeamDuelCorePlayIcon());

        // Before a match: the start word alone, on its tag, which stands clear over the countdown.
        IconWords.KeepWithin(Host, icon, icon.Refresh, start, onTag: true);
        IconWords.StandsOverTheCountdown(icon);
        var sleepy = icon.FindDescendant("objExpressionSleepy")!.ScreenRect;
        // The limit lies above the sleeping face's lower edge by a share of its height,
        // FaceClearUnderChin.
        IconWords.KeepsOffTheSleeper(icon, sleepy.Bottom + sleepy.Height * TeamDuelIconLooks.FaceClearUnderChin);
        // In a match: the score alone, where the start word stood.
        duel.EnterActivity();
        Assert.True(duel.SelectPartner() && duel.StartMatch());
        IconWords.KeepWithin(Host, icon, icon.Refresh, "0/9", onTag: false);
        Assert.Null(IconWords.Shown(icon, start));
    }

    /// <summary>
    /// In a match the board icon fills a slim bar with the team's score over the round's cap, full past the cap and
    /// empty for a cap below one, and stands the figures above it, so that they never lie on the fill's end.
    /// </summary>
    [Theory]
    [InlineData(3, 9, 3 / 9f)]
    [InlineData(0, 9, 0)]
    [InlineData(12, 9, 1)]
    [InlineData(4, 0, 0)]
    public void The_board_icon_fills_its_bar_with_the_score_over_the_cap(int score, int cap, float fill)
    {
        // Score and cap are then written straight into the match, since real scoring would end it
        // at 9 and could not leave 12/9 or 4/0 on a running one.
        Play();
        var icon = Stage.Add(new Canvas()).Add(new TeamDuelCorePlayIcon());
        (duel.Data!.Match!.PlayerScore, duel.Data.Match.RoundCap) = (score, cap);
        icon.Refresh();
        Host.Step();

        var bar = icon.Subtree().OfType<ProgressBar>().Single(bar => bar.ActiveInHierarchy);
        // Compared to three decimals, so 3/9 passes as 0.333.
        Assert.Equal(fill, bar.Value, 3);
        BoardIconProgressTests.AssertFiguresStandAboveTheBar(icon, $"{score}/{cap}");
        // The figures are not clamped as the bar is: 12 over 9 fills the bar to 1 but still reads
        // "12/9".
        IconWords.KeepWithin(Host, icon, icon.Refresh, $"{score}/{cap}", onTag: false);
        var pill = icon.FindDescendant("CountdownPill")!.ScreenRect;
        // The bar's lower edge must clear the countdown's upper edge by the frame gap, with half a
        // pixel allowed for rounding.
        Assert.True(
            bar.ScreenRect.Bottom - pill.Top >= Kit.FrameGap - 0.5f,
            $"the bar {bar.ScreenRect} on the countdown {pill}"
        );
    }

    /// <summary>
    /// Throws when nothing waits, so a missing toast stops the test with a clear message;
    /// PendingOrNull serves where none is expected.
    /// </summary>
    static TeamDuelToastPayload Pending(TeamDuelUiService service) =>
        service.Pending ?? throw new InvalidOperationException("no toast is pending");

    static TeamDuelToastPayload? PendingOrNull(TeamDuelUiService service) => service.Pending;

    /// <summary>
    /// The names passed on are fields that the expected lines carry beside Base.
    /// </summary>
    static List<(string Name, (string, string)[] Fields)> Lines(
        List<(string Name, IReadOnlyDictionary<string, string> Fields)> events
    ) =>
        RaceLines.Of(
            events,
            Base,
            "match_count",
            "event_point_add",
            "match_result",
            "mate_diff_type",
            "opp_diff_type",
            "current_bet_mult"
        );
}
