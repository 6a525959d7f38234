/*
 * Drives rounds of the penguin ski event on a clock that the tests set. The constructor supplies
 * the configuration, launches the event's family and forces a round open, and xUnit builds the
 * class anew for each test, so a test begins in a running round with no score. Tests then score
 * through Make or DebugAddScore, move the clock and call Refresh so that the manager acts on the
 * new time. They read the outcome from the instance, the recorded events, the saved keys or the
 * board icon.
 */
using System.Globalization;
using Pellwick.Events.PenguinSki;
using Pellwick.Game.Activity.Families;

namespace Pellwick.Events.Tests.PenguinSki;

/// <summary>The penguins on stages of 10, 30 and 60 points, opened by the default row.</summary>
public sealed class PenguinSkiTests : EventManagerTest, IActivityDependency
{
    /// <summary>
    /// The moment the forced round opens. Its UTC ticks also serve as the round's identity and as
    /// the base of the expected end times.
    /// </summary>
    static readonly DateTime Start = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    PenguinSkiInstance Penguins { get; set; } = null!;
    /// <summary>
    /// The events recorded while the constructor forces the round open. A test that calls
    /// RecordEvents itself starts too late to see them.
    /// </summary>
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> opening;

    /// <summary>
    /// The order matters: the configuration and the clock must be in place before Launch, and
    /// recording must begin before the trigger, or the event that reports enrolling would be
    /// missed.
    /// </summary>
    public PenguinSkiTests()
    {
        SupplyEvents((PenguinSkiInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "PenguinSki_1",
                ActivityName = PenguinSkiInstance.Name,
                StartDay = 1,
                Duration = 28 * 24,
            }
        );
        Config.Supply(new ActivityPenguinSkiMainMeta { RewardType = 1, OpenRequirementType = 2 });
        Config.Supply(
            new ActivityPenguinSkiUserGroupMainMeta
            {
                UserGroup = "Default",
                CurEnergy = 1000,
                Duration = 60,
                CD = 12,
            }
        );
        // Four stages are supplied although a round counts three, so that the limit itself is
        // under test: the stage at 90 must not show in GetTotalStageCount or hold the round open
        // after the third gift.
        Config.Supply(
            new ActivityPenguinSkiStageMeta
            {
                Stage = 1,
                StageScore = 10,
                RewardScore = 5,
            },
            new ActivityPenguinSkiStageMeta
            {
                Stage = 2,
                StageScore = 30,
                RewardScore = 8,
            },
            new ActivityPenguinSkiStageMeta
            {
                Stage = 3,
                StageScore = 60,
                RewardScore = 12,
            },
            new ActivityPenguinSkiStageMeta
            {
                Stage = 4,
                StageScore = 90,
                RewardScore = 20,
            }
        );
        Config.Supply(new ActivityPenguinSkiRewardChessMeta { ChessID = "FoodProduct01_1", Score = 1 });
        SetClock(Start);
        var family = PenguinSkiFamily.Describe();
        // The tests act on the family's own instance, the same object that Launch hands to the
        // manager, so status changes made by Refresh show on it.
        Penguins = (PenguinSkiInstance)family.Instance;
        Launch(family);
        opening = RecordEvents();
        Penguins.DebugForceTrigger();
    }

    /// <summary>
    /// Reads the level from the last character, so "Item_5" is level 5; test items must therefore
    /// end in a single digit. The class names IActivityDependency again in its own declaration,
    /// which makes calls through that interface reach this method and not the one it hides.
    /// </summary>
    public new int GetChessScoreLevel(string chessInfo) => int.Parse(chessInfo[^1..]);

    /// <summary>
    /// Reports one item as just made. The energy defaults to 1 because an item made for no energy
    /// scores nothing.
    /// </summary>
    void Make(string item, int energy = 1) => Penguins.OnGenerateChessToEdge(item, default, 0, energy);

