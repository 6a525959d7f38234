using Pellwick.Events.MergeDigBoard;

namespace Pellwick.Events.Tests.MergeDigBoard;

/// <summary>
/// The bubble under the dig board holds the items that wait to be placed: with none waiting it is not there, for an
/// empty bubble is a button with nothing on it to tap for.
/// </summary>
public sealed class DigPendingBubbleTests : GameTest
{
    [Fact]
    public void The_bubble_shows_only_while_items_wait_in_it()
    {
        Config.UseBuiltIn();
        Services.RegisterInstance(new MergeDigBoardInstance());
        var instance = DigBoardSamples.Prepare();
        var waiting = instance.Data!.PendingChess!.ToList();
        Assert.NotEmpty(waiting);
        instance.Data.PendingChess!.Clear();

        var popup = new MergeDigBoardMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(instance, popup.Close, () => { }));
        popup.Show().Forget();
        Host.Run(1);
        var bubble = popup.FindDescendant("PendingBubble")!;
        Assert.False(bubble.ActiveInHierarchy, "an empty bubble stands under the board");

        Assert.True(instance.EnqueueChess(waiting[0], instance.Data));
        Host.Run(0.5f);
        Assert.True(bubble.ActiveInHierarchy, "the bubble hides the items that wait in it");
        Assert.True(popup.FindDescendant("PendingItem")!.ActiveInHierarchy);
    }
}
