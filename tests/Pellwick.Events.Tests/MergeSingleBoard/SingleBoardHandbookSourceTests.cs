/*
 * Checks the handbook's claims as they go through SingleBoardHandbookSource to the event, the
 * asset ledger and the reward service. The constructor prepares a side group whose entries are
 * found and claimed but whose group reward is unpaid. HeldRewards grants at once and leaves its
 * popup open, which lets a test stop in the middle of a claim.
 */
using Pellwick.Events.MergeSingleBoard;

namespace Pellwick.Events.Tests.MergeSingleBoard;

public sealed class SingleBoardHandbookSourceTests : SingleBoardTest
{
    readonly HeldRewards rewards = new();

    public SingleBoardHandbookSourceTests()
    {
        OpenLedger(energy: 10);
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(rewards));
        foreach (var level in new[] { 1, 2 })
        {
            // These calls go to the event directly and only record the claims, so the ledger still
            // holds 10 energy when a test begins.
            Event.TryUnlockBookChess("SideChess", level, default);
            Event.TryClaimHandbookChessReward($"SideChess0{level}");
        }
    }

    [Fact]
    public void An_entry_pays_its_energy_once()
    {
        Event.TryUnlockBookChess("MainChess", 1, default);
        var source = new SingleBoardHandbookSource(Event);

        Assert.True(source.TryClaimChess("MainChess01", default));
        Assert.False(source.TryClaimChess("MainChess01", default));
        // The 10 energy at the start plus UnlockChessReward of 5, added once.
        Assert.Equal(15, AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID));
        // The two owned are the start items still waiting in the queue.
        Assert.Equal(2, source.GetOwnedChessCount("MainChess01"));
    }

    [Fact]
    public void A_group_reward_is_marked_paid_as_it_is_granted_so_a_kill_while_its_popup_is_open_pays_it_once()
    {
        var source = new SingleBoardHandbookSource(Event);
        var claim = source.ClaimGroupReward(1);

        Assert.False(claim.IsCompleted); // the reward popup is still open
        Assert.Equal(["Gem_2"], rewards.Granted);
        // A kill keeps only what was flushed, so the mark made during the grant is written out
        // here.
        Storage.SyncImmediately();
        KillAndRelaunch();
        // The same HeldRewards is registered again so that Granted counts payments from before and
        // after the kill.
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(rewards));

        Assert.True(Event.IsHandbookGroupRewardClaimed(1));
        Assert.False(await_(new SingleBoardHandbookSource(Event).ClaimGroupReward(1)));
        Assert.Single(rewards.Granted);
    }

    [Fact]
    public void A_claim_on_a_round_that_has_ended_pays_nothing()
    {
        var source = new SingleBoardHandbookSource(Event);
        // The side group could still be claimed a moment earlier; the end of the round alone is
        // what refuses it.
        MoveTo(CycleStart.AddDays(6).AddHours(1));

        Assert.False(source.IsCurrent);
        Assert.False(await_(source.ClaimGroupReward(1)));
        Assert.False(await_(source.ClaimFinalReward()));
        Assert.Empty(rewards.Granted);
    }

    /// <summary>
    /// Requires the claim to be finished already, so reading Result cannot block the test.
    /// </summary>
    static bool await_(Task<bool> claim)
    {
        Assert.True(claim.IsCompleted);
        return claim.Result;
    }
}
