/*
 * Drives an OfferWindow through showing, refreshing, running operations and closing, with a popup
 * that records what it is given. The window reaches the test through its options: LoadPopupAsync
 * makes a popup and ties its closing to NotifyClosed, PresentAsync notes the version shown, and
 * OnClosed notes the round that ended. Tests step the host after a call so that the window's
 * pending work can finish before they look at it. The popup field, the closed list and the
 * presenting source are shared between those callbacks and the tests.
 */
using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.Tests.Themes.Offers;

public sealed class OfferWindowTests : GameTest
{
    /// <summary>
    /// Round is what the window compares through RoundOf; Version tells apart the models of one
    /// round.
    /// </summary>
    sealed record Model(string Round, int Version);

    sealed class WindowPopup : Popup, IOfferWindowPopup
    {
        public readonly List<int> Presented = [];
        public bool Blocked;

        public void SetActionsBlocked(bool blocked) => Blocked = blocked;

        protected override Node Layout() => new Panel("common_claim");
    }

    // Each window loads a popup of its own, as the game's do.
    WindowPopup popup = new();
    readonly List<string> closed = [];
    readonly OfferWindow<Model> window;

    // A presentation that takes its time: it ends when the test says so.
    TaskCompletionSource? presenting;

    public OfferWindowTests()
    {
        Config.UseBuiltIn();
        window = new(
            new()
            {
                Name = "Test",
                RoundOf = model => model.Round,
                LoadPopupAsync = (_, owner) =>
                {
                    // Replaces the field, so after a second showing the tests see the new popup
                    // with an empty Presented list.
                    popup = new();
                    IUIMgr.Instance.Adopt(popup);
                    // However the popup is closed, the window hears of it here, on the test's own
                    // synchronization context.
                    popup
                        .Closed.ContinueWith(
                            _ => owner.NotifyClosed(),
                            TaskScheduler.FromCurrentSynchronizationContext()
                        )
                        .Forget();
                    return Task.FromResult<IOfferWindowPopup?>(popup);
                },
                PresentAsync = (_, model, _) =>
                {
                    // Noted when a presentation starts, so a version is listed while its task is
                    // still running.
                    popup.Presented.Add(model.Version);
                    // With no source set, a presentation ends at once.
                    return presenting?.Task ?? Task.CompletedTask;
                },
                OnClosed = model => () => closed.Add(model.Round),
            }
        );
    }

    [Fact]
    public void A_request_of_the_same_round_joins_the_open_window_and_the_first_model_is_presented()
    {
        var first = window.ShowAsync(new("r1", 1));
        var again = window.ShowAsync(new("r1", 2));
        Host.Run(1);

        Assert.Same(first, again);
        Assert.Equal([1], popup.Presented);
        Assert.True(window.CanOperate);
    }

    [Fact]
    public void Pending_blocks_the_actions_until_a_newer_model_and_a_late_result_is_dropped()
    {
        window.ShowAsync(new("r1", 1)).Forget();
        Host.Run(1);

        // Pending comes with no model, so the window has nothing new to show and stays blocked
        // until Refresh brings one.
        window
            .RunOperationAsync(window.Mark, () => Task.FromResult((OfferOperationStatus.Pending, (Model?)null, "")))
            .Forget();
        Host.Run(0.1);
        Assert.False(window.CanOperate);
        Assert.True(popup.Blocked);

        window.Refresh(new("r1", 2));
        Host.Run(0.1);
        Assert.True(window.CanOperate);

        // A refresh that arrives while a claim runs says more than the claim's own answer.
        var answer = new TaskCompletionSource<(OfferOperationStatus, Model?, string)>();
        window.RunOperationAsync(window.Mark, () => answer.Task).Forget();
        // The claim is still waiting on its answer here. Version 3 gets in first, so the version 9
        // that the claim returns is dropped though it succeeded.
        window.Refresh(new("r1", 3));
        answer.SetResult((OfferOperationStatus.Success, new("r1", 9), ""));
        Host.Run(0.1);

        Assert.Equal([1, 2, 3], popup.Presented);
    }

