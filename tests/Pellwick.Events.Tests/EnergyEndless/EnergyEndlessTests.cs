/*
 * Drives the energy offer's chain of steps under the real event manager, from taking items to
 * settling debts and reading table rows. The constructor supplies three rows, launches the family
 * and opens a ledger of 150 gems, from which the balances below are worked out. Tests that take
 * items first open a page session, and each take names the round, the revision and the item it
 * acts on. Outcomes are read from the offer's data, the gem balance, the granted tokens and the
 * recorded reports.
 */
using Pellwick.Events.EnergyEndless;
using Pellwick.Events.Tests.MergeSingleBoard;

namespace Pellwick.Events.Tests.EnergyEndless;

/// <summary>A chain of a paid step with two free slots, then a free step, then a 30-gem loop step; under the manager.</summary>
public sealed class EnergyEndlessTests : EventManagerTest
{
    static readonly DateTime Start = new(2027, 3, 2, 0, 0, 0, DateTimeKind.Utc);

    sealed class Granted
    {
        public readonly List<string> Tokens = [];

        public void GrantReward(IReadOnlyList<string>? rewardList, string reason) => Tokens.AddRange(rewardList ?? []);
    }

    readonly Granted granted = new();
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> reports;

    EnergyEndlessInstance Offer => Services.Get<EnergyEndlessInstance>();

