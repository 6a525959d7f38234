/*
 * Checks how the story season merge config turns tables into answers: which item a score buys, how
 * reward tokens and calendar ids are read, when level rows are accepted, and which board rules a
 * period keeps. Where tables matter, a test supplies them before it initializes a config, then
 * compares the answers and the errors logged on the way. The period tests add a storage object,
 * because rules saved there win over the tables when a second config starts. Expected numbers come
 * from the supplied tables, so editing those tables can change results here.
 */
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StorySeasonMergeConfigTests : GameTest
{
    /// <summary>
    /// Tables have to be in place before Initialize runs, so a test that needs other rows must
    /// supply them and initialize a new config.
    /// </summary>
    static StorySeasonMergeConfig Load(int orderType = 1, int maxOrder = 4)
    {
        StorySeasonTestTables.Supply(orderType: orderType, maxOrder: maxOrder);
        var config = new StorySeasonMergeConfig();
        config.Initialize("StorySeasonHalloween_1");
        return config;
    }

    [Fact]
    public void An_order_score_buys_the_highest_allowed_item_it_affords()
    {
        var config = Load();
        // MainChess05 is above the cap of 4, so 130 buys six MainChess03.
        Assert.Equal(
            ("MainChess03", 6),
            config.GetRewardChessWithScore(130, config.GetRewardChessLevelLimit(8, 8, new HashSet<string>()))
        );
        // A score of 19 is one short of the 20 that MainChess03 costs, which gives an empty id and
        // count 0. With the cap raised to 8, MainChess05 is allowed and 100 / 50 buys two.
        Assert.Equal(("", 0), config.GetRewardChessWithScore(19, 4));
        Assert.Equal(("MainChess05", 2), config.GetRewardChessWithScore(100, 8));
    }

    [Fact]
    public void The_limited_mode_pays_a_few_items_below_the_next_story_level_not_yet_merged()
    {
        var config = Load(orderType: 2, maxOrder: 3);
        // Threshold 33: MainChess03 (20) is too cheap, MainChess05 (50) is chosen, min(3, 100 / 50) items.
        Assert.Equal(("MainChess05", 2), config.GetLimitedRewardChessWithScore(100, 8));
        // Story levels 4 and 7: with MainChess04 merged the limit is 6.
        Assert.Equal(3, config.GetRewardChessLevelLimit(1, 8, new HashSet<string>()));
        Assert.Equal(6, config.GetRewardChessLevelLimit(1, 8, new HashSet<string> { "MainChess04" }));
        // With both story levels merged nothing holds the limit back, so it becomes the second
        // argument, 8.
        Assert.Equal(8, config.GetRewardChessLevelLimit(1, 8, new HashSet<string> { "MainChess04", "MainChess07" }));
    }

    /// <summary>
    /// A token without a suffix counts as one item. A zero count, a suffix that is not a number or
    /// an empty id gives an empty id with count 0 and logs an error instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Coin_100", "Coin", 100, false)]
    [InlineData("Coin", "Coin", 1, false)]
    [InlineData("Coin_0", "", 0, true)]
    [InlineData("Coin_x", "", 0, true)]
    [InlineData("_5", "", 0, true)]
    [InlineData("ActivityHammer", "ActivityHammer", 1, false)]
    public void A_reward_token_reads_as_an_id_and_a_count(string token, string id, int count, bool logged)
    {
        Assert.Equal((id, count), Load().ParseReward(token));
        Assert.Equal(
            logged,
            Logged.Any(error => error.StartsWith("Invalid StorySeasonMerge reward", StringComparison.Ordinal))
        );
    }

    /// <summary>
    /// The theme is what stands before the last underscore, so Winter_Night_12 keeps its inner one.
    /// An id with no positive number or no name falls back to StorySeasonHalloween and logs an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("StorySeasonHalloween_2", "StorySeasonHalloween", false)]
    [InlineData("Winter_Night_12", "Winter_Night", false)]
    [InlineData("StorySeasonHalloween_0", "StorySeasonHalloween", true)]
    [InlineData("StorySeasonHalloween", "StorySeasonHalloween", true)]
    [InlineData("_3", "StorySeasonHalloween", true)]
    [InlineData("", "StorySeasonHalloween", true)]
    public void A_calendar_names_its_theme(string calendarId, string theme, bool logged)
    {
        Assert.Equal(theme, StorySeasonMergeConfig.GetThemeName(calendarId));
        Assert.Equal(logged, Logged.Any());
    }

    [Fact]
    public void Calendar_lookups_give_titles_nodes_and_the_start_dialogue()
    {
        var config = Load();
        Assert.Equal(
            "story_season_merge_story_season_halloween_2_title",
            StorySeasonMergeConfig.GetOpenTitleKey("StorySeasonHalloween_2")
        );
        Assert.Equal(
            ["Halloween_start", "Halloween_p1", "Halloween_p2"],
            config.GetStoryNodes("StorySeasonHalloween_1").Select(node => node.ActivityBuildId)
        );
        Assert.Equal("dlg_start", config.GetStartDialogueRes("StorySeasonHalloween_1"));
        Assert.Equal(["Coin_30", "Gem_3"], config.GetOpenRewardPreview());
        Assert.Equal((3, 50, true), (config.MaxLevel, config.InfiniteLevelExp, config.InfiniteLevelEnabled));
    }

    /// <summary>
    /// A gap disables progression altogether: rows 1, 2, 4 give a MaxLevel of 0, not 2. A negative
    /// requirement is tolerated and read as 0.
    /// </summary>
    [Theory]
    [InlineData(
        "1,10|2,20|4,30",
        0,
        "Invalid StorySeasonMerge level config at level 4. Level progression is disabled."
    )]
    [InlineData("1,10|2,-5|3,30", 3, null)]
    public void Levels_run_from_one_without_gaps(string rows, int levels, string? error)
    {
        // Called only to supply the full set of tables; the level table is then replaced, and a
        // new config reads the result.
        Load();
        Config.SupplyCsv<ActivityStorySeasonMergeLevelMeta>(
            "Level,ExpRequirement,Reward\n" + string.Join('\n', rows.Split('|').Select(row => row + ",Coin_1"))
        );
        var config = new StorySeasonMergeConfig();
        config.Initialize("StorySeasonHalloween_1");
        Assert.Equal(levels, config.MaxLevel);
        // SingleOrDefault gives null when nothing was logged and throws on a second error, so this
        // also proves the problem is reported once.
        Assert.Equal(error, Logged.SingleOrDefault());
        if (levels > 0)
            Assert.Equal(0, config.GetLevel(2).ExpRequirement);
    }

    [Theory]
    [InlineData(0, "", true, "")]
    [InlineData(-1, "Coin_1", false, "InfiniteLevelExp must be a positive integer or zero to disable.")]
    [InlineData(10, " ", false, "InfiniteLevelReward is required when InfiniteLevelExp is positive.")]
    [InlineData(10, "ActStorySeasonMergeExp_10", false, "Invalid InfiniteLevelReward token: ActStorySeasonMergeExp_10")]
    [InlineData(10, "Coin_5|Gem_1", true, "")]
    public void The_endless_level_never_pays_experience(int experience, string rewards, bool valid, string error)
    {
        // The callback answers false for every id, yet Coin and Gem pass, so the experience token
        // is refused without its help. On success the message is empty, not null.
        Assert.Equal(
            valid,
            StorySeasonMergeInfiniteConfig.TryValidate(experience, rewards, _ => false, out var message)
        );
        Assert.Equal(error, message);
    }

    [Fact]
    public void Saved_rules_outlast_newer_tables_and_keep_their_fingerprint()
    {
        var storage = Storage();
        var config = Load();
        // With empty storage this call builds the rules from the tables and saves them, which the
        // second config below relies on.
        config.InitializePeriod("StorySeasonHalloween_1", storage);
        var fingerprint = config.RuleFingerprint;
        Assert.Matches("^[0-9a-f]{64}$", fingerprint);
        Assert.True(config.PeriodRules!.Board!.AreaUnlockEnabled);

        // A newer area layout that fails would fall back; the saved rules stay as they are.
        var rows = (string[])StorySeasonTestTables.AreaRows.Clone();
        // Row 4 is changed in a clone because AreaRows is shared by the tests; writing to it
        // directly would leak the failing layout into others.
        rows[4] = "2|MainChess01|2,2,2,2,2,2,2";
        StorySeasonTestTables.Supply(areaRows: rows);
        var again = new StorySeasonMergeConfig();
        again.InitializePeriod("StorySeasonHalloween_1", storage);
        Assert.Equal((fingerprint, ""), (again.RuleFingerprint, again.FallbackReason));
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_failing_area_layout_falls_back_to_the_baseline_and_says_why()
    {
        var rows = (string[])StorySeasonTestTables.AreaRows.Clone();
        rows[4] = "2|MainChess01|2,2,2,2,2,2,2";
        StorySeasonTestTables.Supply(areaRows: rows);
        var config = new StorySeasonMergeConfig();
        // The same failing row as in the previous test, but storage holds no saved rules here, so
        // the layout is checked and rejected.
        config.InitializePeriod("StorySeasonHalloween_1", Storage());

        Assert.False(config.PeriodRules!.Board!.AreaUnlockEnabled);
        Assert.Equal("Area target must be a mergeable MainChess level.", config.FallbackReason);
        Assert.Equal(
            ["StorySeasonMerge uses baseline board: Area target must be a mergeable MainChess level."],
            Logged
        );
    }

    [Fact]
    public void A_board_saved_before_areas_keeps_the_baseline_layout()
    {
        var storage = Storage();
        // The board must be saved before InitializePeriod, since its null Areas is what selects
        // the baseline. The same default tables enable areas when storage is empty.
        storage.Save(new StoryBoardDataModel { Areas = null }, StorySeasonMergeBoardModule.ModuleKey);
        var config = Load();
        config.InitializePeriod("StorySeasonHalloween_1", storage);

        Assert.False(config.PeriodRules!.Board!.AreaUnlockEnabled);
        // Keeping an older board is a normal choice, not a failure, so no reason is given; the
        // chosen rules are still saved.
        Assert.Equal("", config.FallbackReason);
        Assert.NotNull(storage.Load<StorySeasonMergePeriodRules>(StorySeasonMergePeriodRules.ModuleKey));
    }

    static StorySeasonMergeStorage Storage()
    {
        var storage = new StorySeasonMergeStorage();
        storage.Initialize("Activity.ExtraData.StorySeasonMerge", "Activity.StorySeasonMerge.PersistData");
        return storage;
    }

    /// <summary>
    /// Evaluated on each read, so read it after the call under test.
    /// </summary>
    IEnumerable<string> Logged => StorySeasonTestTables.Bare(Errors);
}
