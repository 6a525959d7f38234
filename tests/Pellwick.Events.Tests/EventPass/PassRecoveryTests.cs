/*
 * Covers what happens to a saved pass record when the board round it belongs to is missing,
 * renamed, expired, or not the one now asking. A test typically opens or stores a round,
 * relaunches to drop the live state, alters storage, and then lets Open, start-up or
 * ReleaseDetachedRound decide. The outcome is adoption by the matching round, refusal with the old
 * record kept, or settlement into the owed rewards. Board rounds share one record key, while a dig
 * round has a key of its own.
 */
using Pellwick.Events.EventPass;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.Tests.EventPass;

public sealed class PassRecoveryTests : PassTest
{
    /// <summary>
    /// Reads the one record that the single and multi boards share, not the per-round key that
    /// RoundSaveKey builds for a dig round.
    /// </summary>
    static MergeBattlePassUserData Shared() => Storage.Load<MergeBattlePassUserData>(MergeBattlePassInstance.SaveKey)!;

    /// <summary>A record of an earlier version: no stamp, and a window of its own that says whose round it was.</summary>
    static void SaveLegacy(ActivityBaseData round, ActivityStatus status, MergeBattlePassUserData record)
    {
        // The window carries the pass's own name, not the board's, so only its loop id and times
        // can tell which board owned the round. The record itself goes under a second key.
        Storage.Save(
            MergeBattlePassInstance.BaseDataKey,
            new ActivityBaseData
            {
                ActivityName = MergeBattlePassInstance.Name,
                TimeWindowId = round.TimeWindowId,
                Status = status,
                StartUtcTicks = round.StartUtcTicks,
                EndUtcTicks = round.EndUtcTicks,
                RoundSource = ActivityRoundSource.Scheduled,
            }
        );
        Storage.Save(MergeBattlePassInstance.SaveKey, record);
    }

    [Fact]
    public void ARecordWhoseRoundIsGoneIsSettledWhenTheNextRoundAsks()
    {
        Single.Unlocked.Add("MainChess02");
        Open(Single, Round(Single));
        // Killed: the board's round went, and the pass never heard.
        Relaunch();
        // With the board's round gone from storage, the record's owner can no longer be found
        // running, and that is what permits settlement instead of refusal. The unlocks are cleared
        // next so that the new round starts at stage 0.
        Storage.Delete(Single.BaseDataKey);
        Single.Unlocked.Clear();

        Assert.True(Open(Single, Round(Single, "CozyKitchen_2", startDay: 0)));

        // Stage 1 was reached and its free reward never claimed, so it is owed before the new
        // round gets a fresh record.
        Assert.Equal(["Coin_10"], Owed());
        Assert.Single(Reported("activity_end"));
        Assert.Equal(("CozyKitchen_2", 0), (Pass.GetUserData()!.OwnerLoopId, Pass.GetMaxUnlockedStage()));
    }

    [Fact]
    public void ARecordOfAnotherRoundThatStillRunsIsKeptAndTheAskingRoundGoesWithoutThePass()
    {
        Open(Multi, Round(Multi, "LatteHaze_1"));
        Relaunch();

        // The multi board's round is still in storage, so its record may not be overwritten. The
        // asking board is refused, and the last assertion shows that the owner can still come back
        // to its record.
        Assert.False(Open(Single, Round(Single)));

        Assert.Single(Errors, e => e.Contains("战令存档轮次与主活动不一致，保留旧档，拒绝覆盖：MergeSingleBoard"));
        Assert.Equal("MergeMultiBoard", Shared().OwnerActivityName);
        Assert.True(Open(Multi, Storage.Load<ActivityBaseData>(Multi.BaseDataKey)!));
    }

    /// <summary>
    /// The status is that of the board's round; the stored window says Running in both cases. A
    /// running round is marked as started only, a settling one as started and ended.
    /// </summary>
    [Theory]
    [InlineData(ActivityStatus.Running, true, false)]
    [InlineData(ActivityStatus.Settling, true, true)]
    public void AnUnstampedRecordIsAdoptedByTheRoundItsWindowNames(ActivityStatus status, bool started, bool ended)
    {
        var round = Round(Single, status: status);
        SaveLegacy(round, ActivityStatus.Running, new() { UnlockedStages = [1], IsPremium = true });

        Assert.True(Open(Single, round));

        var record = Pass.GetUserData()!;
        Assert.Equal((true, started, ended), (record.IsPremium, record.StartReported, record.EndReported));
        Assert.Equal(
            ("MergeSingleBoard", "CozyKitchen_1", round.GetRoundKey()),
            (record.OwnerActivityName, record.OwnerLoopId, record.OwnerRoundKey)
        );
        // Adoption sets StartReported itself, so a round that began under the earlier version is
        // not signed up a second time.
        Assert.Empty(Reported("activity_signup"));
    }

