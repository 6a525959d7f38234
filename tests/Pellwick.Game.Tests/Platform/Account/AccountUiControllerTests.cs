/*
 * Exercises the queue that decides which account popup is shown next. Each popup is enqueued with
 * a key and a show action that receives a callback; calling that callback ends the popup and
 * releases whoever asked for it. The tests keep those callbacks in a dictionary, so a popup stays
 * open until the test finishes it by name. A separate counter tracks when the caller of
 * ShowPendingAutoPopup is let go on.
 */
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Tests.Platform.Account;

public sealed class AccountUiControllerTests : GameTest
{
    readonly AccountUiController queue = new(new FakeAccountUi());
    readonly List<string> shown = [];
    readonly Dictionary<string, Action> finish = [];

    Action<Action> Show(string name) =>
        done =>
        {
            shown.Add(name);
            finish[name] = done;
        };

    [Fact]
    public void ThePopupOfLeastPriorityComesFirstAndEqualOnesInTheirOrder()
    {
        queue.EnqueueAutoPopup("a", Show("a"));
        queue.EnqueueAutoPopup("b", Show("b"));
        queue.EnqueueAutoPopup("kick", Show("kick"), priority: 0);
        var completed = 0;
        for (var i = 0; i < 3; i++)
        {
            // The next popup can only come up once the last one is finished, so each round
            // finishes the newest entry in the list.
            queue.ShowPendingAutoPopup(AccountAutoPopupPage.Home, () => completed++);
            finish[shown[^1]]();
        }
        Assert.Equal(["kick", "a", "b"], shown);
        Assert.Equal(3, completed);
    }

    [Fact]
    public void AHomePopupWaitsOnTheBoardAndAKeyIsQueuedOnce()
    {
        queue.EnqueueAutoPopup("choice", Show("choice"), requiredPage: AccountAutoPopupPage.Home);
        queue.EnqueueAutoPopup("choice", Show("again"));
        var done = 0;
        // Nothing may be shown on this page, so the caller is released at once and the popup stays
        // queued for Home.
        queue.ShowPendingAutoPopup(AccountAutoPopupPage.CorePlay, () => done++);

        Assert.Equal(
            (1, false, true),
            (
                done,
                queue.HasPendingAutoPopup(AccountAutoPopupPage.CorePlay),
                queue.HasPendingAutoPopup(AccountAutoPopupPage.Home)
            )
        );
        queue.ShowPendingAutoPopup(AccountAutoPopupPage.Home, () => done++);
        // With the popup open, a second request is released without showing it again: one release
        // from CorePlay plus this one makes 2.
        queue.ShowPendingAutoPopup(AccountAutoPopupPage.Home, () => done++);
        Assert.Equal(["choice"], shown);
        Assert.Equal((2, false), (done, queue.HasPendingAutoPopup(AccountAutoPopupPage.Home)));
        finish["choice"]();
        // Finishing twice must release the waiting caller only once, so the count goes from 2 to 3
        // and not 4.
        finish["choice"]();
        Assert.Equal(3, done);
        queue.EnqueueAutoPopup("choice", Show("choice"));
        Assert.True(queue.HasPendingAutoPopup(AccountAutoPopupPage.Home));
    }

    [Fact]
    public void APopupThatFailsToShowKeepsItsPlace()
    {
        queue.EnqueueAutoPopup("broken", _ => throw new InvalidOperationException("no view"));
        queue.EnqueueAutoPopup("later", Show("later"));
        var done = 0;
        queue.ShowPendingAutoPopup(AccountAutoPopupPage.Home, () => done++);
        Assert.Equal(1, done);
        Assert.False(queue.IsAutoPopupShowing);
        Assert.Contains(Errors, message => message.Contains("Showing pending account popup failed"));

        // The key is still queued, so this working action is dropped and the throwing one runs
        // again, which also keeps "later" waiting behind it.
        queue.EnqueueAutoPopup("broken", Show("broken"));
        queue.ShowPendingAutoPopup(AccountAutoPopupPage.Home, () => done++);
        Assert.Equal(2, done);
        Assert.Empty(shown);
        Host.ClearLog();
    }
}
