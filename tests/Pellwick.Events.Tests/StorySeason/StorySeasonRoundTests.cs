/*
 * Runs the story season's instance under the event manager, with small tables, a recording reward
 * service and a store that delivers on command. The constructor sets the clock inside the round
 * and calls Relaunch, which supplies the tables, registers the services and launches a new
 * instance. KillAndRelaunch repeats this as a process restart: the season field then points to
 * another object, while the granted and store fields live as long as the test, so payments and
 * orders add up across restarts. Tests drive the season directly and read what reached those
 * recorders, the event log or the error log.
 */
using Pellwick.Events.StorySeason;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Icons;
using Pellwick.Events.StorySeason.Trophies;
using Pellwick.Events.Tests.MergeSingleBoard;
using TrophyViewModel = Pellwick.Events.StorySeason.Presentation.StorySeasonMergeTrophyModel;

namespace Pellwick.Events.Tests.StorySeason;

/// <summary>A round of the story season under the real manager, without its screens.</summary>
public sealed class StorySeasonRoundTests : EventManagerTest
{
    /// <summary>
    /// A Monday, to match StartDay 1. The round lasts 96 hours, so two hours in is inside it and 97
    /// hours in is one hour past its end.
    /// </summary>
    static readonly DateTime CycleStart = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Not renewed by Relaunch, so a reward paid twice across a kill shows up twice in its list.
    /// </summary>
    readonly Granted granted = new();
    /// <summary>
    /// Replaced at each Relaunch, so a reference held from before a kill belongs to the dead
    /// process.
    /// </summary>
    StorySeasonMergeInstance season = null!;

    public StorySeasonRoundTests()
    {
        // The clock comes first, because the launch decides from it whether the round is running.
        SetClock(CycleStart.AddHours(2));
        Relaunch();
    }

    static void Supply()
    {
        SupplyEvents((StorySeasonMergeInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "StorySeasonHalloween_1",
                ActivityName = StorySeasonMergeInstance.Name,
                StartDay = 1,
                Duration = 96,
            }
        );
        StorySeasonTestTables.Supply();
        // The first trophy has two unlock levels, 3 and 6, so a merge up to MainChess03 earns
        // exactly one hammer. The second needs level 5, which no merge here reaches.
        Config.SupplyCsv<ActivityStorySeasonMergeTrophyMeta>(
            "TrophyID,TrophyType,CalendarId,MainChessUnlockLevel,Reward,ToastTitleLanguage\n"
                + "Halloween26_01_1,1,StorySeasonHalloween_1,3|6,Energy_100|Gem_20,\n"
                + "Halloween26_01_2,2,StorySeasonHalloween_1,5,Energy_50,"
        );
        // The main table takes its scores from OrderScoreA and MergeScore, so this item is worth
        // 130 in an order and 5 in a merge.
        Config.SupplyCsv<ActivityManageConfigActivityChessTicketRateMeta>(
            "ChessInfo,DiffScore,BubblePurchaseScore,ShopPurchaseScore,MergeScore,MergeScoreRace,OrderScoreA,OrderScoreB,OrderScoreC,OrderScoreD,OrderScoreE\n"
                + "FoodA03,0,0,0,5,0,130,0,0,0,0"
        );
    }

    /// <summary>
    /// Outlives a kill as a real store's orders do, which lets a test deliver an order while the
    /// game is gone.
    /// </summary>
    readonly Store store = new();

    // What a test puts in place of the shipped tables, as the configuration server may.
    string? levelTable;