    [Fact]
    public void Enrolling_reports_the_round_on_its_line_and_runs_for_the_rows_minutes()
    {
        var ongoing = Assert.Single(opening, e => e.Name == "penguinski_ongoing").Fields;
        // Compares the keys from "cur_energy" to the end, which pins both their order and that
        // nothing follows them; the fields before it are left out of the check.
        Assert.Equal(
            ["cur_energy", "session_energy_use", "usergroup", "real_duration_from_last"],
            ongoing.Keys.SkipWhile(key => key != "cur_energy")
        );
        Assert.Equal(
            ("0", "Default", "0"),
            (ongoing["session_energy_use"], ongoing["usergroup"], ongoing["real_duration_from_last"])
        );
        // The round ends by the row's Duration of 60 minutes, not by the far longer calendar
        // window it runs in.
        Assert.Equal(
            (ActivityStatus.Running, Start.AddMinutes(60)),
            (StatusOf(PenguinSkiInstance.Name), Penguins.GetBaseData()!.GetEndUtc())
        );
    }

    /// <summary>
    /// The score doubles with the level: level 1 gives 1 and level 5 gives 2 to the 4th, 16. Level
    /// 0 gives nothing, and neither does any level made for 0 energy.
    /// </summary>
    [Theory]
    [InlineData("Item_1", 1, 1)]
    [InlineData("Item_5", 1, 16)]
    [InlineData("Item_0", 1, 0)]
    [InlineData("Item_5", 0, 0)]
    public void Items_made_for_energy_score_two_to_one_less_than_their_level(string item, int energy, int score)
    {
        Make(item, energy);
        Assert.Equal(score, Penguins.GetUserData()!.TotalScore);
    }

    [Fact]
    public void One_score_can_pass_two_stages_and_only_three_stages_count()
    {
        var events = RecordEvents();
        // Level 6 scores 32, which passes the flags at 10 and 30 in one step but not the one at
        // 60. A finish event must still go out for both stages.
        Make("Item_6");

        Assert.Equal(
            (32, 2, 3),
            (
                Penguins.GetUserData()!.TotalScore,
                Penguins.GetUserData()!.CompletedStageCount,
                Penguins.GetTotalStageCount()
            )
        );
        var stages = events.Where(e => e.Name == "penguinski_stage_finish").Select(e => e.Fields).ToList();
        Assert.Equal(2, stages.Count);
        Assert.Equal(
            ["stage_index", "stage_score", "real_duration_from_start", "activity_energy_use"],
            stages[1]
                .Keys.Where(key =>
                    key is "stage_index" or "stage_score" or "real_duration_from_start" or "activity_energy_use"
                )
        );
        Assert.Equal(
            ("2", "30", "0", "0"),
            (
                stages[1]["stage_index"],
                stages[1]["stage_score"],
                stages[1]["real_duration_from_start"],
                stages[1]["activity_energy_use"]
            )
        );
    }

    [Fact]
    public void The_board_icon_shows_the_stage_in_hand_and_with_every_stage_done_the_last_one_full()
    {
        var icons = Pellwick.Engine.Scene.Stage.Root.Add(new Node("Icons"));
        var icon = icons.Add(new PenguinSkiIcon());
        icon.OnCreate(null);
        var bar = (IconProgress)icon.FindDescendant("Progress")!;
        Assert.Equal(180f, bar.Bar.Size.X);
        List<(string, float)> shown = [];
        // These are amounts added, not totals: the score stands at 4, then 15, then 71.
        foreach (var score in new[] { 4, 11, 56 })
        {
            Penguins.DebugAddScore(score);
            icon.OnItemFlyEnd(score, 0.5f);
            // Slightly longer than the bar's three tenths of a second, so the figures are read
            // after the movement has ended.
            Host.Run(0.35);
            shown.Add((bar.Figures.Text, bar.Value));
        }
        // Stages at 10, 30 and 60: 4 of the first 10, then 5 of the 20 from 10 to 30, then all three done at 71.
        Assert.Equal([("4/10", 0.4f), ("5/20", 0.25f), ("30/30", 1f)], shown);
        icons.Destroy();
    }

