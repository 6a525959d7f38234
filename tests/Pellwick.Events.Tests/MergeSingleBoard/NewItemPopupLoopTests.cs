/*
 * Drives NewItemPopupLoop, which queues finds, holds the screen cover up through a delay, then
 * fetches and shows a popup for each. The loop gets two functions: one that fetches the popup and
 * one that says whether the board is still open. The tests advance time with Host.Run and check
 * that the cover comes down in the end, since a cover left up would block input.
 */
using Pellwick.Events.MergeSingleBoard;

namespace Pellwick.Events.Tests.MergeSingleBoard;

public sealed class NewItemPopupLoopTests : GameTest
{
    /// <summary>
    /// In milliseconds, so a check after one second falls inside the first wait.
    /// </summary>
    const int Delay = 1500;

    public NewItemPopupLoopTests() => Config.UseBuiltIn();

    static Sprite Teapot => Sprites.Get("events/merge-single-board/cozy-kitchen/teapot");

    static bool Covered => ScreenCover.Instance.IsCovering;

    static MergeSingleBoardNewItemPopup? Shown =>
        Services.Get<UIMgr>().OpenPopups.OfType<MergeSingleBoardNewItemPopup>().SingleOrDefault();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_that_cannot_be_had_is_skipped_and_the_next_find_still_shows_and_lets_input_go(bool throws)
    {
        var fetches = 0;
        var loop = new NewItemPopupLoop(
            async () =>
            {
                // Only the first fetch fails, by exception or by null, and both must lead on to
                // the second find.
                if (++fetches == 1)
                    return throws ? throw new InvalidOperationException("no popup to be had") : null;
                return await IUIMgr.Instance.GetPopup<IMergeSingleBoardNewItemPopup>();
            },
            () => true
        );
        loop.Add(Teapot, Delay, default);
        loop.Add(Teapot, Delay, default);

        Host.Run(1);
        Assert.True(Covered);
        Assert.Null(Shown);
        // Four seconds in all cover both waits of 1.5 seconds, the second of which starts after
        // the failed fetch.
        Host.Run(3);
        Assert.Equal(2, fetches);
        Assert.NotNull(Shown);

        // Closed from above, as the round's end closes all over the board, not by its own tap.
        IUIMgr.Instance.ClosePopup(Shown!).Forget();
        Host.Run(4);

        Assert.Equal((false, false, null), (loop.IsShowing, Covered, Shown));
    }

    [Fact]
    public void A_board_that_closes_during_the_wait_lowers_the_cover_and_shows_nothing()
    {
        var open = true;
        using var closing = new CancellationTokenSource();
        var loop = new NewItemPopupLoop(() => IUIMgr.Instance.GetPopup<IMergeSingleBoardNewItemPopup>(), () => open);
        loop.Add(Teapot, Delay, closing.Token);
        // A second find is queued so that the test also sees the rest of the queue dropped.
        loop.Add(Teapot, Delay, closing.Token);
        Host.Run(0.5);
        Assert.True(Covered);

        // Closing the board shows in both ways the loop can learn of it: the check turns false and
        // the token is cancelled.
        open = false;
        closing.Cancel();
        Host.Run(2);

        Assert.Equal((false, false, null), (loop.IsShowing, Covered, Shown));
    }
}