    [Fact]
    public void A_popup_closed_from_outside_finishes_the_window_once()
    {
        var finished = window.ShowAsync(new("r1", 1));
        Host.Run(1);

        IUIMgr.Instance.ClosePopup(popup).Forget();
        // Both closes are asked for before the host steps, so they overlap, and the round may
        // still be noted just once.
        window.CloseAsync().Forget();
        Host.Run(1);

        Assert.True(finished.IsCompleted);
        Assert.Equal(["r1"], closed);
        Assert.False(window.HasWindow);
    }

    [Fact]
    public void Expired_blocks_the_actions_until_the_window_ends_and_another_round_is_refused()
    {
        var finished = window.ShowAsync(new("r1", 1));
        Host.Run(1);

        window
            .RunOperationAsync(window.Mark, () => Task.FromResult((OfferOperationStatus.Expired, (Model?)null, "")))
            .Forget();
        Host.Run(0.1);
        // Same round, so version 2 is presented, but unlike after Pending it does not lift the
        // block.
        window.Refresh(new("r1", 2));
        Host.Run(0.1);
        Assert.False(window.CanOperate);
        Assert.True(popup.Blocked);

        // A refused request returns a finished task and leaves the open window alone. It logs one
        // error and the Refresh below logs the other, which makes two.
        Assert.True(window.ShowAsync(new("r2", 1)).IsCompleted);
        window.Refresh(new("r2", 2));
        Assert.Equal(2, Errors.Count(error => error.Contains("before changing calendars")));
        Assert.Equal([1, 2], popup.Presented);
        Assert.False(finished.IsCompleted);

        window.CloseAsync().Forget();
        Host.Run(1);
        // The round refused before is accepted now that the old window has ended, and it starts
        // unblocked.
        window.ShowAsync(new("r2", 1)).Forget();
        Host.Run(1);
        Assert.True(window.CanOperate);
    }

    [Fact]
    public void What_a_finished_window_bound_never_acts_on_the_next_one()
    {
        window.ShowAsync(new("r1", 1)).Forget();
        Host.Run(1);
        // Taken while the first window is open, so the mark and both callbacks belong to that one.
        var (oldMark, (oldClose, oldClosed)) = (window.Mark, window.PopupCallbacks());
        window.CloseAsync().Forget();
        Host.Run(1);

        // Opens the same round again, so the round cannot tell the two windows apart and the mark
        // has to.
        var next = window.ShowAsync(new("r1", 2));
        Host.Run(1);
        var ran = 0;
        window
            .RunOperationAsync(
                oldMark,
                () =>
                {
                    ran++;
                    return Task.FromResult((OfferOperationStatus.Failed, (Model?)null, ""));
                }
            )
            .Forget();
        oldClose();
        oldClosed();
        Host.Run(1);

        // The operation was not even started, so the stale mark is checked before the delegate is
        // called.
        Assert.Equal(0, ran);
        Assert.True(window.HasWindow);
        Assert.False(next.IsCompleted);
        Assert.True(window.CanOperate);
    }

    [Fact]
    public void Models_that_come_during_a_presentation_wait_and_only_the_newest_is_presented_next()
    {
        // Set before the showing, so the first presentation hangs and the window cannot be
        // operated meanwhile.
        presenting = new();
        window.ShowAsync(new("r1", 1)).Forget();
        Host.Run(1);
        Assert.False(window.CanOperate);

        window.Refresh(new("r1", 2));
        // Takes the place of version 2, which was still waiting and is not presented.
        window.Refresh(new("r1", 3));
        Host.Run(0.1);
        Assert.Equal([1], popup.Presented);

        // The next presentation gets this same finished task, so version 3 is shown and done
        // within one short run.
        presenting.SetResult();
        Host.Run(0.1);
        Assert.Equal([1, 3], popup.Presented);
        Assert.Equal(3, window.Model?.Version);
        Assert.True(window.CanOperate);
    }
}