    [Fact]
    public void AnUnstampedRecordWithoutItsWindowIsRefusedAndKept()
    {
        // Only the record is saved, without the window that SaveLegacy would add, so nothing ties
        // it to a round. It is kept as it was, not guessed at or replaced.
        Storage.Save(MergeBattlePassInstance.SaveKey, new MergeBattlePassUserData { UnlockedStages = [2] });

        Assert.False(Open(Single, Round(Single)));

        Assert.Single(Errors, e => e.Contains("旧战令存档缺少匹配的轮次依据，保留旧档：MergeSingleBoard"));
        Assert.Equal([2], Shared().UnlockedStages);
    }

    [Fact]
    public void ARenamedRoundTakesItsRecordAndItsOrdersAlong()
    {
        var round = Round(Single);
        Single.Unlocked.Add("MainChess02");
        Open(Single, round);
        _ = Pass.RequestPurchasePremium("test");
        var order = Store.LastOrder;

        // Called while the round still has its old id; the test renames the round itself on the
        // next line. The order was filed under the old id, so its delivery only reaches this
        // record if the orders move too.
        Assert.True(Pass.MigrateScheduledLoopId(Single, round, "CozyKitchen_1", "SurfsideTreasures_1"));
        round.TimeWindowId = "SurfsideTreasures_1";
        Store.Deliver("pass.single", order);

        var record = Pass.GetUserData()!;
        Assert.Equal("SurfsideTreasures_1", record.OwnerLoopId);
        Assert.Equal([1], record.UnlockedStages);
        Assert.True(record.IsPremium);
        Assert.Same(record, Shared());
    }

    [Fact]
    public void AnExpiredRoundOfAnEarlierVersionIsSettledOnceAtStartUp()
    {
        var round = Round(Multi, "LatteHaze_3", startDay: -9);
        SaveLegacy(round, ActivityStatus.Running, new() { UnlockedStages = [1, 3] });
        // Without the board's base data, the owner has to be worked out from the pass's own stored
        // window.
        Storage.Delete(Multi.BaseDataKey);

        // The multi board is not running: its chains still say which rewards were its items.
        void Chains() =>
            Config.Supply(
                new ActivityMergeMultiBoardChessChainMeta
                {
                    ChessID = "SideChess",
                    MinChessLevel = 1,
                    MaxChessLevel = 4,
                }
            );
        Relaunch(Chains);

        // Stages 1 and 3 were reached. Stage 1 owes "Coin_10", and stage 3's
        // "Coin_5|SideChess01_2" owes only the coins, because the supplied SideChess chain of
        // levels 1 to 4 marks the rest as a board item.
        Assert.Equal(["Coin_10", "Coin_5"], Owed());
        Assert.Single(Reported("activity_end"));
        Assert.Null(Storage.Load<ActivityBaseData>(MergeBattlePassInstance.BaseDataKey));
        Assert.Null(Storage.Load<MergeBattlePassUserData>(MergeBattlePassInstance.SaveKey));
        // Settlement deleted both the window and the record, so a second start finds nothing to
        // settle and the owed list does not double.
        Relaunch(Chains);
        Assert.Equal(["Coin_10", "Coin_5"], Owed());
    }

    [Fact]
    public void ADiscardedBoardRoundSettlesItsRecordAndLetsARefusedRoundIn()
    {
        var single = Round(Single);
        Single.Unlocked.Add("MainChess02");
        Open(Single, single);
        Relaunch();
        var multi = Round(Multi, "LatteHaze_1");
        Assert.False(Open(Multi, multi));

        // Settles the stored record of the single board, then attaches the multi round refused
        // above without another Open call.
        Pass.ReleaseDetachedRound(Single, single);

        Assert.Equal(["Coin_10"], Owed());
        Assert.Equal("MergeMultiBoard", Pass.LeaderActivityName);
    }