    public EnergyEndlessTests()
    {
        Config.UseBuiltIn();
        SetClock(Start.AddHours(1));
        SupplyEvents((EnergyEndlessInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "HarbourSpark_1",
                ActivityName = EnergyEndlessInstance.Name,
                StartDay = 2,
                Duration = 120,
            }
        );
        SupplyRows(
            Row(1, 100, "Energy_100", "Energy_10|Coin_5"),
            Row(2, 0, "Energy_20", ""),
            Row(3, 30, "Energy_60", "")
        );
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(granted));
        reports = RecordEvents();
        Launch(EnergyEndlessFamily.Describe());
        OpenLedger(gem: 150);
    }

    static ActivityEnergyEndlessRewardMeta Row(int seq, int price, string reward, string extra) =>
        new()
        {
            Seq = seq,
            DiamondCost = price,
            BaseReward = reward,
            ExtraRewardList = extra,
        };

    static void SupplyRows(params ActivityEnergyEndlessRewardMeta[] rows) => Config.Supply(rows);

    /// <summary>
    /// Opens a page session and has its items prepared, which must succeed before they are read;
    /// the number returned goes with later calls for that page.
    /// </summary>
    int Session()
    {
        var session = Offer.TryBeginPageSession();
        Assert.True(Offer.PrepareVisibleItems(session));
        return session;
    }

    /// <summary>
    /// Takes the front item at the current revision unless told otherwise; a test passes a later
    /// item's key or an older revision to have the take refused.
    /// </summary>
    EnergyEndlessActionStatus Take(int session, string? key = null, long? revision = null) =>
        Offer.Execute(
            Offer.RoundKey,
            revision ?? Offer.Revision,
            key ?? Offer.GetVisibleItems(session)[0].ItemKey,
            out _,
            session
        );

    /// <summary>
    /// Row 1 spreads into three items: its base reward for 100 gems, then Energy_10 and Coin_5 as
    /// free slots, locked until their turn comes.
    /// </summary>
    [Fact]
    public void Items_are_taken_strictly_in_order_and_a_step_leaves_once_its_free_slots_are_taken()
    {
        var session = Session();
        var items = Offer.GetVisibleItems(session);
        Assert.Equal(
            [
                (EnergyEndlessItemKind.Paid, EnergyEndlessItemState.Available, 100),
                (EnergyEndlessItemKind.Free, EnergyEndlessItemState.Locked, 0),
                (EnergyEndlessItemKind.Free, EnergyEndlessItemState.Locked, 0),
            ],
            items.Select(item => (item.Kind, item.State, item.GemPrice))
        );
        Assert.Equal(EnergyEndlessActionStatus.NotAvailable, Take(session, items[1].ItemKey));

        Assert.Equal(EnergyEndlessActionStatus.Success, Take(session));
        Assert.Equal(50, AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID));
        Assert.Equal(EnergyEndlessActionStatus.Success, Take(session));
        Assert.Equal(EnergyEndlessActionStatus.Success, Take(session));

        var data = Offer.GetUserData()!;
        // Row numbers count from zero, so 1 is the second row, here at its first slot.
        Assert.Equal((1L, 0, 3L), (data.CurrentRowNumber, data.SlotIndex, data.ClaimedItemCount));
        Assert.Equal(["Energy_100", "Energy_10", "Coin_5"], granted.Tokens);
    }

    [Fact]
    public void A_model_older_than_the_last_take_is_refused_and_too_few_gems_change_nothing()
    {
        var session = Session();
        var old = Offer.Revision;
        AssetMgr.Instance.ConsumeAsset(AssetsDefineConst.GemID, 100, "test");

        // The balance is now 150 - 100 = 50, short of the price of 100; the refusal leaves both
        // the revision and the gems as they were.
        Assert.Equal(EnergyEndlessActionStatus.InsufficientGems, Take(session));
        Assert.Equal((old, 50), (Offer.Revision, AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID)));

        AssetMgr.Instance.GainAsset(AssetsDefineConst.GemID, 100, "test");
        Take(session);
        // The key is the current front item's, so the old revision alone causes the refusal.
        Assert.Equal(EnergyEndlessActionStatus.StaleState, Take(session, revision: old));
    }

    [Fact]
    public void The_paid_take_reports_its_click_its_success_and_its_reward()
    {
        Take(Session());

        var names = reports
            .Select(report => report.Name)
            .Where(name => name.StartsWith("energy_endless_") || name == "activity_reward");
        Assert.Equal(["energy_endless_buy_click", "activity_reward", "energy_endless_buy_success"], names);
        var success = reports.Single(report => report.Name == "energy_endless_buy_success").Fields;
        // Of the extra rewards only Energy_10 adds to extra_energy, and the balance left is 150 -
        // 100 = 50.
        Assert.Equal(
            ("1", "100", "false", "10", "Energy_10|Coin_5", "50"),
            (
                success["seq"],
                success["gem_cost"],
                success["is_loop"],
                success["extra_energy"],
                success["extra_reward_list"],
                success["gem_balance_after"]
            )
        );
        var reward = reports.Single(report => report.Name == "activity_reward").Fields;
        // Pins the report's field names and their order, so adding, renaming or moving a field
        // fails here.
        Assert.Equal(
            "activity_name loop_type loop_id activity_type activity_content_name reward_type reward_content task_id reward_status",
            string.Join(' ', reward.Keys)
        );
        Assert.Equal(
            ("paid", "Energy_100", "1", "claimed"),
            (reward["reward_type"], reward["reward_content"], reward["task_id"], reward["reward_status"])
        );
    }

    /// <summary>
    /// Paying for row 1 earned its two free slots, so both are owed after the older Gem_1, while
    /// row 2's free step is not. Each slot sends one pending report and counts as claimed: 1 taken
    /// + 2 owed = 3.
    /// </summary>
    [Fact]
    public void At_the_round_s_end_the_paid_for_free_slots_are_owed_and_added_to_an_older_debt()
    {
        Offer.AddForceRewards(["Gem_1"]);
        var session = Session();
        Take(session);
        Offer.EndPageSession(session);

        Offer.CollectForceRewards();

        Assert.Equal(["Gem_1", "Energy_10", "Coin_5"], Offer.ForceRewards());
        Assert.Equal(
            2,
            reports.Count(report =>
                report.Name == "activity_reward" && report.Fields["reward_status"] == "pending_claim"
            )
        );
        Assert.Equal(3, Offer.GetUserData()!.ClaimedItemCount);
    }

    [Fact]
    public void The_recent_paid_rows_look_back_from_the_last_row_taken_within_the_budget()
    {
        var session = Session();
        Take(session);
        var seen = new List<(long Gems, long Energy)>();

        // The budget of 130 covers row 1 at 100 and row 3 at the 30 left. Free row 2 is passed
        // over, and row 1 reports its base energy of 100 without the extra 10.
        EnergyEndlessInstance.CollectRecentPaidItems(130, (gems, energy) => seen.Add((gems, energy)));

        // The 100-gem row that was taken, then the rows the remaining 30 could buy.
        Assert.Equal([(100, 100), (30, 60)], seen);
        seen.Clear();
        EnergyEndlessInstance.CollectRecentPaidItems(0, (gems, energy) => seen.Add((gems, energy)));
        Assert.Empty(seen);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(1000, 3)]
    public void A_row_number_past_the_table_repeats_its_last_step(long rowNumber, int sequence)
    {
        Assert.True(EnergyEndlessConfig.TryCopyNextRow(rowNumber, out var row));
        Assert.Equal(sequence, row!.Sequence);
    }

    [Fact]
    public void A_free_step_without_an_item_pays_its_first_slot_and_an_empty_piece_fails_the_item()
    {
        // The escape is the full-width bar, which splits a list as the plain one does, with the
        // spaces around it dropped. As there is no base reward, Energy_5 becomes the base and only
        // Coin_1 stays free.
        Assert.True(EnergyEndlessConfig.TryCopyRow(Row(4, 0, "", "Energy_5 \uFF5C Coin_1"), out var row));
        Assert.Equal(["Energy_5"], row!.BaseRewards);
        Assert.Equal(["Coin_1"], row.FreeRewards);
        // The doubled bar leaves an empty piece, which refuses the whole row instead of being
        // skipped.
        Assert.False(EnergyEndlessConfig.TryCopyRow(Row(5, 0, "Energy_5||Coin_1", ""), out _));
        // Coin_5 is not energy and Energy_x has no number, so neither adds to the 50.
        Assert.Equal(50, EnergyEndlessInstance.SumEnergy(["Energy_50", "Coin_5", "Energy_x"]));
    }
}