    /// <summary>
    /// Tables and services must stand before the instance is built and launched, since the launch
    /// already reads both.
    /// </summary>
    void Relaunch()
    {
        Supply();
        // Has to follow Supply, which has just put the default level table in place. A test that
        // sets levelTable must relaunch before it counts.
        if (levelTable is not null)
            Config.SupplyCsv<ActivityStorySeasonMergeLevelMeta>(levelTable);
        // Both stages open on MainChess02. Stage 2 pays two board items on its basic track, which
        // makes a claim change the board's queue.
        Config.Supply(
            new ActivityStorySeasonMergePassMeta
            {
                Stage = 1,
                ChessUnlock = "MainChess02",
                Basic = "Coin_5",
                Premium = "Gem_9",
            },
            new ActivityStorySeasonMergePassMeta
            {
                Stage = 2,
                ChessUnlock = "MainChess02",
                Basic = "MainChess01_2",
                Premium = "",
            }
        );
        // The stubs are new at each launch but wrap the same recorders, and they find a recorder's
        // method by name and parameter types.
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(granted));
        Services.RegisterInstance(Stub.Of<Pellwick.Game.Platform.Store.IAPService>(store));
        season = new StorySeasonMergeInstance();
        Launch(new EventFamily(season, new StorySeasonMergeResHandler()));
    }

    /// <summary>
    /// Does not flush storage first. What a test writes to storage by itself is only sure to
    /// survive if it calls Storage.SyncImmediately beforehand.
    /// </summary>
    void KillAndRelaunch()
    {
        Kill();
        Relaunch();
    }

    /// <summary>
    /// The 130 points buy MainChess03 at 20 each: six cost 120, and the 10 left over buy nothing.
    /// MainChess05 at 50 stays out, because both the discovered level and OrderChessTicketMaxLevel
    /// stand at 4.
    /// </summary>
    [Fact]
    public void An_order_worth_130_queues_six_of_the_highest_item_under_the_limit_and_reports_it()
    {
        var events = RecordEvents();
        Assert.Equal(ActivityStatus.Running, StatusOf(StorySeasonMergeInstance.Name));
        season.BoardModule!.RecordDiscovered("MainChess04");

        season.OnOrderSubmit(["FoodA03"], default);

        // The three MainChess01 in front are the round's StartChess, queued before the order was
        // made.
        Assert.Equal(
            [.. Enumerable.Repeat("MainChess01", 3), .. Enumerable.Repeat("MainChess03", 6)],
            season.BoardModule.Board.Pending
        );
        var (name, fields) = Assert.Single(events, e => e.Name == "activity_reward");
        Assert.Equal("activity_reward", name);
        // The joined keys pin the order of the fields as well as their names, so adding or moving
        // a field fails here.
        Assert.Equal(
            "activity_name loop_type loop_id activity_type activity_content_name story_rule_id story_rule_fallback "
                + "story_area_unlock story_infinite_exp story_bottom_position story_ticket_type reward_type "
                + "reward_content reward_status",
            string.Join(' ', fields.Keys)
        );
        // The six items are reported as one reward in the item_count form, and the 50 is
        // InfiniteLevelExp from the main table.
        Assert.Equal(
            ("StorySeasonHalloween_1", "StorySeasonHalloween", "1", "50", "ticket", "MainChess03_6", "claimed"),
            (
                fields["loop_id"],
                fields["activity_content_name"],
                fields["story_area_unlock"],
                fields["story_infinite_exp"],
                fields["reward_type"],
                fields["reward_content"],
                fields["reward_status"]
            )
        );
    }

    /// <summary>
    /// Only the level claim answers 1. The ticket line comes from an order and the settlement line
    /// from the end of the round, so both answer 0.
    /// </summary>
    [Fact]
    public void The_robot_counts_claims_paid_by_play_and_not_tickets_or_the_end_claim()
    {
        var events = RecordEvents();
        season.ReportReward("ticket", "MainChess03_6", null, "claimed");
        season.ReportReward("level", "Gem_2", "2", "claimed");
        season.ReportReward("settlement", "Coin_6", null, "claimed");

        Assert.Equal(
            [0, 1, 0],
            events.Where(e => e.Name == "activity_reward").Select(e => season.RewardsReported(e.Name, e.Fields))
        );
        // Its answer stands for its reward lines: else each ticket line would count as a claim.
        Assert.True(season.SortsOwnRewardLines);
    }

    /// <summary>
    /// Each step that could pay is followed by a kill, so the claim and its paid mark must both
    /// come back from storage rather than from memory.
    /// </summary>
    [Fact]
    public void The_end_claim_lists_what_was_left_and_pays_once_through_kills()
    {
        season.AddExp(25); // level 2, its reward waiting
        // The manager only notices that the round is over when it is refreshed after the clock has
        // moved.
        SetClock(CycleStart.AddHours(97));
        ActivityMgr.Instance.Refresh();
        Assert.Equal(ActivityStatus.Settling, StatusOf(StorySeasonMergeInstance.Name));
        Assert.True(season.IsSettlementPending);
        // An unpaid claim holds the round in Settling. Were it allowed to leave, the player would
        // lose the rewards still waiting.
        Assert.False(season.CanExitSettling());

        KillAndRelaunch();
        // Level 2's gems, and three queued MainChess01 at 2 coins each.
        Assert.Equal(["Gem_2", "Coin_6"], season.DebugRecord()!.SettlementRewards);
        Assert.True(season.CanRunFlow());

        // This call pays. The same call after the restart finds the claim already taken and adds
        // nothing to the granted list.
        season.GrantSettlementRewards();
        KillAndRelaunch();
        season.GrantSettlementRewards();

        // Claimed, the round may leave Settling: the next start lets it expire, and nothing is paid again.
        Assert.Equal(["Gem_2", "Coin_6"], granted.Rewards);
        Assert.Equal(ActivityStatus.Expired, StatusOf(StorySeasonMergeInstance.Name));
    }

    /// <summary>
    /// One bad entry must not block the rest of the claim: the row's gems are still paid, and each
    /// refused entry is logged with the reason and the level it came from.
    /// </summary>
    [Fact]
    public void The_end_claim_leaves_out_what_no_grant_takes_logs_it_once_with_its_row_and_ends_the_round()
    {
        // Level 2 pays gems, experience (which only play gives) and a trophy counted twice.
        levelTable =
            "Level,ExpRequirement,Reward\n1,10,Coin_10\n2,20,Gem_2|ActStorySeasonMergeExp_5|Halloween26_01_2_2\n3,30,Gem_3";
        // The constructor launched with the default levels, so the table above is only read after
        // this restart.
        KillAndRelaunch();
        season.AddExp(25);
        SetClock(CycleStart.AddHours(97));
        ActivityMgr.Instance.Refresh();

        // Logged when the round settles, before anything is granted, in the order the entries have
        // in the row.
        Assert.Equal(
            [
                "StorySeasonMerge experience rewards must use AddExp. Left out of the round's end claim: "
                    + "ActStorySeasonMergeExp_5, from level 2.",
                "Invalid trophy reward: Halloween26_01_2_2 Left out of the round's end claim: Halloween26_01_2_2, "
                    + "from level 2.",
            ],
            LeftOut
        );
        KillAndRelaunch();
        Assert.Equal(["Gem_2", "Coin_6"], season.DebugRecord()!.SettlementRewards);
        season.GrantSettlementRewards();
        KillAndRelaunch();

        Assert.Equal(["Gem_2", "Coin_6"], granted.Rewards);
        // The refused entry reads as the trophy Halloween26_01_2 with a count of 2. It is dropped
        // whole, not cut down to one trophy.
        Assert.False(season.HasTrophy("Halloween26_01_2"));
        Assert.Equal(ActivityStatus.Expired, StatusOf(StorySeasonMergeInstance.Name));
        Assert.Equal(2, LeftOut.Count()); // once, not at every start
    }

    /// <summary>
    /// The hammer is still earned, but with the trophy already owned there is nothing to unlock, so
    /// no flow may be left waiting.
    /// </summary>
    [Fact]
    public void A_gold_trophy_owned_from_an_earlier_cycle_keeps_no_unlock_page_due()
    {
        // A second storage object on the season's own keys writes the ownership behind the running
        // season's back, which learns of it only at the next launch.
        var storage = new Pellwick.Events.StorySeason.Records.StorySeasonMergeStorage();
        storage.Initialize(season.SaveKey, season.PersistDataKey);
        storage.Save(
            new StorySeasonMergeTrophyPersistModel { OwnedTrophies = ["Halloween26_01_1"] },
            StorySeasonMergeTrophyModule.ModuleKey,
            persistent: true
        );
        // The start story is a flow of its own. Finished here, it can't be what HasPendingFlow
        // answers for below.
        season.CompleteStartStory();
        Storage.SyncImmediately();
        KillAndRelaunch();

        // Level 3 is the first of the trophy's two unlock levels, hence one hammer and not two.
        MergeAt("MainChess03");

        Assert.Equal(1, season.HammerCount);
        Assert.False(season.HasPendingFlow());
    }

    /// <summary>
    /// The counterpart of the test above: the same merge and the same hammer, but without ownership
    /// the unlock page is due.
    /// </summary>
    [Fact]
    public void A_gold_trophy_not_yet_owned_is_due_its_hammer()
    {
        season.CompleteStartStory();
        MergeAt("MainChess03");

        Assert.Equal(1, season.HammerCount);
        Assert.True(season.HasPendingFlow());
    }

    [Fact]
    public void The_boards_pass_and_package_buttons_hear_of_merges_and_board_changes_while_it_is_open()
    {
        season.CompleteStartStory();
        var screens = new RecordingScreens();
        // The field is private, so it is set by reflection. Renaming it makes GetField return null
        // and the test fails at this point. A relaunch would build a season without these screens.
        typeof(StorySeasonMergeInstance)
            .GetField("_uiService", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(season, Stub.Of<IStorySeasonMergeUiService>(screens));

        // The pass's first stage opens on MainChess02: its button's badge must hear of it, not only the trophy's.
        MergeAt("MainChess02");
        // The exact list also proves that one merge refreshes each entry once, not once for the
        // merge and again for the board change.
        Assert.Equal(["trophy", "pass", "offer"], screens.Refreshed);

        screens.Refreshed.Clear();
        // An item added without a merge leaves the trophy alone, since trophies follow merges, but
        // it may change what the other two buttons show.
        season.BoardModule!.AddChess("MainChess01", 1);
        Assert.Equal(["pass", "offer"], screens.Refreshed);

        // With the board closed there is nothing to refresh.
        (screens.IsBoardOpen, screens.Refreshed) = (false, []);
        season.BoardModule!.AddChess("MainChess01", 1);
        Assert.Empty(screens.Refreshed);
    }

    /// <summary>
    /// The claim's answer carries the new model. A refresh sent while the claim is still running
    /// would reach the screen first.
    /// </summary>
    [Fact]
    public async Task A_pass_claim_that_queues_board_items_answers_with_its_own_model_and_no_refresh_overtakes_it()
    {
        season.CompleteStartStory();
        var screens = new RecordingScreens();
        typeof(StorySeasonMergeInstance)
            .GetField("_uiService", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(season, Stub.Of<IStorySeasonMergeUiService>(screens));
        MergeAt("MainChess02");
        season.BoardModule!.Save(); // as the board does after every merge: the pass then follows it
        var queued = season.TicketCount;
        // The merge above has already refreshed the buttons, so the list is emptied to hold only
        // what the claim causes.
        screens.Refreshed.Clear();

        // Stage 2's basic reward is MainChess01_2, so the queue has to grow by exactly two.
        var result = await season.CreateBattlePassModel()!.OnClaimAsync!(2, StorySeasonMergeBattlePassTrack.Basic);

        // The two items joined the board's queue mid-claim; a refresh then would have overtaken the claim's answer.
        Assert.Equal(StorySeasonMergeBattlePassResultStatus.Success, result.Status);
        Assert.NotNull(result.Model);
        Assert.Equal(queued + 2, season.TicketCount);
        Assert.Empty(screens.Refreshed);
    }

    /// <summary>
    /// Reports a merge without moving anything on the board, so no test has to lay out a pair
    /// first. RecordMerged goes first because NotifyMerge needs its answer.
    /// </summary>
    void MergeAt(string item)
    {
        var board = season.BoardModule!;
        var first = board.RecordMerged(item);
        board.NotifyMerge(item, first);
    }

    /// <summary>
    /// The purchase itself answers as cancelled, so the unlock can only come from the order id the
    /// season kept and asks the store about at the next launch.
    /// </summary>
    [Fact]
    public async Task A_pass_paid_but_killed_before_delivery_unlocks_once_after_the_restart()
    {
        season.CompleteStartStory();
        var pass = season.CreateBattlePassModel()!;
        await pass.OnPurchaseAsync!();
        Assert.Equal("story_pass", store.Bought);
        Assert.False(season.IsPassPremium); // paid, not delivered

        // Must come before the relaunch, which is when the season looks for the delivery.
        store.Delivered.Add("order-1"); // the store delivered it while the game was gone
        KillAndRelaunch();
        // Premium is open: buying again is refused, and no second order is made.
        Assert.True(season.IsPassPremium);
        Assert.Equal(
            Pellwick.Events.StorySeason.Presentation.StorySeasonMergeBattlePassResultStatus.Failed,
            (await season.CreateBattlePassModel()!.OnPurchaseAsync!()).Status
        );
        // Still one: the refused attempt never reached the store, where it would have opened
        // order-2.
        Assert.Equal(1, store.Purchases);
    }

    /// <summary>
    /// Without a round, board items turn into main game rewards. Three MainChess01 recycle at 2
    /// coins each into Coin_6. MainChess02 recycles for 0 and becomes its FoodA02 instead.
    /// </summary>
    [Fact]
    public void A_purchase_delivered_after_its_round_pays_as_the_main_games_and_leaves_out_what_only_a_round_has()
    {
        Assert.True(
            StorySeasonMergeInstance.GrantExpiredRewards(
                ["MainChess01_3", "ActivityHammer_1", "MainChess02", "ActStorySeasonMergeExp_4", "Gem_5"],
                "story_offer_1"
            )
        );

        // The food comes last although MainChess02 stood before the gems in the purchase.
        Assert.Equal(["Coin_6", "Gem_5", "FoodA02_1"], granted.Rewards);
        Assert.Equal(
            [
                "StorySeasonMerge trophy or board reward receiver is not connected. Left out of purchase story_offer_1 "
                    + "delivered after its round: ActivityHammer_1.",
                "StorySeasonMerge experience rewards must use AddExp. Left out of purchase story_offer_1 delivered "
                    + "after its round: ActStorySeasonMergeExp_4.",
            ],
            LeftOut
        );
    }

    /// <summary>
    /// Narrows the log to refused rewards, so an unrelated error does not disturb the exact
    /// comparisons.
    /// </summary>
    IEnumerable<string> LeftOut => StorySeasonTestTables.Bare(Errors).Where(error => error.Contains("Left out"));

    /// <summary>A store that opens an order at once and delivers it only when a test says so.</summary>
    sealed class Store
    {
        public string? Bought { get; private set; }
        public int Purchases { get; private set; }
        public HashSet<string> Delivered { get; } = [];

        /// <summary>
        /// Written as a method under the getter's compiled name, because the stub looks up methods
        /// by name. Without it the stub would answer false and the store would count as disabled.
        /// </summary>
        public bool get_IsIAPEnable() => true;

        /// <summary>
        /// Knows only story_pass, the id the main table gives as BPActivityStory. Any other id has
        /// no product.
        /// </summary>
        public Pellwick.Game.Platform.Store.PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId) =>
            purchaseId == "story_pass" ? new(purchaseId, "", 999) : null;

        /// <summary>
        /// Answers without success although an order now exists, which is the state a game killed
        /// before delivery leaves behind.
        /// </summary>
        public Task<Pellwick.Game.Platform.Store.PurchaseRetModel> Purchase(
            Pellwick.Game.Platform.Store.PurchaseParamModel param
        )
        {
            (Bought, Purchases) = (param.PurchaseId, Purchases + 1);
            // The count has already risen, so the first order is order-1. The caller learns the id
            // here, before the purchase has answered.
            param.OnOrderCreated?.Invoke("order-" + Purchases);
            return Task.FromResult(
                new Pellwick.Game.Platform.Store.PurchaseRetModel(false, "cancelled", "order-" + Purchases)
            );
        }

        /// <summary>
        /// A null order counts as not delivered, so a season that has bought nothing gets a plain
        /// no.
        /// </summary>
        public bool IsOrderDelivered(string? order) => order is not null && Delivered.Contains(order);
    }

    /// <summary>The round's screens, as far as the board's entries are told of changes.</summary>
    sealed class RecordingScreens
    {
        /// <summary>
        /// Keeps the order of the calls, and can be replaced whole by a test that starts a new
        /// phase.
        /// </summary>
        public List<string> Refreshed { get; set; } = [];
        public bool IsBoardOpen { get; set; } = true;

        public TrophyViewModel CreateTrophy(StorySeasonMergeTrophyModule module, bool canInteract) => new();

        /// <summary>
        /// Hands back an empty model. The callbacks a test calls on it, such as OnClaimAsync, are
        /// filled in by the season.
        /// </summary>
        public StorySeasonMergeBattlePassModel CreateBattlePass(
            Pellwick.Events.StorySeason.Pass.StorySeasonMergePassModule module,
            IAPInfoPurchaseInfoMeta? product
        ) => new();

        public StorySeasonMergeEndlessOfferModel CreateEndlessOffer(
            Pellwick.Events.StorySeason.Offer.StorySeasonMergeOfferModule module,
            Func<string, IAPInfoPurchaseInfoMeta?> getProduct
        ) => new();

        public void RefreshTrophy(TrophyViewModel model) => Refreshed.Add("trophy");

        public void RefreshBattlePass(StorySeasonMergeBattlePassModel model) => Refreshed.Add("pass");

        public void RefreshEndlessOffer(StorySeasonMergeEndlessOfferModel model) => Refreshed.Add("offer");
    }

    sealed class Granted
    {
        public List<string> Rewards { get; } = [];

        /// <summary>
        /// A null list adds nothing, and the reason is not recorded, so tests can compare the
        /// rewards alone.
        /// </summary>
        public void GrantReward(IReadOnlyList<string>? rewardList, string reason) => Rewards.AddRange(rewardList ?? []);
    }

    /// <summary>
    /// The expected text is read from the running season, so the check is on where the figures
    /// stand and holds for any chain length in the tables.
    /// </summary>
    [Fact]
    public void The_board_icons_level_stands_above_its_bar()
    {
        var icon = Stage.Root.Add(new StorySeasonMergeCorePlayIconView());
        icon.OnCreate(null);
        // The host takes one step before the icon's figures are measured.
        Host.Step();
        BoardIconProgressTests.AssertFiguresStandAboveTheBar(
            icon,
            $"{season.UnlockedMainChessLevel}/{season.MainChessMaxLevel}"
        );
        icon.Destroy();
    }
}
