/*
 * Loads stored bytes through the code that owns them, compares the fields, then serializes the
 * result and compares the bytes. The raw bytes go into Storage under the real save keys first, so
 * loading takes the same path as in the game. Both records hold a pass round with the same
 * contents, which AssertPassRound checks for the two of them. The last test pins the text of the
 * save keys, since a changed key would leave an existing save unread.
 */
using Pellwick.Events.EventPass;
using Pellwick.Events.MergeDigBoard;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.Tests.Themes.Passes;

/// <summary>
/// Saves written by earlier builds, byte for byte: a dig round's settlement with its pass round and rows inside it,
/// and the pass's purchase record with a premium paid after its round. They must load as they were and write back
/// unchanged, wherever the record types live.
/// </summary>
public sealed class PassSavedFormTests : GameTest
{
    /// <summary>
    /// The saved records contain this key as well, so it cannot be changed here alone.
    /// </summary>
    const string RoundKey = "639000000000000000";

    /// <summary>
    /// Must stay as it is: bytes made afresh from the current types would compare the code with
    /// itself and miss a change of format.
    /// </summary>
    const string SettlementStore =
        "gdkiU3BhcmtsZVNlY3JldF8xLjYzOTAwMDAwMDAwMDAwMDAwMNwAFa9TcGFya2xlU2VjcmV0XzGyNjM5MDAwMDAwMDAwMDAwMDAw3AASsjYzOTAwMDAwMDAwMDAw"
        + "MDAwMMAEwsCQkADAAJCQkJDCDMAAmsOTAQIDkQGSAQIDrU1lcmdlRGlnQm9hcmSvU3BhcmtsZVNlY3JldF8xsjYzOTAwMDAwMDAwMDAwMDAwMMPCgICAgIDA"
        + "AJKFpVN0YWdlAapEaWdUb29sVXNlBatDaGVzc1VubG9ja8ClQmFzaWOnQ29pbl8xMKdQcmVtaXVtpUdlbV8yhaVTdGFnZQKqRGlnVG9vbFVzZQqrQ2hlc3NV"
        + "bmxvY2vApUJhc2ljsE1lcmdlRGlnVG9vbDAxXzOnUHJlbWl1balFbmVyZ3lfMjCQkMLDws8I3i+RtcwIAMKAww==";

    const string PurchaseRecord =
        "lcDAgaE3m7FwZWxsd2ljay5wYXNzLmRpZ7I2MzkwMDAwMDAwMDAwMDAwMDCtTWVyZ2VEaWdCb2FyZK9TcGFya2xlU2VjcmV0XzGaw5MBAgORAZIBAgOtTWVy"
        + "Z2VEaWdCb2FyZK9TcGFya2xlU2VjcmV0XzGyNjM5MDAwMDAwMDAwMDAwMDAww8KBAqlFbmVyZ3lfMjDAw88I3i40dtRwAM8I3i+RtcwIAMDAwA==";

    static void AssertPassRound(MergeBattlePassUserData? pass)
    {
        Assert.NotNull(pass);
        Assert.True(pass.IsPremium);
        Assert.Equal([1, 2, 3], pass.UnlockedStages!);
        Assert.Equal([1], pass.ClaimedBasicStages!);
        Assert.Equal([1, 2], pass.ClaimedPremiumStages!);
        Assert.Equal(3, pass.LastDisplayedStage);
        // A round belongs to an activity, a round key and a loop together.
        Assert.True(pass.IsBoundTo("MergeDigBoard", RoundKey, "SparkleSecret_1"));
        Assert.Equal((true, false), (pass.StartReported, pass.EndReported));
    }

    [Fact]
    public void A_dig_settlement_saved_before_loads_with_its_pass_round_and_rows_and_writes_back_the_same_bytes()
    {
        var bytes = Convert.FromBase64String(SettlementStore);
        // Written raw, so the serializer has no part in preparing what the load is tested on.
        Storage.SaveRaw(MergeDigBoardInstance.SettlementSaveKey, bytes);

        var record = Assert.Single(MergeDigBoardInstance.LoadSettlements());

        // Settlements are keyed by loop and round joined with a dot.
        Assert.Equal("SparkleSecret_1." + RoundKey, record.Key);
        var settlement = record.Value;
        Assert.Equal((4, 12), (settlement.Board!.Tools, settlement.Board.DigToolsUsed));
        Assert.Equal(
            (true, true, 639000500000000000L),
            (settlement.RewardsClaimed, settlement.RecoveredBasicRewardsPending, settlement.EndUtcTicks)
        );
        AssertPassRound(settlement.Pass);
        Assert.Equal(
            [(1, 5, "Coin_10", "Gem_2"), (2, 10, "MergeDigTool01_3", "Energy_20")],
            settlement.PassRewards.Select(row => (row.Stage, row.DigToolUse, row.Basic, row.Premium))
        );
        // The first row was saved without a chess unlock, and it has to load as null rather than
        // as empty text.
        Assert.Null(settlement.PassRewards[0].ChessUnlock);
        // Serializes the whole loaded collection, not the one record, because that is what the
        // bytes hold. Equal bytes also catch a field added, dropped or moved that the asserts
        // above do not look at.
        Assert.Equal(bytes, MessagePackSerializer.Serialize(MergeDigBoardInstance.LoadSettlements()));
    }

    [Fact]
    public void A_premium_paid_after_its_round_loads_from_a_purchase_record_saved_before()
    {
        var bytes = Convert.FromBase64String(PurchaseRecord);
        Storage.SaveRaw(MergeBattlePassInstance.PersistDataKey, bytes);

        var persist = Storage.Load<MergeBattlePassPersistData>(MergeBattlePassInstance.PersistDataKey);

        // Late paid rounds are keyed by the store's order, kept as text.
        var (order, late) = Assert.Single(persist!.LatePaidRounds!);
        Assert.Equal("7", order);
        Assert.Equal(
            ("pellwick.pass.dig", RoundKey, "MergeDigBoard", "SparkleSecret_1", true),
            (late.PurchaseId, late.RoundKey, late.LeaderActivityName, late.LoopId, late.LateRewardsQueued)
        );
        Assert.Equal("Energy_20", late.PremiumRewards![2]);
        AssertPassRound(late.RoundData);
        // Runs on the same object the asserts have read, so reading it must not change what is
        // written.
        Assert.Equal(bytes, MessagePackSerializer.Serialize(persist));
    }

    [Fact]
    public void A_dig_rounds_pass_slot_keeps_its_key()
    {
        // The activity, loop and round follow the prefix, joined by dots, and the space in the
        // loop is escaped as %20.
        Assert.Equal(
            "Activity.ExtraData.MergeBattlePass.MergeDigBoard.Sparkle%20Secret_1.639",
            MergeBattlePassKeys.RoundSaveKey("MergeDigBoard", "Sparkle Secret_1", "639")
        );
        // For this activity the key is the bare prefix, with no loop or round in it.
        Assert.Equal(
            "Activity.ExtraData.MergeBattlePass",
            MergeBattlePassKeys.ResolveRoundSaveKey("MergeMultiBoard", "LatteHaze_1", "639")
        );
    }
}