    [Fact]
    public void The_opening_popup_comes_once_and_then_one_reward_popup_a_stage()
    {
        Assert.True(Penguins.CanShowOpenPopup());
        // Advancing uses up the opening popup. No stage is finished yet, so no reward popup may
        // take its place.
        Penguins.AdvancePopup();
        Assert.False(Penguins.CanShowOpenPopup() || Penguins.CanShowRewardPopup());

        Make("Item_5");
        var data = Penguins.BuildPenguinRewardPopupData();
        // Level 5 scores 16, past the flag at 10 only: one finished stage, with the popup's count
        // running from 0, the score last shown, to 16.
        Assert.Equal((1, true, 0, 16), (data.FinishedStageCount, data.IsAni, data.LastOpenScore, data.NowOpenScore));
        Assert.True(Penguins.CanShowRewardPopup());
        Penguins.AdvancePopup();
        Assert.False(Penguins.CanShowRewardPopup());
        // Advancing also stores the score just shown, so the next popup would start from 16 and
        // not repeat the climb from 0.
        Assert.Equal(16, Penguins.BuildPenguinRewardPopupData().LastOpenScore);
    }

    [Fact]
    public void The_last_stages_gift_ends_the_round_at_once_and_the_cool_down_counts_from_then()
    {
        // Level 7 scores 64, enough for all three stages. Recording starts after it, so the events
        // hold only what the claims send.
        Make("Item_7");
        var events = RecordEvents();
        SetClock(Start.AddMinutes(5));
        for (var stage = 0; stage < 3; stage++)
        {
            Assert.Equal(stage, Penguins.NextRewardStageIndex);
            Penguins.MarkClaimReward(5, 4, 3);
        }
        // One claim more than there are gifts. It must change nothing: the checks below still find
        // three reward events and a single end event.
        Penguins.MarkClaimReward(5, 4, 3);

        var rewards = events.Where(e => e.Name == "penguinski_reward").Select(e => e.Fields).ToList();
        Assert.Equal(3, rewards.Count);
        Assert.Equal(
            ("3", "5", "4", "3"),
            (
                rewards[2]["stage_index"],
                rewards[2]["reward_score_expect"],
                rewards[2]["reward_score_real"],
                rewards[2]["reward_chess_count"]
            )
        );
        var end = Assert.Single(events, e => e.Name == "penguinski_end").Fields;
        Assert.Equal(
            [
                "open_requirement_type",
                "cur_energy",
                "stage_finish",
                "activity_finished_score",
                "activity_energy_use",
                "real_duration_from_start",
            ],
            end.Keys.SkipWhile(key => key != "open_requirement_type")
        );
        Assert.Equal(
            ("2", "3", "64", "300"),
            (
                end["open_requirement_type"],
                end["stage_finish"],
                end["activity_finished_score"],
                end["real_duration_from_start"]
            )
        );
        // The round ended with the last claim at minute 5, which is also the 300 seconds reported
        // above. Were the planned end at minute 60 stored, the cool-down would start 55 minutes
        // late.
        Assert.Equal(Start.AddMinutes(5).Ticks, Penguins.GetPersistData().LastRoundEndTimeTicks);
        Assert.False(Penguins.HasStageReward);
    }

    [Fact]
    public void A_round_run_out_with_stages_left_owes_its_end_popup_once()
    {
        // Level 4 scores 8, short of the first flag at 10, so no gift is owed and nothing holds
        // the round open once its time is up.
        Make("Item_4");
        SetClock(Start.AddMinutes(61));
        ActivityMgr.Instance.Refresh();
        SetClock(Start.AddMinutes(62));
        ActivityMgr.Instance.Refresh();

        // The stored end is the round's own, minute 60, and not minute 61 or 62 when a refresh
        // noticed it.
        Assert.Equal(Start.AddMinutes(60).Ticks, Penguins.GetPersistData().LastRoundEndTimeTicks);
        Assert.True(Storage.Load<bool?>(PenguinSkiInstance.NeedShowEndPopupKey));
        PenguinSkiInstance.MarkExpireEndPopupShown();
        Assert.False(Penguins.CanShowExpireEndPopup());
    }

