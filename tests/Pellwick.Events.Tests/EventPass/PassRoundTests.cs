/*
 * Walks a pass round through its life: a board opens it, discovered pieces unlock stages, slots
 * are claimed, and the end turns what is left into owed rewards. Around that path the tests check
 * the analytics lines, the rule that the pass follows one board at a time, the status callbacks
 * and the reading of reward tokens. Each board's Unlocked list is filled before Open, since
 * opening turns earlier discoveries into stages.
 */
using Pellwick.Events.EventPass;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.Tests.EventPass;

public sealed class PassRoundTests : PassTest
{
    [Fact]
    public void DiscoveriesUnlockTheirStagesAndEachSlotPaysOnceToItsOwnRound()
    {
        var round = Round(Single);
        Single.Unlocked.Add("MainChess02");
        Assert.True(Open(Single, round));
        var record = Pass.GetUserData()!;
        Assert.Equal([1], record.UnlockedStages);

        // A piece that no stage asks for and one already counted both leave the record as it is.
        Pass.TryAdvanceStage("MainChess99");
        Pass.TryAdvanceStage("MainChess02");
        Assert.Equal([1], record.UnlockedStages);
        // Only the free reward counts as waiting; stage 1's premium one does not while premium is
        // not bought.
        Assert.Equal(1, Pass.GetUnclaimedRewardCount());

        var first = Pass.ClaimBasicReward(1);
        Assert.True(first.Valid);
        Assert.Equal(["Coin_10"], first.Rewards);
        // Three different refusals: stage 1's free slot is already paid, its premium slot needs
        // the purchase, and stage 3 is not reached.
        Assert.False(Pass.ClaimBasicReward(1).Valid);
        Assert.False(Pass.ClaimPremiumReward(1).Valid);
        Assert.False(Pass.ClaimBasicReward(3).Valid);

        // A reached stage with no free reward is claimed with nothing and never counted as waiting.
        Pass.TryAdvanceStage("MainChess03");
        Assert.Equal(0, Pass.GetUnclaimedRewardCount());
        Assert.Equal((true, 0), (Pass.ClaimBasicReward(2).Valid, Pass.ClaimBasicReward(2).Rewards.Count));

        // Late callers hold a record or a time that is no longer the round's.
        Pass.TryAdvanceStage("SideChess02");
        // The record passed in lists stage 3, but it is not the object the pass holds, so the
        // claim is refused even though the live round has reached that stage.
        Assert.False(Pass.ClaimBasicReward(3, new MergeBattlePassUserData { UnlockedStages = [3] }).Valid);
        SetClock(round.GetEndUtc());
        // Now the record is the right one, but the clock stands at the exact end, which is already
        // too late. Neither refused claim leaves stage 3 marked as claimed.
        Assert.False(Pass.ClaimBasicReward(3, record).Valid);
        Assert.Equal([1, 2], record.ClaimedBasicStages);
        Assert.Same(record, Storage.Load<MergeBattlePassUserData>(MergeBattlePassInstance.SaveKey));
    }

    [Fact]
    public void ARoundReportsItsStartOnceItsClaimsAndItsEndWithTheRoundsFieldsFirst()
    {
        var round = Round(Single);
        Single.Unlocked.AddRange(["MainChess02", "SideChess02"]);
        Open(Single, round);
        // Opening the same round again must not repeat the signup or ongoing line, which are each
        // asserted to appear once below.
        Open(Single, round);
        Pass.ClaimBasicReward(1);
        End(Single);

        string[] roundFields = ["activity_name", "loop_type", "loop_id", "activity_type", "activity_content_name"];
        string[] roundValues = ["MergeBattlePass", "2", "CozyKitchen_1", "iap", "MergeSingleBoard"];
        var signup = Assert.Single(Reported("activity_signup"));
        // Compares the keys in sequence, so the order of the fields is part of what is checked.
        Assert.Equal(roundFields, signup.Keys);
        Assert.Equal(roundValues, signup.Values);
        var ongoing = Assert.Single(Reported("activity_ongoing"));
        Assert.Equal([.. roundFields, "sign_up_auto"], ongoing.Keys);
        Assert.Equal("true", ongoing["sign_up_auto"]);
        var rewards = Reported("activity_reward").ToList();
        Assert.Equal([.. roundFields, "reward_type", "reward_content", "stage_id", "reward_status"], rewards[0].Keys);
        Assert.Equal([.. roundValues, "basic", "Coin_10", "1", "claimed"], rewards[0].Values);
        // What the end collects is reported whole, and left for the end claim.
        Assert.Equal(
            [("basic", "3", "Coin_5|SideChess01_2", "pending_claim")],
            rewards.Skip(1).Select(r => (r["reward_type"], r["stage_id"], r["reward_content"], r["reward_status"]))
        );
        var end = Assert.Single(Reported("activity_end"));
        Assert.Equal([.. roundFields, "activity_finished_task_count", "activity_finished_score"], end.Keys);
        // Stages 1 and 3 were reached, so both fields read 2, the number of stages, rather than
        // the highest stage, 3.
        Assert.Equal(("2", "2"), (end["activity_finished_task_count"], end["activity_finished_score"]));
    }

