/*
 * Checks the handbook's rewards at its three levels: a discovered entry pays energy, a chain pays
 * once its entries are claimed, and the whole book pays once the chains have paid. Chain and book
 * rewards go through two steps, BeginBookRewardClaim to get a claim and CommitAcceptedBookReward
 * to pay it, and the round may end between them. Board items from a reward join the round's
 * pending queue, or are turned into recycle rewards if the round has closed.
 */
using Pellwick.Events.MergeMultiBoard;

namespace Pellwick.Events.Tests.MergeMultiBoard;

public sealed class MultiBoardHandbookTests : MultiBoardTest
{
    public MultiBoardHandbookTests() => OpenLedger(energy: 10);

    /// <summary>
    /// Claims both levels of the side chain, which makes its reward claimable. The unlock has to
    /// come first, since an undiscovered entry can't be claimed.
    /// </summary>
    void ClaimSide()
    {
        foreach (var level in new[] { 1, 2 })
        {
            Event.UnlockChess("SideChess", level, default);
            Assert.True(Event.TryClaimChess($"SideChess0{level}", default));
        }
    }

    [Fact]
    public void A_discovery_is_recorded_once_and_its_entry_pays_energy_once()
    {
        List<string> unlocked = [];
        Event.BookUnlocked += (key, _) => unlocked.Add(key);

        // The repeated unlock and the Portal at level 9, outside that chain's range of 1 to 1,
        // raise no event.
        Event.UnlockChess("MainChess", 2, default);
        Event.UnlockChess("MainChess", 2, default);
        Event.UnlockChess("Portal", 9, default);

        Assert.Equal(["MainChess02"], unlocked);
        Assert.True(Event.HasHandbookReward());
        Assert.True(Event.TryClaimChess("MainChess02", default));
        Assert.False(Event.TryClaimChess("MainChess02", default));
        Assert.False(Event.TryClaimChess("MainChess03", default));
        // The ledger opened with 10 energy and one entry pays 5; the two refused claims add
        // nothing.
        Assert.Equal(15, AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID));
    }

    [Fact]
    public void A_chain_pays_once_all_its_entries_are_claimed_and_its_items_join_the_queue()
    {
        Event.UnlockChess("SideChess", 1, default);
        Event.TryClaimChess("SideChess01", default);
        Assert.False(Event.CanClaimChain("SideChess"));
        Event.UnlockChess("SideChess", 2, default);
        Event.TryClaimChess("SideChess02", default);

        var claim = Event.BeginBookRewardClaim("SideChess");
        // The chain's reward is Gem_5|MainChess02_2, and this list holds just the part that goes
        // to the board. Committing it puts two MainChess02 behind the two starting MainChess01.
        Assert.Equal(["MainChess02_2"], claim!.ActivityRewards);
        Assert.True(Event.CommitAcceptedBookReward(claim));
        Assert.False(Event.CommitAcceptedBookReward(claim));

        Assert.Equal(["MainChess01", "MainChess01", "MainChess02", "MainChess02"], Round.PendingChess);
        Assert.Contains("SideChess", Round.ClaimedChains!);
        Assert.Null(Event.BeginBookRewardClaim("SideChess"));
    }

    [Fact]
    public void A_reward_accepted_as_the_round_ends_pays_its_items_as_what_the_round_owes()
    {
        ClaimSide();
        // The claim is taken while the round is open and committed after the recycling, so the
        // commit has to cope with a queue that closed in between.
        var claim = Event.BeginBookRewardClaim("SideChess")!;
        Event.CollectForceRecycleRewards();

        Assert.True(Event.CommitAcceptedBookReward(claim));

        Assert.Contains("SideChess", Round.ClaimedChains!);
        // The start items were recycled at the end; the chain's two items follow them, never into the closed queue.
        Assert.Equal(["Coin_4", "Coin_8"], Event.ForceRewards());
        Assert.Empty(Round.PendingChess!);
    }

    [Fact]
    public void The_whole_handbook_pays_once_every_chain_has()
    {
        var common = new List<string>();
        var items = new List<string>();
        // The spaces around the parts and the empty parts after the last bars must leave no
        // entries behind.
        Event.SplitBookRewards(" Gem_10 | MainChess02_1 ||", common, items);
        Assert.Equal(["Gem_10"], common);
        Assert.Equal(["MainChess02_1"], items);

        ClaimSide();
        Assert.False(Event.CanClaimFinal());
        foreach (var level in Enumerable.Range(1, 6))
        {
            Event.UnlockChess("MainChess", level, default);
            Event.TryClaimChess($"MainChess0{level}", default);
        }
        // The Portal chain has an empty reward and is not claimed here, yet the final reward opens
        // after these two commits.
        Assert.True(Event.CommitAcceptedBookReward(Event.BeginBookRewardClaim("MainChess")));
        Assert.True(Event.CommitAcceptedBookReward(Event.BeginBookRewardClaim("SideChess")));

        Assert.True(Event.CanClaimFinal());
        // A null chain stands for the reward of the whole handbook.
        Assert.True(Event.CommitAcceptedBookReward(Event.BeginBookRewardClaim(null)));
        Assert.True(Round.FinalRewardClaimed);
        Assert.False(Event.HasHandbookReward());
    }

    [Fact]
    public void Nothing_can_be_claimed_once_the_round_is_over()
    {
        Event.UnlockChess("MainChess", 1, default);
        // The entry was unlocked in time, so it is the clock alone that makes the claim fail.
        SetClock(CycleStart.AddDays(7));

        Assert.False(Event.CanInteract);
        Assert.False(Event.TryClaimChess("MainChess01", default));
        Assert.False(Event.HasHandbookReward());
    }

    [Fact]
    public void A_chain_reward_of_cafe_items_alone_is_claimed_at_once_without_a_reward_popup()
    {
        Config.SupplyCsv<ActivityMergeMultiBoardChessChainMeta>(
            "ChessID,MinChessLevel,MaxChessLevel,BookReward\nMainChess,1,6,Coin_50\nSideChess,1,2,MainChess02_2\nPortal,1,1,"
        );
        // Dropping the save before the relaunch makes the round start over under the table
        // supplied above, with its starting items back in the queue.
        Storage.Delete(Event.SaveKey);
        Relaunch();
        ClaimSide();

        var claim = Services.Get<MergeMultiBoardUiService>().ClaimBookReward("SideChess");

        // No frame is run after the call, so the task must already be complete when it is
        // returned.
        Assert.True(claim.IsCompletedSuccessfully);
        Assert.Contains("SideChess", Round.ClaimedChains!);
        Assert.Equal(["MainChess01", "MainChess01", "MainChess02", "MainChess02"], Round.PendingChess);
    }
}