    [Fact]
    public void A_stage_reached_as_the_time_runs_out_keeps_the_round_until_its_gift_is_given()
    {
        // Level 5 scores 16, so the first stage's gift is still unclaimed when the hour is up.
        // That debt keeps the round in Settling through both refreshes.
        Make("Item_5");
        SetClock(Start.AddMinutes(61));
        ActivityMgr.Instance.Refresh();
        SetClock(Start.AddMinutes(62));
        ActivityMgr.Instance.Refresh();

        Assert.Equal(ActivityStatus.Settling, StatusOf(PenguinSkiInstance.Name));
        Assert.True(Penguins.HasStageReward);
        Assert.Equal(0, Penguins.NextRewardStageIndex);

        Penguins.MarkClaimReward(5, 5, 1);
        Host.Run(1);

        // The round is over, and the window that still runs waits for the next.
        Assert.Equal(ActivityStatus.Signup, StatusOf(PenguinSkiInstance.Name));
        // Claiming late does not move the end: it stays at minute 60. The end popup is owed too,
        // as two of the three stages were never reached.
        Assert.Equal(Start.AddMinutes(60).Ticks, Penguins.GetPersistData().LastRoundEndTimeTicks);
        Assert.True(Storage.Load<bool?>(PenguinSkiInstance.NeedShowEndPopupKey));
    }

    /// <summary>Each run that the player qualifies for within one window of the calendar is a round of its own.</summary>
    [Fact]
    public void Each_run_within_the_window_is_told_by_its_start()
    {
        // A round is named by its start ticks, written in the invariant culture so that the text
        // does not vary with the machine's settings.
        var first = ((IAutoPlayAnswers)Penguins).RoundInWindow;
        Assert.Equal(Start.Ticks.ToString(CultureInfo.InvariantCulture), first);

        SetClock(Start.AddMinutes(61));
        ActivityMgr.Instance.Refresh();
        SetClock(Start.AddHours(14));
        ActivityMgr.Instance.Refresh();
        // Between rounds there is no name at all. The forced trigger then opens a second round in
        // the same window, and its name comes from the clock's new time, so the two cannot be
        // confused.
        Assert.Null(((IAutoPlayAnswers)Penguins).RoundInWindow);

        Penguins.DebugForceTrigger();
        Assert.Equal(
            Start.AddHours(14).Ticks.ToString(CultureInfo.InvariantCulture),
            ((IAutoPlayAnswers)Penguins).RoundInWindow
        );
    }

    [Fact]
    public void A_round_the_player_never_joined_owes_no_end_popup()
    {
        Penguins.DebugClearProgress();
        SetClock(Start.AddMinutes(61));
        ActivityMgr.Instance.Refresh();
        SetClock(Start.AddMinutes(62));
        ActivityMgr.Instance.Refresh();

        // The key must be absent, not merely false: with the progress cleared before the time ran
        // out, the expiry writes nothing about an end popup.
        Assert.Null(Storage.Load<bool?>(PenguinSkiInstance.NeedShowEndPopupKey));
        Assert.False(Penguins.CanShowExpireEndPopup());
    }

    /// <summary>
    /// With both groups, the UserGroup2 row wins while it exists, and UserGroup4 is used when it
    /// does not. A player in no group passes over the UserGroup1 row and gets Default.
    /// </summary>
    [Theory]
    [InlineData(new[] { "EnegyGemBuy40PeriodSmall", "EnegyGemBuy160PeriodBig" }, "UserGroup2,UserGroup4", "UserGroup2")]
    [InlineData(new[] { "EnegyGemBuy40PeriodSmall", "EnegyGemBuy160PeriodBig" }, "UserGroup4", "UserGroup4")]
    [InlineData(new string[0], "UserGroup1", "Default")]
    public void A_player_gets_the_first_row_of_their_groups_else_the_default(string[] groups, string rows, string row)
    {
        Config.Supply([
            .. rows.Split(',')
                .Append("Default")
                .Select(key => new ActivityPenguinSkiUserGroupMainMeta { UserGroup = key }),
        ]);
        Assert.Equal(row, PenguinSkiConfig.GetGroupMeta(new Groups(groups))!.UserGroup);
    }

