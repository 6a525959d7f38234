/*
 * Checks what a finished dig round still owes the player and that the debt is paid one time. The
 * payment tests shape the board, tools or pass use, save them, let MoveTo pass the round's end,
 * and then have DoActEndAction pay from the stored settlement record. Expected amounts follow from
 * DigTables, and the Rewards recorder lists the grants in the order they were made. The other
 * tests look at the record itself: its frozen conversions, its id, its move to another loop id,
 * its archiving, and a claim that outlives its round.
 */
using Pellwick.Events.MergeDigBoard;
using Pellwick.Events.Themes.Passes;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.MergeDigBoard;

public sealed class DigSettlementTests : DigTest
{
    /// <summary>
    /// The loop lasts 144 hours, or 6 days, so this is one hour past the end of the round.
    /// </summary>
    static readonly DateTime AfterRound = RoundStart.AddDays(6).AddHours(1);

    readonly Rewards rewards = new();

    /// <summary>
    /// The base constructor has already launched the event when this runs, so the reward service is
    /// registered after the launch but before the test body.
    /// </summary>
    public DigSettlementTests() => rewards.Register();

    /// <summary>
    /// Loads the store again on each call and fails unless it holds exactly one record, so it is of
    /// no use once a second round has been captured.
    /// </summary>
    static MergeDigBoardSettlementData Record() => Assert.Single(MergeDigBoardInstance.LoadSettlements().Values);

    /// <summary>
    /// Clears the 6 x 8 = 48 cells and the 3 starting tools, which would otherwise convert to
    /// Coin_15 and Gem_3 and upset the expected lists. PendingChess is left as it is.
    /// </summary>
    void EmptyBoard()
    {
        for (var index = 0; index < 48; index++)
            Cells[index] = null;
        Round.Tools = 0;
        Event.SaveBoard(Cells, Round);
    }

    [Fact]
    public void A_round_is_captured_at_its_start_with_its_conversions_frozen()
    {
        var record = Record();

        Assert.Equal(("SparkleSecret_1", false), (record.LoopId, record.IsArchived));
        Assert.Equal("Coin_5|Gem_1", record.Recycle["MergeDigTool01"]);
        // The stage table lists steps of 0, 10 and 20; the record keeps running totals: 0, 0 + 10
        // = 10 and 10 + 20 = 30.
        Assert.Equal(
            new Dictionary<int, int>
            {
                [1] = 0,
                [2] = 10,
                [3] = 30,
            },
            record.LevelThresholds
        );
        Assert.Equal(6, record.ExperienceChess["DigExp01"]);
        Assert.Contains("DigRock", record.DigChains);
        Assert.Equal(
            "SparkleSecret_1." + Round.RoundKey,
            MergeDigBoardInstance.SettlementId("SparkleSecret_1", Round.RoundKey)
        );
        // Both parts are percent-encoded as UTF-8 before the dot joins them: the space gives %20,
        // the slash %2F and é its two bytes %C3%A9.
        Assert.Equal("a%20b%2F%C3%A9.7", MergeDigBoardInstance.SettlementId("a b/é", "7"));
    }

    [Fact]
    public async Task What_a_round_leaves_is_paid_once_at_home_and_not_again_after_a_kill()
    {
        EmptyBoard();
        Round.Tools = 3;
        Cells[0] = new("SideChess", 2);
        Cells[1] = new("DigExp", 1); // counts as collected experience: 6 + 6 reaches level 2
        // Neither the rock, which belongs to a dig chain, nor the covered item below adds anything
        // to the expected rewards.
        Cells[2] = new("DigRock", 2);
        Cells[3] = new("SideChess", 1) { BlockerType = BlockerType.InObstaclePart };
        Round.PendingChess!.Add(new("ActivityMergeDigBoardMainA", 1));
        Round.Experience = 6;
        Event.SaveBoard(Cells, Round);
        MoveTo(AfterRound);

        Assert.True(Event.HasEndAction());
        await Event.DoActEndAction();
        // The list in rewards belongs to the test and outlives the kill, so a second payment after
        // the relaunch would show up as extra entries.
        Kill();
        SupplyTables();
        Relaunch();
        rewards.Register();

        // 3 tools at Coin_5|Gem_1 give Coin_15 and Gem_3, the level 2 side item Gem_2, the queued
        // item Coin_2, and level 2 Coin_30. The two gem entries stay apart. Had DigExp01 been
        // converted by its own recycle row, one more coin would appear.
        Assert.Equal(["Coin_15", "Gem_3", "Gem_2", "Coin_2", "Coin_30"], rewards.Granted);
        Assert.False(Event.HasEndAction());
        Assert.True(Record() is { InventoryClaimed: true, RewardsClaimed: true });
    }

