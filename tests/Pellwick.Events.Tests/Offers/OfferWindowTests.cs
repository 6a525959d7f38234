/*
 * Checks how an offer window shares one popup among requests, blocks its actions while an
 * operation is pending and finishes when the popup closes. The constructor wires the window to a
 * ready popup through delegates that record each version presented and each round closed. Tests
 * then call the window and run the host, so that its asynchronous steps take place before the
 * asserts.
 */
using Pellwick.Events.Offers;

namespace Pellwick.Events.Tests.Offers;

public sealed class OfferWindowTests : GameTest
{
    /// <summary>
    /// Round decides whether two requests belong to one window; Version only tells the tests which
    /// model reached the popup.
    /// </summary>
    sealed record Model(string Round, int Version);

    sealed class WindowPopup : Popup, IOfferWindowPopup
    {
        public readonly List<int> Presented = [];
        public bool Blocked;

        public void SetActionsBlocked(bool blocked) => Blocked = blocked;

        protected override Node Layout() => new Panel("common_claim");
    }

    readonly WindowPopup popup = new();
    readonly List<string> closed = [];
    readonly OfferWindow<Model> window;

    public OfferWindowTests()
    {
        Config.UseBuiltIn();
        // The loader below returns this same popup instead of opening one, so the manager has to
        // be given it here for ClosePopup to work on it.
        IUIMgr.Instance.Adopt(popup);
        window = new(
            new()
            {
                Name = "Test",
                RoundOf = model => model.Round,
                LoadPopupAsync = (_, owner) =>
                {
                    // Passes the popup's closing on to the window, whoever closed it. The
                    // scheduler keeps that call on the test's synchronization context, which must
                    // exist when the popup is loaded.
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
                    popup.Presented.Add(model.Version);
                    return Task.CompletedTask;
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

        // Pending brings no model, so the actions stay blocked until Refresh supplies version 2.
        window.RunOperationAsync(() => Task.FromResult((OfferOperationStatus.Pending, (Model?)null, ""))).Forget();
        Host.Run(0.1);
        Assert.False(window.CanOperate);
        Assert.True(popup.Blocked);

        window.Refresh(new("r1", 2));
        Host.Run(0.1);
        Assert.True(window.CanOperate);

        // A refresh that arrives while a claim runs says more than the claim's own answer.
        var answer = new TaskCompletionSource<(OfferOperationStatus, Model?, string)>();
        window.RunOperationAsync(() => answer.Task).Forget();
        // Version 3 arrives before the claim answers with 9, so 9 must be missing from the list
        // presented.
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

        // Both ways of closing are started before the host runs, yet the round may be recorded
        // only once.
        IUIMgr.Instance.ClosePopup(popup).Forget();
        window.CloseAsync().Forget();
        Host.Run(1);

        Assert.True(finished.IsCompleted);
        Assert.Equal(["r1"], closed);
        Assert.False(window.HasWindow);
    }
}