    /// <summary>
    /// The first case meets all four thresholds exactly, so equality is enough. The others each
    /// fall one short, or ask one more, in a single value, which shows that no threshold can be
    /// made up for by another.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 10, 5, true)]
    [InlineData(99, 50, 10, 5, false)]
    [InlineData(100, 51, 10, 5, false)]
    [InlineData(100, 50, 9, 5, false)]
    [InlineData(100, 50, 10, 4, false)]
    public void It_opens_only_when_every_threshold_of_the_row_is_met(
        int daily,
        int energy,
        int session,
        int level,
        bool opens
    )
    {
        var row = new ActivityPenguinSkiUserGroupMainMeta
        {
            DailyEnergyUse = 100,
            CurEnergy = 50,
            SessionEnergyUse = 10,
            UnlockLevel = 5,
        };
        Assert.Equal(opens, PenguinSkiConfig.IsOpenConditionMet(row, daily, energy, session, level));
    }

    /// <summary>
    /// Answers group questions from a fixed list. As the list cannot change, the event's accessors
    /// discard their handlers and nothing is ever raised.
    /// </summary>
    sealed class Groups(string[] groups) : Pellwick.Game.Platform.Profile.IUserGroupService
    {
        public event Action? UserGroupChanged
        {
            add { }
            remove { }
        }

        public bool IsInGroup(string? groupId) => groups.Contains(groupId);

        public void OnCreate() { }

        public void OnDestroy() { }
    }

    [Fact]
    public void The_board_icons_score_stands_above_its_bar_at_every_amount()
    {
        var icons = Pellwick.Engine.Scene.Stage.Root.Add(new Node("Icons"));
        var icon = icons.Add(new PenguinSkiIcon());
        icon.OnCreate(null);
        Host.Step();
        BoardIconProgressTests.AssertFiguresStandAboveTheBar(icon, "0/10");
        // Half the first stage, where the fill's end lies mid-bar, and nearly all of it.
        foreach (var (score, shown) in new[] { (5, "5/10"), (4, "9/10") })
        {
            // The icon is kept between amounts, so the second pass adds 4 to the 5 already there
            // and shows 9/10.
            Penguins.DebugAddScore(score);
            icon.OnItemFlyEnd(score, 0.5f);
            Host.Run(0.35);
            BoardIconProgressTests.AssertFiguresStandAboveTheBar(icon, shown);
        }
        icons.Destroy();
    }

    [Fact]
    public void Landed_score_moves_the_bar_along_its_profile_in_three_tenths_of_a_second_and_saved_score_waits_for_it()
    {
        var icons = Pellwick.Engine.Scene.Stage.Root.Add(new Node("Icons"));
        var icon = icons.Add(new PenguinSkiIcon());
        icon.OnCreate(null);
        var bar = (IconProgress)icon.FindDescendant("Progress")!;

        // Saved while the score is still on its way: the bar waits for it to land.
        Penguins.DebugAddScore(8);
        // Refresh must not jump to the saved score, or the bar would fill before the flying score
        // arrives. Only OnItemFlyEnd releases the movement.
        icon.Refresh();
        Assert.Equal(("0/10", 0f), (bar.Figures.Text, bar.Value));
        icon.OnItemFlyEnd(8, 0.5f);
        // Half of the three tenths of a second, so the count stands halfway to 8. The next run
        // takes the total to 0.35 seconds, past the end of the movement.
        Host.Run(0.15);
        Assert.Equal("4/10", bar.Figures.Text);
        Host.Run(0.2);
        Assert.Equal(("8/10", 0.8f), (bar.Figures.Text, bar.Value));
        icons.Destroy();
    }
}