    [Fact]
    public async Task An_item_without_a_conversion_keeps_the_whole_settlement_owed_and_is_named_once()
    {
        EmptyBoard();
        Cells[0] = new("SideChess", 2);
        Round.PendingChess!.Add(new("SideChess", 2));
        Event.SaveBoard(Cells, Round);
        var store = MergeDigBoardInstance.LoadSettlements();
        // Takes the conversion out of the stored record, not out of the tables, since the
        // settlement has to go by what was frozen in the record.
        store.Values.Single().Recycle.Remove("SideChess02");
        Storage.Save(MergeDigBoardInstance.SettlementSaveKey, store);
        MoveTo(AfterRound);

        await Event.DoActEndAction();

        Assert.Empty(rewards.Granted);
        // The item lies both on the board and in the queue, yet one line names it. Nothing is paid
        // in part, and the end action stays due.
        Assert.Equal(
            ["MergeDigBoard-- MergeDigBoard settlement retained; missing original recycle config: SideChess02"],
            Errors
        );
        Assert.True(Event.HasEndAction());
    }

    [Fact]
    public async Task A_premium_bought_after_the_settlement_pays_only_its_premium_rows_reached()
    {
        EmptyBoard();
        // One tool used reaches pass stage 1, which asks for 1, but not stage 2, which asks for 5.
        Round.DigToolsUsed = 1;
        Event.SaveBoard(Cells, Round);
        Storage.Save(
            MergeBattlePassKeys.RoundSaveKey("MergeDigBoard", "SparkleSecret_1", Round.RoundKey),
            new MergeBattlePassUserData()
        );
        MoveTo(AfterRound);
        await Event.DoActEndAction();
        Assert.Equal(["Coin_10"], rewards.Granted);
        Assert.False(Event.HasEndAction());

        var store = MergeDigBoardInstance.LoadSettlements();
        // Turns the stored pass snapshot premium after its basic row was paid. That makes the end
        // action due again, for Gem_3 alone; Coin_10 must not come a second time.
        store.Values.Single().Pass!.IsPremium = true;
        Storage.Save(MergeDigBoardInstance.SettlementSaveKey, store);
        rewards.Granted.Clear();
        Assert.True(Event.HasEndAction());
        await Event.DoActEndAction();

        Assert.Equal(["Gem_3"], rewards.Granted);
        Assert.False(Event.HasEndAction());
    }

    [Fact]
    public async Task A_premium_the_riding_pass_was_paid_after_the_round_pays_its_premium_rows_at_the_settlement()
    {
        EmptyBoard();
        Round.DigToolsUsed = 1;
        Event.SaveBoard(Cells, Round);
        // Taken while the round is still running, so that the pass save and the late purchase
        // below name the same round.
        var (loop, key) = (Record().LoopId, Round.RoundKey);
        Storage.Save(MergeBattlePassKeys.RoundSaveKey("MergeDigBoard", loop, key), new MergeBattlePassUserData());
        MoveTo(AfterRound);
        // The pass save written above is not premium; the premium comes solely from this context,
        // whose leader, loop and round key match the settlement.
        var late = new LatePremium(
            new()
            {
                LeaderActivityName = "MergeDigBoard",
                LoopId = loop,
                RoundKey = key,
                RoundData = new() { IsPremium = true },
            }
        );
        Relaunch(new EventService("MergeBattlePass", late));

        await Event.DoActEndAction();

        Assert.Equal(["Coin_10", "Gem_3"], rewards.Granted);
        Assert.False(Event.HasEndAction());
    }

    /// <summary>A riding pass that only knows of one premium delivered after its round.</summary>
    sealed class LatePremium(MergeBattlePassPurchaseContext context) : IRidingPass
    {
        public string? LeaderActivityName => null;

        /// <summary>
        /// Returns the one context under an order key. The other members do nothing or return an
        /// empty answer, so the settlement can learn about the premium from here alone.
        /// </summary>
        public IReadOnlyDictionary<string, MergeBattlePassPurchaseContext> GetLatePaidRounds() =>
            new Dictionary<string, MergeBattlePassPurchaseContext> { ["order1"] = context };

        public bool Attach(ActivityInstanceBase owner, IActivityBaseData round) => false;

        public void Finish(ActivityInstanceBase owner) { }

        public void ReleaseDetachedRound(ActivityInstanceBase owner, IActivityBaseData round) { }

        public void HostStatusChanged(ActivityInstanceBase owner, ActivityStatus status) { }

        public void TryAdvanceStage(string handbookEntryId) { }

        public void RegisterActivityStatusCallback(Action<ActivityStatus> callback) { }

        public void UnregisterActivityStatusCallback(Action<ActivityStatus> callback) { }

        public void SynchronizeBookProgress() { }

        public Node? CreateEntryIcon(string activityName, Action? onTap = null) => null;

        public (Sprite? Sprite, int Count) ResolveRewardSprite(string rewardInfo, string? sourceActivity) => (null, 0);
    }