    [Fact]
    public void ADigRoundKeepsItsOwnRecordForItsSettlementAndOweNothingHere()
    {
        var dig = new Board(MergeBattlePassWrapperName.MergeDigBoard);
        Config.Supply(
            new ActivityMergeBattlePassMergeDigBoardMeta
            {
                Stage = 1,
                DigToolUse = 3,
                Basic = "Coin_9",
            }
        );
        var round = Round(dig, "SparkleSecret_1");
        Assert.True(Open(dig, round));
        // The key is made of board, loop id and round key, so a dig record does not compete with
        // the shared one.
        var key = MergeBattlePassInstance.RoundSaveKey("MergeDigBoard", "SparkleSecret_1", round.GetRoundKey());
        Pass.DebugAdvanceToMaxStage();

        End(dig);

        // Unlike a shared record, this one outlives the end of its round, with its unlocked stage,
        // and the pass adds nothing to the owed list.
        Assert.Equal([1], Storage.Load<MergeBattlePassUserData>(key)!.UnlockedStages);
        Assert.Equal([], Owed());
        Assert.Single(Reported("activity_end"));
        // A dig round that is over by the time it asks reports its end once and is not followed.
        Storage.Load<MergeBattlePassUserData>(key)!.EndReported = false;
        // The exact end instant already counts as over.
        SetClock(round.GetEndUtc());
        Assert.False(Open(dig, round));
        Assert.False(Open(dig, round));
        // One report comes from End above and one from the first late request; the second late
        // request finds EndReported set again.
        Assert.Equal(2, Reported("activity_end").Count());
    }

    [Fact]
    public void TwoBoardsOfOneRoundNameNoOwner()
    {
        var single = Round(Single, "Spring_1");
        Storage.Save(
            Multi.BaseDataKey,
            new ActivityBaseData { TimeWindowId = "Spring_1", StartUtcTicks = single.StartUtcTicks }
        );
        var legacy = new ActivityBaseData { TimeWindowId = "Spring_1", StartUtcTicks = single.StartUtcTicks };

        // Both boards have a stored round with this loop id and start, so even the board named in
        // the last argument is not chosen, and the owner stays null.
        Assert.False(MergeBattlePassInstance.TryResolveLegacyOwner(legacy, out var owner, "MergeSingleBoard"));
        Assert.Null(owner);
        Storage.Delete(Multi.BaseDataKey);
        Storage.Delete(Single.BaseDataKey);
        // With neither board's round in storage, the loop id alone decides: "LatteHaze_2" gives
        // the multi board and "1_4" the single one.
        Assert.True(
            MergeBattlePassInstance.TryResolveLegacyOwner(new() { TimeWindowId = "LatteHaze_2" }, out owner, null)
        );
        Assert.Equal("MergeMultiBoard", owner);
        Assert.True(MergeBattlePassInstance.TryResolveLegacyOwner(new() { TimeWindowId = "1_4" }, out owner, null));
        Assert.Equal("MergeSingleBoard", owner);
    }

    [Fact]
    public void TwoRecordsOfOneRoundFoldIntoOneWithoutLosingEither()
    {
        var kept = new MergeBattlePassUserData { UnlockedStages = [3, 1], LastDisplayedStage = 1 };
        // Folds the second record into the first: stages are joined and sorted, so 3, 1 and 2, 3
        // give 1, 2, 3. A flag set in either stays set, and the higher displayed stage, 3 over 1,
        // wins.
        MergeBattlePassInstance.MergeRoundProgress(
            kept,
            new()
            {
                IsPremium = true,
                UnlockedStages = [2, 3],
                ClaimedBasicStages = [2],
                LastDisplayedStage = 3,
                EndReported = true,
            }
        );
        Assert.Equal([1, 2, 3], kept.UnlockedStages);
        Assert.Equal([2], kept.ClaimedBasicStages);
        Assert.Equal((true, true, 3), (kept.IsPremium, kept.EndReported, kept.LastDisplayedStage));
        // The loop id is percent-encoded as UTF-8: the space becomes %20, the slash %2F and the
        // accented letter the two bytes %C3%A9.
        Assert.Equal(
            "Activity.ExtraData.MergeBattlePass.MergeDigBoard.Sparkle%20Secret_1%2F%C3%A9.42",
            MergeBattlePassInstance.RoundSaveKey("MergeDigBoard", "Sparkle Secret_1/é", "42")
        );
    }
}
