/*
 * Drives the mailbox list and the reward mail popup through InboxPopupService and checks what ends
 * up on the stage. A test calls a Show method, lets Host.Run advance the game so the popup gets
 * made, then reads rows, labels and buttons from Stage.Root. The callbacks passed to the Show
 * calls record which mail ids were reported as displayed. Refreshes hand over a whole new list of
 * mails, and the rows are expected to follow it.
 */
using Pellwick.Game.Platform.Inbox;
using Pellwick.Game.Platform.Inbox.Screens;

namespace Pellwick.Game.Tests.Platform.Inbox;

public sealed class InboxPopupTests : GameTest
{
    /// <summary>
    /// Stands in for the reward lookup: a token becomes one item, so the number of reward views
    /// depends on the token count alone.
    /// </summary>
    readonly InboxPopupService screens = new(tokens =>
        [.. tokens.Select(token => new RewardItem { RewardName = token, Num = 1 })]
    );

    [Fact]
    public void AnOpenedMailIsShownOnceAndItsRowTurnsToTheReadKind()
    {
        List<long> displayed = [];
        var unread = Mail(1, isRead: false);
        screens.ShowInboxPopupAsync([unread, Mail(2, isRead: true)], displayed.Add);
        Host.Run(1);
        Assert.Equal(["UnreadMail", "ReadMail"], Rows().Select(row => row.Name));

        Rows()[0].Click();
        // The second click lands before the host runs again, and must neither open a second popup
        // nor report the id twice.
        Rows()[0].Click();
        Host.Run(1);
        Assert.Single(Stage.Root.Subtree().OfType<EmailDocInfoPopup>());
        Assert.Equal([1], displayed);

        screens.RefreshInboxPopup([Mail(2, isRead: true), unread with { IsRead = true }]);
        Host.Run(0.1f);
        Assert.Equal(["ReadMail", "ReadMail"], Rows().Select(row => row.Name));
    }

    // A read mail's envelope has no dot on its corner, but its subject and date stand in the same column as an
    // unread one's, so the column does not jump where the read mails begin.
    [Fact]
    public void ReadAndUnreadMailsSetTheirWordsInOneColumn()
    {
        screens.ShowInboxPopupAsync([Mail(1, isRead: false), Mail(2, isRead: true)], _ => { });
        Host.Run(1);
        // Takes the first two labels of a row in tree order and compares their world X, so a shift
        // of either one shows up.
        var columns = Rows()
            .Select(row => row.Subtree().OfType<Label>().Take(2).Select(label => label.WorldRect.X).ToArray())
            .ToArray();
        Assert.Equal(columns[0], columns[1]);
    }

    [Fact]
    public void AnEmptyMailboxShowsItsPictureUntilMailComes()
    {
        screens.ShowInboxPopupAsync([], _ => { });
        Host.Run(1);
        var empty = Stage.Root.FindDescendant("Empty")!;
        Assert.True(empty.ActiveInHierarchy);
        screens.RefreshInboxPopup([Mail(3, isRead: false)]);
        Host.Run(0.1f);
        Assert.False(empty.ActiveInHierarchy);
        Assert.Single(Rows());
    }

    [Fact]
    public void MailThatArrivesWhileTheMailboxIsBeingMadeIsListed()
    {
        // Opening the mailbox starts a fetch; the popup itself is made a frame later.
        screens.ShowInboxPopupAsync([], _ => { });
        screens.RefreshInboxPopup([Mail(4, isRead: false)]);
        Host.Run(1);
        Assert.False(Stage.Root.FindDescendant("Empty")!.ActiveInHierarchy);
        Assert.Single(Rows());
    }

    [Fact]
    public void ARewardMailShowsAtMostFourRewardsAndSaysWhetherItWasClaimed()
    {
        // Five tokens, one more than the popup shows.
        var reward = new InboxRewardMailView(5, " ", "Body", "", ["A_1", "B_1", "C_1", "D_1", "E_1"]);
        long? shown = null;
        var closed = screens.ShowRewardMailPopupAsync(reward, id => shown = id);
        Host.Run(1);
        Assert.Equal(5, shown);
        Assert.Equal(4, Stage.Root.Subtree().OfType<RewardItemView>().Count());
        // Closing without a claim still completes the task, with false; a task left pending would
        // hang its awaiter.
        screens.CloseInboxPopup();
        Host.Run(1);
        Assert.False(Done(closed));

        var claimed = screens.ShowRewardMailPopupAsync(reward, _ => { });
        Host.Run(1);
        ((Button)Stage.Root.FindDescendant("Claim")!).Click();
        Host.Run(1);
        Assert.True(Done(claimed));
    }

    /// <summary>
    /// A day and a half gives 2, one second gives 1, and exactly 24 hours stays 1. An end time that
    /// is now or past gives 0, not a negative count.
    /// </summary>
    [Theory]
    [InlineData(36 * 3600, 2)]
    [InlineData(1, 1)]
    [InlineData(24 * 3600, 1)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void TheDaysLeftAreRoundedUp(long secondsFromNow, int days)
    {
        var now = DateTimeHelper.UtcNowSeconds();
        Assert.Equal(days, InboxMailUiText.GetRemainingDayCount(now + secondsFromNow));
        Assert.Equal(0, InboxMailUiText.GetRemainingDayCount(0));
    }

    /// <summary>
    /// Sorted by falling world Y, so index 0 is the top row; inactive rows are left out.
    /// </summary>
    List<InboxMailItemView> Rows() =>
        [
            .. Stage
                .Root.Subtree()
                .OfType<InboxMailItemView>()
                .Where(row => row.ActiveInHierarchy)
                .OrderByDescending(row => row.WorldPosition.Y),
        ];

    /// <summary>
    /// Asserts completion first, because GetResult on a pending task would block the thread.
    /// </summary>
    static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.GetAwaiter().GetResult();
    }

    static InboxNotificationMailView Mail(long id, bool isRead) => new(id, 100, 0, $"Mail {id}", "Body", isRead);
}