    /// <summary>
    /// With no pass save there is nothing to pay at first, although 5 tools reach both stages. The
    /// snapshot that turns up later has stage 1 claimed and no premium, which leaves the basic row
    /// of stage 2, Coin_20.
    /// </summary>
    [Fact]
    public async Task A_pass_snapshot_that_arrives_after_the_settlement_pays_only_its_basic_rows()
    {
        EmptyBoard();
        Round.DigToolsUsed = 5;
        Event.SaveBoard(Cells, Round);
        MoveTo(AfterRound);
        await Event.DoActEndAction();
        Assert.Empty(rewards.Granted);

        var record = Record();
        Storage.Save(
            MergeBattlePassKeys.RoundSaveKey("MergeDigBoard", record.LoopId, record.RoundKey),
            new MergeBattlePassUserData { ClaimedBasicStages = [1] }
        );
        Assert.True(Event.HasEndAction());
        await Event.DoActEndAction();

        Assert.Equal(["Coin_20"], rewards.Granted);
        Assert.False(Event.HasEndAction());
    }

    [Fact]
    public async Task A_group_reward_accepted_after_a_new_round_loaded_converts_by_its_own_round()
    {
        // The chain runs from level 1 to 3, so its three entries are unlocked and claimed before
        // the group reward is asked for.
        foreach (var level in new[] { 1, 2, 3 })
        {
            Event.NotifyOperable("ActivityMergeDigBoardMainA", level, default);
            Event.TryClaimBookChess($"ActivityMergeDigBoardMainA0{level}", default, Round);
        }
        // Holding the grant keeps the claim's task unfinished, so it must not be awaited until the
        // popup is closed further down.
        rewards.Hold = true;
        var claim = Event.ClaimBookReward("ActivityMergeDigBoardMainA", Round);

        // The next round, with other conversions, is loaded while the reward popup is still open.
        Config.SupplyCsv<ActivityMergeDigBoardMainMeta>(
            "TotalBookUnlockReward,Gem_10\nChessTicketSource,MergeScore\nStartToolNum,3\nMergeDigToolScoreNum,5\nToolRecycle,Gem_9"
        );
        // This table has no row for SideChess01, and a tool now turns into Gem_9, so using the new
        // round's conversions would change the result visibly.
        Config.SupplyCsv<ActivityMergeDigBoardRecycleMeta>("ChessIDAndLevel,RewardID,RewardCount\nSideChess02,Gem,1");
        var next = RoundStart.AddDays(28);
        Event.Initialize(
            new ActivityBaseData
            {
                ActivityName = MergeDigBoardInstance.Name,
                TimeWindowId = "SparkleSecret_2",
                StartUtcTicks = next.Ticks,
                EndUtcTicks = next.AddDays(6).Ticks,
                Status = ActivityStatus.Running,
            }
        );
        Assert.Equal(2, MergeDigBoardInstance.LoadSettlements().Count);

        // Lets the grant callback run first and then completes the popup's task, on which the
        // claim is waiting.
        rewards.Held!();
        rewards.Closed.SetResult();
        Assert.True(await claim);

        Assert.Equal(["Coin_20"], rewards.Granted);
        // Of the group reward Coin_20|MergeDigTool01_3|SideChess01_1 the coins are granted
        // directly. The rest converts by the old round: 3 x Coin_5|Gem_1 gives Coin_15 and Gem_3,
        // and the side item gives Gem_1.
        Assert.Equal(["Coin_15", "Gem_3", "Gem_1"], Event.ForceRewards());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_loop_id_change_moves_the_record_and_an_ambiguous_match_moves_nothing()
    {
        var window = Event.GetBaseData()!;
        var record = Record();
        Assert.Same(
            record.LoopId,
            MergeDigBoardInstance
                .FindOtherSettlement(new() { ["a"] = record }, record.RoundKey, record.EndUtcTicks, "x")!
                .LoopId
        );
        // The clone has the same round key and end time, so two records fit and neither may be
        // chosen.
        Assert.Null(
            MergeDigBoardInstance.FindOtherSettlement(
                new() { ["a"] = record, ["b"] = MergeDigBoardSettlement.Clone(record)! },
                record.RoundKey,
                record.EndUtcTicks,
                "x"
            )
        );

        Assert.True(Event.CanMigrateSettlementLoopId(window, "SparkleSecret_1", "SparkleSecret_9"));
        Event.MigrateSettlementLoopId(window, "SparkleSecret_1", "SparkleSecret_9");

        // The record is moved, not copied: one key remains, and both the key and the LoopId inside
        // the record carry the new id.
        Assert.Equal("SparkleSecret_9." + Round.RoundKey, Assert.Single(MergeDigBoardInstance.LoadSettlements().Keys));
        Assert.Equal("SparkleSecret_9", Record().LoopId);
    }

    [Fact]
    public void An_archived_round_is_never_opened_again()
    {
        MoveTo(AfterRound);
        var record = Record();
        Assert.True(record.IsArchived);
        // The round key is the start time written as a tick count, so parsing it gives back the
        // window's start in UTC.
        Assert.False(
            Event.CanOpenLoopWindow(record.LoopId!, new DateTime(long.Parse(record.RoundKey!), DateTimeKind.Utc))
        );
    }
}
