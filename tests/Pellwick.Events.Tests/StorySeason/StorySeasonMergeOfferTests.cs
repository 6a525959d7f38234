/*
 * Runs the endless offer from a small package table and checks the order of the chain, the free
 * rewards ready to collect, and the key of each place. The first packages play once, then the
 * looping ones repeat without end. Progress is a count of claims held in the store, so it still
 * makes sense when a later table has fewer rows.
 */
using Pellwick.Events.StorySeason.Offer;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StorySeasonMergeOfferTests : StorySeasonModuleTest
{
    /// <summary>
    /// The loop flag stays text because the rows try several spellings: "F" and "false" play once,
    /// while "t", "T" and "1" repeat.
    /// </summary>
    static ActivityStorySeasonMergePackageMeta Package(int task, string purchase, string reward, string loop) =>
        new()
        {
            TaskID = task,
            PurchaseID = purchase,
            Reward = reward,
            IsLoop = loop,
        };

    readonly StorySeasonMergeOfferModule offer = new();

    /// <summary>
    /// Tasks 1 and 2 are given in reverse and task 4 twice, so the one table tests both sorting and
    /// the duplicate check.
    /// </summary>
    public StorySeasonMergeOfferTests() =>
        offer.Initialize(
            new StorySeasonMergeEndlessOfferConfig([
                Package(2, "", "Coin_20", "F"),
                Package(1, "", "Coin_10", "false"),
                Package(3, "offer_199", "Gem_5", "t"),
                Package(4, "", "Energy_5", "1"),
                Package(4, "", "Energy_99", "1"),
            ]),
            Store
        );

    [Fact]
    public void The_chain_runs_the_table_in_order_then_loops_and_each_place_has_its_own_key()
    {
        Assert.Equal([1, 2, 3, 4, 3, 4, 3], Enumerable.Range(0, 7).Select(offset => offer.GetItem(offset)!.TaskID));
        Assert.Equal(
            [(1, "Coin_10"), (2, "Coin_20")],
            offer.GetPendingRewards().Select(p => (p.TaskId, string.Join('|', p.Tokens)))
        ); // free ones in a row, up to the paid one

        // Four claims pass tasks 1 to 4, the paid one included, which leaves the chain at place 4
        // counted from zero.
        offer.ConfirmClaim();
        offer.ConfirmClaim();
        offer.ConfirmClaim();
        offer.ConfirmClaim();
        KillAndLoad();
        var again = new StorySeasonMergeOfferModule();
        again.Initialize(
            new StorySeasonMergeEndlessOfferConfig([
                Package(3, "offer_199", "Gem_5", "T"),
                Package(4, "", "Energy_5", "T"),
            ]),
            Store
        );

        Assert.Equal("4", again.GetItemKey(0));
        // The new table lays out 3, 4, 3, 4, 3, so place 4 falls on task 3.
        Assert.True(again.IsCurrent("4", 3)); // past the table: the first looping package again
        // The task is right but the key belongs to the place before, so a repeated task cannot be
        // mistaken for its earlier turn.
        Assert.False(again.IsCurrent("3", again.GetItem(0)!.TaskID));
        Assert.Equal(1, Logged.Count(error => error.Contains("invalid or duplicate TaskID", StringComparison.Ordinal)));
    }
}
