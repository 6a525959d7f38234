/*
 * Checks the lock laid over a progress item, which hides the item's light and dark images while
 * locked and gives them back on reset or after the unlock animation. The item starts out unlocked,
 * with its light image showing, and the tests compare against that look.
 */
using Pellwick.Events.MergeMultiBoard;
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.Tests.MergeMultiBoard;

public sealed class MultiBoardProgressLockTests : GameTest
{
    readonly MergeSingleBoardPopupProgressItem item = new("MainChess06");
    readonly MergeMultiBoardProgressLock itemLock;

    public MultiBoardProgressLockTests()
    {
        item.SetInfo(null, null, null, isUnlocked: true);
        itemLock = item.Add(new MergeMultiBoardProgressLock(item));
        Stage.Root.Add(new Node { item });
    }

    [Fact]
    public void A_lock_set_twice_gives_back_the_items_own_look()
    {
        itemLock.SetLocked();
        // The second call finds the images already hidden and must not store that as the look to
        // return to.
        itemLock.SetLocked();
        Assert.False(item.imgLight.Active || item.imgDark.Active);

        itemLock.ResetLock();

        Assert.Equal((true, false, false), (item.imgLight.Active, item.imgDark.Active, itemLock.IsLocked));
    }

    [Fact]
    public void Opening_plays_to_its_end_and_leaves_the_item_as_it_was_and_a_reset_cuts_it_short()
    {
        itemLock.SetLocked();
        var opening = itemLock.PlayUnlock(CancellationToken.None);
        Host.Run(1);
        Assert.True(opening.IsCompletedSuccessfully);
        Assert.Equal((true, false), (item.imgLight.Active, itemLock.IsLocked));

        itemLock.SetLocked();
        var cut = itemLock.PlayUnlock(CancellationToken.None);
        itemLock.ResetLock();
        Host.Run(0.1);
        // The token passed in can't be cancelled, so the cancellation has to come from ResetLock.
        Assert.True(cut.IsCanceled);
    }
}