    [Fact]
    public void ASecondBoardWaitsWithOneErrorAndFollowsWhenTheFirstEnds()
    {
        Open(Single, Round(Single));
        var multiRound = Round(Multi, "LatteHaze_1");
        Assert.False(Open(Multi, multiRound));
        // The same refused round asks again by a second route; still only one error is logged.
        Assert.False(Pass.Attach(Multi, multiRound));
        Assert.Single(Errors, e => e.Contains("多个棋盘活动申请战令"));
        Assert.Equal("MergeSingleBoard", Pass.LeaderActivityName);

        End(Single);

        // Nobody reopens the multi round: the end of the first one makes the pass take up the
        // waiting round.
        Assert.Equal("MergeMultiBoard", Pass.LeaderActivityName);
        Assert.Equal("LatteHaze_1", Pass.GetUserData()!.OwnerLoopId);
        Assert.Single(Errors);
    }

    [Fact]
    public void AnEndingRoundLeavesItsOwedRewardsBehindEarlierOnesWithoutTheBoardsItems()
    {
        Storage.Save(MergeBattlePassInstance.ForceRewardSaveKey, new List<string> { "Gem_1" });
        var round = Round(Multi, "LatteHaze_1");
        Multi.Unlocked.AddRange(["MainChess02", "SideChess02"]);
        Open(Multi, round);
        // Set straight on the record, so that the end owes premium rewards without a purchase.
        Pass.GetUserData()!.IsPremium = true;

        End(Multi);

        // The earlier "Gem_1" stays in front. Stage 1 then gives "Coin_10" and "Gem_2", and stage
        // 3 gives "Coin_5" and "Coin_50". The items MainChess03 and SideChess01 are left out, and
        // stage 2's "Coin_30" is missing because that stage was never reached.
        Assert.Equal(["Gem_1", "Coin_10", "Gem_2", "Coin_5", "Coin_50"], Owed());
        Assert.True(Pass.HasEndAction());
        Assert.Null(Storage.Load<MergeBattlePassUserData>(MergeBattlePassInstance.SaveKey));
        Assert.Null(Pass.LeaderActivityName);
        Assert.True(Pass.IsExpired());
    }

    [Fact]
    public void ListenersHearEachStatusOnceEachAndOneThatFailsStopsNoOther()
    {
        List<ActivityStatus> heard = [];
        Action<ActivityStatus> failing = _ => throw new InvalidOperationException("listener");
        Action<ActivityStatus> hearing = heard.Add;
        // Registered first, so the second listener is only reached if the pass catches this one's
        // exception.
        Pass.RegisterActivityStatusCallback(failing);
        Pass.RegisterActivityStatusCallback(hearing);
        // The repeated registration adds no second call, as the single Running entry below shows.
        Pass.RegisterActivityStatusCallback(hearing);

        Open(Single, Round(Single));
        Pass.HostStatusChanged(Multi, ActivityStatus.Settling);
        End(Single);

        Assert.Equal([ActivityStatus.Running, ActivityStatus.Expired, ActivityStatus.Expired], heard);
        Assert.All(Errors, error => Assert.Equal("MergeBattlePass", error));
    }

    [Theory]
    [InlineData("Coin_25", "Coin", 25)]
    [InlineData("MainChess04", "MainChess04", 1)]
    [InlineData("MainChess04_0", "MainChess04", 1)]
    [InlineData("MainChess04_-3", "MainChess04", 1)]
    [InlineData("MainChess04_x", "MainChess04", 1)]
    [InlineData("SideChess02_3_9", "SideChess02", 3)]
    [InlineData("", "", 1)]
    public void ARewardTokenReadsAsItsIdAndAPositiveCount(string token, string id, int count)
    {
        // The id ends at the first underscore and the next part is the count, so "SideChess02_3_9"
        // gives 3 and ignores the 9. A count that is missing, unreadable or below one becomes 1.
        MergeBattlePassInstance.ParseRewardChessId(token, out var readId, out var readCount);
        Assert.Equal((id, count), (readId, readCount));
    }
}
