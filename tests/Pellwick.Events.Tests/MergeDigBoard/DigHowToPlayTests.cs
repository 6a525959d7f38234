/*
 * Opens the how-to-play popup, checks that it shows the words asking for a tap, then taps outside
 * its panel and expects it to close.
 */
using Pellwick.Events.MergeDigBoard;

namespace Pellwick.Events.Tests.MergeDigBoard;

public sealed class DigHowToPlayTests : GameTest
{
    [Fact]
    public void How_to_play_goes_at_a_tap_anywhere_as_its_words_ask()
    {
        var popup = new MergeDigBoardHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(MergeDigBoardTheme.Default);
        popup.Show().Forget();
        Host.Run(1);
        Assert.Contains(
            popup.GetAllInSubtree<Label>(),
            label => label.ActiveInHierarchy && label.Text == Texts.Get("tap_to_continue")
        );

        // Below the panel, on nothing of its own.
        var panel = popup.GetAllInSubtree<Panel>().Single().ScreenRect;
        // Screen y grows upwards, so half the panel's bottom edge lies midway between it and the
        // foot of the screen.
        Pointer.Tap(new(panel.Center.X, panel.Bottom / 2));
        Host.Run(1);
        Assert.True(popup.Closed.IsCompleted);
    }
}
